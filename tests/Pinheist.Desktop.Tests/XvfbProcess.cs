/*
 * Runs the built game under xvfb-run and returns its exit status and both outputs without judging
 * them, so tests can check failures as well as successes.
 */
using System.Diagnostics;

namespace Pinheist.Desktop.Tests;

/// <summary>The built executable run on a virtual screen of its own, as "xvfb-run -a pinheist ..." runs it.</summary>
internal static class XvfbProcess
{
    public static (int Code, string Output, string Errors) Run(params string[] arguments)
    {
        var game = PinheistProcess.GameDll;
        Assert.True(File.Exists(game), $"{game} is missing");
        Assert.True(OnPath("xvfb-run"), "xvfb-run is missing: ./test installs it (apt package xvfb)");
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The server's arguments after "-s" form one element despite their spaces, and the
        // caller's arguments are passed on unsplit.
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x1024x24", "dotnet", game, .. arguments])
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Reading both pipes before waiting keeps a full one from blocking the game.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
}
