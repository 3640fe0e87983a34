namespace Pinheist.Desktop;

internal enum LaunchMode
{
    Window,
    Screenshot,
    Headless,
}

/// <param name="Frames">How many frames to run before exiting; null runs until the window closes.</param>
/// <param name="Arguments">The command line as given, to repeat in advice to the player.</param>
internal sealed record LaunchOptions(
    LaunchMode Mode,
    int? Frames,
    string? ScreenshotPath,
    string? DataDirectory,
    int? Seed,
    IReadOnlyList<string> Arguments);
