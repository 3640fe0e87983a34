using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Pinheist.Engine;

/// <summary>
/// Steps the 2D world, keeps bodies and transforms in step, and delivers contacts. Each fixed step:
/// <list type="number">
/// <item>bodies follow transforms the game moved since the last step (a dynamic or static body is put
/// there and woken; a kinematic one is swept there by velocity during the step, so it pushes and carries
/// what it touches); changed layers, scales and child poses refresh their fixtures;</item>
/// <item>the world steps by <see cref="Time.FixedDeltaTime"/>;</item>
/// <item>transforms follow dynamic and kinematic bodies; a swept body stops unless the game gave it a velocity;</item>
/// <item>contact callbacks go out (see <see cref="ContactTracker"/>).</item>
/// </list>
/// Bodies never sleep: a teleported character, a pin sliding from under a box and a trigger moved onto a
/// resting body all need their contacts updated, and a level's worth of awake bodies costs little.
/// <para>
/// While the world steps and while callbacks are delivered, changes that would rebuild the world (adding or
/// removing bodies and colliders, body settings, mass, shapes) are queued and made right after, in the order
/// asked; velocities and forces on a body with queued changes wait with them. At other times they apply at
/// once. Queries first bring every moved body to its transform, so they see what the game has just set.
/// </para>
/// </summary>
internal sealed class Physics2DSystem : EngineSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private AWorld _world = new(DefaultGravity.ToAether());
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Behaviour> _pending = [];
    private readonly HashSet<Behaviour> _pendingSet = [];
    private readonly ContactTracker _contacts;
    private readonly OverlapQuery _query;
    private int _busy;

    // A fixed collider at least this thick is not swept against: a step is a fiftieth of a second, and at
    // the speeds of a level (a fall from its top is some 15 units a second, a blast about 11) nothing gets
    // half-way through a unit in one, so the solver alone pushes it back out the side it came in. Swept, a
    // body crushed between a pin and a floor is found touching at the start of every step and costs the
    // sweep its full run of sub-steps, a millisecond a step. Pins, which the game moves, walls and thinner
    // colliders are still swept.
    private const float SweptThickness = 1f;

    // Whether the world has had no body yet.
    private bool _fresh = true;

    public Physics2DSystem()
    {
        _contacts = new ContactTracker(_world);
        _query = new OverlapQuery(_world);
        _world.ContactManager.ContactFilter = MayTouch;
    }

    // A body that meets only fixed things touches no dynamic body and no trigger, its own or another's.
    private static bool MayTouch(Fixture a, Fixture b) => MayTouchFrom(a, b) && MayTouchFrom(b, a);

    private static bool MayTouchFrom(Fixture own, Fixture other) =>
        own.Body.Tag is not Rigidbody2D { MeetsOnlyFixed: true }
        || (!own.IsSensor && !other.IsSensor && other.Body.BodyType != BodyType.Dynamic);

    /// <summary>The 2D physics of the running engine.</summary>
    internal static Physics2DSystem Current => World.Current.System<Physics2DSystem>();

    public LayerCollisionMatrix Layers { get; } = new();

    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    public int TouchingPairCount => _contacts.TouchingCount;

    public bool IsPending(Behaviour b) => _pendingSet.Contains(b);

    /// <summary>Brings a body or collider in line with its component, now or once the world is free.</summary>
    public void Refresh(Behaviour b)
    {
        if (_busy > 0)
        {
            if (_pendingSet.Add(b))
            {
                _pending.Add(b);
            }

            return;
        }

        Apply(b);
    }

    public override void FixedStep()
    {
        var dt = Time.FixedDeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        Flush();
        RefreshFixtures();
        FollowTransforms();
        BeginMoves(dt);
        ApplyGravityScales();
        _busy++;
        try
        {
            _world.Step(dt);
        }
        finally
        {
            _busy--;
        }

        EndMoves();
        Flush();
        _busy++;
        try
        {
            _contacts.Dispatch();
        }
        finally
        {
            _busy--;
        }

        Flush();
    }

    public void SyncForQuery()
    {
        if (_busy == 0)
        {
            Flush();
            RefreshFixtures();
            FollowTransforms();
        }
    }

    public void OverlapPoint(Vector2 point, int layerMask, List<Collider2D> into, bool firstOnly)
    {
        SyncForQuery();
        _query.Point(point, layerMask, into, firstOnly);
    }

    public void OverlapArea(Vector2 a, Vector2 b, int layerMask, List<Collider2D> into, bool firstOnly)
    {
        SyncForQuery();
        _query.Area(a, b, layerMask, into, firstOnly);
    }

    private void Flush()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            Apply(_pending[i]);
        }

        _pending.Clear();
        _pendingSet.Clear();
    }

    private void Apply(Behaviour b)
    {
        _pendingSet.Remove(b);
        switch (b)
        {
            case Rigidbody2D rb:
                ApplyBody(rb);
                break;
            case Collider2D c:
                ApplyCollider(c);
                break;
        }

        RenewIfEmptied();
    }

    // Aether's world remembers what left it: the broad-phase tree reuses the proxies of removed fixtures in
    // its own order, and pairs and contacts come out in that order. A level built where another stood would
    // step differently from the same level in a new world, so a world whose last body has gone is replaced.
    private void RenewIfEmptied()
    {
        if (_fresh || _world.BodyList.Count > 0)
        {
            return;
        }

        _world = new AWorld(_world.Gravity);
        _world.ContactManager.ContactFilter = MayTouch;
        _contacts.Use(_world);
        _query.Use(_world);
        _fresh = true;
    }

    private void ApplyBody(Rigidbody2D rb)
    {
        var wanted = rb.Live && !rb.IsDestroyed && !rb.Detaching && rb.Simulated;
        if (!wanted)
        {
            rb.DropDeferred();
            if (rb.Body is { } leaving)
            {
                RemoveBody(rb, leaving);
            }
            else if (rb.Detaching)
            {
                AttachColliders(rb);
            }

            return;
        }

        if (rb.Body is { } body)
        {
            rb.Configure(body);
            rb.ApplyDeferred(body);
            return;
        }

        var pose = Pose2D.Of(rb.Transform);
        body = _world.CreateBody(pose.Position.ToAether(), pose.Angle, rb.AetherType);
        _fresh = false;
        body.Tag = rb;
        body.SleepingAllowed = false;
        body.LinearVelocity = rb.StoredVelocity.ToAether();
        body.AngularVelocity = rb.StoredAngularVelocity;
        rb.Body = body;
        rb.WrittenPose = pose;
        rb.SweepFrom = null;
        _bodies.Add(rb);
        rb.Configure(body);
        AttachColliders(rb);
        rb.ApplyDeferred(body);
    }

    private void RemoveBody(Rigidbody2D rb, ABody body)
    {
        rb.KeepMotion(body);
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (ReferenceEquals(c.Fixture?.Body, body))
            {
                c.Fixture = null;
                _colliders.RemoveAt(i);
            }
        }

        _world.Remove(body);
        rb.Body = null;
        _bodies.Remove(rb);
        AttachColliders(rb);
    }

    // Colliders under a body that came or went move onto it, off it, or onto their own static bodies.
    private void AttachColliders(Rigidbody2D rb)
    {
        foreach (var c in rb.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            ApplyCollider(c);
        }
    }

    private void ApplyCollider(Collider2D c)
    {
        Rigidbody2D? owner = null;
        ABody? target = null;
        var wanted = c.Live && !c.IsDestroyed;
        if (wanted)
        {
            owner = c.AttachedRigidbody;
            target = owner is null ? c.OwnBody ?? CreateOwnBody(c) : owner.Body;
        }

        if (c.Fixture is { } old && !ReferenceEquals(old.Body, target))
        {
            DetachFixture(c, old);
        }

        if (c.OwnBody is { } own && !ReferenceEquals(own, target))
        {
            _world.Remove(own);
            c.OwnBody = null;
        }

        if (target is null)
        {
            return;
        }

        var frame = FrameOf(c, owner);
        var scale = c.WorldScale;
        if (c.Fixture is null)
        {
            var fixture = target.CreateFixture(c.CreateShape(frame, scale));
            fixture.Tag = c;
            c.Fixture = fixture;
            _colliders.Add(c);
        }
        else if (c.ShapeDirty || !c.AppliedFrame.IsNear(frame) || c.AppliedScale != scale)
        {
            c.Reshape(c.Fixture.Shape, frame, scale);

            // The tree keeps the old box until the body is put somewhere, even where it already is.
            target.SetTransform(target.Position, target.Rotation);
        }

        c.AppliedFrame = frame;
        c.AppliedScale = scale;
        c.ShapeDirty = false;
        var f = c.Fixture;
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        ApplyFilter(c, f);
        if (ReferenceEquals(c.OwnBody, target))
        {
            target.IgnoreCCD = !f.IsSensor && Thickness(f.Shape) >= SweptThickness;
        }

        if (owner?.Body is { } ownerBody)
        {
            owner.ApplyMass(ownerBody);
        }
    }

    // The narrowest a collider of its own can be measured across, in any direction: a box's shorter side, a
    // circle's diameter; 0 for a shape with no inside.
    private static float Thickness(Shape shape)
    {
        switch (shape)
        {
            case CircleShape circle:
                return 2f * circle.Radius;
            case PolygonShape polygon when polygon.Vertices.Count >= 3:
                var thinnest = float.MaxValue;
                foreach (var normal in polygon.Normals)
                {
                    var low = float.MaxValue;
                    var high = float.MinValue;
                    foreach (var v in polygon.Vertices)
                    {
                        var along = (v.X * normal.X) + (v.Y * normal.Y);
                        low = MathF.Min(low, along);
                        high = MathF.Max(high, along);
                    }

                    thinnest = MathF.Min(thinnest, high - low);
                }

                return thinnest + (2f * polygon.Radius);
            default:
                return 0f;
        }
    }

    private ABody CreateOwnBody(Collider2D c)
    {
        var pose = Pose2D.Of(c.Transform);
        var body = _world.CreateBody(pose.Position.ToAether(), pose.Angle, BodyType.Static);
        _fresh = false;
        c.OwnBody = body;
        c.OwnBodyPose = pose;
        return body;
    }

    private void DetachFixture(Collider2D c, Fixture fixture)
    {
        var body = fixture.Body;
        if (!ReferenceEquals(body, c.OwnBody) && body.World is not null)
        {
            body.Remove(fixture);
            if (body.Tag is Rigidbody2D rb)
            {
                rb.ApplyMass(body);
            }
        }

        c.Fixture = null;
        _colliders.Remove(c);
    }

    private static Pose2D FrameOf(Collider2D c, Rigidbody2D? owner) =>
        owner is null || ReferenceEquals(owner.GameObject, c.GameObject)
            ? default
            : Pose2D.Of(owner.Transform).Relative(Pose2D.Of(c.Transform));

    private void ApplyFilter(Collider2D c, Fixture f)
    {
        var layer = LayerCollisionMatrix.Clamp(c.GameObject.Layer);
        if (layer != c.GameObject.Layer && c.AppliedLayer != layer)
        {
            Log.Warning($"{c} is on layer {c.GameObject.Layer}; 2D physics treats it as layer 0");
        }

        f.CollisionCategories = (Category)LayerCollisionMatrix.Bit(layer);
        f.CollidesWith = (Category)Layers.CollidesWith(layer);
        c.AppliedLayer = layer;
        c.AppliedMatrixVersion = Layers.Version;
    }

    // Cheap checks each step for what the game may change without telling physics.
    private void RefreshFixtures()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var f = c.Fixture!;
            if (c.AppliedLayer != LayerCollisionMatrix.Clamp(c.GameObject.Layer) || c.AppliedMatrixVersion != Layers.Version)
            {
                ApplyFilter(c, f);
            }

            var owner = f.Body.Tag as Rigidbody2D;
            if (c.AppliedScale != c.WorldScale || (owner is not null && !c.AppliedFrame.IsNear(FrameOf(c, owner))))
            {
                ApplyCollider(c);
            }
        }
    }

    private void FollowTransforms()
    {
        foreach (var rb in _bodies)
        {
            var pose = Pose2D.Of(rb.Transform);
            if (pose == rb.WrittenPose)
            {
                continue;
            }

            var body = rb.Body!;
            if (rb.BodyType == RigidbodyType2D.Kinematic && rb.SweepFrom is null)
            {
                rb.SweepFrom = new Pose2D(body.Position.ToNumerics(), body.Rotation);
            }

            rb.WrittenPose = pose;
            body.SetTransform(pose.Position.ToAether(), pose.Angle);
            body.Awake = true;
        }

        foreach (var c in _colliders)
        {
            if (c.OwnBody is { } own)
            {
                var pose = Pose2D.Of(c.Transform);
                if (pose != c.OwnBodyPose)
                {
                    c.OwnBodyPose = pose;
                    own.SetTransform(pose.Position.ToAether(), pose.Angle);
                }
            }
        }
    }

    // A kinematic body moved by its transform or MovePosition goes back to where it stood and is given
    // the velocity that takes it to the new pose in one step.
    private void BeginMoves(float dt)
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.MoveTarget is { } move)
            {
                rb.MoveTarget = null;
                if (rb.BodyType == RigidbodyType2D.Kinematic)
                {
                    rb.SweepFrom ??= new Pose2D(body.Position.ToNumerics(), body.Rotation);
                }

                body.SetTransform(move.ToAether(), body.Rotation);
                body.Awake = true;
            }

            if (rb.BodyType != RigidbodyType2D.Kinematic)
            {
                rb.SweepFrom = null;
                continue;
            }

            if (rb.SweepFrom is not { } from)
            {
                continue;
            }

            var to = new Pose2D(body.Position.ToNumerics(), body.Rotation);
            rb.SweepFrom = null;
            rb.SweepTarget = to;
            body.SetTransform(from.Position.ToAether(), from.Angle);
            body.LinearVelocity = ((to.Position - from.Position) / dt).ToAether();
            body.AngularVelocity = Pose2D.DeltaAngle(from.Angle, to.Angle) / dt;
        }
    }

    private void ApplyGravityScales()
    {
        foreach (var rb in _bodies)
        {
            if (rb.GravityScale != 1f && rb.BodyType == RigidbodyType2D.Dynamic)
            {
                var body = rb.Body!;
                var force = (Gravity * (rb.GravityScale * body.Mass)).ToAether();
                body.ApplyForce(ref force);
            }
        }
    }

    private void EndMoves()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (rb.SweepTarget is { } target)
            {
                rb.SweepTarget = null;
                body.SetTransform(target.Position.ToAether(), target.Angle);
                body.LinearVelocity = rb.StoredVelocity.ToAether();
                body.AngularVelocity = rb.StoredAngularVelocity;
            }

            if (rb.BodyType == RigidbodyType2D.Static)
            {
                continue;
            }

            var t = rb.Transform;
            var position = body.Position;
            var angle = body.Rotation;
            if (position.X != rb.WrittenPose.Position.X || position.Y != rb.WrittenPose.Position.Y)
            {
                t.Position = new Vector3(position.X, position.Y, t.Position.Z);
            }

            if (angle != rb.WrittenPose.Angle)
            {
                t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            }

            rb.WrittenPose = Pose2D.Of(t);
        }
    }
}
