/*
 * Checks how FxManager places, scales, times and draws the effects it spawns. The constructor
 * registers two templates with a pose of their own, gives them to the manager and builds a parent
 * that is moved, turned and scaled. The theories run the same checks on both kinds through Spawn,
 * while the host advances time frame by frame. The last two tests use the real templates instead
 * and measure what is rendered through Drawn and Width.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Builders.Parts;

namespace Pinheist.Game.Tests;

public sealed class FxManagerTests
{
    /// <summary>
    /// Shared by Placed and the rotation check, so the expected turn is the very one the template
    /// was built with.
    /// </summary>
    private static readonly Quaternion Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);

    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 5);
    private readonly FxManager _fx;
    private readonly Transform _parent;

    public FxManagerTests()
    {
        // Templates that sit off their own origin, turned and scaled, as an effect's template may.
        var smoke = Templates.Register("Test Smoke", () => Placed("Test Smoke"));
        var hit = Templates.Register("Test Hit", () => Placed("Test Hit"));
        _fx = new GameObject(GameManager.SystemObjectName).AddComponent<FxManager>(f =>
        {
            f.fxSmoke = smoke;
            f.fxPoliceHit = hit;
        });
        _parent = new GameObject("Level").Transform;
        // With the parent off the origin, turned and scaled, local and world values differ, so
        // mixing them up fails the tests.
        _parent.Position = new Vector3(10f, -2f, 0f);
        _parent.LocalScale = new Vector3(2f);
        _parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
    }

    public static TheoryData<string> Kinds => ["smoke", "police hit"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_effect_is_made_under_the_parent_at_the_point_and_scaled(string kind)
    {
        var at = new Vector3(3f, 4f, -1f);

        var effect = Spawn(kind, at, 1.5f);

        Assert.Same(_parent, effect.Transform.Parent);
        Assert.True(Vector3.Distance(at, effect.Transform.Position) < 1e-4f, $"at {effect.Transform.Position}");
        // The scale multiplies the template's own: (0.4, 0.6, 0.8) times 1.5 gives (0.6, 0.9,
        // 1.2). It is the local scale, so the parent's factor of 2 is not in it.
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0.9f, 1.2f), effect.Transform.LocalScale) < 1e-5f, $"scaled {effect.Transform.LocalScale}");
        Assert.True(Quaternion.Dot(Tilt, effect.Transform.LocalRotation) > 0.99999f, "the template's turn relative to the parent is kept");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_effect_is_destroyed_three_seconds_of_game_time_later_while_its_parent_lives_on(string kind)
    {
        // At double speed 1.46 s of running is 2.92 s of game time, and 0.06 s more makes 3.04 s,
        // so the two checks sit on either side of the 3 s mark.
        Time.TimeScale = 2f;
        var effect = Spawn(kind, Vector3.Zero, 1f);

        _host.RunFor(1.46f);
        Assert.True(effect, "destroyed before 3 s of game time");

        _host.RunFor(0.06f);
        Assert.False(effect, "still there after 3 s of game time");
        Assert.True(_parent);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_effect_goes_with_its_parent_and_its_own_end_later_is_harmless(string kind)
    {
        using var log = CapturingLogSink.Attach();
        var effect = Spawn(kind, Vector3.Zero, 1f);
        _host.RunFor(0.5f);

        EngineObject.Destroy(_parent.GameObject);
        _host.Step();
        Assert.False(effect);

        // This runs past the effect's own 3 s end, when the object is already gone. An empty log
        // shows that nothing was reported about it.
        _host.RunFor(3f);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_real_effects_play_out_at_their_scale_long_before_they_are_destroyed()
    {
        EffectTemplates.Register();
        _fx.fxSmoke = Templates.Load(EffectTemplates.SmokeName);
        _fx.fxPoliceHit = Templates.Load(EffectTemplates.PoliceHitName);
        var small = _fx.SpawnFxSmoke(new Vector3(-5f, 0f, 0f), _parent, 1f);
        var large = _fx.SpawnFxSmoke(new Vector3(5f, 0f, 0f), _parent, 2f);
        var hit = _fx.SpawnFxPoliceHit(Vector3.Zero, _parent, 1f);
        _host.RunFor(0.1f);

        Assert.NotEmpty(Drawn(hit));
        // Both puffs hang under the same parent, so its scale cancels out and the widths differ
        // only by the factor of 2 passed in.
        Assert.Equal(2f * Width(small), Width(large), 0.01f);

        _host.RunFor(SmokePuff.Duration);
        Assert.True(small && large && hit);
        Assert.Empty(Drawn(small).Concat(Drawn(large)).Concat(Drawn(hit)));
    }

    [Fact]
    public void Smoke_billows_out_and_up_then_shrinks_away()
    {
        EffectTemplates.Register();
        var smoke = Templates.Load(EffectTemplates.SmokeName)!;
        var puff = EngineObject.Instantiate(smoke);
        var heights = new List<float>();
        var widths = new List<float>();
        // Sample i is taken at (i + 1) * 0.1 s, so index 4 is 0.5 s and index 6 is 0.7 s.
        for (var t = 0; t < 8; t++)
        {
            _host.RunFor(0.1f);
            var drawn = Drawn(puff);
            // Average throws on an empty list, so a frame with nothing drawn counts as height 0.
            heights.Add(drawn.Count == 0 ? 0f : drawn.Average(p => p.World.Translation.Y));
            widths.Add(Width(puff));
        }

        Assert.True(heights[4] > heights[0], $"heights {string.Join(", ", heights)}");
        Assert.True(widths[3] > 1.8f * widths[0], $"widths {string.Join(", ", widths)}");
        Assert.True(widths[6] < widths[4], $"widths {string.Join(", ", widths)}");

        // At its fullest about as wide as a character is tall.
        Assert.InRange(widths.Max(), 1.6f, 3.2f);
    }

    private GameObject Spawn(string kind, Vector3 at, float scale) =>
        kind == "smoke" ? _fx.SpawnFxSmoke(at, _parent, scale) : _fx.SpawnFxPoliceHit(at, _parent, scale);

    private static GameObject Placed(string name)
    {
        var root = new GameObject(name);
        root.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        root.Transform.LocalRotation = Tilt;
        root.Transform.LocalScale = new Vector3(0.4f, 0.6f, 0.8f);
        return root;
    }

    /// <summary>
    /// Builds a fresh render list on each call and leaves out primitives that are fully transparent
    /// or have zero size, so a faded effect counts as not drawn even while its objects exist.
    /// </summary>
    private static List<RenderPrimitive> Drawn(GameObject effect) =>
        [.. new RenderListBuilder().Build().Primitives.Where(p => p.Source.Transform.IsChildOf(effect.Transform) && p.Color.A > 0f && p.Size != Vector3.Zero)];

    // Across the balls' outer edges in world units along x, 0 when nothing is drawn.
    private static float Width(GameObject effect)
    {
        var drawn = Drawn(effect);
        if (drawn.Count == 0)
        {
            return 0f;
        }

        // M11 carries the world scale along x. A ball centred at x = 2 with size 1 and M11 = 2 has
        // its edges at 1 and 3.
        float Edge(RenderPrimitive p, float side) => p.World.Translation.X + (side * p.Size.X * p.World.M11 / 2f);
        return drawn.Max(p => Edge(p, 1f)) - drawn.Min(p => Edge(p, -1f));
    }
}
