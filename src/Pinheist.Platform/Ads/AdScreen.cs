using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>
/// What the networks put in the window: at most one full-screen advert, which pauses the game while it
/// shows, and the banners, of which the latest shown is drawn. The pictures are rebuilt when a scene
/// change takes them away, as a phone's advert layer outlives the game's scenes.
/// </summary>
public static class AdScreen
{
    /// <summary>Canvases of full-screen adverts draw over everything the game has.</summary>
    public const int AdvertSortingOrder = 30000;

    /// <summary>Banners draw over the game's screens, under full-screen adverts.</summary>
    public const int BannerSortingOrder = 29000;

    private const string PreviewNetwork = "Preview";

    private static readonly List<BannerAdvert> Banners = [];
    private static GameObject? _advertView;
    private static GameObject? _bannerView;
    private static BannerAdvert? _bannerShown;

    /// <summary>Raised as a full-screen advert goes on screen, for reports and tools.</summary>
    public static event Action<FullScreenAdvert>? Opened;

    /// <summary>
    /// Raised in the frame a full-screen advert leaves the screen, before its network tells the game how it
    /// ended (which may take a frame): a game that knows what comes next can hide its screen at once.
    /// </summary>
    public static event Action<FullScreenAdvert>? Closed;

    /// <summary>The full-screen advert showing now, if any.</summary>
    public static FullScreenAdvert? Showing { get; private set; }

    /// <summary>The banner on screen now, if any.</summary>
    public static BannerAdvert? VisibleBanner
    {
        get
        {
            for (var i = Banners.Count - 1; i >= 0; i--)
            {
                if (Banners[i].Visible)
                {
                    return Banners[i];
                }
            }

            return null;
        }
    }

    /// <summary>Puts an advert on screen and pauses the game; null when another is showing already.</summary>
    internal static FullScreenAdvert? Open(string network, AdFormat format, HouseAdvert creative, bool isTest, Action<FullScreenAdvert> earned, Action<FullScreenAdvert> closed)
    {
        if (Showing is not null)
        {
            Log.Warning($"{network}: an advert is showing already; this one is not shown");
            return null;
        }

        var settings = AdNetworks.Settings;
        var advert = format == AdFormat.RewardedVideo
            ? new FullScreenAdvert(network, format, creative, isTest, 0f, settings.RewardedVideoSeconds, earned, Closing)
            : new FullScreenAdvert(network, format, creative, isTest, settings.InterstitialCloseDelay, 0f, earned, Closing);
        Showing = advert;
        Application.SetPaused(true);
        _advertView = AdvertView.Create(advert);
        Opened?.Invoke(advert);
        return advert;

        void Closing(FullScreenAdvert a)
        {
            if (Showing == a)
            {
                Showing = null;
                DestroyView(ref _advertView);
            }

            // The game comes back before it hears how the advert ended, as it does on a phone.
            Application.SetPaused(false);
            Closed?.Invoke(a);
            closed(a);
        }
    }

    /// <summary>Shows a creative as a network would, for looking at the pictures; closing it just closes it.</summary>
    public static FullScreenAdvert? Preview(AdFormat format, HouseAdvert creative, bool isTest = false) =>
        format == AdFormat.Banner
            ? throw new ArgumentException("A banner is previewed with PreviewBanner", nameof(format))
            : Open(PreviewNetwork, format, creative, isTest, static _ => { }, static _ => { });

    /// <summary>Shows a creative as a banner strip, for looking at it; hide it with <see cref="HidePreviewBanner"/>.</summary>
    public static BannerAdvert PreviewBanner(HouseAdvert creative, bool isTest = false)
    {
        var banner = AddBanner(PreviewNetwork, creative, isTest);
        SetVisible(banner, true);
        return banner;
    }

    public static void HidePreviewBanner(BannerAdvert banner) => Destroy(banner);

    internal static BannerAdvert AddBanner(string network, HouseAdvert creative, bool isTest)
    {
        var banner = new BannerAdvert(network, creative, isTest);
        Banners.Add(banner);
        return banner;
    }

    internal static void SetVisible(BannerAdvert banner, bool visible)
    {
        if (banner.Destroyed)
        {
            return;
        }

        banner.Visible = visible;
        if (visible)
        {
            // The latest shown goes on top.
            Banners.Remove(banner);
            Banners.Add(banner);
        }

        Refresh();
    }

    internal static void Destroy(BannerAdvert banner)
    {
        banner.Visible = false;
        banner.Destroyed = true;
        Banners.Remove(banner);
        Refresh();
    }

    /// <summary>Once a frame: plays the advert on for <paramref name="realSeconds"/> and keeps the pictures in the window.</summary>
    internal static void Tick(float realSeconds)
    {
        if (Showing is { } advert && AdNetworks.Settings.Serving == AdServing.Instant)
        {
            advert.WatchToEnd();
            advert.Close();
        }

        Showing?.Advance(realSeconds);
        Refresh();
    }

    internal static void Reset()
    {
        Opened = null;
        Closed = null;
        Showing = null;
        Banners.Clear();
        _advertView = null;
        _bannerView = null;
        _bannerShown = null;
    }

    private static void Refresh()
    {
        if (Showing is { } advert && _advertView == null)
        {
            _advertView = AdvertView.Create(advert);
        }

        var banner = VisibleBanner;
        if (banner != _bannerShown || (banner is not null && _bannerView == null))
        {
            DestroyView(ref _bannerView);
            _bannerShown = banner;
            if (banner is not null)
            {
                _bannerView = BannerStripView.Create(banner);
            }
        }
    }

    private static void DestroyView(ref GameObject? view)
    {
        if (view != null)
        {
            EngineObject.Destroy(view);
        }

        view = null;
    }
}
