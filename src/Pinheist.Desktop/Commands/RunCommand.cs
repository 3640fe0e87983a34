/*
 * Plays levels without a window, by one of two routes: Run plays a single level by number or from
 * a file, and RunFromHome starts at the home screen and goes on from there. Create declares the
 * options, and CheckTogether refuses combinations that make no sense before the action picks a
 * route, so both runners rely on its rules. Each runner hands the player a function that loads the
 * content and starts the services, and prints every event to stdout as JSON. Messages for a person
 * go to stderr, and the result is compared with the expected outcome to give status 0 or 1.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Pinheist.Desktop.Session;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Files;
using Pinheist.Game.Play;
using Pinheist.Platform.Analytics;

namespace Pinheist.Desktop.Commands;

/// <summary>
/// "pinheist run": plays one level headless and prints what happened, one JSON object a line, the summary
/// last. Exit status 1 when the outcome is not the one expected, or the level file is faulty.
/// </summary>
internal static class RunCommand
{
    public static Command Create()
    {
        var level = new Option<int?>("--level") { Description = "Play this level number, as the game would (the loop applies past the ordered levels)", HelpName = "N" };
        var file = new Option<string?>("--file") { Description = "Play this level file", HelpName = "PATH" };
        var script = new Option<string?>("--script") { Description = "Touches to make: \"tap ID@SECONDS; drag ID@SECONDS to X,Y [over S]; ...\", seconds of game time from the start", HelpName = "STEPS" };
        var solution = new Option<bool>("--solution") { Description = "Play the level file's recorded solution, and expect what the file says it gives unless --expect says otherwise" };
        var seconds = new Option<float>("--seconds") { Description = "Stop after this much game time with no result (default 60)", HelpName = "S", DefaultValueFactory = _ => 60f };
        var seed = new Option<int>("--seed") { Description = "Seed the random generator (default 1)", HelpName = "N", DefaultValueFactory = _ => 1 };
        var expect = new Option<string?>("--expect") { Description = "Exit with status 1 unless the run ends this way", HelpName = "WIN|LOSE|NONE" };
        // The accepted words come from the enum's names, so a new RunOutcome is accepted at once,
        // while the help name above is written by hand and has to be kept in step.
        expect.AcceptOnlyFromAmong(Enum.GetNames<RunOutcome>());
        var content = new Option<string?>("--content") { Hidden = true, HelpName = "DIR" };
        var fromHome = new Option<bool>("--from-home")
        {
            Description = "Start at the home screen and play on through the popups, level after level, until --seconds of real time; the script presses buttons by name (\"press Play@1\") and touches the current level",
        };
        var dataDirectory = new Option<string?>("--data-dir") { Description = "With --from-home: keep progress in this folder, as the game does", HelpName = "DIR" };

        var services = ServiceOptions.Create();
        seconds.Check(NotASpan);

        var command = new Command("run", "Play a level headless and print what happens, one JSON line per event") { level, file, script, solution, seconds, seed, expect, content, fromHome, dataDirectory };
        // The service options are declared in ServiceOptions and must be added here as well, or
        // the parser would not know them in this command.
        foreach (var option in services.All)
        {
            command.Add(option);
        }

        // This Check overload runs its rule only when every option given has made a value, so
        // CheckTogether can read them without the parser throwing.
        command.Check(result => CheckTogether(result, level, file, script, solution, fromHome, dataDirectory));
        // A script with a fault has already been refused by CheckTogether, so both routes parse
        // the text again and take only its steps. The home route gets no file or solution, which
        // the same check forbids there.
        command.SetAction(parsed => parsed.GetValue(fromHome)
            ? RunFromHome(parsed.GetValue(level), RunScript.Parse(parsed.GetValue(script)).Steps, parsed.GetValue(seconds), parsed.GetValue(seed), RunOutcomes.Parse(parsed.GetValue(expect)), parsed.GetValue(content), parsed.GetValue(dataDirectory), services.Read(parsed))
            : Run(
            parsed.GetValue(level),
            parsed.GetValue(file),
            RunScript.Parse(parsed.GetValue(script)).Steps,
            parsed.GetValue(solution),
            parsed.GetValue(seconds),
            parsed.GetValue(seed),
            RunOutcomes.Parse(parsed.GetValue(expect)),
            parsed.GetValue(content),
            services.Read(parsed)));
        return command;
    }

    /// <summary>
    /// The pattern is negated as a whole so that NaN, which fails both comparisons, is refused
    /// along with 0, negative numbers and infinity; 0.5 passes.
    /// </summary>
    private static string? NotASpan(float seconds) => seconds is not (> 0f and < float.PositiveInfinity) ? "--seconds must be a number of seconds more than 0" : null;

    /// <summary>
    /// Holds the rules that span several options. The first three sit in one chain, of which at
    /// most one reports; the later checks run regardless, so one command line can collect several
    /// errors.
    /// </summary>
    private static void CheckTogether(CommandResult result, Option<int?> level, Option<string?> file, Option<string?> script, Option<bool> solution, Option<bool> fromHome, Option<string?> dataDirectory)
    {
        // From the home screen --level is optional, so the rule that asks for a level or a file is
        // reached only without --from-home.
        if (result.GetValue(fromHome))
        {
            if (result.GetValue(file) is not null || result.GetValue(solution))
            {
                result.AddError("--from-home plays the game's own levels: give no --file or --solution");
            }
        }
        else if (result.GetValue(dataDirectory) is not null)
        {
            result.AddError("--data-dir keeps the progress of a run --from-home");
        }
        else if ((result.GetValue(level) is null) == (result.GetValue(file) is null))
        {
            // The two null tests are equal when both options are given (false == false) or neither
            // is (true == true); exactly one makes them differ and passes.
            result.AddError("run needs one of --level N or --file PATH");
        }

        // Applies to both routes. A missing --level is null, which does not match "< 1".
        if (result.GetValue(level) is < 1)
        {
            result.AddError("--level must be at least 1");
        }

        // Catches --level 3 --solution, which the chain above lets through because exactly one of
        // level and file is given. A script is refused too, since Run would replace it with the
        // recorded steps.
        if (result.GetValue(solution) && (result.GetValue(file) is null || result.GetValue(script) is not null))
        {
            result.AddError("--solution plays a level file's own steps: give --file PATH and no --script");
        }

        // Parsed here for its fault alone, so a mistyped script is reported before anything is
        // loaded or played.
        if (RunScript.Parse(result.GetValue(script)).Fault is { } fault)
        {
            result.AddError(fault);
        }
    }

    /// <summary>
    /// Opens the store first, when a data folder is named, so that an unusable folder ends the
    /// command with status 1 before the run begins. Without one the store stays null, and the run
    /// gets neither a store nor a queue database.
    /// </summary>
    private static int RunFromHome(int? number, IReadOnlyList<ScriptStep> script, float seconds, int seed, RunOutcome? expect, string? contentFolder, string? dataDirectory, ServiceChoice services)
    {
        SqliteKeyValueStore? store = null;
        if (dataDirectory is not null)
        {
            try
            {
                // The listed exceptions become one line on stderr; another kind is left to travel
                // up to the caller.
                store = SqliteKeyValueStore.Open(Engine.DataFolder.Resolve(dataDirectory));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                Console.Error.WriteLine($"pinheist: cannot use the data folder: {ex.Message}");
                return 1;
            }
        }

        // A run's log goes out as its JSON lines, so a person reading stderr hears of it here.
        if (store?.SetAsideNotice is { } notice)
        {
            Console.Error.WriteLine($"pinheist: {notice}");
        }

        try
        {
            // The store is passed as a function, so Told and its log entry wait until the run asks
            // for it.
            var options = new RoadOptions { LevelNumber = number, Script = script, Seconds = seconds, Seed = seed, Store = store is null ? null : () => Told(store) };
            var result = RoadRun.Play(
                options,
                () =>
                {
                    // The library has to be loaded first: its templates, its services and the
                    // context returned all come from this one object.
                    var library = ContentLibrary.Load(contentFolder);
                    library.RegisterTemplates();
                    StartServices(library, services, store?.FilePath);
                    return library.Context();
                },
                e => Console.WriteLine(e.ToJson()));
            // Without --expect, whatever result the run ends with counts as success.
            return expect is null || expect == result.Result ? 0 : 1;
        }
        finally
        {
            // Analytics stops before the store is disposed, because its queue may have been
            // pointed at the store's own database file. The finally block keeps this order when
            // the run throws, too.
            AnalyticsApp.Stop();
            store?.Dispose();
        }
    }

    // A run is a tool, not the player's game: it reaches a service only when the command line names one.
    private static void StartServices(ContentLibrary library, ServiceChoice services, string? queueDatabase)
    {
        if (services.AsksForAny)
        {
            Services.Start(library.Services, services, playersGame: false, dataFolder: null, queueDatabase);
        }
    }

    // The store was opened before the run listened to the log, which missed what it set aside.
    private static SqliteKeyValueStore Told(SqliteKeyValueStore store)
    {
        if (store.SetAsideNotice is { } notice)
        {
            // RunFromHome has already put this notice on stderr; logging it again here lets the
            // run's own report carry it.
            Log.Error(notice);
        }

        return store;
    }

    /// <summary>
    /// Expects exactly one of number and path, as CheckTogether ensures. A level file is loaded and
    /// judged before the run, so a faulty one ends with status 1 and no JSON events.
    /// </summary>
    private static int Run(int? number, string? path, IReadOnlyList<ScriptStep> script, bool useSolution, float seconds, int seed, RunOutcome? expect, string? contentFolder, ServiceChoice services)
    {
        LevelDefinition? fromFile = null;
        if (path is not null)
        {
            var loaded = LevelFile.Load(path);
            if (!loaded.IsValid)
            {
                // Prints each fault found, so a level's author can mend them in one go.
                foreach (var fault in loaded.Faults)
                {
                    Console.Error.WriteLine($"pinheist: {fault}");
                }

                return 1;
            }

            fromFile = loaded.Value;
            if (useSolution && fromFile is not null)
            {
                // Replaces the script passed in, which is empty of typed steps because --solution
                // is refused together with --script.
                script = RunScript.Of(fromFile.Solution);
                // An outcome given with --expect wins: if the file expects WIN and the command
                // line says LOSE, the run is held to LOSE.
                expect ??= RunOutcomes.Of(fromFile.Solution.Expect);
            }
        }

        // Level is null when playing by number, and LevelNumber is null when playing from a file.
        var options = new RunOptions
        {
            LevelNumber = number,
            Level = fromFile,
            Script = script,
            Seconds = seconds,
            Seed = seed,
        };
        var result = LevelRun.Play(
            options,
            () =>
            {
                // Loaded once the run listens to the log, so a faulty content file shows in its report.
                var library = ContentLibrary.Load(contentFolder);
                library.RegisterTemplates();
                // This route opens no store, so there is no database file to offer for the queue.
                StartServices(library, services, queueDatabase: null);
                // When the library yields no config, a newly made one with its default values
                // takes its place.
                return (library.CreateGameConfig() ?? new GameConfig(), library.CreateLevelLoopingConfig() ?? new LevelLoopingConfig());
            },
            e => Console.WriteLine(e.ToJson()));
        // Called whether or not StartServices started anything.
        AnalyticsApp.Stop();
        return expect is null || expect == result.Result ? 0 : 1;
    }
}
