/*
 * Drops boxes onto floors under different layer settings and judges the outcome by where they end
 * up and by the contacts their logs recorded. The ignore matrix and gravity are static on
 * Physics2D, so a test's changes would outlive it if a new HeadlessHost did not put the defaults
 * back. The same scenes also cover MeetsOnlyFixed, which lets a dynamic body rest on static and
 * kinematic colliders while other bodies and triggers pass it by.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>Layers that ignore each other pass through; a layer change at run time counts from the next step.</summary>
public sealed class LayerTests
{
    /// <summary>
    /// xUnit builds the class anew for each case, so each one starts from a new host and default
    /// settings.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 7)]
    [InlineData(31, 30)]
    [InlineData(31, 31)]
    public void Ignored_layers_pass_through_each_other(int bodyLayer, int floorLayer)
    {
        Physics2D.IgnoreLayerCollision(bodyLayer, floorLayer);
        // Asked in the opposite order to the one set: the matrix is symmetric.
        Assert.True(Physics2D.GetIgnoreLayerCollision(floorLayer, bodyLayer));
        var floor = Scene2D.Box("floor", Vector2.Zero, new Vector2(10f, 1f), layer: floorLayer);
        var box = Scene2D.Box("box", new Vector2(0f, 2f), Vector2.One, RigidbodyType2D.Dynamic, layer: bodyLayer);
        // The control: its layer is outside the ignored pair, so it must still land on the same
        // floor.
        var other = Scene2D.Box("other", new Vector2(3f, 2f), Vector2.One, RigidbodyType2D.Dynamic, layer: bodyLayer == 0 ? 1 : 0);
        _host.RunFor(1.5f);

        // Free fall for 1.5 s covers about 11 units, so an unhindered box is far below -3.
        Assert.True(box.Transform.Position.Y < -3f);
        Assert.Empty(box.Log().Events);
        // The floor is centred on 0 and 1 thick, so its top is at 0.5 and a unit box rests at 1.
        Assert.Equal(1f, other.Transform.Position.Y, 0.03f);
        Assert.Equal(["CollisionEnter:other"], floor.Log().Changes);
    }

    [Fact]
    public void Layer_and_matrix_changes_at_run_time_are_honoured()
    {
        Physics2D.IgnoreLayerCollision(0, 4);
        Scene2D.Floor();
        var box = Scene2D.Box("box", new Vector2(0f, 0.51f), Vector2.One, RigidbodyType2D.Dynamic);
        _host.RunFor(0.5f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);

        box.Layer = 4;
        _host.RunFor(0.5f);
        // Half a second of falling is about 1.2 units, from 0.5 to roughly -0.7.
        Assert.True(box.Transform.Position.Y < -0.5f);
        Assert.Equal(["CollisionEnter:floor", "CollisionExit:floor"], box.Log().Changes);

        Physics2D.IgnoreLayerCollision(0, 4, ignore: false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(4, 0));
        box.Transform.Position = new Vector3(0f, 0.51f, 0f);
        // Moving the transform leaves the speed gained in the fall, about 4.9 downwards, so it is
        // cleared apart.
        box.Body().Velocity = Vector2.Zero;
        _host.RunFor(0.5f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_body_meeting_only_fixed_things_rests_on_them_and_nothing_else_meets_it()
    {
        Scene2D.Floor();
        var ledge = Scene2D.Box("ledge", new Vector2(4f, 1f), new Vector2(2f, 0.4f), RigidbodyType2D.Kinematic);
        var body = Scene2D.Box("body", new Vector2(0f, 0.51f), Vector2.One, RigidbodyType2D.Dynamic);
        var onLedge = Scene2D.Box("on ledge", new Vector2(4f, 1.71f), Vector2.One, RigidbodyType2D.Dynamic);
        var area = Scene2D.Box("area", new Vector2(0f, 0.5f), new Vector2(1.5f, 1f), trigger: true);
        var crate = Scene2D.Box("crate", new Vector2(0f, 3f), new Vector2(0.8f, 0.8f), RigidbodyType2D.Dynamic);
        _host.RunFor(0.3f);
        // Only the body has entered by now: the crate's underside has fallen from 2.6 to about
        // 2.2, and the area ends at 1.
        Assert.Equal(1, area.Log().Count("TriggerEnter"));

        // Set down now, the crate falling onto it: the trigger lets it go, the crate passes through to the floor.
        body.Body().MeetsOnlyFixed = true;
        onLedge.Body().MeetsOnlyFixed = true;
        _host.RunFor(1.5f);

        Assert.Equal(0.5f, body.Transform.Position.Y, 0.03f);
        Assert.Equal(1.7f, onLedge.Transform.Position.Y, 0.03f);
        // On the floor the 0.8 crate's centre is at 0.4; had it landed on the body it would be at
        // 1.4.
        Assert.Equal(0.4f, crate.Transform.Position.Y, 0.03f);
        Assert.Contains("TriggerExit:area", body.Log().Changes);
        Assert.DoesNotContain(crate.Log().Events, e => e.EndsWith(":body", StringComparison.Ordinal));
        Assert.DoesNotContain(Physics2D.OverlapPointAll(new Vector2(0.3f, 0.5f)), c => c.GameObject == body);

        // The ledge it lies on moves away, and it falls to the floor.
        ledge.Transform.Position = new Vector3(9f, 1f, 0f);
        _host.RunFor(1f);
        Assert.Equal(0.5f, onLedge.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Settings_return_to_their_defaults_with_a_fresh_engine()
    {
        Physics2D.IgnoreLayerCollision(1, 2);
        Physics2D.Gravity = new Vector2(0f, -1f);
        _ = new HeadlessHost(frameTime: 0.02f);
        Assert.False(Physics2D.GetIgnoreLayerCollision(1, 2));
        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.Gravity);
        // Layers run from 0 to 31, so 32 is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }
}
