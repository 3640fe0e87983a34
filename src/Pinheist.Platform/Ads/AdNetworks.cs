using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>
/// What both stand-in networks share: their settings, and the frame tick that runs their loads and the
/// advert on screen. Like the SDKs they stand in for they are process-wide; an engine reset puts them back
/// as a fresh install would find them, with the default settings.
/// </summary>
public static class AdNetworks
{
    private static readonly List<AdNetwork> Networks = [];

    static AdNetworks() => GameEngine.AddResetHook(Reset);

    public static AdNetworkSettings Settings { get; private set; } = new();

    /// <summary>Sets how both networks serve from now on; settings with a fault are refused.</summary>
    public static void Configure(AdNetworkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Fault() is { } fault)
        {
            throw new ArgumentException($"Advert network settings refused: {fault}", nameof(settings));
        }

        Settings = settings;
        foreach (var network in Networks)
        {
            network.Reseed();
        }
    }

    /// <summary>
    /// Makes sure the frame tick runs in the current engine, so that adverts shown with
    /// <see cref="AdScreen.Preview"/> play and their pictures stay in the window even with no network in use.
    /// </summary>
    public static void AttachScreen()
    {
        if (GameEngine.GetSystem<AdNetworkSystem>() is null)
        {
            GameEngine.AddSystem(new AdNetworkSystem());
        }
    }

    /// <summary>Makes sure the frame tick runs in the current engine and reaches <paramref name="network"/>.</summary>
    internal static void Attach(AdNetwork network)
    {
        if (!Networks.Contains(network))
        {
            Networks.Add(network);
        }

        AttachScreen();
    }

    internal static void Tick(float realSeconds)
    {
        AdScreen.Tick(realSeconds);
        foreach (var network in Networks)
        {
            network.Tick(realSeconds);
        }
    }

    private static void Reset()
    {
        foreach (var network in Networks)
        {
            network.Reset();
        }

        Settings = new AdNetworkSettings();
        AdScreen.Reset();
    }

    private sealed class AdNetworkSystem : EngineSystem
    {
        public override void Update() => Tick(Time.UnscaledDeltaTime);
    }
}
