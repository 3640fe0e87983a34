namespace Pinheist.Engine;

/// <summary>
/// Scenes registered by name and built by code. A single load replaces every object at the end of the
/// frame; an additive load builds one step per frame and reports its progress.
/// </summary>
public static class SceneManager
{
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => World.Current.SceneLoader.Loaded += value;
        remove => World.Current.SceneLoader.Loaded -= value;
    }

    public static Scene ActiveScene => World.Current.SceneLoader.ActiveScene;

    public static IReadOnlyList<Scene> Scenes => World.Current.SceneLoader.Scenes;

    public static void Register(string name, Action<Scene> build) => World.Current.SceneLoader.Register(name, scene => BuildAtOnce(scene, build));

    /// <summary>
    /// Registers a scene built in steps: each yield ends one step and gives the progress so far, so an
    /// asynchronous load spreads the work over frames.
    /// </summary>
    public static void Register(string name, Func<Scene, IEnumerable<float>> buildInSteps) => World.Current.SceneLoader.Register(name, buildInSteps);

    public static bool IsRegistered(string name) => World.Current.SceneLoader.IsRegistered(name);

    public static Scene? GetSceneByName(string name) => World.Current.SceneLoader.Scenes.FirstOrDefault(s => s.Name == name);

    public static bool SetActiveScene(Scene scene)
    {
        var loader = World.Current.SceneLoader;
        if (!scene.IsLoaded || !loader.Scenes.Contains(scene))
        {
            Log.Error($"Cannot make {scene.Name} the active scene: it is not loaded");
            return false;
        }

        loader.ActiveScene = scene;
        return true;
    }

    /// <summary>Replaces every loaded scene by this one at the end of the frame.</summary>
    public static bool LoadScene(string name) => World.Current.SceneLoader.Load(name);

    /// <summary>Loads a scene over the coming frames; null when no scene has that name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => World.Current.SceneLoader.LoadInSteps(name, mode);

    private static IEnumerable<float> BuildAtOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
