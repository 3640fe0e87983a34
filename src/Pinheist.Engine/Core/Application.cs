namespace Pinheist.Engine;

/// <summary>
/// Whether the game is covered by something of the platform's (an advert, another window) and so paused:
/// game time stands still (no fixed steps, a frame time of zero, tweens and routines wait) while the
/// unscaled clock runs on for whatever covers it. The time scale is left as the game set it.
/// </summary>
public static class Application
{
    public static bool IsPaused => World.Current.Clock.Paused;

    /// <summary>Whether the game's window has the keyboard; the host reports it, and a fresh engine has it.</summary>
    public static bool IsFocused => World.Current.Focused;

    /// <summary>For the host: the window gained or lost the keyboard. Nothing pauses by itself; the game decides what losing it means.</summary>
    public static void SetFocused(bool focused) => World.Current.Focused = focused;

    /// <summary>Pauses or resumes; each change reaches every started behaviour through <see cref="Behaviour.OnApplicationPause"/>.</summary>
    public static void SetPaused(bool paused)
    {
        var world = World.Current;
        if (world.Clock.Paused == paused)
        {
            return;
        }

        world.Clock.Paused = paused;
        world.ForEachStarted(b => b.OnApplicationPause(paused), nameof(Behaviour.OnApplicationPause));
    }
}
