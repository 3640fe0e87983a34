namespace Pinheist.Engine;

/// <summary>
/// The device's local date and time as the game reads it (daily rewards, streaks). Tests fix it
/// with <see cref="Set"/> and move it with <see cref="Advance"/> instead of waiting on the real clock.
/// </summary>
public static class DeviceClock
{
    private static readonly Lock Gate = new();
    private static DateTime? _fixedNow;

    /// <summary>Local time: the fixed time if one is set, else the system clock.</summary>
    public static DateTime Now
    {
        get
        {
            lock (Gate)
            {
                return _fixedNow ?? DateTime.Now;
            }
        }
    }

    /// <summary>Fixes the clock at <paramref name="now"/>. A UTC time is converted to local; an unspecified one is taken as local.</summary>
    public static void Set(DateTime now)
    {
        lock (Gate)
        {
            _fixedNow = AsLocal(now);
        }
    }

    /// <summary>Moves a fixed clock on by <paramref name="by"/>; a clock still on the system time is fixed at system now plus <paramref name="by"/>.</summary>
    public static void Advance(TimeSpan by)
    {
        lock (Gate)
        {
            _fixedNow = (_fixedNow ?? DateTime.Now) + by;
        }
    }

    public static void UseSystem()
    {
        lock (Gate)
        {
            _fixedNow = null;
        }
    }

    internal static void ResetForEngine() => UseSystem();

    private static DateTime AsLocal(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time.ToLocalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Local),
        _ => time,
    };
}
