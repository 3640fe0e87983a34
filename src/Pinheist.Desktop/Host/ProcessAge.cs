using System.Diagnostics;
using System.Globalization;

namespace Pinheist.Desktop.Host;

/// <summary>
/// How long ago this process started, the runtime's own start included. On Linux .NET dates the process
/// from the boot time in whole seconds, which can be off by most of a second; the kernel's clock ticks
/// since boot, read against the uptime on the same clock, are good to a hundredth.
/// </summary>
internal static class ProcessAge
{
    private const double ClockTicksPerSecond = 100.0;

    public static TimeSpan Now()
    {
        if (OperatingSystem.IsLinux() && FromProc() is { } age)
        {
            return age;
        }

        using var process = Process.GetCurrentProcess();
        return DateTime.Now - process.StartTime;
    }

    private static TimeSpan? FromProc()
    {
        try
        {
            // The command name, in parentheses, may hold spaces; the start time is the 20th field after it.
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var uptime = File.ReadAllText("/proc/uptime").Split(' ')[0];
            if (fields.Length > 19
                && long.TryParse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture, out var startTicks)
                && double.TryParse(uptime, NumberStyles.Float, CultureInfo.InvariantCulture, out var upSeconds))
            {
                return TimeSpan.FromSeconds(Math.Max(0.0, upSeconds - (startTicks / ClockTicksPerSecond)));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        return null;
    }
}
