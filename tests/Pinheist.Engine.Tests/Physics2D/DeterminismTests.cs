/*
 * Drops one seeded pile of twelve boxes more than once and demands the same end poses down to the
 * last bit. RunPile builds the pile, steps it for three seconds and returns each box's x, y and
 * rotation as text. One test gives both runs a new host; the other passes in a host that has
 * already simulated a different scene, since switched off.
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

    /// <summary>A level replaced by another takes all its bodies out; what the world kept of them must not steer the next.</summary>
    [Fact]
    public void A_pile_lands_the_same_where_another_scene_stood_before_it()
    {
        var fresh = RunPile();
        var host = new HeadlessHost(frameTime: 0.02f);
        var before = Enumerable.Range(0, 9)
            .Select(i => Scene2D.Box($"old{i}", new Vector2((i % 3) - 1f, 0.5f + (i / 3 * 0.7f)), new Vector2(0.9f, 0.6f), RigidbodyType2D.Dynamic))
            .Append(Scene2D.Floor(-4f, 4f))
            .ToList();
        host.RunFor(1f);
        before.ForEach(go => go.SetActive(false));

        Assert.Equal(fresh, RunPile(host));
    }

    private static string[] RunPile(HeadlessHost? host = null)
    {
        host ??= new HeadlessHost(frameTime: 0.02f);
        GameRandom.Seed(42);
        Scene2D.Floor();
        var boxes = new List<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            var x = GameRandom.Range(-1f, 1f);
            // A 0.8 × 0.6 box has a diagonal of 1, so 1.1 between centres keeps neighbours apart
            // at any angle.
            var box = Scene2D.Box($"box{i}", new Vector2(x, 1f + (i * 1.1f)), new Vector2(0.8f, 0.6f), RigidbodyType2D.Dynamic);
            box.Transform.EulerAngles = new Vector3(0f, 0f, GameRandom.Range(0f, 90f));
            boxes.Add(box);
        }

        host.RunFor(3f);
        // Raw bits tell apart even 0 and -0, which compare equal as floats.
        return [.. boxes.Select(b => $"{BitConverter.SingleToInt32Bits(b.Transform.Position.X)}:{BitConverter.SingleToInt32Bits(b.Transform.Position.Y)}:{BitConverter.SingleToInt32Bits(b.Body().Rotation)}")];
    }
}
