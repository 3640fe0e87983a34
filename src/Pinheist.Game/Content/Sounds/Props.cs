using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>The sounds of things handled: a button, the car's horn, a pin, a door, a jump into the car.</summary>
internal static class Props
{
    /// <summary>A soft, quick pop.</summary>
    public static AudioClip Click(string name)
    {
        // Laid in a moment late, so the clip's fade-in does not take the edge off the pop.
        var mix = Synth.Silence(0.068f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Oscillator.Tone(Waveform.Sine, 1150f, 0.06f, slideTo: 480f), halfLife: 0.012f)), 0.006f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Synth.Noise(0.01f, seed: 91, lowPassHz: 4000f), halfLife: 0.002f)), 0.006f, 0.5f);
        return Mastering.Effect(name, mix);
    }

    /// <summary>"Meep-meep": two honks, each a major third played together on a nasal reed, the second longer.</summary>
    public static AudioClip CarHorn(string name)
    {
        var mix = Synth.Silence(0.62f);
        Synth.Mix(mix, Honk(0.17f), 0f);
        Synth.Mix(mix, Honk(0.3f), 0.25f);
        return Mastering.Effect(name, mix);
    }

    /// <summary>A metal pin scraping out of its hole, with air rushing after it and a small ting as it comes free.</summary>
    public static AudioClip PullPin(string name)
    {
        var mix = Synth.Silence(0.45f);
        var scrape = Synth.Silence(0.3f);
        foreach (var (ratio, gain) in new[] { (1f, 1f), (1.51f, 0.6f), (2.33f, 0.4f) })
        {
            Synth.Mix(scrape, Oscillator.Tone(Waveform.Sine, 1300f * ratio, 0.3f, slideTo: 2500f * ratio), gain: gain);
        }

        Oscillator.Tremolo(scrape, 48f, 0.35f);
        Synth.Mix(mix, Instruments.Note(Synth.Shape(scrape, new Adsr(0.01f, 0.12f, 0.45f, 0.12f))), 0f, 0.45f);
        var whoosh = Resonator.BandPass(Synth.Noise(0.32f, seed: 101), 1600f, 0.7f);
        Synth.Mix(mix, Instruments.Note(Synth.Shape(whoosh, new Adsr(0.06f, 0.1f, 0.6f, 0.16f))), 0.02f, 1.1f);
        Synth.Mix(mix, Instruments.Bell(2900f, 0.16f), 0.26f, 0.28f);
        return Mastering.Effect(name, mix);
    }

    /// <summary>An old door's hinge creaking open, then the latch clicking home.</summary>
    public static AudioClip OpenDoor(string name)
    {
        const float CreakSeconds = 0.68f;
        var mix = Synth.Silence(1f);

        // A creak is a hinge sticking and slipping: a train of tiny knocks, quickening and slowing, ringing the wood.
        var knocks = Synth.Silence(CreakSeconds);
        var t = 0.0;
        while (t < CreakSeconds)
        {
            knocks[Math.Min(Synth.FramesIn((float)t), knocks.Length - 1)] = 1f;
            var u = t / CreakSeconds;
            t += 1.0 / (18.0 + (34.0 * Math.Sin(Math.PI * Math.Min(1.0, u * 1.3))));
        }

        var creak = Synth.Normalize(Resonator.Bands(knocks, (680f, 14f, 1f), (1480f, 12f, 0.7f), (2600f, 9f, 0.35f)), 1f);
        Synth.Mix(mix, Instruments.Note(Synth.Shape(creak, new Adsr(0.08f, 0.2f, 0.75f, 0.12f))), 0f, 1f);
        foreach (var (at, gain) in new[] { (0.74f, 1f), (0.81f, 0.7f) })
        {
            var click = Synth.Decay(Synth.HighPass(Synth.Noise(0.03f, seed: 111), 3000f), halfLife: 0.004f);
            Synth.Mix(mix, Instruments.Note(click), at, 0.7f * gain);
            Synth.Mix(mix, Instruments.Note(Synth.Decay(Oscillator.Tone(Waveform.Sine, 1900f, 0.12f), halfLife: 0.02f)), at, 0.3f * gain);
        }

        return Mastering.Effect(name, mix);
    }

    /// <summary>A springy boing up into the car, then its door shutting with a thunk.</summary>
    public static AudioClip JumpIntoCar(string name)
    {
        var mix = Synth.Silence(0.8f);
        var boing = Oscillator.Tone(Waveform.Sine, 170f, 0.38f, slideTo: 430f, vibratoHz: 14f, vibratoDepth: 0.12f);
        Synth.Mix(boing, Oscillator.Tone(Waveform.Triangle, 340f, 0.38f, slideTo: 860f, vibratoHz: 14f, vibratoDepth: 0.12f), gain: 0.2f);
        Synth.Mix(mix, Instruments.Note(Synth.Shape(boing, new Adsr(0.005f, 0.1f, 0.6f, 0.18f))), 0f, 0.8f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Oscillator.Tone(Waveform.Sine, 115f, 0.25f, slideTo: 55f), halfLife: 0.045f)), 0.42f, 1f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Synth.Noise(0.2f, seed: 121, lowPassHz: 600f), halfLife: 0.03f)), 0.42f, 1.6f);
        Synth.Mix(mix, Instruments.Note(Synth.Decay(Synth.HighPass(Synth.Noise(0.02f, seed: 122), 3000f), halfLife: 0.003f)), 0.44f, 0.35f);
        return Mastering.Effect(name, mix);
    }

    private static float[] Honk(float seconds)
    {
        var reed = Synth.Mix(Oscillator.Tone(Waveform.Saw, Pitch.Hz("G4"), seconds), Oscillator.Tone(Waveform.Saw, Pitch.Hz("B4"), seconds));
        Synth.Mix(reed, Oscillator.Tone(Waveform.Square, Pitch.Hz("G3"), seconds), gain: 0.3f);
        var nasal = Resonator.Bands(reed, (1150f, 1.2f, 1f), (2400f, 2f, 0.4f));
        return Instruments.Note(Synth.Shape(nasal, new Adsr(0.012f, 0.04f, 0.85f, 0.035f)));
    }
}
