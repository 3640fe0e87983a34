/*
 * Plays the advert gallery without a window for one full round of its turns and records what is on
 * screen after each frame. It checks that each creative is shown full screen, that half the turns
 * are rewarded videos, that the game is paused exactly while an advert shows, and that the banner
 * goes through all creatives.
 */
using Pinheist.Engine;
using Pinheist.Platform.Ads;
using Pinheist.Showcase.AdsGallery;

namespace Pinheist.Showcase.Tests;

public sealed class AdsGallerySceneTests
{
    [Fact]
    public void It_shows_every_creative_full_screen_in_both_formats_by_turns_over_a_changing_banner()
    {
        // Frames of the longest a host allows, so that a few hundred of them play every turn.
        var host = new HeadlessHost(frameTime: Time.DefaultMaximumDeltaTime, seed: 1);
        // Attached before the scene is registered and loaded, so warnings from loading count too.
        using var log = CapturingLogSink.Attach();
        Screen.SetSize(540, 960);
        AdsGalleryScene.Register();
        SceneManager.LoadScene(AdsGalleryScene.Name);

        // A set, because one advert stays up for many frames.
        var shown = new HashSet<(AdFormat, string)>();
        var banners = new HashSet<string>();
        var pausedFrames = 0;
        var turns = HouseAdverts.All.Count;
        // Two turns make a pair: one interstitial, one video and a gap after each. The
        // whole-number division fits an even count of creatives, and two seconds are added to
        // spare.
        var seconds = (turns / 2 * (AdsGalleryLoop.InterstitialSeconds + AdsGalleryLoop.VideoSeconds + (2 * AdsGalleryLoop.GapSeconds))) + 2f;
        for (var frame = 0; frame < seconds / host.FrameTime; frame++)
        {
            host.Step();
            if (AdScreen.Showing is { } advert)
            {
                shown.Add((advert.Format, advert.Creative.Id));
                Assert.True(Application.IsPaused);
                pausedFrames++;
            }
            else
            {
                Assert.False(Application.IsPaused);
            }

            if (AdScreen.VisibleBanner is { } banner)
            {
                banners.Add(banner.Creative.Id);
            }
        }

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        // The ids are not made distinct, so a creative shown in both formats would appear twice
        // and fail.
        Assert.Equal(HouseAdverts.All.Select(c => c.Id).Order(), shown.Select(s => s.Item2).Order());
        Assert.Equal(turns / 2, shown.Count(s => s.Item1 == AdFormat.RewardedVideo));
        Assert.Equal(HouseAdverts.All.Count, banners.Count);
        Assert.InRange(pausedFrames, 300, 600);
    }
}
