/*
 * Loads the placeholder scene headless and checks it from two sides. The first test runs two
 * frames, builds a render list and looks for the camera, light, label and shapes, then works out
 * by trigonometry whether the outermost pieces fit a portrait view. The second plays whole runs by
 * seed and compares them as text. Load only queues up the scene on a new host; the caller must run
 * frames afterwards.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Pinheist.Engine;
using Pinheist.Game.Scenes;

namespace Pinheist.Game.Tests;

public sealed class PlaceholderSceneTests
{
    [Fact]
    public void It_loads_headless_with_everything_a_frame_needs()
    {
        using var log = CapturingLogSink.Attach();
        Load(seed: 1).RunFrames(2);

        var frame = new RenderListBuilder().Build();
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        var view = Assert.IsType<RenderView>(frame.View);
        Assert.Equal("Main Camera", view.Camera.Name);
        Assert.Single(frame.Lights);
        Assert.Contains(frame.UiItems, t => t.Graphic is Label { Text: "Pinheist" });
        Assert.True(frame.Primitives.Count >= 20, $"only {frame.Primitives.Count} primitives");
        Assert.Contains(frame.Primitives, p => p.Shape == PrimitiveShape.Cylinder);
        Assert.Contains(frame.Primitives, p => p.Shape == PrimitiveShape.Sphere);

        // The set, about 16 units wide, must sit in front of the camera and inside a portrait view's width.
        var halfWidthSeen = MathF.Tan(view.FieldOfView * MathF.PI / 360f) * (1080f / 1920f);
        // Three names yield four primitives, so one name is carried by more than one; renaming or
        // adding such an object breaks the count.
        var outermost = frame.Primitives.Where(p => p.Source.Name is "Ring" or "Body" or "Left Wall").ToList();
        Assert.Equal(4, outermost.Count);
        foreach (var p in outermost)
        {
            var offset = p.World.Translation - view.Position;
            // Distance along the view direction, negative for a piece behind the camera.
            var depth = Vector3.Dot(offset, view.Forward);
            Assert.True(depth > view.NearClipPlane, $"{p.Source.Name} is behind the camera");
            // The visible half width grows with depth. A 60 degree field of view gives 0.577 ×
            // 0.5625 = 0.325, so at depth 10 an offset below 3.25 passes. The offset is along
            // world x, which is the sideways direction only while the camera is not turned.
            Assert.True(MathF.Abs(offset.X) < depth * halfWidthSeen, $"{p.Source.Name} at x {offset.X} is off the side of the view");
        }
    }

    [Fact]
    public void Runs_with_one_seed_end_in_identical_transforms()
    {
        var first = RunAndDescribe(seed: 42);
        var second = RunAndDescribe(seed: 42);
        var other = RunAndDescribe(seed: 43);

        Assert.Equal(first, second);

        // Something moves, and by the seed, so the comparison above is not of a still picture.
        Assert.NotEqual(first, other);
    }

    private static HeadlessHost Load(int seed)
    {
        var host = new HeadlessHost(seed: seed);
        PlaceholderScene.Register();
        SceneManager.LoadScene(PlaceholderScene.Name);
        return host;
    }

    /// <summary>
    /// Plays 300 frames and writes the name and world matrix of the transforms under each root, one
    /// per line. The invariant culture keeps the number format the same on each machine, and since
    /// the texts are compared whole, a change in object order counts as a difference too.
    /// </summary>
    private static string RunAndDescribe(int seed)
    {
        Load(seed).RunFrames(300);
        var text = new StringBuilder();
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
        {
            foreach (var t in root.GetComponentsInChildren<Transform>())
            {
                text.Append(CultureInfo.InvariantCulture, $"{t.Name} {t.LocalToWorldMatrix}\n");
            }
        }

        return text.ToString();
    }
}
