using System.Numerics;

namespace Pinheist.Engine.Tests;

/// <summary>The one job the 3D physics has: a frozen brick wall that breaks, flies apart and settles on the floor.</summary>
public sealed class WallBreakTests
{
    private static readonly Vector3 WallOrigin = new(3f, 0f, 0f);

    // Between the middle columns, on the line between rows 1 and 2.
    private static readonly Vector3 BreakPoint = WallOrigin + new Vector3(0f, 1f, 0f);

    [Fact]
    public void A_frozen_wall_hangs_still_then_breaks_flies_apart_and_settles_on_the_floor()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        using var log = CapturingLogSink.Attach();
        Pieces.Floor();
        var pieces = Pieces.Wall(WallOrigin);
        var start = pieces.Select(p => p.Transform.Position).ToArray();

        host.RunFor(1f);
        Assert.Equal(start, pieces.Select(p => p.Transform.Position));
        Assert.Equal(["Floor"], Physics.OverlapSphere(BreakPoint, 5f).Select(c => c.Name));

        pieces.ForEach(Pieces.Break);
        var found = Physics.OverlapSphere(BreakPoint, 0.6f).Select(c => c.Name).Order().ToArray();

        // The middle columns of rows 0 to 3 and the outer columns of rows 1 and 2: each box is within 0.5.
        // The diagonal neighbours' corners are 0.71 away, though their bounds reach into the sphere's box.
        string[] expected = ["c0r1", "c0r2", "c1r0", "c1r1", "c1r2", "c1r3", "c2r0", "c2r1", "c2r2", "c2r3", "c3r1", "c3r2"];
        Assert.Equal(expected, found);
        var diagonal = pieces.Single(p => p.Name == "c0r0").GetComponent<BoxCollider>()!.Bounds;
        Assert.True(diagonal.Intersects(Bounds.FromCenterExtents(BreakPoint, new Vector3(0.6f))));

        foreach (var p in pieces)
        {
            p.AddExplosionForce(6f, BreakPoint, explosionRadius: 3f, upwardsModifier: 1f, ForceMode.Impulse);
        }

        host.RunFrames(5);
        for (var i = 0; i < pieces.Count; i++)
        {
            var moved = pieces[i].Transform.Position - start[i];
            var side = MathF.Sign(start[i].X - BreakPoint.X);
            Assert.True(MathF.Sign(moved.X) == side, $"{pieces[i].Name} moved {moved}");
        }

        Assert.True(pieces.Count(p => p.Velocity.Y > 0f) >= pieces.Count * 3 / 4, "most pieces go up first");
        Assert.True(pieces.Max(p => p.Transform.Position.Y) > 2.6f, "the top pieces fly above the wall");

        host.RunFor(5f);
        var rest = pieces.Select(p => p.Transform.Position).ToArray();
        foreach (var p in pieces)
        {
            var at = p.Transform.Position;

            // Lying flat on the floor puts the centre 0.15 up, standing 0.25; the solver allows a sink of about 0.01.
            Assert.True(at.Y > 0.15f - 0.02f, $"{p.Name} sank to {at}");
            var onFloor = at.Y < 0.25f + 0.02f;
            var onAnother = rest.Any(q => q.Y < at.Y - 0.2f && Vector2.Distance(new(q.X, q.Z), new(at.X, at.Z)) < 0.5f);
            Assert.True(onFloor || onAnother, $"{p.Name} rests at {at}, on nothing");
            Assert.True(p.Velocity.Length() < 0.05f && p.AngularVelocity.Length() < 0.1f, $"{p.Name} still moves at {p.Velocity}");
        }

        Assert.True(pieces.Max(p => MathF.Abs(p.Transform.Position.X - BreakPoint.X)) > 2f, "the pieces are thrown wide");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Two_runs_with_one_seed_end_in_bit_identical_poses()
    {
        var first = Run(seed: 11);
        var second = Run(seed: 11);
        var other = Run(seed: 12);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    private static float[] Run(int seed)
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: seed);
        Pieces.Floor();
        var pieces = Pieces.Wall(WallOrigin);
        host.RunFor(0.5f);
        foreach (var p in pieces)
        {
            Pieces.Break(p);
            p.AddExplosionForce(GameRandom.Range(250f, 350f), BreakPoint, explosionRadius: 3f, upwardsModifier: 1f);
        }

        host.RunFor(3f);
        return [.. pieces.SelectMany(p => new[]
        {
            p.Transform.Position.X, p.Transform.Position.Y, p.Transform.Position.Z,
            p.Transform.Rotation.X, p.Transform.Rotation.Y, p.Transform.Rotation.Z, p.Transform.Rotation.W,
        })];
    }

    // The world puts a still island to sleep about a second after it stops; a break that lands on any step
    // around then, the very step of falling asleep included, must still throw the pieces.
    [Fact]
    public void A_wall_breaking_on_any_step_around_its_falling_asleep_still_flies_apart()
    {
        var stuck = new List<int>();
        for (var steps = 40; steps <= 70; steps++)
        {
            var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
            Pieces.Floor();
            var pieces = Pieces.Wall(WallOrigin);
            host.RunFrames(steps);

            pieces.ForEach(Pieces.Break);
            foreach (var p in pieces)
            {
                p.AddExplosionForce(6f, BreakPoint, explosionRadius: 3f, upwardsModifier: 1f, ForceMode.Impulse);
            }

            var top = pieces[^1];
            var before = top.Transform.Position;
            host.RunFrames(5);
            if (Vector3.Distance(before, top.Transform.Position) < 0.1f)
            {
                stuck.Add(steps);
            }
        }

        Assert.Empty(stuck);
    }
}
