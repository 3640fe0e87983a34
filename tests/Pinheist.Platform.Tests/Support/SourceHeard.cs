/*
 * Records the static events of AdSourceEvents as text that a test can compare. Listen subscribes a
 * new recorder, whose handlers queue each event with its thread, and Events and Threads read the
 * two halves back in matching order.
 */
using System.Collections.Concurrent;
using Pinheist.Platform.Ads.Source;

namespace Pinheist.Platform.Tests;

/// <summary>Every event of the second network, as "Name" or "Name:detail", with the thread it came on.</summary>
public sealed class SourceHeard
{
    /// <summary>
    /// One queue of pairs keeps an event and its thread together even when handlers run on several
    /// threads at once.
    /// </summary>
    private readonly ConcurrentQueue<(int Thread, string Event)> _heard = new();

    private SourceHeard()
    {
    }

    /// <summary>
    /// Builds a new list on each read, so a list already taken does not change with later events or
    /// Clear.
    /// </summary>
    public IReadOnlyList<string> Events => [.. _heard.Select(h => h.Event)];

    public IReadOnlyList<int> Threads => [.. _heard.Select(h => h.Thread)];

    public static SourceHeard Listen()
    {
        var heard = new SourceHeard();
        AdSourceEvents.BannerAdLoaded += () => heard.Add("BannerLoaded");
        AdSourceEvents.BannerAdLoadFailed += e => heard.Add($"BannerLoadFailed:{e.Code}");
        AdSourceEvents.InterstitialAdReady += () => heard.Add("InterstitialReady");
        AdSourceEvents.InterstitialAdLoadFailed += e => heard.Add($"InterstitialLoadFailed:{e.Code}");
        AdSourceEvents.InterstitialAdClosed += () => heard.Add("InterstitialClosed");
        AdSourceEvents.RewardedVideoAdClosed += () => heard.Add("RewardedClosed");
        AdSourceEvents.RewardedVideoAdRewarded += p => heard.Add($"Rewarded:{p.RewardName}");
        AdSourceEvents.RewardedVideoAvailabilityChanged += a => heard.Add($"Available:{a}");
        return heard;
    }

    public void Clear() => _heard.Clear();

    private void Add(string name) => _heard.Enqueue((Environment.CurrentManagedThreadId, name));
}
