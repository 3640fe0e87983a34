namespace Pinheist.Engine;

public static partial class Synth
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="into"/> from <paramref name="atSeconds"/>; what runs past the end is dropped.</summary>
    public static float[] Mix(float[] into, float[] source, float atSeconds = 0f, float gain = 1f, int sampleRate = DefaultSampleRate)
    {
        var start = FramesIn(atSeconds, sampleRate);
        var n = Math.Min(source.Length, into.Length - start);
        for (var i = 0; i < n; i++)
        {
            into[start + i] += source[i] * gain;
        }

        return into;
    }

    /// <summary>
    /// Adds as <see cref="Mix"/> does, but what runs past the end comes back in at the start: a note that
    /// rings across the seam of a loop goes on ringing as the loop comes round, with no break in it.
    /// </summary>
    public static float[] MixLooped(float[] into, float[] source, float atSeconds = 0f, float gain = 1f, int sampleRate = DefaultSampleRate)
    {
        if (into.Length == 0)
        {
            return into;
        }

        var start = FramesIn(atSeconds, sampleRate) % into.Length;
        for (var i = 0; i < source.Length; i++)
        {
            into[(start + i) % into.Length] += source[i] * gain;
        }

        return into;
    }

    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(static p => p.Length)];
        var at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }

        return result;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }
}
