namespace Pinheist.Engine;

/// <summary>
/// Makes sounds from code: oscillators and noise, shaped by envelopes and filters, mixed, limited and
/// turned into clips. It works on mono sample arrays at a sample rate (44100 unless told); the calls that
/// reshape a sound change the array they are given and return it, so they chain. The same inputs always
/// give the same samples.
/// </summary>
public static partial class Synth
{
    public const int DefaultSampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Samples in a span of seconds, rounded to the nearest.</summary>
    public static int FramesIn(float seconds, int sampleRate = DefaultSampleRate) =>
        Math.Max(0, (int)Math.Round(seconds * (double)sampleRate));

    public static float[] Silence(float seconds, int sampleRate = DefaultSampleRate) => new float[FramesIn(seconds, sampleRate)];

    public static AudioClip ToClip(string name, float[] samples, int sampleRate = DefaultSampleRate) =>
        AudioClip.Create(name, samples, 1, sampleRate);
}
