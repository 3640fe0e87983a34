/*
 * Checks the headless level runner and its script language against a tiny level built in code.
 * Content registers a level holding one door, and a scripted tap on that door makes Trapdoor win,
 * kill the hero or merely log an analytics event. LevelRun.Play calls Content itself and returns
 * the outcome together with a list of timed events, which the tests compare. The last theory
 * leaves the game out and checks RunScript.Parse alone.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Play;

namespace Pinheist.Game.Tests;

public sealed class LevelRunTests
{
    /// <summary>A trap door: touched, it does what it is told; a stand-in for the pins to come.</summary>
    private sealed class Trapdoor : Behaviour
    {
        public string Does { get; set; } = string.Empty;

        protected override void OnMouseDown()
        {
            // There is no default case, so a misspelt text would make the touch do nothing and the
            // run end as NONE.
            switch (Does)
            {
                case "wins":
                    GameManager.Instance!.EndGame(EndGameType.WIN, false);
                    break;
                case "drops the hero":
                    LevelManager.Instance!.currentLevel!.mainCharacter!.OnDeath(0);
                    break;
                case "only tells analytics of a win":
                    FirebaseManager.LogEventLevelCompleted(1, GameManager.LevelName());
                    break;
            }
        }
    }

    private static (GameConfig, LevelLoopingConfig) Content(string trapdoor)
    {
        // The skin and the level are registered within the call that LevelRun makes, so a test
        // that plays twice builds its content twice.
        GameFixture.RegisterCharacterSkin(1);
        GameFixture.RegisterLevel(1, add: level =>
        {
            var door = new GameObject("door", level.Transform);
            door.Transform.LocalPosition = new Vector3(3f, 2f, 0f);
            door.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1f, 1f));
            door.AddComponent<Trapdoor>(t => t.Does = trapdoor);
        });
        return (new GameConfig(), new LevelLoopingConfig { levelIdBeforeLoop = 10 });
    }

    /// <summary>
    /// Each row lists the event kinds in order, without the logs. A deciding tap adds a second
    /// state and an end before the summary; a death comes before both.
    /// </summary>
    public static TheoryData<string, RunOutcome, string[]> Outcomes => new()
    {
        { "drops the hero", RunOutcome.LOSE, ["prepared", "state", "tap", "death", "state", "end", "summary"] },
        { "wins", RunOutcome.WIN, ["prepared", "state", "tap", "state", "end", "summary"] },

        // The game decided no end, whatever the analytics were told.
        { "only tells analytics of a win", RunOutcome.NONE, ["prepared", "state", "tap", "summary"] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_scripted_tap_goes_through_the_pointer_and_the_run_reports_the_end_the_game_decided(string door, RunOutcome expected, string[] kinds)
    {
        var (steps, fault) = RunScript.Parse("tap door@0.5");
        Assert.Null(fault);
        var run = LevelRun.Play(new RunOptions { LevelNumber = 1, Script = steps, Seconds = 5f }, () => Content(door));

        Assert.Equal(expected, run.Result);
        Assert.Equal(kinds, run.Events.Where(e => e.Kind != "log").Select(e => e.Kind));
        // The summary is the last event, and its result is the outcome's name as text, hence the
        // ToString.
        Assert.Equal(expected.ToString(), run.Events[^1]["result"]);
        var tap = run.Events.Single(e => e.Kind == "tap");
        // A step fires on a frame rather than at an exact instant, so a tap asked for at 0.5 may
        // come up to 0.05 seconds late.
        Assert.InRange(tap.Time, 0.5f, 0.55f);
        Assert.Equal("PLAYING", run.Events.First(e => e.Kind == "state")["state"]);
        Assert.Contains(run.Events, e => e.Kind == "log" && (string?)e["message"] == "screenRatio 1");
        Assert.StartsWith("{\"t\":", run.Events[^1].ToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_seed_and_script_give_the_same_run_and_no_end_in_time_gives_none()
    {
        // Joining the JSON of the events compares their times, order and fields in one go. With no
        // script the door stays untouched, so the 2 seconds run out undecided.
        string Play() => string.Join('\n', LevelRun.Play(new RunOptions { LevelNumber = 1, Seconds = 2f, Seed = 4 }, () => Content("drops the hero")).Events.Select(e => e.ToJson()));

        var first = Play();
        Assert.Equal(first, Play());
        Assert.Contains("\"result\":\"NONE\"", first, StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_to_play_is_reported_not_thrown()
    {
        // Content registers level 1 only, so asking for 7 finds nothing to play; the log must name
        // Level_7.
        var run = LevelRun.Play(new RunOptions { LevelNumber = 7, Seconds = 1f }, () => Content("drops the hero"));
        Assert.Equal(RunOutcome.NONE, run.Result);
        Assert.Contains(run.Events, e => e.Kind == "error");
        Assert.Contains(run.Events, e => e.Kind == "log" && ((string?)e["message"])!.Contains("Level_7", StringComparison.Ordinal));
    }

    private const string Expected = "expected 'tap ID@SECONDS', 'drag ID@SECONDS to X,Y [over SECONDS]' or 'press BUTTON@SECONDS', SECONDS a number of seconds from 0";

    /// <summary>
    /// A null fault means the script is accepted, as the empty one is. Refused are a missing time,
    /// a time below 0, a drag target with one coordinate and a drag lasting 0 seconds.
    /// </summary>
    public static TheoryData<string, string?> Scripts => new()
    {
        { "tap a@1; tap b@0.5", null },
        { "", null },
        { "tap a", "script step 'tap a': " + Expected },
        { "poke a@1", "script step 'poke a@1': " + Expected },
        { "tap a@-1", "script step 'tap a@-1': " + Expected },
        { "drag a@1 to 3", "script step 'drag a@1 to 3': " + Expected },
        { "drag a@1 to 3,1 over 0", "script step 'drag a@1 to 3,1 over 0': " + Expected },
        { "drag a@1 to 3,-1.5 over 0.5; drag b@0.5 to 1,1", null },
        { "press Coin Shop@2; tap b@0.5", null },
        { "press Play", "script step 'press Play': " + Expected },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Scripts_read_taps_in_time_order_and_name_a_bad_step(string text, string? fault)
    {
        var (steps, error) = RunScript.Parse(text);
        Assert.Equal(fault, error);
        if (text.StartsWith("tap a@1", StringComparison.Ordinal))
        {
            Assert.Equal([new ScriptStep("b", 0.5f), new ScriptStep("a", 1f)], steps);
        }

        if (text.StartsWith("press Coin", StringComparison.Ordinal))
        {
            // A button name may hold a space: the text up to the @ is the name.
            Assert.Equal([new ScriptStep("b", 0.5f), new ScriptStep("Coin Shop", 2f, Press: true)], steps);
        }

        if (text.StartsWith("drag a@1 to 3,-1.5", StringComparison.Ordinal))
        {
            // The drag of b gives no "over" and gets DefaultDragSeconds, while a keeps its own
            // 0.5.
            Assert.Equal([new ScriptStep("b", 0.5f, new Vector2(1f, 1f), ScriptStep.DefaultDragSeconds), new ScriptStep("a", 1f, new Vector2(3f, -1.5f), 0.5f)], steps);
        }
    }
}
