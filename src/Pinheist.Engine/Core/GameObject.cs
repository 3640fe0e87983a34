namespace Pinheist.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform with ordered children,
/// and components. A new object goes to the scene being built, else to the active scene, as a root.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// In order of adding, with the transform first; single lookups return the earliest match.
    /// </summary>
    private readonly List<Component> _components = [];

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        _components.Add(Transform);
        Scene = World.Current.SceneLoader.SceneForNewObjects;
        Scene.AddRoot(this);
        World.Current.Register(this);
    }

    /// <summary>Makes an object under a parent, keeping the parent's frame (local values are zero).</summary>
    public GameObject(string name, Transform parent)
        : this(name)
    {
        // The chained constructor has already made the object a root of its scene, so this moves
        // it from there.
        Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, under active parents, in a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || !ActiveSelf)
            {
                return false;
            }

            // Only the topmost object asks its scene; the others defer to their parent, so one
            // inactive ancestor switches off everything below it.
            var parent = Transform.Parent;
            return parent is null ? Scene.IsLoaded : parent.GameObject.ActiveInHierarchy;
        }
    }

    /// <summary>
    /// This is the live list, so adding or removing a component during a foreach over it throws.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed)
        {
            return;
        }

        // Taken before the flag changes, for comparison afterwards. Under an inactive parent,
        // going from false to true leaves both readings false, so the flag is kept but no refresh
        // runs.
        var wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            World.Current.RefreshTree(this);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> sets its fields before it is created.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        if (typeof(T) == typeof(Transform))
        {
            throw new InvalidOperationException("An object has exactly one transform");
        }

        var component = new T { GameObject = this };
        // Runs before the component is listed or registered: GetComponent can't find it yet, and
        // if the callback throws, the object is left without it.
        configure?.Invoke(component);
        _components.Add(component);
        if (component is Behaviour b)
        {
            World.Current.Register(b);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The null-forgiving mark only quiets the compiler: on a false result the out value is
        // null.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return [.. list];
    }

    /// <summary>On this object or its children, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Walked by index: a foreach over the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>On this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                // Skips this level but keeps climbing, so a search from an inactive child can
                // still find a component on its active parent. The search through children stops
                // at an inactive object instead.
                continue;
            }

            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.GameObject.ActiveInHierarchy)
            {
                t.GameObject.CollectOwn(list);
            }
        }

        return [.. list];
    }

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => World.Current.Search.FindActive(go => go.Name == name);

    /// <summary>The first active object with that tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Search.FindActive(go => go.Tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => [.. World.Current.Search.FindAllActive(go => go.Tag == tag)];

    public override string ToString() => Name;

    /// <summary>
    /// Appends without clearing, so one list can gather matches across many objects in visiting
    /// order.
    /// </summary>
    internal void CollectOwn<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectOwn(into);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>
    /// Updates only the scene reference of the object and its descendants; the scenes' root lists
    /// are not touched here.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
