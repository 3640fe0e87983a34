/*
 * Registers a gallery scene with the scene manager and, on each load, builds its camera, world and
 * canvas entirely in code. Build first makes a GalleryMotion component, then passes it to the
 * methods that create the moving parts; each stores its labels, fills, model or toast group in
 * that component's fields, which is how the controls and their animation meet. Positions are fixed
 * numbers in canvas units with y growing upwards, so offsets from a top anchor are negative.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.UI;

namespace Pinheist.Game.Scenes.Gallery;

/// <summary>
/// Every UI control on one screen over a yard of lit primitives: buttons in their states, bars and a dial
/// that fill, text with outline and shadow, a fading group, a 3D model inside a panel, and the overlay.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "ui-gallery";

    private static readonly Color Sky = Color.FromHex("#7CC6F2");
    private static readonly Color Ink = Color.FromHex("#1D3557");
    private static readonly Color PanelColour = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Green = Color.FromHex("#4CC35A");
    private static readonly Color Orange = Color.FromHex("#FF9F1C");
    private static readonly Color Blue = Color.FromHex("#3A86FF");
    private static readonly Color Grey = Color.FromHex("#9AA5B1");
    private static readonly Color Track = Color.FromHex("#D8E2EE");

    /// <summary>
    /// Registering only hands over the build; nothing is created until the scene is loaded. The
    /// argument passed to the build is ignored, as the gallery needs no game configuration.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        Scenery.CameraAndSun(new Vector3(0f, 0f, -26f), fieldOfView: 50f, Sky);
        GalleryWorld.Build();

        var canvas = Scenery.Canvas().Transform;
        // Made before the controls, because the methods below write their controls into its
        // fields.
        var motion = new GameObject("Motion").AddComponent<GalleryMotion>();
        new GameObject("Frame Time").AddComponent<GalleryFrameTime>();

        TopBar(canvas, motion);
        UiParts.Heading(UiParts.Rect("Title", canvas, UiParts.Top, new Vector2(0f, -190f), new Vector2(1000f, 130f)), "UI gallery", 96f, Color.White);

        var page = UiParts.Rect("Page", canvas, UiParts.Centre, new Vector2(0f, -70f), new Vector2(1000f, 1500f));
        // The negative padding pushes the panel's picture out past the page's edges instead of
        // insetting it. It is the page's first child, so the controls added after it are drawn on
        // top.
        UiParts.Picture(UiParts.Fill("Panel", page.Transform, -Pictures.PanelPadding), Color.White, Pictures.Panel);
        Buttons(page.Transform);
        Fills(page.Transform, motion);
        ModelPanel(page.Transform, motion);
        // Built last on the canvas itself, not on the page, so that it lies over everything before
        // it.
        Toast(canvas, motion);
    }

    private static void TopBar(Transform canvas, GalleryMotion motion)
    {
        // Anchored to both top corners with a width delta of 0, the bar is as wide as the canvas
        // whatever its shape; the pivot on the upper edge makes its 110 units hang down from
        // there.
        var bar = new GameObject("Top Bar", canvas).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, 110f);
        });
        UiParts.Picture(bar, new Color(0.11f, 0.21f, 0.34f, 0.55f));
        var coins = UiParts.Rect("Coins", bar.Transform, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(300f, 76f));
        // A radius of half the height, 38 of 76, rounds the ends fully; change the two together.
        UiParts.Picture(coins, new Color(0f, 0f, 0f, 0.35f), cornerRadius: 38f);
        UiParts.Picture(UiParts.Rect("Coin", coins.Transform, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(88f, 88f)), Color.White, Pictures.Coin);
        motion.Coins = UiParts.Text(UiParts.Rect("Amount", coins.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(200f, 70f)), "1,250", 48f, Color.White, TextAnchor.MiddleRight);
        UiParts.Button(UiParts.Rect("Pause", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(96f, 96f)), "II", 40f, Blue);
    }

    /// <summary>
    /// Three buttons 290 wide with centres 315 apart leave gaps of 25, and the row reaches 460
    /// either side of the centre of a page that is 500 to each side.
    /// </summary>
    private static void Buttons(Transform page)
    {
        Section(page, "Buttons", 1430f);
        var y = -200f;
        SpriteButton(page, "Play", -315f, y, ButtonColor.Green);
        SpriteButton(page, "Shop", 0f, y, ButtonColor.Orange);
        SpriteButton(page, "Locked", 315f, y, ButtonColor.Gray).Interactable = false;
    }

    /// <summary>
    /// The caption also names the button's object, so two buttons with the same caption would share
    /// a name.
    /// </summary>
    private static Button SpriteButton(Transform page, string caption, float x, float y, ButtonColor colour) =>
        UiParts.Button(
            UiParts.Rect(caption, page, UiParts.Top, new Vector2(x, y), new Vector2(290f, 130f)),
            caption,
            56f,
            Color.White,
            Pictures.Button(colour),
            Pictures.Button(colour, pressed: true));

    /// <summary>
    /// Across the page the bar spans -410 to 230, the column 300 to 360 and the dial 370 to 490, so
    /// widening one soon runs into its neighbour or the page's edge at 500.
    /// </summary>
    private static void Fills(Transform page, GalleryMotion motion)
    {
        Section(page, "Fills", 1130f);
        var track = UiParts.Rect("Bar", page, UiParts.Top, new Vector2(-90f, -480f), new Vector2(640f, 64f));
        UiParts.Picture(track, Color.White, Pictures.BarBack);
        motion.Bar = UiParts.Picture(UiParts.Fill("Fill", track.Transform), Green, Pictures.BarFill);
        motion.BarText = UiParts.Text(UiParts.Rect("Bar Text", page, UiParts.Top, new Vector2(-90f, -560f), new Vector2(640f, 60f)), "Loading... 0%", 40f, Ink);

        var column = UiParts.Rect("Column", page, UiParts.Top, new Vector2(330f, -420f), new Vector2(60f, 220f));
        UiParts.Picture(column, Track, cornerRadius: 18f);
        motion.Column = UiParts.Picture(UiParts.Fill("Fill", column.Transform, new Vector4(6f, 6f, 6f, 6f)), Orange, cornerRadius: 14f);
        motion.Column.FillMethod = FillMethod.Vertical;

        var dial = UiParts.Rect("Dial", page, UiParts.Top, new Vector2(430f, -420f), new Vector2(120f, 120f));
        UiParts.Picture(dial, Track, cornerRadius: 60f);
        // An inset of 10 on each side leaves 100 of the dial's 120, so a radius of 50 keeps the
        // fill a circle inside the track's ring.
        motion.Dial = UiParts.Picture(UiParts.Fill("Fill", dial.Transform, new Vector4(10f, 10f, 10f, 10f)), Blue, cornerRadius: 50f);
        motion.Dial.FillMethod = FillMethod.Radial360;
        motion.Dial.FillOrigin = 2;
        motion.DialText = UiParts.Text(UiParts.Rect("Dial Text", page, UiParts.Top, new Vector2(430f, -560f), new Vector2(160f, 60f)), "0%", 40f, Ink);
    }

    private static void ModelPanel(Transform page, GalleryMotion motion)
    {
        Section(page, "A model in a panel", 820f);
        var frame = UiParts.Rect("Model Panel", page, UiParts.Top, new Vector2(-240f, -740f), new Vector2(420f, 460f));
        UiParts.Picture(frame, Color.FromHex("#BDE0FE"), cornerRadius: 36f);
        var holder = UiParts.Rect("Holder", frame.Transform, UiParts.Centre, new Vector2(0f, 10f), new Vector2(10f, 10f));
        // The motion gets the model's own transform, while the holder keeps its place in the
        // panel.
        motion.Model = GalleryModel.Build(holder.Transform, scale: 190f).Transform;
        UiParts.Text(UiParts.Rect("Caption", frame.Transform, UiParts.Bottom, new Vector2(0f, 14f), new Vector2(400f, 50f)), "Lit, in UI order", 34f, Ink);
    }

    private static void Toast(Transform canvas, GalleryMotion motion)
    {
        var toast = UiParts.Rect("Toast", canvas, UiParts.Bottom, new Vector2(0f, 60f), new Vector2(560f, 110f));
        // The group sits on the toast's root, so it governs background and text together. Without
        // raycast blocking, presses pass through to whatever lies beneath, even while the toast is
        // showing.
        motion.Toast = toast.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        UiParts.Picture(toast, new Color(0.1f, 0.15f, 0.25f, 0.85f), cornerRadius: 55f);
        UiParts.Text(UiParts.Fill("Text", toast.Transform), "Progress saved", 46f, Color.White);
    }

    /// <summary>
    /// Takes the heading's height measured up from the bottom of the 1500-unit page and turns it
    /// into an offset from the top: 1430 becomes 1430 - 1500 + 30 = -40. The 1500 must match the
    /// page height set in Build.
    /// </summary>
    private static void Section(Transform page, string title, float top)
    {
        var label = UiParts.Text(UiParts.Rect(title, page, UiParts.TopLeft, new Vector2(50f, top - 1500f + 30f), new Vector2(900f, 60f)), title, 44f, Ink, TextAnchor.MiddleLeft);
        label.GameObject.Name = $"{title} Heading";
    }
}
