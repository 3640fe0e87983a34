using Pinheist.Engine;

namespace Pinheist.Platform.Analytics;

/// <summary>
/// The id that tells this install's events apart from another's: made once and kept in the data folder.
/// A file that holds anything but a sane id is replaced, so a damaged or edited file cannot put arbitrary
/// text into every event.
/// </summary>
internal static class InstallId
{
    public const string FileName = "analytics-install-id";
    private const int MaxLength = 64;

    public static string New() => Guid.NewGuid().ToString("D");

    /// <summary>The kept id, made and written now if there is none that is sound; a fresh one when the folder is null.</summary>
    public static string Load(string? folder)
    {
        if (folder is null)
        {
            return New();
        }

        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length <= MaxLength + 2)
            {
                var kept = File.ReadAllText(path).Trim();
                if (IsSane(kept))
                {
                    return kept;
                }

                Log.Warning($"Analytics install id in '{path}' is not a sane id; replaced it with a new one");
            }
            else if (File.Exists(path))
            {
                Log.Warning($"Analytics install id in '{path}' is not a sane id; replaced it with a new one");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics install id in '{path}' could not be read ({ex.Message}); making a new one");
        }

        var id = New();
        try
        {
            Directory.CreateDirectory(folder);

            // Written beside the file and moved over it, so a crash leaves the old id or the new, never half of one.
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, id);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics install id could not be kept in '{path}' ({ex.Message}); this run uses one of its own");
        }

        return id;
    }

    internal static bool IsSane(string id) =>
        id.Length is > 0 and <= MaxLength && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');
}
