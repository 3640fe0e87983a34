namespace Pinheist.Engine;

/// <summary>
/// The back-end every engine in the process plays through: the host installs one (a window installs the
/// sound device's), tests install a <see cref="RecordingAudioBackend"/>, and without either sound is silent.
/// It outlives engine resets; each fresh engine stops the voices the last one left playing.
/// </summary>
public static class AudioBackend
{
    public static IAudioBackend Current { get; private set; } = SilentAudioBackend.Instance;

    /// <summary>Whether nothing played can be heard (no back-end installed), so sounds need not be made.</summary>
    public static bool IsSilent => ReferenceEquals(Current, SilentAudioBackend.Instance);

    /// <summary>Installs a back-end, or the silent one for null; the one it replaces stops every voice.</summary>
    public static void Use(IAudioBackend? backend)
    {
        var next = backend ?? SilentAudioBackend.Instance;
        if (ReferenceEquals(next, Current))
        {
            return;
        }

        Current.StopAll();
        Current = next;
    }

    private sealed class SilentAudioBackend : IAudioBackend
    {
        public static readonly SilentAudioBackend Instance = new();

        public void Play(int voice, AudioClip clip, float volume, bool loop)
        {
        }

        public void Stop(int voice)
        {
        }

        public void Ended(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void Pause(int voice)
        {
        }

        public void Resume(int voice)
        {
        }

        public void StopAll()
        {
        }

        public void Update()
        {
        }
    }
}
