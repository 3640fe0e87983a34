using Pinheist.Engine;

namespace Pinheist.Game.Humanoid;

/// <summary>
/// Drops the trigger of a looping state that is already playing. Such a trigger does not restart the
/// state, but the animator keeps it set, and it would fire later: told to run while running and then to
/// stop, a character would start running again a frame after it stopped.
/// </summary>
internal sealed class OwnTriggerGuard : Behaviour
{
    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (_animator is { CurrentState: { Loop: true } state } animator && animator.IsTriggerSet(state.Name))
        {
            animator.ResetTrigger(state.Name);
        }
    }
}
