using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Humanoid;

namespace Pinheist.Showcase.CharacterPoses;

/// <summary>
/// Keeps a model of the poses bench in one clip: it starts there, and a clip that plays once starts again
/// a moment after it has gone back to idle. A fall is left lying.
/// </summary>
internal sealed class PoseHolder : Behaviour
{
    private const float Pause = 0.4f;

    public string state = "idle";

    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _animator?.Play(state);
        if (state == HumanoidAnimations.Attack)
        {
            GetComponent<CharacterOutfit>()?.baseballBat?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (_animator is not null && !_animator.IsInState(state) && _animator.TimeSinceStateChange >= Pause)
        {
            _animator.SetTrigger(state);
        }
    }
}
