/*
 * Checks what the point and area queries of Physics2D return for turned boxes, circles, layers and
 * colliders that are out of the world. Most checks run without any step, so a query must itself
 * take account of poses, sizes and flags set just before it. The last test also steps the host
 * afterwards, to show that a query does not use up a pending kinematic move.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>Point and area queries: exact shapes, layer masks, what counts as in the world.</summary>
public sealed class QueryTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    [Fact]
    public void Queries_test_the_shape_not_its_bounding_box()
    {
        var bar = Scene2D.Box("bar", Vector2.Zero, new Vector2(4f, 0.2f));
        bar.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        var circle = new GameObject("circle");
        circle.Transform.Position = new Vector3(5f, 0f, 0f);
        var round = circle.AddComponent<CircleCollider2D>(c => c.Radius = 1f);

        // Inside the bar's bounding box, far from the bar itself.
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(1.2f, -1.2f)));
        Assert.Null(Physics2D.OverlapArea(new Vector2(1f, -1.3f), new Vector2(1.3f, -1f)));
        Assert.Same(bar.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(1.2f, 1.2f)));
        // The corners are given as top left and bottom right, so the query must sort the
        // coordinates itself.
        Assert.Same(bar.GetComponent<Collider2D>(), Physics2D.OverlapArea(new Vector2(1f, 1.3f), new Vector2(1.3f, 1f)));

        // The circle's bounding-box corner is outside it.
        Assert.Empty(Physics2D.OverlapPointAll(new Vector2(5.9f, 0.9f)));
        // The corner nearest the circle is 0.8 away on both axes, about 1.13 from the centre and
        // beyond the radius of 1. At 0.6 on both axes the distance is 0.85, which is a hit.
        Assert.Null(Physics2D.OverlapArea(new Vector2(5.8f, 0.8f), new Vector2(6.2f, 1.2f)));
        Assert.Same(round, Physics2D.OverlapPoint(new Vector2(5.6f, 0.6f)));
        Assert.Same(round, Physics2D.OverlapArea(new Vector2(5.6f, 0.6f), new Vector2(6.2f, 1.2f)));
    }

    [Fact]
    public void Layer_masks_pick_colliders_and_triggers_count_but_what_is_out_of_the_world_does_not()
    {
        var solid = Scene2D.Box("solid", Vector2.Zero, Vector2.One, layer: 8).GetComponent<Collider2D>()!;
        var area = Scene2D.Box("area", Vector2.Zero, new Vector2(2f, 2f), trigger: true, layer: 31).GetComponent<Collider2D>()!;
        var off = Scene2D.Box("off", Vector2.Zero, Vector2.One).GetComponent<Collider2D>()!;
        var unsimulated = Scene2D.Box("unsimulated", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        var hidden = Scene2D.Box("hidden", Vector2.Zero, Vector2.One);
        // Each of these three sits at the origin, where it would be found if it still counted: one
        // by its collider, one by its body, one by its object.
        off.Enabled = false;
        unsimulated.Body().Simulated = false;
        hidden.SetActive(false);

        // Sorting by name keeps the test independent of the order in which hits are returned.
        Assert.Equal([area, solid], Physics2D.OverlapPointAll(Vector2.Zero).OrderBy(c => c.GameObject.Name));
        Assert.Equal([solid], Physics2D.OverlapPointAll(Vector2.Zero, 1 << 8));
        // Layer 31 is the sign bit of an int, so this mask is negative and has to be treated as
        // plain bits.
        Assert.Equal([area], Physics2D.OverlapAreaAll(new Vector2(-0.2f, -0.2f), new Vector2(0.2f, 0.2f), 1 << 31));
        Assert.Null(Physics2D.OverlapArea(new Vector2(-3f, -3f), new Vector2(3f, 3f), 1 << 9));

        // The list starts with a collider that cannot be a hit, which shows that the query clears
        // old contents before filling it.
        var results = new List<Collider2D> { off };
        Assert.Equal(2, Physics2D.OverlapAreaAll(new Vector2(-3f, -3f), new Vector2(3f, 3f), results));
        Assert.DoesNotContain(off, results);
    }

    [Fact]
    public void A_query_between_steps_sees_the_pose_the_game_just_set()
    {
        // The three boxes cover a dynamic, a kinematic and a static collider. Gravity is off for
        // the dynamic one, so only the assigned poses move them.
        var mover = Scene2D.Box("mover", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic, configure: rb => rb.GravityScale = 0f);
        var pin = Scene2D.Box("pin", new Vector2(0f, 3f), Vector2.One, RigidbodyType2D.Kinematic);
        var wall = Scene2D.Box("wall", new Vector2(0f, 6f), Vector2.One);
        _host.Step();

        mover.Transform.Position = new Vector3(10f, 0f, 0f);
        pin.Transform.Position = new Vector3(10f, 3f, 0f);
        wall.Transform.Position = new Vector3(10f, 6f, 0f);
        Assert.Empty(Physics2D.OverlapAreaAll(new Vector2(-1f, -1f), new Vector2(1f, 7f)));
        Assert.Equal(3, Physics2D.OverlapAreaAll(new Vector2(9f, -1f), new Vector2(11f, 7f)).Length);
        Assert.True(pin.GetComponent<Collider2D>()!.OverlapPoint(new Vector2(10f, 3f)));

        // The pin, moved for the query, still sweeps there in the next step and stops.
        _host.Step();
        Assert.Equal(10f, pin.Transform.Position.X, 1e-4f);
        Assert.Equal(Vector2.Zero, pin.Body().Velocity);
        Assert.Equal(10f, mover.Transform.Position.X, 1e-4f);
    }
}
