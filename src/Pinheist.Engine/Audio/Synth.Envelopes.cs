namespace Pinheist.Engine;

public static partial class Synth
{
    /// <summary>Shapes the whole sound as one note.</summary>
    public static float[] Shape(float[] samples, Adsr envelope, int sampleRate = DefaultSampleRate)
    {
        var length = (float)samples.Length / sampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= envelope.Gain((float)i / sampleRate, length);
        }

        return samples;
    }

    /// <summary>An exponential fade from full: half as loud every <paramref name="halfLife"/> seconds, like a struck or plucked thing.</summary>
    public static float[] Decay(float[] samples, float halfLife, int sampleRate = DefaultSampleRate)
    {
        var perSample = Math.Pow(0.5, 1.0 / (halfLife * sampleRate));
        var gain = 1.0;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= (float)gain;
            gain *= perSample;
        }

        return samples;
    }

    /// <summary>
    /// Raised-cosine ramps over the first and last <paramref name="seconds"/>, so the sound starts and stops
    /// at silence instead of with a click.
    /// </summary>
    public static float[] FadeEnds(float[] samples, float seconds = 0.005f, int sampleRate = DefaultSampleRate)
    {
        var n = Math.Min(FramesIn(seconds, sampleRate), samples.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var g = (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / n)));
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }

        return samples;
    }
}
