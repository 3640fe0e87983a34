namespace Pinheist.Engine;

/// <summary>
/// A note's loudness over its length: rises to full over <see cref="Attack"/> seconds, falls to
/// <see cref="Sustain"/> (0 to 1) over <see cref="Decay"/>, holds, and fades to silence over the last
/// <see cref="Release"/> seconds. A note too short for all of it is released from wherever it got to.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The gain at <paramref name="t"/> seconds into a note <paramref name="length"/> seconds long.</summary>
    public float Gain(float t, float length)
    {
        if (t < 0f || t >= length)
        {
            return 0f;
        }

        var releaseStart = Math.Max(0f, length - Release);
        return t < releaseStart ? Held(t) : Held(releaseStart) * (length - t) / Math.Max(length - releaseStart, 1e-9f);
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        return t < Decay ? 1f - ((1f - Sustain) * t / Decay) : Sustain;
    }
}
