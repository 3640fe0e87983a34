using System.Numerics;

namespace Pinheist.Engine;

/// <summary>Makes tweens of plain values and sequences, and finds and kills tweens by target or id.</summary>
public static class DOTween
{
    /// <summary>The ease new tweens get; OutQuad until changed, and again after an engine reset.</summary>
    public static Ease DefaultEase
    {
        get => TweenSystem.Current.DefaultEase;
        set => TweenSystem.Current.DefaultEase = value;
    }

    public static Sequence Sequence() => new();

    /// <summary>Tweens any float, read through <paramref name="getter"/> when the tween starts.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new FloatTween(getter, setter, endValue, duration, target: null);
    }

    /// <summary>Tweens any vector, read through <paramref name="getter"/> when the tween starts.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Vector3Tween(getter, setter, endValue, duration, target: null);
    }

    /// <summary>
    /// Kills the tweens with this target or id (not those inside sequences, which go with their sequence);
    /// tells how many.
    /// </summary>
    public static int Kill(object? targetOrId, bool complete = false) =>
        targetOrId is null ? 0 : TweenSystem.Current.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);

    /// <summary>Whether a tween with this target or id is alive (playing, paused or waiting its delay).</summary>
    public static bool IsTweening(object? targetOrId) => targetOrId is not null && TweenSystem.Current.IsTweening(targetOrId);

    /// <summary>Tweens alive, not counting those inside sequences.</summary>
    public static int TotalActiveTweens() => TweenSystem.Current.ActiveCount;
}
