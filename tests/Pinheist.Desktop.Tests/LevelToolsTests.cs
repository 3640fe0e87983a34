/*
 * Runs the level tools as separate processes and checks what a user gets: the sheet's pixels and
 * the bench's printed lines. The constructor writes a small content folder with the real config
 * and three levels, which each test reads or alters; xUnit makes a new instance per test, so
 * changes do not carry over. Tests that need a window go through XvfbProcess, the others through
 * PinheistProcess without a display. The patterns spell out the bench's wording, so a change to
 * its output has to be made here as well.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Rendering;
using Pinheist.Desktop.Sheet;
using Raylib_cs;

namespace Pinheist.Desktop.Tests;

/// <summary>
/// "pinheist levels sheet" and "pinheist bench" on a content folder of the test's own: three levels whose
/// files sort otherwise than their ids (a.json is level 9, b.json level 2, c.json level 5), each with a
/// magenta wall in a place of its own (left, middle, right), so each thumbnail shows which level it is.
/// </summary>
public sealed partial class LevelToolsTests : IDisposable
{
    /// <summary>
    /// The order in which the bench must list the levels; going by file name would give 9, 2, 5.
    /// </summary>
    private static readonly int[] Ids = [2, 5, 9];

    private readonly string _folder = Directory.CreateTempSubdirectory("pinheist-tools-").FullName;

    public LevelToolsTests()
    {
        Directory.CreateDirectory(Path.Combine(Content, "levels"));
        Directory.CreateDirectory(Path.Combine(Content, "config"));
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "config")))
        {
            // The config is copied from the test's own build output, since --content replaces the
            // content folder as a whole and the tools need more in it than levels.
            File.Copy(file, Path.Combine(Content, "config", Path.GetFileName(file)));
        }

        Level("a.json", 9, -4f);
        Level("b.json", 2, 0f);
        Level("c.json", 5, 4f);
    }

    private string Content => Path.Combine(_folder, "content");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public unsafe void The_sheet_holds_one_labelled_thumbnail_per_level_in_a_grid()
    {
        // The "out" folder does not exist yet, so the command has to create it.
        var sheet = Path.Combine(_folder, "out", "sheet.png");
        var (code, output, errors) = XvfbProcess.Run("levels", "sheet", sheet, "--content", Content, "--columns", "2");
        Assert.True(code == 0, $"{output}\n{errors}");

        // Three levels in two columns make two rows, which leaves the fourth cell empty. The
        // expected size and the cells come from the same Layout the tool uses, so the test follows
        // a change of cell size.
        var layout = LevelSheet.Layout(3, 2);
        var image = Raylib.LoadImage(sheet);
        Assert.True(Raylib.IsImageValid(image), $"{sheet} is not an image");
        // Image and colours are raylib's own memory, which the garbage collector does not free, so
        // each is released in its own finally even when an assertion throws.
        try
        {
            Assert.Equal((layout.Width, layout.Height), (image.Width, image.Height));
            var background = LevelSheet.Background.ToRaylib();
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                // Copies one cell out of the sheet into an array, row by row, with red in the
                // lowest byte, then green and blue. WallCentre unpacks the same order. Alpha is
                // left out, so it plays no part in the comparisons.
                int[] Cell(int index)
                {
                    var r = layout.Cell(index);
                    var cell = new int[(int)r.Width * (int)r.Height];
                    for (var y = 0; y < (int)r.Height; y++)
                    {
                        for (var x = 0; x < (int)r.Width; x++)
                        {
                            var c = pixels[(((int)r.Y + y) * image.Width) + (int)r.X + x];
                            cell[(y * (int)r.Width) + x] = c.R | (c.G << 8) | (c.B << 16);
                        }
                    }

                    return cell;
                }

                var back = background.R | (background.G << 8) | (background.B << 16);
                var cells = Enumerable.Range(0, 4).Select(Cell).ToList();
                // Nine tenths, not all, because a picture may hold a few pixels of the
                // background's colour.
                Assert.All(cells.Take(3), c => Assert.True(c.Count(p => p != back) > c.Length * 0.9, "a level's cell is not filled by its picture"));
                Assert.All(cells[3], p => Assert.Equal(back, p));

                // In order of id: level 2's wall in the middle, level 5's on the right, level 9's on the left.
                var walls = cells.Take(3).Select(c => WallCentre(c, layout.CellWidth)).ToList();
                // The cells hold levels 2, 5 and 9, whose walls are at x = 0, 4 and -4, so the
                // third must be leftmost and the second rightmost. Sorting by file name would fail
                // here.
                Assert.True(walls[2] < walls[0] && walls[0] < walls[1], $"the walls stand at x = {string.Join(", ", walls)} in the thumbnails");

                // Each thumbnail's label sits in its upper-left corner on a dark blue badge.
                for (var i = 0; i < 3; i++)
                {
                    var r = layout.Cell(i);
                    // The probe is 10 pixels in and 25 down from the cell's corner, so moving or
                    // shrinking the label's badge can break this check.
                    var badge = pixels[(((int)r.Y + 25) * image.Width) + (int)r.X + 10];
                    Assert.True(badge.B > badge.R + 20 && badge.R < 60, $"expected the label's badge in cell {i}, found {badge}");
                }
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Checks the bench's report line by line, then replays each level with "run --solution" to
    /// compare the endings. One run and no warm-up keep it short; the timings are only checked for
    /// being positive and in a sensible order, as their values depend on the machine.
    /// </summary>
    [Fact]
    public void The_bench_prints_a_line_per_level_in_id_order_each_ending_as_run_solution_ends_then_the_summary()
    {
        var (code, output, errors) = PinheistProcess.RunWithoutDisplay("bench", "--content", Content, "--runs", "1", "--warm-up", "0");
        Assert.True(code == 0, $"{output}\n{errors}");

        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("pinheist bench: 3 levels", lines[0], StringComparison.Ordinal);
        // The first line is the header, and the three after it are the levels.
        var levels = lines[1..4].Select(l => LevelLine().Match(l)).ToList();
        Assert.All(levels, m => Assert.True(m.Success, $"not a level's line: {m.Value}"));
        Assert.Equal(Ids, levels.Select(m => int.Parse(m.Groups["id"].Value, CultureInfo.InvariantCulture)));
        foreach (var m in levels)
        {
            double Figure(string name) => double.Parse(m.Groups[name].Value, CultureInfo.InvariantCulture);

            // Play holds the physics worlds' steps, so it costs more than they do.
            Assert.True(Figure("prepare") > 0 && Figure("physics") > 0 && Figure("play") > Figure("physics") && Figure("cold") > 0, lines[1 + levels.IndexOf(m)]);

            // The bench plays what "run --solution" plays: the same result at the same moment.
            var id = m.Groups["id"].Value;
            // Finds the file from the id by its place in the order in which the constructor wrote
            // them: id 5 is at index 2, so 'a' + 2 gives c.json.
            var file = Path.Combine(Content, "levels", ((char)('a' + Array.IndexOf([9, 2, 5], int.Parse(id, CultureInfo.InvariantCulture)))) + ".json");
            var (_, run, _) = PinheistProcess.RunWithoutDisplay("run", "--file", file, "--solution", "--content", Content);
            // The run's last line is its summary as JSON, with the time and the result at the
            // start.
            var summary = Regex.Match(run.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], "^{\"t\":(?<t>[0-9.]+),\"event\":\"summary\",\"result\":\"(?<result>[A-Z]+)\"");
            Assert.True(summary.Success, run);
            // The moments are compared as numbers, so the two commands may print different numbers
            // of decimals.
            Assert.Equal((summary.Groups["result"].Value, double.Parse(summary.Groups["t"].Value, CultureInfo.InvariantCulture)), (m.Groups["result"].Value, Figure("seconds")));
        }

        Assert.Matches("^median ", lines[4]);
        // Which level is worst depends on the machine's timing, so any of the three is accepted.
        Assert.Matches("^worst +level (2|5|9) \"Level [259]\": play [0-9.]+ ms/s", lines[5]);
        Assert.Matches("^headless +steady play: median level [0-9.]+ ms/s → [0-9]+× real time, worst level (2|5|9) ", lines[6]);
        Assert.Matches("^headless +cold play .*: median level [0-9.]+ ms/s → [0-9]+× real time", lines[7]);
        Assert.Matches("^physics +play ÷ the physics worlds' own steps \\(2D [0-9.]+ \\+ 3D [0-9.]+ ms/s\\): median level ×[0-9.]+", lines[8]);
        Assert.Matches("^prepare +level preparation: median [0-9.]+ ms, cold median [0-9.]+ ms", lines[9]);
        Assert.Matches("^one-shot +pinheist run --solution, the whole process: level 2 ×[0-9.]+ .*; median ×[0-9.]+ real time$", lines[10]);
        // Without a display the bench says so and still succeeds, unlike when --window asks for a
        // window.
        Assert.Matches("^window +skipped: no display", lines[11]);
        // One header, three levels and eight summary lines; a line added to the report must be
        // counted here.
        Assert.Equal(12, lines.Length);
    }

    [Fact]
    public void The_bench_fails_naming_a_level_that_does_not_end_as_its_solution_is_recorded_to()
    {
        // Overwrites level 5 with the same room but a recorded result of LOSE. Its empty solution
        // still ends in WIN, so the bench has to report the mismatch and exit with 1.
        Level("c.json", 5, 4f, expect: "LOSE");
        var (code, output, errors) = PinheistProcess.RunWithoutDisplay("bench", "--content", Content, "--runs", "1", "--warm-up", "0");
        Assert.True(code == 1, $"{output}\n{errors}");
        Assert.Matches("^pinheist bench: level 5 \\(levels/c\\.json\\) gave WIN at [0-9]+\\.[0-9]{3} s where its solution gives LOSE$", errors.Trim());
    }

    [Fact]
    public void With_a_window_the_bench_times_the_heaviest_levels_frames_against_an_empty_one_the_launch_and_memory()
    {
        var (code, output, errors) = XvfbProcess.Run("bench", "--content", Content, "--runs", "1", "--warm-up", "0", "--window");
        Assert.True(code == 0, $"{output}\n{errors}");

        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The window figures are the last three lines, so they are counted from the end and do not
        // depend on how many lines come before them.
        Assert.Matches("^window +level (2|5|9) \"Level [259]\": median frame [0-9]+\\.[0-9]+ ms ÷ an empty raylib frame [0-9]+\\.[0-9]+ ms = ×[0-9.]+ ", lines[^3]);
        // The pattern wants a first digit from 1 to 9, so a launch time of 0 ms, as from a failed
        // measurement, does not pass.
        Assert.Matches("^launch +process start to the first frame on screen, as the game logs it: median [1-9][0-9]* ms of 1$", lines[^2]);
        Assert.Matches("^memory +peak resident: level (2|5|9) in a window [1-9][0-9]* MiB ÷ an empty raylib window [1-9][0-9]* MiB = ×[0-9.]+$", lines[^1]);
    }

    /// <summary>
    /// Both commands need a window outright, so they must stop before printing anything. The hint
    /// repeats the arguments as typed, which is why the command is kept as one string and split
    /// only for the call.
    /// </summary>
    [Theory]
    [InlineData("levels sheet sheet.png")]
    [InlineData("bench --window --runs 1")]
    public void Without_a_display_the_window_tools_say_how_to_get_one(string command)
    {
        var (code, output, errors) = PinheistProcess.RunWithoutDisplay(command.Split(' '));
        Assert.Equal(Display.NoDisplayExitCode, code);
        Assert.Empty(output);
        Assert.Equal($"pinheist: no display found; run it under a virtual one: xvfb-run -a pinheist {command}", errors.Trim());
    }

    /// <summary>
    /// Reads one level's line into named figures. The test's levels state no type, so ESCAPE here
    /// is what the game takes when it is left out. The name allows a single digit, which fits the
    /// ids 2, 5 and 9.
    /// </summary>
    [GeneratedRegex(@"^level +(?<id>\d+) +ESCAPE +Level \d +prepare +(?<prepare>[0-9.]+) ms +play +(?<play>[0-9.]+) ms/s +physics +(?<physics>[0-9.]+) ms/s +×[0-9.]+ +cold +(?<cold>[0-9.]+) ms/s +(?<result>WIN|LOSE|NONE) at (?<seconds>[0-9.]+) s$")]
    private static partial Regex LevelLine();

    // Across the thumbnail, in pixels, where the magenta wall's pixels are on average.
    private static double WallCentre(int[] cell, int width)
    {
        var xs = Enumerable.Range(0, cell.Length).Where(i =>
        {
            var (r, g, b) = (cell[i] & 0xFF, (cell[i] >> 8) & 0xFF, (cell[i] >> 16) & 0xFF);
            // The wall's #D02FD0 is 208, 47, 208: strong and nearly equal red and blue with little
            // green. The wide limits leave room for lighting and scaling to shift the colour.
            return r > 120 && b > 120 && g < 90 && Math.Abs(r - b) < 60;
        }).Select(i => (double)(i % width)).ToList();
        // Too few matching pixels would make the average meaningless, and with none at all Average
        // would throw, so this fails first with a clearer message.
        Assert.True(xs.Count > 100, $"the wall shows in {xs.Count} pixels of a thumbnail");
        return xs.Average();
    }

    // A room with the hero on the left, the door on the right and a magenta wall between.
    private void Level(string file, int id, float wallX, string expect = "WIN") => File.WriteAllText(
        Path.Combine(Content, "levels", file),
        string.Create(CultureInfo.InvariantCulture, $$"""
        {
          "version": 1, "id": {{id}}, "name": "Level {{id}}",
          "floors": [{ "at": [0, -5.5], "size": [16, 1] }],
          "walls": [{ "at": [{{wallX}}, 2], "size": [2, 4], "color": "#D02FD0" }],
          "mainCharacter": { "at": [-6, -5], "direction": "RIGHT" },
          "door": { "at": [6, -5] },
          "solution": [],
          "expect": "{{expect}}",
        }
        """));
}
