using System.Globalization;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game;

/// <summary>Where a level's file lies: the level it holds, the path to read, and the name its faults give it.</summary>
public sealed record LevelSource(int Id, string Path, string Name);

/// <summary>
/// Reloads level files while the game runs, for level designers. The host tells it where each level's
/// file lies and how to read one; a change to a file is read once the file has been quiet for
/// <see cref="SettleSeconds"/> of real time, so a burst of writes is read once, and <see cref="ReloadKey"/>
/// reads the current level's file at once. A sound file replaces its level's template, and when that level
/// is the one in play it is prepared again as a new game would be. A faulty file leaves the last good
/// version in place: its faults are logged and shown over the game until the file loads or they are dismissed.
/// </summary>
public sealed class LevelReload : EngineSystem
{
    public const float SettleSeconds = 0.25f;
    public const float ToastSeconds = 2f;
    public const KeyCode ReloadKey = KeyCode.F5;

    private readonly Func<string, string, ContentResult<LevelDefinition>> _read;
    private readonly Dictionary<string, LevelSource> _sources = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _changed = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, IReadOnlyList<ContentFault>> _faultsByFile = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LevelDefinition> _newest = new(StringComparer.Ordinal);
    private IReadOnlyList<ContentFault> _faults = [];
    private float _quietFor;
    private float _toastFor;
    private bool _dirty;
    private LevelReloadView? _view;

    /// <param name="read">Reads a level file from its path, naming it in faults by the second argument.</param>
    public LevelReload(Func<string, string, ContentResult<LevelDefinition>> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        _read = read;
    }

    /// <summary>The reload of the running engine, if one was installed.</summary>
    public static LevelReload? Current => GameEngine.GetSystem<LevelReload>();

    public IReadOnlyCollection<LevelSource> Sources => _sources.Values;

    /// <summary>The file of the level in play, when it came from one.</summary>
    public LevelSource? CurrentSource => LevelManager.Instance?.CurrentTemplate is { } template ? _sources.GetValueOrDefault(template.Name) : null;

    /// <summary>The faults shown, file by file: those of every watched file whose last read failed, until dismissed.</summary>
    public IReadOnlyList<ContentFault> Faults => _faults;

    /// <summary>Runs once the level in play has been prepared again, at home.</summary>
    public event Action? LevelRebuilt;

    /// <summary>The short note on screen after a reload, or null.</summary>
    public string? Toast { get; private set; }

    /// <summary>Adds a reload to the running engine; it lasts until the next reset.</summary>
    public static LevelReload Install(Func<string, string, ContentResult<LevelDefinition>> read)
    {
        var reload = new LevelReload(read);
        GameEngine.AddSystem(reload);
        return reload;
    }

    /// <summary>Says that <paramref name="level"/> was read from <paramref name="path"/>; a later file of the same level takes its place.</summary>
    public void Watch(LevelDefinition level, string path)
    {
        ArgumentNullException.ThrowIfNull(level);
        _sources[level.TemplateName] = new LevelSource(level.Id, path, level.File);
    }

    /// <summary>The last good version read of <paramref name="level"/>'s file since the game started, or the level itself.</summary>
    public LevelDefinition Newest(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return _newest.GetValueOrDefault(level.TemplateName, level);
    }

    /// <summary>A file changed on disk; a path no level came from is ignored. Call it on the engine's thread.</summary>
    public void FileChanged(string path)
    {
        foreach (var (name, source) in _sources)
        {
            if (string.Equals(source.Path, path, StringComparison.Ordinal))
            {
                _changed.Add(name);
                _quietFor = 0f;
            }
        }
    }

    /// <summary>Reads the current level's file again and prepares the level anew, changed or not.</summary>
    public void ReloadCurrent()
    {
        if (LevelManager.Instance?.CurrentTemplate is not { } template)
        {
            return;
        }

        if (_sources.TryGetValue(template.Name, out var source))
        {
            _changed.Remove(template.Name);
            Reload(source);
            return;
        }

        Rebuild();
        ShowToast($"{template.Name} rebuilt: it has no file to read");
    }

    /// <summary>Takes the faults off the screen; the files stay as they are.</summary>
    public void Dismiss()
    {
        _faultsByFile.Clear();
        _faults = [];
        _dirty = true;
    }

    public override void Update()
    {
        if (Engine.Input.GetKeyDown(ReloadKey))
        {
            ReloadCurrent();
        }

        if (_changed.Count > 0)
        {
            _quietFor += Time.UnscaledDeltaTime;
            if (_quietFor >= SettleSeconds)
            {
                string[] names = [.. _changed];
                _changed.Clear();
                foreach (var name in names)
                {
                    Reload(_sources[name]);
                }
            }
        }

        if (Toast is not null)
        {
            _toastFor -= Time.UnscaledDeltaTime;
            if (_toastFor <= 0f)
            {
                Toast = null;
                _dirty = true;
            }
        }

        Present();
    }

    private void Reload(LevelSource source)
    {
        var result = _read(source.Path, source.Name);
        if (result.Value is not { } level || level.Id != source.Id)
        {
            IReadOnlyList<ContentFault> faults = result.Value is null
                ? result.Faults
                : [new ContentFault(source.Name, "id", string.Create(CultureInfo.InvariantCulture, $"expected {source.Id}, the level this file held when the game started (a new id takes a restart)"))];
            foreach (var fault in faults)
            {
                Log.Error($"Level file {fault}");
            }

            _faultsByFile[source.Name] = faults;
            FaultsChanged();
            return;
        }

        if (_faultsByFile.Remove(source.Name))
        {
            FaultsChanged();
        }

        _newest[level.TemplateName] = level;
        LevelBuilder.Register(level);
        if (LevelManager.Instance?.CurrentTemplate?.Name == level.TemplateName)
        {
            Rebuild();
        }

        Log.Info($"Level file {source.Name} reloaded");
        ShowToast(string.Create(CultureInfo.InvariantCulture, $"Level {level.Id} reloaded"));
    }

    // As a new game starts: the level built afresh, the home popup over it, the clock at its home pace.
    private void Rebuild()
    {
        if (GameManager.Instance is not { } game)
        {
            return;
        }

        Time.TimeScale = 1f;
        game.PrepareGame();
        LevelRebuilt?.Invoke();
    }

    private void FaultsChanged()
    {
        _faults = [.. _faultsByFile.Values.SelectMany(f => f)];
        _dirty = true;
    }

    private void ShowToast(string text)
    {
        Toast = text;
        _toastFor = ToastSeconds;
        _dirty = true;
    }

    // The view goes with a scene that replaces all others, so it is made again whenever there is something to show.
    private void Present()
    {
        var anything = _faults.Count > 0 || Toast is not null;
        if (anything && _view == null)
        {
            _view = LevelReloadView.Create(Dismiss);
            _dirty = true;
        }

        if (_dirty && _view != null)
        {
            _view.Show(_faults, Toast);
        }

        _dirty = false;
    }
}
