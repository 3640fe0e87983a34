using System.Globalization;
using System.Text;
using System.Text.Json;
using Pinheist.Engine;

namespace Pinheist.Platform.Analytics;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum ValueSource
{
    StaticValue,
    DefaultValue,
    RemoteValue,
}

/// <summary>How the last fetch went.</summary>
public sealed class ConfigInfo
{
    internal ConfigInfo(LastFetchStatus status) => LastFetchStatus = status;

    public LastFetchStatus LastFetchStatus { get; }
}

/// <summary>One value as the game reads it: its text and where it came from.</summary>
public readonly struct ConfigValue
{
    private readonly string? _value;

    internal ConfigValue(string value, ValueSource source)
    {
        _value = value;
        Source = source;
    }

    /// <summary>The value's text; empty for a value never set.</summary>
    public string StringValue => _value ?? "";

    public ValueSource Source { get; }
}

/// <summary>
/// Values the game can tune without a new build, fetched from the address in the started client's
/// settings. A fetch only brings values in; they take effect at <see cref="ActivateAsync"/>, so the game
/// decides when a change may show. The body is outside input: it is capped, and a value that is not a
/// number or text is kept as its raw JSON so the game's own check refuses it by name.
/// </summary>
public sealed class RemoteConfig
{
    public const int BodyCap = 64 * 1024;
    public const int MaxKeys = 100;
    public const int MaxKeyLength = 100;

    private static RemoteConfig _default = new();

    private readonly Lock _gate = new();
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;
    private LastFetchStatus _status = LastFetchStatus.Success;
    private long _fetchNumber;

    static RemoteConfig()
    {
        GameEngine.AddResetHook(AnalyticsApp.OnEngineReset);
    }

    public static RemoteConfig DefaultInstance => Volatile.Read(ref _default);

    public ConfigInfo Info
    {
        get
        {
            lock (_gate)
            {
                return new ConfigInfo(_status);
            }
        }
    }

