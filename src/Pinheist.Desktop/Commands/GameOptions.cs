/*
 * Declares options of the game's root command in groups and turns a parsed command line into the
 * LaunchOptions the game starts from. Each group's Create builds its options with the checks on
 * single values, All hands them to CommandLine.Create, and CheckTogether looks at combinations.
 * Read is reached only when parsing found no fault, so it parses sizes and scripts again without
 * looking for errors. An option left out reads as null or false; some defaults are filled in here,
 * and other nulls are passed on in LaunchOptions.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Pinheist.Desktop.Host;
using Pinheist.Desktop.Session;
using Pinheist.Game.Play;
using Pinheist.Game.Scenes;
using Pinheist.Platform.Ads;

namespace Pinheist.Desktop.Commands;

/// <summary>The game's own options, group by group in the order the help lists them.</summary>
internal sealed record GameOptions(FrameOptions Frames, SessionOptions Session, SceneOptions Scenes, PlayOptions Play, AdvertOptions Adverts, ServiceOptions Services)
{
    /// <summary>
    /// CommandLine.Create adds exactly what this yields to the root command, so an option missing
    /// from its group's All would be declared but not accepted on the command line.
    /// </summary>
    public IEnumerable<Option> All => [.. Frames.All, .. Session.All, .. Scenes.All, .. Play.All, .. Adverts.All, .. Services.All];

    public static GameOptions Create() => new(FrameOptions.Create(), SessionOptions.Create(), SceneOptions.Create(), PlayOptions.Create(), AdvertOptions.Create(), ServiceOptions.Create());

    /// <summary>Refuses options that each make sense alone but not with each other.</summary>
    public void CheckTogether(CommandResult result)
    {
        // Without this refusal the screenshot would win silently, because FrameOptions.Mode tests
        // for its path first.
        if (result.GetValue(Frames.Headless) && result.GetValue(Frames.Screenshot) is not null)
        {
            result.AddError("--headless opens no window, so it cannot take a --screenshot");
        }

        // Only a scene named explicitly can clash; with --scene left out the pattern fails on null
        // and the options pass.
        if ((result.GetValue(Play.LevelFile) is not null || result.GetValue(Play.Script) is not null) && result.GetValue(Scenes.Scene) is { } other && other != GamePlayScene.Name)
        {
            result.AddError($"--level-file and --script play in the {GamePlayScene.Name} scene, not in {other}");
        }
    }

    /// <summary>The launch the options given ask for.</summary>
    public LaunchOptions Read(ParseResult parsed, IReadOnlyList<string> arguments)
    {
        // The mode comes first because the default frame limit depends on it.
        var mode = Frames.Mode(parsed);
        // One seed goes both to the session and to the advert settings, so a single --seed covers
        // the two.
        var seed = parsed.GetValue(Session.Seed);
        return new LaunchOptions(mode, Frames.Limit(parsed, mode), parsed.GetValue(Frames.Screenshot), parsed.GetValue(Session.DataDirectory), seed, parsed.GetValue(Scenes.Scene), arguments)
        {
            WindowSize = parsed.GetValue(Scenes.Size) is { } text ? WindowSize.Parse(text) : null,
            Msaa = parsed.GetValue(Scenes.Msaa) is { } msaa ? Multisampling.Parse(msaa) ?? MsaaSetting.Auto : MsaaSetting.Auto,
            LevelFile = parsed.GetValue(Play.LevelFile),
            ContentDirectory = parsed.GetValue(Play.Content),
            Script = parsed.GetValue(Play.Script) is { } steps ? RunScript.Parse(steps).Steps : null,
            Adverts = Adverts.Settings(parsed, seed),
            UseFirstAdNetwork = Adverts.UseFirstNetwork(parsed),
            Services = Services.Read(parsed),
        };
    }
}

/// <summary>How the game shows its frames, in a window, to a screenshot or to no one, and how many it runs.</summary>
internal sealed record FrameOptions(Option<string?> Screenshot, Option<int?> Frames, Option<bool> Headless)
{
    public Option[] All => [Screenshot, Frames, Headless];

    public static FrameOptions Create()
    {
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = $"Draw the frames given by --frames ({CommandLine.ScreenshotFrames} unless given) at a fixed 1/60 s each, save the last as a PNG to FILE and exit",
            HelpName = "FILE",
        };
        screenshot.Check(NotPng);
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after N frames",
            HelpName = "N",
        };
        frames.Check(TooFew);
        var headless = new Option<bool>("--headless")
        {
            Description = $"Open no window: run the frames given by --frames ({CommandLine.HeadlessFrames} unless given) at a fixed 1/60 s each and exit",
        };
        return new(screenshot, frames, headless);
    }

    /// <summary>
    /// The path is tested before the headless flag, and a window is what remains when neither is
    /// given.
    /// </summary>
    public LaunchMode Mode(ParseResult parsed) =>
        parsed.GetValue(Screenshot) is not null ? LaunchMode.Screenshot : parsed.GetValue(Headless) ? LaunchMode.Headless : LaunchMode.Window;

    /// <summary>
    /// A given --frames wins in each mode, so a window also closes after that many. Otherwise a
    /// screenshot gets 30, a headless run 600, and a window null, which means no limit.
    /// </summary>
    public int? Limit(ParseResult parsed, LaunchMode mode) => parsed.GetValue(Frames) ?? mode switch
    {
        LaunchMode.Screenshot => CommandLine.ScreenshotFrames,
        LaunchMode.Headless => CommandLine.HeadlessFrames,
        _ => (int?)null,
    };

    /// <summary>
    /// Null means the option was left out and is no fault. The ending is compared without regard to
    /// case, so shot.PNG passes.
    /// </summary>
    private static string? NotPng(string? path) =>
        path is not null && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? "--screenshot saves a PNG: give a FILE ending in .png" : null;

    /// <summary>
    /// The pattern does not match null, so leaving --frames out passes, while 0 and negative counts
    /// are refused.
    /// </summary>
    private static string? TooFew(int? frames) => frames is < 1 ? "--frames must be at least 1" : null;
}

/// <summary>Where the progress and the log are kept, and the seed that makes a run replay.</summary>
internal sealed record SessionOptions(Option<string?> DataDirectory, Option<int?> Seed)
{
    public Option[] All => [DataDirectory, Seed];

    /// <summary>
    /// Neither option has a check of its own here, and Read passes a null on for whichever is left
    /// out.
    /// </summary>
    public static SessionOptions Create() => new(
        new Option<string?>("--data-dir")
        {
            Description = "Keep progress and the log here (default: $XDG_DATA_HOME/pinheist, else ~/.local/share/pinheist)",
            HelpName = "DIR",
        },
        new Option<int?>("--seed")
        {
            Description = "Seed the game's random generator, so a run replays exactly",
            HelpName = "N",
        });
}

/// <summary>The scene the game opens on, and the window's size and edge smoothing.</summary>
internal sealed record SceneOptions(Option<string?> Scene, Option<string?> Size, Option<string?> Msaa)
{
    public Option[] All => [Scene, Size, Msaa];

    public static SceneOptions Create()
    {
        // The help text and the accepted names both come from GameSession.Scenes, so a scene added
        // there shows up in both. Each entry starts a new indented line of the description.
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
        size.Check(NotASize);
        var msaa = new Option<string?>("--msaa")
        {
            Description = "Smooth the window's edges with 4x multisampling: on, off, or auto (the default: off where OpenGL draws in software, which it makes several times slower)",
            HelpName = "on|off|auto",
        };
        msaa.AcceptOnlyFromAmong("on", "off", "auto");
        return new(scene, size, msaa);
    }

    /// <summary>
    /// Uses the same parser as Read, so a size that passes here cannot come out as null there.
    /// </summary>
    private static string? NotASize(string? text) =>
        text is not null && WindowSize.Parse(text) is null
            ? $"--size takes WIDTHxHEIGHT, each from {DesktopHost.MinimumWidth}x{DesktopHost.MinimumHeight} to 8192: '{text}' is not"
            : null;
}

/// <summary>What is played: a level file, the folder of levels and configuration, and the touches to make.</summary>
internal sealed record PlayOptions(Option<string?> LevelFile, Option<string?> Content, Option<string?> Script)
{
    public Option[] All => [LevelFile, Content, Script];

    /// <summary>
    /// The content folder and the script are checked while parsing; the level file's path is not,
    /// so a wrong one gets past this stage.
    /// </summary>
    public static PlayOptions Create()
    {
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
        content.Check(NotAFolder);
        var script = new Option<string?>("--script")
        {
            Description = "Start playing at once and make these touches: \"tap ID@SECONDS; drag ID@SECONDS to X,Y [over S]; ...\"",
            HelpName = "STEPS",
        };
        // The parser's fault, if any, becomes the option's error, which is why Read can take the
        // Steps without looking at Fault again.
        script.Check(steps => RunScript.Parse(steps).Fault);
        return new(levelFile, content, script);
    }

    private static string? NotAFolder(string? folder) =>
        folder is not null && !Directory.Exists(folder) ? $"--content takes a folder of levels and configuration: '{folder}' is not a folder" : null;
}

/// <summary>How the stand-in advert networks serve, and which of them.</summary>
internal sealed record AdvertOptions(Option<double?> Fill, Option<float?> Latency, Option<bool> Instant, Option<string?> Network)
{
    public Option[] All => [Fill, Latency, Instant, Network];

    /// <summary>
    /// The two numbers are nullable so that Settings can tell an option left out from a zero.
    /// </summary>
    public static AdvertOptions Create()
    {
        var fill = new Option<double?>("--ad-fill")
        {
            Description = $"Share of advert loads the networks fill, from 0 (no adverts to give) to 1 (default {AdNetworkSettings.DefaultFillRate})",
            HelpName = "RATE",
        };
        fill.Check(NotAShare);
        var latency = new Option<float?>("--ad-latency")
        {
            Description = $"Typical seconds an advert takes to load (default {AdNetworkSettings.DefaultLatencySeconds})",
            HelpName = "SECONDS",
        };
        latency.Check(NotALatency);
        var instant = new Option<bool>("--ad-instant")
        {
            Description = "Load adverts at once and finish every advert shown as if watched to the end",
        };
        var network = new Option<string?>("--ad-network")
        {
            Description = "Serve adverts from this network from now on (stored, as the debug panel's switch is): first or second",
            HelpName = "NAME",
        };
        // With only these two words let through, UseFirstNetwork can take whatever is not "first"
        // to be the second.
        network.AcceptOnlyFromAmong("first", "second");
        return new(fill, latency, instant, network);
    }

    /// <summary>
    /// The defaults replace only null: --ad-fill 0 stays 0 and gives no adverts. With --ad-instant
    /// the fill rate and latency are still passed along beside the serving mode.
    /// </summary>
    public AdNetworkSettings Settings(ParseResult parsed, int? seed) => new()
    {
        FillRate = parsed.GetValue(Fill) ?? AdNetworkSettings.DefaultFillRate,
        LatencySeconds = parsed.GetValue(Latency) ?? AdNetworkSettings.DefaultLatencySeconds,
        Serving = parsed.GetValue(Instant) ? AdServing.Instant : AdServing.Live,
        Seed = seed,
    };

    /// <summary>True for the first network, false for the second, null to leave the stored choice.</summary>
    public bool? UseFirstNetwork(ParseResult parsed) => parsed.GetValue(Network) is { } network ? network == "first" : null;

    /// <summary>
    /// The range is tested and then negated because comparisons with NaN are false: NaN is refused
    /// here, whereas a test for below 0 or above 1 would let it through.
    /// </summary>
    private static string? NotAShare(double? rate) => rate is { } r && !(r >= 0 && r <= 1) ? $"--ad-fill takes a share from 0 to 1, not {r}" : null;

    /// <summary>
    /// The first comparison turns away negatives and NaN, and IsFinite is needed for positive
    /// infinity, which is greater than zero.
    /// </summary>
    private static string? NotALatency(float? latency) =>
        latency is { } s && !(s >= 0 && float.IsFinite(s)) ? $"--ad-latency takes zero or more seconds, not {s}" : null;
}
