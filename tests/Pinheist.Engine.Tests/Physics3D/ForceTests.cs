/*
 * Checks what changes a loose piece's velocity in the 3D physics: drag, the four force modes,
 * explosions and the kinematic flag. The constructor zeroes gravity, so a piece moves only by the
 * velocity or force its test gives it. Most tests build one piece, act on it and then run the host
 * in frames of 0.02 s, because forces and drag take effect as the world steps. The explosion test
 * runs no frames and reads the velocity straight after the call.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class ForceTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    /// <summary>
    /// Pieces are built with UseGravity on, so without this they would fall and the exact
    /// comparisons below would fail.
    /// </summary>
    public ForceTests() => Physics.Gravity = Vector3.Zero;

    [Fact]
    public void A_body_weighs_one_and_keeps_its_velocity_without_damping()
    {
        var piece = Pieces.Piece("p", Vector3.Zero);
        Assert.Equal(1f, piece.Mass);
        Assert.True(piece.UseGravity);
        Assert.False(piece.IsKinematic);

        piece.Velocity = new Vector3(1.5f, -0.5f, 0.25f);
        piece.AngularVelocity = new Vector3(0f, 0f, 2f);
        _host.RunFor(2f);

        Assert.Equal(new Vector3(1.5f, -0.5f, 0.25f), piece.Velocity);
        Assert.Equal(new Vector3(0f, 0f, 2f), piece.AngularVelocity);
        VectorAssert.Near(new Vector3(3f, -1f, 0.5f), piece.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Drag_keeps_one_over_one_plus_drag_times_the_step_each_step()
    {
        var piece = Pieces.Piece("p", Vector3.Zero);
        piece.Drag = 5f;
        piece.Velocity = Vector3.UnitX;
        // Drag 5 × 0.02 s is 0.1, so each step divides the speed by 1.1; ten steps leave about
        // 0.3855 of it.
        _host.RunFrames(10);

        Assert.Equal(MathF.Pow(1f / 1.1f, 10), piece.Velocity.X, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 100f)]
    [InlineData(ForceMode.Acceleration, 50f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Each_force_mode_gives_a_body_of_mass_two_one_unit_per_second(ForceMode mode, float amount)
    {
        var piece = Pieces.Piece("p", Vector3.Zero);
        piece.Mass = 2f;
        // One call acts for one step: Force gives 100 × 0.02 / 2 = 1, Acceleration 50 × 0.02 = 1,
        // Impulse 2 / 2 = 1, and VelocityChange is 1 as it stands.
        piece.AddForce(new Vector3(0f, amount, 0f), mode);
        _host.RunFor(1f);

        VectorAssert.Near(Vector3.UnitY, piece.Velocity);
        VectorAssert.Near(Vector3.UnitY, piece.Transform.Position, 1e-3f);
        Assert.Equal(Vector3.Zero, piece.AngularVelocity);
    }

    /// <summary>
    /// A piece whose near face is <paramref name="gap"/> from a blast of 6 in a radius of 2: the speed falls off
    /// linearly to nothing at the radius, and lowering the blast tilts the push up and spins the piece.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 4.5f, 0f)]
    [InlineData(1.0f, 0f, 3.0f, 0f)]
    [InlineData(1.5f, 0f, 1.5f, 0f)]
    [InlineData(2.1f, 0f, 0f, 0f)]
    [InlineData(1.0f, 1f, 3.0f, 2.1213203f)]
    [InlineData(1.0f, 3f, 3.0f, 2.8460498f)]
    public void An_explosion_falls_off_with_distance_and_the_upward_modifier_lifts(float gap, float upwards, float speed, float vertical)
    {
        // The piece is 0.5 wide, so its centre goes half of that, 0.25, beyond the gap.
        var piece = Pieces.Piece("p", new Vector3(gap + 0.25f, 0f, 0f));
        piece.AddExplosionForce(6f, Vector3.Zero, explosionRadius: 2f, upwardsModifier: upwards, ForceMode.Impulse);

        // The speed is 6 × (1 - gap / 2) at mass 1, so a gap of 0.5 gives 4.5. The modifier
        // changes only the direction.
        Assert.Equal(speed, piece.Velocity.Length(), 4);
        // The push runs from the lowered blast to the near face: with gap 1 and modifier 1 it
        // rises at 45°, and 3 / √2 = 2.1213.
        Assert.Equal(vertical, piece.Velocity.Y, 4);
        Assert.True(piece.Velocity.X >= 0f);

        // Pushed up at its near face, on the -x side of its centre, the piece turns about -z.
        Assert.Equal(vertical > 0f, piece.AngularVelocity.Z < -1e-3f);
    }

    [Fact]
    public void Forces_leave_kinematic_bodies_alone()
    {
        var piece = Pieces.Piece("p", Vector3.Zero);
        piece.IsKinematic = true;
        piece.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        // The piece is well within the radius of 5, so only its kinematic flag can keep it still.
        piece.AddExplosionForce(10f, new Vector3(-1f, 0f, 0f), 5f);
        _host.RunFor(0.5f);

        Assert.Equal(Vector3.Zero, piece.Velocity);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
    }
}
