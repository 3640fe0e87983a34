/*
 * Checks the easing curves in two ways: exact values at chosen points, and properties that must
 * hold along a whole curve, found by sampling it evenly. The property tests take their eases from
 * the enum, so a new member is tested without being listed. Only the tests of known values and of
 * overshoot name their eases by hand.
 */
namespace Pinheist.Engine.Tests;

public sealed class EasingTests
{
    private const int Samples = 2000;

    /// <summary>
    /// RisingEases filters this same set by name, so a new ease that dips or overshoots must have
    /// one of the excluded words in its name or the rising test fails.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    // Every curve but those meant to overshoot or bounce only ever rises from 0 to 1.
    public static TheoryData<Ease> RisingEases =>
    [
        .. Enum.GetValues<Ease>().Where(e => !e.ToString().Contains("Back") && !e.ToString().Contains("Elastic") && !e.ToString().Contains("Bounce")),
    ];

    /// <summary>
    /// An in-out curve is two half-size copies of the in curve, the second turned round: InOutQuad
    /// at 0.25 is InQuad(0.5) / 2 = 0.125, and at 0.75 it is 1 - 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0f, 0f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 1f, 1f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InBack, 0f, 0f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    public void An_ease_gives_its_curve(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// The ends are compared without tolerance because a tween must land exactly on its target. The
    /// usual exponential formula misses them: its in-out form gives 2 to the power -11 at 0, not 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_pinned_at_its_ends_and_clamps_its_input(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous(Ease ease)
    {
        // A wrong half of an in-out curve shows up as a jump at the middle. The bound leaves room for the
        // circular curves, which are vertical where they meet 0 or 1.
        var previous = 0f;
        for (var i = 1; i <= Samples; i++)
        {
            var value = Easing.Evaluate(ease, i / (float)Samples);
            // The steepest honest step is a quarter circle's first one: the root of 1 - 0.9995
            // squared, about 0.032, which stays under 0.05. Fewer samples would make that step
            // larger and could break the bound.
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps from {previous} to {value} at {i / (float)Samples}");
            previous = value;
        }
    }

    [Theory]
    [MemberData(nameof(RisingEases))]
    public void The_plain_eases_rise_steadily_within_0_to_1(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= Samples; i++)
        {
            var value = Easing.Evaluate(ease, i / (float)Samples);
            // The previous value is the lower bound, so a fall of any size fails while a flat
            // stretch passes, as the range includes its ends.
            Assert.InRange(value, previous, 1f);
            previous = value;
        }
    }

    /// <summary>
    /// InOutBack must reach the full tenth on both sides. Merely halving InBack would dip by only
    /// 0.05, so it needs a stronger pull of its own.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, -0.1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 1.1f)]
    [InlineData(Ease.InOutBack, -0.1f, 1.1f)]
    public void The_back_eases_overshoot_by_a_tenth(Ease ease, float lowest, float highest)
    {
        // Starting from the resting values 0 and 1 means a curve that doesn't overshoot on one
        // side reports exactly that end, as InBack does with its highest of 1.
        var min = 0f;
        var max = 1f;
        for (var i = 0; i <= Samples; i++)
        {
            var value = Easing.Evaluate(ease, i / (float)Samples);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        Assert.Equal(lowest, min, 0.002f);
        Assert.Equal(highest, max, 0.002f);
    }
}