    /// <summary>Registers the values used for keys no fetch has brought; boxed ints and strings.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            texts[key] = value switch
            {
                null => throw new ArgumentException($"The default for '{key}' is null", nameof(defaults)),
                string text => text,
                bool flag => flag ? "true" : "false",
                IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString() ?? "",
            };
        }

        lock (_gate)
        {
            foreach (var (key, text) in texts)
            {
                _defaults[key] = text;
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Asks for the values now; there is no cache, so <paramref name="cacheExpiration"/> is not used. Faults
    /// with a message saying why when the values cannot be had, and is cancelled when the client stops first.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        _ = cacheExpiration;
        var client = AnalyticsApp.Current;
        var settings = client?.Settings ?? AnalyticsApp.Settings;
        LastFetchStatus before;
        long number;
        lock (_gate)
        {
            before = _status;
            _status = LastFetchStatus.Pending;
            number = ++_fetchNumber;
        }

        if (client is null || !settings.HasRemoteConfig || settings.Fault() is not null)
        {
            var why = client is null ? "the analytics client is not started"
                : !settings.HasRemoteConfig ? "no remote config address is set"
                : "the service settings are refused";
            Finish(number, null);
            return Task.FromException(new InvalidOperationException($"Remote config fetch failed: {why}"));
        }

        return ServiceSettings.FilePath(settings.RemoteConfigUrl!) is { } path
            ? FetchFile(path, number)
            : Fetch(settings, client.Lifetime, number, before);
    }

    /// <summary>The fetched values become the active ones; true when any active value changed.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (_fetched is null)
            {
                return Task.FromResult(false);
            }

            var changed = _fetched.Count != _active.Count
                || _fetched.Any(pair => !_active.TryGetValue(pair.Key, out var current) || current != pair.Value);
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(changed);
        }
    }

    /// <summary>The active remote value, else the registered default, else empty text.</summary>
    public ConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _active.TryGetValue(key, out var remote) ? new ConfigValue(remote, ValueSource.RemoteValue)
                : _defaults.TryGetValue(key, out var fallback) ? new ConfigValue(fallback, ValueSource.DefaultValue)
                : new ConfigValue("", ValueSource.StaticValue);
        }
    }

    internal static void ResetForEngine() => Volatile.Write(ref _default, new RemoteConfig());

    /// <summary>Reads a body as the values: a JSON object of at most <see cref="MaxKeys"/> keys.</summary>
    /// <exception cref="InvalidDataException">The body is not such an object; the message names no key.</exception>
    internal static Dictionary<string, string> ParseValues(byte[] body)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            throw new InvalidDataException("the answer is not JSON");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"the answer is a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of values");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.Length > MaxKeyLength)
                {
                    throw new InvalidDataException($"a key is longer than {MaxKeyLength} characters");
                }

                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,

                    // Numbers and everything else keep their JSON text: "1e3" stays as written, and a true
                    // or an object reaches the game's check as what it is.
                    _ => property.Value.GetRawText(),
                };
                if (values.Count > MaxKeys)
                {
                    throw new InvalidDataException($"the answer has more than {MaxKeys} keys");
                }
            }

            return values;
        }
    }

    private async Task Fetch(ServiceSettings settings, CancellationToken lifetime, long number, LastFetchStatus before)
    {
        var url = settings.RemoteConfigUrl!;
        var timeout = TimeSpan.FromSeconds(settings.FetchTimeoutSeconds);
        Dictionary<string, string> values;
        try
        {
            var body = await Task.Run(() => ReadBody(url, timeout, lifetime), lifetime).ConfigureAwait(false);
            values = ParseValues(body);
        }
        catch (OperationCanceledException) when (lifetime.IsCancellationRequested)
        {
            lock (_gate)
            {
                // Stopped before the answer: as if the fetch had never been asked for.
                if (_fetchNumber == number)
                {
                    _status = before;
                }
            }

            throw new OperationCanceledException("Remote config fetch cancelled: the analytics client stopped", lifetime);
        }
        catch (Exception ex)
        {
            Finish(number, null);
            throw ex switch
            {
                TimeoutException => new TimeoutException($"Remote config fetch failed: {ex.Message}"),
                _ => new InvalidOperationException($"Remote config fetch failed: {ex.Message}"),
            };
        }

        Finish(number, values);
    }

    // A local file is small and capped, so it is read at once: a fetch from a file ends on the frame it
    // starts, the same on every run, which is what a test or a bug report replaying a game needs.
    private Task FetchFile(string path, long number)
    {
        Dictionary<string, string> values;
        try
        {
            if (!File.Exists(path))
            {
                throw new IOException($"the file '{path}' does not exist");
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new byte[BodyCap + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = file.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
            }

            if (length > BodyCap)
            {
                throw TooBig();
            }

            values = ParseValues(buffer[..length]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            Finish(number, null);
            return Task.FromException(new InvalidOperationException($"Remote config fetch failed: {ex.Message}"));
        }

        Finish(number, values);
        return Task.CompletedTask;
    }

    private void Finish(long number, Dictionary<string, string>? values)
    {
        lock (_gate)
        {
            // A newer fetch owns the status.
            if (_fetchNumber != number)
            {
                return;
            }

            if (values is null)
            {
                _status = LastFetchStatus.Failure;
                return;
            }

            _fetched = values;
            _status = LastFetchStatus.Success;
        }
    }

    private static async Task<byte[]> ReadBody(string url, TimeSpan timeout, CancellationToken lifetime)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(lifetime);
        wait.CancelAfter(timeout);
        using var http = new HttpClient(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(url, UriKind.Absolute));
            request.Headers.CacheControl = new System.Net.Http.Headers.CacheControlHeaderValue { NoCache = true };
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, wait.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException(string.Create(CultureInfo.InvariantCulture, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}"));
            }

            if (response.Content.Headers.ContentLength > BodyCap)
            {
                throw TooBig();
            }

            await using var stream = await response.Content.ReadAsStreamAsync(wait.Token).ConfigureAwait(false);
            return await ReadCapped(stream, wait.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!lifetime.IsCancellationRequested)
        {
            throw new TimeoutException(string.Create(CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds} s"));
        }
    }

    private static async Task<byte[]> ReadCapped(Stream stream, CancellationToken cancel)
    {
        var buffer = new byte[BodyCap + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false)) > 0)
        {
            length += read;
        }

        if (length > BodyCap)
        {
            throw TooBig();
        }

        return buffer[..length];
    }

    private static InvalidDataException TooBig() =>
        new(string.Create(CultureInfo.InvariantCulture, $"the answer is bigger than {BodyCap / 1024} KiB"));
}
