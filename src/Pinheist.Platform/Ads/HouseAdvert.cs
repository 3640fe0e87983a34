using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>The picture a house advert is built around.</summary>
public enum HouseArt
{
    LuckyWheel,
    SkinWardrobe,
    DailyCalendar,
    City,
    CoinPile,
    GetawayCar,
}

/// <summary>
/// One creative the networks serve: the game's own features advertised to its players, drawn by our
/// code. <paramref name="Top"/> and <paramref name="Bottom"/> are the backdrop's gradient, <paramref name="Accent"/> the call to action's colour.
/// </summary>
public sealed record HouseAdvert(string Id, string Headline, string Line, string CallToAction, HouseArt Art, Color Top, Color Bottom, Color Accent);

/// <summary>Every creative the networks have to give.</summary>
public static class HouseAdverts
{
    public static readonly IReadOnlyList<HouseAdvert> All =
    [
        new("lucky-wheel", "SPIN TO WIN!", "A free spin of the lucky wheel every day", "SPIN NOW", HouseArt.LuckyWheel, Color.FromHex("#7B2FF7"), Color.FromHex("#F107A3"), Color.FromHex("#FFD23F")),
        new("skins", "NEW LOOKS!", "23 outfits and 8 getaway cars to collect", "SHOP SKINS", HouseArt.SkinWardrobe, Color.FromHex("#0BAB64"), Color.FromHex("#3BB78F"), Color.FromHex("#FF6B35")),
        new("daily", "COME BACK DAILY", "Seven days of rewards, a bigger prize each day", "CLAIM", HouseArt.DailyCalendar, Color.FromHex("#FF8008"), Color.FromHex("#FFC837"), Color.FromHex("#E63946")),
        new("city", "BUILD YOUR CITY", "Turn your loot into a skyline", "BUILD", HouseArt.City, Color.FromHex("#1FA2FF"), Color.FromHex("#12D8FA"), Color.FromHex("#FFB703")),
        new("coins", "COIN RUSH", "Double your coins in the coin shop", "GET COINS", HouseArt.CoinPile, Color.FromHex("#F7971E"), Color.FromHex("#FFD200"), Color.FromHex("#2A9D8F")),
        new("getaway", "THE GETAWAY", "New heists every week: pull the pins, reach the car", "PLAY", HouseArt.GetawayCar, Color.FromHex("#283C86"), Color.FromHex("#45A247"), Color.FromHex("#FFD23F")),
    ];

    /// <summary>The creative for the <paramref name="n"/>th advert a network serves: they take turns.</summary>
    public static HouseAdvert Pick(int n) => All[((n % All.Count) + All.Count) % All.Count];
}
