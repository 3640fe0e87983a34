/*
 * Checks how network advert events become the game's reward, failure and interstitial callbacks,
 * and when the next advert is loaded. Some tests call the manager's event methods directly, which
 * act at once; others go through AdSource and AdScreen, whose events wait until the host steps a
 * frame. The callbacks write words into a shared journal, so both their order and their number can
 * be compared. Filling the adverts comes before a showing, as a shown advert is used up.
 */
using Pinheist.Engine;
using Pinheist.Platform.Ads;
using Pinheist.Platform.Ads.Source;

namespace Pinheist.Game.Tests;

public sealed class IronSourceManagerTests : IDisposable
{
    private readonly List<string> _journal = [];
    private readonly AdFixture _f = new();

    /// <summary>
    /// Field initialisers run before this body, so the flag is set after the fixture is built.
    /// xUnit makes a new instance for each case, so a test that changes the flag does not affect
    /// the next one's start.
    /// </summary>
    public IronSourceManagerTests() => GameBase.UsingOnlyAdmob = false;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Both orders of the two events give the same journal, one failure and then the reward; a
    /// close alone gives just the failure.
    /// </summary>
    public static TheoryData<string[], string[]> PairingCases => new()
    {
        { ["rewarded", "closed"], ["failed", "rewarded"] },
        { ["closed", "rewarded"], ["failed", "rewarded"] },
        { ["closed"], ["failed"] },
    };

    [Theory]
    [MemberData(nameof(PairingCases))]
    public void A_reward_needs_both_events_of_one_showing_in_either_order(string[] events, string[] heard)
    {
        _f.Fill();
        _f.Ads.adsRewardCallback += Rewarded;
        _f.Ads.adsRewardFailedCallback += Failed;
        _f.IronSource.ShowRewardedVideo();
        // A new showing starts its count of events at zero, which keeps events of separate
        // showings from being paired.
        Assert.Equal(0, _f.IronSource.RewardCallbackCount);
        foreach (var e in events)
        {
            if (e == "closed")
            {
                _f.IronSource.RewardedVideoAdClosedEvent();
            }
            else
            {
                _f.IronSource.RewardedVideoAdRewardedEvent(AdSource.DefaultPlacement);
            }
        }

        Assert.Equal(heard, _journal);
        var granted = heard.Contains("rewarded");
        // Granting the reward empties its callback list, so it cannot be paid twice; after a lone
        // close the subscription remains.
        Assert.Equal(granted, _f.Ads.adsRewardCallback is null);

        // The failure list is emptied by a first event only when that event is the close.
        Assert.Equal(events[0] == "closed", _f.Ads.adsRewardFailedCallback is null);
    }

    [Fact]
    public void A_lone_close_grants_nothing_and_the_next_showing_counts_afresh()
    {
        _f.Fill();
        _f.Ads.adsRewardCallback += Rewarded;
        _f.IronSource.ShowRewardedVideo();
        AdScreen.Showing!.Close();
        // The close is queued for the main thread, so nothing is counted until this step.
        _f.Host.Step();
        Assert.Empty(_journal);
        Assert.Equal(1, _f.IronSource.RewardCallbackCount);

        _f.Fill();
        _f.IronSource.ShowRewardedVideo();
        // The lone close left the count at 1. Without the reset, the next showing's first event
        // would make it 2 and complete the pair too early.
        Assert.Equal(0, _f.IronSource.RewardCallbackCount);
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        _f.Host.Step();
        Assert.Equal(["rewarded"], _journal);
        Assert.Equal(2, _f.IronSource.RewardCallbackCount);
    }

