/*
 * Tests the places where characters must arrive: a door or a push area that counts them down, and
 * the combat ring that gathers fighters. Area builds the door or the push area under the same
 * name, so the tests can read either through Target. An arrival that counts lowers
 * numberCharacterRequired, and the one that brings it to zero ends the level, except in a combat
 * level. The tests therefore take that counter as the moment of arrival and compare ends and
 * sounds with it. Walkers serve where a level is played through, floating characters moved by hand
 * where a single contact matters.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.TargetModels;

namespace Pinheist.Game.Tests.GamePlay;

public sealed class TargetPowerTests
{
    private const float High = 4f;

    private static TargetPower Target => TargetStage.Find<TargetPower>("Target");

    private static void Area(Level level, bool door, int required, float x = 3f, float y = TargetStage.FloorTop)
    {
        if (door)
        {
            TargetTemplates.Door(level.Transform, "Target", new Vector2(x, y), required);
        }
        else
        {
            // The area is 2.4 high, so raising its centre by 1.2 rests its lower edge on y; the
            // door takes y as it is.
            TargetTemplates.PowerArea(level.Transform, "Target", new Vector2(x, y + 1.2f), new Vector2(2f, 2.4f), required);
        }
    }

    /// <summary>
    /// Sounds are written as name@delay, the delay in seconds after the arrival. The combat row
    /// expects neither end nor sound, though the hero's arrival still brings the counter to zero.
    /// </summary>
    public static TheoryData<LevelType, bool, string[], string[]> Arrivals => new()
    {
        // Sounds after the end, with the delays they come at.
        { LevelType.POWER, false, ["level_completed"], ["HURAAAA@0.5", "LEVEL_COMPLETED@0.75"] },
        { LevelType.ESCAPE, true, ["level_completed"], ["OPEN_DOOR@0", "HURAAAA@0.25", "LEVEL_COMPLETED@0.5"] },
        { LevelType.ESCAPE, false, ["level_completed"], ["HURAAAA@0.25", "LEVEL_COMPLETED@0.5"] },
        { LevelType.COMBAT, false, [], [] },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void The_hero_reaching_the_target_wins_as_the_level_type_says(LevelType type, bool door, string[] ends, string[] sounds)
    {
        using var stage = new TargetStage(level => Area(level, door, 1), type, heroX: -1f, heroWalks: true);
        TargetStage.Play();
        var start = Time.GameTime;
        stage.RunUntil(() => Target.numberCharacterRequired == 0);
        var reached = Time.GameTime;
        stage.RunFor(1.5f);

        Assert.Equal(ends, stage.Ends.Select(e => e.Name));
        Assert.All(stage.Ends, e => Assert.Equal(reached, e.At));
        // Sounds from the start of play are left out. The count is checked before pairing because
        // Zip stops at the shorter list and would hide a missing or extra sound.
        var heard = stage.Sounds.Where(s => s.At > start).ToList();
        Assert.Equal(sounds.Length, heard.Count);
        foreach (var (expected, (name, at)) in sounds.Zip(heard))
        {
            var parts = expected.Split('@');
            Assert.Equal(parts[0], name);
            Assert.InRange(at - reached - float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), -1e-4f, TargetStage.Slack);
        }

        Assert.Equal(type == LevelType.POWER ? 1 : 0, stage.Log.Messages.Count(m => m == TargetPower.PowerLogLine));
        if (door)
        {
            Assert.Equal(ExitDoorAnimations.Open, Target.GetComponentInChildren<Animator>()!.CurrentStateName);
            Assert.True(Target.GetComponentInChildren<ExitDoorDriver>()!.Angle > 90f);
        }
    }

    [Fact]
    public void With_two_required_the_first_arrival_waits_for_the_mate_behind_and_the_second_wins()
    {
        using var stage = new TargetStage(
            level =>
            {
                Area(level, door: false, required: 2);
                TargetStage.Walker(level.Transform, "Mate", -5f);
            },
            LevelType.POWER,
            heroX: -1f,
            heroWalks: true);
        TargetStage.Play();
        stage.RunUntil(() => Target.numberCharacterRequired == 1);
        // The short run gives an early win time to show while the mate is still on its way.
        stage.RunFor(0.1f);
        Assert.Empty(stage.Ends);
        Assert.Equal(GameState.PLAYING, TargetStage.State);

        stage.RunUntil(() => Target.numberCharacterRequired == 0);
        Assert.Equal(["level_completed"], stage.Ends.Select(e => e.Name));
    }

    public static TheoryData<string, bool, LivingObjectState, bool, GameState, string[]> Arrivals_of_others => new()
    {
        { "a body thrown into the door", true, LivingObjectState.DEATH, true, GameState.PLAYING, [] },
        { "a body thrown into the area", false, LivingObjectState.DEATH, true, GameState.PLAYING, [] },
        { "a tied mate blown into the area", false, LivingObjectState.LIVING, false, GameState.PLAYING, [] },
        { "a free mate", true, LivingObjectState.LIVING, true, GameState.PLAYING, ["level_completed"] },

        // Over already: the contact is not even counted.
        { "a free mate after the end", false, LivingObjectState.LIVING, true, GameState.STOP, [] },
    };

    [Theory]
    [MemberData(nameof(Arrivals_of_others))]
    public void Only_a_living_free_character_reaches_the_target(string story, bool door, LivingObjectState state, bool rescued, GameState game, string[] ends)
    {
        using var stage = new TargetStage(
            level =>
            {
                Area(level, door, required: 1, y: High);
                TargetStage.Floater(level.Transform, "Other", new Vector2(-6f, High), rescued: rescued);
            },
            door ? LevelType.ESCAPE : LevelType.POWER);
        TargetStage.Play();
        stage.RunFor(0.1f);

        // Told no one, so that only the target can end the level.
        var other = TargetStage.Find<Character>("Other");
        other.state = state;
        // State and game are set before the move, since the contact that the move makes is judged
        // by them.
        GameFixture.Game.currentGameState = game;
        other.Transform.Position = new Vector3(3f, High, 0f);
        stage.RunFor(0.2f);

        // The counter starts at 1, so an expected end needs it at 0 and no end needs it still at
        // 1: a refused contact must not use up the place.
        Assert.True(ends.Length == 1 - Target.numberCharacterRequired, story);
        Assert.True(ends.SequenceEqual(stage.Ends.Select(e => e.Name)), story);
    }

    [Fact]
    public void The_combat_area_enrols_characters_and_officers_again_at_every_contact()
    {
        using var stage = new TargetStage(
            level =>
            {
                TargetTemplates.CombatArea(level.Transform, "Ring", new Vector2(0f, High + 1.2f), new Vector2(4f, 2.4f));
                TargetStage.Floater(level.Transform, "Mate", new Vector2(-8f, High));
                var officer = TargetStage.Floater(level.Transform, "Officer", new Vector2(8f, High), tag: Tags.Police);
                officer.GameObject.AddComponent<Police>();
            },
            LevelType.COMBAT);
        TargetStage.Play();
        var mate = TargetStage.Find<Character>("Mate");
        var officer = TargetStage.Find<Police>("Officer");
        // The ring spans x -2 to 2, so 0.5 is inside, 9 is outside, and the return to 0.5 makes a
        // second contact. Mate and officer come from opposite sides.
        foreach (var x in (float[])[0.5f, 9f, 0.5f])
        {
            mate.Transform.Position = new Vector3(-x, High, 0f);
            officer.Transform.Position = new Vector3(x, High, 0f);
            stage.RunFor(0.1f);
        }

        var level = TargetStage.Level;
        Assert.Equal([mate, mate], level.charactersInTargetCombat);
        Assert.Equal([officer, officer], level.policesInTargetCombat);
        Assert.True(mate.isInCombat);
        Assert.False(mate.allowMoving);
        // Two enrolments each multiply the speed by 1.75: 5 times 1.75 times 1.75 is 15.3125.
        Assert.Equal(5f * 1.75f * 1.75f, mate.defaultSpeed, 4);
        Assert.Empty(stage.Ends);
    }

    /// <summary>
    /// A mate at x 0 stands inside the ring, which spans -2 to 2; one at -6 is well outside it when
    /// play starts.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-6f, true)]
    public void Play_sets_walking_only_the_mates_still_walking_when_it_starts(float mateX, bool walks)
    {
        // The next level is prepared and frames pass before play, as behind the home screen: a mate
        // standing in the ring has been stopped by it since its preparation.
        using var stage = new TargetStage(
            level =>
            {
                TargetTemplates.CombatArea(level.Transform, "Ring", new Vector2(0f, TargetStage.FloorTop + 1.2f), new Vector2(4f, 2.4f));
                TargetStage.Walker(level.Transform, "Mate", mateX);
            },
            LevelType.COMBAT);
        GameFixture.Game.PrepareGame();
        stage.Host.RunFrames(10);

        var mate = TargetStage.Find<Character>("Mate");
        TargetStage.Play();
        stage.RunFor(0.3f);

        Assert.Equal(walks, mate.allowMoving);
        // Checking the distance covered as well as the flag shows that a mate set walking really
        // moves, by more than 1 in 0.3 s, and that a stopped one does not.
        Assert.Equal(walks, MathF.Abs(mate.Transform.Position.X - mateX) > 1f);
    }
}
