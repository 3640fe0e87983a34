/*
 * Pins the geometry that FillShapes makes for partly filled images, in a unit square whose y runs
 * down. Strip is checked as one rectangle for straight fills, and RadialFan as a list of points
 * for dials: the centre first, then the outline from the start of the sweep to its end. The cases
 * fix what each origin number means, which scenes rely on when they set FillOrigin.
 */
using System.Numerics;
using Pinheist.Desktop.Rendering;
using Pinheist.Engine;

namespace Pinheist.Desktop.Tests;

public sealed class FillShapesTests
{
    /// <summary>
    /// Origin 0 is the left or the bottom and 1 the right or the top. Quarters are exact in binary,
    /// so the rectangles can be compared without a tolerance.
    /// </summary>
    public static TheoryData<FillMethod, int, Rect> Strips => new()
    {
        { FillMethod.Horizontal, 0, new Rect(0f, 0f, 0.25f, 1f) },
        { FillMethod.Horizontal, 1, new Rect(0.75f, 0f, 0.25f, 1f) },

        // The drawing frame's y runs down, so a bar filling from the bottom shows its lowest quarter.
        { FillMethod.Vertical, 0, new Rect(0f, 0.75f, 1f, 0.25f) },
        { FillMethod.Vertical, 1, new Rect(0f, 0f, 1f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void A_quarter_fill_shows_the_quarter_at_its_origin(FillMethod method, int origin, Rect expected) =>
        Assert.Equal(expected, FillShapes.Strip(method, origin, 0.25f));

    // Directions from the centre in the drawing frame, whose y runs down.
    public static TheoryData<int, bool, float, float, float, float> Dials => new()
    {
        { 2, true, 0f, -0.5f, 0.5f, 0f },
        { 2, false, 0f, -0.5f, -0.5f, 0f },
        { 0, true, 0f, 0.5f, -0.5f, 0f },
        { 1, true, 0.5f, 0f, 0f, 0.5f },
        { 3, false, -0.5f, 0f, 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Dials))]
    public void A_quarter_dial_starts_at_its_origin_and_turns_the_way_it_is_told(int origin, bool clockwise, float startX, float startY, float endX, float endY)
    {
        var fan = new List<Vector2>();
        // Round and square dials share these expectations, because a quarter turn starts and ends
        // at the middle of a side, where the circle touches the square.
        foreach (var round in new[] { false, true })
        {
            FillShapes.RadialFan(origin, clockwise, 0.25f, round, fan);
            Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
            Assert.True(Vector2.Distance(new Vector2(startX, startY), fan[1] - fan[0]) < 1e-4f, $"starts at {fan[1] - fan[0]}");
            Assert.True(Vector2.Distance(new Vector2(endX, endY), fan[^1] - fan[0]) < 1e-4f, $"ends at {fan[^1] - fan[0]}");
        }
    }

    [Fact]
    public void A_full_square_dial_reaches_every_corner_and_an_empty_one_draws_nothing()
    {
        var fan = new List<Vector2>();
        FillShapes.RadialFan(2, true, 1f, round: false, fan);
        foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY })
        {
            // The fan must contain points near the corners; a circle inside the square would stay
            // about 0.2 away from them.
            Assert.Contains(fan, p => Vector2.Distance(p, corner) < 0.1f);
        }

        Assert.All(fan.Skip(1), p => Assert.True(p.X is >= -1e-4f and <= 1.0001f && p.Y is >= -1e-4f and <= 1.0001f));
        FillShapes.RadialFan(2, true, 0f, round: false, fan);
        // The list still held the full dial's points, so a single point left, the centre, also
        // shows that RadialFan replaces what was in it.
        Assert.Single(fan);
    }
}
