namespace Pinheist.Platform.Ads;

/// <summary>How the stand-in advert networks serve.</summary>
public enum AdServing
{
    /// <summary>As a real network: loads take their latency and may go unfilled, adverts play in the window until the player closes them.</summary>
    Live,

    /// <summary>Loads complete on the next frame (still subject to the fill rate) and a shown advert finishes at once, watched to the end.</summary>
    Instant,

    /// <summary>Nothing happens until a test says so: loads wait for <see cref="AdNetwork.CompleteLoads"/>, adverts for their own calls.</summary>
    Manual,
}

/// <summary>
/// How both stand-in networks behave. The defaults feel like a real network on a decent connection: a load
/// takes a second or two and nine in ten are filled.
/// </summary>
public sealed record AdNetworkSettings
{
    public const double DefaultFillRate = 0.9;
    public const float DefaultLatencySeconds = 1.5f;

    /// <summary>Share of loads that bring an advert, from 0 (none ever) to 1.</summary>
    public double FillRate { get; init; } = DefaultFillRate;

    /// <summary>Typical seconds a load takes; each one takes between half and one and a half times this.</summary>
    public float LatencySeconds { get; init; } = DefaultLatencySeconds;

    public AdServing Serving { get; init; } = AdServing.Live;

    /// <summary>Seconds before an interstitial's close button works.</summary>
    public float InterstitialCloseDelay { get; init; } = 3f;

    /// <summary>Length of a rewarded video: watched this long, it earns its reward.</summary>
    public float RewardedVideoSeconds { get; init; } = 10f;

    /// <summary>Seeds the fill and latency draws so that a run repeats; null draws a fresh seed.</summary>
    public int? Seed { get; init; }

    /// <summary>The first fault in these settings, or null when they are usable.</summary>
    public string? Fault() =>
        !(FillRate >= 0 && FillRate <= 1) ? $"the fill rate must be between 0 and 1, not {FillRate}"
        : !(LatencySeconds >= 0 && float.IsFinite(LatencySeconds)) ? $"the latency must be zero or more seconds, not {LatencySeconds}"
        : !(InterstitialCloseDelay >= 0 && float.IsFinite(InterstitialCloseDelay)) ? $"the close delay must be zero or more seconds, not {InterstitialCloseDelay}"
        : !(RewardedVideoSeconds > 0 && float.IsFinite(RewardedVideoSeconds)) ? $"a rewarded video must last more than zero seconds, not {RewardedVideoSeconds}"
        : null;
}
