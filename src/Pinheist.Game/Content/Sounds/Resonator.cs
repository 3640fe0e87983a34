using System.Runtime.CompilerServices;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// A two-pole band-pass filter: keeps a band around a centre and rings at it. Through a few of them a buzz
/// becomes a vowel, a click a knock on wood or metal, and noise a hiss of one colour.
/// </summary>
internal static class Resonator
{
    /// <summary>
    /// Filters into a new array, peaking at unity gain at <paramref name="centreHz"/>; a higher
    /// <paramref name="q"/> makes the band narrower and the ring longer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BandPass(float[] samples, float centreHz, float q)
    {
        var w = 2.0 * Math.PI * centreHz / Synth.DefaultSampleRate;
        var alpha = Math.Sin(w) / (2.0 * q);
        var a0 = 1.0 + alpha;
        var b0 = (float)(alpha / a0);
        var a1 = (float)(-2.0 * Math.Cos(w) / a0);
        var a2 = (float)((1.0 - alpha) / a0);
        var result = new float[samples.Length];
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var y = (b0 * (x - x2)) - (a1 * y1) - (a2 * y2);
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            result[i] = y;
        }

        return result;
    }

    /// <summary>The sum of the sound through several bands, each at its own gain: a vowel's formants, a body's modes.</summary>
    public static float[] Bands(float[] samples, params ReadOnlySpan<(float Hz, float Q, float Gain)> bands)
    {
        var result = new float[samples.Length];
        foreach (var (hz, q, gain) in bands)
        {
            Synth.Mix(result, BandPass(samples, hz, q), gain: gain);
        }

        return result;
    }
}
