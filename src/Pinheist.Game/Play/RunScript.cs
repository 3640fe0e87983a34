using System.Globalization;

namespace Pinheist.Game.Play;

/// <summary>One scripted touch: tap the element with this id when this much game time has passed since the start.</summary>
public sealed record ScriptStep(string Target, float At);

/// <summary>
/// Reads a run's script: steps separated by ";", each "tap ID@SECONDS" (for example "tap pin-1@0.5; tap
/// pin-2@2"). Steps play in time order whatever order they are written in.
/// </summary>
public static class RunScript
{
    /// <summary>The steps, or the first fault as a message naming the step.</summary>
    public static (IReadOnlyList<ScriptStep> Steps, string? Fault) Parse(string? text)
    {
        var steps = new List<ScriptStep>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return (steps, null);
        }

        foreach (var raw in text.Split(';'))
        {
            var step = raw.Trim();
            if (step.Length == 0)
            {
                continue;
            }

            var words = step.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length != 2 || words[0] != "tap")
            {
                return ([], $"script step '{step}': expected 'tap ID@SECONDS'");
            }

            var at = words[1].LastIndexOf('@');
            if (at <= 0 || !float.TryParse(words[1][(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                || !float.IsFinite(seconds) || seconds < 0f)
            {
                return ([], $"script step '{step}': expected 'tap ID@SECONDS' with SECONDS a number of seconds from 0");
            }

            steps.Add(new ScriptStep(words[1][..at], seconds));
        }

        return ([.. steps.OrderBy(s => s.At)], null);
    }
}
