namespace Pinheist.Game;

/// <summary>
/// The app's identity at the two advert networks: the first network's unit ids and test devices, the
/// second network's application key. Their form is the networks' to check, which they do when started.
/// </summary>
public sealed class AdConfig
{
    /// <summary>The networks' public test identities: adverts that are marked as tests, for runs without the app's own settings.</summary>
    public static AdConfig TestIdentities() => new()
    {
        androidBannderId = Platform.Ads.Mobile.MobileAds.TestBannerUnit,
        androidInterstitialId = Platform.Ads.Mobile.MobileAds.TestInterstitialUnit,
        androidRewardedId = Platform.Ads.Mobile.MobileAds.TestRewardedUnit,
        androidAppKey = Platform.Ads.Source.AdSource.TestAppKey,
    };

    public string androidBannderId = "";
    public string androidInterstitialId = "";
    public string androidRewardedId = "";
    public List<string> testDeviceIds = [];
    public string androidAppKey = "";
}
