namespace Pinheist.Game.Content.Files;

/// <summary>One thing wrong with a content file: the file, the place inside it, and what belongs there.</summary>
public sealed record ContentFault(string File, string Path, string Message)
{
    /// <summary>The path of a fault about the file as a whole rather than one of its values.</summary>
    public const string WholeFile = "(file)";

    public override string ToString() => $"{File}: {Path}: {Message}";
}
