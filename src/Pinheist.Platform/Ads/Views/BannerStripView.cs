using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>
/// Builds a banner: a strip across the whole bottom edge of the window, over the game and under
/// full-screen adverts, as tall as a 320×50 banner on a phone. It shows the creative in small (its picture
/// as an icon, the headline and copy, the call to action) with the "Ad" badge, and takes every press on
/// it, so that none reaches the game; each tap is counted on the banner.
/// </summary>
internal static class BannerStripView
{
    /// <summary>50 device pixels at a phone's 3× density, on the 1080-wide reference.</summary>
    public const float Height = 150f;

    private const float IconSize = 118f;
    private const float Pad = 16f;
    private static readonly Vector2 ButtonSize = new(236f, 80f);

    public static GameObject Create(BannerAdvert banner)
    {
        var creative = banner.Creative;
        var root = new GameObject("Banner " + creative.Id);
        root.AddComponent<Canvas>(c => c.SortingOrder = AdScreen.BannerSortingOrder);
        var strip = new GameObject("Strip", root.Transform).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = Anchors.Bottom;
            r.SizeDelta = new Vector2(0f, Height);
        });
        var s = strip.Transform;
        var face = AdParts.Paint(strip, Color.White, sprite: AdArt.Gradient(creative.Top, creative.Bottom, vertical: false));
        face.RaycastTarget = true;
        Action tap = () => banner.Taps++;
        strip.GameObject.AddComponent<Button>().OnClick.AddListener(tap);
        AdParts.Paint(new GameObject("Top Edge", s).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Anchors.TopLeft;
            r.AnchorMax = Vector2.One;
            r.Pivot = Anchors.Top;
            r.SizeDelta = new Vector2(0f, 5f);
        }), Color.White.WithAlpha(0.75f));

        var icon = RectTransform.Pinned("Icon", s, Anchors.Left, new Vector2(Pad, 0f), new Vector2(IconSize, IconSize));
        AdParts.Paint(icon, Color.White, 28f);
        var tile = RectTransform.Filling("Tile", icon.Transform, new Vector4(5f));
        AdParts.Paint(tile, creative.Bottom.Tint(0.45f), 23f);
        AdPictures.Build(creative.Art, tile.Transform, IconSize - 18f);

        var right = ButtonSize.X + (Pad * 2f);
        var words = RectTransform.Filling("Words", s, new Vector4(Pad + IconSize + 20f, 14f, right, 16f));
        var ink = creative.Top;
        var headline = AdParts.Heading(RectTransform.Pinned("Headline", words.Transform, Anchors.TopLeft, Vector2.Zero, new Vector2(0f, 56f)), creative.Headline, 46f, ink);
        Widen(headline);
        headline.Alignment = TextAnchor.MiddleLeft;
        headline.Wrap = false;
        headline.OutlineWidth = 3f;
        var line = AdParts.Copy(RectTransform.Pinned("Line", words.Transform, Anchors.BottomLeft, Vector2.Zero, new Vector2(0f, 62f)), creative.Line, 27f, ink, TextAnchor.UpperLeft);
        Widen(line);
        line.LineSpacing = 1.12f;

        var (cta, ctaButton) = AdMarks.CallToAction(s, Anchors.Right, new Vector2(-Pad - 4f, -10f), ButtonSize, creative);
        ctaButton.OnClick.AddListener(tap);

        // The badge sits in the top corner, clear of the button, the test mark beside it.
        var badge = AdMarks.Badge(s, Anchors.TopRight, new Vector2(0f, -2f), new Vector2(60f, 36f));
        if (banner.IsTest)
        {
            AdMarks.TestMark(s, Anchors.TopRight, new Vector2(-badge.SizeDelta.X - 10f, -2f), new Vector2(170f, 36f));
        }

        root.AddComponent<BannerPresenter>(p => p.CallToAction = cta.Transform);
        return root;
    }

    // A rectangle pinned at a corner, stretched to its parent's width.
    private static void Widen(Label label)
    {
        var rect = label.RectTransform;
        rect.AnchorMax = new Vector2(1f, rect.AnchorMin.Y);
    }
}

/// <summary>Pulses the banner's button on the real clock, which runs while the game is paused.</summary>
internal sealed class BannerPresenter : Behaviour
{
    public Transform CallToAction { get; set; } = null!;

    protected override void Update() => CallToAction.LocalScale = AdParts.Scale(1f + (0.04f * MathF.Sin(Time.UnscaledTime * 5f)));
}
