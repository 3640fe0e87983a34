using System.Numerics;

namespace Pinheist.Engine.Tests;

internal static class RectAssert
{
    /// <summary>The control's rectangle on the canvas, within a tolerance on each corner.</summary>
    public static void OnCanvas(Rect expected, RectTransform actual, float tolerance = 1e-3f)
    {
        var rect = actual.CanvasRect;
        Assert.True(
            Vector2.Distance(expected.Min, rect.Min) < tolerance && Vector2.Distance(expected.Max, rect.Max) < tolerance,
            $"{actual.Name}: expected {expected}, got {rect}");
    }
}
