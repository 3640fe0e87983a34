using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>Things breaking and hitting: a brick wall, a policeman's thwack, a bomb.</summary>
internal static class Impacts
{
    /// <summary>A thump as the wall gives, then bricks clacking down, quicker and quieter as they settle.</summary>
    public static AudioClip BreakWall(string name)
    {
        var mix = Synth.Silence(0.95f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Oscillator.Tone(Waveform.Sine, 95f, 0.4f, slideTo: 42f), halfLife: 0.08f)), 0f, 1f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Synth.Noise(0.7f, seed: 61, lowPassHz: 2500f), halfLife: 0.14f)), 0f, 1.4f);
        const int Bricks = 14;
        for (var i = 0; i < Bricks; i++)
        {
            var spread = (float)i / Bricks;
            var at = 0.03f + (0.68f * spread * spread) + (0.03f * Scatter(i));
            var clack = Resonator.BandPass(Synth.Noise(0.07f, seed: 62 + i), 700f + (1700f * Scatter(i + 5)), 5f);
            Synth.Mix(mix, Instruments.Note(Synth.Decay(clack, halfLife: 0.012f)), at, 2.6f * (1f - (0.6f * spread)));
        }

        return Mastering.Effect(name, mix, drive: 1.1f);
    }

    /// <summary>A crack, a slap and a low thud, with a cartoon bonk ringing over them.</summary>
    public static AudioClip PoliceHit(string name)
    {
        var mix = Synth.Silence(0.4f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Synth.HighPass(Synth.Noise(0.06f, seed: 71), 2500f), halfLife: 0.007f)), 0f, 1.2f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Resonator.BandPass(Synth.Noise(0.25f, seed: 72), 900f, 1.2f), halfLife: 0.03f)), 0f, 1.6f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Oscillator.Tone(Waveform.Sine, 190f, 0.35f, slideTo: 55f), halfLife: 0.05f)), 0.003f, 1f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Oscillator.Tone(Waveform.Sine, 640f, 0.35f, slideTo: 560f), halfLife: 0.06f)), 0.005f, 0.25f);
        return Mastering.Effect(name, mix, drive: 1.15f);
    }

    /// <summary>A sharp crack, a deep boom falling away and a long rumble with debris in it.</summary>
    public static AudioClip Bomb(string name)
    {
        var mix = Synth.Silence(1.9f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Synth.Noise(0.3f, seed: 81, lowPassHz: 3000f), halfLife: 0.03f)), 0f, 1.6f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Oscillator.Tone(Waveform.Sine, 85f, 1.2f, slideTo: 28f), halfLife: 0.22f)), 0f, 1f);
        var rumble = Synth.Normalize(Synth.Noise(1.9f, seed: 82, lowPassHz: 160f), 1f);
        Synth.Mix(mix, Instruments.Note(Synth.Shape(rumble, new Adsr(0.02f, 0.6f, 0.35f, 1.1f))), 0f, 0.8f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Synth.Noise(1f, seed: 83, lowPassHz: 1200f), halfLife: 0.14f)), 0.02f, 0.9f);
        return Mastering.Effect(name, mix, drive: 1.2f);
    }

    /// <summary>An even spread in [0, 1) that looks haphazard: where in its fall a brick lands, how high it clacks.</summary>
    internal static float Scatter(int i) => (float)((i * 0.6180339887498949) % 1.0);
}
