using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Pinheist.Engine;

/// <summary>
/// A 2D shape on an object: solid, or a trigger area that only reports what enters it. It belongs to the
/// <see cref="Rigidbody2D"/> on its object or nearest parent; without one it sits on a static body of its
/// own at its object's pose. Its world size is its size times the object's lossy scale in x and y.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public const float DefaultFriction = 0.4f;

    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = DefaultFriction;
    private float _bounciness;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Fixture?.IsSensor = value;
        }
    }

    /// <summary>Where the shape's centre sits in the object's frame, before scaling.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Friction against what it touches; contacts already touching keep the value they began with.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            Fixture?.Friction = _friction;
        }
    }

    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Max(0f, value);
            Fixture?.Restitution = _bounciness;
        }
    }

    /// <summary>The body on this object or its nearest parent, enabled or not.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody2D>();
                if (body is not null && !body.Detaching)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>The world box around the shape where its transform stands now, whether in the world or not.</summary>
    public Bounds2D Bounds => ComputeBounds(Pose2D.Of(Transform), WorldScale);

    /// <summary>Whether the point is inside the shape; false while the collider is out of the world.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Physics2DSystem.Current.SyncForQuery();
        if (Fixture is not { } fixture || !IsQueryable)
        {
            return false;
        }

        var p = point.ToAether();
        return fixture.TestPoint(ref p);
    }

    internal Fixture? Fixture { get; set; }

    /// <summary>The static body a collider with no <see cref="Rigidbody2D"/> sits on.</summary>
    internal ABody? OwnBody { get; set; }

    /// <summary>The pose the own body was last put at.</summary>
    internal Pose2D OwnBodyPose { get; set; }

    /// <summary>The collider's pose in its body's frame when the shape was built.</summary>
    internal Pose2D AppliedFrame { get; set; }

    internal Vector2 AppliedScale { get; set; }

    internal int AppliedLayer { get; set; } = -1;

    internal int AppliedMatrixVersion { get; set; } = -1;

    internal bool ShapeDirty { get; set; }

    internal Vector2 WorldScale
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(s.X, s.Y);
        }
    }

    internal bool IsQueryable => Live && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>A new shape in the body's frame, where this collider stands at <paramref name="frame"/>.</summary>
    internal abstract Shape CreateShape(Pose2D frame, Vector2 scale);

    /// <summary>Changes the shape in place, so the fixture keeps its contacts.</summary>
    internal abstract void Reshape(Shape shape, Pose2D frame, Vector2 scale);

    internal abstract Bounds2D ComputeBounds(Pose2D pose, Vector2 scale);

    protected void ShapeChanged()
    {
        ShapeDirty = true;
        if (Fixture is not null)
        {
            Physics2DSystem.Current.Refresh(this);
        }
    }

    protected internal override void OnEnable() => Physics2DSystem.Current.Refresh(this);

    protected internal override void OnDisable() => Physics2DSystem.Current.Refresh(this);
}
