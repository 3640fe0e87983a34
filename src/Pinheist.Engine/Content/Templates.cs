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
    private static readonly Dictionary<string, Template> ByName = [];

    public static IReadOnlyCollection<string> Names => ByName.Keys;

    public static Template Register(string name, Func<GameObject> factory)
    {
        var template = new Template(name, factory);
        ByName[name] = template;
        return template;
    }

    public static Template? Load(string name) => ByName.GetValueOrDefault(name);

    public static bool Contains(string name) => ByName.ContainsKey(name);

    internal static void ResetForEngine() => ByName.Clear();
}
