namespace Pinheist.Platform.Ads.Source;

/// <summary>
/// What the second network reports. Its events arrive on the network's own delivery thread, never on the
/// thread that steps the engine: a handler that touches game state hands the work to
/// <see cref="Pinheist.Engine.MainThread"/> first. An engine reset drops every handler.
/// </summary>
public static class AdSourceEvents
{
    public static event Action? BannerAdLoaded;

    public static event Action<AdSourceError>? BannerAdLoadFailed;

    public static event Action<AdSourceError>? InterstitialAdLoadFailed;

    public static event Action? InterstitialAdReady;

    public static event Action? InterstitialAdClosed;

    public static event Action? RewardedVideoAdClosed;

    public static event Action<AdSourcePlacement>? RewardedVideoAdRewarded;

    public static event Action<bool>? RewardedVideoAvailabilityChanged;

    internal static void RaiseBannerLoaded() => BannerAdLoaded?.Invoke();

    internal static void RaiseBannerLoadFailed(AdSourceError error) => BannerAdLoadFailed?.Invoke(error);

    internal static void RaiseInterstitialLoadFailed(AdSourceError error) => InterstitialAdLoadFailed?.Invoke(error);

    internal static void RaiseInterstitialReady() => InterstitialAdReady?.Invoke();

    internal static void RaiseInterstitialClosed() => InterstitialAdClosed?.Invoke();

    internal static void RaiseRewardedClosed() => RewardedVideoAdClosed?.Invoke();

    internal static void RaiseRewarded(AdSourcePlacement placement) => RewardedVideoAdRewarded?.Invoke(placement);

    internal static void RaiseAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);

    internal static void Clear()
    {
        BannerAdLoaded = null;
        BannerAdLoadFailed = null;
        InterstitialAdLoadFailed = null;
        InterstitialAdReady = null;
        InterstitialAdClosed = null;
        RewardedVideoAdClosed = null;
        RewardedVideoAdRewarded = null;
        RewardedVideoAvailabilityChanged = null;
    }
}
