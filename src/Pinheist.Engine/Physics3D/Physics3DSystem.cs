using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Pinheist.Engine;

/// <summary>
/// Steps the 3D world of loose pieces once per fixed step, after the 2D world: transforms the game moved go
/// to their bodies, the world steps single-threaded and deterministically, bodies go back to their
/// transforms. The physics world is made when the first 3D component comes and goes with the engine.
/// </summary>
internal sealed class Physics3DSystem : EngineSystem
{
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly Dictionary<Shape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly HashSet<RigidBody> _woken = new(ReferenceEqualityComparer.Instance);
    private Vector3 _gravity = Physics.DefaultGravity;
    private JWorld? _world;
    private long _sequence;

    public static Physics3DSystem Current => World.Current.System<Physics3DSystem>();

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
            {
                _world.Gravity = value.ToJitter();
            }
        }
    }

    /// <summary>The live physics world, made on first use.</summary>
    internal JWorld PhysicsWorld => _world ??= CreateWorld();

    internal bool HasWorld => _world is not null;

    /// <summary>How many times the physics world has been stepped, for tests.</summary>
    internal long WorldSteps { get; private set; }

    // The physics world holds native memory, which must not wait for a finaliser it does not have.
    public override void Shutdown()
    {
        _woken.Clear();
        _world?.Dispose();
        _world = null;
    }

    public override void FixedStep()
    {
        // A world of fixed boxes alone has nothing to step: their poses go to the world on the next query or
        // the first step that has a body, and the fixed steps in between change nothing there.
        if (_world is null || _bodies.Count == 0)
        {
            return;
        }

        PushTransforms();
        if (!HasMovingBody())
        {
            return;
        }

        _world.Step(Time.FixedDeltaTime, multiThread: false);
        WorldSteps++;
        KeepWakes();
        PullTransforms();
    }

    /// <summary>Whether a body may move in the next step: one awake, or woken since the last step.</summary>
    internal bool HasMovingBody()
    {
        if (_woken.Count > 0)
        {
            return true;
        }

        foreach (var rb in _bodies)
        {
            if (rb.Body is { } body && body.MotionType != MotionType.Static && body.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Wakes a body, and sees to it that the wake holds through the next step.</summary>
    public void Wake(RigidBody body)
    {
        body.SetActivationState(true);
        _woken.Add(body);
    }

    // A body woken in the step in which the world decided its island should sleep is put to sleep all the
    // same, with its new velocity kept but never used: a wall's bricks could hang in the air after their
    // burst. Such a body is woken again; it has lost one step, not the rest of its flight.
    private void KeepWakes()
    {
        foreach (var body in _woken)
        {
            if (!body.IsActive && body.MotionType == MotionType.Dynamic && body.Shapes.Count > 0)
            {
                body.SetActivationState(true);
            }
        }

        _woken.Clear();
    }

    /// <summary>The nearest enabled body on the collider's object or above it.</summary>
    public static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    public void Add(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }

        var body = PhysicsWorld.CreateRigidBody();
        var position = rigidbody.Transform.Position;
        var rotation = rigidbody.Transform.Rotation;
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        rigidbody.Configure(body);
        rigidbody.SyncedPose = (position, rotation);
        _bodies.Add(rigidbody);
        RehomeColliders();
    }

    public void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        var carried = _colliders.FindAll(c => c.Owner == rigidbody);
        foreach (var c in carried)
        {
            Detach(c);
        }

        PhysicsWorld.Remove(body);
        _woken.Remove(body);
        rigidbody.Release();
        _bodies.Remove(rigidbody);
        foreach (var c in carried)
        {
            if (c.GameObject.ActiveInHierarchy)
            {
                Attach(c);
            }
        }
    }

    public void Add(Collider collider)
    {
        if (collider.Host is not null)
        {
            return;
        }

        collider.Sequence = _sequence++;
        _colliders.Add(collider);
        Attach(collider);
    }

    public void Remove(Collider collider)
    {
        if (collider.Host is null)
        {
            return;
        }

        Detach(collider);
        _colliders.Remove(collider);
    }

    /// <summary>The point of the body's enabled colliders nearest to <paramref name="position"/>, if it has any.</summary>
    public Vector3? ClosestPointOf(Rigidbody rigidbody, Vector3 position)
    {
        Vector3? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (c.Owner != rigidbody)
            {
                continue;
            }

            var p = c.ClosestPoint(position);
            var d = Vector3.DistanceSquared(p, position);
            if (d < bestDistance)
            {
                best = p;
                bestDistance = d;
            }
        }

        return best;
    }

    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask)
    {
        if (_world is null || !(radius >= 0f))
        {
            return [];
        }

        PushTransforms();
        var reach = new Vector3(radius);
        var box = new JBoundingBox((centre - reach).ToJitter(), (centre + reach).ToJitter());
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, in box);
        var hits = new List<Collider>();
        foreach (var proxy in _candidates)
        {
            if (proxy is Shape shape
                && _shapeOwners.TryGetValue(shape, out var c)
                && (layerMask & (1 << c.GameObject.Layer)) != 0
                && Vector3.DistanceSquared(c.ClosestPoint(centre), centre) <= radius * radius)
            {
                hits.Add(c);
            }
        }

        hits.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        return [.. hits];
    }

    /// <summary>Moves bodies to transforms the game changed, and rebuilds shapes whose owner, size or place changed.</summary>
    public void PushTransforms()
    {
        foreach (var rb in _bodies)
        {
            var pose = (rb.Transform.Position, rb.Transform.Rotation);
            if (pose != rb.SyncedPose && rb.Body is { } body)
            {
                body.Position = pose.Position.ToJitter();
                body.Orientation = pose.Rotation.ToJitter();
                Wake(body);
                rb.SyncedPose = pose;
            }
        }

        foreach (var c in _colliders)
        {
            var owner = FindOwner(c);
            if (owner != c.Owner || PlacementFor(c, owner) != c.Placement)
            {
                Detach(c);
                Attach(c);
            }
            else if (owner is null && StaticPoseFor(c) is var pose && pose != c.StaticPose && c.Host is { } host)
            {
                host.Position = pose.Centre.ToJitter();
                host.Orientation = pose.Rotation.ToJitter();
                c.StaticPose = pose;
            }
        }
    }

    private void PullTransforms()
    {
        foreach (var rb in _bodies)
        {
            // A sleeping body has not moved since the step that put it to sleep, whose result was written then.
            if (rb.Body is not { MotionType: MotionType.Dynamic } body || !(body.IsActive || rb.AwakeAtLastPull))
            {
                continue;
            }

            rb.AwakeAtLastPull = body.IsActive;

            var t = rb.Transform;
            t.Position = body.Position.ToNumerics();
            t.Rotation = body.Orientation.ToNumerics();

            // Kept as read back: with a parent the round trip is not exact, and a mismatch would read as a teleport.
            rb.SyncedPose = (t.Position, t.Rotation);
        }
    }

    private void RehomeColliders()
    {
        foreach (var c in _colliders)
        {
            if (FindOwner(c) != c.Owner)
            {
                Detach(c);
                Attach(c);
            }
        }
    }

    private void Attach(Collider c)
    {
        var owner = FindOwner(c);
        var placement = PlacementFor(c, owner);
        RigidBodyShape shape = c.CreateShape(placement.Size);
        if (placement.Offset != Vector3.Zero || placement.Rotation != Quaternion.Identity)
        {
            var turn = JMatrix.CreateFromQuaternion(placement.Rotation.ToJitter());
            shape = new TransformedShape(shape, placement.Offset.ToJitter(), turn);
        }

        if (owner?.Body is { } body)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(owner.Mass);
            Wake(body);
            c.Host = body;
        }
        else
        {
            owner = null;
            var host = PhysicsWorld.CreateRigidBody();
            host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            host.MotionType = MotionType.Static;
            var pose = StaticPoseFor(c);
            host.Position = pose.Centre.ToJitter();
            host.Orientation = pose.Rotation.ToJitter();
            host.Tag = c;
            c.StaticPose = pose;
            c.Host = host;
        }

        c.Owner = owner;
        c.Shape = shape;
        c.Placement = placement;
        _shapeOwners[shape] = c;
    }

    private void Detach(Collider c)
    {
        if (c.Host is not { } host || c.Shape is not { } shape)
        {
            return;
        }

        if (c.Owner is null)
        {
            PhysicsWorld.Remove(host);
            _woken.Remove(host);
        }
        else if (c.Owner.Body == host)
        {
            host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            host.SetMassInertia(c.Owner.Mass);
            Wake(host);
        }

        _shapeOwners.Remove(shape);
        c.Host = null;
        c.Shape = null;
        c.Owner = null;
    }

    /// <summary>
    /// The shape's place in its host's frame. A static host sits at the shape's centre; a body's frame is its
    /// transform's, without scale, so the offset takes every scale between the collider and the body.
    /// </summary>
    private static ShapePlacement PlacementFor(Collider c, Rigidbody? owner)
    {
        var size = c.WorldShapeSize;
        if (owner is null)
        {
            return new ShapePlacement(size, Vector3.Zero, Quaternion.Identity);
        }

        var ownerTransform = owner.Transform;
        if (c.Transform == ownerTransform)
        {
            return new ShapePlacement(size, c.LocalCenter * ownerTransform.LossyScale, Quaternion.Identity);
        }

        var toOwner = Matrix4x4.Identity;
        var turn = Quaternion.Identity;
        for (var t = c.Transform; t != ownerTransform && t is not null; t = t.Parent)
        {
            toOwner *= t.LocalMatrix;
            turn = t.LocalRotation * turn;
        }

        var offset = Vector3.Transform(c.LocalCenter, toOwner) * ownerTransform.LossyScale;
        return new ShapePlacement(size, offset, Quaternion.Normalize(turn));
    }

    private static (Vector3 Centre, Quaternion Rotation) StaticPoseFor(Collider c) =>
        (c.Transform.TransformPoint(c.LocalCenter), c.Transform.Rotation);

    private JWorld CreateWorld()
    {
        var world = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            Gravity = _gravity.ToJitter(),
        };
        return world;
    }
}
