using System.Runtime.CompilerServices;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// Tones with the shapes, glide and vibrato of <see cref="Synth.Tone"/>, and fused notes, made from a sine
/// table several times more cheaply: the game makes all its music and effects at start-up. The loops are
/// compiled optimised from their first call, since start-up is over before tiered compilation would get to them.
/// </summary>
internal static class Oscillator
{
    private const int TableSize = 4096;

    // Samples between updates of what changes slowly: a vibrato's wobble, an envelope's gain.
    private const int Block = 16;

    private static readonly float[] SineTable = BuildSineTable();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tone(Waveform wave, float frequency, float seconds, float slideTo = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var samples = new float[Synth.FramesIn(seconds)];
        var rate = (double)Synth.DefaultSampleRate;
        var step = frequency / rate;
        var glide = slideTo > 0f && samples.Length > 0 ? Math.Pow(slideTo / (double)frequency, 1.0 / samples.Length) : 1.0;
        var vibratoStep = vibratoHz / rate;
        var phase = 0.0;
        var vibratoPhase = 0.0;
        var wobble = 1.0;
        for (var i = 0; i < samples.Length; i++)
        {
            if ((i & (Block - 1)) == 0)
            {
                wobble = Vibrato(1.0, vibratoDepth, ref vibratoPhase, vibratoStep);
            }

            samples[i] = Shape(wave, phase);
            phase = Wrap(phase + (step * wobble));
            step *= glide;
        }

        return samples;
    }

    /// <summary>
    /// A held note in one pass: a sine with some of a triangle at the same phase (a soft tone with a little
    /// body), through a gentle low-pass when <paramref name="lowPassHz"/> is above zero, under an envelope.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Held(float hz, float seconds, float triangle, Adsr envelope, float lowPassHz = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var samples = new float[Synth.FramesIn(seconds)];
        var rate = (double)Synth.DefaultSampleRate;
        var step = hz / rate;
        var vibratoStep = vibratoHz / rate;
        var smoothing = lowPassHz > 0f ? (float)(1.0 - Math.Exp(-2.0 * Math.PI * lowPassHz / rate)) : 1f;
        var phase = 0.0;
        var vibratoPhase = 0.0;
        var y = 0f;
        var secondsPerSample = (float)(1.0 / rate);
        var gain = 0f;
        var advance = step;
        for (var i = 0; i < samples.Length; i++)
        {
            // The envelope and the vibrato move slowly: working them out every 16th sample is exact enough and far cheaper.
            if ((i & (Block - 1)) == 0)
            {
                gain = envelope.Gain(i * secondsPerSample, seconds);
                advance = Vibrato(step, vibratoDepth, ref vibratoPhase, vibratoStep);
            }

            var x = Sine(phase) + (triangle * Shape(Waveform.Triangle, phase));
            y += smoothing * (x - y);
            samples[i] = y * gain;
            phase = Wrap(phase + advance);
        }

        return samples;
    }

    /// <summary>
    /// A reedy note in one pass: a saw with some of a square at the same phase, gliding to
    /// <paramref name="slideTo"/> when above zero, dulled by two gentle low-passes at
    /// <paramref name="lowPassHz"/> and half as high again, under an envelope. Brass, reeds and horns.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Buzz(float hz, float seconds, float square, Adsr envelope, float lowPassHz, float slideTo = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        var samples = new float[Synth.FramesIn(seconds)];
        var rate = (double)Synth.DefaultSampleRate;
        var step = hz / rate;
        var glide = slideTo > 0f && samples.Length > 0 ? Math.Pow(slideTo / (double)hz, 1.0 / samples.Length) : 1.0;
        var vibratoStep = vibratoHz / rate;
        var first = (float)(1.0 - Math.Exp(-2.0 * Math.PI * lowPassHz / rate));
        var second = (float)(1.0 - Math.Exp(-2.0 * Math.PI * lowPassHz * 1.5 / rate));
        var secondsPerSample = (float)(1.0 / rate);
        var phase = 0.0;
        var vibratoPhase = 0.0;
        var wobble = 1.0;
        var gain = 0f;
        float y1 = 0f, y2 = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            if ((i & (Block - 1)) == 0)
            {
                gain = envelope.Gain(i * secondsPerSample, seconds);
                wobble = Vibrato(1.0, vibratoDepth, ref vibratoPhase, vibratoStep);
            }

            var x = Shape(Waveform.Saw, phase) + (square * Shape(Waveform.Square, phase));
            y1 += first * (x - y1);
            y2 += second * (y1 - y2);
            samples[i] = y2 * gain;
            phase = Wrap(phase + (step * wobble));
            step *= glide;
        }

        return samples;
    }

    /// <summary>
    /// A struck thing in one pass: sines at multiples <c>Ratio</c> of <paramref name="hz"/>, each starting at
    /// its <c>Gain</c> and halving every <c>HalfLife</c> seconds. Bells, bars and tines are sums like this.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Struck(float hz, float seconds, params ReadOnlySpan<(float Ratio, float Gain, float HalfLife)> partials)
    {
        var samples = new float[Synth.FramesIn(seconds)];
        var rate = (double)Synth.DefaultSampleRate;
        foreach (var (ratio, gain, halfLife) in partials)
        {
            var step = hz * ratio / rate;
            if (step >= 0.5)
            {
                continue;
            }

            var fall = (float)Math.Pow(0.5, 1.0 / (halfLife * rate));
            var level = gain;
            var phase = 0.0;
            for (var i = 0; i < samples.Length && level > 1e-4f; i++)
            {
                samples[i] += level * Sine(phase);
                level *= fall;
                phase = Wrap(phase + step);
            }
        }

        return samples;
    }

    /// <summary>Sine of a phase in cycles, 0 ≤ phase &lt; 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        var a = SineTable[i];
        return a + ((float)(x - i) * (SineTable[i + 1] - a));
    }

    /// <summary>Wobbles the loudness <paramref name="hz"/> times a second between 1 and 1 − 2 × <paramref name="depth"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tremolo(float[] samples, float hz, float depth)
    {
        var step = hz / (double)Synth.DefaultSampleRate;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= 1f - depth + (depth * Sine(phase));
            phase = Wrap(phase + step);
        }

        return samples;
    }

    // The pitch factor now, advancing the vibrato's phase by a block.
    private static double Vibrato(double step, float depth, ref double phase, double stepPerSample)
    {
        if (depth == 0f)
        {
            return step;
        }

        var factor = 1.0 + (depth * Sine(phase));
        phase = Wrap(phase + (stepPerSample * Block));
        return step * factor;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Wrap(double phase) => phase >= 1.0 ? phase - Math.Floor(phase) : phase;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)((4.0 * Math.Abs(Wrap(phase + 0.75) - 0.5)) - 1.0),
        Waveform.Saw => (float)((2.0 * Wrap(phase + 0.5)) - 1.0),
        _ => 0f,
    };

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }

        return table;
    }
}
