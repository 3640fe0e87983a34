namespace Pinheist.Engine;

/// <summary>
/// Keeps the engine's table of playing voices and tells the installed <see cref="AudioBackend"/> what to do.
/// Sound plays in real time: a voice's clock runs on unscaled time, so the time scale neither speeds nor
/// pauses it. The engine's clock, not the device, decides when a clip has ended, so headless runs replay
/// exactly. An engine being reset silences everything it left playing.
/// </summary>
internal sealed class AudioSystem : EngineSystem
{
    private const double Epsilon = 1e-6;

    private readonly List<AudioVoice> _voices = [];
    private int _nextVoice;

    internal static AudioSystem Current => World.Current.System<AudioSystem>();

    public override void Shutdown()
    {
        _voices.Clear();
        AudioBackend.Current.StopAll();
    }

    public override void Update()
    {
        var frame = Time.FrameCount;
        var dt = Time.UnscaledDeltaTime;
        var backend = AudioBackend.Current;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.Paused || voice.FirstFrame > frame)
            {
                continue;
            }

            voice.Elapsed += dt;
            if (!voice.Loop && voice.Elapsed + Epsilon >= voice.Clip.Length)
            {
                _voices.RemoveAt(i--);
                voice.Source.Forget(voice);
                backend.Ended(voice.Id);
            }
        }
    }

    public override void EndOfFrame() => AudioBackend.Current.Update();

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, float volumeScale)
    {
        var voice = new AudioVoice(++_nextVoice, source, clip, loop, volumeScale, World.Current.InFrame ? Time.FrameCount + 1 : Time.FrameCount);
        _voices.Add(voice);
        AudioBackend.Current.Play(voice.Id, clip, source.EffectiveVolume * volumeScale, loop);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice))
        {
            AudioBackend.Current.Stop(voice.Id);
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                var voice = _voices[i];
                _voices.RemoveAt(i--);
                AudioBackend.Current.Stop(voice.Id);
            }
        }
    }

    internal void ApplyVolume(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (ReferenceEquals(voice.Source, source))
            {
                AudioBackend.Current.SetVolume(voice.Id, source.EffectiveVolume * voice.VolumeScale);
            }
        }
    }

    internal void Pause(AudioVoice voice)
    {
        if (!voice.Paused && _voices.Contains(voice))
        {
            voice.Paused = true;
            AudioBackend.Current.Pause(voice.Id);
        }
    }

    internal void Resume(AudioVoice voice)
    {
        if (voice.Paused && _voices.Contains(voice))
        {
            voice.Paused = false;
            AudioBackend.Current.Resume(voice.Id);
        }
    }
}
