/*
 * Plays the game across scenes with scripted presses and taps, and checks which screens appear,
 * which level is stored next and how many coins are held. RoadRun.Play calls Shipped for the real
 * content, works through the script and returns timed events, the last of them a summary with the
 * level and the coins. The tests read the screen, advert, end, analytics and error events in
 * order. The shopping test also passes in its own store, so that it can set coins beforehand and
 * read the choices afterwards.
 */
using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Play;
using Pinheist.Game.Scenes;

namespace Pinheist.Game.Tests;

/// <summary>The whole road played headless from the home screen, through the popups, on the shipped levels.</summary>
public sealed class RoadRunTests
{
    [Fact]
    public void Two_levels_from_home_through_their_popups_leave_the_next_level_stored_and_their_coins_credited()
    {
        var (steps, fault) = RunScript.Parse("press Play@0.5; tap gate@1; press Continue@9; tap gate@11; press Continue@19");
        Assert.Null(fault);
        var run = RoadRun.Play(new RoadOptions { LevelNumber = 1, Script = steps, Seconds = 20f }, Shipped);

        var screens = run.Events.Where(e => e.Kind == "screen").Select(e => (string)e["screen"]!).ToList();
        // Each Continue leads through home straight into the next level, so one Play press is
        // enough for the whole run.
        Assert.Equal(["home", "in-game", "end WIN", "home", "in-game", "end WIN", "home", "in-game"], screens);
        var credited = run.Events.Where(e => e.Kind == "screen" && e["credited"] is not null).Select(e => (int)e["credited"]!).ToList();
        Assert.All(credited, c => Assert.Contains(c, new[] { 20, 30 }));

        // The second continue is the first the pacing allows: from level 2, every second end.
        var advert = Assert.Single(run.Events, e => e.Kind == "advert");
        Assert.Equal("Interstitial", advert["format"]);
        Assert.InRange(advert.Time, 19f, 19.1f);

        // The end events name the levels played, 1 and 2; the summary names the stored next level,
        // 3.
        Assert.Equal([("WIN", 1), ("WIN", 2)], run.Events.Where(e => e.Kind == "end").Select(e => ((string)e["result"]!, (int)e["level"]!)));
        Assert.Equal(RunOutcome.WIN, run.Result);
        var summary = run.Events[^1];
        Assert.Equal(3, summary["level"]);
        Assert.Equal(credited.Sum(), summary["coins"]);
    }

    /// <summary>
    /// The last two columns are the level in the summary and the factor between the coins credited
    /// on screen and the coins held. With the video, 20 credited would mean 100 held; a restart
    /// shows no end screen, credits nothing and stays on level 1.
    /// </summary>
    public static TheoryData<string, float, string[], int, int> PressesInTheGaps => new()
    {
        // Continue a moment after the x5 video, while its reward settles: one next level, and the coins times five.
        { "press Play@0.5; tap gate@1; press Video@6; press Continue@6.07", 10f, ["home", "in-game", "end WIN", "home", "in-game"], 2, 5 },

        // Restart after the win, well before its popup and just before it, when it would come up under the fade.
        { "press Play@0.5; tap gate@1; press Restart@3", 10f, ["home", "in-game", "home"], 1, 0 },
        { "press Play@0.5; tap gate@1; press Restart@4.4", 10f, ["home", "in-game", "home"], 1, 0 },
    };

    [Theory]
    [MemberData(nameof(PressesInTheGaps))]
    public void A_press_in_the_gap_before_a_popup_moves_the_game_on_once(string script, float seconds, string[] screens, int level, int coinsTimesCredited)
    {
        var (steps, _) = RunScript.Parse(script);
        var run = RoadRun.Play(new RoadOptions { LevelNumber = 1, Script = steps, Seconds = seconds }, Shipped);

        // The whole list is compared, so a screen opened twice by two competing transitions fails
        // here.
        Assert.Equal(screens, run.Events.Where(e => e.Kind == "screen").Select(e => (string)e["screen"]!));
        // Without an end screen the sum is 0, which makes the expected coins 0 as well.
        var credited = run.Events.Where(e => e.Kind == "screen" && e["credited"] is not null).Sum(e => (int)e["credited"]!);
        var summary = run.Events[^1];
        Assert.Equal(level, summary["level"]);
        Assert.Equal(credited * coinsTimesCredited, summary["coins"]);
    }

    [Fact]
    public void A_script_shops_for_a_character_and_a_car_by_name_and_the_next_level_is_played_in_them()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(GameBase.TOTAL_COINS, 1000);
        var (steps, _) = RunScript.Parse("press Skins@0.5; press Buy Skin 3@1; press Skin 2@1.5; press Cars@2; press Buy Car 2@2.5; press Get Car 3@3; press Back@4; press Play@5");
        // The factory hands back the store made above, so the purchases can be read from it after
        // the run.
        var run = RoadRun.Play(new RoadOptions { LevelNumber = 1, Script = steps, Seconds = 6f, Store = () => store }, Shipped);

        Assert.DoesNotContain(run.Events, e => e.Kind == "error");
        // Going from skins to cars adds no screen event; both belong to the one "skins" screen.
        Assert.Equal(["home", "skins", "home", "in-game"], run.Events.Where(e => e.Kind == "screen").Select(e => (string)e["screen"]!));
        // Skin 3, car 2 and car 3 were acquired, and cars are logged under buySkin too. Tapping
        // skin 2 logs none.
        Assert.Equal(3, run.Events.Count(e => e.Kind == "analytics" && (string?)e["name"] == "buySkin"));

        // Skin 2 was only tapped, not owned: the choice stays on skin 3; the video's car is the last chosen.
        Assert.Equal((3, 3), (store.GetInt(GameBase.CURRENT_SKIN), store.GetInt(GameBase.CURRENT_CAR_SKIN)));
        // Two purchases cost 200 and 300 together, leaving 500; the car got by video takes no
        // coins.
        Assert.Equal(1000 - 200 - 300, run.Events[^1]["coins"]);
    }

    [Fact]
    public void A_press_of_a_button_not_on_screen_is_reported_and_the_run_goes_on()
    {
        // At 0.2 seconds the home screen is up and has no Continue; the Play press that follows
        // must still work.
        var (steps, _) = RunScript.Parse("press Continue@0.2; press Play@0.4");
        var run = RoadRun.Play(new RoadOptions { LevelNumber = 1, Script = steps, Seconds = 1f }, Shipped);
        Assert.Equal("no button 'Continue' on screen to press", Assert.Single(run.Events, e => e.Kind == "error")["message"]);
        Assert.Contains(run.Events, e => e.Kind == "screen" && (string?)e["screen"] == "in-game");
    }

    /// <summary>
    /// Passed as a delegate, so the content is loaded and its templates registered when RoadRun
    /// calls it, anew for each run.
    /// </summary>
    private static SceneContext Shipped()
    {
        var library = ContentLibrary.Load();
        library.RegisterTemplates();
        return library.Context();
    }
}
