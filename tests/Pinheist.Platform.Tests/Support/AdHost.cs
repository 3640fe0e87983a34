using Pinheist.Engine;
using Pinheist.Platform.Ads;

namespace Pinheist.Platform.Tests;

/// <summary>A fresh engine stepped a tenth of a second a frame, with both networks serving as asked.</summary>
public static class AdHost
{
    public const float FrameTime = 0.1f;

    /// <summary>A unit id of the first network that is well formed and not a test unit.</summary>
    public const string LiveUnit = "ma-app-pub-1234567890123456/0987654321";

    public const string AppKey = "pinheist01";

    public static HeadlessHost Start(AdServing serving, int seed = 1, double fillRate = 1, float latency = AdNetworkSettings.DefaultLatencySeconds)
    {
        var host = new HeadlessHost(frameTime: FrameTime);
        AdNetworks.Configure(new AdNetworkSettings { Serving = serving, Seed = seed, FillRate = fillRate, LatencySeconds = latency });
        return host;
    }
}
