/*
 * Registers a builder under the scene's name, and the scene manager runs it to make the splash
 * screen entirely in code. Build makes one root with a canvas and a canvas group, then adds the
 * pictures and labels beneath it from back to front. Last, it hands the bar's fill, the progress
 * label, the canvas group and the next scene's name to a Splash component, which takes over from
 * there. Nothing is kept here between builds.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.UI;

namespace Pinheist.Game.Scenes;

/// <summary>
/// The scene the game starts in: the name on a night-blue field with a golden pin through it, over a
/// loading bar, while the game-play scene loads beside it. Its canvas sorts over the game's.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public const int SortingOrder = 100;

    private static readonly Color Night = Color.FromHex("#16264A");
    private static readonly Color Glow = Color.FromHex("#2C4C8C");
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color DeepGold = Color.FromHex("#D99A14");
    private static readonly Color Green = Color.FromHex("#4CC35A");

    /// <summary>
    /// Only stores the builder, so no objects are made until the scene is loaded; the callback's
    /// argument is ignored.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        var root = new GameObject("Splash");
        root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        var group = root.AddComponent<CanvasGroup>();
        var screen = root.Transform;

        UiParts.Picture(RectTransform.Filling("Background", screen), Night);
        UiParts.Picture(RectTransform.Pinned("Glow", screen, Anchors.Centre, new Vector2(0f, 260f), new Vector2(1500f, 1500f)), Glow with { A = 0.9f }, Pictures.Shadow).RaycastTarget = false;

        // Comes before the title so that the name is drawn over the pin.
        Pin(screen);
        var title = UiParts.Heading(RectTransform.Pinned("Title", screen, Anchors.Centre, new Vector2(0f, 180f), new Vector2(1040f, 260f)), "Pinheist", 230f, Color.White);
        title.OutlineWidth = 16f;
        Label.On(RectTransform.Pinned("Tagline", screen, Anchors.Centre, new Vector2(0f, 20f), new Vector2(1000f, 80f)), "Pull the pins. Grab the loot.", 54f, Gold);
        UiParts.Picture(RectTransform.Pinned("Coin", screen, Anchors.Centre, new Vector2(0f, -240f), new Vector2(220f, 220f)), Color.White, Pictures.Coin);

        var track = RectTransform.Pinned("Bar", screen, Anchors.Bottom, new Vector2(0f, 300f), new Vector2(760f, 80f));
        UiParts.Picture(track, Color.White, Pictures.BarBack);
        // A child of the track, stretched over it, so it follows the bar's place and size.
        var fill = UiParts.Picture(RectTransform.Filling("Fill", track.Transform), Green, Pictures.BarFill);
        var text = Label.On(RectTransform.Pinned("Progress", screen, Anchors.Bottom, new Vector2(0f, 200f), new Vector2(760f, 70f)), "Loading... 0%", 50f, Color.White);

        root.AddComponent<Splash>(s =>
        {
            s.loadingProgress = fill;
            s.canvasGroup = group;
            s.progressText = text;
            s.nextSceneToLoad = GamePlayScene.Name;
        });
    }

    // A golden pin driven diagonally behind the name: a rod with a ring at its head.
    private static void Pin(Transform screen)
    {
        var pin = RectTransform.Pinned("Pin", screen, Anchors.Centre, new Vector2(40f, 330f), new Vector2(60f, 700f));
        // Turns the parent by -36 degrees, so all four pieces tilt as one: the ring, 290 up the
        // pin, lands about 170 right of and 235 above its centre.
        pin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 5f);
        // The radius is half the 46 width, which makes the ends round. The rod's top, at -40 + 270
        // = 230, runs under the ring, whose lower edge is at 190.
        UiParts.Picture(RectTransform.Pinned("Rod", pin.Transform, Anchors.Centre, new Vector2(0f, -40f), new Vector2(46f, 540f)), DeepGold, cornerRadius: 23f).RaycastTarget = false;
        UiParts.Picture(RectTransform.Pinned("Shine", pin.Transform, Anchors.Centre, new Vector2(-8f, -40f), new Vector2(14f, 500f)), Gold, cornerRadius: 7f).RaycastTarget = false;
        UiParts.Picture(RectTransform.Pinned("Ring", pin.Transform, Anchors.Centre, new Vector2(0f, 290f), new Vector2(200f, 200f)), DeepGold, Pictures.Circle).RaycastTarget = false;
        // Not a cut-out but a smaller disc in the background's colour, so it must follow the ring
        // and match Night.
        UiParts.Picture(RectTransform.Pinned("Hole", pin.Transform, Anchors.Centre, new Vector2(0f, 290f), new Vector2(110f, 110f)), Night, Pictures.Circle).RaycastTarget = false;
    }
}
