using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// A single-instance component of a scene, reached only through its class-wide <see cref="Instance"/>: set
/// at creation, cleared when it is destroyed (a scene change makes them all anew) and on an engine reset.
/// A manager that overrides <see cref="Awake"/> calls this one first.
/// </summary>
public abstract class Manager<T> : Behaviour
    where T : Manager<T>
{
    public static T? Instance;

    static Manager() => GameEngine.AddResetHook(static () => Instance = null);

    protected override void Awake() => Instance = (T)this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
