using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// The voices the music and jingles are played on. Each returns one note at about full scale that starts
/// and ends at silence, so notes can be laid anywhere in a mix without a click.
/// </summary>
internal static class Instruments
{
    /// <summary>A plucked metal tine: round, with a short bright ping on top.</summary>
    public static float[] Kalimba(float hz, float seconds = 0.65f)
    {
        return Note(Oscillator.Struck(hz, seconds, (1f, 1f, 0.26f), (3f, 0.2f, 0.04f)));
    }

    /// <summary>A soft round bass that swells in and settles.</summary>
    public static float[] SoftBass(float hz, float seconds)
    {
        return Note(Oscillator.Held(hz, seconds, triangle: 0.3f, new Adsr(0.012f, 0.3f, 0.55f, 0.15f), lowPassHz: 700f));
    }

    /// <summary>A gentle flute-like lead, breathing in and with a slow vibrato.</summary>
    public static float[] Flute(float hz, float seconds)
    {
        return Note(Oscillator.Held(hz, seconds, triangle: 0.15f, new Adsr(0.06f, 0.15f, 0.75f, 0.12f), vibratoHz: 5f, vibratoDepth: 0.006f));
    }

    /// <summary>A plucked upright bass, short and woody.</summary>
    public static float[] PizzBass(float hz)
    {
        return Note(Synth.Decay(Oscillator.Held(hz, 0.32f, triangle: 1.6f, new Adsr(0f, 0f, 1f, 0f), lowPassHz: 1000f), halfLife: 0.075f));
    }

    /// <summary>A vibraphone: a mellow bar with a quick overtone and the motor's shimmer.</summary>
    public static float[] Vibes(float hz, float seconds)
    {
        return Note(Oscillator.Tremolo(Oscillator.Struck(hz, seconds, (1f, 1f, 0.35f), (4f, 0.25f, 0.03f)), 5.5f, 0.15f));
    }

    /// <summary>A short muted chord tone, plucked from a reedy organ.</summary>
    public static float[] Stab(float hz) =>
        Note(Oscillator.Buzz(hz, 0.16f, square: 0f, new Adsr(0.004f, 0.06f, 0.45f, 0.05f), lowPassHz: 1800f));

    /// <summary>A brass note: a buzz dulled by its bell, blown in and, when <paramref name="vibrato"/>, held with a wobble.</summary>
    public static float[] Brass(float hz, float seconds, float brightness = 4f, bool vibrato = false)
    {
        var envelope = new Adsr(0.025f, 0.08f, 0.75f, Math.Min(0.12f, seconds * 0.4f));
        return Note(Oscillator.Buzz(hz, seconds, square: 0.3f, envelope, Math.Min(hz * brightness, 6000f), vibratoHz: vibrato ? 5.5f : 0f, vibratoDepth: vibrato ? 0.008f : 0f));
    }

    /// <summary>A struck bell or glockenspiel bar: a clear tone with two quicker inharmonic partials.</summary>
    public static float[] Bell(float hz, float seconds)
    {
        return Note(Oscillator.Struck(hz, seconds, (1f, 1f, 0.3f), (2.76f, 0.35f, 0.08f), (5.4f, 0.18f, 0.035f)));
    }

    /// <summary>A padded bass drum; <paramref name="punch"/> raises where its pitch starts.</summary>
    public static float[] Kick(float punch = 1f)
    {
        var body = Synth.Decay(Oscillator.Tone(Waveform.Sine, 110f * punch, 0.3f, slideTo: 45f), halfLife: 0.06f);
        return Note(body);
    }

    /// <summary>A finger snap: a short crack in the band of about 2.3 kHz.</summary>
    public static float[] Snap(int seed) =>
        Note(Synth.Decay(Resonator.BandPass(Synth.Noise(0.12f, seed), 2300f, 1.6f), halfLife: 0.016f));

    /// <summary>A closed hi-hat tick.</summary>
    public static float[] Hat(int seed) =>
        Note(Synth.Decay(Synth.HighPass(Synth.Noise(0.05f, seed), 7000f), halfLife: 0.01f));

    /// <summary>A soft shaker: a rush of high sand that swells and is gone.</summary>
    public static float[] Shaker(int seed) =>
        Note(Synth.Shape(Synth.HighPass(Synth.Noise(0.09f, seed), 5000f), new Adsr(0.025f, 0.03f, 0.3f, 0.035f)));

    /// <summary>Ramps a note's ends in a few milliseconds, so one that was cut or struck neither starts nor stops with a click.</summary>
    public static float[] Note(float[] samples) => Synth.FadeEnds(samples, 0.003f);
}
