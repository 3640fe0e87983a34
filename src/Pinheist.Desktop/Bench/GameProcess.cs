using System.Diagnostics;
using System.Globalization;

namespace Pinheist.Desktop.Bench;

/// <summary>A fresh process of this same game, as the bench starts one to measure what only a whole process shows.</summary>
internal static class GameProcess
{
    /// <summary>What a child did: its exit status, what it said on stderr, and how long it took from start to exit.</summary>
    public sealed record Exit(int Code, string Errors, TimeSpan Elapsed);

    /// <summary>Runs the game with these arguments, handing each line of its stdout over as it comes.</summary>
    public static Exit Run(IReadOnlyList<string> arguments, Action<string>? onLine = null)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };

        // Run as "dotnet pinheist.dll", the child is the same.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(GameProcess).Assembly.Location);
        }

        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                onLine?.Invoke(line);
            }
        };
        var started = Stopwatch.GetTimestamp();
        process.Start();
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var elapsed = Stopwatch.GetElapsedTime(started);
        return new Exit(process.ExitCode, errors.Result.Trim(), elapsed);
    }

    /// <summary>The most memory this process has held at once (its resident high-water mark), in MiB; null where the system does not say.</summary>
    public static double? PeakMemoryMiB()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            var kilobytes = line?["VmHWM:".Length..].Trim().Split(' ')[0];
            return double.TryParse(kilobytes, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kb) ? kb / 1024 : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>A folder of the child's own, for its progress and log, gone afterwards.</summary>
    public sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("pinheist-bench-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
