/*
 * Loads the shipped levels through ContentLibrary and checks the set as a whole. A theory counts,
 * for each row of Kinds, the levels that satisfy its predicate and asks for a minimum; a fact
 * fixes the numbering and the first two levels. Both get the levels from Shipped, sorted by id.
 */
using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;

namespace Pinheist.Game.Tests.Content;

/// <summary>The shipped set as a whole: thirty levels, every kind of level and every element used often enough.</summary>
public sealed class LevelSetTests
{
    /// <summary>
    /// A level counts in any row it satisfies, so one POWER level with a bomb and police adds to
    /// three counts.
    /// </summary>
    public static TheoryData<string, int, Func<LevelDefinition, bool>> Kinds => new()
    {
        { "escape to the car", 4, l => l.Type == LevelType.ESCAPE && l.Car is not null },
        { "escape to the girl", 4, l => l.Type == LevelType.ESCAPE && l.Girl is not null },
        { "escape through a door", 4, l => l.Type == LevelType.ESCAPE && l.Door is not null },
        { "power", 4, l => l.Type == LevelType.POWER },
        { "combat", 4, l => l.Type == LevelType.COMBAT },
        { "normal pin", 3, l => l.Pins.Any(p => p.Kind == PinKind.Normal) },
        { "moving pin", 3, l => l.Pins.Any(p => p.Kind == PinKind.Moving) },
        { "dynamic pin", 3, l => l.Pins.Any(p => p.Kind == PinKind.Dynamic) },
        { "key pin", 3, l => l.Pins.Any(p => p.Key) },
        { "stopping pin", 3, l => l.Pins.Any(p => p.Stops) },
        { "tied mate", 3, l => l.Mates.Any(m => m.Tied) },
        { "police", 3, l => l.Police.Count > 0 },
        { "bomb", 3, l => l.Bombs.Count > 0 },
        { "thorn trap", 3, l => l.Traps.Count > 0 },
        { "ground zone", 3, l => l.Zones.Count > 0 },
        { "baseball bat", 3, l => l.Bats.Count > 0 },
        { "breakable wall", 3, l => l.BrickWall is not null },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_and_element_is_in_enough_levels(string what, int atLeast, Func<LevelDefinition, bool> uses)
    {
        var levels = Shipped();
        var using_ = levels.Where(uses).Select(l => l.Id).ToList();
        Assert.True(using_.Count >= atLeast, $"{what}: in levels {string.Join(", ", using_)}, fewer than {atLeast}");
    }

    [Fact]
    public void The_set_is_thirty_levels_numbered_in_order_and_the_first_two_teach_with_one_pin_then_two()
    {
        var levels = Shipped();
        // Compares the whole sequence, so a gap, a missing level or a thirty-first fails.
        Assert.Equal(Enumerable.Range(1, 30), levels.Select(l => l.Id));
        Assert.Equal([1, 2], levels.Take(2).Select(l => l.Pins.Count));
        Assert.All(levels.Take(2), l => Assert.NotEmpty(l.Hints));
    }

    /// <summary>
    /// Builds a host and loads the content anew on each call, so once per row of Kinds. The sort
    /// makes the order in which Levels yields its values irrelevant.
    /// </summary>
    private static List<LevelDefinition> Shipped()
    {
        using var log = CapturingLogSink.Attach();
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        return [.. ContentLibrary.Load().Levels.Values.OrderBy(l => l.Id)];
    }
}
