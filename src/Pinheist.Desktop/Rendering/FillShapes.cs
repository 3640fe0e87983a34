using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// The part of a rectangle a fill shows, in the drawing frame of the UI pass: from the upper-left corner,
/// y down, in the control's units. Plain C#: no drawing here.
/// </summary>
internal static class FillShapes
{
    /// <summary>The shown strip of a horizontal or vertical fill, as a fraction of the whole (x, y, width, height, all 0..1, y down).</summary>
    public static Rect Strip(FillMethod method, int origin, float amount) => method switch
    {
        FillMethod.Horizontal => origin == 1 ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f),

        // Origin 0 is the bottom, which is the far end of a frame whose y runs down.
        FillMethod.Vertical => origin == 1 ? new Rect(0f, 0f, 1f, amount) : new Rect(0f, 1f - amount, 1f, amount),
        _ => new Rect(0f, 0f, 1f, 1f),
    };

    /// <summary>
    /// The outline of a radial fill of a unit square (0..1, y down) as a fan around its centre: the first
    /// point is the centre, the rest run along the square's edge (or the circle in it, when
    /// <paramref name="round"/>) from the origin through the filled angle.
    /// </summary>
    public static void RadialFan(int origin, bool clockwise, float amount, bool round, List<Vector2> into)
    {
        into.Clear();
        into.Add(new Vector2(0.5f, 0.5f));
        if (amount <= 0f)
        {
            return;
        }

        // Angles in a y-down frame: 0 points right, a quarter turn points down; origin 0 starts at the bottom.
        var start = origin switch
        {
            1 => 0f,
            2 => -MathF.PI / 2f,
            3 => MathF.PI,
            _ => MathF.PI / 2f,
        };

        // On screen, clockwise turns toward +angle in a y-down frame.
        var sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        const int Steps = 48;
        var count = Math.Max(2, (int)MathF.Ceiling(Steps * amount) + 1);
        for (var i = 0; i < count; i++)
        {
            var angle = start + (sweep * i / (count - 1));
            into.Add(round ? new Vector2(0.5f + (0.5f * MathF.Cos(angle)), 0.5f + (0.5f * MathF.Sin(angle))) : OnSquare(angle));
        }
    }

    // Where a ray from the centre at this angle leaves the unit square.
    private static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + (d * t);
    }
}
