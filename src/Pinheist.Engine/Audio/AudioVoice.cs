namespace Pinheist.Engine;

/// <summary>One playing of a clip by a source: its main voice or one of its one-shots.</summary>
internal sealed class AudioVoice(int id, AudioSource source, AudioClip clip, bool loop, float volumeScale, long firstFrame)
{
    public int Id { get; } = id;

    public AudioSource Source { get; } = source;

    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float VolumeScale { get; } = volumeScale;

    /// <summary>The first frame whose time it plays: one started inside a frame counts from the next.</summary>
    public long FirstFrame { get; } = firstFrame;

    /// <summary>Unscaled seconds played.</summary>
    public double Elapsed { get; set; }

    public bool Paused { get; set; }

    public float Position => Loop && Clip.Length > 0f ? (float)(Elapsed % Clip.Length) : (float)Math.Min(Elapsed, Clip.Length);
}
