using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// The state of one engine instance: its services (clocks, random generator, layers, screen, templates,
/// store), scenes, behaviours, routines, pending destructions and systems. Game code reaches it only
/// through the engine's public types, whose statics read <see cref="Current"/>; a reset is a new world.
/// </summary>
internal sealed class World
{
    // In this order within each phase: the UI takes the pointer before the world; input reaches objects first; physics 2D before the loose 3D pieces;
    // animators after tweens, so a state changed by a tween callback plays from this frame.
    private static readonly Func<EngineSystem>[] BuiltInSystems =
    [
        () => new UISystem(),
        () => new InputSystem(),
        () => new Physics2DSystem(),
        () => new Physics3DSystem(),
        () => new TweenSystem(),
        () => new AnimatorSystem(),
        () => new AudioSystem(),
    ];

    private readonly List<Behaviour> _behaviours = [];

    // Each pass walks only the behaviours whose type overrides its callback: these lists keep the order of
    // _behaviours (both are appended to on registration and lose the destroyed at the same point), so a pass
    // calls the same behaviours in the same order as a walk of them all would.
    private readonly List<Behaviour> _fixedUpdaters = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _guiDrawers = [];
    /// <summary>
    /// Behaviours that have been created but not started, including those waiting for their object
    /// or themselves to be enabled.
    /// </summary>
    private List<Behaviour> _pendingStart = [];

    // The list the pending starts are taken into each frame, kept so that waiting ones cost no allocation.
    private List<Behaviour> _takenStarts = [];

    // Whether a behaviour not yet started has come live since the starts last ran: the waiting list is
    // otherwise all inactive, and a level's hidden parts need not be looked over again every frame.
    private bool _startsDue;

    // BehavioursDestroyed as of the last sweep of the destroyed off the lists.
    private int _sweptDestroyed;
    private readonly List<Behaviour> _constructionQueue = [];
    private readonly List<GameObject> _constructed = [];
    private readonly List<EngineSystem> _systems = [];
    private int _constructionDepth;
    private IKeyValueStore _store = new InMemoryKeyValueStore();

    public World()
    {
        SceneLoader = new SceneLoader(this);
        Search = new ObjectSearch(SceneLoader);
        Destruction = new Destruction(Clock);
        foreach (var make in BuiltInSystems)
        {
            _systems.Add(make());
        }
    }

    /// <summary>
    /// Static initializers run in textual order, so this must stay below BuiltInSystems: the
    /// constructor called here loops over that array, which would still be null otherwise.
    /// </summary>
    public static World Current { get; set; } = new();

    // The state behind the engine's statics (Time and Application's pause, GameRandom, LayerMask, Screen,
    // Templates, KeyValueStore, MainThread, DeviceClock, SceneManager): each new world starts it at its
    // defaults, so a reset needs to restate none.
    public EngineClock Clock { get; } = new();

    /// <summary>Whether the host's window has the keyboard (<see cref="Application.IsFocused"/>).</summary>
    public bool Focused { get; set; } = true;

    public RandomGenerator Random { get; } = new();

    public LayerNames Layers { get; } = new();

    public ScreenSize Screen { get; } = new();

    public TemplateRegistry Templates { get; } = new();

    /// <summary>The store progress goes to; the host's choice, else one in memory. Read from any thread.</summary>
    public IKeyValueStore Store
    {
        get => Volatile.Read(ref _store);
        set => Volatile.Write(ref _store, value);
    }

    public MainThreadQueue MainThreadQueue { get; } = new();

    public LocalClock LocalClock { get; } = new();

    public SceneLoader SceneLoader { get; }

    public ObjectSearch Search { get; }

    public Destruction Destruction { get; }

    public List<Coroutine> Routines { get; } = [];

    /// <summary>Active, enabled cameras in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = [];

    public IReadOnlyList<EngineSystem> Systems => _systems;

    public bool InFrame { get; private set; }

    /// <summary>How many behaviours have been destroyed in this world, so that the frame's end knows whether to sweep.</summary>
    public int BehavioursDestroyed { get; set; }

    /// <summary>
    /// Added systems run after the built-in ones in each phase. The phases walk the list with
    /// foreach, which throws if the list changes, so add systems outside system callbacks.
    /// </summary>
    public void AddSystem(EngineSystem system) => _systems.Add(system);

    /// <summary>The built-in system of a kind: asked for on every physics call and input read, so it is cached per engine.</summary>
    public T System<T>()
        where T : EngineSystem => SystemOf<T>.In(this);

    /// <summary>
    /// A generic class has its own static fields for each T, so each kind of system gets one cache
    /// slot without a dictionary lookup.
    /// </summary>
    private static class SystemOf<T>
        where T : EngineSystem
    {
        private static World? _world;
        private static T? _system;

        public static T In(World world)
        {
            // The cached system belongs to one world; asking through another world looks it up
            // again and moves the slot over to that world.
            if (!ReferenceEquals(world, _world) || _system is null)
            {
                _system = world._systems.OfType<T>().FirstOrDefault()
                    ?? throw new InvalidOperationException($"The engine has no {typeof(T).Name}");
                _world = world;
            }

            return _system;
        }
    }

