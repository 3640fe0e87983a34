using Pinheist.Engine;
using Pinheist.Platform.Ads.Mobile;

namespace Pinheist.Platform.Tests;

/// <summary>Every event of one advert object of the first network, with whether the game was paused when it came.</summary>
public sealed class MobileHeard
{
    private readonly List<string> _events = [];

    public IReadOnlyList<string> Events => _events;

    /// <summary>Whether the game was paused when each event came, in the same order.</summary>
    public List<bool> PausedAt { get; } = [];

    public List<int> Threads { get; } = [];

    public bool Answered => _events.Any(e => e.StartsWith("Loaded", StringComparison.Ordinal) || e.StartsWith("Failed", StringComparison.Ordinal));

    public static MobileHeard Listen(MobileAd ad)
    {
        var heard = new MobileHeard();
        ad.OnAdLoaded += (_, _) => heard.Add("Loaded");
        ad.OnAdFailedToLoad += (_, e) => heard.Add($"Failed:{e.Code}");
        if (ad is FullScreenMobileAd full)
        {
            full.OnAdOpening += (_, _) => heard.Add("Opening");
            full.OnAdClosed += (_, _) => heard.Add("Closed");
        }

        if (ad is RewardedAd rewarded)
        {
            rewarded.OnUserEarnedReward += (_, r) => heard.Add($"Reward:{r.Type}");
        }

        return heard;
    }

    public void Clear()
    {
        _events.Clear();
        PausedAt.Clear();
        Threads.Clear();
    }

    private void Add(string name)
    {
        _events.Add(name);
        PausedAt.Add(Application.IsPaused);
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}
