namespace Pinheist.Engine;

public static partial class Synth
{
    /// <summary>
    /// White noise from −1 to 1, the same for the same seed, low-passed when <paramref name="lowPassHz"/>
    /// is above zero (a softer hiss or rumble; quieter, so normalise it if it must be loud).
    /// </summary>
    public static float[] Noise(float seconds, int seed, float lowPassHz = 0f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[FramesIn(seconds, sampleRate)];

        // xorshift32: a fixed, tiny generator of its own, so a sound never depends on the game's draws.
        var state = (uint)seed * 2654435761u;
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }

        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = (float)((state / (double)uint.MaxValue * 2.0) - 1.0);
        }

        return lowPassHz > 0f ? LowPass(samples, lowPassHz, sampleRate) : samples;
    }

    /// <summary>A gentle (one-pole) low-pass filter: keeps what lies under the cutoff, dulls what lies above.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        var a = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / sampleRate));
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }

        return samples;
    }

    /// <summary>A gentle (one-pole) high-pass filter: thins out what lies under the cutoff.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        var a = (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / sampleRate));
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }

        return samples;
    }
}
