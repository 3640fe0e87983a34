using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.TargetModels;

/// <summary>
/// Poses the car model from its animator every frame: the door, the body over its wheels and the wheels'
/// turn. A change of state eases from the pose last shown over <see cref="BlendSeconds"/>; the wheels
/// keep the angle they have turned to.
/// </summary>
public sealed class CarPoseDriver : Behaviour
{
    public const float BlendSeconds = 0.15f;

    private Animator? _animator;
    private AnimatorState? _state;
    private float _sinceChange;
    private bool _posed;
    private float _wheelAngle;
    private CarPose _from;
    private CarPose _shown;

    internal CarRig? Rig { get; set; }

    /// <summary>The door's angle as shown, in degrees out from shut.</summary>
    public float DoorAngle => _shown.Door;

    /// <summary>How far the wheels have turned, in degrees.</summary>
    public float WheelAngle => _wheelAngle;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        if (Rig is null || _animator is not { CurrentState: { } state } animator)
        {
            return;
        }

        var since = animator.TimeSinceStateChange;
        if (!ReferenceEquals(state, _state) || since < _sinceChange)
        {
            _state = state;
            _from = _shown;
        }

        _sinceChange = since;
        CarClips.Evaluate(state.Name, animator.StateTime, out var target);
        if (!_posed)
        {
            _posed = true;
            _shown = target;
        }
        else
        {
            var t = Math.Clamp(since / BlendSeconds, 0f, 1f);
            CarPose.Lerp(_from, target, t * t * (3f - (2f * t)), out _shown);
        }

        _wheelAngle = (_wheelAngle + (_shown.WheelSpeed * Time.DeltaTime)) % 360f;
        Rig.Apply(_shown, _wheelAngle);
    }
}

/// <summary>The moving parts of one car model; the model's nose is on its local +x, its near side on -z.</summary>
internal sealed class CarRig
{
    private const float Deg2Rad = MathF.PI / 180f;

    public required Transform Shell { get; init; }

    /// <summary>Hinged at its front edge: turning it about y swings its rear edge out.</summary>
    public required Transform Door { get; init; }

    public required Transform[] Wheels { get; init; }

    /// <summary>What the body tips about: the rear axle, so that lifting the nose never sinks the tail.</summary>
    public Vector3 PitchPivot { get; init; }

    public void Apply(in CarPose p, float wheelAngle)
    {
        var tip = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.Pitch * Deg2Rad);
        Shell.LocalPosition = PitchPivot - Vector3.Transform(PitchPivot, tip) + new Vector3(0f, p.Lift, 0f);
        Shell.LocalRotation = tip;
        Shell.LocalScale = new Vector3(1f + (p.Squash * 0.5f), 1f - p.Squash, 1f + (p.Squash * 0.5f));
        Door.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -p.Door * Deg2Rad);

        // Rolling towards +x turns the top of a wheel forwards: clockwise about z as the viewer sees it.
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -wheelAngle * Deg2Rad);
        foreach (var wheel in Wheels)
        {
            wheel.LocalRotation = roll;
        }
    }
}
