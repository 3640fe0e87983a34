namespace Pinheist.Engine;

/// <summary>
/// A sound held in memory: samples from −1 to 1, interleaved when there are two channels (left first).
/// Immutable, so a back-end may convert it once and keep the result.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public ReadOnlyMemory<float> Samples => _samples;

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel: one frame holds a sample of each channel.</summary>
    public int Frames => _samples.Length / Channels;

    public float Length => (float)Frames / SampleRate;

    /// <summary>A clip of a copy of <paramref name="samples"/>.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = DefaultSampleRate) =>
        Own(name, samples.ToArray(), channels, sampleRate);

    /// <summary>A clip that keeps <paramref name="samples"/> itself: whoever made them must not change them after.</summary>
    internal static AudioClip Own(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip {name} needs 1 or 2 channels");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip {name} needs a positive sample rate");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip {name} has {samples.Length} samples, not a whole number of {channels}-channel frames", nameof(samples));
        }

        return new AudioClip(name, samples, channels, sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###}s)";
}
