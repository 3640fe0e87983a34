/*
 * Checks Instant serving, where loads are answered and shown adverts are finished by the next
 * host.Step(), with no waiting and no call to WatchToEnd or Close. Both networks are covered: the
 * mobile one through its advert objects and MobileHeard, the second through AdSource and
 * SourceHeard.
 */
using Pinheist.Engine;
using Pinheist.Platform.Ads;
using Pinheist.Platform.Ads.Mobile;
using Pinheist.Platform.Ads.Source;

namespace Pinheist.Platform.Tests;

public sealed class InstantServingTests
{
    [Theory]
    [InlineData(1.0, "Loaded")]
    [InlineData(0.0, "Failed:3")]
    public void A_load_answers_on_the_next_frame_as_the_fill_rate_says(double fillRate, string answer)
    {
        // The 5 s latency is there to be ignored: a single frame brings the answer all the same.
        // The fill rate still decides which answer it is.
        var host = AdHost.Start(AdServing.Instant, fillRate: fillRate, latency: 5f);
        var ad = new InterstitialAd(AdHost.LiveUnit);
        var heard = MobileHeard.Listen(ad);
        ad.LoadAd(new AdRequest.Builder().Build());
        Assert.Empty(heard.Events);

        host.Step();
        Assert.Equal([answer], heard.Events);
    }

    [Fact]
    public void A_rewarded_video_of_the_first_network_is_watched_and_closed_on_the_next_frame()
    {
        var host = AdHost.Start(AdServing.Instant);
        var ad = new RewardedAd(AdHost.LiveUnit);
        var heard = MobileHeard.Listen(ad);
        ad.LoadAd(new AdRequest.Builder().Build());
        host.Step();
        ad.Show();
        // Kept in a variable because AdScreen.Showing is null once the frame has closed the
        // advert, and its reward still has to be checked.
        var advert = AdScreen.Showing!;
        Assert.True(Application.IsPaused);

        host.Step();
        Assert.True(advert.RewardEarned);
        Assert.False(advert.IsOpen);
        Assert.Null(AdScreen.Showing);
        Assert.False(Application.IsPaused);
        Assert.Equal(["Loaded", "Opening", "Reward:coins", "Closed"], heard.Events);
    }

    [Fact]
    public void The_second_network_serves_and_finishes_its_adverts_on_the_next_frame()
    {
        var host = AdHost.Start(AdServing.Instant);
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.RewardedVideo, AdSourceAdUnits.Interstitial);
        var heard = SourceHeard.Listen();
        AdSource.LoadInterstitial();
        host.Step();
        // Init queued the rewarded load before the interstitial was asked for, so its event comes
        // first.
        Assert.Equal(["Available:True", "InterstitialReady"], heard.Events);

        AdSource.ShowRewardedVideo();
        host.Step();
        Assert.Null(AdScreen.Showing);
        // Skip(2) passes over the two load events, and Take(3) leaves out whatever the next
        // automatic rewarded load adds. Sorting is needed because reward and close have no fixed
        // order.
        Assert.Equal(["Available:False", "Rewarded:coins", "RewardedClosed"], heard.Events.Skip(2).Take(3).Order(StringComparer.Ordinal));

        AdSource.ShowInterstitial();
        host.Step();
        Assert.Null(AdScreen.Showing);
        Assert.Equal("InterstitialClosed", heard.Events[^1]);
        Assert.False(Application.IsPaused);
    }
}
