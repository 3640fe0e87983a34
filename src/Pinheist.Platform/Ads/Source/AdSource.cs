using System.Text.RegularExpressions;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads.Source;

/// <summary>
/// The second stand-in network: one agent for the whole app, initialised once with the app's key and the
/// advert units it wants. It loads rewarded videos by itself and reports their availability; banners and
/// interstitials are loaded on request. Every event arrives on the network's own thread
/// (<see cref="AdSourceEvents"/>). A loaded banner stays hidden until displayed.
/// </summary>
public static partial class AdSource
{
    public const string NetworkName = "Ad Source";

    /// <summary>The network's public key for trying it out: it serves adverts marked as tests.</summary>
    public const string TestAppKey = "0000demo";

    /// <summary>The placement every rewarded video rewards.</summary>
    public static readonly AdSourcePlacement DefaultPlacement = new("DefaultRewardedVideo", "coins", 1);

    private static readonly Server Serving = new();
    private static DeliveryThread? _delivery;
    private static int _resets;

    static AdSource() => GameEngine.AddResetHook(AdSourceEvents.Clear);

    public static bool IsInitialized => Serving.Initialized;

    /// <summary>The serving side, for driving the network by hand in tests.</summary>
    public static AdNetwork Network => Serving;

    /// <summary>The thread events are raised on; it exists once the network has been initialised.</summary>
    public static int? DeliveryThreadId => _delivery?.ManagedThreadId;

    public static bool IsPaused => Serving.Paused;

    public static bool IsValidAppKey(string? appKey) => appKey is not null && AppKey().IsMatch(appKey);

    /// <summary>
    /// Starts the network for the app with <paramref name="appKey"/> and the given units. A malformed key is
    /// refused with a log line, and every load then fails as not initialised.
    /// </summary>
    public static void Init(string appKey, params string[] adUnits)
    {
        ArgumentNullException.ThrowIfNull(adUnits);
        Wake();
        if (!IsValidAppKey(appKey))
        {
            // The key is not repeated in the log: it identifies the app's account.
            Log.Error($"{NetworkName}: initialisation refused: the application key is malformed ({appKey?.Length ?? 0} characters); expected 8 to 12 lower-case letters and digits");
            return;
        }

        Serving.Start(adUnits, appKey == TestAppKey);
    }

    public static void LoadBanner(AdSourceBannerSize size, AdSourceBannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(size);
        Wake();
        Serving.LoadBanner();
    }

    public static void DisplayBanner() => Serving.SetBannerVisible(true);

    public static void HideBanner() => Serving.SetBannerVisible(false);

    public static void DestroyBanner() => Serving.DestroyBanner();

    /// <summary>The strip on screen, once a banner has loaded.</summary>
    public static BannerAdvert? Banner => Serving.Banner;

    public static void LoadInterstitial()
    {
        Wake();
        Serving.LoadInterstitial();
    }

    public static bool IsInterstitialReady() => Serving.InterstitialReady;

    public static void ShowInterstitial() => Serving.Show(AdFormat.Interstitial);

    public static bool IsRewardedVideoAvailable() => Serving.RewardedAvailable;

    public static void ShowRewardedVideo() => Serving.Show(AdFormat.RewardedVideo);

    /// <summary>Writes what the integration looks like to the log, as the real diagnostic writes to the device log.</summary>
    public static void ValidateIntegration()
    {
        Log.Info($"{NetworkName}: --------- integration ---------");
        Log.Info($"{NetworkName}: initialised: {(IsInitialized ? "VERIFIED" : "NOT VERIFIED")}");
        foreach (var unit in new[] { AdSourceAdUnits.RewardedVideo, AdSourceAdUnits.Interstitial, AdSourceAdUnits.Offerwall, AdSourceAdUnits.Banner })
        {
            Log.Info($"{NetworkName}: unit {unit}: {(Serving.Wants(unit) ? "VERIFIED" : "not requested")}");
        }
    }

    /// <summary>The app tells the network when it goes to the background and comes back.</summary>
    public static void OnApplicationPause(bool paused) => Serving.Paused = paused;

    /// <summary>Queues an event; one still on its way when the engine is reset is dropped, as the old engine's handlers are.</summary>
    internal static void Raise(Action raise)
    {
        var resets = Volatile.Read(ref _resets);
        _delivery!.Raise(() =>
        {
            if (resets == Volatile.Read(ref _resets))
            {
                raise();
            }
        });
    }

    // A load asked for before initialisation is still answered on the delivery thread, within the frame.
    private static void Wake()
    {
        _delivery ??= new DeliveryThread();
        AdNetworks.Attach(Serving);
    }

    [GeneratedRegex(@"^[0-9a-z]{8,12}\z", RegexOptions.CultureInvariant)]
    private static partial Regex AppKey();

    private sealed class Server() : AdNetwork(NetworkName, 2)
    {
        private readonly HashSet<string> _units = [];
        private PendingLoad? _bannerLoad;
        private PendingLoad? _interstitialLoad;
        private PendingLoad? _rewardedLoad;
        private HouseAdvert? _interstitial;
        private HouseAdvert? _rewarded;
        private bool _bannerWanted;

        public bool Initialized { get; private set; }

        public bool Paused { get; set; }

        public BannerAdvert? Banner { get; private set; }

        public bool InterstitialReady => _interstitial is not null;

