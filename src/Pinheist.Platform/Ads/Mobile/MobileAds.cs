using System.Text.RegularExpressions;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads.Mobile;

/// <summary>
/// The first stand-in network. Each advert is an object of its own (<see cref="BannerView"/>,
/// <see cref="InterstitialAd"/>, <see cref="RewardedAd"/>) that is made for one unit, loaded with an
/// <see cref="AdRequest"/> and, for full-screen adverts, shown once. Its events arrive on the thread that
/// steps the engine.
/// </summary>
public static partial class MobileAds
{
    public const string NetworkName = "Mobile Ads";

    /// <summary>Every unit id starts so: the prefix, a sixteen-digit publisher number, a slash, a ten-digit unit number.</summary>
    public const string UnitPrefix = "ma-app-pub-";

    /// <summary>The network's public test units, which serve adverts marked as tests.</summary>
    public const string TestBannerUnit = "ma-app-pub-0000000000000000/1000000001";

    public const string TestInterstitialUnit = "ma-app-pub-0000000000000000/1000000002";

    public const string TestRewardedUnit = "ma-app-pub-0000000000000000/1000000003";

    private const string TestPublisher = "0000000000000000";

    static MobileAds() => GameEngine.AddResetHook(ForgetConfiguration);

    public static bool IsInitialized { get; private set; }

    /// <summary>The configuration set before initialising, with the test devices it accepted.</summary>
    public static RequestConfiguration RequestConfiguration { get; private set; } = new();

    internal static Server Serving { get; } = new();

    /// <summary>The serving side, for driving the network by hand in tests.</summary>
    public static AdNetwork Network => Serving;

    public static bool IsValidUnitId(string? unitId) => unitId is not null && UnitId().IsMatch(unitId);

    public static bool IsValidTestDeviceId(string? deviceId) => deviceId is not null && DeviceId().IsMatch(deviceId);

    /// <summary>Sets the test devices; malformed ids are refused, each with a log line, and the rest kept.</summary>
    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var accepted = new List<string>();
        foreach (var id in configuration.TestDeviceIds)
        {
            if (IsValidTestDeviceId(id))
            {
                accepted.Add(id);
            }
            else
            {
                Log.Error($"{NetworkName}: test device id \"{id}\" refused: expected 32 upper-case hexadecimal characters");
            }
        }

        RequestConfiguration = new RequestConfiguration { TestDeviceIds = accepted };
    }

    /// <summary>Starts the network; <paramref name="onComplete"/> hears it on the next frame. Adverts may be loaded before that.</summary>
    public static void Initialize(Action<InitializationStatus>? onComplete)
    {
        AdNetworks.Attach(Serving);
        if (IsInitialized)
        {
            Log.Warning($"{NetworkName}: initialised already");
        }

        IsInitialized = true;
        if (onComplete is not null)
        {
            MainThread.Post(() => onComplete(new InitializationStatus()));
        }
    }

    /// <summary>Checks a unit id as a new advert object does; logs why one is refused.</summary>
    internal static bool Accept(string unitId, string kind)
    {
        if (IsValidUnitId(unitId))
        {
            return true;
        }

        Log.Error($"{NetworkName}: {kind} unit id \"{unitId}\" refused: expected \"{UnitPrefix}\" followed by a sixteen-digit publisher number, \"/\" and a ten-digit unit number");
        return false;
    }

    internal static bool IsTestUnit(string unitId) => unitId.StartsWith(UnitPrefix + TestPublisher + "/", StringComparison.Ordinal);

    private static void ForgetConfiguration()
    {
        IsInitialized = false;
        RequestConfiguration = new RequestConfiguration();
    }

    [GeneratedRegex(@"^ma-app-pub-[0-9]{16}/[0-9]{10}\z", RegexOptions.CultureInvariant)]
    private static partial Regex UnitId();

    [GeneratedRegex(@"^[0-9A-F]{32}\z", RegexOptions.CultureInvariant)]
    private static partial Regex DeviceId();

    internal sealed class Server() : AdNetwork(NetworkName, 1)
    {
        internal PendingLoad Request(AdFormat format, Action<bool> done) => Load(format, done);

        internal HouseAdvert Creative() => NextCreative();
    }
}
