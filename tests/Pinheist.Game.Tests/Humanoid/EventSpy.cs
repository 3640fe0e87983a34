using Pinheist.Engine;

namespace Pinheist.Game.Tests.Humanoid;

/// <summary>Sits beside a model's animation handler and notes each animation event it is sent, with the clip time it came at.</summary>
internal sealed class EventSpy : Behaviour
{
    public List<(string Name, string? State, float Time)> Calls { get; } = [];

    public void OnAttackDone() => Note(nameof(OnAttackDone));

    public void OnAttackCompleted() => Note(nameof(OnAttackCompleted));

    public void OnDeathCompleted() => Note(nameof(OnDeathCompleted));

    private void Note(string name)
    {
        var animator = GetComponent<Animator>()!;
        Calls.Add((name, animator.CurrentStateName, animator.StateTime));
    }
}
