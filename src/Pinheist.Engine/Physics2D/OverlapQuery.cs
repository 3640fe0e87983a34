/*
 * Finds colliders at a point or in an axis-aligned area in two passes: the world's tree offers
 * fixtures whose boxes meet the query box, then a visitor filters each one and tests its real
 * shape. Point and Area leave their arguments in fields that the visitors read, so an instance can
 * run one query at a time. After the world is replaced, Use must be called before the next query.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Pinheist.Engine;

/// <summary>
/// Exact point and area tests. Aether's tree gives candidates by bounding box only (a rotated bar's or a
/// circle's corner), so each candidate's shape is tested too.
/// </summary>
internal sealed class OverlapQuery
{
    private const float MinHalfExtent = 1e-4f;

    private AWorld _world;
    private readonly PolygonShape _area = new(PolygonTools.CreateRectangle(1f, 1f), 0f) { Radius = 0f };
    /// <summary>
    /// Both delegates are made once, so a query does not allocate one.
    /// </summary>
    private readonly QueryReportFixtureDelegate _visitPoint;
    private readonly QueryReportFixtureDelegate _visitArea;
    private List<Collider2D>? _into;
    private int _mask;
    private bool _firstOnly;
    private AVector2 _point;

    public OverlapQuery(AWorld world)
    {
        _world = world;
        _visitPoint = VisitPoint;
        _visitArea = VisitArea;
    }

    public void Use(AWorld world) => _world = world;

    public void Point(Vector2 point, int layerMask, List<Collider2D> into, bool firstOnly)
    {
        _point = point.ToAether();
        var box = new AABB(_point, MinHalfExtent * 2f, MinHalfExtent * 2f);
        Run(_visitPoint, box, layerMask, into, firstOnly);
    }

    public void Area(Vector2 cornerA, Vector2 cornerB, int layerMask, List<Collider2D> into, bool firstOnly)
    {
        var min = Vector2.Min(cornerA, cornerB);
        var max = Vector2.Max(cornerA, cornerB);
        var center = ((min + max) * 0.5f).ToAether();
        // Corners (0,0) and (2,0) give half extents 1 and 0.0001, so a flat area still forms a
        // rectangle.
        var half = Vector2.Max((max - min) * 0.5f, new Vector2(MinHalfExtent));
        // The vertices are world coordinates, which is why VisitArea pairs this shape with an
        // identity transform.
        _area.Vertices = PolygonTools.CreateRectangle(half.X, half.Y, center, 0f);
        _area.Radius = 0f;
        var box = new AABB(center, half.X * 2f, half.Y * 2f);
        Run(_visitArea, box, layerMask, into, firstOnly);
    }

    private void Run(QueryReportFixtureDelegate visit, AABB box, int layerMask, List<Collider2D> into, bool firstOnly)
    {
        _into = into;
        _mask = layerMask;
        _firstOnly = firstOnly;
        try
        {
            _world.QueryAABB(visit, ref box);
        }
        finally
        {
            // Cleared even on an exception, so the caller's list is not kept alive here.
            _into = null;
        }
    }

    /// <summary>
    /// True continues the walk, so a rejected or missed fixture must return true; only a hit can
    /// stop it.
    /// </summary>
    private bool VisitPoint(Fixture fixture) => !Accepts(fixture, out var collider) || !fixture.TestPoint(ref _point) || Add(collider);

    private bool VisitArea(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider))
        {
            return true;
        }

        var identity = ATransform.Identity;
        var xf = fixture.Body.GetTransform();
        return !Collision.TestOverlap(_area, 0, fixture.Shape, 0, ref identity, ref xf) || Add(collider);
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        // May be null when this returns false; callers read it only after true.
        collider = (fixture.Tag as Collider2D)!;
        // Layers are clamped as in the collision filter, so layer 40 answers to bit 0 of the mask.
        return collider is { IsQueryable: true } && fixture.Body.Tag is not Rigidbody2D { MeetsOnlyFixed: true }
            && (_mask & LayerCollisionMatrix.Bit(LayerCollisionMatrix.Clamp(collider.GameObject.Layer))) != 0;
    }

    // Returns whether the tree walk should go on.
    private bool Add(Collider2D collider)
    {
        _into!.Add(collider);
        return !_firstOnly;
    }
}
