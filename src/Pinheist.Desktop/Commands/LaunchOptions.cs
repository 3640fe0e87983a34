using Pinheist.Desktop.Session;
using Pinheist.Platform.Ads;

namespace Pinheist.Desktop.Commands;

internal enum LaunchMode
{
    Window,
    Screenshot,
    Headless,
}

/// <param name="Frames">How many frames to run before exiting; null runs until the window closes.</param>
/// <param name="Scene">The scene to open first; null opens the game's own first scene.</param>
/// <param name="Arguments">The command line as given, to repeat in advice to the player.</param>
internal sealed record LaunchOptions(
    LaunchMode Mode,
    int? Frames,
    string? ScreenshotPath,
    string? DataDirectory,
    int? Seed,
    string? Scene,
    IReadOnlyList<string> Arguments)
{
    /// <summary>The window's size in pixels; null for the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Whether the window smooths edges with multisampling.</summary>
    public Host.MsaaSetting Msaa { get; init; }

    /// <summary>The folder to read levels and configuration from; null for the one next to the executable.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>A level file to play at once in the game-play scene, instead of the stored level.</summary>
    public string? LevelFile { get; init; }

    /// <summary>Touches to play at once in the game-play scene; the mouse then has no say.</summary>
    public IReadOnlyList<Pinheist.Game.Play.ScriptStep>? Script { get; init; }

    /// <summary>How the stand-in advert networks serve in this run.</summary>
    public AdNetworkSettings Adverts { get; init; } = new();

    /// <summary>Stores the choice of advert network before the game starts: true for the first, false for the second, null leaves it.</summary>
    public bool? UseFirstAdNetwork { get; init; }

    /// <summary>Another collector or source of remote values than the content's, or no analytics.</summary>
    public ServiceChoice Services { get; init; } = new();

    /// <summary>Whether the game-play scene opens straight into play, driven by <see cref="Script"/>.</summary>
    public bool Scripted => LevelFile is not null || Script is not null;
}
