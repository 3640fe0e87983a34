using System.Collections;
using Pinheist.Engine;
using Pinheist.Platform.Ads.Mobile;

namespace Pinheist.Game;

/// <summary>
/// The adapter of the first advert network. It starts the network before the first frame, keeps one
/// banner, one interstitial and one rewarded video requested, and turns the network's events (which
/// arrive on the main thread) into <see cref="AdManager"/>'s flags and lists. A reward is granted when
/// its video closes, never when it is earned.
/// </summary>
public sealed class AdmobManager : Manager<AdmobManager>
{
    /// <summary>How long after a video that did not load another is asked for, in real seconds.</summary>
    public const float VideoRetryDelay = 10f;

    public string androidBannderId = "";
    public string androidInterstitialId = "";
    public string androidRewardedId = "";
    public string testBannerId = MobileAds.TestBannerUnit;
    public string testInterstitialId = MobileAds.TestInterstitialUnit;
    public string testRewardedId = MobileAds.TestRewardedUnit;
    public List<string> testDeviceIds = [];
    public bool isTestAdUnit;
    public bool allowGettingReward;

    public BannerView? BannerView { get; private set; }

    public InterstitialAd? Interstitial { get; private set; }

    public RewardedAd? RewardedAd { get; private set; }

    /// <summary>Shows the loaded rewarded video, or asks for a new one. The arguments are not used: results go through the lists.</summary>
    public void ShowVideoReward(Action? callback, Action? callbackWhenDoNotReceiveReward)
    {
        if (RewardedAd is { } video && video.IsLoaded())
        {
            video.Show();
            return;
        }

        InitVideoReward();
    }

    /// <summary>Shows the loaded interstitial; with none, asks for one and lets the caller go on at once. The argument is not used.</summary>
    public void ShowInter(Action? callback)
    {
        if (Interstitial is { } advert && advert.IsLoaded())
        {
            advert.Show();
            return;
        }

        RequestInterstitial();
        AdManager.Instance?.adsInterCallback?.Invoke();
    }

    public void ShowBanner()
    {
        try
        {
            BannerView!.Show();
        }
        catch (Exception ex)
        {
            Log.Error("ERROR while trying to show Banner");
            Log.Error(ex.Message);
        }
    }

    /// <summary>Hides and destroys the banner; it is not requested again.</summary>
    public void HideBanner()
    {
        try
        {
            BannerView!.Hide();
            BannerView.Destroy();
        }
        catch (Exception)
        {
            // No banner to hide is as good as a hidden one.
        }
    }

    public void RequestBanner()
    {
        BannerView?.Destroy();
        BannerView = new BannerView(isTestAdUnit ? testBannerId : androidBannderId, AdSize.Banner, AdPosition.Bottom);
        BannerView.OnAdLoaded += OnAdBannerLoaded;
        BannerView.LoadAd(new AdRequest.Builder().Build());
    }

    public void RequestInterstitial()
    {
        // A replaced advert is freed, so that a late load of it cannot report a video or interstitial that is not there.
        Interstitial?.Destroy();
        Interstitial = new InterstitialAd(isTestAdUnit ? testInterstitialId : androidInterstitialId);
        Interstitial.OnAdLoaded += HandleOnAdInterLoaded;
        Interstitial.OnAdClosed += HandleOnAdClosed;
        Interstitial.LoadAd(new AdRequest.Builder().Build());
    }

    public void InitVideoReward()
    {
        RewardedAd?.Destroy();
        RewardedAd = new RewardedAd(isTestAdUnit ? testRewardedId : androidRewardedId);
        RewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        RewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        RewardedAd.OnAdClosed += HandleRewardedAdClosed;
        RewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        RewardedAd.LoadAd(new AdRequest.Builder().Build());
    }

    // The offers grey out while no video is loaded and so cannot ask for one themselves: without asking
    // again, one unfilled request would leave every video offer dead for the rest of the session.
    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        if (sender is RewardedAd failed)
        {
            StartCoroutine(AskAgainForVideo(failed));
        }
    }

    private IEnumerator AskAgainForVideo(RewardedAd failed)
    {
        yield return new WaitForSecondsRealtime(VideoRetryDelay);

        // A close or a show may have asked for a newer one meanwhile.
        if (ReferenceEquals(RewardedAd, failed))
        {
            InitVideoReward();
        }
    }

    public void OnAdBannerLoaded(object? sender, EventArgs args)
    {
        Log.Info("Ad Banner is loaded!");
        if (GameBase.UsingOnlyAdmob)
        {
            AdManager.Instance?.ShowBanner();
        }
    }

    public void HandleOnAdInterLoaded(object? sender, EventArgs args) => Log.Info("Ad Inter is loaded!");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        RequestInterstitial();
        AdManager.Instance?.adsInterCallback?.Invoke();
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args)
    {
        Log.Info("Ad Reward is loaded!");
        if (GameBase.UsingOnlyAdmob && AdManager.Instance is { } ads)
        {
            ads.AdRewardIsLoaded = true;
        }
    }

    public void HandleUserEarnedReward(object? sender, Reward reward) => allowGettingReward = true;

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        if (AdManager.Instance is not { } ads)
        {
            InitVideoReward();
            return;
        }

        ads.AdRewardIsLoaded = false;
        InitVideoReward();
        if (allowGettingReward)
        {
            allowGettingReward = false;
            ads.adsRewardCallback?.Invoke();
            ads.adsRewardCallback = null;
        }
        else
        {
            ads.adsRewardFailedCallback?.Invoke();
            ads.adsRewardFailedCallback = null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        try
        {
            isTestAdUnit = GameObject.Find(GameManager.SystemObjectName)!.GetComponent<GameManager>()!.enableDebugMode;
        }
        catch (Exception)
        {
            // Without the game flow controller the app is not in debug mode.
        }
    }

    protected override void Start()
    {
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = [.. testDeviceIds] });
        MobileAds.Initialize(static _ => { });
        RequestBanner();
        RequestInterstitial();
        InitVideoReward();
    }
}