        public bool RewardedAvailable => _rewarded is not null;

        public bool Wants(string unit) => _units.Contains(unit);

        public bool Testing { get; private set; }

        public void Start(string[] units, bool testing)
        {
            if (Initialized)
            {
                Log.Warning($"{NetworkName}: initialised already");
                return;
            }

            Initialized = true;
            Testing = testing;
            _units.UnionWith(units);
            if (Wants(AdSourceAdUnits.RewardedVideo))
            {
                LoadRewarded(0f);
            }
        }

        public void LoadBanner()
        {
            if (!Initialized)
            {
                Raise(() => AdSourceEvents.RaiseBannerLoadFailed(NotInitialised()));
                return;
            }

            _bannerLoad ??= Load(AdFormat.Banner, filled =>
            {
                _bannerLoad = null;
                if (!filled)
                {
                    Raise(() => AdSourceEvents.RaiseBannerLoadFailed(NoFill()));
                    return;
                }

                if (Banner is not null)
                {
                    AdScreen.Destroy(Banner);
                }

                Banner = AdScreen.AddBanner(NetworkName, NextCreative(), Testing);
                if (_bannerWanted)
                {
                    AdScreen.SetVisible(Banner, true);
                }

                Raise(AdSourceEvents.RaiseBannerLoaded);
            });
        }

        public void SetBannerVisible(bool visible)
        {
            _bannerWanted = visible;
            if (Banner is not null)
            {
                AdScreen.SetVisible(Banner, visible);
            }
            else if (visible)
            {
                Log.Warning($"{NetworkName}: no banner loaded to display");
            }
        }

        public void DestroyBanner()
        {
            _bannerWanted = false;
            if (Banner is not null)
            {
                AdScreen.Destroy(Banner);
                Banner = null;
            }
        }

        public void LoadInterstitial()
        {
            if (!Initialized)
            {
                Raise(() => AdSourceEvents.RaiseInterstitialLoadFailed(NotInitialised()));
                return;
            }

            if (_interstitial is not null)
            {
                Raise(AdSourceEvents.RaiseInterstitialReady);
                return;
            }

            _interstitialLoad ??= Load(AdFormat.Interstitial, filled =>
            {
                _interstitialLoad = null;
                if (filled)
                {
                    _interstitial = NextCreative();
                    Raise(AdSourceEvents.RaiseInterstitialReady);
                }
                else
                {
                    Raise(() => AdSourceEvents.RaiseInterstitialLoadFailed(NoFill()));
                }
            });
        }

        public void Show(AdFormat format)
        {
            if (!MainThread.IsCurrent)
            {
                throw new InvalidOperationException($"{NetworkName}: adverts are shown from the main thread");
            }

            var creative = format == AdFormat.RewardedVideo ? _rewarded : _interstitial;
            if (creative is null)
            {
                Log.Warning($"{NetworkName}: no {(format == AdFormat.RewardedVideo ? "rewarded video" : "interstitial")} ready; nothing to show");
                return;
            }

            var advert = AdScreen.Open(NetworkName, format, creative, Testing, static _ => { }, Closed);
            if (advert is null)
            {
                return;
            }

            if (format == AdFormat.RewardedVideo)
            {
                _rewarded = null;
                Raise(() => AdSourceEvents.RaiseAvailabilityChanged(false));
            }
            else
            {
                _interstitial = null;
            }
        }

        protected internal override void Reset()
        {
            Interlocked.Increment(ref _resets);
            base.Reset();
            _units.Clear();
            _bannerLoad = _interstitialLoad = _rewardedLoad = null;
            _interstitial = _rewarded = null;
            _bannerWanted = false;
            Banner = null;
            Initialized = false;
            Testing = false;
            Paused = false;
        }

        private static AdSourceError NotInitialised() => new(AdSourceError.NotInitialised, "The network is not initialised");

        private static AdSourceError NoFill() => new(AdSourceError.NoFill, "No ads to show");

        private void Closed(FullScreenAdvert advert)
        {
            if (advert.Format == AdFormat.Interstitial)
            {
                Raise(AdSourceEvents.RaiseInterstitialClosed);
                return;
            }

            // The two events of a finished video come in either order; a video closed early sends only one.
            if (!advert.RewardEarned)
            {
                Raise(AdSourceEvents.RaiseRewardedClosed);
            }
            else if (Chance(0.5))
            {
                Raise(() => AdSourceEvents.RaiseRewarded(DefaultPlacement));
                Raise(AdSourceEvents.RaiseRewardedClosed);
            }
            else
            {
                Raise(AdSourceEvents.RaiseRewardedClosed);
                Raise(() => AdSourceEvents.RaiseRewarded(DefaultPlacement));
            }

            LoadRewarded(0f);
        }

        private void LoadRewarded(float after)
        {
            _rewardedLoad ??= Load(AdFormat.RewardedVideo, filled =>
            {
                _rewardedLoad = null;
                if (filled)
                {
                    _rewarded = NextCreative();
                    Raise(() => AdSourceEvents.RaiseAvailabilityChanged(true));
                }
                else
                {
                    // The network keeps trying by itself, a little later each time it finds none.
                    LoadRewarded(MathF.Max(3f, 2f * AdNetworks.Settings.LatencySeconds));
                }
            }, after);
        }
    }
}
