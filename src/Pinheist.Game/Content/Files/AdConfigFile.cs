/*
 * Turns the text of the advert settings into an AdConfig, or into the faults found in it. Load
 * reads the file and hands its text to Parse, which leaves the JSON and version checks to
 * ConfigFile and fills the asset in a callback. The callback goes on after a bad value, so one
 * pass can report several faults, and a single recorded fault makes the result a failure without
 * an asset.
 */
using System.Text.Json;

namespace Pinheist.Game.Content.Files;

/// <summary>Reads the advert settings asset (<c>config/ads.json</c>) into an <see cref="AdConfig"/>.</summary>
public static class AdConfigFile
{
    private const string DevicesExpected = "expected a list of test-device ids [\"0123...\", ...]";

    public static ContentResult<AdConfig> Load(string path, string? displayName = null) =>
        ContentFiles.Read(path, displayName ?? path, Parse);

    public static ContentResult<AdConfig> Parse(string text, string fileName) =>
        ConfigFile.Parse(text, fileName, "expected the advert settings: an object {\"version\": 1, \"androidBannderId\": \"...\", ...}", o =>
        {
            var config = new AdConfig();
            o.Required(nameof(AdConfig.androidBannderId), Rules.Text, out config.androidBannderId);
            o.Required(nameof(AdConfig.androidInterstitialId), Rules.Text, out config.androidInterstitialId);
            o.Required(nameof(AdConfig.androidRewardedId), Rules.Text, out config.androidRewardedId);
            o.Required(nameof(AdConfig.androidAppKey), Rules.Text, out config.androidAppKey);
            if (o.Require(nameof(AdConfig.testDeviceIds), DevicesExpected) is { } devices)
            {
                // Checked before the loop, as GetArrayLength throws on anything but an array; an
                // empty list passes and adds no ids.
                if (devices.Kind != JsonValueKind.Array)
                {
                    devices.Fail(DevicesExpected);
                }
                else
                {
                    for (var i = 0; i < devices.Element.GetArrayLength(); i++)
                    {
                        if (Rules.Text.TryRead(devices.Item(i), out var id))
                        {
                            config.testDeviceIds.Add(id);
                        }
                    }
                }
            }

            return config;
        });
}
