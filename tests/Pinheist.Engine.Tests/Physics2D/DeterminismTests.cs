/*
 * Runs the same seeded pile of tumbling boxes twice, each time in a new host, and requires
 * identical final poses.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class Physics2DDeterminismTests
{
    [Fact]
    public void A_pile_of_boxes_lands_bit_for_bit_the_same_in_two_fresh_runs()
    {
        Assert.Equal(RunPile(), RunPile());
    }

    private static string[] RunPile()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 42);
        Scene2D.Floor();
        var boxes = new List<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            var x = GameRandom.Range(-1f, 1f);
            // A box's diagonal is 1 unit, less than the 1.1 spacing, so no random angle makes
            // neighbours overlap at the start.
            var box = Scene2D.Box($"box{i}", new Vector2(x, 1f + (i * 1.1f)), new Vector2(0.8f, 0.6f), RigidbodyType2D.Dynamic);
            box.Transform.EulerAngles = new Vector3(0f, 0f, GameRandom.Range(0f, 90f));
            boxes.Add(box);
        }

        host.RunFor(3f);
        // Comparing raw float bits leaves no tolerance for rounding differences.
        return [.. boxes.Select(b => $"{BitConverter.SingleToInt32Bits(b.Transform.Position.X)}:{BitConverter.SingleToInt32Bits(b.Transform.Position.Y)}:{BitConverter.SingleToInt32Bits(b.Body().Rotation)}")];
    }
}
