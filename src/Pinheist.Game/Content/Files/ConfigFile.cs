namespace Pinheist.Game.Content.Files;

/// <summary>What the configuration files share: the format version and the reading of a file into an asset or faults.</summary>
internal static class ConfigFile
{
    public const int FormatVersion = 1;

    public static ContentResult<T> Parse<T>(string text, string fileName, string expected, Func<ObjectReader, T> read)
        where T : class
    {
        var faults = new FaultList(fileName);
        using var document = ContentJson.Parse(text, faults);
        if (document is null)
        {
            return ContentResult<T>.Failure(faults.All);
        }

        if (ObjectReader.Open(new JsonNode(document.RootElement, string.Empty, faults), expected) is not { } root
            || !ContentJson.CheckVersion(root, FormatVersion))
        {
            return ContentResult<T>.Failure(faults.All);
        }

        var asset = read(root);
        root.Finish();
        return faults.Result(() => asset);
    }
}
