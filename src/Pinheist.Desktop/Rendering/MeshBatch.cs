using System.Numerics;
using System.Runtime.InteropServices;
using Pinheist.Engine;
using Color = Pinheist.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Pinheist.Desktop.Rendering;

/// <summary>One vertex as the lit shader reads it: 28 bytes, colour last as four bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct LitVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public RaylibColor Color;
}

/// <summary>A run of triangles drawn in one call; its indices count from its first vertex.</summary>
internal readonly record struct MeshRange(int FirstVertex, int FirstIndex, int IndexCount, bool Translucent);

/// <summary>
/// Gathers primitives into one vertex and index list, transformed to the space their matrices lead to
/// (the world, for a camera) on the CPU, so that a whole view goes out in a few draw calls with a
/// colour per vertex. Sixteen-bit indices cap a range at 65536 vertices; a larger batch splits. Buffers
/// grow and are kept: filling a batch of the same size again allocates nothing.
/// </summary>
internal sealed class MeshBatch
{
    private const int MaxRangeVertices = ushort.MaxValue + 1;

    private readonly List<MeshRange> _ranges = [];
    private LitVertex[] _vertices = new LitVertex[4096];
    private ushort[] _indices = new ushort[8192];
    private int _rangeVertex;
    private int _rangeIndex;
    private bool _rangeTranslucent;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<LitVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>The ranges so far; call <see cref="Finish"/> first to include the last.</summary>
    public IReadOnlyList<MeshRange> Ranges => _ranges;

    public void Clear()
    {
        _ranges.Clear();
        VertexCount = 0;
        IndexCount = 0;
        _rangeVertex = 0;
        _rangeIndex = 0;
        _rangeTranslucent = false;
    }

    /// <summary>
    /// Adds a primitive, its triangles wound so that those facing the viewer go counter-clockwise on
    /// screen as OpenGL's front faces do. That depends on the sign of the view-projection matrix's
    /// determinant: positive for the left-handed matrices of <see cref="ViewMatrices"/>.
    /// </summary>
    public void Add(in RenderPrimitive primitive, bool translucent, bool negativeViewDeterminant, MeshDetail detail = MeshDetail.Full) =>
        Add(primitive.Shape, primitive.World, primitive.Size, primitive.Color, translucent, negativeViewDeterminant, detail);

    /// <summary>Adds a primitive given by its parts: <paramref name="world"/> is applied after <paramref name="size"/>, as a <see cref="RenderPrimitive"/>'s matrix is.</summary>
    public void Add(PrimitiveShape shape, in Matrix4x4 world, Vector3 size, Color color, bool translucent, bool negativeViewDeterminant, MeshDetail detail = MeshDetail.Full)
    {
        var mesh = PrimitiveMeshes.For(shape, detail);
        if (!Placement(shape, size, world, out var model, out var stretch, out var tube))
        {
            return;
        }

        // A torus's positions are its tube's centre line: the tube is laid on in the object's own space,
        // so its normals and its handedness are the object's, not the ring's flattened scale's.
        var surface = tube > 0f ? world : model;
        if (!Matrix4x4.Invert(surface, out var inverse))
        {
            return;
        }

        if (translucent != _rangeTranslucent || VertexCount - _rangeVertex + mesh.VertexCount > MaxRangeVertices)
        {
            CloseRange();
            _rangeTranslucent = translucent;
        }

        EnsureRoom(mesh.VertexCount, mesh.Indices.Length);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var offset = Vector3.TransformNormal(new Vector3(0f, stretch, 0f), world);
        var vertexColor = color.ToRaylib();
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var ends = mesh.Ends;
        var vertices = _vertices.AsSpan(VertexCount, mesh.VertexCount);
        for (var i = 0; i < vertices.Length; i++)
        {
            ref var v = ref vertices[i];
            v.Position = Vector3.Transform(positions[i], model) + (offset * ends[i]);
            if (tube > 0f)
            {
                v.Position += Vector3.TransformNormal(normals[i] * tube, world);
            }

            v.Normal = Vector3.TransformNormal(normals[i], normalMatrix);
            v.Color = vertexColor;
        }

        // Through a positive determinant a face that winds counter-clockwise seen from outside, as the unit
        // meshes' do, comes out clockwise on screen; each negative determinant on the way turns that round.
        var reverse = (surface.GetDeterminant() < 0f) == negativeViewDeterminant;
        var first = VertexCount - _rangeVertex;
        var source = mesh.Indices;
        var target = _indices.AsSpan(IndexCount, source.Length);
        for (var i = 0; i < source.Length; i += 3)
        {
            target[i] = (ushort)(first + source[i]);
            target[i + 1] = (ushort)(first + source[reverse ? i + 2 : i + 1]);
            target[i + 2] = (ushort)(first + source[reverse ? i + 1 : i + 2]);
        }

        VertexCount += mesh.VertexCount;
        IndexCount += source.Length;
    }

    /// <summary>Closes the last range; adding more afterwards starts a new one.</summary>
    public void Finish() => CloseRange();

    // The matrix that takes the unit mesh to the primitive's space, how far a capsule's caps move apart
    // along its local y, and a torus's tube radius. False when it has no extent to show.
    private static bool Placement(PrimitiveShape shape, Vector3 size, in Matrix4x4 world, out Matrix4x4 model, out float stretch, out float tube)
    {
        stretch = 0f;
        tube = 0f;
        var scale = size;
        switch (shape)
        {
            case PrimitiveShape.Plane:
                scale = new Vector3(size.X, 1f, size.Z);
                break;
            case PrimitiveShape.Capsule:
                // The caps keep the radius of the narrower side; the height beyond them stretches the middle.
                // A capsule no taller than it is wide is left a squashed sphere.
                var radius = MathF.Min(size.X, size.Z) / 2f;
                var half = (size.Y / 2f) - radius;
                if (half > 0f)
                {
                    scale = new Vector3(size.X, 2f * radius, size.Z);
                    stretch = half;
                }

                break;
            case PrimitiveShape.Torus:
                // The centre line runs half a tube inside the outer edge; z stays 1 as the line has no depth.
                tube = size.Z / 2f;
                model = Matrix4x4.CreateScale(MathF.Max(0f, size.X - size.Z), MathF.Max(0f, size.Y - size.Z), 1f) * world;
                return tube > 0f && size.X > 0f && size.Y > 0f;
        }

        model = Matrix4x4.CreateScale(scale) * world;
        return scale.X != 0f && scale.Y != 0f && scale.Z != 0f;
    }

    private void CloseRange()
    {
        if (IndexCount > _rangeIndex)
        {
            _ranges.Add(new MeshRange(_rangeVertex, _rangeIndex, IndexCount - _rangeIndex, _rangeTranslucent));
        }

        _rangeVertex = VertexCount;
        _rangeIndex = IndexCount;
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (VertexCount + vertices > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertices));
        }

        if (IndexCount + indices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
        }
    }
}
