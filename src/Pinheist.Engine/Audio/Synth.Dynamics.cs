namespace Pinheist.Engine;

public static partial class Synth
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        var loudest = Peak(samples);
        return loudest > 0f ? Gain(samples, peak / loudest) : samples;
    }

    /// <summary>
    /// Leaves samples under <paramref name="knee"/> × <paramref name="ceiling"/> alone and bends louder ones
    /// smoothly towards the ceiling, which they never pass: a mix of many sounds cannot clip.
    /// </summary>
    public static float[] SoftLimit(float[] samples, float ceiling = 0.98f, float knee = 0.8f)
    {
        var threshold = ceiling * knee;
        var room = ceiling - threshold;
        for (var i = 0; i < samples.Length; i++)
        {
            var magnitude = Math.Abs(samples[i]);
            if (magnitude > threshold)
            {
                samples[i] = MathF.CopySign(threshold + (room * MathF.Tanh((magnitude - threshold) / room)), samples[i]);
            }
        }

        return samples;
    }
}
