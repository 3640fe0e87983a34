namespace Pinheist.Engine;

/// <summary>
/// A named factory of an object tree. Every instantiation builds a fresh tree; nothing is cloned.
/// </summary>
public sealed class Template
{
    internal Template(string name, Func<GameObject> factory)
    {
        Name = name;
        Factory = factory;
    }

    public string Name { get; }

    internal Func<GameObject> Factory { get; }

    public override string ToString() => Name;
}

/// <summary>Content templates by name. Asking for a name nobody registered gives null, never an exception.</summary>
public static class Templates
{
    public static IReadOnlyCollection<string> Names => World.Current.Templates.Names;

    public static Template Register(string name, Func<GameObject> factory) => World.Current.Templates.Register(name, factory);

    public static Template? Load(string name) => World.Current.Templates.Load(name);

    public static bool Contains(string name) => World.Current.Templates.Contains(name);
}
