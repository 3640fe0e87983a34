/*
 * Checks that log lines reach the sinks that were added, and that the file sink keeps them across
 * runs. Log passes an entry with level, message and frame number to each sink. The sink list is
 * shared by the whole process, so the tests remove the sinks they add.
 */
namespace Pinheist.Engine.Tests;

public sealed class LogTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Lines_reach_every_sink_even_when_one_of_them_throws()
    {
        var capture = new CapturingLogSink();
        var broken = new BrokenSink();
        // Added before the capturing sink, so its exception comes up before the entry has reached
        // the second one.
        Log.AddSink(broken);
        Log.AddSink(capture);
        try
        {
            _host.RunFrames(3);
            Log.Info("CHARACTER DEATH");
            Log.Warning("slow frame");
            Log.Error("ERROR while showing video");

            Assert.Equal(
                [(LogLevel.Info, "CHARACTER DEATH"), (LogLevel.Warning, "slow frame"), (LogLevel.Error, "ERROR while showing video")],
                capture.Entries.Select(e => (e.Level, e.Message)));
            // Three frames have run before the first line, and that count is stamped on each
            // entry.
            Assert.All(capture.Entries, e => Assert.Equal(3, e.Frame));
        }
        finally
        {
            Log.RemoveSink(broken);
            Log.RemoveSink(capture);
        }
    }

    [Fact]
    public void The_file_sink_appends_across_runs_and_keeps_each_line_on_disk_at_once()
    {
        // A unique folder keeps parallel or repeated runs apart. The test doesn't create it; the
        // sink has to.
        var folder = Path.Combine(Path.GetTempPath(), $"pinheist-log-{Guid.NewGuid():N}");
        var path = Path.Combine(folder, "pinheist.log");
        try
        {
            using (var sink = new FileLogSink(path))
            {
                Log.AddSink(sink);
                Log.Info("first");
                Log.RemoveSink(sink);
                // Read while the sink is still open, so the text can't owe its presence to a flush
                // on closing.
                Assert.Contains("first", ReadShared(path), StringComparison.Ordinal);
            }

            using (var sink = new FileLogSink(path))
            {
                Log.AddSink(sink);
                Log.Error("second");
                Log.RemoveSink(sink);
            }

            var lines = File.ReadAllLines(path);
            // Exactly two lines: the second sink neither overwrote the first line nor added one of
            // its own. Only the line ends are compared, as the start of a line is not fixed here.
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("first", lines[0], StringComparison.Ordinal);
            Assert.EndsWith("ERROR second", lines[1], StringComparison.Ordinal);
        }
        finally
        {
            // Both sinks are disposed by now, which matters where an open file can't be deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string ReadShared(string path)
    {
        // The sink still holds the file open for writing, so the reader must allow sharing for
        // writing as well; with FileShare.Read the open could be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk full");
    }
}
