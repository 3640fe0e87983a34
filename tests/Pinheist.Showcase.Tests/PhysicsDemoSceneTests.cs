/*
 * Drives the physics bench through the input feed in a headless host and judges it by where the
 * bodies end up. Each test attaches the log sink, calls Load for a host of its own, lets the
 * bodies stand, sends one click or key press and then runs on until things should have settled.
 * Positions are read before and after the input, so a body that moves too early fails as surely as
 * one that never moves.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Showcase.PhysicsDemo;

namespace Pinheist.Showcase.Tests;

/// <summary>The bench played headless as a player would: crates wait on the pin, a click drops them, space bursts the wall.</summary>
public sealed class PhysicsDemoSceneTests
{
    /// <summary>
    /// Height that the landing checks measure from: as their lower bound it catches a body that
    /// went through the floor, while the upper bounds leave room for bodies piled on each other.
    /// </summary>
    private const float FloorTop = -4.5f;

    private static HeadlessHost Load()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: 1);
        PhysicsDemoScene.Register();
        SceneManager.LoadScene(PhysicsDemoScene.Name);
        host.Step();
        return host;
    }

    /// <summary>
    /// Searches only the root objects of the loaded scenes, so a crate parented under another
    /// object would not be counted.
    /// </summary>
    private static List<GameObject> Crates() =>
        [.. SceneManager.Scenes.SelectMany(s => s.GetRootGameObjects()).Where(g => g.Name.StartsWith("Crate", StringComparison.Ordinal))];

    /// <summary>
    /// Projects the world point through the main camera, as the feed takes screen positions. The
    /// pointer moves before it is pressed, stays down for three frames, and the last step lets the
    /// scene see the release.
    /// </summary>
    private static void Click(HeadlessHost host, Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        InputFeed.MovePointer(new Vector2(screen.X, screen.Y));
        InputFeed.PressPointer();
        host.RunFrames(3);
        InputFeed.ReleasePointer();
        host.Step();
    }

    [Fact]
    public void Crates_rest_on_the_pin_until_it_is_clicked_then_fall_to_the_floor()
    {
        using var log = CapturingLogSink.Attach();
        var host = Load();
        var pin = GameObject.Find("Pin")!;
        host.RunFor(3f);

        var crates = Crates();
        Assert.Equal(10, crates.Count);
        Assert.All(crates, c => Assert.True(c.Transform.Position.Y > pin.Transform.Position.Y, $"{c.Name} fell through the pin"));

        // Aims one unit to the left of the pin's centre.
        Click(host, pin.Transform.Position + new Vector3(-1f, 0f, 0f));
        host.RunFor(4f);

        Assert.True(pin.Transform.Position.X > 5f, $"the pin only slid to x {pin.Transform.Position.X}");
        Assert.All(crates, c => Assert.InRange(c.Transform.Position.Y, FloorTop, FloorTop + 2.5f));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The wall must hold and burst the same way however long it has stood; Load has already run
    /// one frame before these are counted.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(61)] // the frame on which the frozen bricks fall asleep
    [InlineData(200)]
    public void Space_bursts_the_wall_and_every_brick_lands_on_the_floor(int framesBefore)
    {
        using var log = CapturingLogSink.Attach();
        var host = Load();
        var bricks = GameObject.Find("Brick Wall")!.GetComponentsInChildren<Rigidbody>();
        var before = bricks.Select(b => b.Transform.Position).ToArray();
        host.RunFrames(framesBefore);
        // Exact equality, with no tolerance: a frozen brick may not drift at all before the key is
        // pressed.
        Assert.Equal(before, bricks.Select(b => b.Transform.Position));

        InputFeed.PressKey(KeyCode.Space);
        host.Step();
        InputFeed.ReleaseKey(KeyCode.Space);
        // Starts from the resting heights, so a brick that only falls keeps its old height as its
        // peak and shows no rise.
        var highest = before.Select(p => p.Y).ToArray();
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            for (var i = 0; i < bricks.Length; i++)
            {
                highest[i] = MathF.Max(highest[i], bricks[i].Transform.Position.Y);
            }
        }

        // A brick that stood at y 1 counts only if its peak within the sixty sampled frames passed
        // 1.5.
        var thrownUp = Enumerable.Range(0, bricks.Length).Count(i => highest[i] > before[i].Y + 0.5f);
        Assert.True(thrownUp >= 3, $"the burst threw only {thrownUp} bricks up");

        host.RunFor(5f);
        Assert.All(bricks, b => Assert.InRange(b.Transform.Position.Y, FloorTop, FloorTop + 3f));
        Assert.All(bricks, b => Assert.True(b.Velocity.Length() < 0.2f, $"{b.Name} still moves at {b.Velocity}"));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }
}
