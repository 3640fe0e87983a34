/*
 * Checks the sound synthesis functions by measuring the sample arrays they return. Pitch is judged
 * by counting sign changes, level by peaks or by shaping a constant signal of ones, and clicks by
 * the size of the jump between neighbouring samples. ZeroCrossings and LargestStep do the
 * measuring, and tolerances absorb rounding and partial cycles. Several functions change the array
 * they are given and also return it, so tests copy or rebuild samples when they need the earlier
 * state.
 */
namespace Pinheist.Engine.Tests;

public sealed class SynthTests
{
    private const int Rate = Synth.DefaultSampleRate;

    /// <summary>
    /// Counts neighbouring pairs of which just one is negative. Zero counts as positive, so a tone
    /// that starts at 0 and rises adds no crossing there. Empty and one-sample spans give 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Looks at neighbours inside the span and not at the jump from the last sample back to the
    /// first, which the loop test measures separately.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> s)
    {
        var step = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            step = Math.Max(step, Math.Abs(s[i] - s[i - 1]));
        }

        return step;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 330f)]
    [InlineData(Waveform.Saw, 110f)]
    public void A_tone_crosses_zero_twice_per_cycle(Waveform wave, float frequency)
    {
        var tone = Synth.Tone(wave, frequency, 1f);

        Assert.Equal(Rate, tone.Length);
        // One second at 440 Hz is 440 cycles, so about 880 crossings; the margin of 2 covers a
        // crossing lost or gained at the ends.
        Assert.InRange(ZeroCrossings(tone), (2 * frequency) - 2, (2 * frequency) + 2);
        Assert.InRange(Synth.Peak(tone), 0.99f, 1f);
    }

    [Fact]
    public void A_slide_ends_at_its_target_pitch()
    {
        var tone = Synth.Tone(Waveform.Sine, 200f, 1f, slideTo: 800f);

        // A twentieth of a second holds 20 crossings at a steady 200 Hz and 80 at 800 Hz. The
        // pitch moves within each window, so the first count may lie a little above 20 and the
        // last a little below 80.
        var start = ZeroCrossings(tone.AsSpan(0, Rate / 20));
        var end = ZeroCrossings(tone.AsSpan(Rate - (Rate / 20)));

        Assert.InRange(start, 20, 23);
        Assert.InRange(end, 74, 80);
    }

    [Fact]
    public void Vibrato_keeps_the_average_pitch()
    {
        var tone = Synth.Tone(Waveform.Sine, 440f, 1f, vibratoHz: 6f, vibratoDepth: 0.05f);

        // The pitch swings evenly around 440 Hz, so the count stays near 880. The inequality below
        // proves that the vibrato changed the samples at all.
        Assert.InRange(ZeroCrossings(tone), 876, 884);
        Assert.NotEqual(Synth.Tone(Waveform.Sine, 440f, 1f), tone);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.8f, 0.25f)]
    public void An_adsr_envelope_rises_falls_holds_and_releases(float t, float expected)
    {
        // Shaping a constant 1 makes each sample equal to the envelope's gain. Attack ends at 0.1,
        // decay reaches the 0.5 sustain at 0.3, and release fills the last 0.4 of the second, from
        // 0.6. At 0.2 the decay is half done, giving 0.75; at 0.8 the release is half done, giving
        // 0.25.
        var note = Synth.Shape(Enumerable.Repeat(1f, Rate).ToArray(), new Adsr(0.1f, 0.2f, 0.5f, 0.4f));

        Assert.Equal(expected, note[Synth.FramesIn(t)], 0.002f);
        Assert.Equal(0f, note[^1], 0.001f);
    }

    [Fact]
    public void A_note_shorter_than_its_envelope_is_released_from_where_it_got_to()
    {
        var env = new Adsr(0.5f, 0.1f, 0.8f, 0.1f);

        // A 0.3 second note with a 0.1 release lets go at 0.2, when the 0.5 second attack has
        // reached 0.2 / 0.5 = 0.4. Halfway through the release, at 0.25, half of that is left:
        // 0.2.
        Assert.Equal(0.4f, env.Gain(0.2f, 0.3f), 1e-5f);
        Assert.Equal(0.2f, env.Gain(0.25f, 0.3f), 1e-5f);
    }

    [Fact]
    public void A_decay_halves_the_level_every_half_life()
    {
        var note = Synth.Decay(Enumerable.Repeat(1f, Rate).ToArray(), halfLife: 0.25f);

        Assert.Equal(1f, note[0]);
        Assert.Equal(0.5f, note[Rate / 4], 0.001f);
        // Three quarters of a second is three half-lives, so 1 is halved three times to 0.125.
        Assert.Equal(0.125f, note[3 * Rate / 4], 0.001f);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_a_low_pass_dulls_it()
    {
        var a = Synth.Noise(0.5f, seed: 7);
        var b = Synth.Noise(0.5f, seed: 7);
        var other = Synth.Noise(0.5f, seed: 8);
        var dull = Synth.Noise(0.5f, seed: 7, lowPassHz: 300f);

        Assert.Equal(a, b);
        Assert.NotEqual(a, other);
        Assert.InRange(a.Average(), -0.02f, 0.02f);
        Assert.InRange(Synth.Peak(a), 0.95f, 1f);
        // Filtering out fast changes leaves fewer sign changes; the dull noise must have under a
        // quarter of the raw count.
        Assert.True(ZeroCrossings(dull) * 4 < ZeroCrossings(a), $"{ZeroCrossings(dull)} vs {ZeroCrossings(a)}");
    }

    [Fact]
    public void A_high_pass_removes_a_steady_offset()
    {
        var offset = Synth.HighPass(Enumerable.Repeat(0.5f, Rate).ToArray(), 50f);

        // A constant is pure 0 Hz, so the filter lets it die away. The last sample is checked
        // because the start still carries the offset.
        Assert.InRange(Math.Abs(offset[^1]), 0f, 1e-4f);
    }

    [Fact]
    public void A_soft_limit_keeps_a_loud_mix_under_the_ceiling_and_leaves_quiet_parts_alone()
    {
        var mix = Synth.Silence(0.5f);
        Synth.Mix(mix, Synth.Tone(Waveform.Sine, 220f, 0.5f));
        Synth.Mix(mix, Synth.Tone(Waveform.Square, 330f, 0.5f));
        Synth.Mix(mix, Synth.Tone(Waveform.Saw, 440f, 0.5f), gain: 0.9f);
        Synth.Mix(mix, Enumerable.Repeat(0.3f, 100).ToArray(), 0.4f);
        var quiet = Synth.Tone(Waveform.Sine, 220f, 0.1f);
        Synth.Gain(quiet, 0.5f);
        // SoftLimit works in place, so an untouched copy is needed to show that a tone peaking at
        // about 0.5 comes through unchanged.
        var before = quiet.ToArray();

        // Confirms that the mix is well over the ceiling; without this the limit check could pass
        // on a signal that needed no limiting.
        Assert.True(Synth.Peak(mix) > 2f);
        Synth.SoftLimit(mix);
        Synth.SoftLimit(quiet);

        Assert.InRange(Synth.Peak(mix), 0.9f, 0.98f);
        Assert.Equal(before, quiet);
        Assert.Equal(0.9f, Synth.Peak(Synth.Normalize(Synth.Tone(Waveform.Sine, 100f, 0.1f), 0.9f)), 1e-5f);
    }

    [Fact]
    public void Faded_ends_start_and_stop_at_silence()
    {
        // A square wave is at full level from its first samples, so without the fade it would
        // start and end with a jump.
        var tone = Synth.FadeEnds(Synth.Tone(Waveform.Square, 300f, 0.2f));

        Assert.Equal(0f, tone[0]);
        Assert.InRange(Synth.Peak(tone.AsSpan(0, 10)), 0f, 0.01f);
        Assert.InRange(Synth.Peak(tone.AsSpan(tone.Length - 10)), 0f, 0.01f);
        // Full level here shows that the fade touches the ends and does not lower the middle of
        // the tone.
        Assert.Equal(1f, Synth.Peak(tone.AsSpan(400, 100)));
    }

    [Fact]
    public void A_loop_built_to_length_joins_at_its_seam_without_a_click()
    {
        // Four beats at 120 per minute last 2 seconds.
        var frames = Synth.LoopFrames(bpm: 120f, beats: 4);
        var seconds = (float)frames / Rate;
        var loop = new float[frames];
        // LoopFrequency adjusts the pitch to suit the loop length; a tone with a whole number of
        // cycles, such as 55 Hz over 2 seconds with 110, ends where it began.
        Synth.MixLooped(loop, Synth.Tone(Waveform.Sine, Synth.LoopFrequency(55f, frames), seconds), gain: 0.4f);
        var pluck = Synth.Decay(Synth.Tone(Waveform.Triangle, 330f, 0.6f), 0.15f);
        for (var beat = 0; beat < 4; beat++)
        {
            // The last pluck starts at 1.6 seconds and lasts 0.6, so its final 0.2 seconds run
            // past the end and are wrapped onto the start of the loop.
            Synth.MixLooped(loop, pluck, 0.1f + (beat * 0.5f), 0.5f);
        }

        Assert.Equal(2f, seconds, 1e-6f);
        // Playback goes from the last sample to the first, so this jump must be no larger than
        // those inside, give or take 5 percent.
        var seam = Math.Abs(loop[0] - loop[^1]);
        Assert.True(seam <= LargestStep(loop) * 1.05f, $"seam step {seam} against {LargestStep(loop)} inside");

        // The same notes cut at the seam instead leave a step far larger than any inside.
        var cut = new float[frames];
        // 57.3 Hz makes 114.6 cycles in 2 seconds and so stops partway through one. The pluck
        // below, started at 1.9, loses all but its first 0.1 seconds.
        Synth.Mix(cut, Synth.Tone(Waveform.Sine, 57.3f, seconds), gain: 0.4f);
        Synth.Mix(cut, pluck, 1.9f, 0.5f);
        Assert.True(Math.Abs(cut[0] - cut[^1]) > LargestStep(cut) * 3f);
    }

    [Fact]
    public void The_same_recipe_gives_the_same_clip()
    {
        // Builds everything anew on each call, so equal clips cannot come from a shared array. The
        // noise runs from 0.05 to 0.25 seconds, inside the 0.3 second tone.
        static AudioClip Make()
        {
            var s = Synth.Mix(Synth.Tone(Waveform.Saw, 180f, 0.3f, slideTo: 90f, vibratoHz: 5f, vibratoDepth: 0.03f), Synth.Noise(0.2f, 3, 2000f), 0.05f, 0.5f);
            return Synth.ToClip("thud", Synth.FadeEnds(Synth.SoftLimit(Synth.Shape(s, new Adsr(0.01f, 0.05f, 0.6f, 0.1f)))));
        }

        var a = Make();
        var b = Make();

        Assert.Equal(a.Samples.ToArray(), b.Samples.ToArray());
        Assert.Equal(0.3f, a.Length, 1e-4f);
        Assert.Equal(1, a.Channels);
        Assert.Equal(Synth.FramesIn(0.3f), a.Frames);
    }

    [Fact]
    public void A_clip_refuses_samples_that_do_not_fill_whole_frames()
    {
        // Three samples over two channels make one and a half frames. Assert.Throws wants the
        // exact exception type, so this case and the next are told apart: six samples do fill
        // three channels, but that channel count is itself refused.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("wide", new float[6], channels: 3));
        Assert.Equal(0.5f, AudioClip.Create("stereo", new float[44100], channels: 2).Length);
    }
}
