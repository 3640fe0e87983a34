/*
 * Takes objects and components out of the world, either through a queue or at once. Requests enter
 * by Destroy, delayed ones move to the queue when due, and ProcessQueue hands each entry to
 * DestroyNow, which picks the teardown by kind. A whole object loses its subtree with it. Teardown
 * sets the destroyed flag last, so callbacks still see a working object, and the flag makes
 * repeated requests harmless.
 */
namespace Pinheist.Engine;

/// <summary>
/// The world's destruction: what is asked for goes to a queue the frame runs after each fixed step and at
/// its end, a delay waits in game time first, and an immediate destroy runs the callbacks at once.
/// </summary>
internal sealed class Destruction
{
    private readonly EngineClock _clock;
    private readonly List<EngineObject> _queue = [];
    private readonly List<(EngineObject Target, double Due)> _delayed = [];

    public Destruction(EngineClock clock) => _clock = clock;

    public void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        // Zero, negative, infinite and NaN delays all fall through to the queue. A delay of 0.5
        // asked for at game time 10 is due at 10.5.
        if (delay > 0f && float.IsFinite(delay))
        {
            _delayed.Add((obj, _clock.GameTime + (double)delay));
        }
        else if (!_queue.Contains(obj))
        {
            _queue.Add(obj);
        }
    }

    public void DestroyNow(EngineObject? obj)
    {
        // Order matters: Transform and Behaviour are components too, so they must be matched
        // before the general Component case.
        switch (obj)
        {
            case null:
                return;
            case { IsDestroyed: true }:
                return;
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                Log.Error($"Cannot destroy the transform of {t.GameObject.Name}; destroy the object instead");
                break;
            case Behaviour b:
                DestroyBehaviour(b);
                b.GameObject.RemoveComponent(b);
                break;
            case Component c:
                c.IsDestroyed = true;
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    /// <summary>Moves the delayed destroys whose time has come onto the queue.</summary>
    public void QueueDueDelays()
    {
        var now = (double)_clock.GameTime;
        for (var i = 0; i < _delayed.Count; i++)
        {
            // The small tolerance keeps rounding in the summed time from holding a destroy back
            // another frame.
            if (_delayed[i].Due <= now + 1e-6)
            {
                if (!_queue.Contains(_delayed[i].Target))
                {
                    _queue.Add(_delayed[i].Target);
                }

                // Stepping back after the removal keeps the entry that slides into this slot from
                // being skipped.
                _delayed.RemoveAt(i--);
            }
        }
    }

    public void ProcessQueue()
    {
        // Destroy callbacks may ask for more destruction; those go in the same pass.
        for (var i = 0; i < _queue.Count; i++)
        {
            DestroyNow(_queue[i]);
        }

        _queue.Clear();
    }

    public void DropDelayed() => _delayed.Clear();

    /// <summary>Forgets every destroy asked for, queued or delayed, for an engine being torn down.</summary>
    public void DropAll()
    {
        _queue.Clear();
        _delayed.Clear();
    }

    // Drops an object without any callback: for a half-built template or an engine being torn down.
    public static void DestroyQuietly(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var tree = new List<GameObject>();
        CollectTree(go, tree);
        if (go.Transform.Parent is null)
        {
            go.Scene.RemoveRoot(go);
        }
        else
        {
            go.Transform.DetachForDestroy();
        }

        foreach (var o in tree)
        {
            foreach (var c in o.Components)
            {
                if (c is Behaviour b)
                {
                    b.StopAllCoroutines();
                }

                c.IsDestroyed = true;
            }

            o.IsDestroyed = true;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        var tree = new List<GameObject>();
        CollectTree(go, tree);
        // OnDisable reaches the whole tree before the first OnDestroy runs. The component lists
        // are copied because callbacks may change them.
        foreach (var o in tree)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour { Live: true } b)
                {
                    // Cleared before the call, so a nested destroy from inside OnDisable does not
                    // call it a second time.
                    b.Live = false;
                    World.Call(b, static x => x.OnDisable(), "OnDisable");
                }
            }
        }

        foreach (var o in tree)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b)
                {
                    DestroyBehaviour(b);
                }
                else
                {
                    c.IsDestroyed = true;
                }
            }
        }

        if (go.Transform.Parent is null)
        {
            go.Scene.RemoveRoot(go);
        }
        else
        {
            go.Transform.DetachForDestroy();
        }

        foreach (var o in tree)
        {
            o.IsDestroyed = true;
        }
    }

    private static void DestroyBehaviour(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        // Still live here when the component is destroyed on its own, without the tree pass of
        // DestroyObject.
        if (b.Live)
        {
            b.Live = false;
            World.Call(b, static x => x.OnDisable(), "OnDisable");
        }

        b.StopAllCoroutines();
        // A behaviour that was never created got no Awake, so it gets no OnDestroy either.
        if (b.Created)
        {
            World.Call(b, static x => x.OnDestroy(), "OnDestroy");
        }

        b.IsDestroyed = true;
    }

    /// <summary>
    /// Lists parents before their children, depth first. The list is taken up front, so later
    /// passes do not depend on the hierarchy staying unchanged.
    /// </summary>
    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children)
        {
            CollectTree(child.GameObject, into);
        }
    }
}
