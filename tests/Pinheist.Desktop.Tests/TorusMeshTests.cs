using System.Numerics;
using Pinheist.Desktop.Rendering;
using Pinheist.Engine;

namespace Pinheist.Desktop.Tests;

public sealed class TorusMeshTests
{
    private readonly HeadlessHost _host = new();

    public static TheoryData<string, Vector3, Matrix4x4> Rings => new()
    {
        { "round", new Vector3(1f, 1f, 0.2f), Matrix4x4.Identity },
        { "wide with a fat tube", new Vector3(3f, 3f, 0.9f), Matrix4x4.Identity },
        { "turned and moved", new Vector3(1f, 1f, 0.2f), Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(2f, -1f, 5f) },
        { "mirrored", new Vector3(1f, 1f, 0.2f), Matrix4x4.CreateScale(-1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_torus_fills_its_outer_diameters_with_a_tube_of_its_depth_and_faces_outwards(string ring, Vector3 size, Matrix4x4 world)
    {
        var batch = Batch(size, world);
        Assert.True(Matrix4x4.Invert(world, out var toLocal), ring);
        var local = batch.Vertices.ToArray().Select(v => Vector3.Transform(v.Position, toLocal)).ToArray();
        var tube = size.Z / 2f;

        // Each point lies a tube's radius from the centre line, a circle half a tube inside the outer edge.
        var middle = (size.X / 2f) - tube;
        foreach (var p in local)
        {
            var centre = Vector3.Normalize(p with { Z = 0f }) * middle;
            Assert.InRange(Vector3.Distance(p, centre), tube * 0.999f, tube * 1.001f);
        }

        Assert.Equal(size.X / 2f, local.Max(p => p.X), 3);
        Assert.Equal(size.Y / 2f, local.Max(p => p.Y), 3);
        Assert.Equal(tube, local.Max(p => p.Z), 2);

        // Every triangle winds so that, drawn through a plain camera, its front is the side its normals show.
        var vertices = batch.Vertices;
        var indices = batch.Indices;
        var mirrored = world.GetDeterminant() < 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);

            // The batch reverses winding for the left-handed view, so in world space a face winds clockwise from outside.
            var face = Vector3.Cross(c.Position - a.Position, b.Position - a.Position);
            var normal = a.Normal + b.Normal + c.Normal;
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{ring}: triangle {i / 3} faces inwards{(mirrored ? " (mirrored)" : string.Empty)}");
        }
    }

    private static MeshBatch Batch(Vector3 size, Matrix4x4 world)
    {
        var renderer = new GameObject("ring").AddComponent<PrimitiveRenderer>();
        var batch = new MeshBatch();
        batch.Add(new RenderPrimitive(renderer, PrimitiveShape.Torus, world, size, Color.White, 0), translucent: false, negativeViewDeterminant: false);
        batch.Finish();
        Assert.Equal(PrimitiveMeshes.TorusSegments * PrimitiveMeshes.TorusTubeSides, batch.VertexCount);
        return batch;
    }
}
