namespace Pinheist.Engine;

/// <summary>
/// What makes the sound: the engine decides which voices play and when, and tells the back-end. A voice is
/// one playing of one clip, named by a number the engine never reuses while the back-end is installed.
/// A back-end must never throw: no sound device means silence, not a fault.
/// </summary>
public interface IAudioBackend
{
    void Play(int voice, AudioClip clip, float volume, bool loop);

    /// <summary>Cuts the voice off now.</summary>
    void Stop(int voice);

    /// <summary>The clip has played out by the engine's clock: free what the voice holds once it falls silent.</summary>
    void Ended(int voice);

    void SetVolume(int voice, float volume);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Stops every voice: the engine that started them is gone.</summary>
    void StopAll();

    /// <summary>Once a frame, after the frame's game code.</summary>
    void Update();
}
