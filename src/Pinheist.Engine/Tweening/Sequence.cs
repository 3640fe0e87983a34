namespace Pinheist.Engine;

/// <summary>
/// A tween made of tweens, intervals and callbacks laid out on one timeline. The tweens in it belong to
/// it: it plays them, each reading its start values when the playhead first reaches it, and they are
/// controlled only through it. A callback fires once per pass, when the playhead reaches or passes its
/// time, in time order, however far one frame jumps. It can change only until it begins playing.
/// Its playhead is linear unless given an ease.
/// </summary>
public sealed class Sequence : Tween
{
    // A jump across more passes than this plays only the last of them, so no frame can stall on it.
    private const int MaxLoopsPerStep = 1000;

    // In time order; things at the same time stay in the order they were added.
    private readonly List<Item> _items = [];
    private float _lastStart;
    private int _loop;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween at the end.</summary>
    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        _lastStart = Duration;
        Place(new Item(Duration, tween), beforeTies: false);
        return this;
    }

    /// <summary>Adds a wait at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        EnsureOpen();
        _lastStart = Duration;
        Duration += CheckTime(interval, nameof(interval));
        return this;
    }

    /// <summary>Adds a callback at the end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        _lastStart = Duration;
        Place(new Item(Duration, callback), beforeTies: false);
        return this;
    }

    /// <summary>Adds a tween that starts with the last thing added (tween, interval or callback).</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Place(new Item(_lastStart, tween), beforeTies: false);
        return this;
    }

    /// <summary>Adds a tween at a time, without moving anything else.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        _lastStart = CheckTime(atTime, nameof(atTime));
        Place(new Item(atTime, tween), beforeTies: false);
        return this;
    }

    /// <summary>Adds a callback at a time, without moving anything else.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        _lastStart = CheckTime(atTime, nameof(atTime));
        Place(new Item(atTime, callback), beforeTies: false);
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.Delay + tween.FullDuration);
        _lastStart = 0f;
        Place(new Item(0f, tween), beforeTies: true);
        return this;
    }

    /// <summary>Adds a wait at the start, moving everything else later.</summary>
    public Sequence PrependInterval(float interval)
    {
        EnsureOpen();
        Shift(CheckTime(interval, nameof(interval)));
        _lastStart = 0f;
        return this;
    }

    /// <summary>Adds a callback at the start, before anything else at time 0.</summary>
    public Sequence PrependCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        _lastStart = 0f;
        Place(new Item(0f, callback), beforeTies: true);
        return this;
    }

    private protected override void Startup() => _loop = 0;

    private protected override void Render(double from, double to, bool complete)
    {
        Locate(to, complete, out var loop, out var local);
        if (to < from)
        {
            _loop = loop;
            Settle(loop, local);
            return;
        }

        if (loop - _loop > MaxLoopsPerStep)
        {
            _loop = loop - MaxLoopsPerStep;
        }

        while (_loop < loop)
        {
            Play(_loop, Duration);
            if (IsKilled)
            {
                return;
            }

            _loop++;
            BeginLoop();
            if (IsKilled)
            {
                return;
            }
        }

        Play(_loop, local);
    }

    private protected override void OnStopped()
    {
        foreach (var item in _items)
        {
            item.Tween?.Stop();
        }
    }

    private bool Backward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    /// <summary>Where on the timeline the playhead is, a position into a pass given.</summary>
    private double TimelineTime(int loop, double local)
    {
        if (Duration <= 0f)
        {
            return 0d;
        }

        var t = (float)(local / Duration);
        if (Backward(loop))
        {
            t = 1f - t;
        }

        return Math.Clamp(Easing.Evaluate(Ease, t), 0f, 1f) * (double)Duration;
    }

    /// <summary>Moves through one pass to a position in it, firing what the playhead reaches.</summary>
    private void Play(int loop, double local)
    {
        var time = TimelineTime(loop, local);
        if (!Backward(loop))
        {
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Start > time + Epsilon)
                {
                    break;
                }

                Reach(item, time, passed: true);
                if (IsKilled)
                {
                    return;
                }
            }

            return;
        }

        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            Reach(item, time, item.Start >= time - Epsilon);
            if (IsKilled)
            {
                return;
            }
        }
    }

    private void Reach(Item item, double time, bool passed)
    {
        if (item.Callback is { } callback)
        {
            if (passed && !item.Fired)
            {
                item.Fired = true;
                Fire(callback, "sequence callback");
            }

            return;
        }

        var tween = item.Tween!;
        var local = time - item.Start - tween.Delay;
        if (!item.Reached)
        {
            // Not played in this pass yet: it reads its start values only once the playhead gets to it.
            if (local < -Epsilon)
            {
                return;
            }

            item.Reached = true;
        }
        else if (Math.Clamp(local, 0d, tween.FullLength) == tween.Position)
        {
            return;
        }

        tween.GotoPosition(Math.Clamp(local, 0d, tween.FullLength), complete: false);
    }

    private void BeginLoop()
    {
        if (LoopType == LoopType.Restart)
        {
            // Back to the start, later tweens first, so that where several move one thing the earliest
            // start value is the one left showing.
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                item.Reached = false;
                if (item.Tween is { HasStarted: true } tween && tween.Position > 0d)
                {
                    tween.GotoPosition(0d, complete: false);
                    if (IsKilled)
                    {
                        return;
                    }
                }
            }
        }

        foreach (var item in _items)
        {
            item.Fired = false;
        }
    }

    /// <summary>
    /// Sent back in time: shows the timeline as it stands there without firing anything, and re-arms the
    /// callbacks still ahead. At the very start nothing counts as reached.
    /// </summary>
    private void Settle(int loop, double local)
    {
        var time = TimelineTime(loop, local);
        var atStart = loop == 0 && local <= 0d;
        var backward = Backward(loop);
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var passed = !atStart && (backward || item.Start <= time + Epsilon);
            if (item.Callback is not null)
            {
                item.Fired = passed && (!backward || item.Start >= time - Epsilon);
                continue;
            }

            item.Reached = passed;
            var tween = item.Tween!;
            if (!tween.HasStarted)
            {
                continue;
            }

            var position = Math.Clamp(time - item.Start - tween.Delay, 0d, tween.FullLength);
            if (position != tween.Position)
            {
                tween.GotoPosition(position, complete: false);
                if (IsKilled)
                {
                    return;
                }
            }
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (ReferenceEquals(tween, this))
        {
            throw new ArgumentException("A sequence cannot go inside itself", nameof(tween));
        }

        if (tween.IsKilled)
        {
            throw new ArgumentException("A killed tween cannot go in a sequence", nameof(tween));
        }

        if (tween.Parent is not null)
        {
            throw new ArgumentException("The tween is in a sequence already", nameof(tween));
        }

        if (tween.HasBegun)
        {
            throw new ArgumentException("A tween that has begun playing cannot go in a sequence", nameof(tween));
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops for ever cannot go in a sequence", nameof(tween));
        }

        tween.Parent = this;
    }

    private void EnsureOpen()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A sequence cannot change once it is inside another");
        }

        if (HasBegun)
        {
            throw new InvalidOperationException("A sequence cannot change once it has begun playing");
        }
    }

    private void Place(Item item, bool beforeTies)
    {
        var index = 0;
        while (index < _items.Count && (_items[index].Start < item.Start || (!beforeTies && _items[index].Start == item.Start)))
        {
            index++;
        }

        _items.Insert(index, item);
        Duration = Math.Max(Duration, item.End);
    }

    private void Shift(float by)
    {
        foreach (var item in _items)
        {
            item.Start += by;
        }

        Duration += by;
    }

    private sealed class Item
    {
        public Item(float start, Tween tween)
        {
            Start = start;
            Tween = tween;
        }

        public Item(float start, Action callback)
        {
            Start = start;
            Callback = callback;
        }

        public float Start { get; set; }

        public Tween? Tween { get; }

        public Action? Callback { get; }

        /// <summary>A callback that has fired in this pass.</summary>
        public bool Fired { get; set; }

        /// <summary>A tween the playhead has got to in this pass.</summary>
        public bool Reached { get; set; }

        public float End => Tween is null ? Start : Start + Tween.Delay + Tween.FullDuration;
    }
}
