/*
 * Gives a test a content folder on disk that it can change freely. The constructor makes a
 * uniquely named folder under the system's temporary path and fills its config part, while the
 * levels part stays empty until the test writes to it. Tests add or replace files with Write, pass
 * Path to ContentLibrary.Load, and hold the object in a using so that Dispose removes the folder.
 */
namespace Pinheist.Game.Tests.Content;

/// <summary>A content folder of the test's own making, removed afterwards.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        // The property Path hides the class of that name here, so System.IO.Path is written in
        // full.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"pinheist-content-{Guid.NewGuid():N}");
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "levels"));
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "config"));
        Write("config/game.json", """{ "version": 1, "WinningMoneyMin": 20, "WinningMoneyMax": 31, "WinningMoneyMultipleAfterWatchVideo": 5 }""");
        // This order expects levels 1 and 2, so a test that supplies just one of them gets a
        // warning for the other.
        Write("config/level-looping.json", """{ "version": 1, "levelIdBeforeLoop": 2, "shuffledLevels": [2, 1] }""");
        Write("config/ads.json", """{ "version": 1, "androidBannderId": "b", "androidInterstitialId": "i", "androidRewardedId": "r", "testDeviceIds": [], "androidAppKey": "k" }""");
        Write("config/services.json", """{ "version": 1, "collectorUrl": "", "projectKey": "", "remoteConfigUrl": "" }""");
        Write("config/shop.json", """{ "version": 1, "characterSkinList": [{ "skinName": "Robber", "type": "Normal", "price": 100 }], "carSkinList": [{ "carName": "Red Racer", "type": "Normal", "price": 100 }] }""");
    }

    public string Path { get; }

    /// <summary>
    /// The extra text follows the door's closing brace directly, so it must start with a comma, as
    /// in ", \"type\": \"POWER\"".
    /// </summary>
    public static string Level(int id, string extra = "") =>
        $$"""{ "version": 1, "id": {{id}}, "mainCharacter": { "at": [0, -5] }, "floors": [{ "at": [0, -5.5], "size": [16, 1] }], "door": { "at": [6, -5] } {{extra}} }""";

    /// <summary>
    /// Replaces a file that is already there, which is how a test swaps in its own configuration.
    /// </summary>
    public void Write(string relative, string text) => File.WriteAllText(System.IO.Path.Combine(Path, relative), text);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
