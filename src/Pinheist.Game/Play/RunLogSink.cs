using Pinheist.Engine;

namespace Pinheist.Game.Play;

/// <summary>Hands every log line of a run to its report.</summary>
internal sealed class RunLogSink(Action<LogEntry> write) : ILogSink
{
    public void Write(in LogEntry entry) => write(entry);
}
