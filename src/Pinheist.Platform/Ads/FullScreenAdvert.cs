namespace Pinheist.Platform.Ads;

/// <summary>
/// An interstitial or a rewarded video on the screen, over everything, with the game paused behind it.
/// An interstitial can be closed once <see cref="ClosableAfter"/> seconds have passed. A rewarded video can
/// be closed at any time, but earns its reward only once it has played for <see cref="Duration"/> seconds.
/// Its time is real time: the game's clock stands still while it shows.
/// </summary>
public sealed class FullScreenAdvert
{
    private readonly Action<FullScreenAdvert> _earned;
    private readonly Action<FullScreenAdvert> _closed;

    internal FullScreenAdvert(string network, AdFormat format, HouseAdvert creative, bool isTest, float closableAfter, float duration, Action<FullScreenAdvert> earned, Action<FullScreenAdvert> closed)
    {
        Network = network;
        Format = format;
        Creative = creative;
        IsTest = isTest;
        ClosableAfter = closableAfter;
        Duration = duration;
        _earned = earned;
        _closed = closed;
    }

    /// <summary>The network's name, shown small in a corner as real adverts show their network's mark.</summary>
    public string Network { get; }

    public AdFormat Format { get; }

    public HouseAdvert Creative { get; }

    /// <summary>Served for a test unit: marked so on screen, as networks mark their test adverts.</summary>
    public bool IsTest { get; }

    public float ClosableAfter { get; }

    /// <summary>How long a rewarded video plays; zero for an interstitial.</summary>
    public float Duration { get; }

    /// <summary>Real seconds on screen so far.</summary>
    public float Elapsed { get; private set; }

    public bool CanClose => IsOpen && Elapsed >= ClosableAfter;

    /// <summary>Seconds of video still to watch for the reward; zero for an interstitial or a finished video.</summary>
    public float SecondsLeft => Format == AdFormat.RewardedVideo ? MathF.Max(0f, Duration - Elapsed) : 0f;

    /// <summary>Seconds before the close button works.</summary>
    public float SecondsToClose => MathF.Max(0f, ClosableAfter - Elapsed);

    public bool RewardEarned { get; private set; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>The player's close button: ignored until the advert can be closed. A video closed early earns nothing.</summary>
    public void Close()
    {
        if (!CanClose)
        {
            return;
        }

        IsOpen = false;
        _closed(this);
    }

    /// <summary>Plays a video to its end, as a player who waits would.</summary>
    public void WatchToEnd() => Advance(MathF.Max(Duration, ClosableAfter) - Elapsed);

    internal void Advance(float seconds)
    {
        if (!IsOpen || !(seconds > 0f))
        {
            return;
        }

        Elapsed += seconds;
        if (Format == AdFormat.RewardedVideo && !RewardEarned && Elapsed >= Duration)
        {
            RewardEarned = true;
            _earned(this);
        }
    }
}
