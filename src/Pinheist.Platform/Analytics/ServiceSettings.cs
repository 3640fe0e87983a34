using System.Globalization;

namespace Pinheist.Platform.Analytics;

/// <summary>
/// Where the analytics events go and where the remote values come from, as the game reads them from
/// content/config/services.json. The project key is a secret: nothing here ever puts it in a message.
/// </summary>
public sealed record ServiceSettings
{
    public const double MaxTimeoutSeconds = 60;
    public const int MaxBatchSize = 1000;
    public const int MaxQueueCapacity = 1_000_000;
    public const long MinEventFileCapBytes = 4 * 1024;
    public const long MaxEventFileCapBytes = 64L * 1024 * 1024;

    /// <summary>The collector's base address; events go to {base}/batch/. Null or empty: no collector.</summary>
    public string? CollectorUrl { get; init; }

    /// <summary>Sent as api_key with every batch; never logged.</summary>
    public string ProjectKey { get; init; } = "";

    /// <summary>An http(s) address fetched by GET as given, or a file: path. Null or empty: no remote values.</summary>
    public string? RemoteConfigUrl { get; init; }

    public double SendTimeoutSeconds { get; init; } = 5;

    public double FetchTimeoutSeconds { get; init; } = 3;

    /// <summary>At most this long at quit to send what is queued.</summary>
    public double QuitFlushSeconds { get; init; } = 2;

    public int BatchSize { get; init; } = 50;

    public int QueueCapacity { get; init; } = 10_000;

    public long EventFileCapBytes { get; init; } = 1_048_576;

    internal bool HasCollector => !string.IsNullOrEmpty(CollectorUrl);

    internal bool HasRemoteConfig => !string.IsNullOrEmpty(RemoteConfigUrl);

    /// <summary>The first fault in these settings, in one line naming the field, or null when they are sound.</summary>
    public string? Fault()
    {
        if (HasCollector && !IsHttpUrl(CollectorUrl!))
        {
            return "the collector URL must be an absolute http or https URL";
        }

        if (HasRemoteConfig && !IsHttpUrl(RemoteConfigUrl!) && !IsFileUrl(RemoteConfigUrl!))
        {
            return "the remote config URL must be an absolute http or https URL, or a file: path";
        }

        foreach (var (name, value) in new[]
        {
            ("send timeout", SendTimeoutSeconds),
            ("fetch timeout", FetchTimeoutSeconds),
            ("quit flush time", QuitFlushSeconds),
        })
        {
            if (!(double.IsFinite(value) && value > 0 && value <= MaxTimeoutSeconds))
            {
                return string.Create(CultureInfo.InvariantCulture, $"the {name} must be more than 0 and at most {MaxTimeoutSeconds} seconds, not {value}");
            }
        }

        return BatchSize is < 1 or > MaxBatchSize
                ? string.Create(CultureInfo.InvariantCulture, $"the batch size must be from 1 to {MaxBatchSize}, not {BatchSize}")
            : QueueCapacity is < 1 or > MaxQueueCapacity
                ? string.Create(CultureInfo.InvariantCulture, $"the queue capacity must be from 1 to {MaxQueueCapacity}, not {QueueCapacity}")
            : EventFileCapBytes is < MinEventFileCapBytes or > MaxEventFileCapBytes
                ? string.Create(CultureInfo.InvariantCulture, $"the event file cap must be from 4 KiB to 64 MiB, not {EventFileCapBytes} bytes")
            : null;
    }

    /// <summary>An absolute http or https address with a host: the only kind a collector may have.</summary>
    public static bool IsHttpUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>A file: address that names a path.</summary>
    public static bool IsFileUrl(string text) => FilePath(text) is not null;

    /// <summary>
    /// The full path a file: address names: file:///abs/path as a URL, file:rel/path relative to the
    /// working folder; null when it names none.
    /// </summary>
    internal static string? FilePath(string text)
    {
        if (!text.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        if (text.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.IsFile && uri.LocalPath.Length > 1 ? uri.LocalPath : null;
        }

        var relative = text["file:".Length..];
        if (relative.Length == 0 || relative.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            return null;
        }

        try
        {
            return Path.GetFullPath(relative);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }
}
