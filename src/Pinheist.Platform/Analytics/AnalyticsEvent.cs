/*
 * Holds one logged event and turns it into the JSON that is queued or filed. Parameter's two
 * constructors limit a value to a string or a long, and ToJson relies on that when it writes each
 * one. AnalyticsClient.Add hands the record itself to a sink, or passes ToJson's text to the queue
 * or the events file.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pinheist.Platform.Analytics;

/// <summary>One named value sent with an event: text or a whole number.</summary>
public sealed class Parameter
{
    public Parameter(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        Name = name;
        Value = value;
    }

    public Parameter(string name, long value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A string or a long.</summary>
    public object Value { get; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name}={Value}");
}

/// <summary>An event as logged, with everything the collector needs to place it and to drop it if sent twice.</summary>
public sealed record AnalyticsEvent(
    string Uuid,
    string Name,
    IReadOnlyList<Parameter> Parameters,
    DateTimeOffset Timestamp,
    string DistinctId,
    string SessionId,
    int? Level)
{
    internal const string SessionProperty = "$session_id";
    internal const string LevelProperty = "current_level";
    internal const string LibraryProperty = "$lib";
    internal const string LibraryName = "pinheist";

    /// <summary>
    /// EventFile ends each event with a newline, so indented output would split one event over
    /// several lines.
    /// </summary>
    private static readonly JsonWriterOptions Compact = new() { Indented = false };

    /// <summary>The collector's event object, compact, on one line.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this block must close before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, Compact))
        {
            writer.WriteStartObject();
            writer.WriteString("event", Name);
            writer.WriteString("distinct_id", DistinctId);
            writer.WriteStartObject("properties");
            foreach (var parameter in Parameters)
            {
                switch (parameter.Value)
                {
                    case long number:
                        writer.WriteNumber(parameter.Name, number);
                        break;
                    default:
                        // The cast holds because the constructors store only a non-null string or
                        // a long.
                        writer.WriteString(parameter.Name, (string)parameter.Value);
                        break;
                }
            }

            writer.WriteString(SessionProperty, SessionId);
            // A null level leaves the property out; level 0 is still written.
            if (Level is { } level)
            {
                writer.WriteNumber(LevelProperty, level);
            }

            writer.WriteString(LibraryProperty, LibraryName);
            writer.WriteEndObject();
            // Converted to UTC and cut to milliseconds: 14:30:05.1239 at +02:00 gives
            // 12:30:05.123Z.
            writer.WriteString("timestamp", Timestamp.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("uuid", Uuid);
            writer.WriteEndObject();
        }

        // GetBuffer returns the whole backing array, so Length keeps unused bytes out.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
