/*
 * Holds the appearance data that character models are built from: a fixed table of playable looks,
 * and three looks with names of their own that stand outside the numbering. Nothing is built here.
 * CharacterTemplates.Register walks the numbers from 1 to Count, fetches each look through Skin
 * and registers a template that builds a humanoid from it; SkinAvatars later draws its picture
 * from that template. The table is filled once, when the class is initialised, and no code here
 * changes it afterwards. Callers deal in numbers starting at 1, while the array behind them starts
 * at 0, and Skin is where one is turned into the other and a number out of range is refused.
 */
using Pinheist.Engine;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// The looks a player can pick for the main character, numbered from 1 as the skins are, and the looks of
/// the other people of the levels. Skin 1 is the hero: red beanie, robber's mask, striped jersey; each of the others differs from
/// every other at a glance, by its headwear, face, outfit and colours.
/// </summary>
public static class CharacterSkins
{
    /// <summary>
    /// The shared tones and the mask colour have to stay above the looks that use them. C# runs
    /// static field initialisers in the order they are written, so a look placed above this line
    /// would read the field before it is set and silently get the type's default value instead of
    /// this colour. This tone is also the Trousers colour of Girl, which makes her legs match her
    /// skin under the dress; changing it here keeps the two equal, whereas a literal typed into
    /// either place would let them drift apart.
    /// </summary>
    private static readonly Color FairSkin = Color.FromHex("#FFD3AE");
    /// <summary>
    /// A change here reaches beyond the skins a player can pick: Officer uses this tone as well,
    /// along with Lockpick, Muscle, Ninja, Biker, Detective and Firefighter. To alter just one of
    /// them, give that look its own Color.FromHex value, as Tourist and Clown do for their Skin.
    /// </summary>
    private static readonly Color WarmSkin = Color.FromHex("#F1B889");
    /// <summary>
    /// Used by Driver, Cowboy, Pirate and Agent, and by none of the looks outside the numbered
    /// table, so a change here shows only on playable characters and on the shop pictures taken
    /// from their templates.
    /// </summary>
    private static readonly Color TanSkin = Color.FromHex("#D89A6A");
    /// <summary>
    /// Serves two purposes. It is the skin of Safecracker and Boxer, and it is also Boxer's Shirt,
    /// so that his torso is the same colour as his skin and he looks bare-chested. Because both of
    /// his properties read this one field, retinting it keeps them matched; replacing only Boxer's
    /// Skin with another colour would leave him looking as if he wore a brown top.
    /// </summary>
    private static readonly Color DeepSkin = Color.FromHex("#9A6444");
    /// <summary>
    /// Goes into EyeMask for Robber, Safecracker and Muscle, so the three masks stay one colour.
    /// The other looks leave EyeMask unset and get whatever HumanoidLook gives by default; a look
    /// is masked by setting the property, not by a separate flag. Ninja sets no EyeMask either: its
    /// face covering is chosen through Headwear.NinjaWrap.
    /// </summary>
    private static readonly Color Mask = Color.FromHex("#23232B");

