namespace Pinheist.Engine;

/// <summary>
/// A change over time, driven by the engine's frame. A tween is made playing and first runs on the frame
/// after it is made; it waits out its delay, reads its start value (so a tween made while another moves the
/// same thing starts from wherever that one left it), then plays its duration, once per loop, on game time
/// (or on unscaled time when told to ignore the time scale). At the end it completes: it fires OnComplete and
/// is killed. Killing it early leaves it where it is. A tween whose target object is destroyed stops quietly,
/// without OnComplete. Tweens inside a <see cref="Sequence"/> are played by the sequence and controlled
/// through it. Settings and callbacks are set by the chaining methods of <see cref="TweenSettingsExtensions"/>.
/// </summary>
public abstract class Tween
{
    // A playhead this close to a time counts as there, so sums of float frame times land on round durations.
    internal const double Epsilon = 1e-5;

    private double _position;
    private double _delayElapsed;
    private bool _paused;

    private protected Tween(float duration)
    {
        var system = TweenSystem.Current;
        Duration = CheckTime(duration, nameof(duration));
        Ease = system.DefaultEase;
        system.Add(this);
    }

    /// <summary>The length of one pass, in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds to wait before the first pass.</summary>
    public float Delay { get; private set; }

    /// <summary>Passes to play; −1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; internal set; }

    /// <summary>Runs on unscaled time, so it goes on while the game is paused by a time scale of 0.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>What it acts on; a destroyed engine object as target stops it.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>Seconds played since the delay ended, over every pass.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Every pass's duration together, without the delay; infinite when it loops for ever.</summary>
    public float FullDuration => (float)FullLength;

    public int CompletedLoops
    {
        get
        {
            if (IsComplete)
            {
                return Loops;
            }

            return Duration > 0f ? (int)Math.Min(Math.Floor(_position / Duration), int.MaxValue) : 0;
        }
    }

    /// <summary>Not killed (a tween is killed when it completes, is killed, or its target goes).</summary>
    public bool IsActive => !IsKilled;

    public bool IsComplete { get; private set; }

    /// <summary>Active, not complete and not paused; true during its delay.</summary>
    public bool IsPlaying => !IsKilled && !IsComplete && !_paused;

    internal bool IsKilled { get; private set; }

    /// <summary>Has read its start values.</summary>
    internal bool HasStarted { get; private set; }

    /// <summary>Has had any time at all, even of its delay.</summary>
    internal bool HasBegun => HasStarted || _delayElapsed > 0d;

    internal Sequence? Parent { get; set; }

    /// <summary>The first engine frame it may run in.</summary>
    internal long FirstFrame { get; set; }

    internal double Position => _position;

    internal double FullLength => Duration <= 0f ? 0d : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    private bool TargetIsGone => Target is EngineObject target && target == null;

