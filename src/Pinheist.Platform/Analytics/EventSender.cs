using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Pinheist.Engine;

namespace Pinheist.Platform.Analytics;

/// <summary>What came of sending one batch.</summary>
internal enum SendOutcome
{
    /// <summary>The collector took the batch: its rows go.</summary>
    Delivered,

    /// <summary>The collector refused the batch itself (400, 413): sending it again would be refused again, so its rows go.</summary>
    Refused,

    /// <summary>No clear answer: the rows stay and the sender backs off.</summary>
    Retry,

    /// <summary>The client is stopping.</summary>
    Stopped,
}

/// <summary>
/// The client's one background thread: it sends the queue's oldest rows to the collector in batches and
/// deletes them once taken. A failure keeps the rows and backs off; the uuid in each event lets the
/// collector drop a batch it already has, so sending again after an unclear answer is safe. It never
/// touches game state, and nothing on the main thread waits for it except a flush at quit.
/// </summary>
internal sealed class EventSender : IDisposable
{
    internal const int AnswerCap = 64 * 1024;
    private static readonly TimeSpan Gather = TimeSpan.FromMilliseconds(250);

    // A wait for the back-off re-reads the clock at least this often, so a clock that jumps ahead (or one
    // a test moves) is noticed without anything else waking the thread.
    private static readonly TimeSpan ClockCheck = TimeSpan.FromMilliseconds(100);

    private readonly EventQueue _queue;
    private readonly ServiceSettings _settings;
    private readonly TimeProvider _clock;
    private readonly Uri _batchUri;
    private readonly string _collectorName;
    private readonly HttpClient _http;
    private readonly Thread _thread;
    private readonly CancellationTokenSource _stop = new();
    private readonly Backoff _backoff = new();
    private readonly object _gate = new();
    private readonly List<TaskCompletionSource<bool>> _flushes = [];
    private DateTimeOffset? _retryAt;
    private bool _stopping;
    private bool _failing;

    public EventSender(EventQueue queue, ServiceSettings settings, TimeProvider clock)
    {
        _queue = queue;
        _settings = settings;
        _clock = clock;
        var baseUrl = settings.CollectorUrl!;
        _batchUri = new Uri(baseUrl.TrimEnd('/') + "/batch/");

        // The address without any user name or password, for the log.
        _collectorName = _batchUri.GetComponents(UriComponents.SchemeAndServer, UriFormat.UriEscaped);
        _http = new HttpClient(new SocketsHttpHandler
        {
            // A redirect would carry the key and the events somewhere the settings never named.
            AllowAutoRedirect = false,
            UseCookies = false,
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

        _queue.Added += Wake;
        _thread = new Thread(Run) { IsBackground = true, Name = "Analytics sender" };
        _thread.Start();
    }

    /// <summary>When the next try is due after failures; null when the sender is not backing off.</summary>
    internal DateTimeOffset? RetryAt
    {
        get
        {
            lock (_gate)
            {
                return _retryAt;
            }
        }
    }

    /// <summary>Sends now, whatever the back-off; true when nothing is left queued.</summary>
    public Task<bool> FlushAsync(TimeSpan timeout)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            if (_stopping)
            {
                return Task.FromResult(_queue.Count == 0);
            }

            _flushes.Add(done);
            Monitor.PulseAll(_gate);
        }

        return WithTimeout(done.Task, timeout);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }

