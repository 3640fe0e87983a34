using System.Reflection;

namespace Pinheist.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on game time: the current state's clock runs at
/// Time.DeltaTime × <see cref="Speed"/> × the state's speed, once a frame after the behaviours' updates and
/// routines (a trigger set in Update is taken the same frame) and before their late updates.
/// <para>A trigger stays set until a transition takes it or <see cref="ResetTrigger"/> clears it. Each frame
/// at most one transition is taken, before the clock runs; the state it enters plays that frame's time.</para>
/// <para>Events fire as the clock passes their time: one at 0 as the state is entered, a looping clip's on
/// every loop, several passed in one long frame in time order, one at the very end of a clip that plays once
/// before it goes on to its next state. Each calls, on every behaviour of the object, enabled or not, the
/// instance method of the event's name (public or not) taking the event's parameter type, or else taking
/// nothing; the engine's own behaviours receive none. A missing receiver is reported once per animator
/// and name; a receiver that throws is logged, and the animator goes on.</para>
/// <para>Deactivating the object or disabling the animator resets it: when it runs again it starts in the
/// default state with no trigger set.</para>
/// </summary>
public sealed class Animator : Behaviour
{
    private const double Epsilon = 1e-5;

    // A chain of states that each end within one frame is followed this far, then left for the next frame.
    private const int MaxStatesPerFrame = 16;
    private const int MaxLoopsPerFrame = 64;

    private readonly HashSet<string> _setTriggers = new(StringComparer.Ordinal);
    private HashSet<string>? _warnedTriggers;
    private HashSet<string>? _warnedReceivers;
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private double _stateTime;
    private bool _fresh;
    private float _speed = 1f;
    private int _entries;
    private bool _wasDisabled;

    internal bool Registered { get; set; }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the pace of every state. Never negative.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public string? CurrentStateName => _state?.Name;

    public AnimatorState? CurrentState => _state;

    /// <summary>Seconds of clip played in the current state (the state's speed included).</summary>
    public float StateTime => (float)_stateTime;

    /// <summary>
    /// <see cref="StateTime"/> over the clip's length. It goes on past 1: for a looping clip the whole part
    /// counts the loops played and the fraction is the position in the clip; a clip that played once holds
    /// its last pose while it grows.
    /// </summary>
    public float NormalizedTime => _state is null ? 0f : (float)(_stateTime / _state.Length);

    /// <summary>The state left at the last change, or null if none since the default state was entered.</summary>
    public string? PreviousStateName { get; private set; }

    /// <summary>How far the previous state had played when it was left, so a pose can ease out of it.</summary>
    public float PreviousStateTime { get; private set; }

    /// <summary>Seconds of animator time (game time × <see cref="Speed"/>) since the current state was entered.</summary>
    public float TimeSinceStateChange { get; private set; }

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    /// <summary>From 0 at a change of state to 1 after <paramref name="blendSeconds"/> of animator time; 1 without a previous state.</summary>
    public float Blend(float blendSeconds) =>
        PreviousStateName is null || !(blendSeconds > 0f) ? 1f : Math.Clamp(TimeSinceStateChange / blendSeconds, 0f, 1f);

    public void SetTrigger(string name)
    {
        if (IsKnownTrigger(name))
        {
            _setTriggers.Add(name);
        }
    }

    public void ResetTrigger(string name)
    {
        if (IsKnownTrigger(name))
        {
            _setTriggers.Remove(name);
        }
    }

    public bool IsTriggerSet(string name) => _setTriggers.Contains(name);

    /// <summary>Jumps to a state at once, from its start, whatever the transitions say.</summary>
    public void Play(string state)
    {
        var next = _controller?.FindState(state);
        if (next is null)
        {
            Log.Warning($"Animator on {GameObject.Name} has no state {state} to play");
            return;
        }

        Enter(next);
    }

    protected internal override void OnEnable()
    {
        if (_wasDisabled)
        {
            _wasDisabled = false;
            Rebind();
        }

        AnimatorSystem.Current.Add(this);
    }

    protected internal override void OnDisable()
    {
        _wasDisabled = true;
        AnimatorSystem.Current.Remove(this);
    }

    internal void Advance(float deltaTime)
    {
        if (_controller is null || _state is null)
        {
            return;
        }

        var pace = (double)deltaTime * _speed;
        TakeTransition();
        var entries = _entries;
        var remaining = pace * _state.Speed;
        TimeSinceStateChange += (float)pace;
        for (var hops = 0; hops < MaxStatesPerFrame; hops++)
        {
            var state = _state;
            if (!PlayClip(state, remaining, out var overflow) || _entries != entries)
            {
                return;
            }

            if (overflow < 0 || state.Next is null)
            {
                return;
            }

            // The time left over after the clip's end is the next state's, at that state's own speed.
            var leftover = state.Speed > 0f ? overflow / state.Speed : 0;
            Enter(_controller.StateData(state.Next));
            entries = _entries;
            remaining = leftover * _state.Speed;
            TimeSinceStateChange = (float)leftover;
        }
    }