    [Fact]
    public void Events_from_the_networks_thread_reach_the_game_on_the_main_thread_on_the_next_frame()
    {
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        _f.Ads.adsRewardCallback += () => threads.Add(Environment.CurrentManagedThreadId);
        AdSource.Network.CompleteLoads(true);
        // The load has completed, but its event is still queued, so the flag changes only with the
        // step below.
        Assert.False(_f.Ads.AdRewardIsLoaded);
        Assert.True(MainThread.Pending > 0);
        _f.Host.Step();
        Assert.True(_f.Ads.AdRewardIsLoaded);

        _f.Ads.ShowVideo();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        Assert.Empty(threads);
        _f.Host.Step();
        Assert.Equal([main], threads);
        // Shows that the events were raised on another thread; otherwise finding the callback on
        // the main thread would prove nothing.
        Assert.NotEqual(main, AdSource.DeliveryThreadId);
        Assert.False(_f.Ads.AdRewardIsLoaded);
    }

    [Fact]
    public void With_no_interstitial_ready_the_caller_goes_on_at_once_and_one_is_loaded()
    {
        _f.Ads.adsInterCallback += Inter;
        AdSource.Network.CompleteLoads(false);
        _f.Host.Step();
        Assert.False(_f.Ads.AdsInterIsLoaded);
        // No interstitial load is waiting after the failure, so the one found at the end must come
        // from ShowInterstitial.
        Assert.DoesNotContain(AdSource.Network.PendingLoads, l => l.Format == AdFormat.Interstitial);

        _f.IronSource.ShowInterstitial();
        // No step comes before this check: the callback runs inside the call, so a player is not
        // held up by a missing advert.
        Assert.Equal(["inter"], _journal);
        Assert.Contains(AdSource.Network.PendingLoads, l => l.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void A_shown_interstitial_reports_its_close_and_loads_the_next()
    {
        _f.Fill();
        Assert.True(_f.Ads.AdsInterIsLoaded);
        _f.Ads.adsInterCallback += Inter;
        _f.IronSource.ShowInterstitial();
        Assert.Contains("Prepare show INTERSTITIAL form IronSource", _f.Log.Messages);
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        _f.Host.Step();
        Assert.Equal(["inter"], _journal);
        Assert.False(_f.Ads.AdsInterIsLoaded);
        // The next load is already requested once the close has been handled, without another call
        // to show.
        Assert.Contains(AdSource.Network.PendingLoads, l => l.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void A_banner_is_shown_only_by_the_selected_network_and_a_failed_one_is_logged_and_retried_by_the_next_show()
    {
        // Replaces the constructor's setting before the banners load: both networks then have one,
        // but just the selected network's is visible.
        GameBase.UsingOnlyAdmob = true;
        _f.Fill();
        Assert.True(_f.IronSource.BannerLoaded);
        Assert.False(AdSource.Banner!.Visible);
        Assert.Equal("Mobile Ads", AdScreen.VisibleBanner?.Network);

        _f.IronSource.HideBanner();
        // With the banner gone and the failure reported, the next ShowBanner finds none loaded,
        // logs that and requests a new one.
        AdSource.DestroyBanner();
        _f.IronSource.BannerAdLoadFailedEvent(new AdSourceError(AdSourceError.NoFill, "No ads to show"));
        Assert.Contains("ERROR BannerAdLoadFailedEvent: No ads to show", _f.Log.Messages);
        _f.IronSource.ShowBanner();
        Assert.Contains("Ironsource Banner not loaded yet.", _f.Log.Messages);
        Assert.Contains(AdSource.Network.PendingLoads, l => l.Format == AdFormat.Banner);
    }

    [Fact]
    public void Without_a_video_available_a_request_only_logs()
    {
        _f.Ads.adsRewardCallback += Rewarded;
        _f.Ads.ShowVideo();
        Assert.Contains("Prepare show VIDEO REWARD form IronSource", _f.Log.Messages);
        Assert.Null(AdScreen.Showing);
        // The request keeps the subscription when there is nothing to show, so the callback is
        // neither run nor dropped.
        Assert.NotNull(_f.Ads.adsRewardCallback);
    }

    private void Rewarded() => _journal.Add("rewarded");

    private void Failed() => _journal.Add("failed");

    private void Inter() => _journal.Add("inter");
}
