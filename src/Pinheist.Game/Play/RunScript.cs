using System.Globalization;
using System.Numerics;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Play;

/// <summary>
/// One scripted touch at <see cref="At"/> seconds from the start: a tap on the level's element with this
/// id, or, with <see cref="DragTo"/>, a drag that moves it until its centre is at that point of the level
/// over <see cref="DragSeconds"/>, or, with <see cref="Press"/>, a press of the screen's button of that name.
/// </summary>
public sealed record ScriptStep(string Target, float At, Vector2? DragTo = null, float DragSeconds = 0f, bool Press = false)
{
    public const float DefaultDragSeconds = 0.4f;
}

/// <summary>
/// Reads a run's script: steps separated by ";", each "tap ID@SECONDS", "drag ID@SECONDS to X,Y"
/// with an optional "over SECONDS", or "press BUTTON@SECONDS" (for example "press Play@1; tap pin-1@1.5;
/// drag slider@3 to 3,-1 over 0.5"). A button's name may hold spaces ("press Coin Shop@2").
/// Steps play in time order whatever order they are written in.
/// </summary>
public static class RunScript
{
    private const string Expected = "expected 'tap ID@SECONDS', 'drag ID@SECONDS to X,Y [over SECONDS]' or 'press BUTTON@SECONDS'";
    private const string PressWord = "press ";

    /// <summary>The touches of a level's recorded solution, as a script.</summary>
    public static IReadOnlyList<ScriptStep> Of(SolutionDefinition solution) =>
        [.. solution.Taps().Select(t => new ScriptStep(t.Target, t.Time, t.DragTo, t.DragSeconds))];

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

            if (ParseStep(step) is not { } parsed)
            {
                return ([], $"script step '{step}': {Expected}, SECONDS a number of seconds from 0");
            }

            steps.Add(parsed);
        }

        return ([.. steps.OrderBy(s => s.At)], null);
    }

    private static ScriptStep? ParseStep(string step)
    {
        if (step.StartsWith(PressWord, StringComparison.Ordinal))
        {
            return TargetAndTime(step[PressWord.Length..].Trim()) is var (button, when) ? new ScriptStep(button, when, Press: true) : null;
        }

        var words = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2 || TargetAndTime(words[1]) is not var (target, at))
        {
            return null;
        }

        switch (words[0])
        {
            case "tap" when words.Length == 2:
                return new ScriptStep(target, at);
            case "drag" when words.Length == 4 && words[2] == "to" && Point(words[3]) is { } to:
                return new ScriptStep(target, at, to, ScriptStep.DefaultDragSeconds);
            case "drag" when words.Length == 6 && words[2] == "to" && words[4] == "over" && Point(words[3]) is { } to
                && Seconds(words[5]) is { } seconds && seconds > 0f:
                return new ScriptStep(target, at, to, seconds);
            default:
                return null;
        }
    }

    private static (string Target, float At)? TargetAndTime(string word)
    {
        var at = word.LastIndexOf('@');
        return at > 0 && Seconds(word[(at + 1)..]) is { } seconds ? (word[..at], seconds) : null;
    }

    private static float? Seconds(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s >= 0f ? s : null;

    private static Vector2? Point(string word)
    {
        var parts = word.Split(',');
        return parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) && float.IsFinite(y)
            ? new Vector2(x, y) : null;
    }
}
