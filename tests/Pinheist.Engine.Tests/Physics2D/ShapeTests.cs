/*
 * Checks that collider size, offset and scale, changed after the collider is in the world, reach
 * contacts, queries, bounds and mass as they should. Some tests run the host to see a body stand
 * or slide on the new shape; others query straight after the change, with no step between. Mass is
 * a value of its own that the game sets, and shapes must not alter it.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>Sizes, scales and offsets of colliders, changed while they are in the world.</summary>
public sealed class ShapeTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    [Fact]
    public void A_widened_character_keeps_its_contacts_and_the_mass_the_game_set()
    {
        Scene2D.Floor();
        // The area covers x from -19 to 19 and y from 0 to 10. The character stays within it
        // through its whole jump, so an Exit could only come from the resize.
        var area = Scene2D.Box("area", new Vector2(0f, 5f), new Vector2(38f, 10f), trigger: true);
        var character = Scene2D.Character(new Vector2(0f, 1.01f));
        _host.RunFor(0.5f);

        var box = character.GetComponent<BoxCollider2D>()!;
        box.Size = box.Size with { X = box.Size.X * 2.2f };
        // With a mass of 1 the impulse becomes the velocity unchanged, whatever the widened box
        // would weigh.
        character.Body().Mass = 1f;
        character.Body().AddForce(new Vector2(8f, 8f), ForceMode2D.Impulse);
        Assert.Equal(new Vector2(8f, 8f), character.Body().Velocity);
        Assert.Equal(1f, character.Body().Mass);
        _host.RunFor(2.5f);
        // A hop at 8 units a second upwards lasts about 1.6 seconds and covers about 13 units; the
        // range leaves room for the slide after landing.
        Assert.InRange(character.Transform.Position.X, 10f, 16f);

        // No exit and enter for the resize: the same fixture, its shape changed in place.
        Assert.Equal(["TriggerEnter:character"], area.Log().Changes);
        var changes = character.Log().Changes;
        // The three events are the first landing, the jump and the second landing.
        Assert.Equal(["CollisionEnter:floor", "CollisionExit:floor", "CollisionEnter:floor"], changes.Where(e => e.StartsWith("Collision", StringComparison.Ordinal)));
        Assert.Contains("TriggerEnter:area", changes);
        Assert.DoesNotContain("TriggerExit:area", changes);
        Assert.Equal(0.88f * 2f, character.GetComponent<Collider2D>()!.Bounds.Size.X, 1e-4f);
    }

    [Fact]
    public void A_static_box_resized_in_the_world_is_found_and_stood_on_at_its_new_size()
    {
        var ledge = Scene2D.Box("ledge", Vector2.Zero, new Vector2(1f, 0.5f));
        var collider = ledge.GetComponent<BoxCollider2D>()!;
        collider.Size = new Vector2(6f, 0.5f);
        collider.Offset = new Vector2(1f, 0f);
        // Six wide and shifted by 1, the ledge spans x from -2 to 4. Without the offset it would
        // span -3 to 3, and both checks would fail.
        Assert.Same(collider, Physics2D.OverlapPoint(new Vector2(3.9f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-2.1f, 0f)));

        // At x = 3 the box would miss the ledge's original half unit to each side. It now rests at
        // 0.25 + 0.5 = 0.75.
        var box = Scene2D.Box("box", new Vector2(3f, 2f), Vector2.One, RigidbodyType2D.Dynamic);
        _host.RunFor(1.5f);
        Assert.Equal(0.75f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Bounds_follow_the_lossy_scale_offset_and_rotation()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var child = new GameObject("child", parent.Transform);
        child.Transform.Position = new Vector3(1f, 1f, 5f);
        // The parent's scale of 2 by 3 turns the size 1 by 2 into 2 by 6 and the offset 0.5 into
        // 1, so the centre lies at x = 1 + 1 = 2.
        var box = child.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(1f, 2f);
            c.Offset = new Vector2(0.5f, 0f);
        });

        var bounds = box.Bounds;
        VectorAssert.Near(new Vector3(2f, 1f, 0f), new Vector3(bounds.Center, 0f));
        VectorAssert.Near(new Vector3(2f, 6f, 0f), new Vector3(bounds.Size, 0f));
        Assert.Equal(4f, bounds.Max.Y, 1e-4f);

        child.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        VectorAssert.Near(new Vector3(6f, 2f, 0f), new Vector3(box.Bounds.Size, 0f));

        var circle = child.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        // A circle stays round under uneven scale by taking the larger factor: 0.5 × 3 gives a
        // radius of 1.5.
        VectorAssert.Near(new Vector3(3f, 3f, 0f), new Vector3(circle.Bounds.Size, 0f));
        Assert.True(circle.OverlapPoint(new Vector2(1f, 2.4f)));
        // This point is inside the bounds but about 1.56 from the centre at (1, 1), just outside
        // the radius.
        Assert.False(circle.OverlapPoint(new Vector2(2.1f, 2.1f)));
    }

    [Fact]
    public void A_scale_changed_at_run_time_reaches_the_shape_at_the_next_query()
    {
        var wall = Scene2D.Box("wall", Vector2.Zero, Vector2.One);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));
        wall.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // No step runs after the scale change, so the query itself has to bring the shape up to
        // date.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));
    }

    [Fact]
    public void Mass_stays_as_set_when_colliders_come_and_go_and_impulses_follow_it()
    {
        var go = new GameObject("body");
        var body = go.AddComponent<Rigidbody2D>(rb => rb.Mass = 4f);
        go.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(5f, 5f));
        var extra = go.AddComponent<CircleCollider2D>(c => c.Radius = 3f);
        // Adding and then disabling a collider are both moments when a mass worked out from shapes
        // could replace the 4 that was set.
        extra.Enabled = false;

        Assert.Equal(4f, body.Mass);
        body.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse);
        Assert.Equal(new Vector2(2f, 0f), body.Velocity);
    }
}
