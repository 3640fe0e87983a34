/*
 * Tests the tied girl whose rescue wins the level and whose death loses it. Stage builds her at
 * GirlX, with the hero either walking to her or standing far off so that he cannot disturb the
 * case. A living hero's touch removes the rope and stops play at once, and the win is reported
 * after TurnDelay; her death also stops play at once, and the loss follows after LoseDelay. Girl,
 * Model and Rope look her up anew on the current stage, so a stage must be built first.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Tests.GamePlay;

public sealed class TargetGirlTests
{
    private const float GirlX = 3f;

    private static TargetGirl Girl => TargetStage.Find<TargetGirl>("Girl");

    private static Animator Model => Girl.GetComponentInChildren<Animator>()!;

    private static GameObject Rope => Girl.rope!;

    private static TargetStage Stage(bool heroWalks, Action<Level>? add = null) => new(
        level =>
        {
            TargetTemplates.Girl(level.Transform, "Girl", new Vector2(GirlX, TargetStage.FloorTop), MovingDirection.LEFT);
            add?.Invoke(level);
        },
        heroX: heroWalks ? -2f : -14f,
        heroWalks: heroWalks);

    [Fact]
    public void The_hero_frees_her_she_turns_to_him_the_level_is_won_and_she_cheers()
    {
        using var stage = Stage(heroWalks: true);
        TargetStage.Play();
        Assert.True(Rope.ActiveSelf);
        Assert.Equal(HumanoidAnimations.Tied, Model.CurrentStateName);

        // The stop marks the moment of freeing, and the later delays are measured from it: the
        // rescue sound at 0.45 s, the cheer at 0.7 s.
        var freed = stage.RunUntil(() => TargetStage.State == GameState.STOP);
        Assert.False(Rope.ActiveSelf);
        Assert.Equal(HumanoidAnimations.Untied, Model.CurrentStateName);
        Assert.Empty(stage.Ends);

        var won = stage.RunUntil(() => stage.Ends.Count > 0);
        Assert.InRange(won - freed - TargetGirl.TurnDelay, -1e-4f, TargetStage.Slack);
        Assert.Equal(["level_completed"], stage.Ends.Select(e => e.Name));

        var cheering = stage.RunUntil(() => Model.CurrentStateName == HumanoidAnimations.Cheer);
        Assert.InRange(cheering - freed - 0.7f, -1e-4f, TargetStage.Slack);
        Assert.InRange(stage.SoundAt(SoundType.RESCUE_GIRL_SUCCESS) - freed - 0.45f, -1e-4f, TargetStage.Slack);

        // The hero came from the left, so she faces world left.
        Assert.True(Model.Transform.Forward.X < -0.99f, $"she faces {Model.Transform.Forward}");
        stage.RunFor(2f);
        // A second win would have shown in the two extra seconds, so the single entry means it was
        // reported once.
        Assert.Single(stage.Ends);
        Assert.Equal(LivingObjectState.LIVING, Girl.state);
    }

    [Fact]
    public void A_mate_walking_through_her_frees_nobody()
    {
        using var stage = Stage(heroWalks: false, level => TargetStage.Walker(level.Transform, "Mate", -2f));
        TargetStage.Play();
        var mate = TargetStage.Find<Character>("Mate");
        // She stands at x 3, so waiting for the mate to pass 5 makes sure that it has gone right
        // through her.
        stage.RunUntil(() => mate.Transform.Position.X > GirlX + 2f);
        stage.RunFor(1f);

        Assert.Equal(GameState.PLAYING, TargetStage.State);
        Assert.True(Rope.ActiveSelf);
        Assert.Equal(HumanoidAnimations.Tied, Model.CurrentStateName);
        Assert.Empty(stage.Ends);
    }

    [Fact]
    public void The_heros_dead_body_thrown_onto_her_frees_nobody()
    {
        // The body carries the hero's tag, so it is its state, set before it is moved onto her,
        // that has to keep her tied.
        using var stage = Stage(heroWalks: false, level => TargetStage.Floater(level.Transform, "Body", new Vector2(-6f, TargetStage.FloorTop), tag: Tags.Player));
        TargetStage.Play();
        var body = TargetStage.Find<Character>("Body");
        body.state = LivingObjectState.DEATH;
        body.Transform.Position = new Vector3(GirlX, TargetStage.FloorTop, 0f);
        stage.RunFor(1f);

        Assert.Equal(GameState.PLAYING, TargetStage.State);
        Assert.True(Rope.ActiveSelf);
        Assert.Empty(stage.Ends);
    }

    /// <summary>
    /// The first value is passed to OnDeath: 0 and 1 each fix one fall, while -1 leaves it open and
    /// either fall is accepted.
    /// </summary>
    public static TheoryData<int, GameState, string[]> Deaths => new()
    {
        { 0, GameState.PLAYING, [HumanoidAnimations.DeathTowardsPlusX] },
        { 1, GameState.PLAYING, [HumanoidAnimations.DeathTowardsMinusX] },
        { -1, GameState.PLAYING, [HumanoidAnimations.DeathTowardsPlusX, HumanoidAnimations.DeathTowardsMinusX] },

        // Already over, say just after she was freed: she still dies and the loss is forced through.
        { 0, GameState.STOP, [HumanoidAnimations.DeathTowardsPlusX] },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void Killed_she_falls_the_game_stops_at_once_and_is_lost_a_quarter_second_later(int forceAnim, GameState before, string[] falls)
    {
        using var stage = Stage(heroWalks: false);
        TargetStage.Play();
        stage.RunFor(0.1f);
        GameFixture.Game.currentGameState = before;

        Girl.OnDeath(forceAnim);
        var killed = Time.GameTime;
        // No frame has run since the death, so the stop must come from OnDeath itself and not from
        // a later update.
        Assert.Equal(GameState.STOP, TargetStage.State);
        Assert.Equal(LivingObjectState.DEATH, Girl.state);
        Assert.False(Rope.ActiveSelf);
        Assert.Same(Girl.GetComponent<Rigidbody2D>(), Girl._rigid);

        var lost = stage.RunUntil(() => stage.Ends.Count > 0);
        Assert.InRange(lost - killed - TargetGirl.LoseDelay, -1e-4f, TargetStage.Slack);
        Assert.Equal(["level_failed"], stage.Ends.Select(e => e.Name));
        Assert.Contains(Model.CurrentStateName, falls);
        Assert.InRange(stage.SoundAt(SoundType.DIE_BY_THORN_TRAP) - killed, -1e-4f, TargetStage.Slack);
    }
}
