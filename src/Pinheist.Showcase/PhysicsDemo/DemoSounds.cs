using Pinheist.Engine;

namespace Pinheist.Showcase.PhysicsDemo;

/// <summary>The bench's sounds, made once: a pin whooshing out and a brick wall bursting.</summary>
internal static class DemoSounds
{
    private static AudioClip? _pinPull;
    private static AudioClip? _burst;

    public static AudioClip PinPull => _pinPull ??= MakePinPull();

    public static AudioClip Burst => _burst ??= MakeBurst();

    // A bright metallic slide up with a breath of air under it.
    private static AudioClip MakePinPull()
    {
        var slide = Synth.Shape(Synth.Tone(Waveform.Triangle, 520f, 0.22f, slideTo: 1240f), new Adsr(0.005f, 0.08f, 0.4f, 0.1f));
        var air = Synth.Decay(Synth.Noise(0.22f, seed: 7, lowPassHz: 3200f), halfLife: 0.05f);
        var mix = Synth.Mix(slide, air, gain: 0.35f);
        return Synth.ToClip("pin_pull", Synth.FadeEnds(Synth.Normalize(mix, 0.8f)));
    }

    // A low thump and a crumble of noise.
    private static AudioClip MakeBurst()
    {
        var thump = Synth.Decay(Synth.Tone(Waveform.Sine, 110f, 0.5f, slideTo: 45f), halfLife: 0.09f);
        var crumble = Synth.Decay(Synth.Noise(0.5f, seed: 11, lowPassHz: 1800f), halfLife: 0.12f);
        var mix = Synth.Mix(thump, crumble, gain: 0.7f);
        return Synth.ToClip("wall_burst", Synth.FadeEnds(Synth.SoftLimit(Synth.Normalize(mix, 1f))));
    }
}
