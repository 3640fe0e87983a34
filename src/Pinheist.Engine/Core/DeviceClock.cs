namespace Pinheist.Engine;

/// <summary>
/// The device's local date and time as the game reads it (daily rewards, streaks). Tests fix it
/// with <see cref="Set"/> and move it with <see cref="Advance"/> instead of waiting on the real clock.
/// </summary>
public static class DeviceClock
{
    /// <summary>Local time: the fixed time if one is set, else the system clock.</summary>
    public static DateTime Now => World.Current.LocalClock.Now;

    /// <summary>Fixes the clock at <paramref name="now"/>. A UTC time is converted to local; an unspecified one is taken as local.</summary>
    public static void Set(DateTime now) => World.Current.LocalClock.Set(now);

    /// <summary>Moves a fixed clock on by <paramref name="by"/>; a clock still on the system time is fixed at system now plus <paramref name="by"/>.</summary>
    public static void Advance(TimeSpan by) => World.Current.LocalClock.Advance(by);

    public static void UseSystem() => World.Current.LocalClock.UseSystem();
}
