using System.Text.Json;

namespace Pinheist.Game.Content.Files;

/// <summary>
/// Reads the properties of one object of a content file. Every name asked for becomes a known name, so
/// <see cref="Finish"/>, called after the last read, reports the rest as typos with the names it knows.
/// </summary>
internal sealed class ObjectReader
{
    private readonly JsonNode _node;
    private readonly Dictionary<string, JsonElement> _properties = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];
    private readonly List<string> _known = [];

    private ObjectReader(JsonNode node)
    {
        _node = node;
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in node.Element.EnumerateObject())
        {
            if (!_properties.TryAdd(p.Name, p.Value) && repeated.Add(p.Name))
            {
                node.Faults.Add(node.PathOf(p.Name), "expected once; the property is given more than once");
            }
            else if (!repeated.Contains(p.Name))
            {
                _order.Add(p.Name);
            }
        }
    }

    public JsonNode Node => _node;

    /// <summary>Opens an object, or records <paramref name="expected"/> and gives null when the value is something else.</summary>
    public static ObjectReader? Open(JsonNode node, string expected)
    {
        if (node.Kind != JsonValueKind.Object)
        {
            node.Fail(expected);
            return null;
        }

        return new ObjectReader(node);
    }

    public JsonNode? Get(string name)
    {
        Know(name);
        return _properties.TryGetValue(name, out var value) ? _node.Property(name, value) : null;
    }

    /// <summary>A property that must be there; its absence is a fault at the path it would have had.</summary>
    public JsonNode? Require(string name, string expected)
    {
        if (Get(name) is { } child)
        {
            return child;
        }

        _node.Faults.Add(_node.PathOf(name), $"{expected} (missing)");
        return null;
    }

    public bool Required<T>(string name, Rule<T> rule, out T value)
    {
        value = default!;
        return Require(name, rule.Expected) is { } child && rule.TryRead(child, out value);
    }

    /// <summary>Gives <paramref name="fallback"/> when the property is absent; false only when it is there and wrong.</summary>
    public bool Optional<T>(string name, Rule<T> rule, T fallback, out T value)
    {
        value = fallback;
        if (Get(name) is not { } child)
        {
            return true;
        }

        if (rule.TryRead(child, out var read))
        {
            value = read;
            return true;
        }

        return false;
    }

    public T Optional<T>(string name, Rule<T> rule, T fallback)
    {
        Optional(name, rule, fallback, out var value);
        return value;
    }

    public void Finish()
    {
        foreach (var name in _order)
        {
            if (_known.Contains(name))
            {
                continue;
            }

            var message = $"unknown property; expected one of: {string.Join(", ", _known)}";
            if (NameSuggestion.Closest(name, _known) is { } suggestion)
            {
                message += $" (did you mean \"{suggestion}\"?)";
            }

            _node.Faults.Add(_node.PathOf(name), message);
        }
    }

    private void Know(string name)
    {
        if (!_known.Contains(name))
        {
            _known.Add(name);
        }
    }
}
