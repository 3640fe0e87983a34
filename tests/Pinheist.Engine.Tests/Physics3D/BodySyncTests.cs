/*
 * Checks the exchange between transforms and 3D bodies: simulated motion is written to the
 * transform, and poses set by the game reach the body. It also covers entering and leaving the
 * world by disabling, deactivating, destroying or resetting the engine. Each test builds its
 * pieces after the host exists, steps the host and compares transforms, bounds and sphere queries.
 * World-space results must hold under turned and scaled parents as well.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>How bodies and transforms keep in step, and how bodies enter and leave the world.</summary>
public sealed class BodySyncTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    [Fact]
    public void Turning_gravity_on_wakes_a_sleeping_body()
    {
        var piece = Pieces.Piece("p", new Vector3(0f, 5f, 0f));
        piece.UseGravity = false;
        _host.RunFor(2f);
        // With no gravity and no contact the piece stays still, so two seconds are enough for it
        // to fall asleep.
        Assert.True(piece.IsSleeping);
        Assert.Equal(new Vector3(0f, 5f, 0f), piece.Transform.Position);

        // A sleeping body is not moved by the simulation, so the setter has to wake it. Half a
        // second of falling then covers about 1.2 units.
        piece.UseGravity = true;
        _host.RunFor(0.5f);
        Assert.True(piece.Transform.Position.Y < 4f, $"still at {piece.Transform.Position}");
    }

    [Fact]
    public void A_piece_with_its_collider_disabled_falls_through_the_floor_and_one_enabled_lands()
    {
        Pieces.Floor();
        var ghost = Pieces.Piece("ghost", new Vector3(0f, 1f, 0f));
        ghost.GetComponent<BoxCollider>()!.Enabled = false;
        // Both pieces start in the same place, which works because the ghost's disabled collider
        // cannot push the solid one away.
        var solid = Pieces.Piece("solid", new Vector3(0f, 1f, 0f));
        _host.RunFor(1.5f);

        Assert.True(ghost.Transform.Position.Y < -3f);
        Assert.Equal(0.25f, solid.Transform.Position.Y, 1);
    }

    [Fact]
    public void Deactivated_a_body_leaves_the_world_and_comes_back_at_rest_where_its_transform_is()
    {
        // Without gravity, only the velocity or a set transform can move the piece, so its
        // position can be compared exactly.
        Physics.Gravity = Vector3.Zero;
        var piece = Pieces.Piece("p", Vector3.Zero);
        piece.Velocity = Vector3.UnitX;
        _host.RunFor(0.2f);

        piece.GameObject.SetActive(false);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 3f));
        _host.RunFor(0.2f);
        // The transform is moved while the piece is out of the world. Its return must use this
        // pose and drop the velocity it had before.
        piece.Transform.Position = new Vector3(0f, 2f, 0f);
        piece.GameObject.SetActive(true);

        Assert.Equal(Vector3.Zero, piece.Velocity);
        _host.RunFor(0.2f);
        Assert.Equal(new Vector3(0f, 2f, 0f), piece.Transform.Position);
        Assert.Single(Physics.OverlapSphere(new Vector3(0f, 2f, 0f), 0.1f));

        EngineObject.Destroy(piece.GameObject);
        // A frame is run before the query so that the destroyed object has left the world.
        _host.Step();
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 2f, 0f), 3f));
    }

    [Fact]
    public void Pieces_under_a_turned_scaled_parent_fall_in_world_space_and_follow_the_parent_while_frozen()
    {
        Pieces.Floor();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(2f, 3f, 0f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var falling = Pieces.Piece("falling", new Vector3(2f, 3f, 0f), parent.Transform);
        var frozen = Pieces.Piece("frozen", new Vector3(4f, 3f, 0f), parent.Transform, frozen: true);
        frozen.GetComponent<BoxCollider>()!.Enabled = true;

        _host.RunFor(2f);
        var landed = falling.Transform.Position;
        Assert.Equal(2f, landed.X, 2);
        // An unscaled piece rests at 0.25 and one of twice the size at 0.5. The lower bound of
        // 0.28 rules out a shape that missed the parent's scale.
        Assert.True(landed.Y is > 0.28f and < 0.52f, $"a piece of twice the size rests at {landed}");
        VectorAssert.Near(new Vector3(4f, 3f, 0f), frozen.Transform.Position, 1e-5f);

        parent.Transform.Position += new Vector3(0f, 1f, 0f);
        _host.Step();
        VectorAssert.Near(new Vector3(4f, 4f, 0f), frozen.Transform.Position);
        VectorAssert.Near(new Vector3(4f, 4f, 0f), frozen.GetComponent<BoxCollider>()!.Bounds.Center);
        // Moving the parent lifts the landed piece by 1 as well. One step of gravity then lowers
        // it by only about 0.004, within the tolerance.
        VectorAssert.Near(landed + Vector3.UnitY, falling.Transform.Position, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_carries_a_child_collider_with_its_offset()
    {
        var mover = new GameObject("mover");
        var rb = mover.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var arm = new GameObject("arm", mover.Transform);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // Relative to the mover the box centre is at (1, 0.5). A quarter turn about z makes that
        // (-0.5, 1), and the move up by 3 puts it at (-0.5, 4).
        var box = arm.AddComponent<BoxCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f));
        Assert.Same(rb, box.AttachedRigidbody);

        mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        mover.Transform.Position = new Vector3(0f, 3f, 0f);
        _host.RunFor(1f);

        Assert.Equal(new Vector3(0f, 3f, 0f), mover.Transform.Position);
        VectorAssert.Near(new Vector3(-0.5f, 4f, 0f), box.Bounds.Center);
        // A point inside the box is its own closest point.
        VectorAssert.Near(new Vector3(-0.5f, 4f, 0f), box.ClosestPoint(new Vector3(-0.5f, 4f, 0f)));
        Assert.Equal(new[] { box }, Physics.OverlapSphere(new Vector3(-0.5f, 4.6f, 0f), 0.2f));
    }

    [Fact]
    public void A_disabled_rigidbody_leaves_its_collider_standing_as_a_static_shape()
    {
        var block = Pieces.Piece("block", new Vector3(0f, 2f, 0f));
        // Only the body is switched off. The collider stays in the world with no attached body, so
        // the block neither falls nor gives way.
        block.Enabled = false;
        var box = block.GetComponent<BoxCollider>()!;
        Assert.Null(box.AttachedRigidbody);

        var dropped = Pieces.Piece("dropped", new Vector3(0f, 3f, 0f));
        _host.RunFor(2f);
        Assert.Equal(new Vector3(0f, 2f, 0f), block.Transform.Position);
        // The dropped piece rests on top of the block: 2 + 0.25 + 0.25 = 2.5.
        Assert.Equal(2.5f, dropped.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_rigidbody_from_an_engine_that_was_reset_reads_without_its_world()
    {
        var stale = Pieces.Piece("stale", Vector3.Zero);
        stale.Velocity = Vector3.UnitX;
        // Building a second host resets the engine while the test still holds a component of the
        // first one.
        _ = new HeadlessHost(frameTime: 0.02f);

        Assert.Null(stale.Body);
        Assert.False(stale.IsSleeping);
        // With no body behind it, the call must do nothing and not throw.
        stale.AddForce(Vector3.UnitX);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 3f));
    }
}
