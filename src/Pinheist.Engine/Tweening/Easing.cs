/*
 * Turns linear progress into curved progress with stateless arithmetic, so calls do not affect one
 * another. Evaluate settles the two ends first and then picks a formula by ease. The longer Back
 * and Bounce shapes live in helpers, and their other variants are made by mirroring or halving
 * those.
 */
namespace Pinheist.Engine;

/// <summary>The easing curves: progress in 0..1 in, shaped progress out (0 at 0 and 1 at 1, exactly).</summary>
public static class Easing
{
    /// <summary>How far the Back curves overshoot; 1.70158 gives about a 10% overshoot.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// A factor on ten times the progress: 10t grows by 3 per full sine turn, so one swing takes
    /// 0.3 of the tween. The in-out factor works on 20t, which gives 4.5 / 20 = 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>Shapes <paramref name="t"/> (clamped to 0..1); Back and Elastic curves go outside 0..1 on the way.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are pinned, so a finished tween lands on its end value exactly whatever the curve.
        if (!(t > 0f))
        {
            // The negated test also sends NaN here, which a plain t <= 0 would let through.
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // An Out curve is its In curve turned round, 1 - In(1 - t), and InOut joins a half-size
        // copy of each at 0.5. InOutQuad gives 0.125 at 0.25 and 0.875 at 0.75. An unknown ease
        // throws only for t strictly between 0 and 1, as the ends have already returned.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square((-2f * t) + 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f),
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - (Square(Square((-2f * t) + 2f)) / 2f),
            Ease.InQuint => t * Square(t * t),
            Ease.OutQuint => 1f - ((1f - t) * Square(Square(1f - t))),
            Ease.InOutQuint => t < 0.5f ? 16f * t * Square(t * t) : 1f - (MathF.Pow((-2f * t) + 2f, 5f) / 2f),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
                : (MathF.Sqrt(1f - Square((-2f * t) + 2f)) + 1f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut) / 2f) + 1f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease"),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Negative until t is about 0.63, with its lowest point near -0.1 at t = 0.42; OutBack mirrors
    /// this to peak near 1.1.
    /// </summary>
    private static float InBack(float t) => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);

    private static float InOutBack(float t)
    {
        // Squeezed into half the time, each end needs a larger overshoot to reach out as far (about 10%).
        const float s = BackOvershoot * 1.525f;
        if (t < 0.5f)
        {
            // u runs 0 to 1 over the first half, and the halved result reaches 0.5 at the join.
            var u = 2f * t;
            return u * u * (((s + 1f) * u) - s) / 2f;
        }

        // v runs -1 to 0; at -1 this gives (-1 + 2) / 2 = 0.5, so the halves meet without a jump.
        var v = (2f * t) - 2f;
        return ((v * v * (((s + 1f) * v) + s)) + 2f) / 2f;
    }

    /// <summary>
    /// Four parabolas of equal steepness, each touching 1 where it meets the next. As n is d
    /// squared, the first reaches 1 at t = 1 / d, about 0.364.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres t on the arc's lowest point. At either edge the offset is 0.5 / d, so the
            // result is 0.25 + 0.75 = 1; the later arcs work alike with smaller offsets and higher
            // floors.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
