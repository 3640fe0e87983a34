using Pinheist.Engine;

namespace Pinheist.Platform.Analytics;

/// <summary>
/// The analytics service as the game sees a mobile SDK's app object: the host starts and stops it, the
/// game asks whether it is there. An engine reset stops it without the quit flush (what is queued stays
/// queued) and forgets the remote values, as a fresh start of the game would.
/// </summary>
public static class AnalyticsApp
{
    private static readonly Lock Gate = new();
    private static readonly ServiceSettings Defaults = new();
    private static AnalyticsClient? _client;

    static AnalyticsApp()
    {
        GameEngine.AddResetHook(OnEngineReset);
    }

    /// <summary>True when the started client was set up as the player's game with analytics on.</summary>
    public static bool IsCollecting => Current?.Setup.Collecting ?? false;

    public static ServiceSettings Settings => Current?.Settings ?? Defaults;

    public static int QueuedEvents => Current?.QueuedEvents ?? 0;

    public static long DroppedEvents => Current?.DroppedEvents ?? 0;

    internal static AnalyticsClient? Current
    {
        get
        {
            lock (Gate)
            {
                return _client;
            }
        }
    }

    /// <summary>Starts a client as the setup says, stopping (without its quit flush) the one that ran before.</summary>
    public static void Start(AnalyticsSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(setup.Settings);
        ArgumentNullException.ThrowIfNull(setup.Clock);
        Take()?.Stop(flushFor: null);
        var client = AnalyticsClient.Open(setup);
        lock (Gate)
        {
            _client = client;
        }
    }

    /// <summary>At quit: sends what is queued for at most QuitFlushSeconds, then stops; what is left stays queued.</summary>
    public static void Stop()
    {
        var client = Take();
        client?.Stop(TimeSpan.FromSeconds(client.Settings.QuitFlushSeconds));
    }

    /// <summary>
    /// Whether the client can work. One never started has nowhere to send, which is no fault: it is what
    /// tests and tool runs have, and the game runs on it as it would with a started one.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(Current?.Status ?? DependencyStatus.Available);

    /// <summary>Sends now, ignoring any back-off; true when nothing is left queued.</summary>
    public static Task<bool> FlushAsync(TimeSpan timeout) => Current?.FlushAsync(timeout) ?? Task.FromResult(true);

    /// <summary>Lets go of the started client without stopping it, as a killed process would; for tests.</summary>
    internal static AnalyticsClient? Abandon() => Take();

    private static AnalyticsClient? Take()
    {
        lock (Gate)
        {
            var client = _client;
            _client = null;
            return client;
        }
    }

    /// <summary>Registered by each of the service's class-wide fronts, whichever the game touches first.</summary>
    internal static void OnEngineReset()
    {
        Take()?.Stop(flushFor: null);
        GameAnalytics.ResetForEngine();
        RemoteConfig.ResetForEngine();
    }
}
