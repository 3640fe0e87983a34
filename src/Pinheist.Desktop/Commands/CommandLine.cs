/*
 * Builds the root command with the game's options and the subcommands, and runs what the arguments
 * ask for. Run parses first and turns faults away, so an action starts only on a line that parsed
 * cleanly. With no subcommand, the root action checks a PNG or launches the game, headless or
 * through DesktopHost.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Rendering;

namespace Pinheist.Desktop.Commands;

internal static class CommandLine
{
    /// <summary>
    /// At 1/60 s a frame this is half a second of play, and the headless default below is ten
    /// seconds.
    /// </summary>
    public const int ScreenshotFrames = 30;
    public const int HeadlessFrames = 600;

    /// <summary>Runs the command the arguments name, unless they are at fault: then says why and exits.</summary>
    public static int Run(string[] arguments)
    {
        var parsed = Create(arguments).Parse(arguments);
        // Looked for before the general parse errors, so an unknown option gets its own report.
        if (UnknownOptions.Find(parsed) is { } option)
        {
            return UnknownOptions.Refuse(parsed, option);
        }

        return parsed.Action is ParseErrorAction ? ParseErrors.Refuse(parsed) : parsed.Invoke();
    }

    public static RootCommand Create(IReadOnlyList<string> arguments)
    {
        var game = GameOptions.Create();

        // For CI: tells whether a screenshot came out as a real picture, without a window.
        var checkPng = new Option<string?>("--check-png") { Hidden = true, HelpName = "FILE" };

        var root = new RootCommand("Pinheist: pull the pins, grab the loot, get away.");
        foreach (var option in game.All.Append(checkPng))
        {
            root.Add(option);
        }

        root.Add(RunCommand.Create());
        root.Add(LevelsCommand.Create(LevelCheckCommand.Create(), LevelSheetCommand.Create()));
        root.Add(BenchCommand.Create());
        root.Add(ServicesCommand.Create());
        root.Add(IconCommand.Create());
        root.Add(SkinsCommand.Create());
        root.Check(game.CheckTogether);
        // --check-png wins over the game's options: when it is given, nothing is launched.
        root.SetAction(parsed => parsed.GetValue(checkPng) is { } png ? Screenshot.Check(png) : Launch(game.Read(parsed, arguments)));
        return root;
    }

    private static int Launch(LaunchOptions options) => options.Mode == LaunchMode.Headless ? HeadlessRun.Run(options) : DesktopHost.Run(options);
}
