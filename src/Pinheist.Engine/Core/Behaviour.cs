using System.Collections;

namespace Pinheist.Engine;

/// <summary>
/// A component the engine calls as its object lives. The order, for one behaviour:
/// <list type="number">
/// <item><see cref="Awake"/> when its object is created in an active hierarchy, or first becomes active
/// (objects built by a template or a scene are created only once the whole tree is built);</item>
/// <item><see cref="OnEnable"/> right after, and each time it becomes active and enabled again;</item>
/// <item><see cref="Start"/> once, at the start of the first frame after creation in which it is still
/// active and enabled;</item>
/// <item>every frame while active and enabled and started: <see cref="FixedUpdate"/> once per fixed step of
/// game time (before the frame's other callbacks), <see cref="Update"/>, its routines, then
/// <see cref="LateUpdate"/> after every behaviour's Update, tweens and animators;</item>
/// <item><see cref="OnDisable"/> when its object is deactivated, it is disabled, or before it is destroyed;</item>
/// <item><see cref="OnDestroy"/> when it is destroyed, if it was ever created.</item>
/// </list>
/// An inactive behaviour gets no callbacks at all, and deactivating its object stops its routines.
/// An exception thrown by a callback is logged as an error and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Coroutine>? _routines;
    private BehaviourHooks? _hooks;

    internal bool Created { get; set; }

    /// <summary>The callbacks this behaviour's type overrides, looked up once per behaviour.</summary>
    internal BehaviourHooks Hooks => _hooks ??= BehaviourHookCache.Of(GetType());

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (GameObject is not null && !IsDestroyed)
            {
                World.Current.Refresh(this);
            }
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Contacts of 2D colliders, delivered after the physics step that found them to behaviours on both
    /// colliders' objects (and on the object of each attached body where that differs), enabled or not,
    /// while their objects are active. <paramref name="other"/> is the other party's collider.
    /// </summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>
    /// Touches in the world: the pointer went down over this object's 2D collider (and the UI did not
    /// take it). While it stays down, <see cref="OnMouseDrag"/> follows every frame the pointer moves, and
    /// <see cref="OnMouseUp"/> comes when it goes up, wherever it is then.
    /// </summary>
    protected internal virtual void OnMouseDown()
    {
    }

    protected internal virtual void OnMouseDrag()
    {
    }

    protected internal virtual void OnMouseUp()
    {
    }

    /// <summary>The game was paused (true) or resumed (false) by the platform; see <see cref="Application"/>.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// The overlay pass, once a frame after every late callback: draw with <see cref="GUI"/> here. What it
    /// draws lasts one frame.
    /// </summary>
    protected internal virtual void OnGUI()
    {
    }

    /// <summary>
    /// Runs a routine on this behaviour: it runs now up to its first yield, then resumes on later frames
    /// after each frame's Update. Yield null for the next frame, a <see cref="WaitForSeconds"/> for game time,
    /// another routine or an <see cref="AsyncOperation"/> to wait for it.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        // Started inside a frame, it has had its turn for this frame; started between frames, the next one is its.
        var coroutine = new Coroutine(this, routine)
        {
            LastResumedFrame = World.Current.InFrame ? Time.FrameCount : Time.FrameCount - 1,
        };
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {this} is inactive");
            coroutine.Stop();
            return coroutine;
        }

        (_routines ??= []).Add(coroutine);
        World.Current.Routines.Add(coroutine);
        coroutine.Resume();
        return coroutine;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
        {
            coroutine.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        if (_routines is null || _routines.Count == 0)
        {
            return;
        }

        // Stopping a routine takes it off this list, so work from a copy.
        foreach (var r in _routines.ToArray())
        {
            r.Stop();
        }

        _routines.Clear();
    }

    internal void ForgetRoutine(Coroutine coroutine) => _routines?.Remove(coroutine);
}
