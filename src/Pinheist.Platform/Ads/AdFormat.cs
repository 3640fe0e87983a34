/*
 * Distinguishes the kinds of advert that a network's load can request.
 */
namespace Pinheist.Platform.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
