using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>
/// Builds the picture of a full-screen advert: its own canvas over everything, the creative's gradient
/// across the whole window (which takes every press, so nothing of the game under it can be touched),
/// and on it the headline, the animated picture, the copy and the call to action, laid out on the
/// reference portrait and centred in any window. Corners carry the "Ad" badge with the network's name and
/// the close button; a rewarded video adds its countdown and progress bar.
/// </summary>
internal static class AdvertView
{
    public const float PictureSize = 720f;
    public const float CloseSize = 120f;
    public const float Margin = 36f;

    private const float Round = 1000f;

    public static GameObject Create(FullScreenAdvert advert)
    {
        var creative = advert.Creative;
        var root = new GameObject("Advert " + creative.Id);
        root.AddComponent<Canvas>(c => c.SortingOrder = AdScreen.AdvertSortingOrder);
        var canvas = root.Transform;
        var ink = creative.Top;

        var backdrop = AdParts.Paint(RectTransform.Filling("Backdrop", canvas), Color.White, sprite: AdArt.Gradient(creative.Top, creative.Bottom));
        backdrop.RaycastTarget = true;

        var content = AdParts.Centred("Content", canvas, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var c = content.Transform;
        var pictureAt = FromTop(830f);
        var rays = AdParts.Paint(AdParts.Centred("Rays", c, pictureAt, new Vector2(1500f, 1500f)), Color.White.WithAlpha(0.17f), sprite: AdArt.Rays());
        AdParts.Paint(AdParts.Centred("Glow", c, pictureAt, new Vector2(980f, 980f)), Color.White.WithAlpha(0.5f), sprite: AdArt.Glow());

        var headline = AdParts.Heading(AdParts.Centred("Headline", c, FromTop(320f), new Vector2(1000f, 320f)), creative.Headline, 140f, ink);
        FitHeadline(headline, 1000f);
        var picture = AdPictures.Build(creative.Art, c, PictureSize);
        picture.AnchoredPosition = pictureAt;

        // Copy that nearly fits one line is set a little smaller rather than leave a word alone on a second.
        var line = AdParts.Copy(AdParts.Centred("Line", c, FromTop(1290f), new Vector2(920f, 150f)), creative.Line, 56f, ink);
        var oneLine = AdParts.FittedSize(creative.Line, 56f, 48f, 920f);
        line.FontSize = TextMeasure.Width(creative.Line, oneLine) <= 920f ? oneLine : 56f;
        line.LineSpacing = 1.2f;
        var (cta, ctaButton) = AdMarks.CallToAction(c, Anchors.Centre, FromTop(1480f), new Vector2(640f, 170f), creative);

        var toast = AdParts.Centred("Thanks", c, FromTop(1290f), new Vector2(460f, 110f));
        var toastGroup = toast.GameObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        AdParts.Paint(toast, AdParts.Ink.WithAlpha(0.85f), 55f);
        Label.On(RectTransform.Filling("Text", toast.Transform), "Thanks!", 54f, Color.White);

        var presenter = root.AddComponent<AdvertPresenter>(p =>
        {
            p.Advert = advert;
            p.Content = c;
            p.Rays = rays.Transform;
            p.CallToAction = cta.Transform;
            p.Toast = toastGroup;
        });
        ctaButton.OnClick.AddListener(presenter.Thank);

        Corners(canvas, advert, ink);
        var close = CloseButton(canvas, ink);
        close.Button.OnClick.AddListener(advert.Close);
        presenter.Close = close;
        if (advert.Format == AdFormat.RewardedVideo)
        {
            presenter.Video = VideoParts(c, ink);
        }
        else
        {
            Rating(c, ink);
        }

        presenter.Present();
        return root;
    }

    /// <summary>A point of the reference portrait given by its distance from the top, as the layout is drawn.</summary>
    private static Vector2 FromTop(float y) => new(0f, (Canvas.ReferenceHeight / 2f) - y);

    // On one line when that keeps it big; else on two lines, as big as they fit.
    private static void FitHeadline(Label headline, float width)
    {
        var single = AdParts.FittedSize(headline.Text, 140f, 60f, width);
        if (single >= 110f || !headline.Text.Contains(' '))
        {
            headline.FontSize = single;
            headline.Wrap = false;
            return;
        }

        var size = 140f;
        while (size > 80f && !FitsInTwoLines(headline.Text, size, width))
        {
            size -= 4f;
        }

        headline.FontSize = size;
    }

    private static bool FitsInTwoLines(string text, float size, float width)
    {
        var lines = TextLayout.Lines(text, size, width);
        return lines.Count <= 2 && lines.All(l => TextMeasure.Width(l, size) <= width);
    }

    private static void Corners(Transform canvas, FullScreenAdvert advert, Color ink)
    {
        var badgeSize = new Vector2(96f, 62f);
        AdMarks.Badge(canvas, Anchors.TopLeft, new Vector2(Margin, -Margin - ((CloseSize - badgeSize.Y) / 2f)), badgeSize);
        var network = AdParts.Copy(
            RectTransform.Pinned("Network", canvas, Anchors.TopLeft, new Vector2(Margin + badgeSize.X + 18f, -Margin - ((CloseSize - badgeSize.Y) / 2f)), new Vector2(300f, badgeSize.Y)),
            advert.Network,
            36f,
            ink,
            TextAnchor.MiddleLeft);
        network.Wrap = false;
        if (advert.IsTest)
        {
            AdMarks.TestMark(canvas, Anchors.Top, new Vector2(0f, -Margin - ((CloseSize - 64f) / 2f)), new Vector2(250f, 64f));
        }
    }

    private static CloseButtonParts CloseButton(Transform canvas, Color ink)
    {
        var holder = RectTransform.Pinned("Close", canvas, Anchors.TopRight, new Vector2(-Margin, -Margin), new Vector2(CloseSize, CloseSize));
        var h = holder.Transform;
        var face = RectTransform.Filling("Face", h);
        // Radii past half the side keep each part round at whatever size the button takes.
        var faceImage = AdParts.Paint(face, Color.Black.WithAlpha(0.3f), Round);
        faceImage.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Button>();

        var ring = AdParts.Paint(RectTransform.Filling("Ring", face.Transform), Color.White, Round);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        var inner = AdParts.Paint(RectTransform.Filling("Inner", face.Transform, new Vector4(9f)), ink.Shade(0.35f).WithAlpha(0.9f), Round);
        var count = Label.On(RectTransform.Filling("Count", face.Transform), string.Empty, 60f, Color.White);
        count.Wrap = false;

        var cross = RectTransform.Filling("Cross", face.Transform);
        var kit = new PictureKit(cross.Transform, CloseSize);
        kit.Box("Stroke", 0f, 0f, 50f, 10f, Color.White, 5f).Transform.LocalRotation = AdParts.Turn(45f);
        kit.Box("Stroke", 0f, 0f, 50f, 10f, Color.White, 5f).Transform.LocalRotation = AdParts.Turn(-45f);
        return new CloseButtonParts(holder, button, faceImage, ring, inner, count, cross.GameObject);
    }

    // A store's rating on a dark pill, so yellow stars read on a yellow creative too.
    private static void Rating(Transform content, Color ink)
    {
        var pill = AdParts.Centred("Rating", content, FromTop(1700f), new Vector2(440f, 96f));
        AdParts.Paint(pill, ink.Shade(0.6f).WithAlpha(0.4f), 48f);
        var stars = Label.On(RectTransform.Pinned("Stars", pill.Transform, Anchors.Left, new Vector2(34f, 0f), new Vector2(300f, 80f)), "★★★★★", 58f, AdMarks.BadgeColor, TextAnchor.MiddleLeft);
        stars.Wrap = false;
        stars.ShadowColor = Color.Black.WithAlpha(0.25f);
        stars.ShadowOffset = new Vector2(0f, -3f);
        var score = Label.On(RectTransform.Pinned("Score", pill.Transform, Anchors.Right, new Vector2(-34f, 0f), new Vector2(120f, 80f)), "4.9", 50f, Color.White, TextAnchor.MiddleRight);
        score.Wrap = false;
    }

    private static VideoParts VideoParts(Transform content, Color ink)
    {
        var status = AdParts.Heading(AdParts.Centred("Countdown", content, FromTop(1665f), new Vector2(1000f, 90f)), string.Empty, 68f, ink);
        status.Wrap = false;
        var hint = AdParts.Copy(AdParts.Centred("Hint", content, FromTop(1735f), new Vector2(1000f, 50f)), string.Empty, 38f, ink);
        hint.Wrap = false;

        var track = AdParts.Centred("Progress", content, FromTop(1815f), new Vector2(860f, 40f));
        AdParts.Paint(track, ink.Shade(0.5f).WithAlpha(0.45f), 20f);
        var fill = AdParts.Paint(RectTransform.Filling("Fill", track.Transform, new Vector4(6f)), Color.White, 14f);
        fill.FillMethod = FillMethod.Horizontal;

        // The prize waits at the bar's end.
        var prize = RectTransform.Pinned("Prize", track.Transform, Anchors.Right, new Vector2(40f, 0f), new Vector2(300f, 300f));
        prize.Pivot = Anchors.Centre;
        new PictureKit(prize.Transform, 300f).Coin("Coin", 0f, 0f, 30f);
        return new VideoParts(status, hint, fill, prize.Transform);
    }
}

/// <summary>The close button's parts, which change look as the advert plays.</summary>
internal sealed record CloseButtonParts(RectTransform Holder, Button Button, Image Face, Image Ring, Image Inner, Label Count, GameObject Cross);

/// <summary>A rewarded video's countdown, the line under it, its progress bar and the prize at the bar's end.</summary>
internal sealed record VideoParts(Label Status, Label Hint, Image Fill, Transform Prize);
