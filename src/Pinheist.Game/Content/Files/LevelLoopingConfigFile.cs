/*
 * Checks the level order field by field and fills a LevelLoopingConfig as it goes. The order of
 * reading matters: the bound comes first, the rule for excluded ids is built from it, and the rule
 * for the loop is built from both. Each list passes through Unique, which gives null unless the
 * whole list is sound. The check for missing levels comes last, as it compares all three settings.
 */
using System.Globalization;
using System.Text.Json;

namespace Pinheist.Game.Content.Files;

/// <summary>
/// Reads the level order asset (<c>config/level-looping.json</c>) into a <see cref="LevelLoopingConfig"/>.
/// The loop must be what a reshuffle would make of the same settings: every level up to the bound that is
/// not excluded, each once; and it must not be empty, since every player who keeps winning reaches it.
/// </summary>
public static class LevelLoopingConfigFile
{
    private const string LoopExpected = "expected the loop: a list of level ids [2, 3, ...]";

    public static ContentResult<LevelLoopingConfig> Load(string path, string? displayName = null) =>
        ContentFiles.Read(path, displayName ?? path, Parse);

    public static ContentResult<LevelLoopingConfig> Parse(string text, string fileName) =>
        ConfigFile.Parse(text, fileName, "expected the level order: an object {\"version\": 1, \"levelIdBeforeLoop\": 3, ...}", o =>
        {
            var config = new LevelLoopingConfig();
            var boundRead = o.Required(nameof(LevelLoopingConfig.levelIdBeforeLoop), Rules.WholeNumber(1, " (the last level played in order)"), out config.levelIdBeforeLoop);
            var bound = config.levelIdBeforeLoop;
            // An unread bound drops the upper limit, so that one bad number does not also fault
            // the ids in both lists. With a bound of 3, id 4 is refused; with no readable bound it
            // passes.
            var inRange = Rules.WholeNumber(1).Where(
                id => !boundRead || id <= bound,
                boundRead ? string.Create(CultureInfo.InvariantCulture, $"expected a level id from 1 to levelIdBeforeLoop ({bound})") : "expected a level id from 1 to levelIdBeforeLoop");

            var excludedRead = true;
            if (o.Get(nameof(LevelLoopingConfig.excludeLevels)) is { } excluded)
            {
                // An unsound list leaves nothing excluded, so the loop is not judged by half a
                // list, and excludedRead then holds back the check for missing levels.
                var ids = Unique(excluded, inRange, "expected a list of level ids [1, 2, ...]");
                excludedRead = ids is not null;
                config.excludeLevels = ids ?? [];
            }

            var excludedIds = config.excludeLevels;
            var loopRule = inRange.Where(id => !excludedIds.Contains(id), $"{inRange.Expected}, not one of excludeLevels");
            if (o.Require(nameof(LevelLoopingConfig.shuffledLevels), LoopExpected) is { } loop && Unique(loop, loopRule, LoopExpected) is { } order)
            {
                config.shuffledLevels = order;
                // With a bound of 5, level 1 excluded and a loop of [2, 3, 5], this finds 4.
                var missing = Enumerable.Range(1, bound).Where(id => !excludedIds.Contains(id) && !order.Contains(id)).ToList();
                // Tested apart from the missing levels, because nothing is missing when every
                // level is excluded, and an empty loop must be refused even then.
                if (order.Count == 0)
                {
                    loop.Fail("expected at least one level id, as every level number above levelIdBeforeLoop plays a level of the loop");
                }
                else if (boundRead && excludedRead && missing.Count > 0)
                {
                    loop.Fail($"expected every level up to levelIdBeforeLoop that is not excluded, each once (missing {string.Join(", ", missing)})");
                }
            }

            return config;
        });

    /// <summary>A list of ids, each allowed by <paramref name="rule"/> and given once; null when any is not.</summary>
    private static List<int>? Unique(JsonNode node, Rule<int> rule, string expected)
    {
        if (node.Kind != JsonValueKind.Array)
        {
            node.Fail(expected);
            return null;
        }

        var ids = new List<int>();
        var sound = true;
        // Goes on after a bad item, so [2, 2, 9] under a bound of 3 has both its second 2 and its
        // 9 looked at.
        for (var i = 0; i < node.Element.GetArrayLength(); i++)
        {
            var item = node.Item(i);
            if (!rule.TryRead(item, out var id))
            {
                sound = false;
            }
            else if (ids.Contains(id))
            {
                sound = item.Fail(string.Create(CultureInfo.InvariantCulture, $"expected each level id once; {id} is already in this list"));
            }
            else
            {
                ids.Add(id);
            }
        }

        return sound ? ids : null;
    }
}
