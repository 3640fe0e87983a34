using System.Text.Json;

namespace Pinheist.Game.Play;

/// <summary>Something that happened in a run, at a time in seconds of game time since the start of play.</summary>
public sealed record RunEvent(float Time, string Kind, IReadOnlyList<KeyValuePair<string, object?>> Fields)
{
    /// <summary>One JSON object on one line: {"t": 1.25, "event": "death", ...}.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("t", MathF.Round(Time, 3));
            json.WriteString("event", Kind);
            foreach (var (key, value) in Fields)
            {
                json.WritePropertyName(key);
                JsonSerializer.Serialize(json, value);
            }

            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public object? this[string key] => Fields.FirstOrDefault(f => f.Key == key).Value;
}
