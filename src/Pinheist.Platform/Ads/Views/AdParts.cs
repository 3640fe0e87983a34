using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>The rectangles, pictures and texts the advert views are laid out with, in reference pixels.</summary>
internal static class AdParts
{
    /// <summary>The dark ink of outlines and small print on the bright creatives.</summary>
    public static readonly Color Ink = Color.FromHex("#1D1B3A");

    /// <summary>A rectangle centred <paramref name="position"/> away from its parent's centre, turning and scaling about its middle.</summary>
    public static RectTransform Centred(string name, Transform parent, Vector2 position, Vector2 size) =>
        RectTransform.Pinned(name, parent, Anchors.Centre, position, size);

    /// <summary>A plain rounded colour, or a sprite; decoration, which the pointer passes through.</summary>
    public static Image Paint(RectTransform rect, Color color, float cornerRadius = 0f, Sprite? sprite = null) =>
        rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.Sprite = sprite;
            i.RaycastTarget = false;
        });

    /// <summary>Big white text ringed in a dark shade of <paramref name="ink"/> and dropped on a soft shadow, readable over any picture.</summary>
    public static Label Heading(RectTransform rect, string text, float size, Color ink)
    {
        var label = Label.On(rect, text, size, Color.White);
        label.OutlineColor = ink.Shade(0.55f);
        label.OutlineWidth = MathF.Max(2f, size * 0.07f);
        label.ShadowColor = ink.Shade(0.75f).WithAlpha(0.55f);
        label.ShadowOffset = new Vector2(0f, -size * 0.1f);
        return label;
    }

    /// <summary>Copy on a bright ground: white with a soft shadow.</summary>
    public static Label Copy(RectTransform rect, string text, float size, Color ink, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Label.On(rect, text, size, Color.White, alignment);
        label.ShadowColor = ink.Shade(0.6f).WithAlpha(0.5f);
        label.ShadowOffset = new Vector2(0f, -MathF.Max(2f, size * 0.07f));
        return label;
    }

    /// <summary>The largest size up to <paramref name="largest"/> at which <paramref name="text"/> fits <paramref name="width"/> on one line, but no smaller than <paramref name="smallest"/>.</summary>
    public static float FittedSize(string text, float largest, float smallest, float width)
    {
        var wide = TextMeasure.Width(text, largest);
        return wide <= width ? largest : MathF.Max(smallest, largest * width / wide);
    }

    /// <summary>Whether dark text reads better than white on this colour.</summary>
    public static bool IsLight(Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B) > 0.62f;

    /// <summary>A turn about the screen's normal; positive turns counter-clockwise, as the canvas's y runs up.</summary>
    public static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    public static Vector3 Scale(float s) => new(s, s, 1f);
}
