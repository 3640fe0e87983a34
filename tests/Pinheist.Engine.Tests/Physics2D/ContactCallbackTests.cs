/*
 * Builds small 2D scenes in a headless host that advances 0.02 seconds a frame, and checks which
 * contact callbacks each party receives. The host is a field, so it is in place before a test body
 * creates its first object. Scene2D.Box gives an object its collider, an optional body and a
 * ContactLog; RunFor then lets contacts begin and end, and the test reads the logs of both
 * parties. Changes drops the Stay events, so exact sequences can be compared, while Count measures
 * how long a touch lasted.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>Enter, Stay and Exit as pairs start, keep and stop touching, and who hears them.</summary>
public sealed class ContactCallbackTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    [Fact]
    public void A_character_walking_through_a_static_trigger_enters_stays_and_exits_once()
    {
        Scene2D.Floor();
        // The trigger is centred at x = 3 and the character starts at x = 0. Two seconds at 5
        // units a second take it to about x = 10, well past the trigger and still on the floor,
        // which ends at 20.
        var trigger = Scene2D.Box("trigger", new Vector2(3f, 1f), Vector2.One, trigger: true);
        var character = Scene2D.Character(new Vector2(0f, 1.01f));
        character.AddComponent<TransformWalker>().Speed = 5f;
        _host.RunFor(2f);

        var seen = character.Log();
        // The character also touches the floor, so its log is filtered to trigger events. The
        // trigger meets only the character, so its own log is compared whole.
        Assert.Equal(["TriggerEnter:trigger", "TriggerExit:trigger"], seen.Changes.Where(e => e.StartsWith("Trigger", StringComparison.Ordinal)));

        // Overlapping while |x - 3| < 0.9: 1.8 units at 5 units a second is 18 steps.
        Assert.InRange(seen.Count("TriggerStay"), 16, 19);
        Assert.Equal(["TriggerEnter:character", "TriggerExit:character"], trigger.Log().Changes);
        // Both parties must hear Stay in the same steps, so the counts are equal whatever the
        // exact number is.
        Assert.Equal(seen.Count("TriggerStay"), trigger.Log().Count("TriggerStay"));
    }

    public enum Mover
    {
        StaticTriggerTeleported,
        KinematicTriggerTweened,
    }

    [Theory]
    [InlineData(Mover.StaticTriggerTeleported)]
    [InlineData(Mover.KinematicTriggerTweened)]
    public void A_trigger_moved_over_a_resting_body_reports_begin_and_end(Mover mover)
    {
        Scene2D.Floor();
        var box = Scene2D.Box("box", new Vector2(0f, 0.51f), Vector2.One, RigidbodyType2D.Dynamic);
        // A null body makes Scene2D.Box add no Rigidbody2D, which leaves the trigger a plain
        // static collider. At x = -5 it starts clear of the box, which it overlaps only while its
        // centre is within 1 unit of x = 0.
        var trigger = Scene2D.Box(
            "trigger", new Vector2(-5f, 0.5f), Vector2.One, mover == Mover.KinematicTriggerTweened ? RigidbodyType2D.Kinematic : null, trigger: true);
        _host.RunFor(1.5f);

        if (mover == Mover.StaticTriggerTeleported)
        {
            // The stop over the box needs steps of its own before the next jump, otherwise no step
            // would see the two overlapping.
            trigger.Transform.Position = new Vector3(0f, 0.5f, 0f);
            _host.RunFor(0.5f);
            trigger.Transform.Position = new Vector3(5f, 0.5f, 0f);
            _host.RunFor(0.5f);
        }
        else
        {
            // Ten units in one second is 0.2 units a frame. The overlap is 2 units long, so it
            // lasts about 10 steps and cannot be jumped over.
            trigger.Transform.DOMoveX(5f, 1f).SetEase(Ease.Linear);
            _host.RunFor(1.5f);
        }

        Assert.Equal(["TriggerEnter:trigger", "TriggerExit:trigger"], box.Log().Changes.Where(e => e.StartsWith("Trigger", StringComparison.Ordinal)));
        Assert.Equal(["TriggerEnter:box", "TriggerExit:box"], trigger.Log().Changes);
    }

    [Fact]
    public void Pairs_without_a_dynamic_body_report_nothing()
    {
        var trigger = Scene2D.Box("trigger", new Vector2(2f, 0f), Vector2.One, trigger: true);
        // The pin sweeps from x = 0 to x = 5, through the static trigger at 2, and stops
        // overlapping the kinematic one at 4. The overlaps do happen, so the empty logs come from
        // the body types and not from a miss.
        var pin = Scene2D.Box("pin", Vector2.Zero, new Vector2(2f, 0.3f), RigidbodyType2D.Kinematic);
        var ledge = Scene2D.Box("ledge", new Vector2(4f, 0f), Vector2.One, RigidbodyType2D.Kinematic, trigger: true);
        pin.Transform.DOMoveX(5f, 1f).SetEase(Ease.Linear);
        _host.RunFor(1.5f);

        Assert.Empty(trigger.Log().Events);
        Assert.Empty(pin.Log().Events);
        Assert.Empty(ledge.Log().Events);
    }

    [Fact]
    public void Collisions_name_both_parties_and_point_the_normal_at_the_receiver()
    {
        var floor = Scene2D.Floor();
        var box = Scene2D.Box("box", new Vector2(0f, 2f), Vector2.One, RigidbodyType2D.Dynamic);
        _host.RunFor(1f);

        // Collisions grows only on Enter, so a single entry also shows that the box did not bounce
        // off and land again.
        var landing = Assert.Single(box.Log().Collisions);
        // Collider, Rigidbody and GameObject describe the other party, while OtherCollider and
        // OtherRigidbody are the receiver's own. Rigidbody is null here because the floor has no
        // body.
        Assert.Same(floor.GetComponent<Collider2D>(), landing.Collider);
        Assert.Same(box.GetComponent<Collider2D>(), landing.OtherCollider);
        Assert.Same(box.Body(), landing.OtherRigidbody);
        Assert.Null(landing.Rigidbody);
        Assert.Same(floor, landing.GameObject);
        Assert.True(landing.ContactCount > 0);
        VectorAssert.Near(Vector3.UnitY, new Vector3(landing.GetContact(0).Normal, 0f));

        // Falling 1.5 units: about 5.4 units a second at the moment it lands, upwards as the floor sees it.
        Assert.InRange(landing.RelativeVelocity.Y, 4.5f, 6f);
        var floorSide = Assert.Single(floor.Log().Collisions);
        Assert.Same(box, floorSide.GameObject);
        VectorAssert.Near(-Vector3.UnitY, new Vector3(floorSide.GetContact(0).Normal, 0f));
        // The fall takes about 0.55 seconds, which leaves some 22 of the 50 steps for Stay.
        Assert.True(box.Log().Count("CollisionStay") > 10);
    }

    [Fact]
    public void Behaviours_on_the_body_object_hear_a_child_collider_and_disabled_ones_hear_too()
    {
        Scene2D.Floor();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        root.AddComponent<Rigidbody2D>();
        var rootLog = root.AddComponent<ContactLog>();
        // The log is switched off before the first step, yet it is expected to hear the landing:
        // Enabled does not gate contact callbacks.
        rootLog.Enabled = false;
        // The foot has a collider but no Rigidbody2D, so it belongs to the root's body. One
        // landing must reach both the object that holds the collider and the object that holds the
        // body.
        var foot = new GameObject("foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        foot.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1f, 0.2f));
        var footLog = foot.AddComponent<ContactLog>();
        _host.RunFor(1f);

        Assert.Equal(["CollisionEnter:floor"], rootLog.Changes);
        Assert.Equal(["CollisionEnter:floor"], footLog.Changes);

        // The foot's bottom rests on the floor: the body's centre stands 0.6 above it.
        Assert.Equal(0.6f, root.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// Ways to take the box out of the simulation without moving it away. No separation happens, so
    /// the Exit callbacks have to come from the removal itself.
    /// </summary>
    public enum Removal
    {
        Destroy,
        Deactivate,
        DisableCollider,
        DisableBody,
        Unsimulate,
    }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DisableBody)]
    [InlineData(Removal.Unsimulate)]
    public void A_party_leaving_the_world_ends_its_contacts_once(Removal removal)
    {
        var floor = Scene2D.Floor();
        var area = Scene2D.Box("area", new Vector2(0f, 1f), new Vector2(3f, 3f), trigger: true);
        var box = Scene2D.Box("box", new Vector2(0f, 0.51f), Vector2.One, RigidbodyType2D.Dynamic);
        _host.RunFor(0.5f);
        // The two pairs are box with floor and box with area. The area reaches down to y = -0.5
        // and overlaps the floor too, but two static colliders do not count as a pair.
        Assert.Equal(2, GameEngine.GetSystem<Physics2DSystem>()!.TouchingPairCount);

        switch (removal)
        {
            case Removal.Destroy:
                EngineObject.Destroy(box);
                break;
            case Removal.Deactivate:
                box.SetActive(false);
                break;
            case Removal.DisableCollider:
                box.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            case Removal.DisableBody:
                box.Body().Enabled = false;
                break;
            case Removal.Unsimulate:
                box.Body().Simulated = false;
                break;
        }

        _host.RunFor(0.5f);
        // The logs of the two parties that stay are read, because in one case the box and its own
        // log are destroyed.
        Assert.Equal(["TriggerEnter:box", "TriggerExit:box"], area.Log().Changes);
        Assert.Equal(["CollisionEnter:box", "CollisionExit:box"], floor.Log().Changes);
        Assert.Equal(0, GameEngine.GetSystem<Physics2DSystem>()!.TouchingPairCount);
        Assert.DoesNotContain(Physics2D.OverlapPointAll(new Vector2(0f, 0.5f)), c => c.GameObject == box);
    }

    [Fact]
    public void An_object_deactivated_from_a_trigger_callback_leaves_the_world_without_errors()
    {
        using var log = CapturingLogSink.Attach();
        Scene2D.Floor();
        var area = Scene2D.Box("area", new Vector2(0f, 1f), new Vector2(4f, 1f), trigger: true);
        var first = Scene2D.Box("first", new Vector2(-1f, 3f), Vector2.One, RigidbodyType2D.Dynamic);
        var second = Scene2D.Box("second", new Vector2(1f, 3f), Vector2.One, RigidbodyType2D.Dynamic);
        // The handler removes the other party while its contact is being reported, then changes
        // size and mass on the inactive object. The new values must be kept for its return, and
        // the second box is even destroyed after that.
        area.Log().OnTriggerEnter = other =>
        {
            other.GameObject.SetActive(false);
            other.GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 3f);
            other.GetComponent<Rigidbody2D>()!.Mass = 3f;
            if (other.GameObject == second)
            {
                EngineObject.Destroy(second);
            }
        };

        _host.RunFor(1f);
        Assert.Empty(log.Errors);
        // Both boxes fall from the same height and reach the area together. Sorting keeps the test
        // from depending on which of them is reported first.
        Assert.Equal(["TriggerEnter:first", "TriggerEnter:second", "TriggerExit:first", "TriggerExit:second"], area.Log().Changes.Order());
        Assert.Null(first.Body().Body);
        // The rectangle starts at y = 0.2, above the floor, so the area is the only collider it
        // may still find.
        Assert.DoesNotContain(Physics2D.OverlapAreaAll(new Vector2(-3f, 0.2f), new Vector2(3f, 5f)), c => c.GameObject != area);

        // Back at the pose its transform holds, with the size it was given while out of the world.
        first.Transform.Position = new Vector3(-1f, 0.51f + 1f, 0f);
        first.SetActive(true);
        // With the new width of 3 the box spans x from -2.5 to 0.5, so -2.4 is inside; at the old
        // width it began at -1.5. The area starts at x = -2 and cannot be the answer.
        Assert.Same(first.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(-2.4f, 1.5f)));
        Assert.Equal(3f, first.Body().Mass);
        _host.RunFor(1f);
        Assert.Equal(1.5f, first.Transform.Position.Y, 0.05f);
        Assert.Empty(log.Errors);
    }
}
