/*
 * Runs the game headless through PinheistProcess with advert options on its command line, and
 * judges each run by its exit code, its error output and the pinheist.log it leaves in the data
 * folder. xUnit builds a new instance for each test case, so each has a data folder of its own,
 * which Dispose deletes.
 */
namespace Pinheist.Desktop.Tests;

/// <summary>The advert networks' settings as a tester gives them on the command line.</summary>
public sealed class AdOptionsTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("pinheist-ads-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// In the last case only the refused value itself has to appear in the error, not a whole
    /// sentence.
    /// </summary>
    [Theory]
    [InlineData("--ad-fill", "1.5", "--ad-fill takes a share from 0 to 1, not 1.5")]
    [InlineData("--ad-fill", "-0.1", "--ad-fill takes a share from 0 to 1, not -0.1")]
    [InlineData("--ad-latency", "-2", "--ad-latency takes zero or more seconds, not -2")]
    [InlineData("--ad-network", "third", "third")]
    public void Out_of_range_settings_are_refused_with_the_reason(string option, string value, string message)
    {
        var (code, _, errors) = PinheistProcess.Run("--headless", "--frames", "1", "--data-dir", _data, option, value);
        Assert.Equal(1, code);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_network_with_no_adverts_to_give_fills_nothing_and_the_game_runs_on()
    {
        // The answer delayed by 0.5 s must arrive within the 240 frames, or the failures looked
        // for below would not be in the log yet.
        var (code, _, errors) = PinheistProcess.Run("--headless", "--frames", "240", "--seed", "2", "--data-dir", _data, "--ad-fill", "0", "--ad-latency", "0.5", "--ad-network", "second");
        Assert.True(code == 0, errors);
        var log = File.ReadAllText(Path.Combine(_data, "pinheist.log"));
        Assert.Contains("ERROR BannerAdLoadFailedEvent: No ads to show", log, StringComparison.Ordinal);
        Assert.Contains("Mobile Ads: rewarded video failed to load (3: No fill)", log, StringComparison.Ordinal);
        // The lines for banner, interstitial and reward all end in this fragment, so its absence
        // rules out all three.
        Assert.DoesNotContain("is loaded!", log, StringComparison.Ordinal);
    }

    [Fact]
    public void Instant_serving_loads_every_advert_as_soon_as_the_game_play_scene_asks()
    {
        var (code, _, errors) = PinheistProcess.Run("--headless", "--frames", "240", "--seed", "2", "--data-dir", _data, "--ad-instant", "--ad-fill", "1");
        Assert.True(code == 0, errors);
        var log = File.ReadAllText(Path.Combine(_data, "pinheist.log"));
        foreach (var line in new[] { "Ad Banner is loaded!", "Ad Inter is loaded!", "Ad Reward is loaded!" })
        {
            Assert.Contains(line, log, StringComparison.Ordinal);
        }
    }
}
