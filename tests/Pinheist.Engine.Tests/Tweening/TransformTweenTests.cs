/*
 * Checks the Transform tweens for turning, jumping, moving and scaling, in world space and under a
 * parent. The tests start tweens on fresh objects, step a HeadlessHost with 0.05 s frames, and
 * compare the transform with geometry worked out by hand. Most use linear easing, so the elapsed
 * fraction of the duration is also the fraction of the path; those that keep the default ease look
 * only at the end, where the easing no longer matters.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class TransformTweenTests
{
    private const float Tolerance = 1e-3f;

    private readonly HeadlessHost _host = new(frameTime: 0.05f);
    private readonly Transform _box = new GameObject("box").Transform;

    /// <summary>
    /// The four numbers after endZ are the Z angles at each quarter of a one-second turn.
    /// FastBeyond360 goes through the angle as given, so 360 is a full circle passing 90, 180 and
    /// 270, and -90 passes 337.5. Fast takes the shorter way: 350 becomes a turn of -10 and shows
    /// 357.5 after a quarter, while 360 is no turn at all.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.FastBeyond360, 360f, 90f, 180f, 270f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 67.5f, 135f, 202.5f, 270f)]
    [InlineData(RotateMode.FastBeyond360, -90f, 337.5f, 315f, 292.5f, 270f)]
    [InlineData(RotateMode.Fast, 350f, 357.5f, 355f, 352.5f, 350f)]
    [InlineData(RotateMode.Fast, 270f, 337.5f, 315f, 292.5f, 270f)]
    [InlineData(RotateMode.Fast, 360f, 0f, 0f, 0f, 0f)]
    public void A_turn_about_Z_goes_the_short_way_or_through_the_angle_given(
        RotateMode mode, float endZ, float quarter, float half, float threeQuarters, float end)
    {
        _box.DORotate(new Vector3(0f, 0f, endZ), 1f, mode).SetEase(Ease.Linear);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _host.RunFrames(5);
            seen.Add(_box.EulerAngles.Z);
        }

        float[] expected = [quarter, half, threeQuarters, end];
        for (var i = 0; i < 4; i++)
        {
            // Angles are compared by their shortest difference, so a reading just under 360 still
            // matches an expected 0.
            Assert.True(MathF.Abs(Euler.DeltaAngle(expected[i], seen[i])) < 0.01f, $"expected {expected[i]}, saw {seen[i]} at {(i + 1) * 0.25f}");
        }
    }

    [Fact]
    public void A_local_turn_is_relative_to_the_parent_and_a_quaternion_turn_lands_on_its_rotation()
    {
        var parent = new GameObject("parent").Transform;
        // The parent's 90 degrees plus the local 45 should give 135 in world space, while the
        // local angle reads 45.
        parent.EulerAngles = new Vector3(0f, 0f, 90f);
        var child = new GameObject("child", parent).Transform;
        child.DOLocalRotate(new Vector3(0f, 0f, 45f), 0.1f);
        var target = Euler.ToQuaternion(30f, 60f, 10f);
        _box.DORotateQuaternion(target, 0.1f);

        _host.RunFrames(2);

        Assert.Equal(135f, child.EulerAngles.Z, Tolerance);
        Assert.Equal(45f, child.LocalEulerAngles.Z, Tolerance);
        // A quaternion and its negation describe the same rotation, so the absolute value of the
        // dot product is tested; a value near 1 means that the rotations agree.
        Assert.True(MathF.Abs(Quaternion.Dot(target, _box.Rotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_jump_hops_its_height_above_the_line_and_lands_on_the_target(int jumps)
    {
        // 20 frames of 0.05 s over one second: each hop's middle and each landing fall on a frame.
        var end = new Vector3(4f, 2f, 1f);
        const float power = 3f;
        _box.DOJump(end, power, jumps, 1f).SetEase(Ease.Linear);
        // The division must come out even for hops to line up with frames: 1, 2 and 5 jumps give
        // 20, 10 and 4 frames. A new case should use a divisor of 20.
        var framesPerHop = 20 / jumps;

        for (var frame = 1; frame <= 20; frame++)
        {
            _host.Step();
            var p = frame / 20f;
            // The box starts at the origin, so the straight line to the target is simply the
            // target scaled by progress. X and Z must follow it exactly, and what is left of Y is
            // the height of the hop.
            var line = end * p;
            var position = _box.Position;
            Assert.Equal(line.X, position.X, Tolerance);
            Assert.Equal(line.Z, position.Z, Tolerance);
            var height = position.Y - line.Y;
            Assert.InRange(height, -Tolerance, power + Tolerance);
            if (frame % framesPerHop == 0)
            {
                // With 5 jumps, frames 4, 8, 12 and so on are landings and must touch the line,
                // while frames 2, 6, 10 and so on are peaks. An odd number of frames per hop has
                // no middle frame, so the peak check is skipped then.
                Assert.Equal(0f, height, Tolerance);
            }
            else if (frame % framesPerHop == framesPerHop / 2 && framesPerHop % 2 == 0)
            {
                Assert.Equal(power, height, Tolerance);
            }
        }

        Assert.Equal(end, _box.Position);
    }

    [Fact]
    public void A_local_jump_moves_in_the_parent_space()
    {
        var parent = new GameObject("parent").Transform;
        // Offsetting the parent separates the two spaces. Halfway through, the child is at local
        // (1, 1, 0), at the peak of its single hop; at the end, local X of 2 reads as 12 in the
        // world.
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child", parent).Transform;
        child.DOLocalJump(new Vector3(2f, 0f, 0f), 1f, 1, 1f).SetEase(Ease.Linear);

        _host.RunFrames(10);
        Assert.Equal(new Vector3(1f, 1f, 0f), child.LocalPosition);

        _host.RunFrames(10);
        Assert.Equal(new Vector3(12f, 0f, 0f), child.Position);
    }

    /// <summary>
    /// The parent stands at X = 10 and the child starts on it. A world move to 5 leaves the child
    /// at local -5, while a local move to 5 puts it at world 15.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, -5f)]
    [InlineData(true, 15f, 5f)]
    public void World_moves_end_at_a_world_point_and_local_moves_at_a_point_under_the_parent(bool local, float worldX, float localX)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child", parent).Transform;
        if (local)
        {
            child.DOLocalMove(new Vector3(5f, 0f, 0f), 0.1f);
        }
        else
        {
            child.DOMove(new Vector3(5f, 0f, 0f), 0.1f);
        }

        _host.RunFrames(2);

        Assert.Equal(worldX, child.Position.X, Tolerance);
        Assert.Equal(localX, child.LocalPosition.X, Tolerance);
    }

    [Fact]
    public void Moves_along_different_axes_run_together_and_scale_goes_with_them()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0f, 5f, 0f);
        var child = new GameObject("child", parent).Transform;
        // Each single-axis tween must write only its own axis, or the two running together would
        // overwrite each other's progress.
        child.DOLocalMoveX(2f, 0.2f).SetEase(Ease.Linear);
        child.DOLocalMoveY(-2f, 0.2f).SetEase(Ease.Linear);
        _box.DOMoveX(4f, 0.2f).SetEase(Ease.Linear);
        _box.DOMoveY(8f, 0.2f).SetEase(Ease.Linear);
        _box.DOScale(3f, 0.2f).SetEase(Ease.Linear);

        _host.RunFrames(2);

        // Two frames are half of 0.2 s, so each value is midway. The child is read in local space
        // because its parent's Y of 5 would shift the world value; the scale goes from 1 to 3 and
        // reads 2.
        Assert.Equal(new Vector3(1f, -1f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(2f, 4f, 0f), _box.Position);
        Assert.Equal(new Vector3(2f), _box.LocalScale);
    }
}
