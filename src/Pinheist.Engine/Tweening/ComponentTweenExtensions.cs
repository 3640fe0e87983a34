/*
 * Wraps one property of a component in a getter and a setter and hands them to a FloatTween or
 * ColorTween. The component goes along as the tween's target, and DOKill later finds the tween by
 * that same object.
 */
namespace Pinheist.Engine;

/// <summary>Tweens of UI and camera settings, and killing the tweens of an object; the component is their target.</summary>
public static class ComponentTweenExtensions
{
    public static Tween DOFade(this CanvasGroup group, float endValue, float duration)
    {
        // An extension method can be called on null; without this check the failure would surface
        // only when a delegate first runs.
        ArgumentNullException.ThrowIfNull(group);
        return new FloatTween(() => group.Alpha, a => group.Alpha = a, endValue, duration, group);
    }

    public static Tween DOFade(this Image image, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        // Only alpha is replaced: each step re-reads the colour, so red, green and blue set
        // meanwhile survive.
        return new FloatTween(() => image.Color.A, a => image.Color = image.Color with { A = a }, endValue, duration, image);
    }

    public static Tween DOColor(this Image image, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        // This drives alpha too, so alongside a DOFade on the same image, whichever writes last
        // shows.
        return new ColorTween(() => image.Color, c => image.Color = c, endValue, duration, image);
    }

    public static Tween DOFillAmount(this Image image, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new FloatTween(() => image.FillAmount, f => image.FillAmount = f, endValue, duration, image);
    }

    public static Tween DOOrthoSize(this Camera camera, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new FloatTween(() => camera.OrthographicSize, s => camera.OrthographicSize = s, endValue, duration, camera);
    }

    /// <summary>Kills the tweens whose target this is; tells how many.</summary>
    public static int DOKill(this EngineObject target, bool complete = false) => DOTween.Kill(target, complete);
}
