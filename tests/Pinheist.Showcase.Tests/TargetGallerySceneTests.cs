/*
 * Lets the target gallery run through all its stories unattended and keeps two records: the order
 * in which stories appear, sampled by the wait condition, and the events that end them, caught by
 * a handler. The run stops once the first story has come round again, and both records are then
 * compared with the full expected sequence.
 */
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Showcase.TargetGallery;

namespace Pinheist.Showcase.Tests;

public sealed class TargetGallerySceneTests
{
    [Fact]
    public void Every_story_plays_out_in_turn_the_targets_ending_it_all_but_the_ring()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: 1);
        using var log = CapturingLogSink.Attach();
        var ends = new List<(TargetStory Story, string End)>();
        // Notes the story showing when the event arrives. Every event but the start of a level is
        // kept, so an unexpected one would break the comparison below.
        void Record(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
        {
            if (name != "level_started")
            {
                ends.Add((TargetGalleryScene.Story, name));
            }
        }

        FirebaseManager.EventSent += Record;
        try
        {
            Screen.SetSize(540, 960);
            TargetGalleryScene.Register();
            SceneManager.LoadScene(TargetGalleryScene.Name);
            host.RunFrames(2);
            var seen = new List<TargetStory> { TargetGalleryScene.Story };
            // The condition also does the recording: each time it is polled it adds the story if
            // it differs from the last one seen. It holds when there is one entry more than there
            // are stories, which takes a return to an earlier one.
            Assert.True(host.RunUntil(
                () =>
                {
                    if (TargetGalleryScene.Story != seen[^1])
                    {
                        seen.Add(TargetGalleryScene.Story);
                    }

                    return seen.Count > Enum.GetValues<TargetStory>().Length;
                },
                60 * 60));

            Assert.Equal([.. Enum.GetValues<TargetStory>(), TargetStory.Car], seen);
            Assert.Equal(
                [(TargetStory.Car, "level_completed"), (TargetStory.Girl, "level_completed"), (TargetStory.Door, "level_completed"), (TargetStory.PowerArea, "level_completed")],
                ends);
            Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        }
        finally
        {
            FirebaseManager.EventSent -= Record;
        }
    }
}
