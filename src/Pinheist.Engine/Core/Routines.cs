using System.Collections;

namespace Pinheist.Engine;

/// <summary>Something a routine can yield to wait on; it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public abstract class YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits a span of game time, so a faster time scale shortens it.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private float? _until;

    public float Seconds { get; } = seconds;

    public override bool KeepWaiting
    {
        get
        {
            _until ??= Time.GameTime + Seconds;
            return Time.GameTime < _until.Value - 1e-6f;
        }
    }
}

/// <summary>Waits a span of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private float? _until;

    public override bool KeepWaiting
    {
        get
        {
            _until ??= Time.UnscaledTime + seconds;
            return Time.UnscaledTime < _until.Value - 1e-6f;
        }
    }
}

public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting => condition();
}

/// <summary>
/// A running routine. Nested routines (a yielded enumerator) run inside it, so stopping the outer one
/// stops the whole chain; a routine is stopped when its behaviour's object is deactivated or destroyed.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    internal long LastResumedFrame { get; set; }

    public bool IsDone { get; private set; }

    public override bool KeepWaiting => !IsDone;

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _stack.Clear();
        _waitingOn = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Whether the routine's current wait is over.</summary>
    internal bool Ready => _waitingOn switch
    {
        null => true,
        YieldInstruction y => !y.KeepWaiting,
        AsyncOperation op => op.IsDone,
        Task t => t.IsCompleted,
        _ => true,
    };

    /// <summary>Advances the routine until it yields something that is not yet over.</summary>
    internal void Resume()
    {
        var depth = 0;
        while (!IsDone && _stack.Count > 0)
        {
            var current = _stack.Peek();
            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Routine of {Owner} threw {ex}");
                Stop();
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            var yielded = current.Current;
            if (yielded is IEnumerator nested)
            {
                if (++depth > 10_000)
                {
                    Log.Error($"Routine of {Owner} nests without end; stopped");
                    Stop();
                    return;
                }

                _stack.Push(nested);
                continue;
            }

            // Every yield waits at least for the next frame, so a loop of waits can never spin within one;
            // asking a wait once now starts its clock at the moment of the yield.
            _waitingOn = yielded;
            _ = Ready;
            return;
        }
    }

    internal void ResumeIfReady()
    {
        if (IsDone || !Ready)
        {
            return;
        }

        _waitingOn = null;
        Resume();
    }
}