    // Runs the clip by `amount`; false if an event changed the animator, so the frame stops there.
    // `overflow` is the time past the end of a clip that plays once, or -1 if it has not reached it.
    private bool PlayClip(AnimatorState state, double amount, out double overflow)
    {
        overflow = -1;
        var start = _stateTime;
        var end = start + amount;
        var entries = _entries;
        if (state.Loop)
        {
            var length = (double)state.Length;
            var cycle = Math.Floor((start + Epsilon) / length);
            var loops = 0;
            while (loops++ < MaxLoopsPerFrame)
            {
                var cycleStart = cycle * length;
                if (cycleStart > end + Epsilon)
                {
                    break;
                }

                if (!FireEvents(state, cycleStart, start - cycleStart, end - cycleStart, cycle == 0 && _fresh, entries))
                {
                    return false;
                }

                cycle++;
            }
        }
        else
        {
            var clipEnd = Math.Min(end, state.Length);
            if (!FireEvents(state, 0, start, clipEnd, _fresh, entries))
            {
                return false;
            }

            if (end + Epsilon >= state.Length && start + Epsilon < state.Length)
            {
                overflow = Math.Max(0, end - state.Length);
            }
        }

        _fresh = false;
        _stateTime = end;
        return true;
    }

    // Fires the events in (from, to] of the clip, or [from, to] when the state was just entered; a receiver
    // reads the state time as the event's, `offset` being where this pass of the clip began.
    private bool FireEvents(AnimatorState state, double offset, double from, double to, bool includeStart, int entries)
    {
        var events = state.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var t = (double)e.Time;
            var afterStart = includeStart ? t + Epsilon >= from : t > from + Epsilon;
            if (!afterStart || t > to + Epsilon)
            {
                continue;
            }

            _stateTime = offset + t;
            Send(e);
            if (_entries != entries || !IsActiveAndEnabled || _controller is null)
            {
                return false;
            }
        }

        return true;
    }

    private void TakeTransition()
    {
        if (_setTriggers.Count == 0)
        {
            return;
        }

        var current = _state!;
        foreach (var t in _controller!.AnyStateTransitions)
        {
            if (_setTriggers.Contains(t.Trigger) && (t.CanTransitionToSelf || t.To != current.Name))
            {
                _setTriggers.Remove(t.Trigger);
                Enter(_controller.StateData(t.To));
                return;
            }
        }

        foreach (var t in _controller.TransitionsFrom(current.Name))
        {
            if (_setTriggers.Contains(t.Trigger))
            {
                _setTriggers.Remove(t.Trigger);
                Enter(_controller.StateData(t.To));
                return;
            }
        }
    }

    private void Enter(AnimatorState state)
    {
        if (_state is not null)
        {
            PreviousStateName = _state.Name;
            PreviousStateTime = (float)_stateTime;
        }

        _state = state;
        _stateTime = 0;
        _fresh = true;
        TimeSinceStateChange = 0f;
        _entries++;
    }

    private void Rebind()
    {
        _setTriggers.Clear();
        _state = null;
        PreviousStateName = null;
        PreviousStateTime = 0f;
        if (_controller is not null)
        {
            Enter(_controller.DefaultStateData);
            PreviousStateName = null;
        }
    }

    private bool IsKnownTrigger(string name)
    {
        if (_controller is not null && _controller.Triggers.Contains(name))
        {
            return true;
        }

        if ((_warnedTriggers ??= new(StringComparer.Ordinal)).Add(name))
        {
            var controller = _controller is null ? "no controller" : $"controller {_controller.Name}";
            Log.Warning($"Animator on {GameObject?.Name} ({controller}) has no trigger {name}; ignored");
        }

        return false;
    }

    private void Send(AnimationEvent e)
    {
        var parameterType = e.Parameter?.GetType();
        var received = false;
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsDestroyed: false } receiver)
            {
                continue;
            }

            if (AnimationEventReceivers.Find(receiver.GetType(), e.FunctionName, parameterType) is not var (method, takesParameter))
            {
                continue;
            }

            received = true;
            try
            {
                method.Invoke(receiver, takesParameter ? [e.Parameter] : null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                Log.Error($"AnimationEvent '{e.FunctionName}' on {GameObject.Name}: {receiver.GetType().Name}.{method.Name} threw {ex.InnerException}");
            }

            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (!received && (_warnedReceivers ??= new(StringComparer.Ordinal)).Add(e.FunctionName))
        {
            Log.Error($"AnimationEvent '{e.FunctionName}' on {GameObject.Name} (state {_state?.Name} of {_controller?.Name}) has no receiver");
        }
    }
}
