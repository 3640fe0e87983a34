using System.Globalization;
using System.Text.Json;

namespace Pinheist.Game.Content.Files;

/// <summary>A value of a content file with its path, as faults name it: <c>walls[2].size</c>.</summary>
internal readonly record struct JsonNode(JsonElement Element, string Path, FaultList Faults)
{
    public JsonValueKind Kind => Element.ValueKind;

    /// <summary>Records that this value is not what belongs here; always false, so a reader can return it.</summary>
    public bool Fail(string message)
    {
        Faults.Add(Path.Length == 0 ? ContentFault.WholeFile : Path, message);
        return false;
    }

    public JsonNode Property(string name, JsonElement value) => new(value, Path.Length == 0 ? name : $"{Path}.{name}", Faults);

    public JsonNode Item(int index) => new(Element[index], string.Create(CultureInfo.InvariantCulture, $"{Path}[{index}]"), Faults);

    /// <summary>The path of a property of this object, present or not.</summary>
    public string PathOf(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>Each item of a list read in turn; anything but a list is one fault.</summary>
    public List<T> ReadList<T>(string expected, Func<JsonNode, T?> readItem)
        where T : class
    {
        var items = new List<T>();
        if (Kind != JsonValueKind.Array)
        {
            Fail(expected);
            return items;
        }

        for (var i = 0; i < Element.GetArrayLength(); i++)
        {
            if (readItem(Item(i)) is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }

    /// <summary>Like <see cref="ReadList{T}"/> for values that are plain structs.</summary>
    public List<T> ReadValues<T>(string expected, Rule<T> rule)
    {
        var items = new List<T>();
        if (Kind != JsonValueKind.Array)
        {
            Fail(expected);
            return items;
        }

        for (var i = 0; i < Element.GetArrayLength(); i++)
        {
            if (rule.TryRead(Item(i), out var value))
            {
                items.Add(value);
            }
        }

        return items;
    }
}
