using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The fade's clips: clear at rest, <see cref="Fading.FadingInTrigger"/> to opaque ending in the call that
/// prepares the game, and <see cref="Fading.FadingOutTrigger"/> back to clear.
/// </summary>
public static class FadeController
{
    public const string Clear = "Clear";

    /// <summary>Seconds each way; short enough that a restart feels immediate.</summary>
    public const float Length = 0.35f;

    public static AnimatorController Create() =>
        new AnimatorController("Fading")
            .State(Clear, 1f, loop: true)
            .State(Fading.FadingInTrigger, Length)
            .State(Fading.FadingOutTrigger, Length, next: Clear)
            .Event(Fading.FadingInTrigger, Length, nameof(Fading.OnAnimationDone))
            .AnyState(Fading.FadingInTrigger, Fading.FadingInTrigger)
            .AnyState(Fading.FadingOutTrigger, Fading.FadingOutTrigger);

    /// <summary>How opaque the cover is for an animator playing this controller.</summary>
    public static float Opacity(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var t = Math.Clamp(animator.NormalizedTime, 0f, 1f);
        return animator.CurrentStateName switch
        {
            Fading.FadingInTrigger => t,
            Fading.FadingOutTrigger => 1f - t,
            _ => 0f,
        };
    }
}
