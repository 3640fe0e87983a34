/*
 * Checks the first ad network's objects, BannerView, InterstitialAd and RewardedAd, from the check
 * of the unit id through loading and showing to closing. Each object is listened to with
 * MobileHeard and loaded by LoadAd, and then answered through MobileAds.Network.CompleteLoads
 * under Manual serving or by passing time under Live. Shown adverts appear in AdScreen, and
 * full-screen ones pause the application until they close. An interstitial needs a new load for
 * each showing.
 */
using Pinheist.Engine;
using Pinheist.Platform.Ads;
using Pinheist.Platform.Ads.Mobile;

namespace Pinheist.Platform.Tests;

public sealed class MobileAdsTests
{
    /// <summary>
    /// Each entry breaks one rule of the form "ma-app-pub-", 16 digits, a slash, 10 digits: 15
    /// digits, 9 digits, a hyphen for the slash, capitals, a letter among the digits, a leading
    /// space, and a final line feed.
    /// </summary>
    public static TheoryData<string> MalformedUnits => new()
    {
        string.Empty,
        "ma-app-pub-123456789012345/0987654321",
        "ma-app-pub-1234567890123456/098765432",
        "ma-app-pub-1234567890123456-0987654321",
        "MA-APP-PUB-1234567890123456/0987654321",
        "ma-app-pub-123456789012345x/0987654321",
        " ma-app-pub-1234567890123456/0987654321",
        "ma-app-pub-1234567890123456/0987654321\n",
    };

    [Theory]
    [MemberData(nameof(MalformedUnits))]
    public void A_malformed_unit_id_is_refused_with_an_error_naming_it_and_its_loads_fail_as_invalid(string unitId)
    {
        var host = AdHost.Start(AdServing.Live);
        using var log = CapturingLogSink.Attach();
        MobileAd[] ads = [new BannerView(unitId, AdSize.Banner, AdPosition.Bottom), new InterstitialAd(unitId), new RewardedAd(unitId)];

        // The constructors do the checking, so there is one error per object before anything is
        // loaded. The id is looked for in quotes, so that stray spaces or line feeds in it are
        // part of the match.
        Assert.Equal(3, log.Errors.Count(e => e.Contains($"\"{unitId}\"", StringComparison.Ordinal)));
        // ToList matters here: Select is lazy, and without it no LoadAd would have run when the
        // pending loads are checked. An invalid load is never queued on the network; its failure
        // arrives by the next frame.
        var heard = ads.Select(ad =>
        {
            Assert.False(ad.IsValid);
            var h = MobileHeard.Listen(ad);
            ad.LoadAd(new AdRequest.Builder().Build());
            return h;
        }).ToList();
        Assert.Empty(MobileAds.Network.PendingLoads);
        host.Step();

        Assert.All(heard, h => Assert.Equal([$"Failed:{AdFailedToLoadEventArgs.InvalidRequest}"], h.Events));
    }

    [Fact]
    public void A_well_formed_unit_id_is_taken_without_complaint()
    {
        _ = AdHost.Start(AdServing.Live);
        using var log = CapturingLogSink.Attach();
        Assert.True(new InterstitialAd(AdHost.LiveUnit).IsValid);
        Assert.True(new RewardedAd(MobileAds.TestRewardedUnit).IsValid);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Malformed_test_devices_are_refused_one_by_one_and_the_rest_kept()
    {
        _ = AdHost.Start(AdServing.Live);
        using var log = CapturingLogSink.Attach();
        // A device id is 32 capital hexadecimal digits. The bad ones are in lower case, one digit
        // short, ending in G, followed by a line feed, and empty.
        const string Good = "0123456789ABCDEF0123456789ABCDEF";
        const string AlsoGood = "FEDCBA9876543210FEDCBA9876543210";
        string[] bad = ["0123456789abcdef0123456789abcdef", "0123456789ABCDEF0123456789ABCDE", "0123456789ABCDEF0123456789ABCDEG", Good + "\n", ""];
        // The second good id stands after two bad ones, so a refusal in mid-list must not end the
        // reading of the rest.
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = [Good, bad[0], bad[1], AlsoGood, .. bad[2..]] });

