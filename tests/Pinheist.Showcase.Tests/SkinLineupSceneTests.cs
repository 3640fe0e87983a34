/*
 * Opens each of the three benches in a portrait window and checks which figures it built and
 * whether the camera shows them. The two flags of a case say whether characters and cars are
 * expected; a kind that is not expected must be absent. Root objects are sorted into people and
 * cars by the pose driver found beneath them.
 */
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.TargetModels;
using Pinheist.Showcase.CharacterPoses;

namespace Pinheist.Showcase.Tests;

public sealed class SkinLineupSceneTests
{
    [Theory]
    [InlineData(SkinLineupScene.LineupName, true, true)]
    [InlineData(SkinLineupScene.PortraitsName, true, false)]
    [InlineData(SkinLineupScene.CarPortraitsName, false, true)]
    public void Every_skin_of_a_bench_is_built_once_and_seen_whole_in_a_portrait_window(string scene, bool characters, bool cars)
    {
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: 1);
        using var log = CapturingLogSink.Attach();
        Screen.SetSize(540, 960);
        SkinLineupScene.Register();
        SceneManager.LoadScene(scene);
        host.RunFrames(2);

        var roots = SceneManager.ActiveScene.GetRootGameObjects();
        var people = roots.Where(r => r.GetComponentInChildren<Game.Humanoid.HumanoidPoseDriver>() is not null).ToArray();
        var bodies = roots.Where(r => r.GetComponentInChildren<CarPoseDriver>() is not null).ToArray();
        // The names are compared in order, so a skin that is missing, doubled or out of place
        // fails; the cars are checked by number alone.
        Assert.Equal(characters ? CharacterSkins.All.Select(l => l.Name) : [], people.Select(p => p.Name));
        Assert.Equal(cars ? CarLooks.Count : 0, bodies.Length);

        var camera = Camera.Main!;
        // Each primitive's position is projected to the screen and must fall strictly inside 540
        // by 960, so a point at x 540 already counts as out of view.
        Assert.All(people.Concat(bodies).SelectMany(r => r.GetComponentsInChildren<PrimitiveRenderer>()), p =>
        {
            var seen = camera.WorldToScreenPoint(p.Transform.Position);
            Assert.True(seen.X is > 0f and < 540f && seen.Y is > 0f and < 960f, $"{p.Name} of {p.Transform.Root.GameObject.Name} is out of view at {seen}");
        });
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
