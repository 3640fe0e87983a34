/*
 * Runs a small random simulation twice with one seed and once with another, and compares the final
 * states as text. Run builds a new host, loads a scene of five walkers and steps 300 frames. The
 * walkers draw from the one shared generator, so a change in update order or in the number of
 * draws alters what the others get and shows up in the result.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_headless_runs_with_one_seed_end_in_identical_state()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        var other = Run(seed: 8);

        Assert.Equal(first, second);
        // Guards against a run that ignores its seed, which would pass the equality check above.
        Assert.NotEqual(first, other);
    }

    private static string Run(int seed)
    {
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: seed);
        SceneManager.Register("Drift", _ =>
        {
            for (var i = 0; i < 5; i++)
            {
                new GameObject($"walker{i}").AddComponent<Wanderer>();
            }
        });
        SceneManager.LoadScene("Drift");
        host.RunFrames(300);
        // The R format writes floats so that they read back exactly, so the smallest drift in a
        // position changes the text. The order in which objects are found is compared too.
        return string.Join(
            ";",
            EngineObject.FindObjectsOfType<Wanderer>().Select(w => $"{w.Name}:{w.Transform.Position.X:R},{w.Transform.Position.Y:R}:{w.Spawned}"));
    }

    /// <summary>Walks by random turns and now and then drops a short-lived marker, so random draws steer structure too.</summary>
    private sealed class Wanderer : Behaviour
    {
        private Vector3 _velocity;

        public int Spawned { get; private set; }

        protected internal override void Start() =>
            _velocity = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), 0);

        protected internal override void FixedUpdate() => Transform.Position += _velocity * Time.DeltaTime;

        protected internal override void Update()
        {
            // The upper bound is exclusive, so this is a one in ten chance per frame. The two
            // extra draws it triggers shift the sequence for whatever draws next.
            if (GameRandom.Range(0, 10) == 0)
            {
                _velocity = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), 0);
            }

            if (GameRandom.Value < 0.05f)
            {
                Spawned++;
                Destroy(new GameObject("mark"), GameRandom.Range(0.1f, 0.5f));
            }
        }
    }
}
