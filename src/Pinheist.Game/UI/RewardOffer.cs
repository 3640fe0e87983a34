using Pinheist.Engine;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.UI;

/// <summary>
/// A rewarded video that a popup offers, and the one way a popup asks for one. However often it is tapped,
/// its handler sits in <see cref="AdManager.adsRewardCallback"/> at most once; each tap binds what the reward
/// grants, replacing an earlier tap's; when the reward arrives the grant is first asked whether it still
/// makes sense; and the popup that owns the offer withdraws it whenever it hides, so a video closed early
/// never pays out later for another screen's video. A popup gets its offers from
/// <see cref="PopupBase.NewRewardOffer"/>.
/// </summary>
public sealed class RewardOffer
{
    private readonly string _name;
    private AdManager? _ads;
    private Action? _grant;
    private Func<bool>? _stillMakesSense;
    private bool _leadsAway;
    private bool _covered;

    internal RewardOffer(string name) => _name = name;

    /// <summary>Whether a tap is waiting for its reward.</summary>
    public bool Waiting => _grant is not null;

    /// <summary>
    /// At the tap: binds <paramref name="grant"/> and asks for a video. <paramref name="stillMakesSense"/> is
    /// asked when the reward arrives; a grant it refuses is dropped. Without an advert front nothing happens
    /// and the answer is false.
    /// </summary>
    /// <param name="leadsAway">The grant moves on from this screen (a skip): the screen goes black as soon as a
    /// video watched to the end closes, rather than show again for the frame until the reward is heard.</param>
    public bool Request(Action grant, Func<bool> stillMakesSense, bool leadsAway = false)
    {
        ArgumentNullException.ThrowIfNull(grant);
        ArgumentNullException.ThrowIfNull(stillMakesSense);
        if (AdManager.Instance is not { } ads)
        {
            return false;
        }

        Withdraw();
        _ads = ads;
        _grant = grant;
        _stillMakesSense = stillMakesSense;
        _leadsAway = leadsAway;
        if (leadsAway)
        {
            AdScreen.Closed += OnAdvertClosed;
        }

        ads.adsRewardCallback += OnReward;
        ads.ShowVideo();
        return true;
    }

    /// <summary>Takes the handler out of the reward list and forgets the tap; nothing happens if none is waiting.</summary>
    public void Withdraw()
    {
        if (_ads is { } ads)
        {
            ads.adsRewardCallback -= OnReward;
        }

        AdScreen.Closed -= OnAdvertClosed;

        // Blacked out for a reward that will now never be granted: nothing goes on from the cover.
        if (_covered)
        {
            Fading.Instance?.ReleaseHold();
        }

        _ads = null;
        _grant = null;
        _stillMakesSense = null;
        _leadsAway = false;
        _covered = false;
    }

    private void OnAdvertClosed(FullScreenAdvert advert)
    {
        // Only for this engine's advert front: an offer left from a game that was torn down blacks out nothing.
        if (_leadsAway && _grant is not null && _ads == AdManager.Instance && advert.Format == AdFormat.RewardedVideo && advert.RewardEarned)
        {
            _covered = true;
            Fading.Instance?.CoverNow();
        }
    }

    private void OnReward()
    {
        var grant = _grant;
        var stillMakesSense = _stillMakesSense;
        var covered = _covered;
        _covered = false;
        Withdraw();
        if (grant is null || stillMakesSense is null)
        {
            return;
        }

        if (!stillMakesSense())
        {
            Log.Info($"Reward for {_name} dropped: it no longer applies");
            if (covered)
            {
                Fading.Instance?.ReleaseHold();
            }

            return;
        }

        grant();
    }
}
