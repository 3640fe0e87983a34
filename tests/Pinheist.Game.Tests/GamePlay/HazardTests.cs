/*
 * Checks what a bat, a thorn trap and a ground zone do to the people who meet them. HazardStage
 * builds each level and starts play; the tests then let characters walk into a hazard or teleport
 * them in and out, and read the result from their fields, the log and the recorded triggers.
 * Setting the game state just before a move shows whether a hazard acts only during play.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

/// <summary>The bat, the thorn trap and the ground zone, met by characters walking or thrown through them.</summary>
public sealed class HazardTests : IDisposable
{
    private readonly HazardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The bat in hand is a child object that HazardStage.Person creates, and whether it is active
    /// tells if its owner is armed.
    /// </summary>
    private static bool Armed(Character c) => c.baseballBat!.ActiveSelf;

    [Theory]
    [InlineData(GameState.PLAYING, true)]
    [InlineData(GameState.PREPARE, false)]
    [InlineData(GameState.STOP, false)]
    public void A_bat_arms_every_character_leaving_its_area_while_the_level_is_played_and_none_entering_it(GameState stateAtExit, bool arms)
    {
        _stage.Play(level =>
        {
            HazardTemplates.Bat(level.Transform, "Bat", new Vector2(0f, HazardStage.FloorTop));
            HazardStage.Person(level, "First", new Vector2(-3f, HazardStage.FloorTop), walks: true);
            HazardStage.Person(level, "Second", new Vector2(-3.6f, HazardStage.FloorTop), walks: true);
        });
        var first = HazardStage.Named<Character>("First");
        var second = HazardStage.Named<Character>("Second");

        // Both walk in; while they are inside, nobody has the bat.
        Assert.True(_stage.Host.RunUntil(() => second.Transform.Position.X > -0.8f, 200));
        Assert.True(first.Transform.Position.X < 0.9f);
        Assert.False(Armed(first));
        Assert.False(Armed(second));

        // Changed only after both have entered in normal play, so the state at the exit alone
        // decides the outcome.
        GameFixture.Game.currentGameState = stateAtExit;
        _stage.Teleport(first, 3f);
        _stage.Teleport(second, 4f);

        Assert.Equal(arms, Armed(first));
        Assert.Equal(arms, Armed(second));
        Assert.NotNull(HazardStage.Named<BaseballBat>("Bat"));
        // The bat is not used up by the first character, which is why it can arm the second as
        // well.
        Assert.True(HazardStage.Named<BaseballBat>("Bat").GameObject.ActiveSelf);
    }

    [Fact]
    public void A_thorn_trap_kills_at_every_new_touch_while_the_level_is_played()
    {
        _stage.Play(level =>
        {
            HazardTemplates.ThornTrap(level.Transform, "Thorns", new Vector2(0f, HazardStage.FloorTop), 1.5f);
            HazardStage.Person(level, "Victim", new Vector2(-3f, HazardStage.FloorTop));
            HazardStage.Person(level, "Mate", new Vector2(-5f, HazardStage.FloorTop));
            HazardStage.Officer(level, "Officer", new Vector2(3f, HazardStage.FloorTop));
        });
        var victim = HazardStage.Named<Character>("Victim");
        var officer = HazardStage.Named<Police>("Officer");

        _stage.Teleport(victim, 0f);
        // The victim has to leave before it can touch the thorns anew. Teleport runs two frames
        // after each move, so the triggers notice the exit as well as the entry.
        _stage.Teleport(victim, -3f);
        _stage.Teleport(victim, 0.3f);
        _stage.Teleport(officer, 0f);
        _stage.Host.RunFrames(3);

        // Both deaths are the victim's: the second touch counts although it is already dead, while
        // the officer dies without adding to this message.
        Assert.Equal(2, _stage.Log.Messages.Count(m => m == "CHARACTER DEATH"));
        Assert.Equal(["death_0", "death_0"], _stage.Triggers("Victim"));
        Assert.Equal(LivingObjectState.DEATH, officer.state);

        // Out of play the thorns are harmless.
        GameFixture.Game.currentGameState = GameState.PREPARE;
        _stage.Teleport(HazardStage.Named<Character>("Mate"), 0f);
        Assert.Equal(LivingObjectState.LIVING, HazardStage.Named<Character>("Mate").state);
    }

    /// <summary>
    /// The columns are the zone's direction, whether it lets characters walk, and then the expected
    /// heading and walking. With NONE the zone changes nothing, so the walker keeps going RIGHT
    /// even where the zone's walking flag is false.
    /// </summary>
    public static TheoryData<MovingDirection, bool, MovingDirection, bool> Turns => new()
    {
        { MovingDirection.LEFT, true, MovingDirection.LEFT, true },
        { MovingDirection.LEFT, false, MovingDirection.LEFT, false },
        { MovingDirection.NONE, true, MovingDirection.RIGHT, true },
        { MovingDirection.NONE, false, MovingDirection.RIGHT, true },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_ground_zone_turns_a_character_walking_into_it_and_names_it_in_the_log(MovingDirection direction, bool walking, MovingDirection heading, bool walks)
    {
        _stage.Play(level =>
        {
            HazardTemplates.GroundZone(level.Transform, "Zone", new Vector2(2f, HazardStage.FloorTop + 1f), new Vector2(1f, 2f), direction, walking);
            HazardStage.Person(level, "Walker", new Vector2(-1f, HazardStage.FloorTop), walks: true);
        });
        var walker = HazardStage.Named<Character>("Walker");

        // The zone logs the walker's name on entry, so the message marks the moment it acts. The
        // extra frames after it let the triggers arrive and would expose a zone that logs on every
        // frame.
        Assert.True(_stage.Host.RunUntil(() => _stage.Log.Contains("Walker"), 100));
        _stage.Host.RunFrames(3);

        Assert.Equal(heading, walker.currentMovingDirection);
        Assert.Equal(walks, walker.allowMoving);
        // A turned walker that goes on sends "run" a second time, and a stopped one sends "idle".
        Assert.Equal(direction == MovingDirection.NONE ? ["run"] : walking ? ["run", "run"] : ["run", "idle"], _stage.Triggers("Walker"));
        Assert.Equal(1, _stage.Log.Messages.Count(m => m == "Walker"));
    }
}
