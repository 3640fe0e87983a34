using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Pinheist.Engine;

/// <summary>
/// Puts its object under 3D physics, with the colliders on it and its children that have no nearer enabled
/// body. Each fixed step, after every FixedUpdate: a transform the game moved since the last step teleports
/// its body there (and wakes it); the world steps; then each dynamic body writes its world position and
/// rotation back to its transform. Kinematic bodies only follow their transforms and are never moved by
/// forces or contacts. Disabling, deactivating or destroying takes the body out of the world; enabled again,
/// it comes back at rest at its transform's pose. Disabled, it counts as absent: its colliders stay where
/// they are as static shapes.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private const float MinimumMass = 1e-7f;

    private bool _useGravity = true;
    private bool _isKinematic;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private JBody? _body;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
                Physics3DSystem.Current.Wake(body);
            }
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (Body is { } body)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                body.Velocity = default;
                body.AngularVelocity = default;
                Physics3DSystem.Current.Wake(body);
            }
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, MinimumMass);
            Body?.SetMassInertia(_mass);
        }
    }

    /// <summary>Linear damping: each fixed step keeps 1 / (1 + drag · fixed dt) of the velocity. 0 leaves it whole.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular damping, as <see cref="Drag"/> is for the linear velocity.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>World velocity in units per second. Kinematic bodies keep none.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { MotionType: MotionType.Dynamic } body)
            {
                body.Velocity = value.ToJitter();
                Physics3DSystem.Current.Wake(body);
            }
        }
    }

    /// <summary>World angular velocity in radians per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { MotionType: MotionType.Dynamic } body)
            {
                body.AngularVelocity = value.ToJitter();
                Physics3DSystem.Current.Wake(body);
            }
        }
    }

    /// <summary>True when the physics has put the body to rest until something touches or wakes it.</summary>
    public bool IsSleeping => Body is { } body && !body.IsActive;

    /// <summary>The physics body while in the world; null before, after, and once the engine is gone.</summary>
    internal JBody? Body
    {
        get => IsDestroyed ? null : _body;
        set => _body = value;
    }

    /// <summary>The transform's world pose as last written to or read from the body.</summary>
    internal (Vector3 Position, Quaternion Rotation) SyncedPose { get; set; }

    internal bool AwakeAtLastPull { get; set; } = true;

    public void WakeUp()
    {
        if (Body is { } body)
        {
            Physics3DSystem.Current.Wake(body);
        }
    }

    /// <summary>Changes the velocity at once, as <paramref name="mode"/> says, through the centre of mass.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is { MotionType: MotionType.Dynamic } body)
        {
            body.ApplyImpulse(ToImpulse(force, mode).ToJitter(), wakeup: true);
            Physics3DSystem.Current.Wake(body);
        }
    }

    /// <summary>As <see cref="AddForce"/>, at a world point, so that it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is { MotionType: MotionType.Dynamic } body)
        {
            body.ApplyImpulse(ToImpulse(force, mode).ToJitter(), position.ToJitter(), wakeup: true);
            Physics3DSystem.Current.Wake(body);
        }
    }

    /// <summary>
    /// A push away from a blast. P is the point of the body's enabled colliders closest to
    /// <paramref name="explosionPosition"/> (the body's position when it has none) and d its distance from
    /// there. Beyond <paramref name="explosionRadius"/> nothing happens; within, the strength is
    /// <paramref name="explosionForce"/> · (1 − d / radius) (a radius of 0 or less: full strength at any
    /// distance). It points from the blast lowered by <paramref name="upwardsModifier"/> along y, to P
    /// (from the lowered blast to the body's position when P is that point itself; straight up when that
    /// too coincides), and acts at P as <see cref="AddForceAtPosition"/> with <paramref name="mode"/>.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { MotionType: MotionType.Dynamic } body)
        {
            return;
        }

        var centre = body.Position.ToNumerics();
        var point = Physics3DSystem.Current.ClosestPointOf(this, explosionPosition) ?? centre;
        var distance = Vector3.Distance(point, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        var strength = explosionRadius > 0f ? explosionForce * (1f - (distance / explosionRadius)) : explosionForce;
        var origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = point - origin;
        if (direction.LengthSquared() < 1e-12f)
        {
            direction = centre - origin;
        }

        direction = direction.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(direction);
        AddForceAtPosition(direction * strength, point, mode);
    }

    internal void Configure(JBody body)
    {
        body.Tag = this;
        AwakeAtLastPull = true;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.SetMassInertia(_mass);
        _body = body;
        ApplyDamping();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJitter();
            body.AngularVelocity = _angularVelocity.ToJitter();
        }
    }

    /// <summary>Forgets the motion it had, so that enabled again it starts at rest.</summary>
    internal void Release()
    {
        _body = null;
        _velocity = default;
        _angularVelocity = default;
    }

    protected internal override void OnEnable() => Physics3DSystem.Current.Add(this);

    protected internal override void OnDisable() => Physics3DSystem.Current.Remove(this);

    private Vector3 ToImpulse(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Force => force * Time.FixedDeltaTime,
        ForceMode.Acceleration => force * (Time.FixedDeltaTime * _mass),
        ForceMode.Impulse => force,
        ForceMode.VelocityChange => force * _mass,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
    };

    private void ApplyDamping()
    {
        if (Body is { } body)
        {
            var dt = Time.FixedDeltaTime;
            body.Damping = (LostPerStep(_drag * dt), LostPerStep(_angularDrag * dt));
        }

        static float LostPerStep(float rate) => rate / (1f + rate);
    }
}
