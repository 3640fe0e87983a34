using System.Globalization;
using Pinheist.Engine;

namespace Pinheist.Game;

public delegate void AdsRewardCallback();

public delegate void AdsRewardFailedCallback();

public delegate void AdsInterCallback();

public delegate void UpdateVideoBtns();

/// <summary>
/// The one front through which the game asks for adverts: it routes each request to the network the
/// stored switch selects, decides whether an interstitial is due, and carries the lists through which the
/// network adapters report back. Each list is a multicast delegate: adding appends (twice if added
/// twice), removing takes the last equal entry, invoking runs the entries in order (a handler that
/// removes itself affects later invocations only), and an empty list is null and never invoked.
/// </summary>
public sealed class AdManager : Manager<AdManager>
{
    /// <summary>The time counter never runs past this, so a longer wait between interstitials is never met.</summary>
    public const float InterstitialTimeCap = 30f;

    public bool AdsInterIsLoaded;
    public bool AdRewardIsLoaded;
    public AdsRewardCallback? adsRewardCallback;
    public AdsRewardCallback? adsRewardFailedCallback;
    public AdsInterCallback? adsInterCallback;
    public UpdateVideoBtns? updateVideoBtns;
    public int waitingLevelCounToShowInterstitial;
    public float watingTimeToShowInterstitial = 999999f;

    /// <summary>Asks the selected network for a rewarded video; the outcome comes through the reward lists.</summary>
    public void ShowVideo()
    {
        if (GameBase.UsingOnlyAdmob)
        {
            AdmobManager.Instance?.ShowVideoReward(null, null);
        }
        else
        {
            IronSourceManager.Instance?.ShowRewardedVideo();
        }
    }

    /// <summary>Shows an interstitial when one is due; every path ends in one invocation of <see cref="adsInterCallback"/>.</summary>
    public void ShowInter()
    {
        var level = GameBase.CurrentLevel;
        var firstLevel = GameBase.FirstOpenCountLevelWinTurnOnAds;
        if (level < firstLevel)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Interstitial will not be shown. Level must be passed since opening app first time: {firstLevel - level}"));
            adsInterCallback?.Invoke();
            return;
        }

        var threshold = GameBase.InterstitialTimeLevelCompleted;
        var levels = GameBase.CountLevelWinShowAds;
        if (watingTimeToShowInterstitial >= threshold && waitingLevelCounToShowInterstitial >= levels)
        {
            // Used up before the network is asked, so a network with nothing ready still waits a full window.
            waitingLevelCounToShowInterstitial = 0;
            watingTimeToShowInterstitial = 0f;
            if (GameBase.UsingOnlyAdmob)
            {
                Log.Info("Showing Interstitial ads");
                if (AdmobManager.Instance is { } admob)
                {
                    admob.ShowInter(null);
                    return;
                }
            }
            else if (IronSourceManager.Instance is { } ironSource)
            {
                ironSource.ShowInterstitial();
                return;
            }

            // No adapter to answer for the network: the caller's flow must not wait on an advert that cannot come.
            adsInterCallback?.Invoke();
            return;
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Interstitial will not be shown. Time to wait: {threshold - watingTimeToShowInterstitial}. Number of levels must pass: {levels - waitingLevelCounToShowInterstitial}"));
        adsInterCallback?.Invoke();
    }

    /// <summary>Called by an adapter whose banner has loaded: shows the selected network's banner.</summary>
    public void ShowBanner()
    {
        if (GameBase.UsingOnlyAdmob)
        {
            AdmobManager.Instance?.ShowBanner();
        }
        else
        {
            IronSourceManager.Instance?.ShowBanner();
        }
    }

    public void HideBanner()
    {
        // Neither network's banner matters enough to stop the game, nor to keep the other one up.
        try
        {
            AdmobManager.Instance?.HideBanner();
        }
        catch (Exception)
        {
        }

        try
        {
            IronSourceManager.Instance?.HideBanner();
        }
        catch (Exception)
        {
        }
    }

    /// <summary>An end-game screen is about to show: one more towards the next interstitial, up to the number needed.</summary>
    public void CountEndGameScreen() =>
        waitingLevelCounToShowInterstitial = Math.Min(waitingLevelCounToShowInterstitial + 1, GameBase.CountLevelWinShowAds);

    protected override void Update()
    {
        watingTimeToShowInterstitial = MathF.Min(watingTimeToShowInterstitial + Time.DeltaTime, InterstitialTimeCap);
        updateVideoBtns?.Invoke();
    }
}
