using Pinheist.Engine;

namespace Pinheist.Platform.Analytics;

/// <summary>
/// One started client: its ids, where its events go (a given sink, the queue and its sender, the file, or
/// nowhere), and the token that cancels what it still has running when it stops.
/// </summary>
internal sealed class AnalyticsClient
{
    private readonly EventQueue? _queue;
    private readonly EventSender? _sender;
    private readonly EventFile? _file;
    private readonly IEventSink? _sink;
    private readonly CancellationTokenSource _lifetime = new();
    private bool _levelFailing;
    private readonly bool _settingsRefused;
    private bool _stopped;

    private AnalyticsClient(AnalyticsSetup setup)
    {
        Setup = setup;
        SessionId = Guid.NewGuid().ToString("D");
        var fault = setup.Settings.Fault();
        if (fault is not null)
        {
            Status = DependencyStatus.UnavailableInvalid;
            _settingsRefused = true;
            Log.Error($"Analytics settings are refused: {fault}. No events are collected.");
            InstallId = Analytics.InstallId.New();
            return;
        }

        // Outside the player's game (tests, tool runs, an opt-out) nothing is kept or sent, and no id is
        // written to the data folder; the remote values are still fetched.
        if (!setup.Collecting)
        {
            InstallId = Analytics.InstallId.New();
            return;
        }

        InstallId = Analytics.InstallId.Load(setup.DataFolder);
        if (setup.Sink is not null)
        {
            _sink = setup.Sink;
            return;
        }

        var settings = setup.Settings;
        try
        {
            if (settings.HasCollector)
            {
                try
                {
                    _queue = EventQueue.Open(setup.QueueDatabasePath, settings.QueueCapacity);
                }
                catch (QueueUnavailableException ex)
                {
                    // This run's events still go, from memory; only their surviving a kill is lost.
                    Status = ex.Status;
                    Log.Error($"{ex.Message}. Events are queued in memory for this run.");
                    _queue = EventQueue.Open(null, settings.QueueCapacity);
                }

                _sender = new EventSender(_queue, settings, setup.Clock);
            }
            else if (setup.DataFolder is not null)
            {
                _file = EventFile.Open(setup.DataFolder, settings.EventFileCapBytes);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Status = ex is UnauthorizedAccessException ? DependencyStatus.UnavailablePermission : DependencyStatus.UnavailableOther;
            Log.Error($"Analytics could not open its events file in '{setup.DataFolder}': {ex.Message}. Events are dropped.");
        }
    }

    public AnalyticsSetup Setup { get; }

    public ServiceSettings Settings => Setup.Settings;

    public string InstallId { get; }

    public string SessionId { get; }

    public DependencyStatus Status { get; } = DependencyStatus.Available;

    /// <summary>Cancelled when the client stops: work it started, such as a fetch, ends there.</summary>
    public CancellationToken Lifetime => _lifetime.Token;

    public int QueuedEvents => _queue?.Count ?? 0;

    public long DroppedEvents => _queue?.Dropped ?? 0;

    internal EventSender? Sender => _sender;

    public static AnalyticsClient Open(AnalyticsSetup setup) => new(setup);

    public int? CurrentLevel(Func<int>? source)
    {
        if (source is null)
        {
            return null;
        }

        try
        {
            var level = source();
            _levelFailing = false;
            return level;
        }
        catch (Exception ex)
        {
            if (!_levelFailing)
            {
                _levelFailing = true;
                Log.Warning($"Analytics could not read the player's level ({ex.GetType().Name}: {ex.Message}); events go without it");
            }

            return null;
        }
    }

    /// <summary>
    /// Hands the event to where this client's events go. A failure to keep it (a full disk, a sink that
    /// throws) reaches the caller, whose error line names the event it was logging.
    /// </summary>
    public void Add(AnalyticsEvent analyticsEvent)
    {
        if (_stopped || _settingsRefused || !Setup.Collecting)
        {
            return;
        }

        if (_sink is not null)
        {
            _sink.Add(analyticsEvent);
        }
        else if (_queue is not null)
        {
            _queue.Add(analyticsEvent.ToJson());
        }
        else
        {
            _file?.Append(analyticsEvent.ToJson());
        }
    }

    public Task<bool> FlushAsync(TimeSpan timeout) =>
        _sender?.FlushAsync(timeout) ?? Task.FromResult(QueuedEvents == 0);

    /// <summary>Stops the client: sends what is queued for at most <paramref name="flushFor"/> first, if given.</summary>
    public void Stop(TimeSpan? flushFor)
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        _lifetime.Cancel();
        if (flushFor is { } wait && _sender is not null && _queue is { Count: > 0 })
        {
            try
            {
                _sender.FlushAsync(wait).Wait();
            }
            catch (AggregateException)
            {
                // Whatever is left stays queued for the next start.
            }
        }

        _sender?.Dispose();
        _queue?.Dispose();
        _file?.Dispose();

        // The lifetime source is left undisposed: a fetch that started before the stop still links to its token.
    }
}
