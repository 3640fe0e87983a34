using Pinheist.Engine;
using Pinheist.Platform.Ads.Source;

namespace Pinheist.Game;

/// <summary>
/// The adapter of the second advert network. Its events arrive on the network's own thread, so each is
/// handed to the main thread before it touches <see cref="AdManager"/> or, through its lists, the popups.
/// A rewarded video ends with two events, closed and rewarded, in either order: the reward is granted
/// only when both of the same showing have come.
/// </summary>
public sealed class IronSourceManager : Manager<IronSourceManager>
{
    public string androidAppKey = "";

    private bool _bannerLoaded;
    private bool _interstitialLoaded;
    private int _rewardCallbackCount;
    private bool _subscribed;

    public bool BannerLoaded => _bannerLoaded;

    public bool InterstitialLoaded => _interstitialLoaded;

    public int RewardCallbackCount => _rewardCallbackCount;

    public void ShowRewardedVideo()
    {
        Log.Info("Prepare show VIDEO REWARD form IronSource");
        if (AdSource.IsRewardedVideoAvailable())
        {
            _rewardCallbackCount = 0;
            AdSource.ShowRewardedVideo();
        }
    }

    public void ShowInterstitial()
    {
        if (IsIntersLoaded())
        {
            Log.Info("Prepare show INTERSTITIAL form IronSource");
            AdSource.ShowInterstitial();
            return;
        }

        AdSource.LoadInterstitial();
        AdManager.Instance?.adsInterCallback?.Invoke();
    }

    /// <summary>The network's own answer, not the cached flag.</summary>
    public bool IsIntersLoaded() => AdSource.IsInterstitialReady();

    public void ShowBanner()
    {
        if (_bannerLoaded)
        {
            AdSource.DisplayBanner();
            return;
        }

        Log.Info("Ironsource Banner not loaded yet.");
        AdSource.LoadBanner(AdSourceBannerSize.Banner, AdSourceBannerPosition.Bottom);
    }

    public void HideBanner()
    {
        try
        {
            AdSource.HideBanner();
        }
        catch (Exception)
        {
            // A banner that cannot be hidden is no reason to stop.
        }
    }

    // The handlers below run on the main thread; the network's thread only queues them.
    public void BannerAdLoadedEvent()
    {
        _bannerLoaded = true;
        if (!GameBase.UsingOnlyAdmob)
        {
            AdManager.Instance?.ShowBanner();
        }
    }

    public void BannerAdLoadFailedEvent(AdSourceError error)
    {
        _bannerLoaded = false;
        Log.Info("ERROR BannerAdLoadFailedEvent: " + error.Description);
    }

    public void InterstitialAdReadyEvent()
    {
        _interstitialLoaded = true;
        SetInterLoaded(true);
    }

    public void InterstitialAdLoadFailedEvent(AdSourceError error)
    {
        _interstitialLoaded = false;
        SetInterLoaded(false);
    }

    public void InterstitialAdClosedEvent()
    {
        AdManager.Instance?.adsInterCallback?.Invoke();
        SetInterLoaded(false);
        AdSource.LoadInterstitial();
    }

    public void OnRewardedVideoAvailabilityChangedEvent(bool available)
    {
        if (!GameBase.UsingOnlyAdmob && AdManager.Instance is { } ads)
        {
            ads.AdRewardIsLoaded = available;
        }
    }

    public void RewardedVideoAdClosedEvent()
    {
        if (AdManager.Instance is { } ads)
        {
            ads.AdRewardIsLoaded = false;
        }

        Pair(closed: true);
    }

    public void RewardedVideoAdRewardedEvent(AdSourcePlacement placement) => Pair(closed: false);

    protected override void Start()
    {
        Subscribe(true);
        AdSource.Init(androidAppKey, AdSourceAdUnits.RewardedVideo, AdSourceAdUnits.Interstitial, AdSourceAdUnits.Offerwall, AdSourceAdUnits.Banner);
        AdSource.LoadBanner(AdSourceBannerSize.Banner, AdSourceBannerPosition.Bottom);
        AdSource.LoadInterstitial();
        AdSource.ValidateIntegration();
    }

