/*
 * Checks when loads are answered and with what, on both networks: latency in real time, fill rate,
 * Manual serving and repeatability by seed. StartLoad and Listen hide the difference between the
 * networks by starting one interstitial load and handing back the AdNetwork that serves it, with a
 * function that reads the events so far. Serve plays a longer run in a fresh engine and returns it
 * as text, so that two runs can be compared line by line.
 */
using System.Globalization;
using Pinheist.Engine;
using Pinheist.Platform.Ads;
using Pinheist.Platform.Ads.Mobile;
using Pinheist.Platform.Ads.Source;

namespace Pinheist.Platform.Tests;

public sealed class LoadTests
{
    public enum Network
    {
        Mobile,
        Source,
    }

    /// <summary>
    /// What happens to game time while a load waits: it runs, its scale is nought, or the
    /// application is paused.
    /// </summary>
    public enum GameClock
    {
        Running,
        TimeStopped,
        Paused,
    }

    /// <summary>
    /// Every pairing of the two networks with the three clock states, six cases in all.
    /// </summary>
    public static TheoryData<Network, GameClock> Clocks => new()
    {
        { Network.Mobile, GameClock.Running },
        { Network.Mobile, GameClock.TimeStopped },
        { Network.Mobile, GameClock.Paused },
        { Network.Source, GameClock.Running },
        { Network.Source, GameClock.TimeStopped },
        { Network.Source, GameClock.Paused },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void A_live_load_answers_once_its_latency_of_real_time_has_passed_whatever_the_game_clock_does(Network network, GameClock clock)
    {
        var host = AdHost.Start(AdServing.Live, latency: 1f);
        var answered = StartLoad(network, out var serving);
        if (clock == GameClock.TimeStopped)
        {
            Time.TimeScale = 0f;
        }
        else if (clock == GameClock.Paused)
        {
            Application.SetPaused(true);
        }

        // Must be read before the load is answered, because an answered load leaves PendingLoads.
        var latency = serving.PendingLoads.Single().Latency;
        Assert.InRange(latency, 0.5f, 1.5f);
        Assert.True(host.RunUntil(answered, 100));

        var waited = Time.UnscaledTime;
        // The answer is due on the first frame at or after the latency, so the wait may overshoot
        // by up to one frame but never fall short. The extra 1e-4 allows for float rounding in the
        // summed frame times.
        Assert.InRange(waited, latency - 1e-4f, latency + AdHost.FrameTime + 1e-4f);
        // Game time matches the wait only when the clock ran; stopped or paused it stays at 0,
        // which proves that the load did not count in game time.
        Assert.Equal(clock == GameClock.Running ? waited : 0f, Time.GameTime, 1e-4f);
    }

    [Fact]
    public void Latencies_spread_over_half_to_one_and_a_half_times_the_setting()
    {
        _ = AdHost.Start(AdServing.Manual, latency: 2f);
        for (var i = 0; i < 60; i++)
        {
            new InterstitialAd(AdHost.LiveUnit).LoadAd(new AdRequest.Builder().Build());
        }

        var latencies = MobileAds.Network.PendingLoads.Select(l => l.Latency).ToList();
        Assert.Equal(60, latencies.Count);
        Assert.All(latencies, l => Assert.InRange(l, 1f, 3f));
        // With a setting of 2 s the range is 1 to 3 s. The smallest and largest of 60 draws must
        // come within 0.2 s of the ends, a tenth of the range, so a narrower spread fails. Were
        // the draws even, all 60 would miss one given end about once in 550 runs (0.9 to the power
        // 60).
        Assert.InRange(latencies.Min(), 1f, 1.2f);
        Assert.InRange(latencies.Max(), 2.8f, 3f);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    public void A_fill_rate_of_nought_never_fills_and_of_one_always_fills_on_the_first_network(double fillRate)
    {
        var host = AdHost.Start(AdServing.Live, fillRate: fillRate, latency: 1f);
        var heard = Enumerable.Range(0, 20).Select(_ =>
        {
            var ad = new InterstitialAd(AdHost.LiveUnit);
            var h = MobileHeard.Listen(ad);
            ad.LoadAd(new AdRequest.Builder().Build());
            return h;
        }).ToList();

        // With a setting of 1 s the longest latency is 1.5 s, so 1.6 s is enough to answer each
        // load.
        host.RunFor(1.6f);

        var expected = fillRate == 1 ? "Loaded" : $"Failed:{AdFailedToLoadEventArgs.NoFill}";
        Assert.All(heard, h => Assert.Equal([expected], h.Events));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    public void A_fill_rate_of_nought_never_fills_and_of_one_always_fills_on_the_second_network(double fillRate)
    {
        var host = AdHost.Start(AdServing.Live, fillRate: fillRate, latency: 1f);
        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.Banner, AdSourceAdUnits.Interstitial);
        var heard = SourceHeard.Listen();
        const int Rounds = 8;
        for (var round = 0; round < Rounds; round++)
        {
            AdSource.LoadBanner(AdSourceBannerSize.Banner, AdSourceBannerPosition.Bottom);

            // A ready interstitial is reported ready again without a load, so only the first is asked for when they fill.
            if (round == 0 || fillRate == 0)
            {
                AdSource.LoadInterstitial();
            }

            host.RunFor(1.6f);
        }

        // When all fill, 8 banners and the one interstitial make 9 events; when none fill, both
        // formats fail in each of the 8 rounds, making 16.
        string[] expected = fillRate == 1
            ? [.. Enumerable.Repeat("BannerLoaded", Rounds), "InterstitialReady"]
            : [.. Enumerable.Repeat($"BannerLoadFailed:{AdSourceError.NoFill}", Rounds), .. Enumerable.Repeat($"InterstitialLoadFailed:{AdSourceError.NoFill}", Rounds)];
        // Both sides are sorted because the drawn latencies decide whether the banner or the
        // interstitial answers first in a round.
        Assert.Equal(expected.Order(StringComparer.Ordinal), heard.Events.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(Network.Mobile, true, "Loaded")]
    [InlineData(Network.Mobile, false, "Failed:3")]
    [InlineData(Network.Source, true, "InterstitialReady")]
    [InlineData(Network.Source, false, "InterstitialLoadFailed:509")]
    public void Manual_serving_answers_only_when_told(Network network, bool filled, string answer)
    {
        var host = AdHost.Start(AdServing.Manual);
        var events = Listen(network, out var serving);

        // A minute is far beyond any latency, yet the load must still be pending. CompleteLoads
        // then delivers the answer before it returns, with no frame stepped.
        host.RunFor(60f);
        Assert.Single(serving.PendingLoads);
        Assert.Empty(events());

        serving.CompleteLoads(filled);
        Assert.Empty(serving.PendingLoads);
        Assert.Equal([answer], events());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_same_seed_serves_the_same_outcomes_at_the_same_moments_in_a_fresh_engine(bool settingsFirst)
    {
        var first = Serve(seed: 5, settingsFirst);
        // Seed 5 has to give both fills and failures, otherwise the equality below could hold for
        // runs that drew nothing of interest. The different result for seed 6 shows that the seed
        // is really used.
        Assert.Contains(first, e => e.Contains("Loaded", StringComparison.Ordinal));
        Assert.Contains(first, e => e.Contains("Failed", StringComparison.Ordinal));
        Assert.Equal(first, Serve(seed: 5, settingsFirst));
        Assert.NotEqual(first, Serve(seed: 6, settingsFirst));
    }

    /// <summary>Starts one interstitial load on the network; tells when it has been answered.</summary>
    private static Func<bool> StartLoad(Network network, out AdNetwork serving)
    {
        var events = Listen(network, out serving);
        return () => events().Count > 0;
    }

    /// <summary>
    /// Starts one interstitial load and returns a function rather than a list, so that callers see
    /// events that arrive later. Only the Interstitial unit is given to Init, since a rewarded unit
    /// would queue a second load and break the callers' Single().
    /// </summary>
    private static Func<IReadOnlyList<string>> Listen(Network network, out AdNetwork serving)
    {
        if (network == Network.Mobile)
        {
            var ad = new InterstitialAd(AdHost.LiveUnit);
            var heard = MobileHeard.Listen(ad);
            ad.LoadAd(new AdRequest.Builder().Build());
            serving = MobileAds.Network;
            return () => heard.Events;
        }

        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.Interstitial);
        var source = SourceHeard.Listen();
        AdSource.LoadInterstitial();
        serving = AdSource.Network;
        return () => source.Events;
    }

    /// <summary>
    /// Half-filled loads on both networks in a fresh engine: what each answered and on which frame. The
    /// advert objects may be made before the settings are given, as a game that sets up its adverts first does.
    /// </summary>
    private static List<string> Serve(int seed, bool settingsFirst)
    {
        // Built directly, without AdHost.Start, because the settings must be able to come after
        // the advert objects.
        var host = new HeadlessHost(frameTime: AdHost.FrameTime);
        var settings = new AdNetworkSettings { Serving = AdServing.Live, Seed = seed, FillRate = 0.5, LatencySeconds = 1f };
        if (settingsFirst)
        {
            AdNetworks.Configure(settings);
        }

        var ads = Enumerable.Range(0, 12).Select(_ => new InterstitialAd(AdHost.LiveUnit)).ToList();
        // The result is thrown away; the call is there so that AdSource too has been used before
        // the settings below arrive. With settingsFirst the same settings are given twice, which
        // must not change the run either.
        _ = AdSource.IsValidAppKey(AdHost.AppKey);
        AdNetworks.Configure(settings);

        var served = new List<string>();
        foreach (var (ad, i) in ads.Select((ad, i) => (ad, i)))
        {
            // The frame number is part of the text, so equal runs must agree on the moment as well
            // as the outcome.
            ad.OnAdLoaded += (_, _) => served.Add($"mobile {i} Loaded at {Time.FrameCount}");
            ad.OnAdFailedToLoad += (_, _) => served.Add($"mobile {i} Failed at {Time.FrameCount}");
            ad.LoadAd(new AdRequest.Builder().Build());
        }

        AdSource.Init(AdHost.AppKey, AdSourceAdUnits.Banner);
        var heard = SourceHeard.Listen();
        for (var i = 0; i < 12; i++)
        {
            AdSource.LoadBanner(AdSourceBannerSize.Banner, AdSourceBannerPosition.Bottom);
            // The "R" format keeps the float's exact value, so the slightest difference in a draw
            // shows. Single() holds because the 2 s run in each round outlasts the longest latency
            // of 1.5 s.
            served.Add("source latency " + AdSource.Network.PendingLoads.Single().Latency.ToString("R", CultureInfo.InvariantCulture));
            host.RunFor(2f);
        }

        served.AddRange(heard.Events.Select(e => "source " + e));
        return served;
    }
}
