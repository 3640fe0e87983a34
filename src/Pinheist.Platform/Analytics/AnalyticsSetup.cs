namespace Pinheist.Platform.Analytics;

/// <summary>Takes each event as it is logged, in place of the collector or the file; for tests and tools.</summary>
public interface IEventSink
{
    void Add(AnalyticsEvent analyticsEvent);
}

/// <summary>How the host starts the analytics client.</summary>
public sealed record AnalyticsSetup
{
    public required ServiceSettings Settings { get; init; }

    /// <summary>This is the player's game with analytics on; the game's guard reads it.</summary>
    public bool Collecting { get; init; }

    /// <summary>Holds the install id and the JSON-lines events file; null keeps neither (a fresh install id each start).</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// The SQLite progress file that holds the queue table; null keeps the queue in memory. The file must
    /// already be the progress store (it has its kv table): the store refuses a file with only other tables.
    /// </summary>
    public string? QueueDatabasePath { get; init; }

    /// <summary>When given, events go here instead of the collector or the file.</summary>
    public IEventSink? Sink { get; init; }

    /// <summary>Event timestamps and the back-off between failed sends.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}

/// <summary>Whether the analytics client can do its work, as a mobile SDK reports its dependencies.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}
