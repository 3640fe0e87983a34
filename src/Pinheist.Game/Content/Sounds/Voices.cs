using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// Cartoon voices: a buzz at a voice's pitch through the formants of a vowel. A crowd cheering, and the
/// "oof" of a fall onto thorns.
/// </summary>
internal static class Voices
{
    // An open "ah", the vowel of a cheer, and a dull "uh" for a knock.
    private static readonly (float Hz, float Q, float Gain)[] Ah = [(760f, 5f, 1f), (1220f, 6f, 0.55f), (2600f, 8f, 0.25f)];
    private static readonly (float Hz, float Q, float Gain)[] Uh = [(480f, 4f, 1f), (950f, 5f, 0.5f), (2400f, 8f, 0.15f)];

    /// <summary>"Hooray!": seven voices rising into a held "ah", each at its own pitch and moment, over the hiss of breath and claps.</summary>
    public static AudioClip Cheer(string name)
    {
        // One vowel for the whole crowd, so the voices are summed first and shaped into "ah" together.
        var crowd = Synth.Silence(1.6f);
        var pitches = new[] { 150f, 185f, 210f, 235f, 265f, 295f, 330f };
        for (var i = 0; i < pitches.Length; i++)
        {
            var seconds = 1.15f + (0.2f * Impacts.Scatter(i + 3));
            var hz = pitches[i];
            var voice = Oscillator.Buzz(hz * 0.8f, seconds, square: 0f, new Adsr(0.1f, 0.35f, 0.7f, 0.4f), lowPassHz: 4000f, slideTo: hz * 1.18f, vibratoHz: 5f + i, vibratoDepth: 0.02f);
            Synth.Mix(crowd, Instruments.Note(voice), 0.06f * Impacts.Scatter(i), 1f);
        }

        var breath = Synth.Shape(Synth.Noise(1.5f, seed: 131), new Adsr(0.1f, 0.3f, 0.6f, 0.5f));
        Synth.Mix(crowd, Instruments.Note(breath), 0.02f, 1.2f);
        var mix = Resonator.Bands(crowd, Ah);
        for (var i = 0; i < 22; i++)
        {
            var clap = Resonator.BandPass(Synth.Noise(0.04f, seed: 140 + i), 1800f, 1.5f);
            Synth.Mix(mix, Instruments.Note(Synth.Decay(clap, halfLife: 0.008f)), 0.15f + (1.25f * Impacts.Scatter(i + 11)), 0.5f);
        }

        return Mastering.Effect(name, mix);
    }

    /// <summary>A prick, an "oof" with its pitch dropping, a whistle falling away and a soft thud at the bottom.</summary>
    public static AudioClip ThornFall(string name)
    {
        var mix = Synth.Silence(0.95f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Oscillator.Tone(Waveform.Sine, 1800f, 0.05f), halfLife: 0.01f)), 0f, 0.25f);
        var buzz = Oscillator.Buzz(250f, 0.26f, square: 0f, new Adsr(0.012f, 0.06f, 0.8f, 0.1f), lowPassHz: 4000f, slideTo: 140f);
        Synth.Mix(mix, Instruments.Note(Resonator.Bands(buzz, Uh)), 0.02f, 1f);
        var whistle = Oscillator.Tone(Waveform.Sine, 950f, 0.5f, slideTo: 230f, vibratoHz: 7f, vibratoDepth: 0.015f);
        Synth.Mix(mix, Instruments.Note(Synth.Shape(whistle, new Adsr(0.04f, 0.1f, 0.8f, 0.12f))), 0.24f, 0.25f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Oscillator.Tone(Waveform.Sine, 120f, 0.18f, slideTo: 50f), halfLife: 0.04f)), 0.75f, 0.6f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Synth.Noise(0.12f, seed: 151, lowPassHz: 500f), halfLife: 0.025f)), 0.75f, 0.8f);
        return Mastering.Effect(name, mix);
    }
}