    /// <summary>
    /// Position in this array is the skin's number, less one: Skin(3) returns Skins[2],
    /// Safecracker. Add new looks at the end. Putting one in front of Safecracker would make him
    /// number 4, and wherever 3 is held as a chosen skin it would now mean the newcomer; reordering
    /// or removing entries shifts numbers in the same way. Count follows the array's length, so an
    /// appended look gets its template on the next Register with no other edit here. Each entry
    /// sets only what it needs, and a property left out keeps HumanoidLook's default, so changing a
    /// default there alters every entry that is silent about it.
    /// </summary>
    private static readonly HumanoidLook[] Skins =
    [
        new()
        {
            // A label for the look, not the key it is found by. Template names are made from the
            // skin's number by CharacterTemplates.MainCharacterName, and the avatar sprite is
            // called "Character Avatar 1" from the same number, so rewording this text changes
            // neither of them. What ties this entry to skin 1 is that it comes first in the array.
            Name = "Robber",
            Skin = FairSkin,
            Hair = Color.FromHex("#5A3825"),
            Headwear = Headwear.Beanie,
            HeadwearColor = Color.FromHex("#EE4B3B"),
            EyeMask = Mask,
            Shirt = Color.FromHex("#2F3550"),
            Stripes = Color.FromHex("#F4F4F4"),
            Trousers = Color.FromHex("#3B4058"),
            Shoes = Color.FromHex("#26262E"),
        },
        new()
        {
            Name = "Lockpick",
            Skin = WarmSkin,
            Hair = Color.FromHex("#C8642C"),
            Headwear = Headwear.Cap,
            HeadwearColor = Color.FromHex("#2DB37A"),
            Shirt = Color.FromHex("#F6C343"),
            LongSleeves = false,
            Trousers = Color.FromHex("#3D6DB5"),
            Shoes = Color.FromHex("#F2F2F2"),
            Accent = Color.FromHex("#6B4226"),
        },
        new()
        {
            Name = "Safecracker",
            Skin = DeepSkin,
            HairStyle = HairStyle.Bald,
            EyeMask = Mask,
            Shirt = Color.FromHex("#FF8A3D"),
            Trousers = Color.FromHex("#4A4E69"),
            Shoes = Color.FromHex("#6B4226"),
            Gloves = Color.FromHex("#2B2D42"),
        },
        new()
        {
            Name = "Lookout",
            Skin = FairSkin,
            Hair = Color.FromHex("#F2C14E"),
            HairStyle = HairStyle.Ponytail,
            Headwear = Headwear.Bandana,
            HeadwearColor = Color.FromHex("#E84A8A"),
            Shirt = Color.FromHex("#7B5CD6"),
            Stripes = Color.FromHex("#FFD6E8"),
            LongSleeves = false,
            Trousers = Color.FromHex("#2E2F45"),
            Shoes = Color.FromHex("#E84A8A"),
        },
        new()
        {
            Name = "Driver",
            Skin = TanSkin,
            Hair = Color.FromHex("#2A1E18"),
            Shirt = Color.FromHex("#FAFAFA"),
            Stripes = Color.FromHex("#E63946"),
            Trousers = Color.FromHex("#2F5D8A"),
            Shoes = Color.FromHex("#E63946"),
            Accent = Color.FromHex("#2A1E18"),
            Gloves = Color.FromHex("#8C5A3C"),
        },
        new()
        {
            Name = "Muscle",
            Skin = WarmSkin,
            Hair = Color.FromHex("#1F1F24"),
            Headwear = Headwear.Beanie,
            HeadwearColor = Color.FromHex("#3A3D4A"),
            EyeMask = Mask,
            Shirt = Color.FromHex("#1FA39A"),
            LongSleeves = false,
            Trousers = Color.FromHex("#2B2B30"),
            Shoes = Color.FromHex("#F4A261"),
        },
        new()
        {
            Name = "Gentleman",
            Skin = FairSkin,
            Hair = Color.FromHex("#3B2A20"),
            Headwear = Headwear.TopHat,
            HeadwearColor = Color.FromHex("#1E1E24"),
            HatBand = Color.FromHex("#B3242C"),
            Moustache = Color.FromHex("#3B2A20"),
            Shirt = Color.FromHex("#F7F7F2"),
            Coat = Color.FromHex("#1E1E24"),
            CoatStyle = CoatStyle.Tails,
            BowTie = Color.FromHex("#D62839"),
            Gloves = Color.FromHex("#FFFFFF"),
            Trousers = Color.FromHex("#2A2A33"),
            Shoes = Color.FromHex("#111114"),
        },
        new()
        {
            Name = "Cowboy",
            Skin = TanSkin,
            Hair = Color.FromHex("#6B4226"),
            Headwear = Headwear.CowboyHat,
            HeadwearColor = Color.FromHex("#A86B3C"),
            HatBand = Color.FromHex("#4A2C17"),
            MouthCover = Color.FromHex("#D7263D"),
            Shirt = Color.FromHex("#C8102E"),
            Coat = Color.FromHex("#6B4226"),
            CoatStyle = CoatStyle.Vest,
            Trousers = Color.FromHex("#3D6DB5"),
            Accent = Color.FromHex("#E9B949"),
            Shoes = Color.FromHex("#7A4B2A"),
        },
        new()
        {
            Name = "Ninja",
            Skin = WarmSkin,
            Headwear = Headwear.NinjaWrap,
            HeadwearColor = Color.FromHex("#1C1C22"),
            Shirt = Color.FromHex("#1C1C22"),
            Sash = Color.FromHex("#D62828"),
            Trousers = Color.FromHex("#1C1C22"),
            Shoes = Color.FromHex("#2E2E38"),
            Gloves = Color.FromHex("#1C1C22"),
        },
        new()
        {
            Name = "Biker",
            Skin = WarmSkin,
            HairStyle = HairStyle.Bald,
            Beard = Color.FromHex("#5A3A22"),
            BigBeard = true,
            Eyewear = Eyewear.Sunglasses,
            Shirt = Color.FromHex("#F4F4F4"),
            Coat = Color.FromHex("#2B2522"),
            Trousers = Color.FromHex("#3E5F8A"),
            Accent = Color.FromHex("#B0B4BC"),
            Shoes = Color.FromHex("#1A1A1E"),
        },
        new()
        {
            Name = "Hacker",
            Skin = FairSkin,
            Hair = Color.FromHex("#2A1E18"),
            Headwear = Headwear.Hood,
            HeadwearColor = Color.FromHex("#2FA84F"),
            Eyewear = Eyewear.RoundGlasses,
            EyewearColor = Color.FromHex("#15151A"),
            Shirt = Color.FromHex("#2FA84F"),
            Trousers = Color.FromHex("#30343F"),
            Shoes = Color.FromHex("#F2F2F2"),
        },
        new()
        {
            Name = "Pirate",
            Skin = TanSkin,
            Hair = Color.FromHex("#1F1A17"),
            Headwear = Headwear.Tricorn,
            HeadwearColor = Color.FromHex("#1F1F26"),
            Eyewear = Eyewear.EyePatch,
            Beard = Color.FromHex("#1F1A17"),
            Shirt = Color.FromHex("#F4F1E8"),
            Stripes = Color.FromHex("#C1272D"),
            Sash = Color.FromHex("#C1272D"),
            Trousers = Color.FromHex("#5B4636"),
            Shoes = Color.FromHex("#2A1E18"),
        },
        new()
        {
            Name = "Tourist",
            Skin = Color.FromHex("#FFB8A0"),
            Hair = Color.FromHex("#C9A66B"),
            Headwear = Headwear.SunHat,
            HeadwearColor = Color.FromHex("#F1D38A"),
            HatBand = Color.FromHex("#E63946"),
            Eyewear = Eyewear.Sunglasses,
            EyewearColor = Color.FromHex("#2A2A3A"),
            Shirt = Color.FromHex("#19B5C9"),
            Spots = Color.FromHex("#FFD23F"),
            LongSleeves = false,
            Trousers = Color.FromHex("#E8D7B0"),
            Shorts = true,
            Shoes = Color.FromHex("#F77F00"),
        },
        new()
        {
            Name = "Astronaut",
            Skin = FairSkin,
            Headwear = Headwear.SpaceHelmet,
            HeadwearColor = Color.FromHex("#F2F4F7"),
            Shirt = Color.FromHex("#E9ECF1"),
            Badge = Color.FromHex("#FF7A1A"),
            ArmPatches = Color.FromHex("#FF7A1A"),
            Accent = Color.FromHex("#FF7A1A"),
            Backpack = Color.FromHex("#C9CED8"),
            Trousers = Color.FromHex("#E9ECF1"),
            Gloves = Color.FromHex("#C9CED8"),
            Shoes = Color.FromHex("#8A92A3"),
        },
        new()
        {
            Name = "Detective",
            Skin = WarmSkin,
            Hair = Color.FromHex("#4A3322"),
            Headwear = Headwear.Fedora,
            HeadwearColor = Color.FromHex("#5C4A3A"),
            HatBand = Color.FromHex("#2A2018"),
            Moustache = Color.FromHex("#4A3322"),
            Shirt = Color.FromHex("#F4F1E8"),
            Coat = Color.FromHex("#C8AD7F"),
            CoatStyle = CoatStyle.Long,
            Tie = Color.FromHex("#7A2E2E"),
            Trousers = Color.FromHex("#4A4036"),
            Shoes = Color.FromHex("#3A2618"),
        },
        new()
        {
            Name = "Gold King",
            Skin = FairSkin,
            Hair = Color.FromHex("#F2F2F2"),
            Headwear = Headwear.Crown,
            HeadwearColor = Color.FromHex("#FFC93C"),
            Beard = Color.FromHex("#F2F2F2"),
            Cape = Color.FromHex("#C1121F"),
            Shirt = Color.FromHex("#F2B705"),
            Dress = Color.FromHex("#F2B705"),
            Trousers = Color.FromHex("#C98F00"),
            Shoes = Color.FromHex("#7A1010"),
        },
        new()
        {
            Name = "Rockstar",
            Skin = FairSkin,
            Hair = Color.FromHex("#FF3EA5"),
            HairStyle = HairStyle.Mohawk,
            Eyewear = Eyewear.Sunglasses,
            Shirt = Color.FromHex("#7B2CBF"),
            Coat = Color.FromHex("#17171C"),
            Accent = Color.FromHex("#C0C4CC"),
            Trousers = Color.FromHex("#17171C"),
            Shoes = Color.FromHex("#FF3EA5"),
        },
        new()
        {
            Name = "Boxer",
            Skin = DeepSkin,
            Hair = Color.FromHex("#1A1410"),
            Headwear = Headwear.Headband,
            HeadwearColor = Color.FromHex("#FFFFFF"),
            Shirt = DeepSkin,
            LongSleeves = false,
            Gloves = Color.FromHex("#E01E37"),
            BoxingGloves = true,
            Trousers = Color.FromHex("#1D4ED8"),
            Accent = Color.FromHex("#FFFFFF"),
            Shorts = true,
            Shoes = Color.FromHex("#F4F4F4"),
        },
        new()
        {
            Name = "Agent",
            Skin = TanSkin,
            Hair = Color.FromHex("#15110E"),
            HairStyle = HairStyle.Slick,
            Eyewear = Eyewear.Sunglasses,
            Shirt = Color.FromHex("#FFFFFF"),
            Coat = Color.FromHex("#1B1C22"),
            Tie = Color.FromHex("#15151A"),
            Trousers = Color.FromHex("#1B1C22"),
            Shoes = Color.FromHex("#0E0E10"),
        },
        new()
        {
            Name = "Viking",
            Skin = FairSkin,
            Hair = Color.FromHex("#D9662B"),
            Headwear = Headwear.HornedHelmet,
            HeadwearColor = Color.FromHex("#A7AEB8"),
            Beard = Color.FromHex("#D9662B"),
            BigBeard = true,
            Shirt = Color.FromHex("#3F6E4C"),
            Coat = Color.FromHex("#8B5E3C"),
            CoatStyle = CoatStyle.Vest,
            Accent = Color.FromHex("#4A2C17"),
            Trousers = Color.FromHex("#5A4632"),
            Shoes = Color.FromHex("#6B4A2E"),
        },
        new()
        {
            Name = "Firefighter",
            Skin = WarmSkin,
            Hair = Color.FromHex("#3B2A20"),
            Headwear = Headwear.FireHelmet,
            HeadwearColor = Color.FromHex("#FFD000"),
            HatBand = Color.FromHex("#1F1F26"),
            Shirt = Color.FromHex("#C9A46A"),
            Coat = Color.FromHex("#C9A46A"),
            CoatStyle = CoatStyle.Long,
            Stripes = Color.FromHex("#E8FF5A"),
            Trousers = Color.FromHex("#C9A46A"),
            Gloves = Color.FromHex("#2B2B30"),
            Shoes = Color.FromHex("#1F1F26"),
        },
        new()
        {
            Name = "Chef",
            Skin = FairSkin,
            Hair = Color.FromHex("#1F1A17"),
            Headwear = Headwear.Toque,
            HeadwearColor = Color.FromHex("#FFFFFF"),
            Moustache = Color.FromHex("#1F1A17"),
            Shirt = Color.FromHex("#FAFAFA"),
            BowTie = Color.FromHex("#E63946"),
            Trousers = Color.FromHex("#3A3D4A"),
            Accent = Color.FromHex("#E63946"),
            Shoes = Color.FromHex("#1B1B22"),
        },
        new()
        {
            Name = "Clown",
            Skin = Color.FromHex("#FFF1E6"),
            Hair = Color.FromHex("#FF7B00"),
            HairStyle = HairStyle.Tufts,
            Nose = Color.FromHex("#FF1F2D"),
            Shirt = Color.FromHex("#3A86FF"),
            Spots = Color.FromHex("#FFBE0B"),
            BowTie = Color.FromHex("#FF006E"),
            BigBowTie = true,
            Gloves = Color.FromHex("#FFFFFF"),
            Trousers = Color.FromHex("#8AC926"),
            Accent = Color.FromHex("#FF006E"),
            Shoes = Color.FromHex("#FF1F2D"),
        },
    ];

