namespace Pinheist.Platform.Ads.Mobile;

/// <summary>
/// A banner of the first network. A loaded banner stays hidden until <see cref="Show"/>; a banner shown
/// before its advert arrives appears when it does.
/// </summary>
public sealed class BannerView(string adUnitId, AdSize size, AdPosition position) : MobileAd(adUnitId, AdFormat.Banner, "banner")
{
    private BannerAdvert? _banner;
    private bool _wanted;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; } = position;

    /// <summary>The strip on screen, once loaded.</summary>
    public BannerAdvert? Banner => _banner;

    public void Show()
    {
        ThrowIfDestroyed();
        _wanted = true;
        if (_banner is not null)
        {
            AdScreen.SetVisible(_banner, true);
        }
    }

    public void Hide()
    {
        ThrowIfDestroyed();
        _wanted = false;
        if (_banner is not null)
        {
            AdScreen.SetVisible(_banner, false);
        }
    }

    public override void Destroy()
    {
        base.Destroy();
        if (_banner is not null)
        {
            AdScreen.Destroy(_banner);
            _banner = null;
        }
    }

    private protected override void WhenLoaded(HouseAdvert creative)
    {
        // A banner refreshes in place: the new creative takes the old one's spot.
        if (_banner is not null)
        {
            AdScreen.Destroy(_banner);
        }

        _banner = AdScreen.AddBanner(MobileAds.NetworkName, creative, IsTest);
        if (_wanted)
        {
            AdScreen.SetVisible(_banner, true);
        }
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"{MobileAds.NetworkName}: the banner was destroyed");
        }
    }
}
