/*
 * Checks how the advert front decides whether an interstitial may appear, and how it passes
 * videos, interstitials and banners to one of two network adapters. A typical test answers the
 * pending loads with Fill, sets the pacing counters and the static GameBase settings, calls the
 * front, and reads the outcome from AdScreen, the captured log and a callback count. The counters
 * are set after Fill, because Fill runs a frame and a frame moves the time counter.
 */
using Pinheist.Engine;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests;

public sealed class AdManagerTests : IDisposable
{
    private const string FirstLevels = "Interstitial will not be shown. Level must be passed since opening app first time: ";
    private const string Showing = "Showing Interstitial ads";

    /// <summary>
    /// xUnit builds the class anew for each test case, so a theory row starts with its own fixture,
    /// whose constructor has already run one frame, and with a call count of zero.
    /// </summary>
    private readonly AdFixture _f = new();
    private int _interCalls;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The numbers in the lines are remainders: level 0 leaves 2 - 0 = 2 levels to pass, 12.5
    /// seconds against a threshold of 30 leave 17.5, and 1 screen of the 2 needed leaves 1. Values
    /// equal to the limits already pass, as the row 2, 30, 2, 30 shows.
    /// </summary>
    public static TheoryData<int, float, int, int, string> PacingCases => new()
    {
        // level, seconds since the last, end-game screens since, threshold, expected log line
        { 1, 30f, 2, 30, FirstLevels + "1" },
        { 0, 30f, 2, 30, FirstLevels + "2" },
        { 2, 30f, 1, 30, "Interstitial will not be shown. Time to wait: 0. Number of levels must pass: 1" },
        { 2, 12.5f, 2, 30, "Interstitial will not be shown. Time to wait: 17.5. Number of levels must pass: 0" },
        { 2, 30f, 2, 30, Showing },
        { 7, 30f, 2, 10, Showing },
        { 2, 30f, 2, 31, "Interstitial will not be shown. Time to wait: 1. Number of levels must pass: 0" },
    };

    [Theory]
    [MemberData(nameof(PacingCases))]
    public void Pacing_shows_an_interstitial_only_past_the_first_levels_the_wait_and_the_count(int level, float seconds, int screens, int threshold, string line)
    {
        _f.Fill();
        GameBase.CurrentLevel = level;
        GameBase.InterstitialTimeLevelCompleted = threshold;
        _f.Ads.watingTimeToShowInterstitial = seconds;
        _f.Ads.waitingLevelCounToShowInterstitial = screens;
        _f.Ads.adsInterCallback += OnInter;
        _f.Log.Clear();

        _f.Ads.ShowInter();

        // Comparing with a one-element list demands exactly one pacing line; unrelated messages
        // captured during the call are filtered out.
        Assert.Equal([line], _f.Log.Messages.Where(m => m.StartsWith("Interstitial", StringComparison.Ordinal) || m == Showing));
        var shown = line == Showing;

        // The front answers a refusal itself; a request it passes on is answered by the network.
        Assert.Equal(shown ? 0 : 1, _interCalls);
        Assert.Equal(shown, AdScreen.Showing is { Format: AdFormat.Interstitial });
        // A shown advert puts both counters back to zero, while a refusal leaves them as they
        // were, so waiting already done still counts.
        Assert.Equal(shown ? (0, 0f) : (screens, seconds), (_f.Ads.waitingLevelCounToShowInterstitial, _f.Ads.watingTimeToShowInterstitial));
    }

