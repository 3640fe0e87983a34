/*
 * Registers a scene that puts the UI controls on one canvas in front of a 3D yard. Build sets up
 * the camera and the yard first, then the canvas and a GalleryMotion, and each section method that
 * has something moving stores its control in that GalleryMotion as it creates it. From then on
 * GalleryMotion's Update changes the values, so the texts and fills given here are only the
 * starting state. Positions inside the page are measured from its top edge, with y negative going
 * down.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;

namespace Pinheist.Showcase.UiGallery;

/// <summary>
/// Every UI control on one screen over a yard of lit primitives: the game's buttons in their states (a
/// video one waiting with its spinner), bars and a dial that fill, text with outline and shadow, an input
/// field, a toggle, a row laid out by widths, pages that swipe, a fading group, a 3D model inside a panel,
/// and the overlay.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "ui-gallery";

    private static readonly Color Sky = Color.FromHex("#7CC6F2");
    private static readonly Color Ink = Color.FromHex("#1D3557");
    private static readonly Color Green = Color.FromHex("#4CC35A");
    private static readonly Color Orange = Color.FromHex("#FF9F1C");
    private static readonly Color Blue = Color.FromHex("#3A86FF");
    private static readonly Color Track = Color.FromHex("#D8E2EE");

    /// <summary>
    /// Nothing is built here: the callback runs Build when the scene manager calls it, and its
    /// argument is not used.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        Scenery.CameraAndSun(new Vector3(0f, 0f, -26f), fieldOfView: 50f, Sky);
        GalleryWorld.Build();

        var canvas = Scenery.Canvas().Transform;
        // This has to exist before the section methods run, because they assign their controls to
        // it. It sits outside the canvas, as it only holds references and draws nothing.
        var motion = new GameObject("Motion").AddComponent<GalleryMotion>();
        new GameObject("Frame Time").AddComponent<GalleryFrameTime>();

        TopBar(canvas, motion);
        UiParts.Heading(RectTransform.Pinned("Title", canvas, Anchors.Top, new Vector2(0f, -140f), new Vector2(1000f, 120f)), "UI gallery", 96f, Color.White);

        var page = RectTransform.Pinned("Page", canvas, Anchors.Top, new Vector2(0f, -280f), new Vector2(1000f, 900f));
        // The negative insets push the picture out past the page's edges by its own padding, so
        // the content can still be placed against the plain 1000 by 900 rectangle.
        UiParts.Picture(RectTransform.Filling("Panel", page.Transform, -Pictures.PanelPadding), Color.White, Pictures.Panel);
        Buttons(page.Transform);
        Fills(page.Transform, motion);
        Section(page.Transform, "Editing", -590f);
        GalleryControls.NameField(page.Transform, new Vector2(-160f, -650f));
        GalleryControls.MusicToggle(page.Transform, new Vector2(300f, -650f));
        VideoOffer(page.Transform);

        ModelPanel(canvas, motion);
        GalleryControls.Pages(canvas, new Vector2(235f, -470f), new Vector2(460f, 440f));
        Toast(canvas, motion);
    }

    private static void TopBar(Transform canvas, GalleryMotion motion)
    {
        var bar = new GameObject("Top Bar", canvas).AddComponent<RectTransform>(r =>
        {
            // Anchors at both upper corners stretch the bar across the canvas, which makes a width
            // delta of 0 mean full width; the pivot on the top edge makes the 110 of height hang
            // down from there.
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, 110f);
        });
        UiParts.Picture(bar, new Color(0.11f, 0.21f, 0.34f, 0.55f));

        // The pill grows with the number: a row laid out by its children's widths.
        var coins = RectTransform.Pinned("Coins", bar.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(300f, 76f));
        // A radius of 38 is half the pill's height of 76, which makes its ends half circles.
        // GalleryMotion changes only the width, so they stay round.
        UiParts.Picture(coins, new Color(0f, 0f, 0f, 0.35f), cornerRadius: 38f);
        coins.GameObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 14f;
            l.Padding = new RectOffset(-6f, 28f, 0f, 0f);
            l.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // At 88 the coin is taller than the 76 pill and stands out by 6 above and below. The zero
        // position does not matter, as the layout group places it.
        UiParts.Picture(RectTransform.Pinned("Coin", coins.Transform, Anchors.Centre, Vector2.Zero, new Vector2(88f, 88f)), Color.White, Pictures.Coin);
        var amount = RectTransform.Pinned("Amount", coins.Transform, Anchors.Centre, Vector2.Zero, new Vector2(160f, 70f));
        motion.Coins = Label.On(amount, "1,250", 48f, Color.White, TextAnchor.MiddleLeft);
        // Wrapping is off so that the number stays on one line and its width follows the digits.
        // FitTextWidth passes that width on to the row, from which GalleryMotion sizes the pill.
        motion.Coins.Wrap = false;
        amount.GameObject.AddComponent<LayoutElement>(e => e.FitTextWidth = true);
        // GalleryMotion needs both Coins and CoinPill; with either of them null it leaves the
        // number as it is.
        motion.CoinPill = coins;

        UiParts.Button(RectTransform.Pinned("Pause", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(96f, 96f)), "II", 40f, Blue);
    }

    private static void Buttons(Transform page)
    {
        Section(page, "Buttons", -60f);
        // The buttons reach from -120 down to -250, which leaves 10 before the Fills heading
        // begins at -260. A taller button means moving the sections below.
        const float Y = -120f;
        // With a width of 290 and centres 315 apart, the three buttons have gaps of 25 and span
        // -460 to 460 of the page's 1000.
        var size = new Vector2(290f, 130f);
        WidgetParts.Button(page, "Play", "Play", ButtonColor.Green, size, new Vector2(-315f, Y), Anchors.Top);
        WidgetParts.Button(page, "Locked", "Locked", ButtonColor.Orange, size, new Vector2(0f, Y), Anchors.Top).SetDisable();

        // Waiting for a video: gray, with the spinner over the camera.
        WidgetParts.VideoButton(page, "Free Video", "Free", ButtonColor.Blue, size, new Vector2(315f, Y), Anchors.Top).UpdateContent(isEnable: false, isVideoBtn: true);
    }

    private static void Fills(Transform page, GalleryMotion motion)
    {
        Section(page, "Fills", -290f);
        var track = RectTransform.Pinned("Bar", page, Anchors.Top, new Vector2(-110f, -370f), new Vector2(640f, 64f));
        UiParts.Picture(track, Color.White, Pictures.BarBack);
        // The fill is a child of its track and takes its size from it, so resizing the track is
        // enough. The percentage is a separate label below, and GalleryMotion works it out from
        // this image's FillAmount.
        motion.Bar = UiParts.Picture(RectTransform.Filling("Fill", track.Transform), Green, Pictures.BarFill);
        motion.BarText = Label.On(RectTransform.Pinned("Bar Text", page, Anchors.Top, new Vector2(-110f, -450f), new Vector2(640f, 60f)), "Loading... 0%", 40f, Ink);

        var column = RectTransform.Pinned("Column", page, Anchors.Top, new Vector2(300f, -330f), new Vector2(56f, 200f));
        UiParts.Picture(column, Track, cornerRadius: 18f);
        motion.Column = UiParts.Picture(RectTransform.Filling("Fill", column.Transform, new Vector4(6f, 6f, 6f, 6f)), Orange, cornerRadius: 14f);
        // The column grows along its height, so it needs the vertical method set explicitly.
        motion.Column.FillMethod = FillMethod.Vertical;

        var dial = RectTransform.Pinned("Dial", page, Anchors.Top, new Vector2(410f, -340f), new Vector2(130f, 130f));
        UiParts.Picture(dial, Track, cornerRadius: 65f);
        // The radii make circles out of squares: 65 is half of 130, and the inset of 12 on each
        // side leaves 106, half of which is 53. Changing the size or the inset means changing the
        // radii too.
        motion.Dial = UiParts.Picture(RectTransform.Filling("Fill", dial.Transform, new Vector4(12f, 12f, 12f, 12f)), Blue, cornerRadius: 53f);
        motion.Dial.FillMethod = FillMethod.Radial360;
        // Origin 2 starts the sweep at the top of the dial; 0 would start it at the bottom.
        motion.Dial.FillOrigin = 2;
        motion.DialText = Label.On(RectTransform.Pinned("Dial Text", page, Anchors.Top, new Vector2(410f, -480f), new Vector2(160f, 56f)), "0%", 40f, Ink);
    }

    private static void VideoOffer(Transform page)
    {
        // The button gets an empty caption of size 0, because its content is the row of pictures
        // and texts added below as its child.
        var offer = UiParts.Button(
            RectTransform.Pinned("Free Coins", page, Anchors.Top, new Vector2(0f, -760f), new Vector2(520f, 120f)),
            string.Empty,
            0f,
            Color.White,
            Pictures.Button(ButtonColor.Blue),
            Pictures.Button(ButtonColor.Blue, pressed: true));
        var row = RectTransform.Filling("Row", offer.Transform, new Vector4(0f, 8f, 0f, 14f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 18f;
            l.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // The group lays its children out from left to right in the order they are created:
        // camera, caption, coin, amount. The pictures and the three gaps take 80 + 64 + 54 = 198
        // of the button's 520, which leaves 322 for the two texts.
        UiParts.Picture(RectTransform.Pinned("Camera", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(80f, 60f)), Color.White, Pictures.VideoCamera);
        var caption = RectTransform.Pinned("Caption", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(200f, 70f));
        var text = Label.On(caption, "Watch for", 48f, Color.White);
        text.Wrap = false;
        caption.GameObject.AddComponent<LayoutElement>(e => e.FitTextWidth = true);
        UiParts.Picture(RectTransform.Pinned("Coin", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(64f, 64f)), Color.White, Pictures.Coin);
        var amount = RectTransform.Pinned("Amount", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(100f, 70f));
        Label.On(amount, "×5", 48f, Color.White).Wrap = false;
        amount.GameObject.AddComponent<LayoutElement>(e => e.FitTextWidth = true);
    }

    private static void ModelPanel(Transform canvas, GalleryMotion motion)
    {
        var frame = RectTransform.Pinned("Model Panel", canvas, Anchors.Centre, new Vector2(-255f, -470f), new Vector2(420f, 440f));
        UiParts.Picture(frame, new Color(0.74f, 0.88f, 1f, 0.92f), cornerRadius: 40f);
        // Raising the holder by 20 makes room for the caption: at scale 170 the soles are at 20 -
        // 170 = -150 from the panel's centre, 10 above the caption's top at -160, and the hair
        // ends at about 219, just under the panel's edge at 220.
        var holder = RectTransform.Pinned("Holder", frame.Transform, Anchors.Centre, new Vector2(0f, 20f), new Vector2(10f, 10f));
        // Only the figure's root is handed over, so GalleryMotion turns the model while the panel
        // and the caption stay still.
        motion.Model = GalleryModel.Build(holder.Transform, scale: 170f).Transform;
        Label.On(RectTransform.Pinned("Caption", frame.Transform, Anchors.Bottom, new Vector2(0f, 10f), new Vector2(400f, 50f)), "A model in the UI", 34f, Ink);
    }

    private static void Toast(Transform canvas, GalleryMotion motion)
    {
        var toast = RectTransform.Pinned("Toast", canvas, Anchors.Bottom, new Vector2(0f, 70f), new Vector2(560f, 104f));
        // The group fades the background and the text together through one alpha. It does not
        // block raycasts, so the controls beneath can still be pressed, even while the toast
        // shows.
        motion.Toast = toast.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        UiParts.Picture(toast, new Color(0.1f, 0.15f, 0.25f, 0.85f), cornerRadius: 52f);
        Label.On(RectTransform.Filling("Text", toast.Transform), "Progress saved", 46f, Color.White);
    }

    /// <summary>
    /// The y given is the heading's middle: the label is 60 high and hangs from its top edge, so it
    /// is placed 30 higher. A y of -290 covers -260 to -320.
    /// </summary>
    private static void Section(Transform page, string title, float y) =>
        Label.On(RectTransform.Pinned($"{title} Heading", page, Anchors.TopLeft, new Vector2(50f, y + 30f), new Vector2(900f, 60f)), title, 44f, Ink, TextAnchor.MiddleLeft);
}
