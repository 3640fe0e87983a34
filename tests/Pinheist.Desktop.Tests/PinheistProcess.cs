using System.Diagnostics;

namespace Pinheist.Desktop.Tests;

/// <summary>The built executable run as a tester runs it, with its exit status and both outputs.</summary>
internal static class PinheistProcess
{
    /// <summary>
    /// The game as its own project builds it, not the copy in this test project's folder: a Release build is
    /// compiled ahead of time for this machine, and only its own folder holds the native libraries laid out
    /// as that build expects them.
    /// </summary>
    public static string GameDll { get; } = FindGame();

    private static string FindGame()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = here.Parent!.Name;
        var root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var built = Path.Combine(root, "src", "Pinheist.Desktop", "bin", configuration, here.Name, "pinheist.dll");
        return File.Exists(built) ? built : Path.Combine(AppContext.BaseDirectory, "pinheist.dll");
    }

    public static (int Code, string Output, string Errors) Run(params string[] arguments) => Run(display: true, arguments);

    /// <summary>With these variables of the environment set, or removed where the value is null.</summary>
    public static (int Code, string Output, string Errors) RunWith(IReadOnlyDictionary<string, string?> environment, params string[] arguments) =>
        Run(display: true, arguments, environment);

    /// <summary>As on a machine with no screen at all, whatever this one has.</summary>
    public static (int Code, string Output, string Errors) RunWithoutDisplay(params string[] arguments) => Run(display: false, arguments);

    private static (int Code, string Output, string Errors) Run(bool display, string[] arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };

        // The tests' own runs must not be opted out of analytics by the machine they run on.
        start.Environment.Remove("DO_NOT_TRACK");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        if (!display)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        start.ArgumentList.Add(GameDll);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }
}
