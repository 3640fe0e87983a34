namespace Pinheist.Engine;

/// <summary>
/// The size in pixels of what the game is shown on. A windowed host sets it from its window every
/// frame; a headless engine has a portrait phone's screen.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static float Aspect => Width / (float)Height;

    /// <summary>For hosts: sizes below one pixel count as one, so nothing divides by zero.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal static void ResetForEngine() => SetSize(DefaultWidth, DefaultHeight);
}
