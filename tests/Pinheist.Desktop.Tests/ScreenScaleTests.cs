/*
 * Checks the choice of mesh detail for a primitive from its size in pixels, and that lower details
 * really are lighter. Each case places one primitive with a world matrix and a projection, and
 * asks ScreenScale for its detail. The last test compares the meshes that PrimitiveMeshes gives
 * for each detail.
 */
using System.Numerics;
using Pinheist.Desktop.Rendering;
using Pinheist.Engine;

namespace Pinheist.Desktop.Tests;

/// <summary>How many faces a primitive is drawn with: fewer for round ones a few pixels across.</summary>
public sealed class ScreenScaleTests
{
    private const int Height = 960;

    // Ten units tall on a 960-pixel frame: 96 pixels a unit.
    private static readonly Matrix4x4 Flat = Matrix4x4.CreateOrthographic(5.625f, 10f, 0.1f, 100f);

    // Sixty degrees tall, looking down -z: 83 pixels a unit ten units away.
    private static readonly Matrix4x4 Deep = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 0.5625f, 0.1f, 100f);

    /// <summary>
    /// The pixel sizes are radii: 0.05 × 96 / 2 is 2.4 and Tiny, 0.1 gives 4.8 and the limb 7.2,
    /// both Coarse, while 0.3 gives 14.4 and stays Full. In the deep view the button comes to 0.15
    /// × 83 / 2, about 6, and the ring to about 21. Behind the viewer the distance gives no usable
    /// size, so the answer is Full.
    /// </summary>
    public static TheoryData<string, PrimitiveShape, float, Matrix4x4, Matrix4x4, MeshDetail> Cases => new()
    {
        { "a pupil, 2 px across its radius", PrimitiveShape.Sphere, 0.05f, Matrix4x4.Identity, Flat, MeshDetail.Tiny },
        { "an eye, 5 px", PrimitiveShape.Sphere, 0.1f, Matrix4x4.Identity, Flat, MeshDetail.Coarse },
        { "a bomb, 14 px", PrimitiveShape.Sphere, 0.3f, Matrix4x4.Identity, Flat, MeshDetail.Full },
        { "a unit sphere scaled to an eye by its parents", PrimitiveShape.Sphere, 1f, Matrix4x4.CreateScale(0.1f), Flat, MeshDetail.Coarse },
        { "a limb: thin, however long", PrimitiveShape.Capsule, 0.15f, Matrix4x4.CreateScale(1f, 8f, 1f), Flat, MeshDetail.Coarse },
        { "a wide drum, however flat", PrimitiveShape.Cylinder, 0.3f, Matrix4x4.CreateScale(1f, 0.1f, 1f), Flat, MeshDetail.Full },
        { "a tiny cube, which has no roundness to lose", PrimitiveShape.Cube, 0.05f, Matrix4x4.Identity, Flat, MeshDetail.Full },
        { "a small ring far away", PrimitiveShape.Torus, 0.5f, Matrix4x4.CreateTranslation(0f, 0f, -10f), Deep, MeshDetail.Full },
        { "a button far away", PrimitiveShape.Sphere, 0.15f, Matrix4x4.CreateTranslation(0f, 0f, -10f), Deep, MeshDetail.Coarse },
        { "a button behind the viewer", PrimitiveShape.Sphere, 0.15f, Matrix4x4.CreateTranslation(0f, 0f, 10f), Deep, MeshDetail.Full },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_round_primitives_a_few_pixels_across_lose_faces(string what, PrimitiveShape shape, float size, Matrix4x4 world, Matrix4x4 projection, MeshDetail detail)
    {
        var screen = new ScreenScale(projection, projection, Height);
        // The size is the same on all three axes, so a long or flat shape comes from the world
        // matrix alone: the limb is 0.15 × 8 = 1.2 units long, about 115 pixels, and is still
        // judged by its thickness.
        var primitive = new RenderPrimitive(null!, shape, world, new Vector3(size), Color.White, 0);
        Assert.True(screen.Detail(primitive) == detail, $"{what}: {screen.Detail(primitive)}");
    }

    [Fact]
    public void Every_detail_of_a_round_shape_has_fewer_triangles_than_the_one_above_it()
    {
        // The cube is left out because it keeps full detail at any size tested above.
        foreach (var shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Torus })
        {
            var full = PrimitiveMeshes.For(shape, MeshDetail.Full).Indices.Length;
            var coarse = PrimitiveMeshes.For(shape, MeshDetail.Coarse).Indices.Length;
            var tiny = PrimitiveMeshes.For(shape, MeshDetail.Tiny).Indices.Length;
            // Both steps must be strict: two details with equal index counts would mean that
            // dropping to the lower one saves nothing.
            Assert.True(full > coarse && coarse > tiny, $"{shape}: {full} > {coarse} > {tiny}");
        }
    }
}
