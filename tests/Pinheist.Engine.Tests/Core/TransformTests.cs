/*
 * Checks how local and world values of transforms follow from each other, and how Euler angles map
 * to quaternions. No test steps the host, so the expected values hold straight after an
 * assignment, without a frame in between. Vectors are compared with a tolerance because rotations
 * bring rounding errors.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class TransformTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void World_values_compose_through_the_parent_chain()
    {
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(5, 0, 0);
        root.Transform.EulerAngles = new Vector3(0, 0, 90);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        // A quarter turn about Z sends local +X to world +Y; the parent's scale doubles the offset.
        VectorAssert.Near(new Vector3(5, 2, 0), child.Transform.Position);
        Assert.Equal(135f, child.Transform.EulerAngles.Z, 3);
        VectorAssert.Near(new Vector3(0, 1, 0), root.Transform.Right);

        child.Transform.Position = new Vector3(5, -4, 0);
        // The inverse path: (5, -4, 0) less the root's position is (0, -4, 0), turning back by 90
        // degrees gives (-4, 0, 0), and dividing by the scale of 2 gives (-2, 0, 0).
        VectorAssert.Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);

        child.Transform.Rotation = Quaternion.Identity;
        // To cancel the parent's 90 degrees the child needs -90, which is reported as 270.
        // Changing the rotation must leave the position alone, as the next check shows.
        Assert.Equal(270f, child.Transform.LocalEulerAngles.Z, 3);
        VectorAssert.Near(new Vector3(5, -4, 0), root.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(330f, 45f, 120f)]
    public void Euler_angles_round_trip_through_quaternions(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // Compares rotations and not angles, since different angles can describe the same turn:
        // (0, 180, 0) equals (180, 0, 180). The absolute value is needed because q and -q are the
        // same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"({x},{y},{z}) came back as {Euler.FromQuaternion(q)}");
    }

    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y()
    {
        // The order shows in the result: turning about Y first would leave +Y where it is, and X
        // would then send it to +Z instead of +X.
        var q = Euler.ToQuaternion(90, 90, 0);
        // X first sends +Y to +Z, then Y sends +Z to +X.
        VectorAssert.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q));
    }
}
