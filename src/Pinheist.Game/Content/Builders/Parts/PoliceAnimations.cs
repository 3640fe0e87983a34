using Pinheist.Engine;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Content.Builders.Parts;

/// <summary>
/// The officers' clips. Outside combat levels they are every humanoid's. In a combat level the attack
/// raises no blow: an officer whose blow landed would be done with the level, and a duel's end, the one
/// event the level counts a fallen officer by, would then find it no longer standing.
/// </summary>
public static class PoliceAnimations
{
    /// <summary>The humanoid states, with an attack that raises only its end.</summary>
    public static AnimatorController DuelController { get; } = WithoutBlow(HumanoidAnimations.Controller);

    /// <summary>The clips for an officer of a level of this kind.</summary>
    public static AnimatorController For(LevelType type) => type == LevelType.COMBAT ? DuelController : HumanoidAnimations.Controller;

    private static AnimatorController WithoutBlow(AnimatorController source)
    {
        var copy = new AnimatorController($"{source.Name} duel");
        foreach (var state in source.States)
        {
            copy.State(state.Name, state.Length, state.Loop, state.Speed);
        }

        foreach (var state in source.States)
        {
            if (state.Next is { } next)
            {
                copy.Next(state.Name, next);
            }

            foreach (var e in state.Events)
            {
                if (state.Name == HumanoidAnimations.Attack && e.FunctionName == HumanoidAnimations.AttackDoneEvent)
                {
                    continue;
                }

                _ = e.Parameter switch
                {
                    string s => copy.Event(state.Name, e.Time, e.FunctionName, s),
                    int i => copy.Event(state.Name, e.Time, e.FunctionName, i),
                    float f => copy.Event(state.Name, e.Time, e.FunctionName, f),
                    _ => copy.Event(state.Name, e.Time, e.FunctionName),
                };
            }
        }

        foreach (var t in source.Transitions)
        {
            _ = t.From is { } from ? copy.Transition(from, t.Trigger, t.To) : copy.AnyState(t.Trigger, t.To, t.CanTransitionToSelf);
        }

        foreach (var trigger in source.Triggers)
        {
            copy.Trigger(trigger);
        }

        if (source.DefaultState is { } first)
        {
            copy.Default(first);
        }

        copy.Validate();
        return copy;
    }
}
