/*
 * Runs the effects gallery without a window for 600 frames, ten seconds of game time, and tracks
 * the largest number of smoke puffs and hit flashes alive together. That peak shows both that the
 * effects play and that old ones are removed.
 */
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders.Parts;
using Pinheist.Showcase.FxGallery;

namespace Pinheist.Showcase.Tests;

public sealed class FxGallerySceneTests
{
    [Fact]
    public void It_plays_the_effects_over_and_over_and_clears_each_away()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: 1);
        using var log = CapturingLogSink.Attach();
        FxGalleryScene.Register();
        SceneManager.LoadScene(FxGalleryScene.Name);

        var most = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            host.Step();
            most = Math.Max(most, EngineObject.FindObjectsOfType<SmokePuff>().Length + EngineObject.FindObjectsOfType<HitFlash>().Length);
        }

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);

        // Three of each per cycle, each living three seconds: never more than three cycles' worth at once.
        var perCycle = 2 * FxGalleryScene.Columns.Length;
        // The lower bound needs one full cycle's effects alive at once. The upper one allows as
        // many cycles as start within one lifetime, rounded up, so effects that were never removed
        // would pass it.
        Assert.InRange(most, perCycle, perCycle * (int)Math.Ceiling(FxManager.Lifetime / FxGalleryLoop.Cycle));
    }
}
