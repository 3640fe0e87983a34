using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The black cover every departure from a level passes through: <see cref="FadingIn"/> covers the screen and
/// blocks touches, the end of the fade-in prepares the game again behind the cover, and the level's main
/// character uncovers it with <see cref="FadingOut"/> once it is ready. Lives on a full-screen image with an
/// animator whose clips <see cref="FadeController"/> describes.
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
    private Action? _callbackAfterFadingInCompleted;
    private Action? _callbackAfterFadingOutCompleted;

    /// <summary>True from a fade-in until the matching fade-out: the screen is covered or on its way to it.</summary>
    public bool IsCovering => _needFadeOut;

    public void FadingIn(Action? callbackAfterFadingInCompleted, Action? callbackAfterFadingOutCompleted)
    {
        _callbackAfterFadingInCompleted = callbackAfterFadingInCompleted;
        _callbackAfterFadingOutCompleted = callbackAfterFadingOutCompleted;
        SetBlocking(true);
        _needFadeOut = true;
        _anim?.SetTrigger(FadingInTrigger);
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

    public void FadingOut()
    {
        if (!_needFadeOut)
        {
            return;
        }

        SetBlocking(false);
        _needFadeOut = false;
        _anim?.SetTrigger(FadingOutTrigger);
        DOTween.Sequence().AppendInterval(FadingOutCallbackDelay).AppendCallback(OnFadingOutDone);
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


    private static void Report(Exception ex) => Log.Error("Error while trying to exe myEvent " + ex);

    private void SetBlocking(bool blocking)
    {
        if (_image != null)
        {
            _image.RaycastTarget = blocking;
        }
    }
}
