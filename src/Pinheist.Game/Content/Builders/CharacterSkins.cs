using Pinheist.Engine;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// The looks a player can pick for the main character, numbered from 1 as the skins are, and the looks of
/// the other people of the levels. Skin 1 is the hero: red beanie, robber's mask, striped jersey.
/// </summary>
public static class CharacterSkins
{
    private static readonly Color FairSkin = Color.FromHex("#FFD3AE");
    private static readonly Color WarmSkin = Color.FromHex("#F1B889");
    private static readonly Color TanSkin = Color.FromHex("#D89A6A");
    private static readonly Color DeepSkin = Color.FromHex("#9A6444");
    private static readonly Color Mask = Color.FromHex("#23232B");

    private static readonly HumanoidLook[] Skins =
    [
        new()
        {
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

    public static IReadOnlyList<HumanoidLook> All => Skins;

    /// <summary>The look of skin <paramref name="number"/>, from 1.</summary>
    public static HumanoidLook Skin(int number) =>
        number >= 1 && number <= Skins.Length
            ? Skins[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"There are skins 1 to {Skins.Length}");
}
