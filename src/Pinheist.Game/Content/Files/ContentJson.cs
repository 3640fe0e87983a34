using System.Globalization;
using System.Text.Json;

namespace Pinheist.Game.Content.Files;

/// <summary>
/// The JSON every content file is written in: comments and trailing commas allowed, so designers can
/// annotate and reorder freely, and a "version" at the top that says which format the file follows.
/// </summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The document, or null after one fault that names the line and column where reading stopped.</summary>
    public static JsonDocument? Parse(string text, FaultList faults)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            faults.Add(ContentFault.WholeFile, "expected JSON, but the file is empty");
            return null;
        }

        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            var line = (ex.LineNumber ?? 0) + 1;
            var column = (ex.BytePositionInLine ?? 0) + 1;
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"line {line}, column {column}"), $"expected valid JSON ({Reason(ex)})");
            return null;
        }
    }

    /// <summary>
    /// Checks the format version. False only for a file of a newer format, whose other contents cannot be
    /// judged by this reader; a missing or malformed version is a fault like any other.
    /// </summary>
    public static bool CheckVersion(ObjectReader root, int current)
    {
        var rule = Rules.WholeNumber(1).Saying(string.Create(CultureInfo.InvariantCulture, $"expected the format version: a whole number, {current} for this game"));
        if (!root.Required("version", rule, out var version) || version <= current)
        {
            return true;
        }

        root.Node.Faults.Add(
            root.Node.PathOf("version"),
            string.Create(CultureInfo.InvariantCulture, $"expected format version {current} or older; this file is version {version}, made for a newer version of the game"));
        return false;
    }

    // The reader's message ends with where it stopped, which the fault's path already says.
    private static string Reason(JsonException ex)
    {
        var message = ex.Message;
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message[..cut];
        }

        return message.TrimEnd().TrimEnd('.');
    }
}
