/*
 * Checks the second ad network's static AdSource API from the game's side: key checking, loading,
 * showing, closing, and the events sent on the way. Each test starts a fresh host with
 * AdHost.Start, calls AdSource.Init, listens through SourceHeard, then compares the recorded event
 * strings in order. Under Manual serving a load stays pending until Network.CompleteLoads answers
 * it, while under Live serving time must pass through the host. A full-screen advert is reached
 * through AdScreen.Showing. AdSource and AdScreen are static state, so a test must start its host
 * before touching either.
 */
using Pinheist.Engine;
using Pinheist.Platform.Ads;
using Pinheist.Platform.Ads.Source;

namespace Pinheist.Platform.Tests;

public sealed class AdSourceTests
{
    /// <summary>
    /// Passed to Init where a test uses several formats. Other tests name one unit only, which
    /// keeps PendingLoads.Single() unambiguous, because a RewardedVideo unit queues a load of its
    /// own at Init.
    /// </summary>
    private static readonly string[] AllUnits = [AdSourceAdUnits.RewardedVideo, AdSourceAdUnits.Interstitial, AdSourceAdUnits.Banner];

    [Fact]
    public void Events_come_on_the_networks_own_thread_and_have_all_come_when_a_frame_ends()
    {
        var host = AdHost.Start(AdServing.Manual);
        AdSource.Init(AdHost.AppKey, AllUnits);
        var heard = SourceHeard.Listen();
        AdSource.LoadBanner(AdSourceBannerSize.Banner, AdSourceBannerPosition.Bottom);
        AdSource.LoadInterstitial();
        // Answers three loads at once: the rewarded one that Init started, then the banner and the
        // interstitial asked for above. That gives the first three events below, in this order.
        AdSource.Network.CompleteLoads(filled: true);
        AdSource.ShowRewardedVideo();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        host.Step();

        // The first four events have a fixed order and are compared as they came. The reward and
        // the close may come either way round, so the next check sorts them; ordinally
        // "Rewarded:coins" precedes "RewardedClosed" because ':' sorts before 'C'.
        Assert.Equal(["Available:True", "BannerLoaded", "InterstitialReady", "Available:False"], heard.Events.Take(4));
        Assert.Equal(["Rewarded:coins", "RewardedClosed"], heard.Events.Skip(4).Order(StringComparer.Ordinal));
        Assert.NotNull(AdSource.DeliveryThreadId);
        // Handlers run on a thread other than the one that calls AdSource, so a handler must not
        // assume it is on the game's thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, AdSource.DeliveryThreadId);
        Assert.All(heard.Threads, t => Assert.Equal(AdSource.DeliveryThreadId, t));
    }

    /// <summary>
    /// The cases mark out a key of 8 to 12 lower-case letters and digits: 7 and 13 characters fail,
    /// 8 and 12 pass. The rest have an allowed length and fail on one character, be it a capital, a
    /// hyphen, a space or a line feed. The last case matters because a regex ending in $ would
    /// accept a final line feed.
    /// </summary>
    [Theory]
    [InlineData("pinheis", false)]
    [InlineData("pinheist0123", true)]
    [InlineData("pinheist01234", false)]
    [InlineData("abcd1234", true)]
    [InlineData("Pinheist01", false)]
    [InlineData("pin-heist1", false)]
    [InlineData("pinheist 01", false)]
    [InlineData("pinheist01\n", false)]
    public void A_malformed_app_key_is_refused_without_being_logged_and_nothing_then_loads(string appKey, bool valid)
    {
        var host = AdHost.Start(AdServing.Live);
        using var log = CapturingLogSink.Attach();
        AdSource.Init(appKey, AllUnits);
        var heard = SourceHeard.Listen();
        AdSource.LoadBanner(AdSourceBannerSize.Banner, AdSourceBannerPosition.Bottom);
        AdSource.LoadInterstitial();
        host.RunFor(10f);

        Assert.Equal(valid, AdSource.IsInitialized);
        Assert.Equal(valid, AdSource.IsRewardedVideoAvailable());
        // Holds for accepted and refused keys alike: the error may say that the application key is
        // wrong but must not quote it.
        Assert.DoesNotContain(log.Messages, m => m.Contains(appKey, StringComparison.Ordinal));
        if (valid)
        {
            Assert.Empty(log.Errors);
            return;
        }

        Assert.Contains(log.Errors, e => e.Contains("application key", StringComparison.Ordinal));
        // After a refused Init the load calls still answer, each with a failure event, but queue
        // nothing on the network.
        Assert.Empty(AdSource.Network.PendingLoads);
        Assert.Equal([$"BannerLoadFailed:{AdSourceError.NotInitialised}", $"InterstitialLoadFailed:{AdSourceError.NotInitialised}"], heard.Events);
    }

