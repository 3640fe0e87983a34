namespace Pinheist.Platform.Ads.Source;

/// <summary>The advert units an app asks the second network for at initialisation.</summary>
public static class AdSourceAdUnits
{
    public const string RewardedVideo = "rewardedVideo";
    public const string Interstitial = "interstitial";
    public const string Offerwall = "offerwall";
    public const string Banner = "banner";
}

public sealed record AdSourceBannerSize(string Description, int Width, int Height)
{
    public static readonly AdSourceBannerSize Banner = new("BANNER", 320, 50);
}

public enum AdSourceBannerPosition
{
    Top,
    Bottom,
}

/// <summary>Why a load failed.</summary>
public sealed record AdSourceError(int Code, string Description)
{
    public const int NotInitialised = 508;
    public const int NoFill = 509;

    public override string ToString() => $"{Code}: {Description}";
}

/// <summary>The placement whose reward a rewarded video earned.</summary>
public sealed record AdSourcePlacement(string PlacementName, string RewardName, int RewardAmount);
