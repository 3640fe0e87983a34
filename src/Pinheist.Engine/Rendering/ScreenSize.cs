namespace Pinheist.Engine;

/// <summary>The world's screen size in pixels; a new world has a portrait phone's screen.</summary>
internal sealed class ScreenSize
{
    public int Width { get; private set; } = Screen.DefaultWidth;

    public int Height { get; private set; } = Screen.DefaultHeight;

    public float Aspect => Width / (float)Height;

    // Sizes below one pixel count as one, so nothing divides by zero.
    public void Set(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