    [Fact]
    public void Loads_asked_for_before_any_initialisation_fail_as_not_initialised()
    {
        var host = AdHost.Start(AdServing.Live);
        var heard = SourceHeard.Listen();
        AdSource.LoadBanner(AdSourceBannerSize.Banner, AdSourceBannerPosition.Bottom);
        AdSource.LoadInterstitial();
        host.Step();

        Assert.Equal([$"BannerLoadFailed:{AdSourceError.NotInitialised}", $"InterstitialLoadFailed:{AdSourceError.NotInitialised}"], heard.Events);
    }

    [Fact]
    public void A_rewarded_video_loads_by_itself_and_is_unavailable_once_shown()
    {
        var host = AdHost.Start(AdServing.Manual);
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.RewardedVideo);
        var heard = SourceHeard.Listen();
        host.Step();
        Assert.False(AdSource.IsRewardedVideoAvailable());
        // Nothing has called for a load here; Init alone queued it. Single() also shows that the
        // unit has one load in flight, not several.
        Assert.Equal(AdFormat.RewardedVideo, AdSource.Network.PendingLoads.Single().Format);

        AdSource.Network.CompleteLoads(filled: true);
        Assert.True(AdSource.IsRewardedVideoAvailable());
        Assert.Equal(["Available:True"], heard.Events);

