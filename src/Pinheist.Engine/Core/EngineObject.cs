using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null and reads as
/// false, so a stale reference held by game code acts as gone instead of acting on a dead object.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;
    private bool _destroyed;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed (at the end of the frame its destruction was asked in).</summary>
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            if (value && !_destroyed && this is Behaviour)
            {
                // The frame's end sweeps destroyed behaviours off its lists only when there are some.
                World.Current.BehavioursDestroyed++;
            }

            _destroyed = value;
        }
    }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aGone = a is null || a.IsDestroyed;
        var bGone = b is null || b.IsDestroyed;
        if (aGone || bGone)
        {
            return aGone && bGone;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    /// <summary>Destroys an object or a component at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => World.Current.Destruction.Destroy(obj, delay);

    /// <summary>Destroys at once, running the destroy callbacks now. Prefer <see cref="Destroy"/> inside a frame.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.Current.Destruction.DestroyNow(obj);

    public static GameObject Instantiate(Template template) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, null);

    public static GameObject Instantiate(Template template, Transform? parent) =>
        World.Current.Instantiate(template, parent, null, null);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Current.Instantiate(template, parent, position, rotation);

    /// <summary>The first component of a type in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => World.Current.Search.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => [.. World.Current.Search.FindObjectsOfType<T>(includeInactive)];
}