    public void AddCamera(Camera camera)
    {
        // A camera that is already listed keeps its place in the order.
        if (!Cameras.Contains(camera))
        {
            Cameras.Add(camera);
        }
    }

    public void Register(GameObject go)
    {
        if (_constructionDepth > 0)
        {
            _constructed.Add(go);
        }
    }

    public void Register(Behaviour behaviour)
    {
        _behaviours.Add(behaviour);
        var hooks = behaviour.Hooks;
        AddIf(_fixedUpdaters, BehaviourHooks.FixedUpdate);
        AddIf(_updaters, BehaviourHooks.Update);
        AddIf(_lateUpdaters, BehaviourHooks.LateUpdate);
        AddIf(_guiDrawers, BehaviourHooks.Gui);
        if (_constructionDepth > 0)
        {
            _constructionQueue.Add(behaviour);
            return;
        }

        Refresh(behaviour);

        void AddIf(List<Behaviour> pass, BehaviourHooks hook)
        {
            if ((hooks & hook) != 0)
            {
                pass.Add(behaviour);
            }
        }
    }

    /// <summary>Brings a behaviour's created and enabled state in line with its object's activity.</summary>
    public void Refresh(Behaviour b)
    {
        if (b.IsDestroyed || (_constructionDepth > 0 && !b.Created && _constructionQueue.Contains(b)))
        {
            return;
        }

        if (!b.GameObject.ActiveInHierarchy)
        {
            if (b.Live)
            {
                b.Live = false;
                Call(b, static x => x.OnDisable(), "OnDisable");
            }

            b.StopAllCoroutines();
            return;
        }

        if (!b.Created)
        {
            b.Created = true;
            _pendingStart.Add(b);
            Call(b, static x => x.Awake(), "Awake");
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (b.Enabled && !b.Live)
        {
            b.Live = true;
            _startsDue |= !b.Started;
            Call(b, static x => x.OnEnable(), "OnEnable");
        }
        else if (!b.Enabled && b.Live)
        {
            b.Live = false;
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    public void RefreshTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var components = go.Components;
        // Index loops that read Count again on each turn, because the callbacks may add or remove
        // entries and a foreach would then throw. An object's own components are refreshed before
        // its children.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                Refresh(b);
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshTree(children[i].GameObject);
        }
    }

    public GameObject Instantiate(Template template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var outerBuilt = _constructed.Count;
        _constructionDepth++;
        GameObject root;
        try
        {
            root = template.Factory();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Template {template.Name} failed to build: {ex}");
            for (var i = _constructed.Count - 1; i >= outerBuilt; i--)
            {
                Destruction.DestroyQuietly(_constructed[i]);
            }

            _constructed.RemoveRange(outerBuilt, _constructed.Count - outerBuilt);
            EndConstruction();
            throw;
        }

        EndConstruction();
        return root;
    }

    private void EndConstruction()
    {
        // Only the outermost build releases the queue; a nested one leaves its behaviours to wait
        // for the whole.
        if (--_constructionDepth > 0)
        {
            return;
        }

        _constructed.Clear();
        // Copied and cleared before any callback, because an Awake may instantiate another
        // template, which fills and empties the same queue.
        var queued = _constructionQueue.ToArray();
        _constructionQueue.Clear();
        foreach (var b in queued)
        {
            Refresh(b);
        }
    }

    /// <summary>One frame: work handed over from other threads, starts, fixed steps, input, updates, routines, systems, late updates, then the frame's end.</summary>
    public void Step(float unscaledDeltaTime)
    {
        InFrame = true;
        try
        {
            Clock.BeginFrame(unscaledDeltaTime);
            MainThreadQueue.RunQueued();
            foreach (var s in _systems)
            {
                CallSystem(s, static x => x.BeginFrame(), "BeginFrame");
            }

            RunStarts();
            RunFixedSteps();
            foreach (var s in _systems)
            {
                CallSystem(s, static x => x.Input(), "Input");
            }

            ForEachStarted(_updaters, static b => b.Update(), "Update");
            RunRoutines();
            foreach (var s in _systems)
            {
                CallSystem(s, static x => x.Update(), "Update");
            }

            ForEachStarted(_lateUpdaters, static b => b.LateUpdate(), "LateUpdate");
            foreach (var s in _systems)
            {
                CallSystem(s, static x => x.LateUpdate(), "LateUpdate");
            }

            EndOfFrame();
        }
        finally
        {
            InFrame = false;
            Clock.EndFrame();
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0 || !_startsDue)
        {
            return;
        }

        _startsDue = false;

        // Starts that add behaviours queue them on the fresh list for the next frame.
        var waiting = _pendingStart;
        (_pendingStart, _takenStarts) = (_takenStarts, _pendingStart);
        _pendingStart.Clear();
        foreach (var b in waiting)
        {
            if (b.IsDestroyed)
            {
                continue;
            }

            if (!b.Live)
            {
                // Not active now: it starts at the start of the first frame it is.
                _pendingStart.Add(b);
                continue;
            }

            b.Started = true;
            Call(b, static x => x.Start(), "Start");
        }

        waiting.Clear();
    }

    private void RunFixedSteps()
    {
        var step = (double)Clock.FixedDeltaTime;
        var steps = 0;
        while (Clock.FixedAccumulator >= step - 1e-7 && steps < Clock.MaxFixedStepsPerFrame)
        {
            Clock.InFixedStep = true;
            try
            {
                ForEachStarted(_fixedUpdaters, static b => b.FixedUpdate(), "FixedUpdate");
                foreach (var s in _systems)
                {
                    CallSystem(s, static x => x.FixedStep(), "FixedStep");
                }
            }
            finally
            {
                Clock.InFixedStep = false;
            }

            Clock.FixedAccumulator -= step;
            Clock.AdvanceFixedTime();
            Destruction.ProcessQueue();
            steps++;
        }

        if (Clock.FixedAccumulator >= step)
        {
            // Too far behind: drop what the cap did not cover instead of owing it to later frames.
            Clock.FixedAccumulator %= step;
        }
    }

    public void ForEachStarted(Action<Behaviour> call, string phase) => ForEachStarted(_behaviours, call, phase);

    /// <summary>The overlay pass: <see cref="Behaviour.OnGUI"/> on every started behaviour that draws one.</summary>
    public void DrawOverlays() => ForEachStarted(_guiDrawers, static b => b.OnGUI(), nameof(Behaviour.OnGUI));

    private static void ForEachStarted(List<Behaviour> pass, Action<Behaviour> call, string phase)
    {
        // Behaviours added during the pass sit past the count taken here and wait for their start.
        for (int i = 0, n = pass.Count; i < n; i++)
        {
            var b = pass[i];
            if (b.Started && b.Live && !b.IsDestroyed)
            {
                Call(b, call, phase);
            }
        }
    }

    private void RunRoutines()
    {
        var frame = Clock.FrameCount;
        for (int i = 0, n = Routines.Count; i < n; i++)
        {
            var r = Routines[i];
            if (r.IsDone || r.LastResumedFrame >= frame)
            {
                continue;
            }

            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }

            r.LastResumedFrame = frame;
            r.ResumeIfReady();
        }
    }

