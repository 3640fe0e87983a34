/*
 * Checks that the physics world keeps up when objects are switched off, moved, given a body or
 * relieved of one. The tests build small scenes with Scene2D, let the host run for a stretch of
 * game time, change something and run on. Results are read from transforms, from Physics2D point
 * queries and from the recorded trigger events.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>Bodies and colliders coming into and leaving the world as components and objects change.</summary>
public sealed class BodyLifecycleTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    [Fact]
    public void A_reactivated_body_comes_back_where_its_transform_now_is_and_moves_on()
    {
        Scene2D.Floor();
        var box = Scene2D.Box("box", new Vector2(0f, 3f), Vector2.One, RigidbodyType2D.Dynamic);
        _host.RunFor(0.3f);
        // Taken in mid-fall, so it isn't zero and shows later that the velocity outlived the
        // inactive time.
        var velocity = box.Body().Velocity;
        box.SetActive(false);
        // Moved while the body is out of the world; the transform must stay untouched until
        // reactivation and then decide where the body returns.
        box.Transform.Position = new Vector3(4f, 6f, 2f);
        _host.RunFor(0.5f);
        Assert.Equal(new Vector3(4f, 6f, 2f), box.Transform.Position);

        box.SetActive(true);
        Assert.Equal(velocity, box.Body().Velocity);
        _host.RunFor(2f);
        Assert.Equal(4f, box.Transform.Position.X, 1e-3f);
        // A box of height 1 rests with its centre half a unit above the floor; the tolerance
        // leaves room for how the solver settles contacts.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        // The simulation writes x and y only, so the depth set by hand comes through exactly.
        Assert.Equal(2f, box.Transform.Position.Z);
    }

    [Fact]
    public void Colliders_move_between_their_own_static_body_and_a_body_added_or_destroyed_later()
    {
        Scene2D.Floor();
        var area = Scene2D.Box("area", new Vector2(0f, 3f), new Vector2(1f, 1f), trigger: true);
        var box = Scene2D.Box("box", new Vector2(0f, 3f), Vector2.One);
        _host.RunFor(0.5f);
        // Compared exactly: a collider without a body must not move at all.
        Assert.Equal(3f, box.Transform.Position.Y);

        // Static against static: no pair yet. With a body it falls out of the area, and a collider left
        // on its own again stays where the body left it.
        var body = box.AddComponent<Rigidbody2D>();
        _host.RunFor(0.2f);
        Assert.True(box.Transform.Position.Y < 3f);
        EngineObject.Destroy(body);
        // Destroy takes effect during the next frame, so some time has to pass before y is read as
        // the resting place.
        _host.RunFor(1f);
        var y = box.Transform.Position.Y;
        _host.RunFor(0.5f);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Same(box.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(0f, y)));
        // One enter and one exit over the whole run, so the changes of body reported no pair
        // twice.
        Assert.Equal(["TriggerEnter:box", "TriggerExit:box"], area.Log().Changes);
    }

    [Fact]
    public void A_child_collider_moves_with_its_parent_body_and_keeps_its_place_in_it()
    {
        Scene2D.Floor();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        // The hand's collider puts weight on one side and hangs clear of the floor (0.25 to 0.75
        // when the root rests at 0.5). Without the frozen rotation the body could tip over, and
        // the hand would not be at (2, 0.5).
        var body = root.AddComponent<Rigidbody2D>(rb => rb.FreezeRotation = true);
        root.AddComponent<BoxCollider2D>();
        var hand = new GameObject("hand", root.Transform);
        hand.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var handBox = hand.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.5f, 0.5f));
        _host.RunFor(1.5f);

        Assert.Equal(0.5f, root.Transform.Position.Y, 0.03f);
        // The hand has no body of its own, so its collider belongs to the one on its parent.
        Assert.Same(body, handBox.AttachedRigidbody);
        Assert.Same(handBox, Physics2D.OverlapPoint(new Vector2(2f, 0.5f)));

        // Moving the child within its parent reshapes the body's fixture at the next step.
        hand.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
        // The query below needs this step, as the new local position reaches the physics world
        // only then.
        _host.Step();
        Assert.Same(handBox, Physics2D.OverlapPoint(new Vector2(-2f, root.Transform.Position.Y)));
        // The old place must be empty too, or the collider would have been copied rather than
        // moved.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, root.Transform.Position.Y)));
    }
}
