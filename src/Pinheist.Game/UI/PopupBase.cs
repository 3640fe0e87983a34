using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>
/// A screen shown and hidden as a whole. Every popup starts hidden, whatever its scene says, and is placed
/// at <see cref="UiManager.popupTargetPosition"/> each time it is shown. The hooks bracket the change of
/// activity: <see cref="OnShowing"/> still sees the popup as it was, <see cref="OnShown"/> sees it active.
/// </summary>
public abstract class PopupBase : Behaviour
{
    /// <summary>Runs at the end of every hide once set; never cleared, so it outlives the show that set it.</summary>
    public Action? callbackWhenHide;

    private readonly List<RewardOffer> _rewardOffers = [];

    public virtual void Show() => Show(null);

    public virtual void Show(Action? callback)
    {
        if (callback is not null)
        {
            callbackWhenHide = callback;
        }

        var target = UiManager.Instance != null ? UiManager.Instance.popupTargetPosition : null;
        if (target != null)
        {
            Transform.Position = target.Transform.Position;
        }

        OnShowing();
        GameObject.SetActive(true);
        OnShown();
    }

    public virtual void Hide()
    {
        foreach (var offer in _rewardOffers)
        {
            offer.Withdraw();
        }

        OnHiding();
        GameObject.SetActive(false);
        OnHidden();
        callbackWhenHide?.Invoke();
    }

    /// <summary>A video offer owned by this popup, withdrawn each time the popup hides.</summary>
    protected RewardOffer NewRewardOffer(string name)
    {
        var offer = new RewardOffer(name);
        _rewardOffers.Add(offer);
        return offer;
    }

    protected override void Awake() => GameObject.SetActive(false);

    protected virtual void OnShowing()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnHiding()
    {
    }

    protected virtual void OnHidden()
    {
    }
}
