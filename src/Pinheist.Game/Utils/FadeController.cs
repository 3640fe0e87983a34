using Pinheist.Engine;

namespace Pinheist.Game;

/// <summary>
/// The fade's clips: clear at rest, <see cref="Fading.FadingInTrigger"/> to opaque ending in the call that
/// prepares the game, and <see cref="Fading.FadingOutTrigger"/> back to clear.
/// </summary>
public static class FadeController
{
    public const string Clear = "Clear";

    /// <summary>Opaque at once and staying so, with nothing to run: the screen hidden behind a full-screen advert.</summary>
    public const string Held = "Held";

    /// <summary>Opaque at once, ending like a finished fade-in: a fade asked for while the screen is held covered.</summary>
    public const string Covered = "Covered";

    /// <summary>The covered clip is one short step, so its end still falls on a later frame than the request.</summary>
    public const float CoveredLength = 0.01f;

    /// <summary>Seconds each way; short enough that a restart feels immediate.</summary>
    public const float Length = 0.35f;

    public static AnimatorController Create() =>
        new AnimatorController("Fading")
            .State(Clear, 1f, loop: true)
            .State(Fading.FadingInTrigger, Length)
            .State(Fading.FadingOutTrigger, Length, next: Clear)
            .State(Held, 1f, loop: true)
            .State(Covered, CoveredLength)
            .Event(Fading.FadingInTrigger, Length, nameof(Fading.OnAnimationDone))
            .Event(Covered, CoveredLength, nameof(Fading.OnAnimationDone))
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
            Held or Covered => 1f,
            _ => 0f,
        };
    }
}
