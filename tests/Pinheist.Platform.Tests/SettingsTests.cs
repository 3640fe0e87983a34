/*
 * Checks which ad network settings are accepted and that an engine reset restores the defaults.
 * Each row of the case table pairs settings with a phrase their fault must contain, or with null
 * where they must be accepted and read back unchanged.
 */
using Pinheist.Engine;
using Pinheist.Platform.Ads;

namespace Pinheist.Platform.Tests;

public sealed class SettingsTests
{
    /// <summary>
    /// Zero fill rate and zero latency mark the accepted edge, while a zero video length is
    /// refused. NaN and infinity have rows because plain range comparisons can let them through.
    /// </summary>
    public static TheoryData<AdNetworkSettings, string?> Cases => new()
    {
        { new AdNetworkSettings(), null },
        { new AdNetworkSettings { FillRate = 0, LatencySeconds = 0 }, null },
        { new AdNetworkSettings { FillRate = 1.5 }, "fill rate" },
        { new AdNetworkSettings { FillRate = double.NaN }, "fill rate" },
        { new AdNetworkSettings { LatencySeconds = -1 }, "latency" },
        { new AdNetworkSettings { LatencySeconds = float.PositiveInfinity }, "latency" },
        { new AdNetworkSettings { RewardedVideoSeconds = 0 }, "rewarded video" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Faulty_settings_are_refused_and_name_what_is_wrong(AdNetworkSettings settings, string? fault)
    {
        _ = new HeadlessHost();
        if (fault is null)
        {
            Assert.Null(settings.Fault());
            AdNetworks.Configure(settings);
            Assert.Equal(settings, AdNetworks.Settings);
            return;
        }

        Assert.Contains(fault, settings.Fault(), StringComparison.Ordinal);
        var error = Assert.Throws<ArgumentException>(() => AdNetworks.Configure(settings));
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reset_brings_back_the_default_settings()
    {
        _ = new HeadlessHost();
        AdNetworks.Configure(new AdNetworkSettings { FillRate = 0 });
        GameEngine.Reset();
        // Compares against a new instance, so this relies on the settings being equal by value.
        Assert.Equal(new AdNetworkSettings(), AdNetworks.Settings);
    }
}
