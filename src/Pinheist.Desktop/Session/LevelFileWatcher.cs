using Pinheist.Engine;
using Pinheist.Game;

namespace Pinheist.Desktop.Session;

/// <summary>
/// Watches the folders level files were read from and tells the game's level reload of every write there,
/// on the engine's thread (file events come on threads of their own). The reload waits for a burst of
/// writes to settle and ignores files no level came from. Editors that save by renaming a new file over
/// the old one are seen too.
/// </summary>
internal sealed class LevelFileWatcher : IDisposable
{
    private readonly List<FileSystemWatcher> _watchers = [];

    private LevelFileWatcher()
    {
    }

    /// <summary>Starts watching the folders of <paramref name="files"/>; a folder that cannot be watched is logged and left out.</summary>
    public static LevelFileWatcher Start(IEnumerable<string> files)
    {
        var watcher = new LevelFileWatcher();
        foreach (var folder in files.Select(Path.GetDirectoryName).OfType<string>().Distinct(StringComparer.Ordinal))
        {
            try
            {
                watcher._watchers.Add(Watch(folder));
            }
            catch (Exception ex) when (ex is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
            {
                Log.Warning($"Level files in {folder} are not watched, so edits there show only on {LevelReload.ReloadKey}: {ex.Message}");
            }
        }

        return watcher;
    }

    public void Dispose()
    {
        foreach (var w in _watchers)
        {
            w.Dispose();
        }

        _watchers.Clear();
    }

    private static FileSystemWatcher Watch(string folder)
    {
        var w = new FileSystemWatcher(folder)
        {
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size,
            IncludeSubdirectories = false,
        };
        w.Changed += (_, e) => Post(e.FullPath);
        w.Created += (_, e) => Post(e.FullPath);
        w.Renamed += (_, e) => Post(e.FullPath);
        w.Error += (_, e) => MainThread.Post(() => Log.Warning($"Watching the level files in {folder} failed: {e.GetException().Message}"));
        w.EnableRaisingEvents = true;
        return w;
    }

    private static void Post(string path) => MainThread.Post(() => LevelReload.Current?.FileChanged(path));
}
