/*
 * Each call makes a new game object from the creative's id alone, adding no picture, button or
 * presenter.
 */
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

internal static class AdvertView
{
    public static GameObject Create(FullScreenAdvert advert) => new("Advert " + advert.Creative.Id);
}

internal static class BannerStripView
{
    public static GameObject Create(BannerAdvert banner) => new("Banner " + banner.Creative.Id);
}
