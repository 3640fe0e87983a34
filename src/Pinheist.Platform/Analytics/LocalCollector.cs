/*
 * Runs a small HTTP server on the loopback address that checks posted event batches, keeps each
 * event in memory as one line of JSON, and answers GET /config from one file. Start binds the port
 * and the constructor launches AcceptLoop, which hands each request to a Handle task of its own. A
 * batch passes through ReadCapped and ParseBatch before TakeBatch stores its lines and announces
 * them. Since handlers overlap, _received and _waiters are touched only under _gate, where
 * arriving events also release the callers of WaitForEventsAsync.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Pinheist.Platform.Analytics;

/// <summary>
/// A collector on this machine that takes batches as PostHog's batch endpoint does and serves the remote
/// values file, for `pinheist services serve` and the tests. It listens on 127.0.0.1 only, and serves
/// nothing from disk but the one values file named on the command line.
/// </summary>
public sealed class LocalCollector : IDisposable
{
    /// <summary>
    /// A body of exactly this size is still taken; one byte more is answered with 413, on which
    /// EventSender drops the batch's rows.
    /// </summary>
    public const int BodyCap = 8 * 1024 * 1024;

    private readonly HttpListener _listener;
    private readonly string? _valuesFile;
    private readonly CancellationTokenSource _stop = new();
    private readonly Lock _gate = new();
    private readonly List<string> _received = [];
    /// <summary>
    /// Count is the total of received events waited for, not a number still to come; the handler
    /// whose event reaches it completes and removes the entry.
    /// </summary>
    private readonly List<(int Count, TaskCompletionSource<bool> Done)> _waiters = [];
    private readonly Task _loop;

    private LocalCollector(HttpListener listener, int port, string? valuesFile)
    {
        _listener = listener;
        Port = port;
        _valuesFile = valuesFile;
        _loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Give this as CollectorUrl; the values are at BaseUrl + "/config".</summary>
    public string BaseUrl => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}");

    /// <summary>One compact JSON line per event received, raised on a pool thread.</summary>
    public event Action<string>? EventReceived;

    /// <summary>One line per refused request; never holds the key sent.</summary>
    public event Action<string>? Problem;

    public IReadOnlyList<string> Received
    {
        get
        {
            lock (_gate)
            {
                return [.. _received];
            }
        }
    }

    /// <summary>Waits before answering a batch or the values, to act as a slow collector.</summary>
    internal TimeSpan AnswerDelay { get; set; }

    /// <summary>Answered to a batch in place of the normal body.</summary>
    internal string? AnswerBody { get; set; }

    /// <summary>Answered to a batch in place of 200, without taking its events.</summary>
    internal int? AnswerStatus { get; set; }

    /// <summary>The api_key of the last batch taken.</summary>
    internal string? LastApiKey { get; private set; }

    /// <param name="port">0 takes any free port.</param>
    /// <exception cref="HttpListenerException">The port cannot be listened on.</exception>
    public static LocalCollector Start(int port, string? valuesFile)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, 65535);
        // Made absolute now, so a later change of the working directory cannot point requests at
        // another file.
        var valuesPath = valuesFile is null ? null : Path.GetFullPath(valuesFile);

        // HttpListener cannot take port 0 itself: ask the system for a free port, and try again in the rare
        // case another program takes it in between.
        for (var attempt = 0; ; attempt++)
        {
            var chosen = port != 0 ? port : FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add(string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{chosen}/"));
            try
            {
                // A port the caller named fails at the first try, as the filter below lets the
                // exception through. With port 0, attempts 0 to 9 may fail and pick again; a
                // failure of attempt 10, the eleventh try, reaches the caller.
                listener.Start();
                return new LocalCollector(listener, chosen, valuesPath);
            }
            catch (HttpListenerException) when (port == 0 && attempt < 10)
            {
                listener.Close();
            }
        }
    }

    /// <summary>True once <paramref name="count"/> events have arrived; false if the timeout passes first.</summary>
    public async Task<bool> WaitForEventsAsync(int count, TimeSpan timeout)
    {
        // A handler calls TrySetResult while it holds _gate; asynchronous continuations keep the
        // waiting code from running inside that lock.
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            // Checked and registered under one lock, so no event can slip in between and leave the
            // waiter unnoticed.
            if (_received.Count >= count)
            {
                return true;
            }

            _waiters.Add((count, done));
        }

        var finished = await Task.WhenAny(done.Task, Task.Delay(timeout)).ConfigureAwait(false);
        if (finished == done.Task)
        {
            return true;
        }

        // An event may have arrived between the timeout and this lock, so the count decides once
        // more.
        lock (_gate)
        {
            _waiters.RemoveAll(w => w.Done == done);
            return _received.Count >= count;
        }
    }

    /// <summary>
    /// The order matters: cancelling ends an answer delay under way, and closing the listener makes
    /// the pending GetContextAsync throw, which ends the loop. The loop gets up to five seconds
    /// before _stop is disposed. A second call returns early, as the cancelled state outlasts
    /// disposal.
    /// </summary>
    public void Dispose()
    {
        if (_stop.IsCancellationRequested)
        {
            return;
        }

        _stop.Cancel();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The loop ends with the listener; how it ended does not matter.
        }

        _stop.Dispose();
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Read before Stop, while the socket is still bound to the port the system picked.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        // Taken once, since _stop.Token throws after the source is disposed, while a token already
        // handed out can still be checked.
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Not awaited, so a slow answer does not hold up the next request. The task gets no
            // token to start with: a request accepted just as the collector stops still reaches
            // Handle, which can abort its response.
            _ = Task.Run(() => Handle(context, token), CancellationToken.None);
        }
    }

    private async Task Handle(HttpListenerContext context, CancellationToken token)
    {
        var response = context.Response;
        try
        {
            var request = context.Request;
            var path = request.Url?.AbsolutePath ?? "";
            if (request.HttpMethod == "POST" && path is "/batch/" or "/batch")
            {
                await TakeBatch(request, response, token).ConfigureAwait(false);
            }
            else if (request.HttpMethod == "GET" && path == "/config")
            {
                await ServeValues(response, token).ConfigureAwait(false);
            }
            else
            {
                Refuse($"{request.HttpMethod} {Clip(path)} is not served");
                await Answer(response, 404, """{"error":"not found"}""", token).ConfigureAwait(false);
            }
        }
        catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
            // The client went away, or the collector is stopping.
            response.Abort();
        }
    }

    private async Task TakeBatch(HttpListenerRequest request, HttpListenerResponse response, CancellationToken token)
    {
        var body = await ReadCapped(request.InputStream, token).ConfigureAwait(false);
        string? key = null;
        // Events are null either because the body was over the cap or because ParseBatch found a
        // fault, which Refused reports before passing the null on. The body is therefore tested
        // first; otherwise an oversized batch would be answered 400 in place of 413.
        var events = body is null ? null : ParseBatch(body, out key, out var fault) ?? Refused(fault);
        if (body is null)
        {
            Refuse($"a batch bigger than {BodyCap / (1024 * 1024)} MiB");
            await Answer(response, 413, """{"error":"the body is too big"}""", token).ConfigureAwait(false);
            return;
        }

        if (events is null)
        {
            await Answer(response, 400, """{"error":"the body is not a batch"}""", token).ConfigureAwait(false);
            return;
        }

        if (AnswerDelay > TimeSpan.Zero)
        {
            await Task.Delay(AnswerDelay, token).ConfigureAwait(false);
        }

        // Returns before anything is stored, so LastApiKey, Received and the waiters stay as they
        // were. With 503, for example, EventSender keeps its rows and tries again later.
        if (AnswerStatus is { } status)
        {
            await Answer(response, status, AnswerBody ?? """{"error":"as asked"}""", token).ConfigureAwait(false);
            return;
        }

        LastApiKey = key;
        var listeners = EventReceived;
        foreach (var line in events)
        {
            // Locked per event, so a waiter for 2 is released at the second line of a first batch
            // of three, and lines of batches handled together may interleave.
            lock (_gate)
            {
                _received.Add(line);
                // Backwards, so that RemoveAt does not shift an entry not yet looked at.
                for (var i = _waiters.Count - 1; i >= 0; i--)
                {
                    if (_received.Count >= _waiters[i].Count)
                    {
                        _waiters[i].Done.TrySetResult(true);
                        _waiters.RemoveAt(i);
                    }
                }
            }

            // Raised outside the lock, so a slow subscriber does not block other handlers or
            // readers of Received.
            listeners?.Invoke(line);
        }

        // Answered last, so a client that sees the 200 finds its events already stored.
        // EventSender counts a batch as delivered only when the body is blank or a JSON object; an
        // AnswerBody of other text makes it retry.
        await Answer(response, 200, AnswerBody ?? """{"status":1}""", token).ConfigureAwait(false);
    }

    /// <summary>
    /// The result is null in every case, which lets the call stand on the right of ?? in TakeBatch.
    /// </summary>
    private List<string>? Refused(string? fault)
    {
        Refuse(fault ?? "a batch that is not understood");
        return null;
    }

    /// <summary>Each event of a sound batch as compact JSON; null, with the fault, for anything else.</summary>
    internal static List<string>? ParseBatch(byte[] body, out string? apiKey, out string? fault)
    {
        // All or nothing: one bad item rejects the batch, while an empty array is sound and gives
        // an empty list. The key is set before the items are checked, so it counts only when the
        // result is not null.
        apiKey = null;
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            // Must come before the lookups, as TryGetProperty throws InvalidOperationException on
            // anything but an object, which the catch below does not take. The items are guarded
            // the same way.
            if (root.ValueKind != JsonValueKind.Object)
            {
                fault = "a batch that is not a JSON object";
                return null;
            }

            if (!root.TryGetProperty("api_key", out var key) || key.ValueKind != JsonValueKind.String)
            {
                fault = "a batch without a string api_key";
                return null;
            }

            if (!root.TryGetProperty("batch", out var batch) || batch.ValueKind != JsonValueKind.Array)
            {
                fault = "a batch without a batch array";
                return null;
            }

            apiKey = key.GetString();
            var events = new List<string>();
            var index = 0;
            foreach (var item in batch.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object
                    || !item.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String
                    || !item.TryGetProperty("distinct_id", out var id) || id.ValueKind != JsonValueKind.String)
                {
                    // The index counts from zero: a fault in the third item is reported as item 2.
                    fault = string.Create(CultureInfo.InvariantCulture, $"a batch whose item {index} is not an event with a string event and distinct_id");
                    return null;
                }

                events.Add(Compact(item));
                index++;
            }

            fault = null;
            return events;
        }
        catch (JsonException)
        {
            fault = "a batch that is not JSON";
            return null;
        }
    }

    /// <summary>
    /// The file's bytes go out as they are, with no check that they are JSON. No file named and a
    /// file that cannot be read both give 404, while an empty file gives 200 with an empty body.
    /// </summary>
    private async Task ServeValues(HttpListenerResponse response, CancellationToken token)
    {
        if (AnswerDelay > TimeSpan.Zero)
        {
            await Task.Delay(AnswerDelay, token).ConfigureAwait(false);
        }

        // Read at every request, so an edit to the file shows at the next fetch.
        byte[]? values = null;
        if (_valuesFile is not null)
        {
            try
            {
                values = await File.ReadAllBytesAsync(_valuesFile, token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                values = null;
            }
        }

        if (values is null)
        {
            await Answer(response, 404, """{"error":"no values"}""", token).ConfigureAwait(false);
            return;
        }

        await Answer(response, 200, values, token).ConfigureAwait(false);
    }

    private void Refuse(string what) => Problem?.Invoke($"Refused {what}");

    private static string Compact(JsonElement element)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            element.WriteTo(writer);
        }

        // The writer is disposed by now, which flushed it. GetBuffer returns the whole underlying
        // array, which may be longer than what was written, so the length limits the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static string Clip(string text) => text.Length <= 100 ? text : text[..100] + "...";

    private static async Task<byte[]?> ReadCapped(Stream stream, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Checked before the write, so the buffer never holds more than BodyCap: with
            // 8,388,600 bytes held, a read of 8 still fits and a read of 9 gives null.
            if (buffer.Length + read > BodyCap)
            {
                return null;
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static Task Answer(HttpListenerResponse response, int status, string body, CancellationToken token) =>
        Answer(response, status, Encoding.UTF8.GetBytes(body), token);

    private static async Task Answer(HttpListenerResponse response, int status, byte[] body, CancellationToken token)
    {
        response.StatusCode = status;
        response.ContentType = "application/json";
        // Counted in bytes, not characters, and set before the write, because the headers go out
        // ahead of the body.
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body, token).ConfigureAwait(false);
        response.Close();
    }
}
