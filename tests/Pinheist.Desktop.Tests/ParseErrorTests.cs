/*
 * Runs the executable with bad arguments and checks what reaches the user: the exit status, an
 * empty standard output and the wording on stderr. The first test covers values that are missing
 * or cannot be parsed, and looks for key words in the message. The second covers values that parse
 * but are refused by a later check, and fixes the whole text. The last shows that a request for
 * help wins over a fault. The processes run without display variables, so these paths must not
 * depend on a screen.
 */
using Pinheist.Desktop.Commands;

namespace Pinheist.Desktop.Tests;

/// <summary>
/// A value the parser cannot use ends the command cleanly before anything runs: the faults on stderr after
/// the command's name, no help and no trace, and exit status 1; no display needed.
/// </summary>
public sealed class ParseErrorTests
{
    /// <summary>
    /// Each row gives the arguments, the command name that must open the message, and the words
    /// that must appear in it. Where a value is missing, the option itself is quoted; where the
    /// choices are fixed, one valid choice is expected too, such as 'WIN' for DRAW.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "pinheist", "--frames", "'abc'")]
    [InlineData("--headless --ad-fill x", "pinheist", "--ad-fill", "'x'")]
    [InlineData("--headless --ad-latency", "pinheist", "'--ad-latency'")]
    [InlineData("--headless --frames 1 --scene nope", "pinheist", "'nope'", "'physics-demo'")]
    [InlineData("run --file", "pinheist run", "'--file'")]
    [InlineData("run --level x", "pinheist run", "--level", "'x'")]
    [InlineData("run --level 1 --seconds abc", "pinheist run", "--seconds", "'abc'")]
    [InlineData("run --level 1 --expect DRAW", "pinheist run", "'DRAW'", "'WIN'")]
    [InlineData("bench --runs x", "pinheist bench", "--runs", "'x'")]
    [InlineData("bench --warm-up", "pinheist bench", "'--warm-up'")]
    [InlineData("levels sheet --columns x sheet.png", "pinheist levels sheet", "--columns", "'x'")]
    [InlineData("levels check --jobs x", "pinheist levels check", "--jobs", "'x'")]
    public void A_value_missing_or_not_parsed_is_named_after_the_command(string arguments, string command, params string[] named)
    {
        // Splitting on single spaces means no argument in these rows can contain a space.
        var (code, output, errors) = PinheistProcess.RunWithoutDisplay(arguments.Split(' '));
        Assert.Equal(ParseErrors.ExitCode, code);
        Assert.Empty(output);
        // These three strings mark a .NET crash report: its heading, its stack frames and its
        // exception type names.
        Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", errors, StringComparison.Ordinal);

        // A fault may list what the option takes on lines of its own, indented below it.
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        // The colon makes the prefix exact: a fault of the run command starts "pinheist run: " and
        // would not pass for "pinheist: ".
        Assert.All(lines.Where(l => !l.StartsWith('\t')), l => Assert.StartsWith($"{command}: ", l, StringComparison.Ordinal));
        var fault = string.Join('\n', lines);
        // The words are sought in all lines joined together, so a choice listed on an indented
        // line counts.
        Assert.All(named, word => Assert.Contains(word, fault, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--headless --frames 0", "pinheist: --frames must be at least 1")]
    [InlineData("--headless --screenshot shot.png", "pinheist: --headless opens no window, so it cannot take a --screenshot")]
    [InlineData("--headless --size 3x3", "pinheist: --size takes WIDTHxHEIGHT, each from 360x640 to 8192: '3x3' is not")]
    [InlineData("run --level 1 --seconds 0", "pinheist run: --seconds must be a number of seconds more than 0")]
    [InlineData("run --solution --level 1", "pinheist run: --solution plays a level file's own steps: give --file PATH and no --script")]
    [InlineData("bench --runs 0", "pinheist bench: --runs must be at least 1")]
    [InlineData("levels sheet --columns 0 sheet.png", "pinheist levels sheet: --columns must be at least 1")]
    [InlineData("skins sheet --columns 0 sheet.png", "pinheist skins sheet: --columns must be at least 1")]
    [InlineData("skins sheet sheet.jpg", "pinheist skins sheet: the sheet is a PNG: give a FILE ending in .png")]
    public void A_value_a_check_refuses_is_the_one_line(string arguments, string line)
    {
        var (code, output, errors) = PinheistProcess.RunWithoutDisplay(arguments.Split(' '));
        // Comparing the whole of stderr, less trailing white space, also proves that no second
        // line, help text or trace follows.
        Assert.Equal((ParseErrors.ExitCode, string.Empty, line), (code, output, errors.TrimEnd()));
    }

    [Fact]
    public void Help_asked_for_is_shown_whatever_else_is_wrong()
    {
        // The value abc alone would end with an error, as the first test shows; adding --help
        // turns the same line into exit status 0 with nothing on stderr.
        var (code, output, errors) = PinheistProcess.RunWithoutDisplay("--frames", "abc", "--help");
        Assert.Equal((0, string.Empty), (code, errors));
        Assert.Contains("--frames <N>", output, StringComparison.Ordinal);
    }
}