    /// <summary>Stops it; with <paramref name="complete"/>, first jumps to its end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        EnsureTopLevel(nameof(Kill));
        if (IsKilled)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        Stop();
    }

    /// <summary>
    /// Jumps to the end, fires OnComplete and kills it. A tween that loops for ever ends at the end of the
    /// pass it is in.
    /// </summary>
    public void Complete()
    {
        EnsureTopLevel(nameof(Complete));
        if (IsKilled || IsComplete)
        {
            return;
        }

        var end = FullLength;
        if (double.IsPositiveInfinity(end))
        {
            end = (Math.Floor(_position / Duration) + 1d) * Duration;
        }

        GotoPosition(end, complete: true);
    }

    /// <summary>Puts the playhead at a time past the delay (every pass counted), skipping what is left of the delay.</summary>
    public void Goto(float time)
    {
        EnsureTopLevel(nameof(Goto));
        if (IsKilled)
        {
            return;
        }

        GotoPosition(time > 0f ? time : 0d, complete: false);
    }

    internal void SetPaused(bool paused, string action)
    {
        EnsureTopLevel(action);
        _paused = paused;
    }

    internal void ChangeDelay(float delay)
    {
        EnsureTimingOpen();
        Delay = CheckTime(delay, nameof(delay));
    }

    internal void ChangeLoops(int loops, LoopType loopType)
    {
        EnsureTimingOpen();
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
    }

    /// <summary>Gives it one frame's time.</summary>
    internal void Tick(float deltaTime)
    {
        if (IsKilled)
        {
            return;
        }

        if (TargetIsGone)
        {
            Stop();
            return;
        }

        if (_paused || IsComplete)
        {
            return;
        }

        var step = (double)deltaTime;
        if (!HasStarted)
        {
            _delayElapsed += step;
            if (_delayElapsed < Delay - Epsilon)
            {
                return;
            }

            // The part of this frame past the delay counts, as it would have in a smaller frame.
            step = Math.Max(0d, _delayElapsed - Delay);
        }

        GotoPosition(_position + step, complete: false);
    }

    /// <summary>Moves the playhead and shows the result, starting it first if it has not started.</summary>
    internal void GotoPosition(double position, bool complete)
    {
        if (IsKilled)
        {
            return;
        }

        if (TargetIsGone)
        {
            Stop();
            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            Startup();
            Fire(StartCallback, "OnStart");
            if (IsKilled)
            {
                return;
            }
        }

        var full = FullLength;
        position = Math.Clamp(position, 0d, full);
        if (!complete && position >= full - Epsilon)
        {
            complete = true;
            position = full;
        }

        var from = _position;
        _position = position;
        Render(from, position, complete);
        if (IsKilled)
        {
            return;
        }

        Fire(UpdateCallback, "OnUpdate");
        if (IsKilled)
        {
            return;
        }

        if (!complete)
        {
            IsComplete = false;
            return;
        }

        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        Fire(CompleteCallback, "OnComplete");
        if (Parent is null)
        {
            Stop();
        }
    }

    /// <summary>Ends it for good: nothing more runs but OnKill.</summary>
    internal void Stop()
    {
        if (IsKilled)
        {
            return;
        }

        IsKilled = true;
        OnStopped();
        Fire(KillCallback, "OnKill");
    }

    /// <summary>Reads the start values.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the playhead having moved from one position to another (every pass counted).</summary>
    private protected abstract void Render(double from, double to, bool complete);

    private protected virtual void OnStopped()
    {
    }

    /// <summary>
    /// Which pass a position falls in and how far into it. A completed tween is at the end of its last pass,
    /// or, looping for ever, of the pass it reached.
    /// </summary>
    private protected void Locate(double position, bool complete, out int loop, out double local)
    {
        if (Duration <= 0f)
        {
            loop = 0;
            local = 0d;
            return;
        }

        var duration = (double)Duration;
        double loops;
        if (complete)
        {
            loops = Loops > 0 ? Loops - 1 : Math.Max(0d, Math.Ceiling((position / duration) - 1e-9) - 1d);
            local = duration;
        }
        else
        {
            loops = Math.Floor(position / duration);
            local = position - (loops * duration);
        }

        loop = (int)Math.Min(loops, int.MaxValue);
    }

    /// <summary>Runs a callback of game code; one that throws is logged and the tween goes on.</summary>
    private protected void Fire(Action? callback, string name)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Error($"{this} {name} threw {ex}");
        }
    }

    public override string ToString() => $"{GetType().Name} on {Target ?? Id ?? "nothing"}";

    internal static float CheckTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A time must be finite and not negative");
        }

        return seconds;
    }

    private void EnsureTopLevel(string action)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"{action}: a tween inside a sequence is controlled through the sequence");
        }
    }

    private void EnsureTimingOpen()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween's timing is fixed once it is in a sequence");
        }

        if (HasBegun)
        {
            throw new InvalidOperationException("A tween's timing is fixed once it has begun playing");
        }
    }
}
