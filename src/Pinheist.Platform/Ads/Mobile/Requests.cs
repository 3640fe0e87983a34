namespace Pinheist.Platform.Ads.Mobile;

/// <summary>Set once before the network starts: the devices that are to be served test adverts.</summary>
public sealed record RequestConfiguration
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}

/// <summary>What <see cref="MobileAds.Initialize"/> reports when the network has started.</summary>
public sealed class InitializationStatus
{
}

/// <summary>A load request; the game sends one with no targeting.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}

public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>A banner's size in density-independent pixels.</summary>
public sealed record AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}

/// <summary>Why a load brought nothing.</summary>
public sealed class AdFailedToLoadEventArgs(int code, string message) : EventArgs
{
    public const int InvalidRequest = 1;
    public const int NoFill = 3;

    public int Code { get; } = code;

    public string Message { get; } = message;

    public override string ToString() => $"{Code}: {Message}";
}

/// <summary>The reward a rewarded video grants when watched to the end.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
