using System.Diagnostics;

namespace Pinheist.Desktop.Tests;

/// <summary>The built executable run as a tester runs it, with its exit status and both outputs.</summary>
internal static class PinheistProcess
{
    public static (int Code, string Output, string Errors) Run(params string[] arguments) => Run(display: true, arguments);

    /// <summary>As on a machine with no screen at all, whatever this one has.</summary>
    public static (int Code, string Output, string Errors) RunWithoutDisplay(params string[] arguments) => Run(display: false, arguments);

    private static (int Code, string Output, string Errors) Run(bool display, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (!display)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "pinheist.dll"));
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
