using System.CommandLine;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Rendering;
using Pinheist.Desktop.Session;
using Pinheist.Game.Play;
using Pinheist.Game.Scenes;
using Pinheist.Platform.Ads;

namespace Pinheist.Desktop.Commands;

internal static class CommandLine
{
    public const int ScreenshotFrames = 30;
    public const int HeadlessFrames = 600;

    public static RootCommand Create(IReadOnlyList<string> arguments)
    {
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = $"Draw the frames given by --frames ({ScreenshotFrames} unless given) at a fixed 1/60 s each, save the last as a PNG to FILE and exit",
            HelpName = "FILE",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after N frames",
            HelpName = "N",
        };
        var headless = new Option<bool>("--headless")
        {
            Description = $"Open no window: run the frames given by --frames ({HeadlessFrames} unless given) at a fixed 1/60 s each and exit",
        };
        var dataDirectory = new Option<string?>("--data-dir")
        {
            Description = "Keep progress and the log here (default: $XDG_DATA_HOME/pinheist, else ~/.local/share/pinheist)",
            HelpName = "DIR",
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed the game's random generator, so a run replays exactly",
            HelpName = "N",
        };

        var scene = new Option<string?>("--scene")
        {
            Description = "Open this scene instead of the game's first:" + string.Concat(GameSession.Scenes.Entries.Select(e => $"\n  {e.Name}: {e.Description}")),
            HelpName = "NAME",
        };
        scene.AcceptOnlyFromAmong([.. GameSession.Scenes.Names]);

        var size = new Option<string?>("--size")
        {
            Description = $"Open the window at this size in pixels (default {DesktopHost.DefaultWidth}x{DesktopHost.DefaultHeight})",
            HelpName = "WxH",
        };
        size.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && WindowSize.Parse(text) is null)
            {
                result.AddError($"--size takes WIDTHxHEIGHT, each from {DesktopHost.MinimumWidth}x{DesktopHost.MinimumHeight} to 8192: '{text}' is not");
            }
        });

        var levelFile = new Option<string?>("--level-file")
        {
            Description = "Open the game-play scene on this level file and start playing at once; saving the file, or F5, rebuilds the level",
            HelpName = "PATH",
        };
        var content = new Option<string?>("--content")
        {
            Description = "Read levels and configuration from this folder instead of the copy next to the executable (./play passes the repository's own)",
            HelpName = "DIR",
        };
        content.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } folder && !Directory.Exists(folder))
            {
                result.AddError($"--content takes a folder of levels and configuration: '{folder}' is not a folder");
            }
        });
        var script = new Option<string?>("--script")
        {
            Description = "Start playing at once and make these touches: \"tap ID@SECONDS; drag ID@SECONDS to X,Y [over S]; ...\"",
            HelpName = "STEPS",
        };
        script.Validators.Add(result =>
        {
            if (RunScript.Parse(result.GetValueOrDefault<string?>()).Fault is { } fault)
            {
                result.AddError(fault);
            }
        });

        var adFill = new Option<double?>("--ad-fill")
        {
            Description = $"Share of advert loads the networks fill, from 0 (no adverts to give) to 1 (default {AdNetworkSettings.DefaultFillRate})",
            HelpName = "RATE",
        };
        adFill.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<double?>() is { } rate && !(rate >= 0 && rate <= 1))
            {
                result.AddError($"--ad-fill takes a share from 0 to 1, not {rate}");
            }
        });
        var adLatency = new Option<float?>("--ad-latency")
        {
            Description = $"Typical seconds an advert takes to load (default {AdNetworkSettings.DefaultLatencySeconds})",
            HelpName = "SECONDS",
        };
        adLatency.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<float?>() is { } latency && !(latency >= 0 && float.IsFinite(latency)))
            {
                result.AddError($"--ad-latency takes zero or more seconds, not {latency}");
            }
        });
        var adInstant = new Option<bool>("--ad-instant")
        {
            Description = "Load adverts at once and finish every advert shown as if watched to the end",
        };
        var adNetwork = new Option<string?>("--ad-network")
        {
            Description = "Serve adverts from this network from now on (stored, as the debug panel's switch is): first or second",
            HelpName = "NAME",
        };
        adNetwork.AcceptOnlyFromAmong("first", "second");

        // For CI: tells whether a screenshot came out as a real picture, without a window.
        var checkPng = new Option<string?>("--check-png") { Hidden = true, HelpName = "FILE" };

        frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1)
            {
                result.AddError("--frames must be at least 1");
            }
        });
        screenshot.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError("--screenshot saves a PNG: give a FILE ending in .png");
            }
        });

        var root = new RootCommand("Pinheist: pull the pins, grab the loot, get away.")
        {
            screenshot,
            frames,
            headless,
            dataDirectory,
            seed,
            scene,
            size,
            levelFile,
            content,
            script,
            adFill,
            adLatency,
            adInstant,
            adNetwork,
            checkPng,
        };
        root.Add(RunCommand.Create());
        root.Add(LevelsCommand.Create(LevelCheckCommand.Create(), LevelSheetCommand.Create()));
        root.Add(BenchCommand.Create());
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
            {
                result.AddError("--headless opens no window, so it cannot take a --screenshot");
            }

            if ((result.GetValue(levelFile) is not null || result.GetValue(script) is not null) && result.GetValue(scene) is { } other && other != GamePlayScene.Name)
            {
                result.AddError($"--level-file and --script play in the {GamePlayScene.Name} scene, not in {other}");
            }
        });

        root.SetAction(parsed =>
        {
            if (parsed.GetValue(checkPng) is { } png)
            {
                return Screenshot.Check(png);
            }

            var shot = parsed.GetValue(screenshot);
            var mode = shot is not null ? LaunchMode.Screenshot : parsed.GetValue(headless) ? LaunchMode.Headless : LaunchMode.Window;
            var frameLimit = parsed.GetValue(frames) ?? mode switch
            {
                LaunchMode.Screenshot => ScreenshotFrames,
                LaunchMode.Headless => HeadlessFrames,
                _ => (int?)null,
            };
            var options = new LaunchOptions(mode, frameLimit, shot, parsed.GetValue(dataDirectory), parsed.GetValue(seed), parsed.GetValue(scene), arguments)
            {
                WindowSize = parsed.GetValue(size) is { } text ? WindowSize.Parse(text) : null,
                LevelFile = parsed.GetValue(levelFile),
                ContentDirectory = parsed.GetValue(content),
                Script = parsed.GetValue(script) is { } steps ? RunScript.Parse(steps).Steps : null,
                Adverts = new AdNetworkSettings
                {
                    FillRate = parsed.GetValue(adFill) ?? AdNetworkSettings.DefaultFillRate,
                    LatencySeconds = parsed.GetValue(adLatency) ?? AdNetworkSettings.DefaultLatencySeconds,
                    Serving = parsed.GetValue(adInstant) ? AdServing.Instant : AdServing.Live,
                    Seed = parsed.GetValue(seed),
                },
                UseFirstAdNetwork = parsed.GetValue(adNetwork) is { } network ? network == "first" : null,
            };
            return mode == LaunchMode.Headless ? HeadlessRun.Run(options) : DesktopHost.Run(options);
        });
        return root;
    }
}
