namespace Pinheist.Game.Content.Files;

/// <summary>Reading a content file's text, where a file that cannot be read is a fault of that file, not a crash.</summary>
internal static class ContentFiles
{
    public static ContentResult<T> Read<T>(string path, string displayName, Func<string, string, ContentResult<T>> parse)
        where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var reason = ex is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : $"it cannot be read: {ex.Message}";
            return ContentResult<T>.Failure([new ContentFault(displayName, ContentFault.WholeFile, $"expected a readable file ({reason})")]);
        }

        return parse(text, displayName);
    }
}
