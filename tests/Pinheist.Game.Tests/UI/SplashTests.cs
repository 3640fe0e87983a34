/*
 * Steps a headless engine at 0.02 s a frame to check the splash's timing: a lead-in of the bar,
 * then the load of the game play scene, then a fade and the splash's removal. Two tests register a
 * scripted loader under the game play scene's name so that the progress is known in advance, while
 * the other two load the game's own scene. The loader must be registered before the splash opens,
 * since the splash starts that load itself once its lead-in is over.
 */
using Pinheist.Engine;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;

namespace Pinheist.Game.Tests.UI;

public sealed class SplashTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    /// <summary>
    /// Looked up afresh on each read, so it turns null once the splash object is gone, even while
    /// its scene stays loaded.
    /// </summary>
    private static Splash? Splash => Object(SceneManager.GetSceneByName(SplashScene.Name))?.GetComponent<Splash>();

    [Fact]
    public void The_bar_leads_in_to_a_fifth_then_shows_the_load_between_ten_and_ninety_percent()
    {
        // Scripted progress: 0.5 is shown as 65%, and 0.99 is held at 90%.
        SceneManager.Register(GamePlayScene.Name, _ => Steps(0f, 0.5f, 0.99f, 0.99f));
        var splash = OpenSplash();
        var bar = splash.loadingProgress!;

        // The first frame is drawn before the lead-in starts: an empty bar, and the load's first figure.
        Assert.Equal((0f, "Loading... 10%"), (bar.FillAmount, splash.progressText!.Text));

        // Thirteen frames, about half the lead-in: the bar is near 0.1 on its way to 0.2, and the
        // load has not begun.
        _host.RunFor(0.26f);
        Assert.InRange(bar.FillAmount, 0.09f, 0.11f);
        Assert.Null(SceneManager.GetSceneByName(GamePlayScene.Name));

        var shown = new List<string>();
        for (var frame = 0; frame < 20; frame++)
        {
            _host.Step();
            // A text is recorded only when it differs from the last one, so the repeated 0.99
            // leaves a single 90% entry.
            if (shown.Count == 0 || shown[^1] != splash.progressText!.Text)
            {
                shown.Add(splash.progressText!.Text);
            }
        }

        Assert.Equal(["Loading... 10%", "Loading... 65%", "Loading... 90%"], shown);
        Assert.Equal(GamePlayScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_load_done_in_its_first_frame_goes_straight_to_the_fade_and_the_splash_leaves_three_seconds_later()
    {
        SceneManager.Register(GamePlayScene.Name, _ => AtOnce());
        var splash = OpenSplash();
        _host.RunFor(0.5f);
        Assert.Equal(SplashScene.Name, SceneManager.ActiveScene.Name);

        // Three more frames pass the end of the lead-in. As the load reported no progress, the
        // text and bar keep their lead-in values.
        _host.RunFor(0.06f);

        Assert.Equal(GamePlayScene.Name, SceneManager.ActiveScene.Name);
        Assert.Equal("Loading... 10%", splash.progressText!.Text);
        Assert.Equal(0.2f, splash.loadingProgress!.FillAmount, 5);
        var loadedAt = Time.GameTime;

        _host.RunFor(0.76f);
        Assert.InRange(splash.canvasGroup!.Alpha, 0.05f, 0.95f);

        // loadedAt can trail the actual switch by up to two frames, so the checks bracket three
        // seconds: still there at about 2.95, gone by about 3.05.
        while (Time.GameTime < loadedAt + 2.95f)
        {
            _host.Step();
        }

        Assert.True(Splash != null);
        _host.RunFor(0.1f);
        Assert.True(Splash == null);
        Assert.NotNull(SceneManager.GetSceneByName(SplashScene.Name));
    }

    [Fact]
    public void The_game_play_scene_loads_in_steps_under_the_splash_and_comes_up_at_home()
    {
        var splash = OpenSplashOverTheGame();
        var canvas = splash.GetComponent<Canvas>()!;

        _host.RunFor(0.6f);

        var game = SceneManager.GetSceneByName(GamePlayScene.Name)!;
        Assert.Same(game, SceneManager.ActiveScene);
        Assert.True(UiManager.Instance!.popupHome!.GameObject.ActiveInHierarchy);
        var gameCanvas = UiManager.Instance.popupHome.GetComponentInParent<Canvas>()!;
        // The splash has to sort above the game's canvas, or home would be drawn over the fade.
        Assert.True(canvas.SortingOrder > gameCanvas.SortingOrder);
        Assert.StartsWith("Loading... ", splash.progressText!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Home_takes_a_click_in_the_first_frame_it_shows_through_the_fading_splash()
    {
        var splash = OpenSplashOverTheGame();
        // Waits for the fade to begin; the splash is still present then, so the click below has to
        // pass through it.
        Assert.True(_host.RunUntil(() => splash.canvasGroup!.Alpha < 1f, 200));
        Assert.True(Splash != null);

        // A click that comes and goes between two frames, on PLAY.
        var play = UiManager.Instance!.popupHome!.Transform.Find("Content/Play")!.GetComponent<RectTransform>()!;
        InputFeed.MovePointer(Canvas.CanvasToScreenPoint(play.CanvasRect.Center));
        InputFeed.PressPointer();
        InputFeed.ReleasePointer();
        _host.Step();

        Assert.Equal(GameState.PLAYING, GameManager.Instance!.currentGameState);
    }

    private static IEnumerable<float> Steps(params float[] progress)
    {
        foreach (var p in progress)
        {
            yield return p;
        }
    }

    /// <summary>
    /// An iterator body runs when enumerated, not when called, so the object is created during the
    /// load, and with nothing yielded no progress is reported.
    /// </summary>
    private static IEnumerable<float> AtOnce()
    {
        _ = new GameObject("Level Stage");
        yield break;
    }

    private static GameObject? Object(Scene? scene) => scene?.GetRootGameObjects().FirstOrDefault(g => g.Name == "Splash");

    private Splash OpenSplashOverTheGame()
    {
        GamePlayScene.Register(new GameConfig(), new LevelLoopingConfig { levelIdBeforeLoop = 100 });
        GameFixture.RegisterCharacterSkin(1);
        GameFixture.RegisterLevel(1);
        return OpenSplash();
    }

    private Splash OpenSplash()
    {
        SplashScene.Register();
        SceneManager.LoadScene(SplashScene.Name);
        // One frame runs here, so the times the tests wait for are counted from after it.
        _host.Step();
        return Splash!;
    }
}