    private void EndOfFrame()
    {
        Destruction.QueueDueDelays();
        Destruction.ProcessQueue();
        SceneLoader.AdvanceLoads();

        if (_sweptDestroyed != BehavioursDestroyed)
        {
            _sweptDestroyed = BehavioursDestroyed;
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _fixedUpdaters.RemoveAll(static b => b.IsDestroyed);
            _updaters.RemoveAll(static b => b.IsDestroyed);
            _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
            _guiDrawers.RemoveAll(static b => b.IsDestroyed);
        }
        Routines.RemoveAll(static r => r.IsDone);
        foreach (var s in _systems)
        {
            CallSystem(s, static x => x.EndOfFrame(), "EndOfFrame");
        }
    }

    /// <summary>For the scene loader, as every scene is about to be replaced.</summary>
    public void TellSystemsSceneReplaced()
    {
        foreach (var s in _systems)
        {
            CallSystem(s, static x => x.SceneReplaced(), "SceneReplaced");
        }
    }

    /// <summary>Marks everything gone without callbacks, so stale references from before a reset read as null.</summary>
    public void Teardown()
    {
        SceneLoader.Teardown();
        foreach (var r in Routines)
        {
            r.Stop();
        }

        foreach (var s in _systems)
        {
            CallSystem(s, static x => x.Shutdown(), "Shutdown");
        }

        Cameras.Clear();
        _behaviours.Clear();
        _fixedUpdaters.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _guiDrawers.Clear();
        _pendingStart.Clear();
        Destruction.DropAll();
        Routines.Clear();
    }

    /// <summary>Runs one lifecycle callback; a throw is logged so that the rest of the pass still runs.</summary>
    public static void Call(Behaviour b, Action<Behaviour> call, string phase)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Log.Error($"{b.GetType().Name}.{phase} on {b.GameObject?.Name} threw {ex}");
        }
    }

    private static void CallSystem(EngineSystem s, Action<EngineSystem> call, string phase)
    {
        try
        {
            call(s);
        }
        catch (Exception ex)
        {
            Log.Error($"{s.GetType().Name}.{phase} threw {ex}");
        }
    }
}
