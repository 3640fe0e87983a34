/*
 * Checks two engine-wide promises of the ad code: GameEngine.Reset clears both networks and the
 * screen, and AdSource events, with those raised inside their handlers, are delivered before the
 * raising call returns. The networks are static, so what a reset left behind would reach the next
 * game or test.
 */
using Pinheist.Engine;
using Pinheist.Platform.Ads;
using Pinheist.Platform.Ads.Mobile;
using Pinheist.Platform.Ads.Source;

namespace Pinheist.Platform.Tests;

public sealed class ResetTests
{
    [Fact]
    public void A_reset_leaves_the_networks_as_a_fresh_install_finds_them()
    {
        var host = AdHost.Start(AdServing.Manual);
        MobileAds.Initialize(null);
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.RewardedVideo, AdSourceAdUnits.Banner);
        var before = SourceHeard.Listen();
        AdSource.LoadBanner(AdSourceBannerSize.Banner, AdSourceBannerPosition.Bottom);
        AdSource.Network.CompleteLoads(filled: true);
        AdSource.DisplayBanner();
        AdSource.ShowRewardedVideo();
        // Leaves a load pending on the first network, so that the empty list after the reset
        // proves something.
        new InterstitialAd(AdHost.LiveUnit).LoadAd(new AdRequest.Builder().Build());
        host.Step();
        Assert.True(Application.IsPaused);
        // Compared again at the end: a listener from before the reset must not hear events of the
        // new engine.
        var heardBefore = before.Events.Count;

        GameEngine.Reset();

        Assert.False(MobileAds.IsInitialized);
        Assert.False(AdSource.IsInitialized);
        Assert.False(AdSource.IsRewardedVideoAvailable());
        Assert.Null(AdSource.Banner);
        Assert.Null(AdScreen.Showing);
        Assert.Null(AdScreen.VisibleBanner);
        Assert.False(Application.IsPaused);
        Assert.Empty(MobileAds.Network.PendingLoads);
        Assert.Empty(AdSource.Network.PendingLoads);

        var fresh = new HeadlessHost(frameTime: AdHost.FrameTime);
        AdNetworks.Configure(new AdNetworkSettings { Serving = AdServing.Manual, Seed = 1 });
        var after = SourceHeard.Listen();
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.RewardedVideo);
        AdSource.Network.CompleteLoads(filled: true);
        fresh.Step();
        // A single event means that neither the old load nor the old video carried over into the
        // new run.
        Assert.Equal(["Available:True"], after.Events);
        Assert.Equal(heardBefore, before.Events.Count);
    }

    [Fact]
    public void An_event_and_those_its_handlers_raise_are_delivered_before_the_raising_call_returns()
    {
        AdHost.Start(AdServing.Manual);
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.RewardedVideo, AdSourceAdUnits.Interstitial);
        AdSource.LoadInterstitial();
        AdSource.Network.CompleteLoads(filled: true);
        // Listens only after the first loads are answered, so their events are not in the list.
        var heard = SourceHeard.Listen();

        // A handler on the network's thread that asks the network again, so that it raises from its own thread.
        AdSourceEvents.RewardedVideoAvailabilityChanged += available =>
        {
            if (!available)
            {
                // The interstitial is already loaded, so this call reports it ready again without
                // a new load. That is why the nested event needs no CompleteLoads.
                AdSource.LoadInterstitial();
            }
        };
        AdSource.ShowRewardedVideo();
        // No frame is stepped before this check, so ShowRewardedVideo itself must have waited for
        // both events.
        Assert.Equal(["Available:False", "InterstitialReady"], heard.Events);

        // Closed at once without being watched, so the close comes alone, without a reward.
        AdScreen.Showing!.Close();
        Assert.Equal(["Available:False", "InterstitialReady", "RewardedClosed"], heard.Events);
    }
}
