/*
 * Checks the skin catalogue in two ways. A table of faulty texts goes through ShopConfigFile.Parse
 * with a predicate in place of a template lookup, so these cases need no loaded content. The last
 * test loads the real content library and compares the shipped catalogue with the number of
 * character and car looks. Skin numbers start at 1 and follow the position in the list, which is
 * what ties an entry to its template.
 */
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Content;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Files;
using Pinheist.Game.TargetModels;

namespace Pinheist.Game.Tests.Content.Files;

/// <summary>The skin catalogue read from its file, checked against the skins' templates.</summary>
public sealed class ShopConfigFileTests
{
    private const string ShopFile = "config/shop.json";

    // Characters 1 to 3 and cars 1 and 2 have templates in these cases.
    private static bool Known(string template) => template is "MainCharacter_1" or "MainCharacter_2" or "MainCharacter_3" or "TargetCar_1" or "TargetCar_2";

    /// <summary>
    /// Skin, Car and Shop build a sound catalogue, and a row spoils part of it. Index and skin
    /// number differ by one: characterSkinList[3] is skin 4, looked for as "MainCharacter_4", which
    /// Known refuses. With two Daily skins the fault falls on the second, at index 2.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { Shop("""{ "skinName": "A", "type": "Normal", "price": 0 }""", Car()), ["characterSkinList[0].price: expected a whole number of 1 or more (coins)"] },
        { Shop("""{ "skinName": "A", "type": "Normal", "price": -5 }""", Car()), ["characterSkinList[0].price: expected a whole number of 1 or more (coins)"] },
        { Shop($"{Skin()}, {Skin()}, {Skin()}, {Skin()}", Car()), ["characterSkinList[3]: expected a skin that has a model; there is no template \"MainCharacter_4\" for skin 4"] },
        { Shop(Skin(), $"{Car()}, {Car()}, {Car()}"), ["carSkinList[2]: expected a skin that has a model; there is no template \"TargetCar_3\" for skin 3"] },
        {
            Shop($"{Skin()}, {Skin("Daily")}, {Skin("Daily")}", Car()),
            ["characterSkinList[2]: expected at most one Daily skin: the daily reward grants only the first (skin 2) and a Daily skin cannot be bought, so skin 3 could never be had"]
        },
        { Shop(Skin("Bought"), Car()), ["characterSkinList[0].type: expected one of \"Normal\", \"Daily\", \"WatchAds\""] },
        { Shop(Skin(), """{ "carName": "C", "type": "Daily", "price": 10 }"""), ["carSkinList[0].type: expected one of \"Normal\", \"WatchAds\""] },
        { Shop(string.Empty, Car()), ["characterSkinList: expected the character skins: a list of {\"skinName\": \"...\", \"type\": \"Normal\", \"price\": 100}, with at least one: skin 1 is every player's from the start"] },
        { """{ "version": 1, "characterSkinList": [] }""".Replace("[]", $"[{Skin()}]", StringComparison.Ordinal), ["carSkinList: expected the car skins: a list of {\"carName\": \"...\", \"type\": \"Normal\", \"price\": 100} (missing)"] },
        { Shop("""{ "skinName": "A", "type": "Normal", "price": 10, "avatar": "a.png" }""", Car()), ["characterSkinList[0].avatar: unknown property; expected one of: skinName, type, price"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_faulty_catalogue_gives_exactly_its_faults(string text, string[] expected)
    {
        var result = ShopConfigFile.Parse(text, ShopFile, Known);

        Assert.Null(result.Value);
        Assert.Equal(string.Join("\n", expected.Select(e => $"{ShopFile}: {e}")), string.Join("\n", result.Faults));
    }

    [Fact]
    public void The_shipped_catalogue_has_a_skin_with_a_model_for_every_look_and_one_daily_skin()
    {
        // Attached before the host and the library so that errors logged while loading are caught;
        // log.Errors is then required to be empty.
        using var log = CapturingLogSink.Attach();
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        var library = ContentLibrary.Load();
        var shop = library.CreateShopConfig();

        Assert.Empty(log.Errors);
        Assert.NotNull(shop);
        Assert.Equal(CharacterSkins.Count, shop.characterSkinList.Count);
        Assert.Equal(CarLooks.Count, shop.carSkinList.Count);
        Assert.Single(shop.characterSkinList, s => s.type == ChracterSkinType.Daily);
        // FirstDailySkin is a skin number counted from 1, hence the - 1 for the list. Assert.Same
        // asks for the very object that SkinAvatars gives.
        Assert.Same(SkinAvatars.Character(shop.FirstDailySkin), shop.characterSkinList[shop.FirstDailySkin - 1].avatar);

        // Prices rise through the skins bought with coins, so each next one is something to save for.
        var prices = shop.characterSkinList.Where(s => s.type == ChracterSkinType.Normal).Select(s => s.price).ToList();
        // Order() sorts ascending, so a price lower than the one before it fails, while two equal
        // neighbours pass.
        Assert.Equal(prices.Order(), prices);
    }

    /// <summary>
    /// Takes the entries without brackets, already joined by commas, so one call can make a list of
    /// any length.
    /// </summary>
    private static string Shop(string characters, string cars) =>
        $$"""{ "version": 1, "characterSkinList": [{{characters}}], "carSkinList": [{{cars}}] }""";

    private static string Skin(string type = "Normal") => $$"""{ "skinName": "A", "type": "{{type}}", "price": 10 }""";

    private static string Car() => """{ "carName": "C", "type": "Normal", "price": 10 }""";
}
