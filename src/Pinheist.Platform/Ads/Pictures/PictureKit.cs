using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>
/// Draws a house advert's picture in a square of 100 units, its origin at the middle and y up, scaled to
/// the size the view gives it, so one drawing serves the full-screen advert and the banner's icon alike.
/// Every part is placed from its parent's middle and turns about its own.
/// </summary>
internal readonly struct PictureKit(Transform root, float size)
{
    /// <summary>Below this size text would be specks: small pictures leave their labels out.</summary>
    private const float SmallestForText = 300f;

    public static readonly Color CoinRim = Color.FromHex("#C47F0E");
    public static readonly Color CoinFace = Color.FromHex("#FFC93C");
    public static readonly Color CoinShine = Color.FromHex("#FFE27A");

    public Transform Root { get; } = root;

    /// <summary>Reference pixels per unit.</summary>
    public float Unit { get; } = size / 100f;

    public bool ShowsText => Unit * 100f >= SmallestForText;

    /// <summary>An empty part to hang others on, to move or turn them together.</summary>
    public RectTransform Group(string name, float x, float y, Transform? parent = null) =>
        AdParts.Centred(name, parent ?? Root, new Vector2(x, y) * Unit, Vector2.Zero);

    public Image Box(string name, float x, float y, float w, float h, Color color, float radius = 0f, Transform? parent = null) =>
        AdParts.Paint(AdParts.Centred(name, parent ?? Root, new Vector2(x, y) * Unit, new Vector2(w, h) * Unit), color, radius * Unit);

    public Image Disc(string name, float x, float y, float diameter, Color color, Transform? parent = null) =>
        Box(name, x, y, diameter, diameter, color, diameter / 2f, parent);

    /// <summary>A box hanging from its top edge at (x, y), to swing or stretch from there.</summary>
    public Image Hanging(string name, float x, float y, float w, float h, Color color, float radius = 0f, Transform? parent = null)
    {
        var image = Box(name, x, y, w, h, color, radius, parent);
        image.RectTransform.Pivot = Anchors.Top;
        return image;
    }

    /// <summary>A bar from one point to another, as for the strokes of a tick.</summary>
    public Image Stroke(string name, Vector2 from, Vector2 to, float thickness, Color color, Transform? parent = null)
    {
        var middle = (from + to) / 2f;
        var along = to - from;
        var image = Box(name, middle.X, middle.Y, along.Length() + thickness, thickness, color, thickness / 2f, parent);
        image.Transform.LocalRotation = AdParts.Turn(MathF.Atan2(along.Y, along.X) * (180f / MathF.PI));
        return image;
    }

    /// <summary>A soft halo behind a part; tinted black it is a shadow.</summary>
    public Image Glow(string name, float x, float y, float w, float h, Color color, Transform? parent = null) =>
        AdParts.Paint(AdParts.Centred(name, parent ?? Root, new Vector2(x, y) * Unit, new Vector2(w, h) * Unit), color, sprite: AdArt.Glow());

    /// <summary>A label, or nothing when the picture is too small to read it.</summary>
    public Label? Text(string name, float x, float y, float w, float h, string text, float fontSize, Color color, Transform? parent = null)
    {
        if (!ShowsText)
        {
            return null;
        }

        var label = Label.On(AdParts.Centred(name, parent ?? Root, new Vector2(x, y) * Unit, new Vector2(w, h) * Unit), text, fontSize * Unit, color);
        label.Wrap = false;
        return label;
    }

    /// <summary>A coin seen face on: a dark rim, the face, a lighter middle.</summary>
    public RectTransform Coin(string name, float x, float y, float diameter, Transform? parent = null)
    {
        var coin = Disc(name, x, y, diameter, CoinRim, parent).RectTransform;
        Disc("Face", 0f, diameter * 0.04f, diameter * 0.84f, CoinFace, coin.Transform);
        Disc("Shine", -diameter * 0.05f, diameter * 0.08f, diameter * 0.56f, CoinShine, coin.Transform);
        Text("Mark", 0f, diameter * 0.05f, diameter, diameter, "$", diameter * 0.5f, CoinRim, coin.Transform);
        return coin;
    }
}
