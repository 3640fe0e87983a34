/*
 * Reads the coin range, the multiplier and an optional debug level into a GameConfig. Load passes
 * the file's text to Parse, whose callback runs only once ConfigFile has parsed the JSON and found
 * no newer format version. A fault recorded on the way discards the asset. A debug level's id is
 * resolved through a lookup, so the level templates must be registered before a file that names
 * one is read.
 */
using System.Text.Json;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Files;

/// <summary>Reads the game's settings asset (<c>config/game.json</c>) into a <see cref="GameConfig"/>.</summary>
public static class GameConfigFile
{
    private const string DebugLevel = "debugLevel";

    /// <summary>Reads a file; <paramref name="findLevel"/> turns a debug level's id into its template (by default, the registered "Level_{id}").</summary>
    public static ContentResult<GameConfig> Load(string path, string? displayName = null, Func<int, Template?>? findLevel = null) =>
        ContentFiles.Read(path, displayName ?? path, (text, name) => Parse(text, name, findLevel));

    public static ContentResult<GameConfig> Parse(string text, string fileName, Func<int, Template?>? findLevel = null)
    {
        findLevel ??= id => Templates.Load(LevelManager.TemplateName(LevelManager.LevelTemplateName, id));
        return ConfigFile.Parse(text, fileName, "expected the game's settings: an object {\"version\": 1, \"WinningMoneyMin\": 20, ...}", o =>
        {
            var config = new GameConfig();
            var minRead = o.Required(nameof(GameConfig.WinningMoneyMin), Rules.WholeNumber(0, " (coins)"), out config.WinningMoneyMin);
            // The two bounds are compared only when both were read, so a bad minimum draws no
            // range fault here; with a minimum of 20, a maximum of 20 fails and 21 passes.
            if (o.Require(nameof(GameConfig.WinningMoneyMax), "expected a whole number of coins above WinningMoneyMin") is { } maxNode
                && Rules.WholeNumber(0, " (coins)").TryRead(maxNode, out config.WinningMoneyMax)
                && minRead && config.WinningMoneyMax <= config.WinningMoneyMin)
            {
                maxNode.Fail($"expected a whole number of coins above WinningMoneyMin ({config.WinningMoneyMin}), as the draw never reaches the maximum");
            }

            o.Required(nameof(GameConfig.WinningMoneyMultipleAfterWatchVideo), Rules.WholeNumber(1), out config.WinningMoneyMultipleAfterWatchVideo);
            // A missing or null debug level is no fault and leaves the field untouched.
            if (o.Get(DebugLevel) is { } debug && debug.Kind != JsonValueKind.Null
                && Rules.WholeNumber(1, " (a level id), or null").TryRead(debug, out var id))
            {
                config.debugLevel = findLevel(id);
                // An id without a template fails the whole file, not just this field.
                if (config.debugLevel is null)
                {
                    debug.Fail($"expected the id of a level that loaded; there is no level {id}");
                }
            }

            return config;
        });
    }
}
