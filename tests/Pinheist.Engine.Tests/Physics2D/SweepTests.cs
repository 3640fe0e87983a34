using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>What stops a fast body at a fixed collider: a sweep where the collider is thin, the solver where it is thick.</summary>
public sealed class SweepTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    [Theory]
    [InlineData(0.1f, 60f)] // crossed in a fraction of a step: only a sweep can stop it
    [InlineData(0.5f, 60f)] // a wall
    [InlineData(1f, 25f)] // a floor, at more than anything falls or is blown in a level
    [InlineData(2f, 40f)]
    public void A_small_fast_body_stops_at_a_fixed_wall_and_never_passes_it(float thickness, float speed)
    {
        Scene2D.Box("wall", new Vector2(3f, 0f), new Vector2(thickness, 6f));
        var shot = Scene2D.Box("shot", Vector2.Zero, new Vector2(0.2f, 0.2f), RigidbodyType2D.Dynamic, configure: rb => rb.GravityScale = 0f);
        shot.Body().Velocity = new Vector2(speed, 0f);

        _host.RunFor(1f);

        Assert.True(shot.Transform.Position.X < 3f - (thickness / 2f), $"through the wall: at x {shot.Transform.Position.X}");
        Assert.Contains("CollisionEnter:wall", shot.Log().Events);
    }
}
