/*
 * Counts the steps the 3D world takes, to show that it rests while nothing in it can move and
 * starts again when something does. Fixed colliders alone leave the count at zero, though queries
 * still follow them when they are moved. A loose piece is then taken through falling, sleeping,
 * being pushed and being put elsewhere, with the count compared before and after.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>The 3D world is stepped only while something in it can move.</summary>
public sealed class MovingBodyStepTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    private static long Steps => Physics3DSystem.Current.WorldSteps;

    [Fact]
    public void Fixed_boxes_alone_are_not_stepped_yet_answer_queries_where_they_now_stand()
    {
        Pieces.Floor();
        var crate = new GameObject("crate");
        var box = crate.AddComponent<BoxCollider>();
        _host.RunFor(1f);
        Assert.Equal(0L, Steps);

        crate.Transform.Position = new Vector3(5f, 3f, 0f);
        _host.RunFor(0.1f);
        Assert.Equal(0L, Steps);
        Assert.Equal(new[] { box }, Physics.OverlapSphere(new Vector3(5f, 3f, 0f), 0.2f));
    }

    [Fact]
    public void A_body_is_stepped_from_the_step_it_comes_until_it_sleeps_and_again_once_woken_or_moved()
    {
        Pieces.Floor();
        _host.RunFor(0.2f);
        var piece = Pieces.Piece("p", new Vector3(0f, 1f, 0f));
        _host.Step();
        Assert.Equal(1L, Steps);
        _host.RunFor(0.2f);
        // In 0.2 s a piece falls about 0.2, so 0.95 leaves a wide margin.
        Assert.True(piece.Transform.Position.Y < 0.95f, $"still at {piece.Transform.Position}");

        _host.RunFor(4f);
        Assert.True(piece.IsSleeping);
        var asleep = Steps;
        var rest = piece.Transform.Position;
        _host.RunFor(1f);
        // Equal counts show that the world was not stepped at all, not merely that the piece
        // stayed put.
        Assert.Equal(asleep, Steps);
        Assert.Equal(rest, piece.Transform.Position);

        piece.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        _host.RunFor(0.1f);
        Assert.True(Steps > asleep);
        Assert.True(piece.Transform.Position.Y > rest.Y, $"not lifted from {rest}");

        _host.RunFor(4f);
        Assert.True(piece.IsSleeping);
        asleep = Steps;
        // No force this time: writing the transform must itself wake the piece, or it would hang
        // at y = 2.
        piece.Transform.Position = new Vector3(3f, 2f, 0f);
        _host.RunFor(0.5f);
        Assert.True(Steps > asleep);
        Assert.True(piece.Transform.Position.Y < 2f, $"did not fall from where it was put: {piece.Transform.Position}");
    }
}