            _stopping = true;
            Monitor.PulseAll(_gate);
        }

        _queue.Added -= Wake;
        _stop.Cancel();
        _thread.Join(TimeSpan.FromSeconds(5));
        CompleteFlushes();
        _http.Dispose();
        _stop.Dispose();
    }

    private async Task<bool> WithTimeout(Task<bool> flush, TimeSpan timeout)
    {
        if (timeout == Timeout.InfiniteTimeSpan)
        {
            return await flush.ConfigureAwait(false);
        }

        var finished = await Task.WhenAny(flush, Task.Delay(timeout < TimeSpan.Zero ? TimeSpan.Zero : timeout)).ConfigureAwait(false);
        return finished == flush ? await flush.ConfigureAwait(false) : _queue.Count == 0;
    }

    private void Wake()
    {
        lock (_gate)
        {
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        try
        {
            while (WaitForWork(out var flushing))
            {
                if (!flushing && !GatherBatch())
                {
                    return;
                }

                SendWhileRowsRemain();
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The thread ends, the rows stay: the next start sends them.
            Log.Error($"Analytics sender stopped: {ex.GetType().Name}: {ex.Message}. Queued events stay for the next start.");
        }
        finally
        {
            CompleteFlushes();
        }
    }

    /// <summary>Waits until there are rows and no back-off to sit out, or a flush is asked for; false when stopping.</summary>
    private bool WaitForWork(out bool flushing)
    {
        lock (_gate)
        {
            while (true)
            {
                if (_stopping)
                {
                    flushing = false;
                    return false;
                }

                if (_flushes.Count > 0)
                {
                    flushing = true;
                    return true;
                }

                if (_queue.Count > 0)
                {
                    if (_retryAt is not { } due)
                    {
                        flushing = false;
                        return true;
                    }

                    var left = due - _clock.GetUtcNow();
                    if (left <= TimeSpan.Zero)
                    {
                        flushing = false;
                        return true;
                    }

                    Monitor.Wait(_gate, left < ClockCheck ? left : ClockCheck);
                    continue;
                }

                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Gives the game a moment to log the events that come together; false when stopping.</summary>
    private bool GatherBatch()
    {
        var until = DateTime.UtcNow + Gather;
        lock (_gate)
        {
            while (!_stopping && _flushes.Count == 0 && _queue.Count < _settings.BatchSize)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    break;
                }

                Monitor.Wait(_gate, left);
            }

            return !_stopping;
        }
    }

    private void SendWhileRowsRemain()
    {
        while (true)
        {
            var rows = _queue.Peek(_settings.BatchSize);
            if (rows.Count == 0)
            {
                CompleteFlushes();
                return;
            }

            var outcome = Send(rows);
            lock (_gate)
            {
                switch (outcome)
                {
                    case SendOutcome.Delivered:
                        _backoff.Succeed();
                        _retryAt = null;
                        break;
                    case SendOutcome.Retry:
                        _retryAt = _clock.GetUtcNow() + _backoff.Fail();
                        break;
                    case SendOutcome.Stopped:
                        return;
                }
            }

            if (outcome == SendOutcome.Retry)
            {
                // A flush waits for one try, not for the collector to come back.
                CompleteFlushes();
                return;
            }
        }
    }

    private SendOutcome Send(List<(long Id, string Body)> rows)
    {
        var (body, bad) = BatchBody(rows);
        if (bad.Count > 0)
        {
            // Only this client writes the table; a row that is not an event was changed behind its back.
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Analytics queue held {bad.Count} row(s) that are not events; dropped them"));
            _queue.Delete(bad);
            if (bad.Count == rows.Count)
            {
                return SendOutcome.Delivered;
            }
        }

        var ids = rows.Select(r => r.Id).Except(bad).ToList();
        var outcome = Post(body, ids.Count, out var problem);
        switch (outcome)
        {
            case SendOutcome.Delivered:
                _queue.Delete(ids);
                if (_failing)
                {
                    _failing = false;
                    Log.Info($"Analytics collector {_collectorName} is taking events again");
                }

                break;
            case SendOutcome.Refused:
                _queue.Delete(ids);
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Analytics collector {_collectorName} refused a batch of {ids.Count} event(s) ({problem}); dropped them"));
                break;
            case SendOutcome.Retry when !_failing:
                _failing = true;
                Log.Warning($"Analytics could not send events to {_collectorName} ({problem}); they stay queued and are retried");
                break;
        }

        return outcome;
    }

    private (byte[] Body, List<long> Bad) BatchBody(List<(long Id, string Body)> rows)
    {
        var bad = new List<long>();
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("api_key", _settings.ProjectKey);
            writer.WriteStartArray("batch");
            foreach (var (id, text) in rows)
            {
                if (IsEventObject(text))
                {
                    writer.WriteRawValue(text, skipInputValidation: true);
                }
                else
                {
                    bad.Add(id);
                }
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return (buffer.ToArray(), bad);
    }

    private static bool IsEventObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private SendOutcome Post(byte[] body, int count, out string problem)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        timeout.CancelAfter(TimeSpan.FromSeconds(_settings.SendTimeoutSeconds));
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, _batchUri)
            {
                Content = new ByteArrayContent(body),
            };
            request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
            using var response = _http.Send(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            var status = (int)response.StatusCode;
            var name = string.Create(CultureInfo.InvariantCulture, $"{status} {response.ReasonPhrase}").TrimEnd();
            if (status is 400 or 413)
            {
                problem = name;
                return SendOutcome.Refused;
            }

            if (status is < 200 or > 299)
            {
                problem = name;
                return SendOutcome.Retry;
            }

            if (!AnswerIsSound(response, timeout.Token))
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"{name} with an answer that is not a JSON object");
                return SendOutcome.Retry;
            }

            problem = "";
            return SendOutcome.Delivered;
        }
        catch (OperationCanceledException) when (_stop.IsCancellationRequested)
        {
            problem = "stopped";
            return SendOutcome.Stopped;
        }
        catch (OperationCanceledException)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"no answer within {_settings.SendTimeoutSeconds} s");
            return SendOutcome.Retry;
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException)
        {
            problem = ex.Message;
            return SendOutcome.Retry;
        }
    }

    /// <summary>An empty answer or a JSON object, read no further than the cap.</summary>
    private static bool AnswerIsSound(HttpResponseMessage response, CancellationToken cancel)
    {
        using var stream = response.Content.ReadAsStream(cancel);
        var buffer = new byte[AnswerCap + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        if (length > AnswerCap)
        {
            return false;
        }

        var text = Encoding.UTF8.GetString(buffer, 0, length);
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void CompleteFlushes()
    {
        TaskCompletionSource<bool>[] done;
        lock (_gate)
        {
            done = [.. _flushes];
            _flushes.Clear();
        }

        var empty = _queue.Count == 0;
        foreach (var flush in done)
        {
            flush.TrySetResult(empty);
        }
    }
}
