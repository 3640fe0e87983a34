using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>
/// Keeps a full-screen advert's picture in step with the advert, which the networks' tick plays on: the
/// close button's countdown and when it works, the video's countdown, bar and reward, and the motion of
/// the button and rays. Runs late in the frame, so it shows the state the tick has just left. It only
/// reads the advert; texts change only when what they say does.
/// </summary>
internal sealed class AdvertPresenter : Behaviour
{
    private const float PopSeconds = 0.3f;
    private const float ThanksSeconds = 1.4f;
    private const float EarnedCloseSize = 150f;

    private static readonly Color Earned = Color.FromHex("#06D6A0");

    private int _shownSeconds = -1;
    private bool? _shownClosable;
    private bool? _shownEarned;
    private float _thanksLeft;

    public FullScreenAdvert Advert { get; set; } = null!;

    public Transform Content { get; set; } = null!;

    public Transform Rays { get; set; } = null!;

    public Transform CallToAction { get; set; } = null!;

    public CanvasGroup Toast { get; set; } = null!;

    public CloseButtonParts Close { get; set; } = null!;

    public VideoParts? Video { get; set; }

    /// <summary>The call to action has nowhere to send the player: it thanks them.</summary>
    public void Thank() => _thanksLeft = ThanksSeconds;

    public void Present()
    {
        var time = Time.UnscaledTime;
        var pop = MathF.Min(1f, Advert.Elapsed / PopSeconds);
        Content.LocalScale = AdParts.Scale(0.9f + (0.1f * (1f - ((1f - pop) * (1f - pop)))));
        Rays.LocalRotation = AdParts.Turn(-time * 9f);
        CallToAction.LocalScale = AdParts.Scale(1f + (0.05f * MathF.Sin(time * 5.5f)));

        _thanksLeft = MathF.Max(0f, _thanksLeft - Time.UnscaledDeltaTime);
        Toast.Alpha = MathF.Min(1f, _thanksLeft * 4f);

        if (Video is { } video)
        {
            PresentVideo(video, time);
        }
        else
        {
            PresentCountdown();
        }
    }

    protected override void LateUpdate() => Present();

    // An interstitial's close button counts down the seconds before it works, its ring filling, then shows a cross.
    private void PresentCountdown()
    {
        var closable = Advert.CanClose;
        Close.Ring.FillAmount = Advert.ClosableAfter > 0f ? 1f - (Advert.SecondsToClose / Advert.ClosableAfter) : 1f;
        if (_shownClosable != closable)
        {
            _shownClosable = closable;
            Close.Button.Interactable = closable;
            Close.Cross.SetActive(closable);
            Close.Count.GameObject.SetActive(!closable);
        }

        var seconds = (int)MathF.Ceiling(Advert.SecondsToClose);
        if (!closable && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            Close.Count.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    // A video's close button works all along; until the reward is earned it is small and quiet and the
    // countdown says what closing costs, then it grows and turns green.
    private void PresentVideo(VideoParts video, float time)
    {
        video.Fill.FillAmount = Advert.Duration > 0f ? Advert.Elapsed / Advert.Duration : 1f;
        var earned = Advert.RewardEarned;
        if (_shownEarned != earned)
        {
            _shownEarned = earned;
            Close.Count.GameObject.SetActive(false);
            Close.Ring.GameObject.SetActive(false);
            Close.Face.Color = earned ? Color.White : Color.Black.WithAlpha(0.28f);
            Close.Inner.Color = earned ? Earned : Color.Clear;
            var size = earned ? EarnedCloseSize : AdvertView.CloseSize * 0.8f;
            Close.Holder.SizeDelta = new Vector2(size, size);
            if (earned)
            {
                video.Status.Text = "Reward earned!";
                video.Hint.Text = "Close the ad to collect it";
            }
            else
            {
                video.Hint.Text = "Close now and lose the reward";
            }
        }

        if (earned)
        {
            Close.Holder.Transform.LocalScale = AdParts.Scale(1f + (0.07f * MathF.Sin(time * 6f)));
            video.Prize.LocalScale = AdParts.Scale(1.1f + (0.1f * MathF.Sin(time * 6f)));
            return;
        }

        var seconds = (int)MathF.Ceiling(Advert.SecondsLeft);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            video.Status.Text = $"Reward in {seconds} s";
        }
    }
}
