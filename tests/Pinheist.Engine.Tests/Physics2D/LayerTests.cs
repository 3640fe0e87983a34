/*
 * Checks that the layer matrix decides which bodies collide, both when set before a scene is built
 * and when changed while it runs. Each test sets pairs through Physics2D, runs the host and judges
 * by resting height and contact log. The matrix and gravity are static settings, and building a
 * new HeadlessHost resets them.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>Layers that ignore each other pass through; a layer change at run time counts from the next step.</summary>
public sealed class LayerTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 7)]
    [InlineData(31, 30)]
    [InlineData(31, 31)]
    public void Ignored_layers_pass_through_each_other(int bodyLayer, int floorLayer)
    {
        Physics2D.IgnoreLayerCollision(bodyLayer, floorLayer);
        // The pair is read back in the opposite order, since ignoring must work both ways.
        Assert.True(Physics2D.GetIgnoreLayerCollision(floorLayer, bodyLayer));
        var floor = Scene2D.Box("floor", Vector2.Zero, new Vector2(10f, 1f), layer: floorLayer);
        var box = Scene2D.Box("box", new Vector2(0f, 2f), Vector2.One, RigidbodyType2D.Dynamic, layer: bodyLayer);
        // The control box takes a layer that is not ignored: 1 when the body is on 0, otherwise 0.
        // Its landing shows that the floor is still solid for others.
        var other = Scene2D.Box("other", new Vector2(3f, 2f), Vector2.One, RigidbodyType2D.Dynamic, layer: bodyLayer == 0 ? 1 : 0);
        _host.RunFor(1.5f);

        Assert.True(box.Transform.Position.Y < -3f);
        Assert.Empty(box.Log().Events);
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
        Assert.True(box.Transform.Position.Y < -0.5f);
        Assert.Equal(["CollisionEnter:floor", "CollisionExit:floor"], box.Log().Changes);

        Physics2D.IgnoreLayerCollision(0, 4, ignore: false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(4, 0));
        box.Transform.Position = new Vector3(0f, 0.51f, 0f);
        // The box still carries the speed of its fall, so it is stopped before being set just
        // above the floor.
        box.Body().Velocity = Vector2.Zero;
        _host.RunFor(0.5f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Settings_return_to_their_defaults_with_a_fresh_engine()
    {
        Physics2D.IgnoreLayerCollision(1, 2);
        Physics2D.Gravity = new Vector2(0f, -1f);
        _ = new HeadlessHost(frameTime: 0.02f);
        Assert.False(Physics2D.GetIgnoreLayerCollision(1, 2));
        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.Gravity);
        // Valid layers run from 0 to 31, so 32 is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }
}
