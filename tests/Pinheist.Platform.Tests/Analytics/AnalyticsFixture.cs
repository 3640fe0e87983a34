using System.Net;
using System.Net.Sockets;
using Pinheist.Engine;
using Pinheist.Platform.Analytics;

namespace Pinheist.Platform.Tests.Analytics;

/// <summary>
/// A fresh engine and a temporary data folder holding a real progress store, so the queue lives where the
/// game keeps it (the queue is only ever made in a file that already has the store's kv table). Disposing
/// stops the client and whatever collector the test started, and deletes the folder.
/// </summary>
public sealed class AnalyticsFixture : IDisposable
{
    public const string ProjectKey = "phc_secret_project_key_1234";

    /// <summary>Generous: only ever reached when something is broken.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly List<IDisposable> _owned = [];

    public AnalyticsFixture()
    {
        Host = new HeadlessHost(frameTime: 0.1f);
        Folder = Path.Combine(Path.GetTempPath(), "pinheist-analytics-" + Guid.NewGuid().ToString("N"));
        Store = SqliteKeyValueStore.Open(Folder);
        Log = CapturingLogSink.Attach();
    }

    public HeadlessHost Host { get; }

    public string Folder { get; }

    public SqliteKeyValueStore Store { get; }

    public CapturingLogSink Log { get; }

    public string QueuePath => Store.FilePath;

    public LocalCollector Collector(int port = 0, string? valuesFile = null)
    {
        var collector = LocalCollector.Start(port, valuesFile);
        _owned.Add(collector);
        return collector;
    }

    /// <summary>An address where nothing listens (until a test starts a collector on its port).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public AnalyticsSetup Setup(string? collectorUrl, ServiceSettings? settings = null, TimeProvider? clock = null) => new()
    {
        Settings = (settings ?? new ServiceSettings()) with { CollectorUrl = collectorUrl, ProjectKey = ProjectKey },
        Collecting = true,
        DataFolder = Folder,
        QueueDatabasePath = QueuePath,
        Clock = clock ?? TimeProvider.System,
    };

    public static void LogNumbered(int count, int from = 0)
    {
        for (var i = from; i < from + count; i++)
        {
            GameAnalytics.LogEvent("numbered", new Parameter("n", i));
        }
    }

    /// <summary>The "n" of each event received, in arrival order.</summary>
    public static List<long> Numbers(IEnumerable<string> received) =>
        [.. received.Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("properties").GetProperty("n").GetInt64())];

    public void Dispose()
    {
        AnalyticsApp.Stop();
        GameEngine.Reset();
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        Log.Dispose();
        Store.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is not the test's fault to report.
        }
    }
}

/// <summary>A clock that stands still until a test moves it.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private long _ticks = start.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _ticks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}

/// <summary>Keeps every event handed to it.</summary>
public sealed class ListSink : IEventSink
{
    public List<AnalyticsEvent> Events { get; } = [];

    public void Add(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);
}
