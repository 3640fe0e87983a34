/*
 * Checks the colour helpers Darker, Shade and Tint against exact expected values. Darker
 * multiplies red, green and blue by the amount, Shade by one minus the amount, and Tint moves them
 * towards white by that fraction, so green 0.5 tinted by 0.5 gives 0.75. Out-of-range amounts are
 * held to the nearer end: Shade takes 3 as 1 and -1 as 0, and Tint takes 3 as 1.
 */
namespace Pinheist.Engine.Tests.Core;

/// <summary>The shading arithmetic that models and advert pictures pick their darker and lighter parts by.</summary>
public sealed class ColorTests
{
    /// <summary>
    /// The alpha differs from 1 so that a helper scaling it too would fail, and blue starts at 0
    /// because Tint must lift it while the darkening helpers leave it.
    /// </summary>
    private static readonly Color HalfSeeThrough = new(1f, 0.5f, 0f, 0.5f);

    // Values that halve and quarter exactly, so that every expected component compares to the bit.
    public static TheoryData<string, Color, float, Color> Cases => new()
    {
        { nameof(Color.Darker), HalfSeeThrough, 0.5f, new Color(0.5f, 0.25f, 0f, 0.5f) },
        { nameof(Color.Darker), HalfSeeThrough, 1f, HalfSeeThrough },
        { nameof(Color.Darker), HalfSeeThrough, 0f, new Color(0f, 0f, 0f, 0.5f) },
        { nameof(Color.Shade), HalfSeeThrough, 0.5f, new Color(0.5f, 0.25f, 0f, 0.5f) },
        { nameof(Color.Shade), HalfSeeThrough, 1f, new Color(0f, 0f, 0f, 0.5f) },
        { nameof(Color.Shade), HalfSeeThrough, 3f, new Color(0f, 0f, 0f, 0.5f) },
        { nameof(Color.Shade), HalfSeeThrough, -1f, HalfSeeThrough },
        { nameof(Color.Tint), HalfSeeThrough, 0.5f, new Color(1f, 0.75f, 0.5f, 0.5f) },
        { nameof(Color.Tint), HalfSeeThrough, 1f, new Color(1f, 1f, 1f, 0.5f) },
        { nameof(Color.Tint), HalfSeeThrough, 3f, new Color(1f, 1f, 1f, 0.5f) },
        { nameof(Color.Tint), HalfSeeThrough, 0f, HalfSeeThrough },
        { nameof(Color.Tint), Color.Black, 0.25f, new Color(0.25f, 0.25f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shading_moves_the_colour_and_keeps_its_alpha(string helper, Color color, float amount, Color expected)
    {
        var shaded = helper switch
        {
            nameof(Color.Darker) => color.Darker(amount),
            nameof(Color.Shade) => color.Shade(amount),
            nameof(Color.Tint) => color.Tint(amount),
            _ => throw new ArgumentOutOfRangeException(nameof(helper), helper, null),
        };

        Assert.Equal(expected, shaded);
    }
}
