using Pinheist.Engine;

namespace Pinheist.Game.Humanoid;

internal enum HumanoidClip
{
    Idle,
    Run,
    Scare,
    Tied,
    Push,
    Attack,
    Victory,
    Death,
    Untied,
    Cheer,
    Lose,
}

/// <summary>
/// The states every humanoid plays, one per trigger of the same name, reached from any state but a fall,
/// which is the last. Looping states ignore their own trigger while they play, so telling a runner to run
/// again does not restart its stride; the attack starts over.
/// </summary>
public static class HumanoidAnimations
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Scare = "scare";
    public const string Tied = "tied";
    public const string Push = "push";
    public const string Attack = "attack";
    public const string Victory = "victory";

    /// <summary>Mourning a lost level towards the player: slumped, the head hung, a fist rubbing at an eye.</summary>
    public const string Lose = "lose";

    /// <summary>Freed from a rope: the arms fly free and the figure hops.</summary>
    public const string Untied = "untied";

    /// <summary>The rescued girl's joy: hopping, one hand waving overhead and the other at her heart.</summary>
    public const string Cheer = "victory_3";

    /// <summary>Falls towards world +x, whichever way the figure faces.</summary>
    public const string DeathTowardsPlusX = "death_0";

    /// <summary>Falls towards world -x, whichever way the figure faces.</summary>
    public const string DeathTowardsMinusX = "death_1";

    public const string AttackDoneEvent = "OnAttackDone";
    public const string AttackCompletedEvent = "OnAttackCompleted";
    public const string DeathCompletedEvent = "OnDeathCompleted";
    public const string BeingTiedEvent = "OnBeingTied";

    public const float IdleCycle = 4f;

    /// <summary>One left and one right stride: at 5 units a second, about 1.1 units a step.</summary>
    public const float RunCycle = 0.45f;

    public const float ScareCycle = 0.5f;
    public const float TiedCycle = 1.2f;
    public const float PushCycle = 0.8f;
    /// <summary>Two hops, the fists pumping by turns.</summary>
    public const float VictoryCycle = 1.2f;
    public const float VictoryHop = 0.6f;
    public const float AttackLength = 0.7f;

    /// <summary>Where in the attack the bat lands, as a part of its length.</summary>
    public const float AttackBlowAt = 0.55f;

    public const float DeathLength = 0.8f;

    public const float UntiedLength = 0.7f;

    /// <summary>Two hops, the hand waving four times.</summary>
    public const float CheerCycle = 1.2f;
    public const float CheerHop = 0.6f;

    /// <summary>One sigh: a breath in that lifts the head a little, then the sobs as it sinks again.</summary>
    public const float LoseCycle = 2f;

    public static readonly string[] StateNames = [Idle, Run, Scare, Tied, Push, Attack, Victory, Lose, DeathTowardsPlusX, DeathTowardsMinusX];

    /// <summary>Shared by every humanoid's animator: it holds no playing state of its own.</summary>
    public static AnimatorController Controller { get; } = Build();

    internal static HumanoidClip ClipOf(string state) => state switch
    {
        Run => HumanoidClip.Run,
        Scare => HumanoidClip.Scare,
        Tied => HumanoidClip.Tied,
        Push => HumanoidClip.Push,
        Attack => HumanoidClip.Attack,
        Victory => HumanoidClip.Victory,
        DeathTowardsPlusX or DeathTowardsMinusX => HumanoidClip.Death,
        Untied => HumanoidClip.Untied,
        Cheer => HumanoidClip.Cheer,
        Lose => HumanoidClip.Lose,
        _ => HumanoidClip.Idle,
    };

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("humanoid")
            .State(Idle, IdleCycle, loop: true)
            .State(Run, RunCycle, loop: true)
            .State(Scare, ScareCycle, loop: true)
            .State(Tied, TiedCycle, loop: true)
            .State(Push, PushCycle, loop: true)
            .State(Victory, VictoryCycle, loop: true)
            .State(Lose, LoseCycle, loop: true)
            .State(Attack, AttackLength, next: Idle)
            .State(DeathTowardsPlusX, DeathLength)
            .State(DeathTowardsMinusX, DeathLength)
            .Event(Attack, AttackLength * AttackBlowAt, AttackDoneEvent)
            .Event(Attack, AttackLength, AttackCompletedEvent)
            .Event(DeathTowardsPlusX, DeathLength, DeathCompletedEvent)
            .Event(DeathTowardsMinusX, DeathLength, DeathCompletedEvent)
            .Event(Tied, 0f, BeingTiedEvent);
        LeadFromAllButFalls(controller, [Idle, Run, Scare, Tied, Push, Victory, Lose], [Attack, DeathTowardsPlusX, DeathTowardsMinusX]);
        controller.Validate();
        return controller;
    }

    /// <summary>
    /// Each trigger leads to the state of its name from every state but a fall: a body that has fallen lies
    /// where it fell, whatever it is told after (to stand at a win, to fall again on a second death). A
    /// looping state ignores its own trigger; a state that plays once starts over. Earlier triggers win.
    /// </summary>
    internal static void LeadFromAllButFalls(AnimatorController controller, string[] looping, string[] once)
    {
        foreach (var from in controller.States.Select(s => s.Name).Where(s => s is not (DeathTowardsPlusX or DeathTowardsMinusX)))
        {
            foreach (var to in looping.Where(to => to != from))
            {
                controller.Transition(from, to, to);
            }

            foreach (var to in once)
            {
                controller.Transition(from, to, to);
            }
        }
    }
}
