using System.Globalization;

namespace Pinheist.Engine;

/// <summary>
/// Plays nothing and writes down every call, for tests: entries read like
/// "play pin_pull vol=1 loop=false voice=3", "volume voice=3 vol=0.5", "stop voice=3", "end voice=3",
/// "pause voice=3", "resume voice=3", "stop all". It knows which voices are playing.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<string> _entries = [];
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop, bool Paused)> _playing = [];

    public IReadOnlyList<string> Entries => _entries;

    public IReadOnlyCollection<int> PlayingVoices => _playing.Keys;

    /// <summary>Names of the clips playing, one per voice, in the order they started.</summary>
    public IReadOnlyList<string> PlayingClips => [.. _playing.OrderBy(static p => p.Key).Select(static p => p.Value.Clip.Name)];

    public int Updates { get; private set; }

    public bool IsPlaying(int voice) => _playing.TryGetValue(voice, out var v) && !v.Paused;

    public float? VolumeOf(int voice) => _playing.TryGetValue(voice, out var v) ? v.Volume : null;

    public void Clear() => _entries.Clear();

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        _playing[voice] = (clip, volume, loop, false);
        _entries.Add($"play {clip.Name} vol={Format(volume)} loop={(loop ? "true" : "false")} voice={voice}");
    }

    public void Stop(int voice)
    {
        _playing.Remove(voice);
        _entries.Add($"stop voice={voice}");
    }

    public void Ended(int voice)
    {
        _playing.Remove(voice);
        _entries.Add($"end voice={voice}");
    }

    public void SetVolume(int voice, float volume)
    {
        if (_playing.TryGetValue(voice, out var v))
        {
            _playing[voice] = v with { Volume = volume };
        }

        _entries.Add($"volume voice={voice} vol={Format(volume)}");
    }

    public void Pause(int voice)
    {
        if (_playing.TryGetValue(voice, out var v))
        {
            _playing[voice] = v with { Paused = true };
        }

        _entries.Add($"pause voice={voice}");
    }

    public void Resume(int voice)
    {
        if (_playing.TryGetValue(voice, out var v))
        {
            _playing[voice] = v with { Paused = false };
        }

        _entries.Add($"resume voice={voice}");
    }

    public void StopAll()
    {
        _playing.Clear();
        _entries.Add("stop all");
    }

    public void Update() => Updates++;

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
