using Pinheist.Engine;

namespace Pinheist.Platform.Ads.Mobile;

/// <summary>
/// One advert object of the first network, made for one unit. A malformed unit id is refused when the
/// object is made: it logs why, and every load of it then fails as an invalid request.
/// </summary>
public abstract class MobileAd
{
    private AdNetwork.PendingLoad? _loading;

    private protected MobileAd(string adUnitId, AdFormat format, string kind)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        AdUnitId = adUnitId;
        Format = format;
        Kind = kind;
        IsValid = MobileAds.Accept(adUnitId, kind);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public AdFormat Format { get; }

    /// <summary>Whether the unit id was accepted.</summary>
    public bool IsValid { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Served for a test unit: its adverts are marked as tests.</summary>
    public bool IsTest => MobileAds.IsTestUnit(AdUnitId);

    private protected string Kind { get; }

    /// <summary>The creative loaded and not yet shown.</summary>
    private protected HouseAdvert? Loaded { get; set; }

    public bool IsLoaded() => Loaded is not null && !IsDestroyed;

    /// <summary>Asks for an advert; the answer is <see cref="OnAdLoaded"/> or <see cref="OnAdFailedToLoad"/>. A load on its way is not asked again.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed || _loading is not null)
        {
            return;
        }

        AdNetworks.Attach(MobileAds.Serving);
        if (!IsValid)
        {
            MainThread.Post(() => Fail(new AdFailedToLoadEventArgs(AdFailedToLoadEventArgs.InvalidRequest, $"Invalid request: the {Kind} unit id was refused")));
            return;
        }

        _loading = MobileAds.Serving.Request(Format, filled =>
        {
            _loading = null;
            if (IsDestroyed)
            {
                return;
            }

            if (filled)
            {
                Loaded = MobileAds.Serving.Creative();
                WhenLoaded(Loaded);
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            }
            else
            {
                Fail(new AdFailedToLoadEventArgs(AdFailedToLoadEventArgs.NoFill, "No fill"));
            }
        });
    }

    /// <summary>Frees the advert; a destroyed one never loads or shows again.</summary>
    public virtual void Destroy()
    {
        IsDestroyed = true;
        Loaded = null;
    }

    private protected virtual void WhenLoaded(HouseAdvert creative)
    {
    }

    private void Fail(AdFailedToLoadEventArgs error)
    {
        Log.Info($"{MobileAds.NetworkName}: {Kind} failed to load ({error})");
        OnAdFailedToLoad?.Invoke(this, error);
    }
}
