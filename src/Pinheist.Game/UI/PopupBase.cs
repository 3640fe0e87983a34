using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>
/// A screen shown and hidden as a whole. Every popup starts hidden, whatever its scene says, and is placed
/// at <see cref="UiManager.popupTargetPosition"/> each time it is shown. The hooks bracket the change of
/// activity: <see cref="OnShowing"/> still sees the popup as it was, <see cref="OnShown"/> sees it active.
/// On screen a popup pops in (fading in as its content grows to size) and shrinks away as it fades out;
/// both are short, on unscaled time, and skipped while the fade covers the screen. A popup takes touches
/// from its first frame in, and none once it is on its way out; its hooks and hide callback run as the
/// show or hide is asked for, not when the motion ends.
/// </summary>
public abstract class PopupBase : Behaviour
{
    public const float ShowSeconds = 0.26f;
    public const float HideSeconds = 0.18f;

    /// <summary>How big the content starts as it pops in, and ends as it goes.</summary>
    public const float ShowFromScale = 0.82f;
    public const float HideToScale = 0.9f;

    /// <summary>Runs at the end of every hide once set; never cleared, so it outlives the show that set it.</summary>
    public Action? callbackWhenHide;

    private readonly List<RewardOffer> _rewardOffers = [];
    private CanvasGroup? _group;
    private Transform? _content;
    private bool _leaving;

    /// <summary>Shown and not on its way out: its object stays active for a moment after a hide, while it fades.</summary>
    public bool IsShown => GameObject.ActiveSelf && !_leaving;

    /// <summary>Mid-motion, in or out.</summary>
    public bool IsAnimating => DOTween.IsTweening(this);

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

        var wasShown = IsShown;
        StopMotion();
        OnShowing();
        GameObject.SetActive(true);
        OnShown();
        if (!wasShown && IsShown && Seen())
        {
            PopIn();
        }
    }

    public virtual void Hide()
    {
        foreach (var offer in _rewardOffers)
        {
            offer.Withdraw();
        }

        var seen = IsShown && Seen();
        StopMotion();
        OnHiding();
        if (seen && GameObject.ActiveSelf)
        {
            PopOut();
        }
        else
        {
            GameObject.SetActive(false);
        }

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

    // Only a popup drawn on a canvas moves, and not behind the cover, where its motion would be lost or, as the cover lifts, seen late.
    private bool Seen() => GetComponentInParent<Canvas>() is not null && !(Fading.Instance is { } fading && fading != null && fading.Covers);

    private void PopIn()
    {
        var (group, content) = Parts();
        group.Alpha = 0f;
        content.LocalScale = new Vector3(ShowFromScale);
        group.DOFade(1f, ShowSeconds * 0.7f).SetEase(Ease.OutQuad).SetUpdate(true).SetId(this);
        content.DOScale(1f, ShowSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetId(this);
    }

    private void PopOut()
    {
        var (group, content) = Parts();
        _leaving = true;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        group.DOFade(0f, HideSeconds).SetEase(Ease.InQuad).SetUpdate(true).SetId(this);
        content.DOScale(HideToScale, HideSeconds).SetEase(Ease.InQuad).SetUpdate(true).SetId(this).OnComplete(() =>
        {
            _leaving = false;
            GameObject.SetActive(false);
            Settle();
        });
    }

    // Whatever motion was under way ends where a still popup stands; one on its way out is gone.
    private void StopMotion()
    {
        DOTween.Kill(this);
        if (_leaving)
        {
            _leaving = false;
            GameObject.SetActive(false);
        }

        Settle();
    }

    private void Settle()
    {
        if (_group is { } group)
        {
            group.Alpha = 1f;
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }

        _content?.LocalScale = Vector3.One;
    }

    // The content is gathered under one holder filling the popup, so it grows about the screen's centre
    // while the popup's own backdrop stays full-screen and only fades.
    private (CanvasGroup Group, Transform Content) Parts()
    {
        _group ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        if (_content is null)
        {
            var content = RectTransform.Filling("Content", Transform).Transform;
            var children = Transform.Children.Where(c => c != content).ToList();
            foreach (var child in children)
            {
                child.SetParent(content, worldPositionStays: false);
            }

            _content = content;
        }

        return (_group, _content);
    }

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
