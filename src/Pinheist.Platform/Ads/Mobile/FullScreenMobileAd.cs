using Pinheist.Engine;

namespace Pinheist.Platform.Ads.Mobile;

/// <summary>An interstitial or rewarded video of the first network: loaded, then shown once.</summary>
public abstract class FullScreenMobileAd : MobileAd
{
    private protected FullScreenMobileAd(string adUnitId, AdFormat format, string kind)
        : base(adUnitId, format, kind)
    {
    }

    public event EventHandler<EventArgs>? OnAdOpening;

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The advert on screen from this object, while it shows.</summary>
    public FullScreenAdvert? Showing { get; private set; }

    /// <summary>Shows the loaded advert over the game; without one it only logs.</summary>
    public void Show()
    {
        if (!MainThread.IsCurrent)
        {
            throw new InvalidOperationException($"{MobileAds.NetworkName}: adverts are shown from the main thread");
        }

        if (Loaded is not { } creative || IsDestroyed)
        {
            Log.Warning($"{MobileAds.NetworkName}: the {Kind} is not loaded; nothing to show");
            return;
        }

        var advert = AdScreen.Open(MobileAds.NetworkName, Format, creative, IsTest, a => Earned(a), a =>
        {
            Showing = null;
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        });
        if (advert is null)
        {
            return;
        }

        // An advert is shown once: the next one needs a new load.
        Loaded = null;
        Showing = advert;
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    private protected virtual void Earned(FullScreenAdvert advert)
    {
    }
}

public sealed class InterstitialAd(string adUnitId) : FullScreenMobileAd(adUnitId, AdFormat.Interstitial, "interstitial");

public sealed class RewardedAd(string adUnitId) : FullScreenMobileAd(adUnitId, AdFormat.RewardedVideo, "rewarded video")
{
    public event EventHandler<Reward>? OnUserEarnedReward;

    private protected override void Earned(FullScreenAdvert advert) => OnUserEarnedReward?.Invoke(this, new Reward("coins", 1));
}
