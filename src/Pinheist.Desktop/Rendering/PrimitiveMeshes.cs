using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// A primitive's mesh at unit size (one unit across, centred on the origin). Every triangle winds
/// counter-clockwise seen from outside: cross(b - a, c - a) points out of the shape. A vertex's End
/// is +1 on a capsule's upper cap, -1 on its lower one and 0 elsewhere: those vertices move apart to
/// stretch the capsule's middle while its caps stay round. A torus is the exception to unit size: its
/// positions lie on the centre line of its tube (a circle half a unit across) and its normals point
/// from there to the surface, so a tube of any thickness is the position plus the normal times its radius.
/// </summary>
internal sealed class UnitMesh(Vector3[] positions, Vector3[] normals, float[] ends, ushort[] indices)
{
    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public float[] Ends { get; } = ends;

    public ushort[] Indices { get; } = indices;

    public int VertexCount => Positions.Length;
}

/// <summary>
/// The low-poly unit meshes of the engine's primitive shapes, made once. Round shapes get smooth
/// normals; flat faces (the cube's, the cylinder's caps) keep their own.
/// </summary>
internal static class PrimitiveMeshes
{
    // Low counts keep the chunky low-poly look and the vertex count small under software GL.
    public const int SphereSlices = 12;
    public const int SphereRings = 8;
    public const int CylinderSlices = 14;
    public const int TorusSegments = 20;
    public const int TorusTubeSides = 8;

    public static UnitMesh Cube { get; } = MakeCube();

    public static UnitMesh Sphere { get; } = MakeSphere(SphereSlices, SphereRings, capsule: false);

    /// <summary>A sphere split at its equator into two caps joined by a band.</summary>
    public static UnitMesh Capsule { get; } = MakeSphere(SphereSlices, SphereRings, capsule: true);

    public static UnitMesh Cylinder { get; } = MakeCylinder(CylinderSlices);

    /// <summary>One face at y = 0 seen from above, like the engine's plane.</summary>
    public static UnitMesh Plane { get; } = MakePlane();

    /// <summary>The centre line of a ring in the XY plane, with the normals that dress it in a tube.</summary>
    public static UnitMesh Torus { get; } = MakeTorus(TorusSegments, TorusTubeSides);

    // A round shape a few pixels across shows no more of its roundness with all its faces, and software GL
    // sets up each triangle one by one: a coarse mesh has about half of them, a tiny one a fifth.
    public const int CoarseSphereSlices = 8;
    public const int CoarseSphereRings = 6;
    public const int CoarseCylinderSlices = 8;
    public const int CoarseTorusSegments = 12;
    public const int CoarseTorusTubeSides = 5;
    public const int TinySphereSlices = 6;
    public const int TinySphereRings = 4;
    public const int TinyCylinderSlices = 6;
    public const int TinyTorusSegments = 8;
    public const int TinyTorusTubeSides = 4;

    public static UnitMesh CoarseSphere { get; } = MakeSphere(CoarseSphereSlices, CoarseSphereRings, capsule: false);

    public static UnitMesh CoarseCapsule { get; } = MakeSphere(CoarseSphereSlices, CoarseSphereRings, capsule: true);

    public static UnitMesh CoarseCylinder { get; } = MakeCylinder(CoarseCylinderSlices);

    public static UnitMesh CoarseTorus { get; } = MakeTorus(CoarseTorusSegments, CoarseTorusTubeSides);

    public static UnitMesh TinySphere { get; } = MakeSphere(TinySphereSlices, TinySphereRings, capsule: false);

    public static UnitMesh TinyCapsule { get; } = MakeSphere(TinySphereSlices, TinySphereRings, capsule: true);

    public static UnitMesh TinyCylinder { get; } = MakeCylinder(TinyCylinderSlices);

    public static UnitMesh TinyTorus { get; } = MakeTorus(TinyTorusSegments, TinyTorusTubeSides);

    /// <summary>The mesh of a shape at a detail (a cube or a plane has only the one).</summary>
    public static UnitMesh For(PrimitiveShape shape, MeshDetail detail) => detail switch
    {
        MeshDetail.Coarse => shape switch
        {
            PrimitiveShape.Sphere => CoarseSphere,
            PrimitiveShape.Cylinder => CoarseCylinder,
            PrimitiveShape.Capsule => CoarseCapsule,
            PrimitiveShape.Torus => CoarseTorus,
            _ => For(shape),
        },
        MeshDetail.Tiny => shape switch
        {
            PrimitiveShape.Sphere => TinySphere,
            PrimitiveShape.Cylinder => TinyCylinder,
            PrimitiveShape.Capsule => TinyCapsule,
            PrimitiveShape.Torus => TinyTorus,
            _ => For(shape),
        },
        _ => For(shape),
    };

