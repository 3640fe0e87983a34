/*
 * Maps the engine's voice numbers to live raylib sounds and music streams, and keeps the prepared
 * form of each clip so that later plays reuse it. Play builds a Voice and stores it under its
 * number; the other calls look it up there and ignore a number that has none. Update has to be
 * called repeatedly, because it feeds the music streams and releases sounds that are both marked
 * ended and finished. Voices must go before the clips they came from, since streams and aliases
 * use the clips' memory.
 */
using Pinheist.Engine;
using Raylib_cs;

namespace Pinheist.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib. A voice that plays once is the clip's sound, or an alias of it
/// when the sound is already playing (playing a sound again would restart it); a looping voice is a music
/// stream, which loops without a gap. Without an open device it does nothing at all. Window thread only.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by instance, so two clips with equal contents are prepared separately; entries stay
    /// until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, RaylibAudioClip> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Filled and emptied within one Update, so it is empty between calls.
    /// </summary>
    private readonly List<int> _done = [];
    /// <summary>
    /// Read once, so the device must be open before this object is built.
    /// </summary>
    private readonly bool _ready;

    public RaylibAudio()
    {
        _ready = Raylib.IsAudioDeviceReady();
    }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (!_ready)
        {
            return;
        }

        // Must come first: Add below throws on a number still present, and the old voice may hand
        // back the clip's own sound for this one to take.
        Stop(voice);
        if (!_clips.TryGetValue(clip, out var ready))
        {
            ready = new RaylibAudioClip(clip);
            _clips.Add(clip, ready);
        }

        var v = loop ? StartMusic(ready) : StartSound(ready);
        if (v is null)
        {
            return;
        }

        _voices.Add(voice, v);
        v.SetVolume(volume);
        v.Play();
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            v.Release(stop: true);
        }
    }

    /// <summary>
    /// Only marks the voice; a sound plays on until Update finds it finished.
    /// </summary>
    public void Ended(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Ended = true;
        }
    }

    public void SetVolume(int voice, float volume) => _voices.GetValueOrDefault(voice)?.SetVolume(volume);

    public void Pause(int voice) => _voices.GetValueOrDefault(voice)?.Pause();

    public void Resume(int voice) => _voices.GetValueOrDefault(voice)?.Resume();

    public void StopAll()
    {
        foreach (var v in _voices.Values)
        {
            v.Release(stop: true);
        }

        _voices.Clear();
    }

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Music is { } music)
            {
                Raylib.UpdateMusicStream(music);
            }
            else if (v.Ended && !Raylib.IsSoundPlaying(v.Sound))
            {
                // A paused sound also counts as not playing, so the Ended mark is what keeps it
                // here to be resumed. Removal waits until the walk over the voices is over.
                _done.Add(id);
            }
        }

        foreach (var id in _done)
        {
            _voices.Remove(id, out var v);
            v?.Release(stop: false);
        }

        _done.Clear();
    }

    public void Dispose()
    {
        StopAll();
        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }

        _clips.Clear();
    }

    private static Voice? StartSound(RaylibAudioClip clip)
    {
        var sound = clip.Sound;
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        if (!clip.SoundInUse)
        {
            // Release clears this again. With three overlapping plays, the first holds the sound
            // and the other two get aliases; once the first is released, the next play takes the
            // sound itself.
            clip.SoundInUse = true;
            return new Voice(clip, sound, isAlias: false, music: null);
        }

        // An alias shares the sound's samples and plays on its own; raylib crashes aliasing an invalid sound.
        var alias = Raylib.LoadSoundAlias(sound);
        return Raylib.IsSoundValid(alias) ? new Voice(clip, alias, isAlias: true, music: null) : null;
    }

    private static Voice? StartMusic(RaylibAudioClip clip)
    {
        // Each looping voice gets its own stream, with its own position, over the clip's shared
        // WAV.
        var music = clip.LoadMusic();
        if (!Raylib.IsMusicValid(music))
        {
            return null;
        }

        // Music is a struct, so this has to be set before the voice takes its copy.
        music.Looping = true;
        return new Voice(clip, default, isAlias: false, music);
    }

    private sealed class Voice(RaylibAudioClip clip, Sound sound, bool isAlias, Music? music)
    {
        public Sound Sound { get; } = sound;

        public Music? Music { get; } = music;

        public bool Ended { get; set; }

        public void Play()
        {
            if (Music is { } m)
            {
                Raylib.PlayMusicStream(m);
            }
            else
            {
                Raylib.PlaySound(Sound);
            }
        }

        public void SetVolume(float volume)
        {
            if (Music is { } m)
            {
                Raylib.SetMusicVolume(m, volume);
            }
            else
            {
                Raylib.SetSoundVolume(Sound, volume);
            }
        }

        public void Pause()
        {
            if (Music is { } m)
            {
                Raylib.PauseMusicStream(m);
            }
            else
            {
                Raylib.PauseSound(Sound);
            }
        }

        public void Resume()
        {
            if (Music is { } m)
            {
                Raylib.ResumeMusicStream(m);
            }
            else
            {
                Raylib.ResumeSound(Sound);
            }
        }

        public void Release(bool stop)
        {
            // A stream belongs to one voice, so it is stopped and unloaded whatever the argument
            // says.
            if (Music is { } m)
            {
                Raylib.StopMusicStream(m);
                Raylib.UnloadMusicStream(m);
                return;
            }

            if (stop)
            {
                Raylib.StopSound(Sound);
            }

            if (isAlias)
            {
                Raylib.UnloadSoundAlias(Sound);
            }
            else
            {
                // The clip's sound stays loaded for the next play; only the claim on it is given
                // up.
                clip.SoundInUse = false;
            }
        }
    }
}
