namespace Pinheist.Engine;

/// <summary>
/// The size in pixels of what the game is shown on. A windowed host sets it from its window every
/// frame; a headless engine has a portrait phone's screen.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int Width => World.Current.Screen.Width;

    public static int Height => World.Current.Screen.Height;

    public static float Aspect => World.Current.Screen.Aspect;

    /// <summary>For hosts: sizes below one pixel count as one, so nothing divides by zero.</summary>
    public static void SetSize(int width, int height) => World.Current.Screen.Set(width, height);
}
