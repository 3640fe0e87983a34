namespace Pinheist.Engine;

/// <summary>Where the game keeps the player's data on this machine.</summary>
public static class DataFolder
{
    public const string AppFolderName = "pinheist";

    /// <summary>
    /// The override if one is given; else <c>$XDG_DATA_HOME/pinheist</c> when that is an absolute
    /// path; else <c>~/.local/share/pinheist</c>. Always a full path.
    /// </summary>
    public static string Resolve(string? overrideFolder = null) =>
        Resolve(overrideFolder, Environment.GetEnvironmentVariable, HomeFolder());

    internal static string Resolve(string? overrideFolder, Func<string, string?> getEnv, string? homeFolder)
    {
        ArgumentNullException.ThrowIfNull(getEnv);

        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            return Path.GetFullPath(overrideFolder);
        }

        // A relative XDG_DATA_HOME is invalid and must be ignored rather than read against the working folder.
        var xdgDataHome = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
        {
            return Path.GetFullPath(Path.Combine(xdgDataHome, AppFolderName));
        }

        if (string.IsNullOrWhiteSpace(homeFolder))
        {
            throw new InvalidOperationException(
                "Cannot find the home folder for the game's data (HOME is not set); pass a data folder explicitly.");
        }

        return Path.GetFullPath(Path.Combine(homeFolder, ".local", "share", AppFolderName));
    }

    private static string? HomeFolder()
    {
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(profile) ? Environment.GetEnvironmentVariable("HOME") : profile;
    }
}
