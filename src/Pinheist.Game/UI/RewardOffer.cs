using Pinheist.Engine;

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

    internal RewardOffer(string name) => _name = name;

    /// <summary>Whether a tap is waiting for its reward.</summary>
    public bool Waiting => _grant is not null;

    /// <summary>
    /// At the tap: binds <paramref name="grant"/> and asks for a video. <paramref name="stillMakesSense"/> is
    /// asked when the reward arrives; a grant it refuses is dropped. Without an advert front nothing happens
    /// and the answer is false.
    /// </summary>
    public bool Request(Action grant, Func<bool> stillMakesSense)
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

        _ads = null;
        _grant = null;
        _stillMakesSense = null;
    }

    private void OnReward()
    {
        var grant = _grant;
        var stillMakesSense = _stillMakesSense;
        Withdraw();
        if (grant is null || stillMakesSense is null)
        {
            return;
        }

        if (!stillMakesSense())
        {
            Log.Info($"Reward for {_name} dropped: it no longer applies");
            return;
        }

        grant();
    }
}