    public static UnitMesh For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Torus => Torus,
        _ => Cube,
    };

    private static UnitMesh MakeCube()
    {
        var builder = new Builder();

        // Each face's two axes satisfy cross(u, v) = normal, so corners taken in this order go counter-clockwise.
        builder.Quad(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        builder.Quad(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        builder.Quad(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        builder.Quad(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        builder.Quad(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        builder.Quad(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return builder.Build();
    }

    private static UnitMesh MakePlane()
    {
        var builder = new Builder();
        builder.Quad(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, depth: 0f);
        return builder.Build();
    }

    // Rings run from the top pole down; a capsule repeats the equator ring, once for each cap.
    private static UnitMesh MakeSphere(int slices, int rings, bool capsule)
    {
        var builder = new Builder();
        var top = builder.Add(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, capsule ? 1f : 0f);
        var previous = -1;
        for (var ring = 1; ring < rings; ring++)
        {
            var theta = MathF.PI * ring / rings;
            var equator = capsule && ring * 2 == rings;
            var end = !capsule ? 0f : ring * 2 <= rings ? 1f : -1f;
            var first = builder.Ring(slices, theta, end);
            if (previous < 0)
            {
                builder.Fan(top, first, slices, down: true);
            }
            else
            {
                builder.Band(previous, first, slices);
            }

            previous = first;
            if (equator)
            {
                var lower = builder.Ring(slices, theta, -1f);
                builder.Band(previous, lower, slices);
                previous = lower;
            }
        }

        var bottom = builder.Add(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY, capsule ? -1f : 0f);
        builder.Fan(bottom, previous, slices, down: false);
        return builder.Build();
    }

    private static UnitMesh MakeCylinder(int slices)
    {
        var builder = new Builder();
        var upper = builder.Ring(slices, MathF.PI / 2f, 0f, y: 0.5f);
        var lower = builder.Ring(slices, MathF.PI / 2f, 0f, y: -0.5f);
        builder.Band(upper, lower, slices);

        // The caps are flat: their rings repeat the rim with the cap's normal.
        var topCentre = builder.Add(new Vector3(0f, 0.5f, 0f), Vector3.UnitY, 0f);
        var topRim = builder.Ring(slices, MathF.PI / 2f, 0f, y: 0.5f, normal: Vector3.UnitY);
        builder.Fan(topCentre, topRim, slices, down: true);
        var bottomCentre = builder.Add(new Vector3(0f, -0.5f, 0f), -Vector3.UnitY, 0f);
        var bottomRim = builder.Ring(slices, MathF.PI / 2f, 0f, y: -0.5f, normal: -Vector3.UnitY);
        builder.Fan(bottomCentre, bottomRim, slices, down: false);
        return builder.Build();
    }

    // Segment s runs round the ring from +x towards +y; side t round the tube from the outer rim towards +z.
    // Going round the ring then round the tube, cross(along the ring, along the tube) points outwards.
    private static UnitMesh MakeTorus(int segments, int sides)
    {
        var builder = new Builder();
        for (var s = 0; s < segments; s++)
        {
            var phi = 2f * MathF.PI * s / segments;
            var radial = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0f);
            for (var t = 0; t < sides; t++)
            {
                var theta = 2f * MathF.PI * t / sides;
                builder.Add(radial * 0.5f, (radial * MathF.Cos(theta)) + new Vector3(0f, 0f, MathF.Sin(theta)), 0f);
            }
        }

        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            for (var t = 0; t < sides; t++)
            {
                var up = (t + 1) % sides;
                builder.Triangle((s * sides) + t, (next * sides) + t, (s * sides) + up);
                builder.Triangle((next * sides) + t, (next * sides) + up, (s * sides) + up);
            }
        }

        return builder.Build();
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<float> _ends = [];
        private readonly List<ushort> _indices = [];

        public int Add(Vector3 position, Vector3 normal, float end)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _ends.Add(end);
            return _positions.Count - 1;
        }

        /// <summary>
        /// A ring of points at polar angle theta on the unit sphere, slice 0 on +x and the next towards +z;
        /// y overrides its height (a cylinder's rims), normal its normals (flat caps).
        /// </summary>
        public int Ring(int slices, float theta, float end, float? y = null, Vector3? normal = null)
        {
            var first = _positions.Count;
            var radius = 0.5f * MathF.Sin(theta);
            var height = y ?? (0.5f * MathF.Cos(theta));
            for (var slice = 0; slice < slices; slice++)
            {
                var phi = 2f * MathF.PI * slice / slices;
                var position = new Vector3(radius * MathF.Cos(phi), height, radius * MathF.Sin(phi));
                var n = normal ?? (y is null ? Vector3.Normalize(position) : Vector3.Normalize(position with { Y = 0f }));
                Add(position, n, end);
            }

            return first;
        }

        /// <summary>Joins a ring to the one below it.</summary>
        public void Band(int upper, int lower, int slices)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var next = (slice + 1) % slices;
                Triangle(upper + slice, upper + next, lower + slice);
                Triangle(upper + next, lower + next, lower + slice);
            }
        }

        /// <summary>Closes a ring with a point above it (down: the ring lies below the point) or below it.</summary>
        public void Fan(int apex, int ring, int slices, bool down)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var next = (slice + 1) % slices;
                if (down)
                {
                    Triangle(apex, ring + next, ring + slice);
                }
                else
                {
                    Triangle(apex, ring + slice, ring + next);
                }
            }
        }

        /// <summary>A face of the unit cube with the given outward normal; cross(u, v) must equal it.</summary>
        public void Quad(Vector3 normal, Vector3 u, Vector3 v, float depth = 0.5f)
        {
            var centre = normal * depth;
            var a = Add(centre + ((-u - v) * 0.5f), normal, 0f);
            var b = Add(centre + ((u - v) * 0.5f), normal, 0f);
            var c = Add(centre + ((u + v) * 0.5f), normal, 0f);
            var d = Add(centre + ((v - u) * 0.5f), normal, 0f);
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public UnitMesh Build() => new([.. _positions], [.. _normals], [.. _ends], [.. _indices]);

        public void Triangle(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }
    }
}

/// <summary>How many faces a round primitive is drawn with, by how large it comes out on screen.</summary>
public enum MeshDetail
{
    Full,
    Coarse,
    Tiny,
}
