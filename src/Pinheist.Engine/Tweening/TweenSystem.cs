namespace Pinheist.Engine;

/// <summary>
/// Plays every tween once per frame, after the behaviours' updates and routines and before their late
/// updates: each by the frame's game time, or its unscaled time for tweens that ignore the time scale.
/// A tween made in a frame first plays in the next one. Replacing the scenes kills every tween.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = [];

    /// <summary>The ease new tweens get (not sequences, which play linearly).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive and not inside a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens)
            {
                if (IsLive(t))
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The tween system of the running engine.</summary>
    internal static TweenSystem Current => World.Current.System<TweenSystem>();

    public override void Update()
    {
        var frame = Time.FrameCount;
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;

        // Tweens made by callbacks during the pass go on the end and wait for the next frame; the finished
        // ones are squeezed out as the pass goes.
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (IsLive(tween) && tween.FirstFrame <= frame)
            {
                try
                {
                    tween.Tick(tween.IgnoreTimeScale ? unscaled : scaled);
                }
                catch (Exception ex)
                {
                    Log.Error($"{tween} threw {ex}");
                    tween.Stop();
                }
            }

            if (IsLive(tween))
            {
                _tweens[kept++] = tween;
            }
        }

        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    public override void SceneReplaced() => KillAll(complete: false);

    internal void Add(Tween tween)
    {
        tween.FirstFrame = World.Current.InFrame ? Time.FrameCount + 1 : Time.FrameCount;
        _tweens.Add(tween);
    }

    internal int Kill(object targetOrId, bool complete)
    {
        var killed = 0;

        // Only those there now: tweens made by the kill callbacks live on.
        for (int i = 0, n = _tweens.Count; i < n; i++)
        {
            var tween = _tweens[i];
            if (IsLive(tween) && Matches(tween, targetOrId))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal int KillAll(bool complete)
    {
        var killed = 0;
        for (int i = 0, n = _tweens.Count; i < n; i++)
        {
            var tween = _tweens[i];
            if (IsLive(tween))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal bool IsTweening(object targetOrId)
    {
        foreach (var tween in _tweens)
        {
            if (IsLive(tween) && Matches(tween, targetOrId))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Tween tween) => !tween.IsKilled && tween.Parent is null;

    private static bool Matches(Tween tween, object targetOrId) => Equals(tween.Target, targetOrId) || Equals(tween.Id, targetOrId);
}
