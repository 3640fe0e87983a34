/*
 * Checks pins against the running physics: a crate held up by a pin, touches near a rod, and the
 * track a pin slides along. Each test builds a PinStage with one pin, starts play, taps, and lets
 * the host run long enough for the movement to finish. A tap pulls a pin only during play, so Play
 * comes first.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

public sealed class PinPhysicsTests : IDisposable
{
    private PinStage? _stage;

    public void Dispose() => _stage?.Dispose();

    private static GameObject Crate(Transform level, Vector2 at)
    {
        var crate = new GameObject("Crate", level);
        crate.Transform.LocalPosition = new Vector3(at, 0f);
        crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.8f, 0.8f));
        return crate;
    }

    [Fact]
    public void A_crate_rests_on_a_pin_until_the_pin_slides_out_from_under_it_then_falls()
    {
        // Assigned by the callback when the stage builds its level, so it can be used only after
        // that.
        GameObject crate = null!;
        _stage = new PinStage(
            [PinStage.Settings("Pin", PinKind.Normal, new Vector2(0f, 3f), new Vector2(4f, 3f), length: 3f)],
            level => crate = Crate(level.Transform, new Vector2(-0.5f, 3.8f)));
        // The crate's centre rests at the rod's centre line plus half the rod's thickness plus
        // half the crate's height of 0.8.
        var resting = 3f + (PinTemplates.RodThickness / 2f) + 0.4f;
        _stage.Host.RunFor(1f);
        Assert.Equal(resting, crate.Transform.Position.Y, 1);

        PinStage.Play();
        // Starting play must not disturb the pin; it takes the tap to move it.
        _stage.Host.RunFor(2f);
        Assert.Equal(resting, crate.Transform.Position.Y, 1);

        // The rod covers x from -1.5 to 1.5 and slides 4 to the right, to 2.5 and beyond, which
        // leaves nothing under the crate at -0.5.
        _stage.Tap(PinStage.Pin<Pin>("Pin"));
        _stage.Host.RunFor(1.5f);

        // Down on the floor, whose top is at y = -0.5.
        Assert.Equal(-0.1f, crate.Transform.Position.Y, 1);
    }

    // Offsets across the rod from its centre line; the rod itself is about a third of a unit thick.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, true)]
    [InlineData(-0.4f, true)]
    [InlineData(0.6f, false)]
    public void A_touch_near_the_rod_reaches_the_pin_through_its_touch_area(float across, bool reaches)
    {
        _stage = new PinStage([PinStage.Settings("Pin", PinKind.Normal, new Vector2(0f, 3f), new Vector2(3f, 3f), length: 3f)]);
        PinStage.Play();
        var pin = PinStage.Pin<Pin>("Pin");

        // At x = -0.8 the touch is well within the rod's length, so only the offset across it
        // counts. Offsets of 0.3 and -0.4 miss the thin rod itself but still hit the wider touch
        // area, and 0.6 misses both.
        _stage.Tap(new Vector3(-0.8f, 3f + across, 0f));

        Assert.Equal(reaches ? PinState.MOVING : PinState.START_POS, pin.state);
        Assert.Equal(reaches ? 1 : 0, _stage.PullSounds);
    }

    [Fact]
    public void The_track_stays_where_it_was_while_the_pin_slides_along_it()
    {
        _stage = new PinStage([PinStage.Settings("Pin", PinKind.Moving, new Vector2(0f, 3f), new Vector2(0f, 6f), length: 2f)]);
        PinStage.Play();
        var pin = PinStage.Pin<Pin>("Pin");
        var railway = pin.railway!;
        // Positions are copied as values before the tap, so the later comparison is with the old
        // places.
        var before = (railway.Transform.Position, railway.railwayHead1!.Position, railway.railwayHead2!.Position);

        _stage.Tap(pin);
        _stage.Host.RunFor(1.5f);

        VectorAssert.Near(new Vector3(0f, 6f, 0f), pin.Transform.Position);
        Assert.Equal(before, (railway.Transform.Position, railway.railwayHead1.Position, railway.railwayHead2.Position));
        // The track hangs under the level and not under the pin, or it would be carried along the
        // 3 units upwards.
        Assert.Same(PinStage.Level.Transform, railway.Transform.Parent);
    }
}
