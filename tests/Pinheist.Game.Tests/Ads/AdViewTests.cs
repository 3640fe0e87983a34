/*
 * Checks the pictures of full-screen adverts and banners, and what their taps do. Tests open an
 * advert with AdScreen.Preview or PreviewBanner, find its object by the creative's id, advance
 * time with the host and press through InputFeed as a pointer would. Results are read from the
 * picture's labels and images, from the advert's own state and from Application.IsPaused.
 * GameUnder supplies a game screen beneath the advert, so that presses leaking through can be
 * counted.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests;

/// <summary>The adverts' pictures driven as the networks drive them, and pressed as a player would, headless in a phone-sized window.</summary>
public sealed class AdViewTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    public AdViewTests()
    {
        Screen.SetSize(540, 960);
        // Previews are drawn only through the attached screen, so this comes before any test opens
        // an advert.
        AdNetworks.AttachScreen();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 960)]
    [InlineData(540, 1200)]
    public void A_full_screen_advert_takes_every_press_so_nothing_of_the_game_under_it_is_touched(int width, int height)
    {
        Screen.SetSize(width, height);
        var game = new GameUnder();
        _host.Step();
        game.TapAll(this);
        // The first round, with no advert open, proves that both targets can be reached. Without
        // it, the unchanged counts below could simply mean that the taps missed.
        Assert.Equal((1, 1), (game.ButtonClicks, game.WorldTouches));

        var advert = AdScreen.Preview(AdFormat.Interstitial, HouseAdverts.All[0])!;
        _host.Step();
        game.TapAll(this);
        Assert.Equal((1, 1), (game.ButtonClicks, game.WorldTouches));
        Assert.True(advert.IsOpen);
    }

    [Fact]
    public void An_interstitial_counts_down_on_its_close_button_which_closes_it_only_once_it_can()
    {
        var advert = AdScreen.Preview(AdFormat.Interstitial, HouseAdverts.All[1], isTest: true)!;
        var view = View(advert);
        Assert.NotNull(view.Transform.Find("Test Mark"));
        var count = view.Transform.Find("Close/Face/Count")!.GameObject.GetComponent<Label>()!;
        var cross = view.Transform.Find("Close/Face/Cross")!.GameObject;

        _host.RunFor(0.5f);
        // The label rounds the remaining time up: if closing takes 3 s, 2.5 s left reads 3, and a
        // second later 1.5 s left reads 2.
        Assert.Equal("3", count.Text);
        _host.RunFor(1f);
        Assert.Equal("2", count.Text);
        Assert.False(cross.ActiveSelf);
        TapClose(view);
        // The close button is already there during the countdown but ignores the tap. The
        // countdown goes on although the application is paused.
        Assert.True(advert.IsOpen);
        Assert.True(Application.IsPaused);

        // The call to action has nowhere to go: it thanks the player and the advert stays.
        Tap(view.Transform.Find("Content/Call To Action/Face")!.GameObject.GetComponent<RectTransform>()!.CanvasRect.Center);
        // The tap itself spends two frames, so the thanks must be more than half visible within
        // 0.04 s.
        Assert.True(view.Transform.Find("Content/Thanks")!.GameObject.GetComponent<CanvasGroup>()!.Alpha > 0.5f);
        Assert.True(advert.IsOpen);

        // Together with the 1.5 s above and the four frames of the two taps, this makes about 3.18
        // s since the advert opened.
        _host.RunFor(1.6f);
        Assert.True(advert.CanClose);
        Assert.True(cross.ActiveSelf);
        Assert.False(count.GameObject.ActiveSelf);
        TapClose(view);
        Assert.False(advert.IsOpen);
        Assert.Null(AdScreen.Showing);
        Assert.False(Application.IsPaused);
        // The variable still holds a reference; the engine's equality reports a destroyed object
        // as null.
        Assert.True(view == null, "the advert's picture stayed after it closed");
    }

    [Fact]
    public void A_rewarded_videos_countdown_and_bar_follow_it_to_the_reward_and_its_close_button_then_stands_out()
    {
        var advert = AdScreen.Preview(AdFormat.RewardedVideo, HouseAdverts.All[2])!;
        var view = View(advert);
        var status = view.Transform.Find("Content/Countdown")!.GameObject.GetComponent<Label>()!;
        var bar = view.Transform.Find("Content/Progress/Fill")!.GameObject.GetComponent<Image>()!;
        var close = view.Transform.Find("Close")!.GameObject.GetComponent<RectTransform>()!;
        // Taken before the reward, as the base for the growth checked at the end.
        var quietSize = close.SizeDelta.X;
        var seen = new HashSet<string>();
        // A frame runs before each comparison so that the picture has caught up with the advert.
        // The frame that earns the reward ends the loop, leaving the final texts to be checked
        // below.
        for (_host.Step(); !advert.RewardEarned; _host.Step())
        {
            Assert.Equal($"Reward in {(int)MathF.Ceiling(advert.SecondsLeft)} s", status.Text);
            Assert.Equal(advert.Elapsed / advert.Duration, bar.FillAmount, 3);
            seen.Add(status.Text);
        }

        // The set ignores repeats between frames, leaving one text for each whole second: a 5 s
        // video would give 5, 4, 3, 2 and 1. Zero does not appear, because the reward text
        // replaces it.
        Assert.Equal((int)AdNetworks.Settings.RewardedVideoSeconds, seen.Count);
        Assert.Equal("Reward earned!", status.Text);
        Assert.True(close.SizeDelta.X > quietSize * 1.4f, $"the close button kept its size {close.SizeDelta.X}");
        TapClose(view);
        Assert.False(advert.IsOpen);
    }

    [Fact]
    public void A_rewarded_video_closes_at_any_time_earning_nothing_when_closed_early()
    {
        var advert = AdScreen.Preview(AdFormat.RewardedVideo, HouseAdverts.All[3])!;
        var view = View(advert);
        _host.RunFor(2f);
        Assert.Contains("lose the reward", view.Transform.Find("Content/Hint")!.GameObject.GetComponent<Label>()!.Text);
        TapClose(view);
        Assert.False(advert.IsOpen);
        Assert.False(advert.RewardEarned);
        // Time goes on after the close to show that a closed video does not run on and earn its
        // reward later.
        _host.RunFor(10f);
        Assert.False(advert.RewardEarned);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 960)]
    public void A_banner_lies_along_the_whole_bottom_edge_and_counts_the_taps_it_keeps_from_the_game(int width, int height)
    {
        Screen.SetSize(width, height);
        var clicks = 0;
        var gameCanvas = new GameObject("Game Canvas").AddComponent<Canvas>();
        // This button is stretched over the whole canvas, so a tap that the banner does not keep
        // counts as a click.
        var under = new GameObject("Under", gameCanvas.Transform).AddComponent<RectTransform>(r => r.Stretch());
        under.GameObject.AddComponent<Image>();
        under.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        var banner = AdScreen.PreviewBanner(HouseAdverts.All[4], isTest: true);
        _host.Step();
        var strip = GameObject.Find("Banner " + banner.Creative.Id)!.Transform.Find("Strip")!.GameObject.GetComponent<RectTransform>()!;
        var rect = strip.CanvasRect;
        Assert.Equal(0f, rect.X, 3);
        Assert.Equal(0f, rect.Y, 3);
        Assert.Equal(Canvas.Size.X, rect.Width, 3);
        Assert.Equal(150f, rect.Height, 3);

        // The strip is 150 units high, so taps at heights 100 and 20 land on it, one of them near
        // the right edge, while the one at 300 goes to the button above it.
        Tap(new Vector2(Canvas.Size.X - 40f, 100f));
        Tap(new Vector2(400f, 20f));
        Assert.Equal((2, 0), (banner.Taps, clicks));
        Tap(new Vector2(400f, 300f));
        Assert.Equal((2, 1), (banner.Taps, clicks));

        AdScreen.HidePreviewBanner(banner);
        // The banner's object is looked up only after a frame, which lets its removal take effect.
        _host.Step();
        Assert.Null(GameObject.Find("Banner " + banner.Creative.Id));
    }

    [Fact]
    public void The_pictures_come_back_after_a_scene_change_takes_them_away()
    {
        SceneManager.Register("Elsewhere", _ => new GameObject("Something else"));
        var advert = AdScreen.Preview(AdFormat.Interstitial, HouseAdverts.All[5])!;
        var banner = AdScreen.PreviewBanner(HouseAdverts.All[0]);
        _host.Step();
        var oldView = View(advert);
        SceneManager.LoadScene("Elsewhere");
        // The scene change and the new pictures must both be finished within these two frames.
        _host.RunFrames(2);

        Assert.True(oldView == null);
        var view = View(advert);
        // The picture belongs to the new scene, so it was built again there and not carried over
        // from the old one.
        Assert.Equal("Elsewhere", view.Scene.Name);
        Assert.NotNull(GameObject.Find("Banner " + banner.Creative.Id));
        // Exactly one canvas may have the adverts' sorting order; a rebuild that left a second one
        // behind would fail here.
        Assert.Single(EngineObject.FindObjectsOfType<Canvas>(), c => c.SortingOrder == AdScreen.AdvertSortingOrder);
        Assert.True(Application.IsPaused);
    }

    [Fact]
    public void Pictures_on_screen_allocate_nothing_from_frame_to_frame_while_their_texts_stand_still()
    {
        AdScreen.Preview(AdFormat.Interstitial, HouseAdverts.All[3]);
        AdScreen.PreviewBanner(HouseAdverts.All[5]);
        // Runs past the close delay, since a countdown that is still changing its text would
        // allocate.
        _host.RunFor(AdNetworks.Settings.InterstitialCloseDelay + 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(100);
        // The limit allows about 10 bytes a frame over 100 frames. Even one small object per
        // frame, 24 bytes on a 64-bit runtime, would come to 2400 and fail.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1024);
    }

    /// <summary>
    /// Finds the picture by name on each call, so after a scene change it returns the new object;
    /// with no picture open the result is null despite the return type.
    /// </summary>
    private static GameObject View(FullScreenAdvert advert) => GameObject.Find("Advert " + advert.Creative.Id)!;

    private void TapClose(GameObject view) =>
        Tap(view.Transform.Find("Close/Face")!.GameObject.GetComponent<RectTransform>()!.CanvasRect.Center);

    /// <summary>
    /// Takes canvas units and converts them, because the pointer is fed in screen units. Press and
    /// release fall in separate frames so that both are seen, which makes every tap cost two
    /// frames, or 0.04 s, of the advert's time.
    /// </summary>
    private void Tap(Vector2 canvasPoint)
    {
        InputFeed.MovePointer(Canvas.CanvasToScreenPoint(canvasPoint));
        InputFeed.PressPointer();
        _host.Step();
        InputFeed.ReleasePointer();
        _host.Step();
    }

    /// <summary>
    /// A game screen: a button at the canvas's right edge (in the letterbox on a wide window), and a
    /// touchable box in the world under the middle of the window, each counting what reaches it.
    /// </summary>
    private sealed class GameUnder
    {
        private readonly RectTransform _button;

        public GameUnder()
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            // The camera looks at the origin, where the box stands, so a tap in the middle of the
            // window hits it.
            camera.Transform.Position = new Vector3(0f, 0f, -20f);
            camera.AddComponent<Camera>();
            var box = new GameObject("Box");
            box.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2f, 2f));
            box.AddComponent<Touchable>(t => t.Touched = () => WorldTouches++);

            var canvas = new GameObject("Game Canvas").AddComponent<Canvas>();
            _button = new GameObject("Button", canvas.Transform).AddComponent<RectTransform>(r =>
            {
                // Sharing one value for anchors and pivot puts the button's right edge exactly on
                // the canvas's right edge.
                r.AnchorMin = r.AnchorMax = r.Pivot = new Vector2(1f, 0.85f);
                r.SizeDelta = new Vector2(160f, 160f);
            });
            _button.GameObject.AddComponent<Image>();
            _button.GameObject.AddComponent<Button>().OnClick.AddListener(() => ButtonClicks++);
        }

        public int ButtonClicks { get; private set; }

        public int WorldTouches { get; private set; }

        public void TapAll(AdViewTests test)
        {
            test.Tap(_button.CanvasRect.Center);
            test.Tap(Canvas.Size / 2f);
        }
    }

    private sealed class Touchable : Behaviour
    {
        /// <summary>
        /// Starts as an empty action, so a touch that arrives before a handler is assigned does
        /// nothing.
        /// </summary>
        public Action Touched { get; set; } = () => { };

        protected override void OnMouseDown() => Touched();
    }
}
