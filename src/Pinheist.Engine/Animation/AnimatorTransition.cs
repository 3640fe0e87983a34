namespace Pinheist.Engine;

/// <summary>
/// Leaves <see cref="From"/> (or any state, when null) for <see cref="To"/> once <see cref="Trigger"/> is set.
/// A transition from a named state to itself always restarts that state. An any-state transition into the
/// state the animator is already in restarts it only when <see cref="CanTransitionToSelf"/> (the default);
/// otherwise it does not apply there and its trigger stays set.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string trigger, string to, bool canTransitionToSelf)
    {
        From = from;
        Trigger = trigger;
        To = to;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The state it leaves; null for any state.</summary>
    public string? From { get; }

    public string Trigger { get; }

    public string To { get; }

    public bool CanTransitionToSelf { get; }

    public override string ToString() => $"{From ?? "any state"} --{Trigger}--> {To}";
}
