/*
 * Exercises the first network's adapter from load to close, covering rewarded videos,
 * interstitials, banners and the choice of unit ids. Requests mostly go through the advert front,
 * whose callback lists hold the handlers, and the network leaves loads pending until Fill answers
 * them. A test then acts as the viewer on AdScreen.Showing and checks the order of callbacks in a
 * journal. Asking for a new advert replaces the adapter's advert object, so comparing references
 * reveals a fresh request.
 */
using Pinheist.Engine;
using Pinheist.Platform.Ads;
using Pinheist.Platform.Ads.Mobile;

namespace Pinheist.Game.Tests;

public sealed class AdmobManagerTests : IDisposable
{
    private readonly List<string> _journal = [];
    /// <summary>
    /// Not readonly, because tests that need other constructor options dispose this fixture and put
    /// a new one in its place; Dispose then releases whichever is current.
    /// </summary>
    private AdFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_reward_is_granted_at_the_close_of_a_video_watched_to_the_end_and_the_list_is_emptied()
    {
        _f.Fill();
        Assert.True(_f.Ads.AdRewardIsLoaded);
        var first = _f.Admob.RewardedAd;
        _f.Ads.adsRewardCallback += Rewarded;
        _f.Ads.ShowVideo();

        AdScreen.Showing!.WatchToEnd();
        // Watching to the end only sets the earned flag. The handler waits for the close, so the
        // journal is still empty here.
        Assert.True(_f.Admob.allowGettingReward);
        Assert.Empty(_journal);

        AdScreen.Showing.Close();
        Assert.Equal(["rewarded"], _journal);
        // All of this happens inside Close, with no frame in between: the handlers run, their list
        // and the flag are cleared, and a replacement video is requested, which stays pending
        // until the next Fill.
        Assert.Null(_f.Ads.adsRewardCallback);
        Assert.False(_f.Ads.AdRewardIsLoaded);
        Assert.False(_f.Admob.allowGettingReward);
        Assert.NotSame(first, _f.Admob.RewardedAd);
        Assert.Contains(MobileAds.Network.PendingLoads, l => l.Format == AdFormat.RewardedVideo);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_its_handler_runs_with_the_next_rewarded_one()
    {
        _f.Fill();
        _f.Ads.adsRewardCallback += Rewarded;
        _f.Ads.adsRewardFailedCallback += Failed;
        _f.Ads.ShowVideo();
        AdScreen.Showing!.Close();
        Assert.Equal(["failed"], _journal);
        Assert.Null(_f.Ads.adsRewardFailedCallback);
        // An early close empties the failure list but keeps the reward list, so Rewarded is still
        // registered when Again is added behind it. That is why the second video journals
        // "rewarded" before "again".
        Assert.NotNull(_f.Ads.adsRewardCallback);

        // The earned flag of one video does not carry over: only a video watched to its end rewards.
        _f.Fill();
        _f.Ads.adsRewardCallback += Again;
        _f.Ads.ShowVideo();
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        Assert.Equal(["failed", "rewarded", "again"], _journal);
    }

    [Fact]
    public void A_video_that_did_not_load_is_asked_for_again_after_a_while()
    {
        _f.Fill(filled: false);
        var unfilled = _f.Admob.RewardedAd;
        Assert.False(_f.Ads.AdRewardIsLoaded);

        // The two runs bracket the delay: one second short of it the refused advert object is
        // still held, and one second past it a new request has replaced it.
        _f.Host.RunFor(AdmobManager.VideoRetryDelay - 1f);
        Assert.Same(unfilled, _f.Admob.RewardedAd);

        _f.Host.RunFor(2f);
        Assert.NotSame(unfilled, _f.Admob.RewardedAd);
        _f.Fill();
        Assert.True(_f.Ads.AdRewardIsLoaded);
    }

    [Fact]
    public void With_no_video_loaded_a_request_asks_for_one_and_invokes_nothing()
    {
        _f.Ads.adsRewardCallback += Rewarded;
        var before = _f.Admob.RewardedAd;
        // The fixture's first load is still unanswered, so there is nothing to show. The request
        // swaps in a new advert object and keeps the handler for a later video.
        _f.Ads.ShowVideo();
        Assert.Null(AdScreen.Showing);
        Assert.NotSame(before, _f.Admob.RewardedAd);
        Assert.Empty(_journal);
        Assert.NotNull(_f.Ads.adsRewardCallback);
    }

    [Fact]
    public void With_no_interstitial_loaded_the_caller_goes_on_at_once_and_a_new_one_is_requested()
    {
        GameBase.CurrentLevel = 3;
        _f.Ads.waitingLevelCounToShowInterstitial = 2;
        var before = _f.Admob.Interstitial;
        _f.Ads.adsInterCallback += Inter;
        // The pacing is satisfied, so the front passes the request on and the adapter itself
        // answers. The callback arrives within the call, without a frame, and its registration
        // stays in the list.
        _f.Ads.ShowInter();
        Assert.Equal(["inter"], _journal);
        Assert.NotNull(_f.Ads.adsInterCallback);
        Assert.NotSame(before, _f.Admob.Interstitial);
        Assert.Null(AdScreen.Showing);
    }

    [Fact]
    public void An_interstitial_reports_its_close_and_is_replaced_by_a_new_request()
    {
        _f.Fill();
        _f.Ads.adsInterCallback += Inter;
        // Calling the adapter directly skips the front's pacing, so no level or counter has to be
        // prepared.
        _f.Admob.ShowInter(null);
        var shown = AdScreen.Showing!;
        Assert.True(Application.IsPaused);
        // A close before the network's close delay has passed is ignored. The extra 0.2 seconds
        // below are two frames of margin, after which the same call succeeds and ends the pause.
        shown.Close();
        Assert.Empty(_journal);

        _f.Host.RunFor(AdNetworks.Settings.InterstitialCloseDelay + 0.2f);
        shown.Close();
        Assert.False(Application.IsPaused);
        Assert.Equal(["inter"], _journal);
        Assert.Contains(MobileAds.Network.PendingLoads, l => l.Format == AdFormat.Interstitial);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Debug_mode_of_the_game_flow_controller_selects_the_test_units(bool withSystem, bool debugMode, bool testUnits)
    {
        // The choice of units is already visible after the first frame, which the fixture's
        // constructor runs, so each row needs a newly built fixture. Test units need both the
        // system object and its debug flag; without the object no controller exists to carry the
        // flag.
        _f.Dispose();
        _f = new AdFixture(debugMode: debugMode, withSystem: withSystem);
        Assert.Equal(testUnits, _f.Admob.isTestAdUnit);
        string[] ids = [_f.Admob.BannerView!.AdUnitId, _f.Admob.Interstitial!.AdUnitId, _f.Admob.RewardedAd!.AdUnitId];
        string[] expected = testUnits
            ? [MobileAds.TestBannerUnit, MobileAds.TestInterstitialUnit, MobileAds.TestRewardedUnit]
            : [_f.Admob.androidBannderId, _f.Admob.androidInterstitialId, _f.Admob.androidRewardedId];
        Assert.Equal(expected, ids);
    }

    [Fact]
    public void A_banner_loaded_while_the_second_network_is_selected_is_never_shown()
    {
        GameBase.UsingOnlyAdmob = false;
        _f.Fill();
        Assert.Contains("Ad Banner is loaded!", _f.Log.Messages);
        // The banner did load, as the log line shows, but it stays invisible while the other
        // network's banner is on screen.
        Assert.False(_f.Admob.BannerView!.Banner!.Visible);
        Assert.Equal("Ad Source", AdScreen.VisibleBanner?.Network);
    }

    [Fact]
    public void Malformed_unit_ids_cost_the_game_its_adverts_but_nothing_else()
    {
        _f.Dispose();
        GameBase.CurrentLevel = 5;
        // The fixture is built without its first frame, so the bad id is in place before the
        // adapter starts and asks for its adverts.
        _f = new AdFixture(start: false);
        _f.Admob.androidInterstitialId = "ca-app-pub-123/456";
        _f.Host.Step();
        _f.Fill();
        Assert.Contains(_f.Log.Errors, e => e.Contains("interstitial unit id \"ca-app-pub-123/456\" refused", StringComparison.Ordinal));

        _f.Ads.waitingLevelCounToShowInterstitial = 2;
        _f.Ads.adsInterCallback += Inter;
        // The refused id is logged as an error rather than thrown, and a later request still calls
        // the handler at once, so the caller is not left waiting.
        _f.Ads.ShowInter();
        Assert.Equal(["inter"], _journal);
        Assert.Null(AdScreen.Showing);
    }

    private void Rewarded() => _journal.Add("rewarded");

    private void Again() => _journal.Add("again");

    private void Failed() => _journal.Add("failed");

    private void Inter() => _journal.Add("inter");
}
