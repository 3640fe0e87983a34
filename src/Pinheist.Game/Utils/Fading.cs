using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The black cover every departure from a level passes through: <see cref="FadingIn"/> covers the screen and
/// blocks touches, the end of the fade-in prepares the game again behind the cover, and the level's main
/// character uncovers it with <see cref="FadingOut"/> once it is ready. A fade that goes on into play keeps the
/// screen covered until play has started, so the home screen prepared behind it is never seen on the way.
/// Lives on a full-screen image with an animator whose clips <see cref="FadeController"/> describes.
/// </summary>
public sealed class Fading : Manager<Fading>
{
    public const string FadingInTrigger = "FadingIn";
    public const string FadingOutTrigger = "FadingOut";

    /// <summary>The wait between starting to uncover and running the out-callback.</summary>
    public const float FadingOutCallbackDelay = 0.15f;

    private Animator? _anim;
    private Image? _image;
    private bool _needFadeOut;
    private bool _holding;
    private Action? _callbackAfterFadingInCompleted;
    private Action? _callbackAfterFadingOutCompleted;

    /// <summary>
    /// True from the start of a fade until the cover has begun to lift, and while it is black: what changes
    /// on screen then is hidden already or about to be, so screens come and go without their motion. The
    /// level's preparation starts the lift before the screens are swapped, in the same frame, still black.
    /// </summary>
    public bool Covers => _needFadeOut || _holding || (_anim != null && FadeController.Opacity(_anim) >= 1f);

    /// <summary>True from a fade-in until the matching fade-out: the screen is covered or on its way to it.</summary>
    public bool IsCovering => _needFadeOut;

    private bool IsHeld => _anim != null && _anim.IsInState(FadeController.Held);

    public void FadingIn(Action? callbackAfterFadingInCompleted, Action? callbackAfterFadingOutCompleted)
    {
        _callbackAfterFadingInCompleted = callbackAfterFadingInCompleted;
        _callbackAfterFadingOutCompleted = callbackAfterFadingOutCompleted;
        SetBlocking(true);
        _needFadeOut = true;
        if (_anim == null)
        {
            return;
        }

        // Already black: fading in from clear would flash what lies under the cover.
        if (IsHeld)
        {
            _anim.Play(FadeController.Covered);
        }
        else
        {
            _anim.SetTrigger(FadingInTrigger);
        }
    }

    /// <summary>
    /// Blacks the screen out at once and keeps it so, running nothing, until the next <see cref="FadingIn"/>
    /// goes on from black. Put up under a full-screen advert whose close leads away from the screen below,
    /// so that screen does not show again between the advert and the fade.
    /// </summary>
    public void CoverNow()
    {
        SetBlocking(true);
        _anim?.Play(FadeController.Held);
    }

    public void ExeCallback()
    {
        try
        {
            _callbackAfterFadingInCompleted?.Invoke();
            _callbackAfterFadingInCompleted = null;
            GameManager.Instance?.PrepareGame();
        }
        catch (Exception ex)
        {
            Report(ex);
        }
    }

    /// <summary>Called by name from the last instant of the fade-in clip.</summary>
    public void OnAnimationDone() => ExeCallback();

    /// <summary>Lifts a cover put up by <see cref="CoverNow"/> that no fade went on from: what it was held for did not come.</summary>
    public void ReleaseHold()
    {
        if (IsHeld && !_needFadeOut)
        {
            Lift();
        }
    }

    public void FadingOut()
    {
        if (!_needFadeOut)
        {
            return;
        }

        _needFadeOut = false;
        if (_callbackAfterFadingOutCompleted is null)
        {
            Lift();
            DOTween.Sequence().AppendInterval(FadingOutCallbackDelay).AppendCallback(OnFadingOutDone);
            return;
        }

        // The out-callback starts play: the cover waits for it, or the home screen just prepared would show.
        _holding = true;
        DOTween.Sequence().AppendInterval(FadingOutCallbackDelay).AppendCallback(() =>
        {
            OnFadingOutDone();
            _holding = false;
            Lift();
        });
    }

    public void OnFadingOutDone()
    {
        try
        {
            _callbackAfterFadingOutCompleted?.Invoke();
            _callbackAfterFadingOutCompleted = null;
        }
        catch (Exception ex)
        {
            Report(ex);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _anim = GetComponent<Animator>();
        _image = GetComponent<Image>();
    }

    private void Lift()
    {
        SetBlocking(false);
        _anim?.SetTrigger(FadingOutTrigger);
    }

    private static void Report(Exception ex) => Log.Error("Error while trying to exe myEvent " + ex);

    private void SetBlocking(bool blocking)
    {
        if (_image != null)
        {
            _image.RaycastTarget = blocking;
        }
    }
}
