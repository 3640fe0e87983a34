using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// The root of a tree of UI controls, drawn over the world. Its units are reference pixels of a portrait
/// screen of <see cref="ReferenceWidth"/> by <see cref="ReferenceHeight"/>: the whole reference area always
/// fits the window at one uniform <see cref="Scale"/>, and the canvas reaches on into the spare width or
/// height of the window (its letterbox), so controls anchored to an edge stay at the window's edge.
/// Units run from the lower-left corner of the window, y up. Children place themselves with a
/// <see cref="RectTransform"/>; canvases draw in <see cref="SortingOrder"/>, then in the order they were enabled.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int SortingOrder { get; set; }

    /// <summary>Window pixels per reference pixel.</summary>
    public static float Scale => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    /// <summary>The canvas's size in reference pixels: at least the reference size, larger along the window's spare side.</summary>
    public static Vector2 Size => new(Screen.Width / Scale, Screen.Height / Scale);

    /// <summary>The whole canvas, from its lower-left corner.</summary>
    public static Rect Bounds => new(0f, 0f, Size.X, Size.Y);

    /// <summary>Where a screen point (pixels from the lower-left, as <see cref="Input.MousePosition"/>) lies on the canvas.</summary>
    public static Vector2 ScreenToCanvasPoint(Vector2 screen) => screen / Scale;

    public static Vector2 CanvasToScreenPoint(Vector2 canvas) => canvas * Scale;

    /// <summary>Lays out every layout group now, as the frame's end would, so a size read right after is current.</summary>
    public static void ForceUpdateCanvases() => UISystem.Current.RunLayouts();

    protected internal override void OnEnable() => UISystem.Current.AddCanvas(this);

    protected internal override void OnDisable() => UISystem.Current.RemoveCanvas(this);
}
