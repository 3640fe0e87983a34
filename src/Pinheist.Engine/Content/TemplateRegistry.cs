/*
 * Wraps each factory in a Template stored under its exact name, for the static Templates class to
 * reach through the current world.
 */
namespace Pinheist.Engine;

/// <summary>The world's content templates by name; a new world has none.</summary>
internal sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _byName = [];

    public IReadOnlyCollection<string> Names => _byName.Keys;

    public Template Register(string name, Func<GameObject> factory)
    {
        var template = new Template(name, factory);
        // The indexer overwrites, so registering a name again replaces its template; one loaded
        // earlier keeps its old factory.
        _byName[name] = template;
        return template;
    }

    public Template? Load(string name) => _byName.GetValueOrDefault(name);

    public bool Contains(string name) => _byName.ContainsKey(name);
}
