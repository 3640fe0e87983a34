/*
 * Runs the police gallery headless until three level ends have been reported, then checks their
 * order and the log. The ends are gathered from the analytics events the game sends: Record
 * listens while the host runs and turns each end into a pair of part and result. The third end
 * shows that the gallery starts over after its second part.
 */
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Showcase.PoliceGallery;

namespace Pinheist.Showcase.Tests;

/// <summary>The police gallery played headless through both its parts.</summary>
public sealed class PoliceGallerySceneTests
{
    [Fact]
    public void The_watch_ends_in_a_loss_the_duel_in_a_win_and_then_the_watch_comes_round_again()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: 1);
        using var log = CapturingLogSink.Attach();
        var ends = new List<(PoliceGalleryPart Part, EndGameType End)>();
        FirebaseManager.EventSent += Record;
        try
        {
            Screen.SetSize(540, 960);
            PoliceGalleryScene.Register();
            SceneManager.LoadScene(PoliceGalleryScene.Name);
            Assert.True(host.RunUntil(() => ends.Count == 3, 1200), $"only {ends.Count} ends");
        }
        finally
        {
            // The event is static and outlives the test, so a handler left on it would go on
            // receiving events from later scenes.
            FirebaseManager.EventSent -= Record;
        }

        Assert.Equal([(PoliceGalleryPart.Watch, EndGameType.LOSE), (PoliceGalleryPart.Duel, EndGameType.WIN), (PoliceGalleryPart.Watch, EndGameType.LOSE)], ends);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        // These are exact counts of whole messages, so an attack reported once too often fails
        // like one that is missing.
        Assert.Equal(2, log.Messages.Count(m => m == "POLICE ATTACK DONE"));
        Assert.Equal(1, log.Messages.Count(m => m == "POLICE ATTACK COMPLETED"));

        void Record(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
        {
            // The part is read from the level current when the event arrives; anything but a
            // combat level, even no level, counts as the watch.
            var part = LevelManager.Instance?.currentLevel?.type == LevelType.COMBAT ? PoliceGalleryPart.Duel : PoliceGalleryPart.Watch;
            switch (name)
            {
                case "level_failed":
                    ends.Add((part, EndGameType.LOSE));
                    break;
                case "level_completed":
                    ends.Add((part, EndGameType.WIN));
                    break;
            }
        }
    }
}
