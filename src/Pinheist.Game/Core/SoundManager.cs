using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// Plays music and sound effects by <see cref="SoundType"/>, honouring the player's two sound settings.
/// A failure is logged and never reaches the caller. The clips themselves come with the game's sounds.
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
            var clip = audioClips[(int)soundType];
            fxAudioSource!.PlayOneShot(clip!);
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

            musicSource.Clip = audioClips[(int)soundType];
            musicSource.Play();
        }
        catch (Exception ex)
        {
            Log.Error($"ERROR while PlayBackgroundSound {soundType}: {ex.Message}");
        }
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
