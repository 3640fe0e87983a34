/*
 * Runs the built game without a display and checks how its commands treat words that start with a
 * dash. An unknown option must end the run with its own exit status, an empty standard output and
 * one line on standard error, while a word after "--" is taken as a file name.
 */
using Pinheist.Desktop.Commands;

namespace Pinheist.Desktop.Tests;

/// <summary>Every command refuses an option it does not know with one line naming both, before it does anything; no display needed.</summary>
public sealed class UnknownOptionTests
{
    /// <summary>
    /// "--colour=red" must be reported without its value. "--headless" is known to the game itself
    /// but not to "run", so options are judged for each command.
    /// </summary>
    [Theory]
    [InlineData("--colour red", "pinheist", "--colour")]
    [InlineData("--headless --frames 1 --colour=red", "pinheist", "--colour")]
    [InlineData("run --level 1 --headless", "pinheist run", "--headless")]
    [InlineData("levels --all", "pinheist levels", "--all")]
    [InlineData("levels check --data-dir x", "pinheist levels check", "--data-dir")]
    [InlineData("levels check content/levels/level-001.json -v", "pinheist levels check", "-v")]
    [InlineData("levels sheet --colums 2 sheet.png", "pinheist levels sheet", "--colums")]
    [InlineData("bench --run 1", "pinheist bench", "--run")]
    [InlineData("skins sheet --content x sheet.png", "pinheist skins sheet", "--content")]
    public void An_unknown_option_is_named_on_one_line_with_exit_status_2(string arguments, string command, string option)
    {
        var (code, output, errors) = PinheistProcess.RunWithoutDisplay(arguments.Split(' '));
        Assert.Equal((UnknownOptions.ExitCode, string.Empty, $"{command}: unknown option {option}"), (code, output, errors.TrimEnd()));
    }

    [Fact]
    public void After_a_double_dash_a_file_may_start_with_a_dash()
    {
        var (code, output, errors) = PinheistProcess.RunWithoutDisplay("levels", "check", "--", "-missing.json");
        // Status 1 and a message about the file show that the name reached the level check and was
        // not refused as an option.
        Assert.Equal(1, code);
        Assert.Empty(errors);
        Assert.StartsWith("-missing.json: (file): expected a readable file", output, StringComparison.Ordinal);
    }
}
