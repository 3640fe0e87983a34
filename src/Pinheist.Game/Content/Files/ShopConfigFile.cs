/*
 * Builds the skin lists of a ShopConfig and records faults on the JSON nodes as it goes, so one
 * bad entry does not hide the next. Load passes the file's text to Parse, which sends both lists
 * through ReadSkins with a reader for their own kind of entry. A skin's id is not written in the
 * file: it is the entry's place in its list, counted from 1, and it picks both the avatar and the
 * template. Moving or removing an entry therefore changes the ids of those after it. Only the
 * character list then goes through CheckOneDaily.
 */
using System.Globalization;
using System.Text.Json;
using Pinheist.Engine;
using Pinheist.Game.Art;

namespace Pinheist.Game.Content.Files;

/// <summary>
/// Reads the skin catalogue (<c>config/shop.json</c>) into a <see cref="ShopConfig"/>. Every skin must have
/// its template, or choosing it would build a level without its hero or its car; a price must be above 0;
/// and there is at most one Daily skin, since the daily reward grants only the first and a Daily skin
/// cannot be bought. Each skin's avatar is the picture of its own model.
/// </summary>
public static class ShopConfigFile
{
    /// <summary>
    /// Serves both when the list is missing and when it or an entry has the wrong shape; ReadSkins
    /// also extends it for an empty list.
    /// </summary>
    private const string CharactersExpected = "expected the character skins: a list of {\"skinName\": \"...\", \"type\": \"Normal\", \"price\": 100}";
    private const string CarsExpected = "expected the car skins: a list of {\"carName\": \"...\", \"type\": \"Normal\", \"price\": 100}";
    private static readonly Rule<int> Price = Rules.WholeNumber(1, " (coins)");

    /// <summary>Reads a file; <paramref name="templateExists"/> says whether a template of that name is registered (by default, the engine's).</summary>
    public static ContentResult<ShopConfig> Load(string path, string? displayName = null, Func<string, bool>? templateExists = null) =>
        ContentFiles.Read(path, displayName ?? path, (text, name) => Parse(text, name, templateExists));

    public static ContentResult<ShopConfig> Parse(string text, string fileName, Func<string, bool>? templateExists = null)
    {
        // Without a check from the caller, a template counts as existing when Templates.Load gives
        // something for its name.
        templateExists ??= name => Templates.Load(name) is not null;
        return ConfigFile.Parse(text, fileName, "expected the skin catalogue: an object {\"version\": 1, \"characterSkinList\": [...], \"carSkinList\": [...]}", o =>
        {
            var config = new ShopConfig();
            // When the list is missing, Require has recorded the fault and config keeps the list
            // it was created with.
            if (o.Require(nameof(ShopConfig.characterSkinList), CharactersExpected) is { } characters)
            {
                config.characterSkinList = ReadSkins(characters, CharactersExpected, LevelManager.MainCharacterTemplateName, templateExists, ReadCharacter);
                CheckOneDaily(characters, config.characterSkinList);
            }

            if (o.Require(nameof(ShopConfig.carSkinList), CarsExpected) is { } cars)
            {
                config.carSkinList = ReadSkins(cars, CarsExpected, LevelManager.TargetCarTemplateName, templateExists, ReadCar);
            }

            return config;
        });
    }

    private static List<T> ReadSkins<T>(JsonNode list, string expected, string templatePattern, Func<string, bool> templateExists, Func<ObjectReader, int, T> read)
        where T : class
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. A value
        // of another kind goes on to ReadList with the plain wording.
        if (list.Kind == JsonValueKind.Array && list.Element.GetArrayLength() == 0)
        {
            list.Fail($"{expected}, with at least one: skin 1 is every player's from the start");
            return [];
        }

        var id = 0;
        return list.ReadList(expected, item =>
        {
            // Counted before the entry is opened, so a broken entry still uses up its number: if
            // the second is no object, the third is still checked as skin 3.
            id++;
            if (ObjectReader.Open(item, expected) is not { } o)
            {
                return null;
            }

            var skin = read(o, id);
            // Has to follow read, since the reader knows only the names already asked for and
            // would report the others as typos.
            o.Finish();
            var template = LevelManager.TemplateName(templatePattern, id);
            // A missing template is a fault on the whole entry, yet the skin is still returned and
            // stays in the list.
            if (!templateExists(template))
            {
                item.Fail(string.Create(CultureInfo.InvariantCulture, $"expected a skin that has a model; there is no template \"{template}\" for skin {id}"));
            }

            return skin;
        });
    }

    private static CharacterSkin ReadCharacter(ObjectReader o, int id)
    {
        // The rules write straight into the skin's fields, which out allows for fields but not for
        // properties. A property that is missing leaves its field at the type's default.
        var skin = new CharacterSkin { avatar = SkinAvatars.Character(id) };
        o.Required(nameof(CharacterSkin.skinName), Rules.Text, out skin.skinName);
        // The accepted words are the enum's own member names, so renaming a member changes what
        // the file must say.
        o.Required(nameof(CharacterSkin.type), Rules.OneOf(Enum.GetValues<ChracterSkinType>()), out skin.type);
        o.Required(nameof(CharacterSkin.price), Price, out skin.price);
        return skin;
    }

    private static CarSkin ReadCar(ObjectReader o, int id)
    {
        var skin = new CarSkin { avatar = SkinAvatars.Car(id) };
        o.Required(nameof(CarSkin.carName), Rules.Text, out skin.carName);
        o.Required(nameof(CarSkin.type), Rules.OneOf(Enum.GetValues<CarSkinType>()), out skin.type);
        o.Required(nameof(CarSkin.price), Price, out skin.price);
        return skin;
    }

    private static void CheckOneDaily(JsonNode list, List<CharacterSkin> skins)
    {
        // Holds the number of the first Daily skin, counted from 1, so that 0 can mean none so
        // far.
        var first = 0;
        for (var i = 0; i < skins.Count; i++)
        {
            if (skins[i].type != ChracterSkinType.Daily)
            {
                continue;
            }

            if (first == 0)
            {
                first = i + 1;
                continue;
            }

            // Each Daily skin after the first gets its own fault. With Daily at indexes 1 and 4,
            // first becomes 2 and the fault on item 4 speaks of skin 5.
            list.Item(i).Fail(string.Create(CultureInfo.InvariantCulture, $"expected at most one Daily skin: the daily reward grants only the first (skin {first}) and a Daily skin cannot be bought, so skin {i + 1} could never be had"));
        }
    }
}