    [Fact]
    public void A_second_request_right_after_a_shown_one_is_refused_for_time_and_count()
    {
        GameBase.CurrentLevel = 3;
        _f.Fill();
        _f.Ads.waitingLevelCounToShowInterstitial = 2;
        _f.Ads.adsInterCallback += OnInter;

        _f.Ads.ShowInter();
        Assert.NotNull(AdScreen.Showing);
        AdScreen.Showing!.WatchToEnd();
        AdScreen.Showing.Close();
        Assert.Equal(1, _interCalls);

        _f.Log.Clear();
        // No frame has run since the first advert, so both counters are still zero and the refusal
        // names the full 30 seconds and 2 screens. The second callback comes from the same
        // registration: closing an interstitial does not empty this list.
        _f.Ads.ShowInter();
        Assert.Equal(2, _interCalls);
        Assert.Contains("Interstitial will not be shown. Time to wait: 30. Number of levels must pass: 2", _f.Log.Messages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_due_interstitial_without_its_network_adapter_is_answered_at_once(bool first)
    {
        GameBase.UsingOnlyAdmob = first;
        GameBase.CurrentLevel = 3;
        // The loads of both networks are filled first, so the missing adapter is what keeps the
        // advert from showing, not a missing load.
        _f.Fill();
        EngineObject.DestroyImmediate(first ? _f.Admob : _f.IronSource);
        _f.Ads.waitingLevelCounToShowInterstitial = 2;
        _f.Ads.adsInterCallback += OnInter;

        _f.Ads.ShowInter();

        // Nobody else would ever answer, and the end of the level would wait for ever.
        Assert.Equal(1, _interCalls);
        Assert.Null(AdScreen.Showing);
    }

    [Fact]
    public void The_time_counter_is_cut_to_thirty_on_the_first_frame_and_runs_on_game_time()
    {
        // The fixture's constructor has already run the first frame, so the cut value can be read
        // without a step.
        Assert.Equal(30f, _f.Ads.watingTimeToShowInterstitial);
        _f.Ads.watingTimeToShowInterstitial = 0f;
        Time.TimeScale = 1.3f;
        _f.Host.RunFrames(10);
        // Ten frames of 0.1 seconds at a scale of 1.3 add 1.3; unscaled time would give 1.0.
        Assert.Equal(1.3f, _f.Ads.watingTimeToShowInterstitial, 3);

        // A threshold above the cap is never met, however long the wait.
        GameBase.CurrentLevel = 5;
        GameBase.InterstitialTimeLevelCompleted = 31;
        _f.Ads.waitingLevelCounToShowInterstitial = 2;
        _f.Host.RunFor(60f);
        _f.Ads.ShowInter();
        Assert.Null(AdScreen.Showing);
        Assert.Equal(30f, _f.Ads.watingTimeToShowInterstitial);
    }

    [Fact]
    public void The_level_counter_stops_at_the_count_needed_and_a_lower_count_takes_effect_at_once()
    {
        for (var i = 0; i < 5; i++)
        {
            _f.Ads.CountEndGameScreen();
        }

        Assert.Equal(2, _f.Ads.waitingLevelCounToShowInterstitial);
        GameBase.CountLevelWinShowAds = 1;
        // The cap is applied again on this count: with the need lowered to 1, one more screen
        // takes the stored 2 down to 1 instead of up to 3.
        _f.Ads.CountEndGameScreen();
        Assert.Equal(1, _f.Ads.waitingLevelCounToShowInterstitial);
    }

    [Fact]
    public void Handler_lists_append_remove_the_last_equal_and_run_in_order_on_a_snapshot()
    {
        var journal = new List<string>();
        var a = new Named("a", journal);
        var b = new Named("b", journal);
        AdsInterCallback? list = null;
        list += a.Run;
        list += b.Run;
        list += a.Run;
        // The list is a, b, a before this; the final a goes and the first one keeps its place.
        list -= a.Run;
        list!.Invoke();
        Assert.Equal(["a", "b"], journal);

        // A handler that removes itself still lets the rest of this run go on.
        journal.Clear();
        var self = new Named("self", journal);
        // The lambda captures the variable, so it replaces list while Invoke is still going
        // through the old entries. The first run gives a, b, self, b and the second, without self,
        // gives a, b, b.
        self.OnRun = () => list -= self.Run;
        list += self.Run;
        list += b.Run;
        list.Invoke();
        list.Invoke();
        Assert.Equal(["a", "b", "self", "b", "a", "b", "b"], journal);

        // Without a, two b entries remain; the third removal of b meets a list that is already
        // null and leaves it null.
        list -= a.Run;
        list -= b.Run;
        list -= b.Run;
        list -= b.Run;
        Assert.Null(list);
    }

    [Fact]
    public void The_button_updaters_run_every_frame_while_registered()
    {
        var count = 0;
        void Update() => count++;
        // Adding and removing convert the same local function over the same captured count, so the
        // two delegates are equal and the removal finds its entry.
        _f.Ads.updateVideoBtns += Update;
        _f.Host.RunFrames(3);
        _f.Ads.updateVideoBtns -= Update;
        _f.Host.RunFrames(3);
        Assert.Equal(3, count);
        Assert.Null(_f.Ads.updateVideoBtns);
    }

    [Theory]
    [InlineData(true, "Mobile Ads")]
    [InlineData(false, "Ad Source")]
    public void The_switch_routes_videos_interstitials_and_banners_to_one_network(bool first, string network)
    {
        // The switch is set before the loads are answered, because a banner's visibility depends
        // on the network selected when it loads.
        GameBase.UsingOnlyAdmob = first;
        GameBase.CurrentLevel = 4;
        _f.Fill();

        Assert.Equal(network, AdScreen.VisibleBanner?.Network);
        _f.Ads.ShowVideo();
        Assert.Equal((network, AdFormat.RewardedVideo), (AdScreen.Showing?.Network, AdScreen.Showing!.Format));
        AdScreen.Showing.Close();
        _f.Host.Step();

        _f.Ads.waitingLevelCounToShowInterstitial = 2;
        _f.Log.Clear();
        _f.Ads.ShowInter();
        Assert.Equal((network, AdFormat.Interstitial), (AdScreen.Showing?.Network, AdScreen.Showing!.Format));
        // The first network's path writes this line; with the second network the interstitial
        // appears without it.
        Assert.Equal(first, _f.Log.Contains(Showing));
    }

    [Fact]
    public void Hiding_the_banner_takes_both_networks_banners_down_even_when_one_has_none()
    {
        _f.Fill();
        Assert.NotNull(AdScreen.VisibleBanner);
        _f.Ads.HideBanner();
        _f.Host.Step();
        Assert.Null(AdScreen.VisibleBanner);
        // The adapter keeps its reference to the destroyed view, so a later call can still meet
        // it.
        Assert.True(_f.Admob.BannerView!.IsDestroyed);

        // A second hide finds the first network's banner destroyed, and the game goes on.
        _f.Ads.HideBanner();
    }

    private void OnInter() => _interCalls++;

    /// <summary>
    /// Two instances share the method but differ as delegate targets, which is how a removal tells
    /// a.Run from b.Run. OnRun lets a test change the list in the middle of a run.
    /// </summary>
    private sealed class Named(string name, List<string> journal)
    {
        public Action? OnRun { get; set; }

        public void Run()
        {
            journal.Add(name);
            OnRun?.Invoke();
        }
    }
}
