namespace Pinheist.Game.Content.Files;

/// <summary>Reads level files: every fault in a file is found and reported, and only a sound file gives a level.</summary>
public static class LevelFile
{
    /// <summary>The newest format this game reads; files of a newer one are refused whole.</summary>
    public const int FormatVersion = 1;

    /// <summary>Reads a file; faults name it <paramref name="displayName"/>, or its path when none is given.</summary>
    public static ContentResult<LevelDefinition> Load(string path, string? displayName = null) =>
        ContentFiles.Read(path, displayName ?? path, Parse);

    public static ContentResult<LevelDefinition> Parse(string text, string fileName)
    {
        var faults = new FaultList(fileName);
        using var document = ContentJson.Parse(text, faults);
        var level = document is null ? null : new LevelReader(faults).Read(new JsonNode(document.RootElement, string.Empty, faults));
        return level is not null && faults.Count == 0 ? ContentResult<LevelDefinition>.Success(level) : ContentResult<LevelDefinition>.Failure(faults.All);
    }
}
