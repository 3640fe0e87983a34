using System.Text.Json;
using Pinheist.Game.Play;

namespace Pinheist.Desktop.Bench;

/// <summary>
/// A whole <c>pinheist run --file F --solution</c> process, as a script or CI starts one: the runtime starting, the
/// content read, the level played to its end, the process gone. Beside it, the game time that run played.
/// </summary>
internal sealed record OneShotRun(RunOutcome Result, float Seconds, TimeSpan Elapsed)
{
    /// <summary>How many seconds of play a second of the whole process gives.</summary>
    public double TimesRealTime => Seconds / Elapsed.TotalSeconds;

    /// <summary>The run's result and time from its summary line; null (told on stderr) when it printed none.</summary>
    public static OneShotRun? Of(string levelFile, string? contentFolder)
    {
        string? summary = null;
        List<string> arguments = ["run", "--file", levelFile, "--solution"];
        if (contentFolder is not null)
        {
            arguments.AddRange(["--content", contentFolder]);
        }

        var exit = GameProcess.Run(arguments, line => summary = line);
        try
        {
            using var json = JsonDocument.Parse(summary ?? string.Empty);
            var root = json.RootElement;
            if (root.GetProperty("event").GetString() == "summary" && Enum.TryParse<RunOutcome>(root.GetProperty("result").GetString(), out var result))
            {
                return new OneShotRun(result, root.GetProperty("t").GetSingle(), exit.Elapsed);
            }
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
        }

        Console.Error.WriteLine($"pinheist: run --file {levelFile} --solution exited {exit.Code} with no summary: {exit.Errors}");
        return null;
    }
}
