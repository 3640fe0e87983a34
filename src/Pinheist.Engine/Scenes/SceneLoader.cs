namespace Pinheist.Engine;

/// <summary>
/// The world's scenes and their loading. A single load replaces every scene at the end of the frame it
/// was asked in. A load in steps runs one step of its build at the end of each frame, the objects it
/// makes waiting uncreated, and then joins the loaded scenes (additive) or replaces them all (single).
/// Definitions are the world's, so a fresh engine knows no scene.
/// </summary>
internal sealed class SceneLoader
{
    private readonly World _world;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _definitions = [];
    private readonly List<Scene> _scenes = [];
    private readonly List<(Scene Scene, IEnumerator<float> Steps, AsyncOperation Op, LoadSceneMode Mode)> _asyncLoads = [];
    private (string Name, Func<Scene, IEnumerable<float>> Build)? _pendingSingleLoad;
    private Scene? _building;

    public SceneLoader(World world)
    {
        _world = world;
        var scene = new Scene("Untitled") { IsLoaded = true };
        _scenes.Add(scene);
        ActiveScene = scene;
    }

    public event Action<Scene, LoadSceneMode>? Loaded;

    public Scene ActiveScene { get; set; }

    /// <summary>The loaded scenes and those joining additively. Changed only here; the list itself is handed out so that walking it allocates nothing.</summary>
    public List<Scene> Scenes => _scenes;

    public Scene SceneForNewObjects => _building ?? ActiveScene;

    public void Register(string name, Func<Scene, IEnumerable<float>> build) => _definitions[name] = build;

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>Asks for a single load at the end of the frame; false when no scene has that name.</summary>
    public bool Load(string name)
    {
        if (!_definitions.TryGetValue(name, out var build))
        {
            Log.Error($"Scene {name} is not registered");
            return false;
        }

        _pendingSingleLoad = (name, build);
        return true;
    }

    public AsyncOperation? LoadInSteps(string name, LoadSceneMode mode)
    {
        if (!_definitions.TryGetValue(name, out var build))
        {
            Log.Error($"Scene {name} is not registered");
            return null;
        }

        var scene = new Scene(name);
        var op = new AsyncOperation(scene);
        IEnumerator<float> steps;
        try
        {
            steps = build(scene).GetEnumerator();
        }
        catch (Exception ex)
        {
            Log.Error($"Scene {name} failed to build: {ex}");
            steps = Enumerable.Empty<float>().GetEnumerator();
        }

        _asyncLoads.Add((scene, steps, op, mode));
        return op;
    }

    /// <summary>At the end of the frame: a step of every load in steps, then the single load asked for.</summary>
    public void AdvanceLoads()
    {
        AdvanceAsyncLoads();
        if (_pendingSingleLoad is { } load)
        {
            _pendingSingleLoad = null;
            ReplaceAllScenes(load.Name, load.Build);
        }
    }

    /// <summary>Drops every object, loaded or still being built, without callbacks.</summary>
    public void Teardown()
    {
        foreach (var scene in _scenes.Concat(_asyncLoads.Select(a => a.Scene)).ToArray())
        {
            foreach (var root in scene.GetRootGameObjects().ToArray())
            {
                Destruction.DestroyQuietly(root);
            }
        }

        _asyncLoads.Clear();
    }

    private void AdvanceAsyncLoads()
    {
        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var (scene, steps, op, mode) = _asyncLoads[i];
            if (mode == LoadSceneMode.Additive && !_scenes.Contains(scene))
            {
                _scenes.Add(scene);
            }

            bool more;
            _building = scene;
            try
            {
                more = steps.MoveNext();
                if (more)
                {
                    op.Progress = Math.Clamp(steps.Current, op.Progress, 0.99f);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Scene {scene.Name} failed to build: {ex}");
                more = false;
            }
            finally
            {
                _building = null;
            }

            if (more)
            {
                continue;
            }

            _asyncLoads.RemoveAt(i--);
            if (mode == LoadSceneMode.Single)
            {
                ReplaceAllScenes(scene, op);
            }
            else
            {
                Activate(scene, mode);
                op.Finish();
            }
        }
    }

    private void ReplaceAllScenes(string name, Func<Scene, IEnumerable<float>> build)
    {
        // The old scenes go first, so that what the new scene's build starts (tweens among them) stays.
        ClearAllScenes(keep: null);
        var scene = new Scene(name);
        _scenes.Add(scene);
        ActiveScene = scene;
        _building = scene;
        try
        {
            foreach (var _ in build(scene))
            {
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Scene {name} failed to build: {ex}");
        }
        finally
        {
            _building = null;
        }

        Activate(scene, LoadSceneMode.Single);
    }

    private void ReplaceAllScenes(Scene scene, AsyncOperation op)
    {
        ClearAllScenes(keep: scene);
        _scenes.Add(scene);
        ActiveScene = scene;
        Activate(scene, LoadSceneMode.Single);
        op.Finish();
    }

    private void ClearAllScenes(Scene? keep)
    {
        _world.TellSystemsSceneReplaced();
        foreach (var old in _scenes.ToArray())
        {
            if (old == keep)
            {
                continue;
            }

            foreach (var root in old.GetRootGameObjects().ToArray())
            {
                _world.Destruction.DestroyNow(root);
            }
        }

        foreach (var pending in _asyncLoads)
        {
            foreach (var root in pending.Scene.GetRootGameObjects().ToArray())
            {
                Destruction.DestroyQuietly(root);
            }

            Log.Warning($"Loading of scene {pending.Scene.Name} dropped: another scene replaced every scene");
        }

        _asyncLoads.Clear();

        // Delays asked for by the old scenes' destroy callbacks go too.
        _world.Destruction.DropDelayed();
        _scenes.Clear();
    }

    private void Activate(Scene scene, LoadSceneMode mode)
    {
        scene.IsLoaded = true;
        foreach (var root in scene.GetRootGameObjects().ToArray())
        {
            _world.RefreshTree(root);
        }

        try
        {
            Loaded?.Invoke(scene, mode);
        }
        catch (Exception ex)
        {
            Log.Error($"Scene loaded handler for {scene.Name} threw {ex}");
        }
    }
}
