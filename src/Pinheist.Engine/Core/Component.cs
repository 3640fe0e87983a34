/*
 * Forwards names, tags and component searches to the object that owns the component, so game code
 * can ask any component instead of going through its object first. Nothing is stored here but the
 * owner, so a name or tag set through one component shows on all its siblings.
 */
namespace Pinheist.Engine;

/// <summary>A part of a scene object. Every component but <see cref="Transform"/> is a <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Set by an object initializer, which runs after the component's constructor. The forwarding
    /// members therefore throw if that constructor calls them.
    /// </summary>
    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>
    /// The reference test ignores destruction, so a destroyed object's component still prints its
    /// name in logs.
    /// </summary>
    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