        AdSource.ShowRewardedVideo();
        Assert.Equal(AdFormat.RewardedVideo, AdScreen.Showing?.Format);
        // Availability drops as soon as the video is shown, not when it closes, so a second show
        // cannot count on the same fill.
        Assert.False(AdSource.IsRewardedVideoAvailable());
        host.Step();
        Assert.Equal(["Available:True", "Available:False"], heard.Events);
    }

    /// <summary>
    /// The order of reward and close depends on the seed, so a game must cope with both. Each
    /// seed's sorted events are checked to be exactly that pair, which leaves two possible joined
    /// strings; a set of two therefore proves that both orders turned up within the twelve seeds.
    /// </summary>
    [Fact]
    public void A_watched_video_sends_closed_and_rewarded_in_either_order()
    {
        var orders = new HashSet<string>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var host = AdHost.Start(AdServing.Manual, seed);
            AdSource.Init(AdHost.AppKey, AdSourceAdUnits.RewardedVideo);
            var heard = SourceHeard.Listen();
            AdSource.Network.CompleteLoads(filled: true);
            AdSource.ShowRewardedVideo();
            host.Step();
            // Drops the availability events, so that only what watching and closing raise goes
            // into the recorded order.
            heard.Clear();

            AdScreen.Showing!.WatchToEnd();
            AdScreen.Showing.Close();
            host.Step();

            Assert.Equal(["Rewarded:coins", "RewardedClosed"], heard.Events.Order(StringComparer.Ordinal));
            orders.Add(string.Join(" ", heard.Events));
        }

        Assert.Equal(2, orders.Count);
    }

    [Fact]
    public void A_video_closed_early_sends_closed_only_and_the_next_video_is_loaded()
    {
        var host = AdHost.Start(AdServing.Manual);
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.RewardedVideo);
        var heard = SourceHeard.Listen();
        AdSource.Network.CompleteLoads(filled: true);
        AdSource.ShowRewardedVideo();
        // Stops one second short of the video's length: late enough for the advert to allow
        // closing, too early for the reward.
        host.RunFor(AdNetworks.Settings.RewardedVideoSeconds - 1f);
        heard.Clear();

        var advert = AdScreen.Showing!;
        Assert.True(advert.CanClose);
        advert.Close();
        host.Step();

        Assert.False(advert.RewardEarned);
        Assert.Null(AdScreen.Showing);
        Assert.False(Application.IsPaused);
        Assert.Equal(["RewardedClosed"], heard.Events);
        // Closing queues the next rewarded load without a call from the game, as Init did for the
        // first.
        Assert.Equal(AdFormat.RewardedVideo, AdSource.Network.PendingLoads.Single().Format);
    }

    [Fact]
    public void A_rewarded_load_that_finds_none_is_tried_again_a_little_later()
    {
        var host = AdHost.Start(AdServing.Manual, latency: 1f);
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.RewardedVideo);
        var heard = SourceHeard.Listen();
        AdSource.Network.CompleteLoads(filled: false);
        host.Step();

        var retry = AdSource.Network.PendingLoads.Single();
        Assert.Equal(AdFormat.RewardedVideo, retry.Format);
        // Latency is drawn from half to one and a half times the setting, so with a setting of 1 s
        // the least is 0.5 s. The retry adds a wait of 3 s before that, hence at least 3.5 s in
        // all.
        Assert.True(retry.Latency >= 3f + 0.5f, $"retried after {retry.Latency} s");
        // A rewarded load that finds nothing raises no event; the game hears only when a later one
        // fills.
        Assert.Empty(heard.Events);

        AdSource.Network.CompleteLoads(filled: true);
        Assert.True(AdSource.IsRewardedVideoAvailable());
        Assert.Equal(["Available:True"], heard.Events);
    }

    [Fact]
    public void A_banner_shows_only_while_displayed()
    {
        _ = AdHost.Start(AdServing.Manual);
        using var log = CapturingLogSink.Attach();
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.Banner);
        // Displaying with no banner loaded must warn and leave nothing on the screen, rather than
        // throw.
        AdSource.DisplayBanner();
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("banner", StringComparison.Ordinal));
        Assert.Null(AdSource.Banner);
        Assert.Null(AdScreen.VisibleBanner);

        // Hiding comes before the load so that the banner must arrive invisible, whatever the
        // earlier DisplayBanner call left behind.
        AdSource.HideBanner();
        AdSource.LoadBanner(AdSourceBannerSize.Banner, AdSourceBannerPosition.Bottom);
        AdSource.Network.CompleteLoads(filled: true);
        var banner = AdSource.Banner;
        Assert.NotNull(banner);
        Assert.False(banner.Visible);
        Assert.Null(AdScreen.VisibleBanner);

        AdSource.DisplayBanner();
        Assert.Same(banner, AdScreen.VisibleBanner);
        AdSource.HideBanner();
        Assert.Null(AdScreen.VisibleBanner);
        // Displayed again first, so that DestroyBanner is seen to take a visible banner off the
        // screen and not just a hidden one.
        AdSource.DisplayBanner();
        AdSource.DestroyBanner();
        Assert.Null(AdSource.Banner);
        Assert.Null(AdScreen.VisibleBanner);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.RewardedVideo)]
    public void Showing_with_nothing_ready_only_logs(AdFormat format)
    {
        var host = AdHost.Start(AdServing.Manual);
        AdSource.Init(AdHost.AppKey, AllUnits);
        var heard = SourceHeard.Listen();
        // Attached after Init, so the single warning counted below can only come from the show
        // call or the frame after it.
        using var log = CapturingLogSink.Attach();
        if (format == AdFormat.Interstitial)
        {
            AdSource.ShowInterstitial();
        }
        else
        {
            AdSource.ShowRewardedVideo();
        }

        host.Step();
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Null(AdScreen.Showing);
        Assert.False(Application.IsPaused);
        Assert.Empty(heard.Events);
    }

    [Fact]
    public void The_interstitial_closed_event_comes_when_the_advert_closes()
    {
        var host = AdHost.Start(AdServing.Manual);
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.Interstitial);
        var heard = SourceHeard.Listen();
        AdSource.LoadInterstitial();
        AdSource.Network.CompleteLoads(filled: true);
        Assert.True(AdSource.IsInterstitialReady());

        AdSource.ShowInterstitial();
        Assert.False(AdSource.IsInterstitialReady());
        var advert = AdScreen.Showing!;
        Assert.Equal(AdFormat.Interstitial, advert.Format);
        Assert.True(Application.IsPaused);

        // Half a second before the close delay is over, Close is ignored: the same advert stays up
        // and no event is sent. The further 1 s takes it half a second past the delay, where the
        // same call works. The delay runs on although the application is paused.
        host.RunFor(AdNetworks.Settings.InterstitialCloseDelay - 0.5f);
        advert.Close();
        host.Step();
        Assert.Same(advert, AdScreen.Showing);
        Assert.Equal(["InterstitialReady"], heard.Events);

        host.RunFor(1f);
        advert.Close();
        host.Step();
        Assert.Null(AdScreen.Showing);
        Assert.False(Application.IsPaused);
        Assert.Equal(["InterstitialReady", "InterstitialClosed"], heard.Events);
    }
}
