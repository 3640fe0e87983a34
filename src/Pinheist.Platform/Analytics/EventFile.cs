using System.Globalization;
using System.Text;
using Pinheist.Engine;

namespace Pinheist.Platform.Analytics;

/// <summary>
/// With no collector, events are kept on disk as JSON lines, one event a line, for a developer to read or
/// a tool to send later. The file never grows past its cap: at the cap it becomes the .1 file (replacing
/// the older one) and a new one is started, so at most two caps' worth are kept.
/// </summary>
internal sealed class EventFile : IDisposable
{
    public const string FileName = "analytics-events.jsonl";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly long _cap;
    private readonly Lock _gate = new();
    private FileStream _stream;
    private bool _warnedTooBig;
    private bool _failing;
    private bool _disposed;

    private EventFile(string path, long cap)
    {
        _path = path;
        _cap = cap;
        _stream = OpenForAppend(path);
    }

    public string FilePath => _path;

    /// <exception cref="IOException">The folder or the file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file is not ours to write.</exception>
    public static EventFile Open(string folder, long cap)
    {
        Directory.CreateDirectory(folder);
        return new EventFile(Path.Combine(folder, FileName), cap);
    }

    public void Append(string json)
    {
        var line = Utf8.GetBytes(json + "\n");
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (line.Length > _cap)
            {
                if (!_warnedTooBig)
                {
                    _warnedTooBig = true;
                    Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Analytics event of {line.Length} bytes is bigger than the events file's cap of {_cap} bytes; dropped it"));
                }

                return;
            }

            try
            {
                if (_stream.Length + line.Length > _cap)
                {
                    Rotate();
                }

                _stream.Write(line);
                _stream.Flush();
                _failing = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_failing)
                {
                    _failing = true;
                    Log.Error($"Analytics events file '{_path}' could not be written: {ex.Message}. Events are lost until it can.");
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _disposed = true;
                _stream.Dispose();
            }
        }
    }

    private void Rotate()
    {
        _stream.Dispose();
        try
        {
            File.Move(_path, _path + ".1", overwrite: true);
        }
        finally
        {
            // Should the move fail (a reader holding the older file, say), the events go on past the cap
            // rather than being lost.
            _stream = OpenForAppend(_path);
        }
    }

    private static FileStream OpenForAppend(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.Read | FileShare.Delete);
}
