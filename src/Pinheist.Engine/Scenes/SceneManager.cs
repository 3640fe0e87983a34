namespace Pinheist.Engine;

/// <summary>
/// Scenes registered by name and built by code. A single load replaces every object at the end of the
/// frame; an additive load builds one step per frame and reports its progress.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Func<Scene, IEnumerable<float>>> Definitions = [];

    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static Scene ActiveScene => World.Current.ActiveScene;

    public static IReadOnlyList<Scene> Scenes => World.Current.Scenes;

    public static void Register(string name, Action<Scene> build) => Definitions[name] = scene => BuildAtOnce(scene, build);

    /// <summary>
    /// Registers a scene built in steps: each yield ends one step and gives the progress so far, so an
    /// asynchronous load spreads the work over frames.
    /// </summary>
    public static void Register(string name, Func<Scene, IEnumerable<float>> buildInSteps) => Definitions[name] = buildInSteps;

    public static bool IsRegistered(string name) => Definitions.ContainsKey(name);

    public static Scene? GetSceneByName(string name) => World.Current.Scenes.FirstOrDefault(s => s.Name == name);

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !World.Current.Scenes.Contains(scene))
        {
            Log.Error($"Cannot make {scene.Name} the active scene: it is not loaded");
            return false;
        }

        World.Current.ActiveScene = scene;
        return true;
    }

    /// <summary>Replaces every loaded scene by this one at the end of the frame.</summary>
    public static bool LoadScene(string name)
    {
        if (!Definitions.TryGetValue(name, out var build))
        {
            Log.Error($"Scene {name} is not registered");
            return false;
        }

        World.Current.RequestSingleLoad(name, build);
        return true;
    }

    /// <summary>Loads a scene over the coming frames; null when no scene has that name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Definitions.TryGetValue(name, out var build))
        {
            Log.Error($"Scene {name} is not registered");
            return null;
        }

        return World.Current.StartAsyncLoad(name, build, mode);
    }

    internal static void RaiseLoaded(Scene scene, LoadSceneMode mode)
    {
        try
        {
            SceneLoaded?.Invoke(scene, mode);
        }
        catch (Exception ex)
        {
            Log.Error($"Scene loaded handler for {scene.Name} threw {ex}");
        }
    }

    internal static void ResetForEngine()
    {
        Definitions.Clear();
        SceneLoaded = null;
    }

    private static IEnumerable<float> BuildAtOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
