/*
 * Checks when a level is won, lost or left open as characters and officers die or pushers gather,
 * and what ending the game does to the cast. Most tests call Play, which registers one level,
 * starts it and returns its characters by name; they then kill, add or report someone and read the
 * verdict through Outcome. Power-job tests count completions on a Wall instead, and the
 * end-of-game tests read the cast directly. The GameFixture is shared within one test only, as
 * xUnit makes a new instance for each case and disposes it. The last test skips Play and queries
 * colliders placed by hand.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Tests;

public sealed class LevelRulesTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only counts completions, so a job completed twice shows as 2 and the level does not end
    /// under the test.
    /// </summary>
    private sealed class Wall : ITargetPower
    {
        public int Completed { get; private set; }

        public void OnCompleteJob() => Completed++;
    }

    /// <summary>A playing level of a kind with mates ("free" or "tied") and officers, each by name.</summary>
    private Dictionary<string, Character> Play(LevelType type, string[] mates, int officers = 0, int required = 0)
    {
        GameFixture.RegisterLevel(1, type, level =>
        {
            level.requireCharacterAmountToCompleteJobPower = required;
            for (var i = 0; i < mates.Length; i++)
            {
                // The number is the position in the whole list, not per kind: ["free", "tied"]
                // gives "free 0" and "tied 1", the keys the tables use. Mates stand one unit apart
                // from x = 2 on.
                GameFixture.AddCharacter(level.Transform, $"{mates[i]} {i}", rescued: mates[i] == "free", at: new Vector2(2f + i, 0f));
            }

            for (var i = 0; i < officers; i++)
            {
                // The recorder lets later checks read which animation triggers the officer took.
                TriggerRecorder.On(new GameObject($"Officer {i}", level.Transform) { Tag = "Police" }.AddComponent<Police>());
            }
        });
        // The order matters: the game starts, one frame runs, and only then is play begun, so the
        // lists read below belong to a level in play.
        _game.Start();
        _game.Host.Step();
        GameFixture.Game.StartGame();
        // Distinct is needed because ToDictionary throws on a repeated key. The hero is found by
        // identity and filed as "hero", whatever its object is called.
        return GameFixture.Level.charactersInThisLevel.Distinct().ToDictionary(c => c == GameFixture.Level.mainCharacter ? "hero" : c.Name);
    }

    /// <summary>
    /// Looks at the last event alone, so null means that no ending is the latest thing reported; it
    /// also covers an empty event list.
    /// </summary>
    private string? Outcome() => _game.Events.LastOrDefault() switch
    {
        "level_failed" => "LOSE",
        "level_completed" => "WIN",
        _ => null,
    };

    /// <summary>
    /// Columns are the story, the mates, who dies in which order, and the verdict, where null means
    /// still open. A living tied mate cannot save the level once the hero is dead, but its own
    /// death costs nothing while the hero lives.
    /// </summary>
    public static TheoryData<string, string[], string[], string?> EscapeDeaths => new()
    {
        { "a free mate can still win", ["free"], ["hero"], null },
        { "then the mate dies too", ["free"], ["hero", "free 0"], "LOSE" },
        { "only tied mates are left", ["tied", "tied"], ["hero"], "LOSE" },
        { "a mate dies, the hero lives", ["free"], ["free 0"], null },
        { "a tied mate dies first", ["tied"], ["tied 0"], null },
    };

    [Theory]
    [MemberData(nameof(EscapeDeaths))]
    public void In_an_escape_the_level_is_lost_when_no_one_who_could_win_is_left(string story, string[] mates, string[] deaths, string? outcome)
    {
        var cast = Play(LevelType.ESCAPE, mates);
        foreach (var who in deaths)
        {
            cast[who].OnDeath(0);
        }

        // Compared inside Assert.True so that a failure prints the story of the row.
        Assert.True(outcome == Outcome(), story);
    }

    /// <summary>
    /// Two must push in every row, and the hero always lives. Tied mates count as possible pushers:
    /// with "free 0" dead, the hero and "tied 1" still make 2, so the level stays open; when "tied
    /// 1" dies too, 1 is left and it is lost.
    /// </summary>
    public static TheoryData<string, string[], string[], string?> PowerDeaths => new()
    {
        { "one of two pushers dies", ["free"], ["free 0"], "LOSE" },
        { "a tied mate may yet be freed", ["free", "tied"], ["free 0"], null },
        { "then the tied mate dies too", ["free", "tied"], ["free 0", "tied 1"], "LOSE" },
        { "enough are left", ["free", "free"], ["free 1"], null },
    };

    [Theory]
    [MemberData(nameof(PowerDeaths))]
    public void A_power_level_is_lost_once_fewer_live_than_must_push(string story, string[] mates, string[] deaths, string? outcome)
    {
        var cast = Play(LevelType.POWER, mates, required: 2);
        foreach (var who in deaths)
        {
            cast[who].OnDeath(0);
        }

        Assert.True(outcome == Outcome(), story);
    }

    [Fact]
    public void In_combat_a_free_character_outside_the_area_keeps_the_level_going()
    {
        var cast = Play(LevelType.COMBAT, ["free", "free"]);
        // Only "free 0" is in the area. Its death empties the area of characters, but the hero and
        // "free 1" could still walk in, so the level is lost only at the third death.
        GameFixture.Level.charactersInTargetCombat.Add(cast["free 0"]);
        cast["free 0"].OnDeath(0);
        Assert.Null(Outcome());

        cast["hero"].OnDeath(0);
        Assert.Null(Outcome());
        cast["free 1"].OnDeath(0);
        Assert.Equal("LOSE", Outcome());
    }

    [Fact]
    public void In_combat_the_last_officer_of_the_area_falling_wins_and_officers_outside_do_not_count()
    {
        var cast = Play(LevelType.COMBAT, [], officers: 3);
        var officers = GameFixture.Level.policesInThisLevel;
        Assert.Equal(3, officers.Count);
        // The third officer stays out of the area and alive to the end, so the win below shows
        // that officers outside are not waited for.
        GameFixture.Level.policesInTargetCombat.AddRange(officers.Take(2));
        GameFixture.Level.charactersInTargetCombat.Add(cast["hero"]);

        // State is set by hand and the fall reported by hand, which tests the level's rule apart
        // from the officer's own OnDeath.
        officers[0].state = LivingObjectState.DEATH;
        GameFixture.Level.OnOnePoliceDeath(true);
        Assert.Null(Outcome());

        officers[1].state = LivingObjectState.DEATH;
        GameFixture.Level.OnOnePoliceDeath(false);
        Assert.Equal("WIN", Outcome());
        // The logged number is the count of the area's officers still standing: 0 after the second
        // fall.
        Assert.Contains(_game.Log.Entries, e => e.Message == "OnOnePoliceDeath 0");
    }

    [Fact]
    public void In_combat_an_officer_falls_once_whether_to_a_hazard_or_a_duel()
    {
        var cast = Play(LevelType.COMBAT, [], officers: 2);
        var officers = GameFixture.Level.policesInThisLevel;
        GameFixture.Level.policesInTargetCombat.AddRange(officers);
        GameFixture.Level.charactersInTargetCombat.Add(cast["hero"]);

        // A trap kills again at every touch, and a duel under way still ends.
        officers[0].OnDeath(0);
        // Neither the second hit nor the end of the duel may report another fall; the exact log
        // list below would show an extra line.
        officers[0].OnDeath(0);
        officers[0].OnAttackCompleted();
        Assert.Null(Outcome());

        officers[1].OnDeath(1);
        Assert.Equal("WIN", Outcome());
        Assert.Equal(["OnOnePoliceDeath 1", "OnOnePoliceDeath 0", "OnOnePoliceDeath"], _game.Log.Messages.Where(m => m.StartsWith("OnOnePoliceDeath", StringComparison.Ordinal)));

        // The win does not stand the fallen up again.
        _game.Host.RunFrames(3);
        // Three frames give a later trigger time to show up. A win sends living officers "idle",
        // so a list holding just "death_1" proves the fallen one was passed over.
        Assert.Equal(["death_1"], officers[1].GetComponentInChildren<TriggerRecorder>()!.Taken);
    }

    /// <summary>
    /// The ring's only officer dies in every row while the hero lives outside it, so null means the
    /// level waits for someone to walk in and is not lost.
    /// </summary>
    public static TheoryData<string, string[], string?> ClearedRings => new()
    {
        { "a living, free character stands in it", ["free"], "WIN" },
        { "nobody stands in it", [], null },
        { "only a tied mate stands in it", ["tied"], null },
        { "only a body lies in it", ["dead"], null },
    };

    [Theory]
    [MemberData(nameof(ClearedRings))]
    public void In_combat_a_ring_cleared_by_a_hazard_is_won_only_with_a_living_free_character_in_it(string story, string[] inRing, string? outcome)
    {
        var cast = Play(LevelType.COMBAT, ["free", "tied", "free"], officers: 1);
        var level = GameFixture.Level;
        level.policesInTargetCombat.AddRange(level.policesInThisLevel);
        // Killed before the ring is filled, so it can serve as the body in the "dead" row.
        cast["free 2"].OnDeath(0);
        // Turns the words of the table into characters; the indexes follow the order of the mates
        // passed to Play.
        var who = new Dictionary<string, Character> { ["free"] = cast["free 0"], ["tied"] = cast["tied 1"], ["dead"] = cast["free 2"] };
        level.charactersInTargetCombat.AddRange(inRing.Select(w => who[w]));

        level.policesInThisLevel[0].OnDeath(0);
        Assert.True(outcome == Outcome(), story);
    }

    [Fact]
    public void In_combat_a_cleared_ring_is_won_when_a_living_free_character_walks_in()
    {
        var cast = Play(LevelType.COMBAT, [], officers: 1);
        var level = GameFixture.Level;
        level.policesInTargetCombat.AddRange(level.policesInThisLevel);
        // The officer falls while the ring holds no character, so clearing it wins nothing yet.
        level.policesInThisLevel[0].OnDeath(0);
        Assert.Null(Outcome());

        // The hero joins the list before the call, so the check finds a living free character
        // there.
        level.charactersInTargetCombat.Add(cast["hero"]);
        level.OnCharacterEnterClearedCombat();
        Assert.Equal("WIN", Outcome());
    }

    [Fact]
    public void Outside_combat_an_officer_falling_loses_only_when_no_character_lives()
    {
        var cast = Play(LevelType.ESCAPE, [], officers: 1);
        GameFixture.Level.OnOnePoliceDeath(true);
        Assert.Null(Outcome());
        // Setting the state in place of calling OnDeath keeps the character's own death handling
        // out, so the loss can come only from the officer's fall being reported.
        cast["hero"].state = LivingObjectState.DEATH;
        GameFixture.Level.OnOnePoliceDeath(true);
        Assert.Equal("LOSE", Outcome());
    }

    /// <summary>
    /// Columns are the story, how many must push, who follows the hero, and the completions
    /// expected. Each arrival that finds enough pushers starts a wait of its own: with 2 required
    /// and 3 pushing, the second and third arrivals both do, hence 2 completions. With 1 required
    /// the hero's arrival is enough.
    /// </summary>
    public static TheoryData<string, int, string[], int> Pushes => new()
    {
        { "one of two", 2, [], 0 },
        { "two of two", 2, ["free 0"], 1 },
        { "two of two, one dies in the wait", 2, ["free 0", "dies"], 0 },
        { "three of two", 2, ["free 0", "free 1"], 2 },
        { "one of one", 1, [], 1 },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Enough_pushers_still_there_after_the_wait_complete_the_power_job(string story, int required, string[] more, int completions)
    {
        var cast = Play(LevelType.POWER, ["free", "free"], required: required);
        var wall = new Wall();
        GameFixture.Level.targetPowerInThisLevel = wall;

        GameFixture.Level.OnAddingOneCharacterDoingJobPower(cast["hero"]);
        foreach (var who in more)
        {
            if (who == "dies")
            {
                // Dies after the wait has begun but before any time passes, so the count is met on
                // arrival and no longer met at the check.
                cast["free 0"].state = LivingObjectState.DEATH;
                continue;
            }

            GameFixture.Level.OnAddingOneCharacterDoingJobPower(cast[who]);
        }

        // The check waits 1.5 s of game time, which the play clock runs 1.3 times as fast.
        _game.Host.RunFor(1.5f / 1.3f - 0.05f);
        Assert.Equal(0, wall.Completed);
        // The wait ends at about 1.154 s of host time. The first run stopped at about 1.104 s and
        // this one reaches 1.204 s, so the check must fall between the two.
        _game.Host.RunFor(0.1f);
        Assert.True(completions == wall.Completed, story);
    }

    [Fact]
    public void A_win_makes_the_free_living_characters_cheer_once_and_stops_every_officer()
    {
        var cast = Play(LevelType.ESCAPE, ["free", "tied"], officers: 2);
        // Dead before the win, so it must be left out of the cheering just as the tied mate is.
        cast["free 0"].OnDeath(1);
        GameFixture.Game.EndGame(EndGameType.WIN, false);

        Assert.NotNull(cast["hero"].endgameThread);
        Assert.False(cast["hero"].allowMoving);
        Assert.Null(cast["free 0"].endgameThread);
        Assert.Null(cast["tied 1"].endgameThread);
        // Triggers are read after one frame; exactly one "idle" each shows that the officers were
        // stopped once.
        _game.Host.Step();
        Assert.All(GameFixture.Level.policesInThisLevel, p => Assert.Equal(["idle"], p.GetComponentInChildren<TriggerRecorder>()!.Taken));
    }

    [Fact]
    public void A_loss_leaves_characters_and_officers_as_they_are()
    {
        var cast = Play(LevelType.ESCAPE, [], officers: 1);
        // The hero is set walking first, so that a loss has some movement it could wrongly stop.
        cast["hero"].OnChangeMovingDirection(MovingDirection.RIGHT, true);
        GameFixture.Game.EndGame(EndGameType.LOSE, false);
        Assert.Null(cast["hero"].endgameThread);
        Assert.True(cast["hero"].allowMoving);
        _game.Host.Step();
        Assert.Empty(GameFixture.Level.policesInThisLevel[0].GetComponentInChildren<TriggerRecorder>()!.Taken);
    }

    public static TheoryData<string, bool> Blockers => new()
    {
        { "wall", true },
        { "trigger", false },
        { "own collider", false },
        { "child collider", true },
        { "low kerb", false },
        { "wall on a layer not asked for", false },
        { "wall beyond the target", false },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Only_solid_things_across_the_upper_half_block_the_way(string what, bool blocked)
    {
        _ = new HeadlessHost(frameTime: 0.02f);
        var level = new GameObject("level").AddComponent<Level>();

        // An officer two units tall standing on y = 0, looking right at x = 6.
        var officer = new GameObject("officer");
        // The body is centred at y = 1 and 2 units high, so it spans 0 to 2 and its upper half
        // begins at 1.
        officer.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = officer.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1f, 2f));
        const int Walls = 8;
        var x = what == "wall beyond the target" ? 8f : 3f;
        switch (what)
        {
            case "own collider":
                // Spans x from -4 to 4 at mid height, right across the way, yet must not count
                // because it sits on the officer itself.
                officer.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(8f, 1f));
                break;
            case "child collider":
                var arm = new GameObject("arm", officer.Transform);
                // Sits at (2, 1.5) in the world, inside the upper half. A collider on a child does
                // count, unlike one on the officer.
                arm.Transform.LocalPosition = new Vector3(2f, 0.5f, 0f);
                arm.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.5f, 0.5f));
                break;
            default:
                var go = new GameObject(what) { Layer = what == "wall on a layer not asked for" ? 9 : Walls };
                // The kerb spans y from 0 to 0.8 and stays under the upper half; the other things
                // span 0 to 2.
                go.Transform.Position = new Vector3(x, what == "low kerb" ? 0.4f : 1f, 0f);
                go.AddComponent<BoxCollider2D>(c =>
                {
                    c.Size = new Vector2(0.5f, what == "low kerb" ? 0.8f : 2f);
                    c.IsTrigger = what == "trigger";
                });
                break;
        }

        // No frame runs after the objects are placed, so their positions must be pushed to the
        // physics before the query.
        Physics2D.SyncTransforms();
        // Takes in layer 8 and layer 0, where the arm is; layer 9 is left out.
        var mask = new LayerMask((1 << Walls) | 1);
        // The target's height of 40 and depth of 9 must not tilt the check. A line aimed up at it
        // would pass x = 3 at y = 20.5, far over the wall, and report nothing.
        Assert.Equal(blocked, level.HasOneBlockedInTheMiddle(body, officer, new Vector3(6f, 40f, 9f), mask));
    }
}
