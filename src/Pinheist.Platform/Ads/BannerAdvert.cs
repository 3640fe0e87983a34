namespace Pinheist.Platform.Ads;

/// <summary>A loaded banner: a strip at the bottom of the window while <see cref="Visible"/>, over the game but under full-screen adverts.</summary>
public sealed class BannerAdvert
{
    internal BannerAdvert(string network, HouseAdvert creative, bool isTest)
    {
        Network = network;
        Creative = creative;
        IsTest = isTest;
    }

    public string Network { get; }

    public HouseAdvert Creative { get; }

    public bool IsTest { get; }

    public bool Visible { get; internal set; }

    /// <summary>Destroyed banners never show again.</summary>
    public bool Destroyed { get; internal set; }

    /// <summary>Taps the player made on it; a house advert has nowhere to send them.</summary>
    public int Taps { get; internal set; }
}
