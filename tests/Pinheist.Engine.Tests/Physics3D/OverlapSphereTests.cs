using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class OverlapSphereTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    /// <summary>
    /// Around fixed pieces (a at the origin, b turned 45° at x = 3, c on layer 3 at x = -3), spheres that touch a
    /// shape find it; spheres that only reach its bounding box do not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.25f, "a")] // touching a's right face
    [InlineData(0.5f, 0.5f, 0.3f, "")] // in a's bounds' corner region, 0.35 from its corner
    [InlineData(0.5f, 0.5f, 0.36f, "a")]
    [InlineData(3.3f, 0.3f, 0.1f, "")] // inside b's bounds, off its turned sides
    [InlineData(3.3f, 0f, 0.1f, "b")] // near b's corner, which points along x
    [InlineData(-3f, 0f, 0.1f, "c")]
    [InlineData(0f, 0f, 4f, "a,b,c")]
    public void Finds_shapes_the_sphere_touches(float x, float y, float radius, string expected)
    {
        Fixture();
        var found = Physics.OverlapSphere(new Vector3(x, y, 0f), radius).Select(c => c.Name);
        Assert.Equal(expected, string.Join(",", found));
    }

    [Fact]
    public void Layers_disabled_colliders_and_inactive_objects_are_left_out_and_sleepers_found()
    {
        Fixture();
        Assert.Equal(["a", "b"], Physics.OverlapSphere(Vector3.Zero, 4f, ~(1 << 3)).Select(c => c.Name));

        _host.RunFor(2f);
        Assert.True(GameObject.Find("a")!.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.Equal(["a", "b", "c"], Physics.OverlapSphere(Vector3.Zero, 4f).Select(c => c.Name));

        GameObject.Find("a")!.GetComponent<BoxCollider>()!.Enabled = false;
        GameObject.Find("b")!.SetActive(false);
        Assert.Equal(["c"], Physics.OverlapSphere(Vector3.Zero, 4f).Select(c => c.Name));

        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, -1f));
    }

    [Fact]
    public void A_piece_the_game_moved_is_found_where_it_is_now()
    {
        var piece = Pieces.Piece("p", Vector3.Zero);
        piece.UseGravity = false;
        _host.RunFor(2f);
        Assert.True(piece.IsSleeping);

        piece.Transform.Position = new Vector3(5f, 5f, 0f);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.Equal([piece.GetComponent<BoxCollider>()!], Physics.OverlapSphere(new Vector3(5f, 5.3f, 0f), 0.1f));
        VectorAssert.Near(new Vector3(5f, 5f, 0f), piece.GetComponent<BoxCollider>()!.Bounds.Center);
    }

    [Fact]
    public void Scenes_without_3d_components_make_no_physics_world()
    {
        new GameObject("plain").AddComponent<Recorder>();
        _host.RunFrames(3);

        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 10f));
        Assert.False(GameEngine.GetSystem<Physics3DSystem>()!.HasWorld);
    }

    private static void Fixture()
    {
        Physics.Gravity = Vector3.Zero;
        Pieces.Piece("a", Vector3.Zero);
        var b = Pieces.Piece("b", new Vector3(3f, 0f, 0f));
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Pieces.Piece("c", new Vector3(-3f, 0f, 0f)).GameObject.Layer = 3;
    }
}
