using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// The last step of every sound: effects peak near 0.85 and start and end at silence; music loops sit
/// lower and keep their ends as they are, since those meet at the seam.
/// </summary>
internal static class Mastering
{
    public const float EffectCeiling = 0.88f;
    public const float MusicCeiling = 0.7f;

    /// <summary>
    /// Brings an effect up to full and bends its loudest moments under the ceiling. A
    /// <paramref name="drive"/> above 1 pushes more of it into the bend: a bomb is denser than a chime.
    /// </summary>
    public static AudioClip Effect(string name, float[] samples, float drive = 1f)
    {
        Synth.Normalize(samples, 0.95f * drive);
        Synth.SoftLimit(samples, EffectCeiling, knee: 0.8f);
        return Synth.ToClip(name, Synth.FadeEnds(samples, 0.004f));
    }

    public static AudioClip Music(string name, float[] samples)
    {
        Synth.Normalize(samples, 0.8f);
        return Synth.ToClip(name, Synth.SoftLimit(samples, MusicCeiling, knee: 0.75f));
    }
}
