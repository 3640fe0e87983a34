namespace Pinheist.Engine;

public static partial class Synth
{
    /// <summary>
    /// A tone at full scale. <paramref name="slideTo"/> (above zero) glides the pitch evenly in musical
    /// terms to that frequency by the end; vibrato wobbles it <paramref name="vibratoHz"/> times a second
    /// by ± <paramref name="vibratoDepth"/> of the frequency (0.02 for 2%).
    /// </summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds, float slideTo = 0f, float vibratoHz = 0f, float vibratoDepth = 0f, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[FramesIn(seconds, sampleRate)];
        var ratio = slideTo > 0f ? Math.Log(slideTo / (double)frequency) : 0.0;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / sampleRate;
            var f = frequency * Math.Exp(ratio * i / samples.Length);
            if (vibratoDepth != 0f)
            {
                f *= 1.0 + (vibratoDepth * Math.Sin(2.0 * Math.PI * vibratoHz * t));
            }

            samples[i] = Shape(wave, phase);
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
        }

        return samples;
    }

    /// <summary>The frequency nearest to <paramref name="frequency"/> that fits a whole number of cycles in <paramref name="frames"/>, so a loop of it has no seam.</summary>
    public static float LoopFrequency(float frequency, int frames, int sampleRate = DefaultSampleRate)
    {
        var seconds = (double)frames / sampleRate;
        var cycles = Math.Max(1.0, Math.Round(frequency * seconds));
        return (float)(cycles / seconds);
    }

    /// <summary>Samples in <paramref name="beats"/> beats at <paramref name="bpm"/>, for a loop that keeps time.</summary>
    public static int LoopFrames(float bpm, int beats, int sampleRate = DefaultSampleRate) =>
        (int)Math.Round(beats * 60.0 / bpm * sampleRate);

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)((4.0 * Math.Abs(((phase + 0.75) % 1.0) - 0.5)) - 1.0),
        Waveform.Saw => (float)((2.0 * ((phase + 0.5) % 1.0)) - 1.0),
        _ => 0f,
    };
}
