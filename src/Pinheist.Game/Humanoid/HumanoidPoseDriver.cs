using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Humanoid;

/// <summary>
/// Poses the humanoid model from its animator every frame. Animators advance among the engine's systems
/// after the behaviours' updates, so by LateUpdate the state and time are this frame's. A change of state
/// (or a state started over) eases from the pose last shown over <see cref="BlendSeconds"/>, so nothing
/// snaps, even when a change cuts into a blend still under way.
/// </summary>
public sealed class HumanoidPoseDriver : Behaviour
{
    public const float BlendSeconds = 0.12f;

    private Animator? _animator;
    private AnimatorState? _state;
    private HumanoidClip _clip;
    private float _fallSign = 1f;
    private float _sinceChange;
    private bool _posed;
    private HumanoidPose _from;
    private HumanoidPose _shown;

    internal HumanoidRig? Rig { get; set; }

    /// <summary>Which way the figure falls in the current death, as a lean: +1 onto its front, -1 onto its back.</summary>
    internal float FallSign => _fallSign;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (Rig is null || _animator is not { CurrentState: { } state } animator)
        {
            return;
        }

        var since = animator.TimeSinceStateChange;
        var changed = !ReferenceEquals(state, _state) || since < _sinceChange;
        _sinceChange = since;
        if (changed)
        {
            _state = state;
            _clip = HumanoidAnimations.ClipOf(state.Name);
            _fallSign = FallSignFor(state.Name);
            _from = _shown;
        }

        HumanoidClips.Evaluate(_clip, animator.StateTime, _fallSign, out var target);
        if (!_posed)
        {
            // The first pose is taken as it is: there is nothing shown yet to ease from.
            _posed = true;
            _shown = target;
        }
        else
        {
            var t = Math.Clamp(since / BlendSeconds, 0f, 1f);
            HumanoidPose.Lerp(_from, target, t * t * (3f - (2f * t)), out _shown);
        }

        Rig.Apply(_shown, ViewerYaw());
    }

    // The viewer looks along world +z; past a side-on view the figure would turn its back, so it stops there.
    private float ViewerYaw()
    {
        var toViewer = Transform.InverseTransformDirection(-Vector3.UnitZ);
        return Math.Clamp(MathF.Atan2(toViewer.X, toViewer.Z) * (180f / MathF.PI), -90f, 90f);
    }

    // A fall towards a side of the world is onto the front when the figure faces that side, else onto the back.
    private float FallSignFor(string state)
    {
        var towards = state switch
        {
            HumanoidAnimations.DeathTowardsPlusX => 1f,
            HumanoidAnimations.DeathTowardsMinusX => -1f,
            _ => 0f,
        };
        if (towards == 0f)
        {
            return _fallSign;
        }

        var facing = Transform.Forward.X >= 0f ? 1f : -1f;
        return towards * facing;
    }
}
