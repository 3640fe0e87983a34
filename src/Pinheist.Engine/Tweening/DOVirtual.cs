namespace Pinheist.Engine;

/// <summary>Tweens that move nothing: timers and values handed to a callback.</summary>
public static class DOVirtual
{
    /// <summary>Calls back once after a delay of game time (or unscaled time).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);

        // A callback on the timeline rather than OnComplete, so that game code may still set its own OnComplete.
        return DOTween.Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(ignoreTimeScale);
    }

    /// <summary>Hands a float going from one value to another to <paramref name="onUpdate"/> every frame.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return new FloatTween(() => from, onUpdate, to, duration, target: null);
    }
}