        Assert.Equal([Good, AlsoGood], MobileAds.RequestConfiguration.TestDeviceIds);
        Assert.Equal(bad.Length, log.Errors.Count());
        // The quotes keep the errors apart: the 31-digit id is also the start of the one ending in
        // G, and without the closing quote it would match both messages.
        Assert.All(bad, id => Assert.Single(log.Errors, e => e.Contains($"\"{id}\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_banner_stays_hidden_until_shown_and_a_destroyed_one_cannot_be_shown()
    {
        _ = AdHost.Start(AdServing.Manual);
        var view = new BannerView(AdHost.LiveUnit, AdSize.Banner, AdPosition.Bottom);
        var heard = MobileHeard.Listen(view);
        view.LoadAd(new AdRequest.Builder().Build());
        MobileAds.Network.CompleteLoads(filled: true);

        Assert.Equal(["Loaded"], heard.Events);
        Assert.NotNull(view.Banner);
        Assert.False(view.Banner.Visible);
        Assert.Null(AdScreen.VisibleBanner);

        view.Show();
        Assert.Same(view.Banner, AdScreen.VisibleBanner);
        view.Hide();
        Assert.Null(AdScreen.VisibleBanner);

        // Shown again so that Destroy acts on a visible banner. After that, Show throws instead of
        // logging as an unloaded full-screen advert does.
        view.Show();
        view.Destroy();
        Assert.Null(AdScreen.VisibleBanner);
        Assert.Throws<InvalidOperationException>(view.Show);
    }

    [Fact]
    public void A_banner_shown_before_its_advert_arrives_appears_when_it_does()
    {
        _ = AdHost.Start(AdServing.Manual);
        var view = new BannerView(AdHost.LiveUnit, AdSize.Banner, AdPosition.Bottom);
        // The wish to be shown is remembered by the view, so the banner is visible as soon as its
        // load fills, without a second Show.
        view.Show();
        view.LoadAd(new AdRequest.Builder().Build());
        Assert.Null(AdScreen.VisibleBanner);

        MobileAds.Network.CompleteLoads(filled: true);
        Assert.NotNull(view.Banner);
        Assert.Same(view.Banner, AdScreen.VisibleBanner);
    }

    [Fact]
    public void An_interstitial_shows_once_pauses_the_game_and_reports_its_close_after_the_game_resumes()
    {
        var host = AdHost.Start(AdServing.Manual);
        var ad = new InterstitialAd(AdHost.LiveUnit);
        var heard = MobileHeard.Listen(ad);
        ad.LoadAd(new AdRequest.Builder().Build());
        MobileAds.Network.CompleteLoads(filled: true);
        Assert.True(ad.IsLoaded());

        ad.Show();
        // Showing uses up the loaded advert at once, while it is still on the screen.
        Assert.False(ad.IsLoaded());
        var advert = AdScreen.Showing;
        Assert.NotNull(advert);
        Assert.Same(advert, ad.Showing);
        Assert.True(Application.IsPaused);

        var gameTime = Time.GameTime;
        // Ends 0.2 s before close is allowed. Game time has stood still meanwhile, so the close
        // delay must be counted in real time. Close does nothing yet, and the 0.4 s that follow
        // end 0.2 s past the delay.
        host.RunFor(AdNetworks.Settings.InterstitialCloseDelay - 0.2f);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.False(advert.CanClose);
        advert.Close();
        Assert.Same(advert, AdScreen.Showing);
        Assert.Equal(["Loaded", "Opening"], heard.Events);

        host.RunFor(0.4f);
        Assert.True(advert.CanClose);
        advert.Close();
        Assert.Null(AdScreen.Showing);
        Assert.Null(ad.Showing);
        Assert.Equal(["Loaded", "Opening", "Closed"], heard.Events);
        // The game is resumed before the Closed handlers run, so a handler may start play again
        // without finding the application paused.
        Assert.False(heard.PausedAt[^1]);
        // DeltaTime belongs to the last frame, which was a paused one, so one more frame is needed
        // before it rises above 0.
        host.Step();
        Assert.True(Time.DeltaTime > 0f);

        using var log = CapturingLogSink.Attach();
        // A second Show without a new load puts nothing up and logs one warning.
        ad.Show();
        Assert.Null(AdScreen.Showing);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// How the viewer leaves the video: the advert is told to finish, real time runs past its
    /// length, or it is closed half a second before the end.
    /// </summary>
    public enum Viewing
    {
        WatchedToEnd,
        PlayedItsLength,
        ClosedEarly,
    }

    [Theory]
    [InlineData(Viewing.WatchedToEnd, true)]
    [InlineData(Viewing.PlayedItsLength, true)]
    [InlineData(Viewing.ClosedEarly, false)]
    public void A_rewarded_video_rewards_only_when_played_for_its_length(Viewing viewing, bool rewarded)
    {
        var host = AdHost.Start(AdServing.Manual);
        var ad = new RewardedAd(AdHost.LiveUnit);
        var heard = MobileHeard.Listen(ad);
        ad.LoadAd(new AdRequest.Builder().Build());
        MobileAds.Network.CompleteLoads(filled: true);
        ad.Show();
        var advert = AdScreen.Showing!;
        var length = AdNetworks.Settings.RewardedVideoSeconds;

        switch (viewing)
        {
            case Viewing.WatchedToEnd:
                advert.WatchToEnd();
                break;
            case Viewing.PlayedItsLength:
                // Brackets the moment of the reward: none 0.2 s before the full length, and earned
                // by 0.2 s after it, while the advert is still open.
                host.RunFor(length - 0.2f);
                Assert.DoesNotContain("Reward:coins", heard.Events);
                host.RunFor(0.4f);
                break;
            case Viewing.ClosedEarly:
                host.RunFor(length - 0.5f);
                break;
        }

        Assert.Equal(rewarded, advert.RewardEarned);
        // True for all three viewings, so a rewarded video can be closed before its reward is
        // earned. Closing early costs the reward, but Closed is still sent.
        Assert.True(advert.CanClose);
        advert.Close();
        Assert.Equal(rewarded ? ["Loaded", "Opening", "Reward:coins", "Closed"] : ["Loaded", "Opening", "Closed"], heard.Events);
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void Showing_before_a_load_only_logs()
    {
        var host = AdHost.Start(AdServing.Manual);
        using var log = CapturingLogSink.Attach();
        FullScreenMobileAd[] ads = [new InterstitialAd(AdHost.LiveUnit), new RewardedAd(AdHost.LiveUnit)];
        // ToList attaches the listeners now; left lazy, they would join only after the Show calls
        // and could miss an event.
        var heard = ads.Select(MobileHeard.Listen).ToList();
        foreach (var ad in ads)
        {
            ad.Show();
        }

        host.Step();
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Null(AdScreen.Showing);
        Assert.False(Application.IsPaused);
        Assert.All(heard, h => Assert.Empty(h.Events));
    }

    /// <summary>
    /// The same unit id goes to a banner and an interstitial, so the mark is checked on both kinds
    /// of advert.
    /// </summary>
    [Theory]
    [InlineData(MobileAds.TestInterstitialUnit, true)]
    [InlineData(AdHost.LiveUnit, false)]
    public void Adverts_of_test_units_are_marked_as_tests(string unitId, bool isTest)
    {
        _ = AdHost.Start(AdServing.Manual);
        var view = new BannerView(unitId, AdSize.Banner, AdPosition.Bottom);
        var ad = new InterstitialAd(unitId);
        view.LoadAd(new AdRequest.Builder().Build());
        ad.LoadAd(new AdRequest.Builder().Build());
        MobileAds.Network.CompleteLoads(filled: true);
        ad.Show();

        Assert.Equal(isTest, view.Banner!.IsTest);
        Assert.Equal(isTest, AdScreen.Showing!.IsTest);
    }

    [Fact]
    public void Events_come_on_the_thread_that_steps_the_engine()
    {
        var host = AdHost.Start(AdServing.Live, latency: 0.5f);
        var ad = new RewardedAd(AdHost.LiveUnit);
        var heard = MobileHeard.Listen(ad);
        ad.LoadAd(new AdRequest.Builder().Build());
        // With a setting of 0.5 s the latency is at most 0.75 s, so 1 s is enough for the load to
        // be answered.
        host.RunFor(1f);
        ad.Show();
        host.RunFor(AdNetworks.Settings.RewardedVideoSeconds + 0.2f);
        AdScreen.Showing!.Close();

        Assert.Equal(["Loaded", "Opening", "Reward:coins", "Closed"], heard.Events);
        // Unlike AdSource, which has a delivery thread of its own, this network calls its handlers
        // on the thread that steps the host, here the test's.
        Assert.All(heard.Threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
    }
}
