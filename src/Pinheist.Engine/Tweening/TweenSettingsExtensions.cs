namespace Pinheist.Engine;

/// <summary>
/// The chaining settings of a tween. Each gives back the tween as the type it was, so that, say, a
/// sequence keeps its Append after a SetLoops. A callback setter replaces the callback set before it.
/// Timing (delay, loops) can change only until the tween begins playing or goes in a sequence.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float delay)
        where T : Tween
    {
        tween.ChangeDelay(delay);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (−1 for ever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.ChangeLoops(loops, loopType);
        return tween;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/>, runs on unscaled time (menus over a paused game).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>What it acts on, for <see cref="DOTween.Kill"/>; a destroyed engine object stops it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>When it starts, after its delay, having read its start values.</summary>
    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Every time it shows a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>When it reaches its end (not when it is killed early, nor when its target goes).</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>When it ends for any reason: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    public static T Pause<T>(this T tween)
        where T : Tween
    {
        tween.SetPaused(true, nameof(Pause));
        return tween;
    }

    public static T Play<T>(this T tween)
        where T : Tween
    {
        tween.SetPaused(false, nameof(Play));
        return tween;
    }
}
