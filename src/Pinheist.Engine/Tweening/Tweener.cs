namespace Pinheist.Engine;

/// <summary>A tween of one value, from what it is when the tween starts to an end value.</summary>
internal abstract class Tweener : Tween
{
    private protected Tweener(float duration, object? target)
        : base(duration)
    {
        Target = target;
    }

    private protected sealed override void Render(double from, double to, bool complete)
    {
        Locate(to, complete, out var loop, out var local);
        var t = Duration > 0f ? (float)(local / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        Apply(Easing.Evaluate(Ease, t));
    }

    /// <summary>Shows the value at an eased progress: 0 is the start, 1 the end, and Back curves go past both.</summary>
    private protected abstract void Apply(float progress);
}
