/*
 * Checks the shared random generator: its exact output for given seeds, replay after reseeding,
 * and the bounds and spread of its integer, float and unit-interval draws. The generator is
 * static, so the tests seed it before drawing and Dispose unseeds it afterwards. With a fixed seed
 * the statistical checks give the same result on each run, so their tolerances cannot fail now and
 * then by chance. Draw supplies the mixed sequence that the replay and reset tests compare.
 */
namespace Pinheist.Engine.Tests;

public sealed class GameRandomTests : IDisposable
{
    public void Dispose() => GameRandom.Unseed();

    // Reference outputs of xoshiro128** seeded through splitmix64. Saved games and replays depend on
    // these: a change here means every seeded level lays out differently.
    [Theory]
    [InlineData(0, new uint[] { 3737715805u, 2584255861u, 2876756834u, 3286328325u, 1553311962u })]
    [InlineData(1, new uint[] { 1695105466u, 1423115009u, 634581793u, 1068227753u, 716759206u })]
    [InlineData(42, new uint[] { 1776835114u, 4165204688u, 17111135u, 2317295270u, 2792088233u })]
    [InlineData(-1, new uint[] { 331202089u, 2303545133u, 2732085799u, 1755962312u, 20464611u })]
    [InlineData(int.MaxValue, new uint[] { 2110626580u, 3255289879u, 2926085947u, 3202139906u, 3987069872u })]
    public void Seeded_generator_produces_the_reference_sequence(int seed, uint[] expected)
    {
        GameRandom.Seed(seed);

        // The expected values serve as a counter here, one draw for each; ToArray makes the draws
        // happen once, before the comparison.
        var actual = expected.Select(_ => GameRandom.NextUInt32()).ToArray();

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Same_seed_replays_the_same_mixed_draws_and_reseeding_restarts_them()
    {
        GameRandom.Seed(1234);
        var first = Draw(200);
        GameRandom.Seed(1234);
        // A shorter run must equal the start of a longer one: 100 rounds make 300 values, compared
        // with the first 300 of 600.
        var second = Draw(100);
        GameRandom.Seed(1234);
        var third = Draw(200);

        Assert.Equal(first, third);
        Assert.Equal(first.GetRange(0, second.Count), second);
    }

    [Fact]
    public void Different_seeds_give_different_sequences()
    {
        GameRandom.Seed(1);
        var one = Draw(20);
        GameRandom.Seed(2);
        var two = Draw(20);

        Assert.NotEqual(one, two);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unseed_and_engine_reset_leave_the_seeded_sequence(bool throughEngineReset)
    {
        GameRandom.Seed(7);
        var seeded = Draw(20);

        // Seeding again rewinds the generator, so if the call below did nothing, the next draws
        // would repeat the seeded ones and the test would fail.
        GameRandom.Seed(7);
        if (throughEngineReset)
        {
            GameEngine.Reset();
        }
        else
        {
            GameRandom.Unseed();
        }

        Assert.NotEqual(seeded, Draw(20));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(10, 17)]
    [InlineData(int.MinValue, int.MinValue + 5)]
    [InlineData(int.MaxValue - 5, int.MaxValue)]
    [InlineData(-1, 0)]
    public void Int_range_stays_in_bounds_reaches_both_ends_and_spreads_evenly(int min, int max)
    {
        GameRandom.Seed(99);
        const int drawsPerValue = 2000;
        // The spans here are small, from 1 to 7. A row with a span above about a million would
        // overflow the int loop bound once multiplied by 2000.
        var span = max - min;
        var counts = new Dictionary<int, int>();

        for (var i = 0; i < span * drawsPerValue; i++)
        {
            var value = GameRandom.Range(min, max);
            Assert.InRange(value, min, max - 1);
            counts[value] = counts.GetValueOrDefault(value) + 1;
        }

        Assert.Contains(min, counts.Keys);
        Assert.Contains(max - 1, counts.Keys);
        // With 2000 draws expected per value, each count must lie between 1800 and 2200.
        Assert.All(counts.Values, count => Assert.InRange(count, drawsPerValue * 0.9, drawsPerValue * 1.1));
    }

    [Fact]
    public void Int_range_over_the_whole_int_span_covers_both_signs()
    {
        GameRandom.Seed(5);
        var values = Enumerable.Range(0, 1000).Select(_ => GameRandom.Range(int.MinValue, int.MaxValue)).ToArray();

        // About a quarter of the whole range lies below half the minimum and another quarter above
        // half the maximum, so 1000 draws should land in both.
        Assert.Contains(values, v => v < int.MinValue / 2);
        Assert.Contains(values, v => v > int.MaxValue / 2);
        // The upper bound is exclusive even at the largest int.
        Assert.DoesNotContain(int.MaxValue, values);
    }

    /// <summary>
    /// The range is empty when the maximum equals or lies below the minimum; the minimum comes back
    /// then, without an exception.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(5, int.MinValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Int_range_with_nothing_in_it_returns_the_minimum(int min, int max)
    {
        GameRandom.Seed(3);

        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(min, GameRandom.Range(min, max)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(100f, 100.001f)]
    [InlineData(-1e30f, 1e30f)]
    [InlineData(3f, -1f)]
    public void Float_range_stays_within_the_closed_range_and_spreads_across_it(float a, float b)
    {
        GameRandom.Seed(11);
        // The ends may come in reverse order, as in the row from 3 to -1, so they are sorted
        // before checking.
        var lower = Math.Min(a, b);
        var upper = Math.Max(a, b);
        // Double arithmetic keeps the margins exact enough for the narrow row: floats near 100 lie
        // about 0.0000076 apart, close to the 0.00001 margin there.
        var span = (double)upper - lower;

        var values = Enumerable.Range(0, 5000).Select(_ => GameRandom.Range(a, b)).ToArray();

        Assert.All(values, v => Assert.InRange(v, lower, upper));
        Assert.Contains(values, v => v < lower + (span * 0.01));
        Assert.Contains(values, v => v > upper - (span * 0.01));
    }

    [Fact]
    public void Float_range_of_a_single_point_returns_that_point()
    {
        GameRandom.Seed(4);

        Assert.All(Enumerable.Range(0, 10), _ => Assert.Equal(5f, GameRandom.Range(5f, 5f)));
    }

    [Fact]
    public void Value_stays_in_unit_interval_and_spreads_across_it()
    {
        GameRandom.Seed(8);
        var values = Enumerable.Range(0, 10000).Select(_ => GameRandom.Value).ToArray();

        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // Of 10000 even draws about ten fall in each outer thousandth, so both ends should be
        // reached.
        Assert.Contains(values, v => v < 0.001f);
        Assert.Contains(values, v => v > 0.999f);
        Assert.InRange(values.Average(), 0.49, 0.51);
    }

    /// <summary>
    /// Mixes the three kinds of draw in a fixed order, so a change in how much of the sequence one
    /// kind consumes shifts what follows. A double holds the ints and floats exactly, which lets
    /// one list compare them.
    /// </summary>
    private static List<double> Draw(int count)
    {
        var draws = new List<double>(count * 3);
        for (var i = 0; i < count; i++)
        {
            draws.Add(GameRandom.Range(0, 1000));
            draws.Add(GameRandom.Range(-1f, 1f));
            draws.Add(GameRandom.Value);
        }

        return draws;
    }
}