    /// <summary>A police officer: blue uniform, peaked cap, golden badge, black belt.</summary>
    public static readonly HumanoidLook Officer = new()
    {
        Name = "Officer",
        Skin = WarmSkin,
        Hair = Color.FromHex("#4A3322"),
        Headwear = Headwear.OfficerCap,
        HeadwearColor = Color.FromHex("#1F3F8F"),
        Shirt = Color.FromHex("#2F6FE0"),
        Trousers = Color.FromHex("#1F3F8F"),
        Shoes = Color.FromHex("#1B1B22"),
        Accent = Color.FromHex("#1B1B22"),
        Badge = Color.FromHex("#FFC93C"),
    };

    /// <summary>A girl in a dress with long hair.</summary>
    public static readonly HumanoidLook Girl = new()
    {
        Name = "Girl",
        Skin = FairSkin,
        Hair = Color.FromHex("#7A4A2A"),
        HairStyle = HairStyle.Long,
        Shirt = Color.FromHex("#FF7FB0"),
        LongSleeves = false,
        Dress = Color.FromHex("#FF7FB0"),
        Trousers = FairSkin,
        Shoes = Color.FromHex("#C2185B"),
    };

    /// <summary>A plain grey figure for a level's main-character slot until the chosen skin takes its place.</summary>
    public static readonly HumanoidLook Placeholder = new()
    {
        Name = "Placeholder",
        Skin = Color.FromHex("#C9CED8"),
        Hair = Color.FromHex("#8A92A3"),
        Shirt = Color.FromHex("#9AA3B5"),
        Trousers = Color.FromHex("#7D8598"),
        Shoes = Color.FromHex("#5F667A"),
    };

    /// <summary>How many skins there are; they are numbered 1 to this.</summary>
    public static int Count => Skins.Length;

    /// <summary>
    /// Hands out the array itself through a read-only interface, with no copy made, so reading it
    /// repeatedly costs nothing. Its indexes start at 0, unlike the numbers Skin takes: All[0] is
    /// Skin(1), and with the 23 looks above the last is All[22], which is Skin(23). A loop that
    /// needs the skin's number must therefore add one to the index. Officer, Girl and Placeholder
    /// are not in the list, so code that goes through it meets only looks a player can pick.
    /// </summary>
    public static IReadOnlyList<HumanoidLook> All => Skins;

    /// <summary>The look of skin <paramref name="number"/>, from 1.</summary>
    public static HumanoidLook Skin(int number) =>
        number >= 1 && number <= Skins.Length
            ? Skins[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"There are skins 1 to {Skins.Length}");
}
