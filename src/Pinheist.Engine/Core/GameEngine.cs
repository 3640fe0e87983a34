namespace Pinheist.Engine;

/// <summary>
/// The process-wide engine: a host steps it one frame at a time, and a reset gives a fresh one
/// (every object gone, clocks at zero, registries empty, every reset hook run).
/// </summary>
public static class GameEngine
{
    private static readonly List<Action> ResetHooks = [];

    /// <summary>True while a frame is being stepped.</summary>
    public static bool InFrame => World.Current.InFrame;

    public static IReadOnlyList<EngineSystem> Systems => World.Current.Systems;

    /// <summary>
    /// Runs on every reset, after the engine's own state is fresh: managers clear their class-wide
    /// references here. Hooks stay registered across resets.
    /// </summary>
    public static void AddResetHook(Action hook)
    {
        lock (ResetHooks)
        {
            if (!ResetHooks.Contains(hook))
            {
                ResetHooks.Add(hook);
            }
        }
    }

    /// <summary>
    /// Starts a fresh engine. Log sinks are the host's and stay: whoever adds one removes it.
    /// </summary>
    public static void Reset()
    {
        World.Current.Teardown();

        // Every service's state lives in the world, so the new world is the whole reset.
        World.Current = new World();
        Action[] hooks;
        lock (ResetHooks)
        {
            hooks = [.. ResetHooks];
        }

        foreach (var hook in hooks)
        {
            hook();
        }
    }

    /// <summary>Advances the engine by one frame of the given real duration.</summary>
    public static void Step(float unscaledDeltaTime)
    {
        if (World.Current.InFrame)
        {
            throw new InvalidOperationException("A frame cannot be stepped from inside a frame");
        }

        World.Current.Step(unscaledDeltaTime);
    }

    public static T? GetSystem<T>()
        where T : EngineSystem
    {
        var systems = World.Current.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Adds a system to this engine instance; it runs after the built-in ones and goes with the next reset.</summary>
    public static void AddSystem(EngineSystem system) => World.Current.AddSystem(system);
}
