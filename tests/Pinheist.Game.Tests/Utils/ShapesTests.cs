/*
 * Checks the helpers that build game objects: the pivot, part, box and solid builders of Shapes.
 * The tests build small hierarchies directly, then read back transforms, renderers and colliders
 * without running a frame. xUnit makes a new instance for each test case, so each one gets its own
 * headless engine from the field.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Tests.Utils;

/// <summary>The builder every model, level and scene is put together with.</summary>
public sealed class ShapesTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 1);

    [Fact]
    public void A_part_sits_in_its_parents_space_and_turns_only_when_told()
    {
        var parent = Shapes.Pivot(null, "Parent", new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 90f));
        var straight = Shapes.Part(parent, "Straight", PrimitiveShape.Capsule, new Vector3(0f, 1f, 0f), new Vector3(0.2f, 0.5f, 0.2f), Color.Red);
        var turned = Shapes.Box(parent, "Turned", Vector3.Zero, Vector3.One, Color.Blue, new Vector3(0f, 30f, 0f));

        Assert.Null(parent.Parent);
        Assert.Same(parent, straight.Transform.Parent);
        Assert.Equal(Quaternion.Identity, straight.Transform.LocalRotation);
        VectorAssert.Near(new Vector3(0f, 30f, 0f), turned.Transform.LocalEulerAngles);
        // The parent's quarter turn about Z carries the local offset (0, 1, 0) to (-1, 0, 0), and
        // adding the parent's (1, 2, 3) gives (0, 2, 3).
        VectorAssert.Near(new Vector3(0f, 2f, 3f), straight.Transform.Position);

        var look = straight.GetComponent<PrimitiveRenderer>()!;
        Assert.Equal((PrimitiveShape.Capsule, new Vector3(0.2f, 0.5f, 0.2f), Color.Red), (look.Shape, look.Size, look.Color));
        Assert.Equal(PrimitiveShape.Cube, turned.GetComponent<PrimitiveRenderer>()!.Shape);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_solid_stops_2D_bodies_and_loose_3D_pieces_only_when_asked(bool with3DCollider)
    {
        var solid = Shapes.Solid(null, "Floor", new Vector3(1f, -2f, 0.5f), new Vector2(4f, 1f), 3f, Color.Green, with3DCollider);

        Assert.Equal(new Vector3(1f, -2f, 0.5f), solid.Transform.Position);
        Assert.Equal(new Vector3(4f, 1f, 3f), solid.GetComponent<PrimitiveRenderer>()!.Size);
        Assert.Equal(new Vector2(4f, 1f), solid.GetComponent<BoxCollider2D>()!.Size);
        // Without the flag there must be no 3D collider at all: the lookup gives null, and so does
        // the expected side.
        Assert.Equal(with3DCollider ? new Vector3(4f, 1f, 3f) : null, solid.GetComponent<BoxCollider>()?.Size);
    }
}
