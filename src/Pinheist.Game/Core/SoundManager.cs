using Pinheist.Engine;
using Pinheist.Game.Content.Sounds;

namespace Pinheist.Game;

/// <summary>
/// Plays music and sound effects by <see cref="SoundType"/>, honouring the player's two sound settings.
/// A failure is logged and never reaches the caller. A clip not given is made from the game's sounds when
/// first played, and not at all where nothing can be heard (a headless run), which plays silence instead.
/// </summary>
public sealed class SoundManager : Manager<SoundManager>
{
    public AudioClip?[] audioClips = new AudioClip?[Enum.GetValues<SoundType>().Length];
    public AudioSource? fxAudioSource;
    public AudioSource? musicSource;

    public void PlayFxSound(SoundType soundType)
    {
        if (!GameBase.FxSoundSetting)
        {
            return;
        }

        try
        {
            var clip = Clip(soundType);
            fxAudioSource!.PlayOneShot(clip);
        }
        catch (Exception ex)
        {
            Log.Error($"ERROR while PlayFxSound with name: {soundType}");
            Log.Error($"DETAIL: : {ex.Message}");
        }
    }

    public void PlayBackgroundSound(SoundType soundType)
    {
        if (!GameBase.BgSoundSetting)
        {
            return;
        }

        try
        {
            if (musicSource!.IsPlaying)
            {
                musicSource.Stop();
            }

            musicSource.Clip = Clip(soundType);
            musicSource.Play();
        }
        catch (Exception ex)
        {
            Log.Error($"ERROR while PlayBackgroundSound {soundType}: {ex.Message}");
        }
    }

    private AudioClip Clip(SoundType type)
    {
        if (audioClips[(int)type] is { } given)
        {
            return given;
        }

        return AudioBackend.IsSilent ? GameSounds.Silence : audioClips[(int)type] = GameSounds.For(type);
    }

    public void StopSoundFx() => fxAudioSource?.Stop();

    public void StopBackgroundSound() => musicSource?.Stop();

    /// <summary>Whatever covers the game (an advert) has the screen and the speakers: the music waits for it.</summary>
    protected override void OnApplicationPause(bool paused) => PauseMusic(paused);

    /// <summary>Holds the music where it is, or lets it play on from there; music that was not playing stays silent.</summary>
    public void PauseMusic(bool paused)
    {
        if (musicSource == null)
        {
            return;
        }

        if (paused && musicSource.IsPlaying)
        {
            musicSource.Pause();
        }
        else if (!paused && musicSource.IsPaused)
        {
            musicSource.UnPause();
        }
    }
}
