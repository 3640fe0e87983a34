using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Pinheist.Engine;

/// <summary>
/// Puts its object, and the colliders on it and its children, into the 2D world. The body starts where
/// the transform stands (x, y, and the turn about z); after each step the transform follows the body.
/// A transform the game moves between steps teleports a dynamic body there and sweeps a kinematic one
/// there during the next step. Mass is the game's (1 unless set), whatever the shapes' sizes.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private const float MinMass = 1e-4f;
    private const float Rad2Deg = 180f / MathF.PI;

    private RigidbodyType2D _bodyType;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private bool _simulated = true;
    private bool _freezeRotation;
    private bool _meetsOnlyFixed;
    private bool _appliedMeetsOnlyFixed;
    private Vector2 _velocity;
    private float _angularVelocity;
    private bool _velocityDeferred;
    private bool _angularVelocityDeferred;
    private List<(Vector2 Force, ForceMode2D Mode)>? _deferredForces;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType != value)
            {
                _bodyType = value;
                Changed();
            }
        }
    }

    /// <summary>Kept as set when shapes are added or resized; a kinematic body ignores it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(MinMass, value);
            Changed();
        }
    }

    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            if (_gravityScale != value)
            {
                _gravityScale = value;
                Changed();
            }
        }
    }

    /// <summary>Off takes the body and its colliders out of the world: no contacts, no queries.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated != value)
            {
                _simulated = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// On, the body meets only the solid colliders of static and kinematic bodies (floors, walls, what the
    /// game moves by hand): no dynamic body collides with it, no trigger area notices it and no query finds
    /// it. A body the rest of the world should go on as if it were gone can still fall and come to rest.
    /// </summary>
    public bool MeetsOnlyFixed
    {
        get => _meetsOnlyFixed;
        set
        {
            if (_meetsOnlyFixed != value)
            {
                _meetsOnlyFixed = value;
                Changed();
            }
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation != value)
            {
                _freezeRotation = value;
                Changed();
            }
        }
    }

    /// <summary>In units per second. A kinematic body keeps the velocity the game gives it.</summary>
    public Vector2 Velocity
    {
        get => Body is { } b && !_velocityDeferred ? b.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b && !IsDeferring)
            {
                b.LinearVelocity = value.ToAether();
            }
            else
            {
                _velocityDeferred = Body is not null;
            }
        }
    }

    /// <summary>In degrees per second, counterclockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } b && !_angularVelocityDeferred ? b.AngularVelocity * Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b && !IsDeferring)
            {
                b.AngularVelocity = value / Rad2Deg;
            }
            else
            {
                _angularVelocityDeferred = Body is not null;
            }
        }
    }

    public Vector2 Position => Body is { } b ? b.Position.ToNumerics() : Pose2D.Of(Transform).Position;

    /// <summary>The turn about z in degrees.</summary>
    public float Rotation => (Body is { } b ? b.Rotation : Pose2D.Of(Transform).Angle) * Rad2Deg;

    /// <summary>A force acts over the next step; an impulse changes the velocity now. Only dynamic bodies respond.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || Body is not { } body)
        {
            return;
        }

        if (IsDeferring)
        {
            (_deferredForces ??= []).Add((force, mode));
            return;
        }

        ApplyForce(body, force, mode);
    }

    /// <summary>
    /// A kinematic body sweeps there during the next step, pushing and carrying what it meets; a dynamic
    /// one is put there at the next step.
    /// </summary>
    public void MovePosition(Vector2 position) => MoveTarget = position;

    internal ABody? Body { get; set; }

    /// <summary>The transform's pose as last written or read, to tell when the game moved it.</summary>
    internal Pose2D WrittenPose { get; set; }

    /// <summary>Where a kinematic body stood before the game moved its transform since the last step.</summary>
    internal Pose2D? SweepFrom { get; set; }

    internal Pose2D? SweepTarget { get; set; }

    internal Vector2? MoveTarget { get; set; }

    /// <summary>Set as the component is destroyed, so its colliders look past it for their body.</summary>
    internal bool Detaching { get; private set; }

    internal ABodyType AetherType => _bodyType switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    internal Vector2 StoredVelocity => _velocity;

    internal float StoredAngularVelocity => _angularVelocity / Rad2Deg;

    private bool IsDeferring => Physics2DSystem.Current.IsPending(this);

    /// <summary>Brings the body's settings in line with this component's.</summary>
    internal void Configure(ABody body)
    {
        body.BodyType = AetherType;
        body.FixedRotation = _freezeRotation;
        if (_appliedMeetsOnlyFixed != _meetsOnlyFixed)
        {
            // Aether looks again at a fixture's contacts only when its categories change: a change there and
            // back has the contacts already made checked at the next step, and dropped where they no longer fit.
            _appliedMeetsOnlyFixed = _meetsOnlyFixed;
            foreach (var fixture in body.FixtureList)
            {
                var categories = fixture.CollisionCategories;
                fixture.CollisionCategories = categories == Category.None ? Category.All : Category.None;
                fixture.CollisionCategories = categories;
            }
        }

        body.IgnoreGravity = _gravityScale != 1f;
        if (_bodyType != RigidbodyType2D.Dynamic)
        {
            body.LinearVelocity = _velocity.ToAether();
            body.AngularVelocity = _angularVelocity / Rad2Deg;
        }

        ApplyMass(body);
    }

    /// <summary>Aether works mass out from the shapes' areas; the game's mass replaces it, the spin resistance scaled alike.</summary>
    internal void ApplyMass(ABody body)
    {
        if (body.BodyType != ABodyType.Dynamic)
        {
            return;
        }

        body.ResetMassData();
        var computed = body.Mass;
        var inertia = body.Inertia;
        body.Mass = _mass;
        if (!_freezeRotation && computed > 0f && inertia > 0f)
        {
            body.Inertia = inertia * _mass / computed;
        }
    }

    /// <summary>Applies what the game asked for while the body's settings waited for the step or the callbacks to end.</summary>
    internal void ApplyDeferred(ABody body)
    {
        if (_velocityDeferred)
        {
            body.LinearVelocity = _velocity.ToAether();
        }

        if (_angularVelocityDeferred)
        {
            body.AngularVelocity = _angularVelocity / Rad2Deg;
        }

        _velocityDeferred = _angularVelocityDeferred = false;
        if (_deferredForces is { Count: > 0 } forces)
        {
            foreach (var (force, mode) in forces)
            {
                ApplyForce(body, force, mode);
            }

            forces.Clear();
        }
    }

    internal void DropDeferred()
    {
        _velocityDeferred = _angularVelocityDeferred = false;
        _deferredForces?.Clear();
    }

    /// <summary>Remembers the body's motion as it leaves the world, so it moves on when it comes back.</summary>
    internal void KeepMotion(ABody body)
    {
        if (_bodyType == RigidbodyType2D.Dynamic)
        {
            _velocity = body.LinearVelocity.ToNumerics();
            _angularVelocity = body.AngularVelocity * Rad2Deg;
        }
    }

    protected internal override void OnEnable() => Physics2DSystem.Current.Refresh(this);

    protected internal override void OnDisable() => Physics2DSystem.Current.Refresh(this);

    protected internal override void OnDestroy()
    {
        Detaching = true;
        Physics2DSystem.Current.Refresh(this);
    }

    private void ApplyForce(ABody body, Vector2 force, ForceMode2D mode)
    {
        var f = force.ToAether();
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(ref f);
        }
        else
        {
            body.ApplyForce(ref f);
        }
    }

    private void Changed() => Physics2DSystem.Current.Refresh(this);
}
