/*
 * Drives the run and levels check commands as separate processes and judges them by exit status,
 * stderr and standard output. The run command prints one JSON object a line, each with an "event"
 * field, and ends with a summary; levels check prints plain text ending with a count. Levels come
 * from the content folder beside the tests or are written to a temporary folder, which Dispose
 * deletes. Some tests start the executable more than once, to compare options on the same level or
 * to see what one run leaves for the next.
 */
using System.Text.Json;

namespace Pinheist.Desktop.Tests;

/// <summary>"pinheist run" as a tester or the level checker calls it: a process, its JSON lines and its exit status.</summary>
public sealed class RunCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pinheist-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_level_file_is_prepared_started_and_reported_line_by_line()
    {
        var level = Path.Combine(AppContext.BaseDirectory, "content", "levels", "level-001.json");
        var (code, output, errors) = Run("run", "--file", level, "--seconds", "1", "--expect", "NONE");

        Assert.True(code == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Log events are dropped because their number and place are not part of what is promised;
        // the other three must come in exactly this order.
        var kinds = lines.Select(l => l.GetProperty("event").GetString()).Where(k => k != "log").ToList();
        Assert.Equal(["prepared", "state", "summary"], kinds);
        Assert.Equal("Level_1", lines.Single(l => l.GetProperty("event").GetString() == "prepared").GetProperty("level").GetString());
        Assert.Equal("NONE", lines[^1].GetProperty("result").GetString());
    }

    [Fact]
    public void An_outcome_other_than_the_expected_one_fails_the_run()
    {
        var level = Path.Combine(AppContext.BaseDirectory, "content", "levels", "level-001.json");
        // The same level and length end with NONE in the test above, so expecting WIN must give
        // exit status 1.
        Assert.Equal(1, Run("run", "--file", level, "--seconds", "1", "--expect", "WIN").Code);
    }

    [Fact]
    public void The_recorded_solution_plays_its_taps_and_is_held_to_what_the_file_expects()
    {
        var level = Path.Combine(AppContext.BaseDirectory, "content", "levels", "level-004.json");
        // Four seconds are enough for both recorded taps but stop the run before an outcome, hence
        // NONE here although the file expects a win.
        var (code, output, _) = Run("run", "--file", level, "--solution", "--seconds", "4", "--expect", "NONE");
        Assert.Equal(0, code);
        Assert.Equal(["gate", "shelf-pin"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("event").GetString() == "tap")
            .Select(l => l.GetProperty("target").GetString()));

        // The file expects a win, and the run is held to it unless --expect says otherwise.
        Assert.Equal(0, Run("run", "--file", level, "--solution").Code);
        // The solution wins, so --expect LOSE overrules the file and fails the run. The next line
        // pairs --solution with --script, a combination that is refused.
        Assert.Equal(1, Run("run", "--file", level, "--solution", "--expect", "LOSE").Code);
        Assert.NotEqual(0, Run("run", "--file", level, "--solution", "--script", "tap gate@1").Code);
    }

    [Fact]
    public void A_malformed_level_file_gives_one_line_naming_the_file_and_the_fault()
    {
        var bad = Path.Combine(_folder, "broken.json");
        // Only the type is misspelt, "ESCAP" for "ESCAPE", so the message has a single fault to
        // name.
        File.WriteAllText(bad, """{ "version": 1, "id": 5, "type": "ESCAP", "mainCharacter": { "at": [0, 0] } }""");
        var (code, output, errors) = Run("run", "--file", bad);

        Assert.Equal(1, code);
        Assert.Empty(output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"pinheist: {bad}: type: expected one of \"ESCAPE\", \"COMBAT\", \"POWER\"", line);
    }

    [Fact]
    public void A_run_from_home_keeps_its_level_and_coins_in_the_data_folder_for_the_next_start()
    {
        var data = Path.Combine(_folder, "data");
        // The script presses Play at 0.5 s, pulls the gate at 1 s and presses Continue at 6 s, by
        // which time the win must be showing. The seventh second leaves time for the move to level
        // 2, which the summary then reports.
        var (code, output, errors) = Run("run", "--from-home", "--level", "1", "--data-dir", data, "--script", "press Play@0.5; tap gate@1; press Continue@6", "--seconds", "7");
        Assert.True(code == 0, errors);
        var first = Summary(output);
        Assert.Equal(2, first.GetProperty("level").GetInt32());
        var coins = first.GetProperty("coins").GetInt32();
        Assert.InRange(coins, 20, 30);

        // No --level is given, so level 2 and the coins can only come from the data folder; 0.2 s
        // is too short to earn more.
        var again = Summary(Run("run", "--from-home", "--data-dir", data, "--seconds", "0.2").Output);
        Assert.Equal((2, coins), (again.GetProperty("level").GetInt32(), again.GetProperty("coins").GetInt32()));
    }

    [Fact]
    public void The_level_check_reports_a_line_a_level_and_fails_a_faulty_file()
    {
        var good = Path.Combine(AppContext.BaseDirectory, "content", "levels", "level-001.json");
        var bad = Path.Combine(_folder, "broken.json");
        File.WriteAllText(bad, """{ "version": 1, "id": 5, "type": "ESCAP", "mainCharacter": { "at": [0, 0] } }""");
        var (code, output, _) = Run("levels", "check", good, bad);

        // One faulty file fails the whole check, yet the good level is still played and reported.
        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("level 1 (level-001.json): WIN in ", StringComparison.Ordinal) && l.EndsWith(": passed", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith(bad, StringComparison.Ordinal) && l.EndsWith(": failed", StringComparison.Ordinal));
        Assert.Equal("1 passed, 1 failed", lines[^1]);
    }

    [Fact]
    public void Checked_side_by_side_a_levels_warnings_stay_under_it_and_strict_makes_them_faults()
    {
        // The hero walks at once into a stopping pin unless it is pulled in time: a tight first step.
        var tight = Path.Combine(_folder, "level-041.json");
        // The pin stands at x = 0, between the hero at -6 and the door at 5.5. Pulling it wins
        // only from 0.5 s to 0.85 s, a window of 0.35 s.
        File.WriteAllText(tight, """
            { "version": 1, "id": 41, "floors": [{ "at": [0, -5.5], "size": [16, 1] }],
              "pins": [{ "id": "screen", "kind": "normal", "at": [0, -3.6], "to": [0, 1.2], "length": 3, "stops": true, "speed": 8 }],
              "mainCharacter": { "at": [-6, -5] }, "door": { "at": [5.5, -5] },
              "solution": [{ "tap": "screen", "at": 0.5 }] }
            """);
        var good = Path.Combine(AppContext.BaseDirectory, "content", "levels", "level-001.json");

        var (code, output, errors) = Run("levels", "check", "--jobs", "2", tight, good);
        Assert.True(code == 0, errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // With two jobs either level may finish first, but the report must keep the order of the
        // arguments, with both warnings directly under level 41.
        Assert.StartsWith("level 41 (level-041.json): ", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("tightest window 0.35 s (screen): passed", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("  warning: step 1 (screen) ", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("  warning: stopping pin screen ", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("level 1 (level-001.json): ", lines[3], StringComparison.Ordinal);
        Assert.Equal("2 passed, 0 failed", lines[^1]);

        (code, output, _) = Run("levels", "check", "--jobs", "2", "--strict", tight, good);
        lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, code);
        // The 0.35 s window is below the 1.5 s limit. Without --strict that is a warning and exit
        // status 0; with it the same finding is a fault, and the level counts as failed.
        Assert.EndsWith("(screen): failed: 1 window under 1.5 s", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("  fault: step 1 (screen) wins only if taken from 0.5 s to 0.85 s", lines[1], StringComparison.Ordinal);
        Assert.Equal("1 passed, 1 failed", lines[^1]);
    }

    /// <summary>
    /// Relies on the summary being the last line. The document is not disposed, because the
    /// returned element still reads from it.
    /// </summary>
    private static JsonElement Summary(string output) =>
        JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]).RootElement;

    private static (int Code, string Output, string Errors) Run(params string[] arguments) => PinheistProcess.Run(arguments);
}
