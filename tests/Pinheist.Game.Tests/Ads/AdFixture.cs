using Pinheist.Engine;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.Tests;

/// <summary>
/// The advert side of the game-play scene on its own: the object "SYSTEM" with the game flow controller,
/// the advert front and both adapters on the networks' test identities, the networks served by hand.
/// </summary>
public sealed class AdFixture : IDisposable
{
    public AdFixture(bool debugMode = false, bool withSystem = true, AdServing serving = AdServing.Manual, bool start = true)
    {
        Host = new HeadlessHost(frameTime: 0.1f, seed: 1);
        Log = CapturingLogSink.Attach();
        AdNetworks.Configure(new AdNetworkSettings { Serving = serving, Seed = 1 });
        var ids = AdConfig.TestIdentities();
        var system = new GameObject(withSystem ? GameManager.SystemObjectName : "Elsewhere");
        if (withSystem)
        {
            system.AddComponent<GameManager>(g => g.enableDebugMode = debugMode);
        }

        Ads = system.AddComponent<AdManager>();
        Admob = system.AddComponent<AdmobManager>(a =>
        {
            a.androidBannderId = "ma-app-pub-1111111111111111/2222222221";
            a.androidInterstitialId = "ma-app-pub-1111111111111111/2222222222";
            a.androidRewardedId = "ma-app-pub-1111111111111111/2222222223";
        });
        IronSource = system.AddComponent<IronSourceManager>(i => i.androidAppKey = ids.androidAppKey);
        if (start)
        {
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; }

    public AdManager Ads { get; }

    public AdmobManager Admob { get; }

    public IronSourceManager IronSource { get; }

    /// <summary>Answers every load of both networks, then lets the handed-over events reach the game.</summary>
    public void Fill(bool filled = true)
    {
        Platform.Ads.Mobile.MobileAds.Network.CompleteLoads(filled);
        Platform.Ads.Source.AdSource.Network.CompleteLoads(filled);
        Host.Step();
    }

    public void Dispose() => Log.Dispose();
}
