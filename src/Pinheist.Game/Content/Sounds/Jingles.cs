using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>The musical moments: winning, a level done, losing, the call to play and a rescue.</summary>
internal static class Jingles
{
    /// <summary>Brass climbs G, C, E, G to a held high C over its chord, with a cymbal and a sparkle of bells.</summary>
    public static AudioClip Win(string name)
    {
        var mix = Synth.Silence(1.6f);
        var steps = new[] { "G4", "C5", "E5", "G5" };
        for (var i = 0; i < steps.Length; i++)
        {
            Synth.Mix(mix, Instruments.Brass(Pitch.Hz(steps[i]), 0.15f), i * 0.12f, 0.55f);
        }

        Synth.Mix(mix, Instruments.Brass(Pitch.Hz("C6"), 1.1f, brightness: 3f, vibrato: true), 0.48f, 0.6f);
        Synth.Mix(mix, Instruments.Brass(Pitch.Hz("G5"), 1.1f, brightness: 3f), 0.48f, 0.35f);
        Synth.Mix(mix, Instruments.Brass(Pitch.Hz("E5"), 1.1f, brightness: 3f), 0.48f, 0.35f);
        var cymbal = Synth.Decay(Synth.HighPass(Synth.Noise(1.1f, seed: 41), 5000f), halfLife: 0.25f);
        Synth.Mix(mix, cymbal, 0.48f, 0.25f);
        var sparkle = new[] { "C7", "E7", "G7" };
        for (var i = 0; i < sparkle.Length; i++)
        {
            Synth.Mix(mix, Instruments.Bell(Pitch.Hz(sparkle[i]), 0.5f), 0.6f + (i * 0.09f), 0.12f);
        }

        return Mastering.Effect(name, mix);
    }

    /// <summary>"Ba-da-DAA": two quick brass stabs of G and a ringing C chord on a timpani hit.</summary>
    public static AudioClip LevelCompleted(string name)
    {
        var mix = Synth.Silence(1.1f);
        foreach (var at in new[] { 0f, 0.14f })
        {
            foreach (var note in new[] { "G4", "B4", "D5" })
            {
                Synth.Mix(mix, Instruments.Brass(Pitch.Hz(note), 0.1f), at, 0.3f);
            }
        }

        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
        {
            Synth.Mix(mix, Instruments.Brass(Pitch.Hz(note), 0.8f, brightness: 3.5f, vibrato: note == "C6"), 0.28f, 0.28f);
        }

        var timpani = Synth.Decay(Oscillator.Tone(Waveform.Sine, 98f, 0.8f, slideTo: 82f), halfLife: 0.15f);
        Synth.Mix(mix, Instruments.Note(timpani), 0.28f, 0.5f);
        return Mastering.Effect(name, mix);
    }

    /// <summary>The sad trombone: "wah, wah, wah, waaah", each a semitone lower, the last one wobbling down.</summary>
    public static AudioClip Lose(string name)
    {
        var mix = Synth.Silence(1.65f);
        var notes = new[] { "Bb3", "A3", "Ab3" };
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.Mix(mix, Trombone(Pitch.Hz(notes[i]), 0.3f, 0f), i * 0.32f, 0.8f);
        }

        Synth.Mix(mix, Trombone(Pitch.Hz("G3"), 0.68f, Pitch.Hz("F#3")), 0.96f, 0.85f);
        return Mastering.Effect(name, mix);
    }

    /// <summary>A cheerful two-bell call, up a sixth, with a glockenspiel answer on top.</summary>
    public static AudioClip TapToPlay(string name)
    {
        var mix = Synth.Silence(0.75f);
        Synth.Mix(mix, Instruments.Bell(Pitch.Hz("E5"), 0.6f), 0f, 0.6f);
        Synth.Mix(mix, Instruments.Bell(Pitch.Hz("C6"), 0.6f), 0.1f, 0.7f);
        Synth.Mix(mix, Instruments.Bell(Pitch.Hz("G6"), 0.45f), 0.2f, 0.3f);
        Synth.Mix(mix, Instruments.Kalimba(Pitch.Hz("C5"), 0.55f), 0.1f, 0.35f);
        return Mastering.Effect(name, mix);
    }

    /// <summary>A quick sparkle up a C chord over two octaves, a glittering shimmer, and the top ringing on.</summary>
    public static AudioClip RescueSuccess(string name)
    {
        var mix = Synth.Silence(1.2f);
        var run = new[] { "C6", "E6", "G6", "C7", "E7", "G7", "C8" };
        for (var i = 0; i < run.Length; i++)
        {
            Synth.Mix(mix, Instruments.Bell(Pitch.Hz(run[i]), i == run.Length - 1 ? 0.9f : 0.45f), i * 0.055f, 0.4f);
        }

        Synth.Mix(mix, Instruments.Kalimba(Pitch.Hz("C5"), 0.9f), 0.33f, 0.4f);
        Synth.Mix(mix, Instruments.Kalimba(Pitch.Hz("G5"), 0.85f), 0.33f, 0.3f);
        var glitter = Oscillator.Tremolo(Synth.HighPass(Synth.Noise(0.8f, seed: 51), 8000f), 18f, 0.5f);
        Synth.Mix(mix, Instruments.Note(Synth.Shape(glitter, new Adsr(0.1f, 0.2f, 0.5f, 0.4f))), 0.1f, 0.18f);
        return Mastering.Effect(name, mix);
    }

    // A muted trombone: a dark buzz with a slow "wah" in its loudness, sliding to slideTo when above zero.
    private static float[] Trombone(float hz, float seconds, float slideTo)
    {
        var last = slideTo > 0f;
        var envelope = new Adsr(0.05f, 0.1f, 0.7f, last ? 0.3f : 0.08f);
        return Instruments.Note(Oscillator.Buzz(hz, seconds, square: 0.4f, envelope, lowPassHz: 950f, slideTo, last ? 6f : 0f, last ? 0.03f : 0f));
    }
}