    protected override void OnApplicationPause(bool paused) => AdSource.OnApplicationPause(paused);

    protected override void OnDestroy()
    {
        // The network outlives the scene: a later adapter registers its own handlers.
        Subscribe(false);
        base.OnDestroy();
    }

    private static void SetInterLoaded(bool loaded)
    {
        if (AdManager.Instance is { } ads)
        {
            ads.AdsInterIsLoaded = loaded;
        }
    }

    // The first event of a showing reports no reward yet; the second grants it.
    private void Pair(bool closed)
    {
        var ads = AdManager.Instance;
        _rewardCallbackCount++;
        if (_rewardCallbackCount < 2)
        {
            ads?.adsRewardFailedCallback?.Invoke();
            if (closed && ads is not null)
            {
                ads.adsRewardFailedCallback = null;
            }
        }
        else if (ads is not null)
        {
            ads.adsRewardCallback?.Invoke();
            ads.adsRewardCallback = null;
        }
    }

    private void Subscribe(bool on)
    {
        if (_subscribed == on)
        {
            return;
        }

        _subscribed = on;
        if (on)
        {
            AdSourceEvents.BannerAdLoaded += OnBannerAdLoaded;
            AdSourceEvents.BannerAdLoadFailed += OnBannerAdLoadFailed;
            AdSourceEvents.InterstitialAdLoadFailed += OnInterstitialAdLoadFailed;
            AdSourceEvents.InterstitialAdReady += OnInterstitialAdReady;
            AdSourceEvents.InterstitialAdClosed += OnInterstitialAdClosed;
            AdSourceEvents.RewardedVideoAdClosed += OnRewardedVideoAdClosed;
            AdSourceEvents.RewardedVideoAdRewarded += OnRewardedVideoAdRewarded;
            AdSourceEvents.RewardedVideoAvailabilityChanged += OnRewardedVideoAvailabilityChanged;
        }
        else
        {
            AdSourceEvents.BannerAdLoaded -= OnBannerAdLoaded;
            AdSourceEvents.BannerAdLoadFailed -= OnBannerAdLoadFailed;
            AdSourceEvents.InterstitialAdLoadFailed -= OnInterstitialAdLoadFailed;
            AdSourceEvents.InterstitialAdReady -= OnInterstitialAdReady;
            AdSourceEvents.InterstitialAdClosed -= OnInterstitialAdClosed;
            AdSourceEvents.RewardedVideoAdClosed -= OnRewardedVideoAdClosed;
            AdSourceEvents.RewardedVideoAdRewarded -= OnRewardedVideoAdRewarded;
            AdSourceEvents.RewardedVideoAvailabilityChanged -= OnRewardedVideoAvailabilityChanged;
        }
    }

    // On the network's thread: hand over, and drop the event if the adapter is gone by the time it runs.
    private void OnMain(Action handle) => MainThread.Post(() =>
    {
        if (this != null)
        {
            handle();
        }
    });

    private void OnBannerAdLoaded() => OnMain(BannerAdLoadedEvent);

    private void OnBannerAdLoadFailed(AdSourceError error) => OnMain(() => BannerAdLoadFailedEvent(error));

    private void OnInterstitialAdLoadFailed(AdSourceError error) => OnMain(() => InterstitialAdLoadFailedEvent(error));

    private void OnInterstitialAdReady() => OnMain(InterstitialAdReadyEvent);

    private void OnInterstitialAdClosed() => OnMain(InterstitialAdClosedEvent);

    private void OnRewardedVideoAdClosed() => OnMain(RewardedVideoAdClosedEvent);

    private void OnRewardedVideoAdRewarded(AdSourcePlacement placement) => OnMain(() => RewardedVideoAdRewardedEvent(placement));

    private void OnRewardedVideoAvailabilityChanged(bool available) => OnMain(() => OnRewardedVideoAvailabilityChangedEvent(available));
}
