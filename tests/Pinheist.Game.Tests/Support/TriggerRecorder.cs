using Pinheist.Engine;

namespace Pinheist.Game.Tests;

/// <summary>
/// A stand-in model that notes every animation trigger its character or officer sends, in the order the animator
/// takes them: each trigger leads to a state of its own name whose first event names it.
/// </summary>
internal sealed class TriggerRecorder : Behaviour
{
    public static readonly string[] CharacterTriggers = ["run", "idle", "scare", "tied", "push", "attack", "victory", "death_0", "death_1"];

    private static readonly AnimatorController Controller = Build();

    public List<string> Taken { get; } = [];

    /// <summary>Gives a character or an officer a model child with an animator that records; call before its owner starts.</summary>
    public static TriggerRecorder On(Component owner)
    {
        var model = new GameObject("Model", owner.Transform);
        model.AddComponent<Animator>(a => a.Controller = Controller);
        return model.AddComponent<TriggerRecorder>();
    }

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("recorder").State("rest", 1f, loop: true);
        foreach (var trigger in CharacterTriggers)
        {
            controller.State(trigger, 1f, next: "rest").Event(trigger, 0f, nameof(Entered), trigger).AnyState(trigger, trigger);
        }

        return controller;
    }

    private void Entered(string state) => Taken.Add(state);
}
