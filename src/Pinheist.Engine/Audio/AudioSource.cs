namespace Pinheist.Engine;

/// <summary>
/// Plays clips from an object. <see cref="Play"/> runs the source's one main voice (restarting it);
/// <see cref="PlayOneShot"/> adds voices that overlap it and each other. Sound runs in real time: a clip
/// lasts its length in unscaled time whatever the time scale. Every voice of the source stops when
/// <see cref="Stop"/> is called or the source is disabled, deactivated or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private AudioVoice? _main;
    private float _volume = 1f;
    private bool _mute;

    /// <summary>The main voice's clip. Changing it stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            StopMain();
        }
    }

    /// <summary>Whether the main voice loops; read when it starts, so a change applies from the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>0 to 1; a change reaches the voices already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v != _volume)
            {
                _volume = v;
                ApplyVolume();
            }
        }
    }

    /// <summary>Silences the voices without stopping them: they play on, unheard.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value != _mute)
            {
                _mute = value;
                ApplyVolume();
            }
        }
    }

    /// <summary>Plays the clip each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main voice is playing: from <see cref="Play"/> until its clip's length has passed in unscaled time (never, for a loop), or until stopped or paused.</summary>
    public bool IsPlaying => _main is { Paused: false };

    public bool IsPaused => _main is { Paused: true };

    /// <summary>Seconds into the main voice's clip (within one pass for a loop); 0 when it is not playing.</summary>
    public float Time => _main?.Position ?? 0f;

    internal float EffectiveVolume => _mute ? 0f : _volume;

    public void Play()
    {
        if (!CanPlay("Play"))
        {
            return;
        }

        if (_clip is null)
        {
            Log.Warning($"AudioSource on {GameObject.Name} has no clip to play");
            return;
        }

        StopMain();
        _main = AudioSystem.Current.Start(this, _clip, Loop, 1f);
    }

    /// <summary>Plays a clip over whatever this source plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot"))
        {
            return;
        }

        if (clip is null)
        {
            Log.Warning($"AudioSource on {GameObject.Name}: PlayOneShot was given no clip");
            return;
        }

        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        AudioSystem.Current.Start(this, clip, loop: false, scale);
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        _main = null;
        AudioSystem.Current.StopAll(this);
    }

    public void Pause()
    {
        if (_main is not null)
        {
            AudioSystem.Current.Pause(_main);
        }
    }

    public void UnPause()
    {
        if (_main is not null)
        {
            AudioSystem.Current.Resume(_main);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal void Forget(AudioVoice voice)
    {
        if (ReferenceEquals(_main, voice))
        {
            _main = null;
        }
    }

    private void StopMain()
    {
        if (_main is not null)
        {
            AudioSystem.Current.Stop(_main);
            _main = null;
        }
    }

    private void ApplyVolume()
    {
        if (GameObject is not null && !IsDestroyed)
        {
            AudioSystem.Current.ApplyVolume(this);
        }
    }

    private bool CanPlay(string call)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"AudioSource on {GameObject?.Name}: {call} ignored, the source is not active and enabled");
        return false;
    }
}
