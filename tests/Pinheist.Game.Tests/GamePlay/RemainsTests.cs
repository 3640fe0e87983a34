/*
 * Runs five pairings of victim and killer and checks that the body stays lying on the floor. The
 * theory's text is also its switch: the words at its start pick the victim and those at its end
 * pick the hazard. Each case first waits for a death pose and lets time pass, then provokes the
 * body with a second bomb, animation triggers and a won game, and checks pose, height and death
 * count again.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Tests.GamePlay;

/// <summary>Bodies with the game's own models, killed each way a level kills, watched for seconds after.</summary>
public sealed class RemainsTests : IDisposable
{
    private const float Floor = HazardStage.FloorTop;

    private readonly HazardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The watch box here is just 0.5 by 0.5 with no offset, while the striker gets the default
    /// size and the default offset for its direction.
    /// </summary>
    private static Police Officer(Level level, string name, float x) =>
        PoliceTemplates.Build(level.Transform, new OfficerSettings(name, new Vector2(x, Floor), MovingDirection.LEFT, 2f, 1.5f, new Vector2(0.5f, 0.5f), Vector2.Zero, GameLayers.ViewBlockers)).GetComponent<Police>()!;

    private static Character Mate(Level level, string name, float x)
    {
        var go = CharacterTemplates.Mate(name, CharacterSkins.Skin(2), c => c.IsRescued = true, level.Transform, withRescueArea: false);
        go.Transform.LocalPosition = new Vector3(x, Floor, 0f);
        return go.GetComponent<Character>()!;
    }

    private static Animator ModelOf(Component body) => body.GetComponentInChildren<Animator>()!;

    /// <summary>
    /// A missing state gives a null name, which matches neither pose and so counts as not lying.
    /// </summary>
    private static bool Lying(Component body) => ModelOf(body).CurrentState?.Name is HumanoidAnimations.DeathTowardsPlusX or HumanoidAnimations.DeathTowardsMinusX;

    public static TheoryData<string> Deaths => ["an officer under a bomb", "an officer on thorns", "a mate under a bomb", "a mate on thorns", "a mate struck by an officer"];

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_body_stays_down_where_it_fell_whatever_it_meets_or_is_told_after(string death)
    {
        Component? victim = null;
        var thorns = death.EndsWith("thorns", StringComparison.Ordinal);
        _stage.Play(level =>
        {
            // Thorns kill at a touch made in play, so that victim is put on them once play has begun.
            var x = thorns ? -3f : 0f;
            // The match is on the start of the text because "a mate struck by an officer" also
            // contains "an officer".
            victim = death.StartsWith("an officer", StringComparison.Ordinal) ? Officer(level, "Victim", x) : Mate(level, "Victim", x);
            if (death.EndsWith("bomb", StringComparison.Ordinal))
            {
                HazardTemplates.Bomb(level.Transform, "Bomb", new Vector2(0.2f, 3f));
            }
            else if (thorns)
            {
                HazardTemplates.ThornTrap(level.Transform, "Thorns", new Vector2(0f, Floor), 1.5f);
            }
            else
            {
                PoliceTemplates.Build(level.Transform, new OfficerSettings("Striker", new Vector2(2.5f, Floor), MovingDirection.LEFT, 2f, 1.5f, PoliceTemplates.DefaultWatchSize, PoliceTemplates.DefaultWatchOffset(MovingDirection.LEFT), GameLayers.ViewBlockers));
            }
        });

        if (thorns)
        {
            _stage.Teleport(victim!, 0f);
        }

        Assert.True(_stage.Host.RunUntil(() => Lying(victim!), 300), death);
        _stage.Host.RunFor(3f);

        // Still there, lying on the floor, out of the level's play.
        Assert.True(victim!.GameObject.ActiveInHierarchy, death);
        Assert.True(Lying(victim), $"{death}: {ModelOf(victim).CurrentState?.Name}");
        Assert.InRange(victim.Transform.Position.Y, Floor - 0.1f, Floor + 0.1f);
        Assert.True(victim.GetComponent<Rigidbody2D>()!.MeetsOnlyFixed);
        Assert.False(((Behaviour)victim).Enabled);

        // A second bomb falls on it and stays armed; a win tells everyone to stand and cheer: it lies on.
        var deaths = _stage.Log.Messages.Count(m => m == "CHARACTER DEATH");
        var second = HazardTemplates.Bomb(HazardStage.Level.Transform, "Second Bomb", new Vector2(victim.Transform.Position.X, victim.Transform.Position.Y + 2f));
        // The death triggers are included because starting the fall over again would also disturb
        // a body at rest.
        foreach (var trigger in (string[])["idle", "run", "victory", "death_0", "death_1"])
        {
            ModelOf(victim).SetTrigger(trigger);
        }

        GameFixture.Game.EndGame(EndGameType.WIN, true);
        _stage.Host.RunFor(2f);

        Assert.True(second.ActiveSelf, death);
        Assert.Equal(deaths, _stage.Log.Messages.Count(m => m == "CHARACTER DEATH"));
        Assert.True(Lying(victim), $"{death}: {ModelOf(victim).CurrentState?.Name}");
        // Three seconds ran before the triggers and two after them, so a death pose entered anew
        // would show far less than four; the pose's name alone would not tell.
        Assert.True(ModelOf(victim).TimeSinceStateChange > 4f, death);
        Assert.InRange(victim.Transform.Position.Y, Floor - 0.1f, Floor + 0.1f);
    }
}
