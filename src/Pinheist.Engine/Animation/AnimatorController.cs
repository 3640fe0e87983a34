namespace Pinheist.Engine;

/// <summary>
/// The states of an animated object and the triggers that move it between them: data, shared by every
/// animator that plays it. Written in code, one call per state, event and transition:
/// <code>
/// new AnimatorController("officer")
///     .State("idle", 1f, loop: true)
///     .State("attack", 0.6f, next: "idle")
///     .Event("attack", 0.3f, "OnHit")
///     .AnyState("attack", "attack");
/// </code>
/// The first state added is the default unless <see cref="Default"/> names another. Triggers are the names
/// the transitions use, plus any declared with <see cref="Trigger"/>. A mistake (a transition or a next
/// state naming no state) throws when the controller is first given to an animator, or from <see cref="Validate"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorTransition[]> _fromState = new(StringComparer.Ordinal);
    private AnimatorTransition[] _fromAnyState = [];
    private bool _validated;

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlyCollection<string> Triggers => _triggers;

    public string? DefaultState { get; private set; }

    /// <summary>Adds a state whose clip lasts <paramref name="length"/> seconds (more than zero).</summary>
    public AnimatorController State(string name, float length, bool loop = false, float speed = 1f, string? next = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"State {name} of {Name} needs a clip length above zero");
        }

        if (!(speed >= 0f) || !float.IsFinite(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State {name} of {Name} needs a speed of zero or more");
        }

        if (loop && next is not null)
        {
            throw new ArgumentException($"State {name} of {Name} loops, so it never ends and cannot go on to {next}", nameof(next));
        }

        var state = new AnimatorState(name, length, loop, speed, next);
        if (!_byName.TryAdd(name, state))
        {
            throw new ArgumentException($"{Name} already has a state {name}", nameof(name));
        }

        _states.Add(state);
        DefaultState ??= name;
        _validated = false;
        return this;
    }

    public AnimatorController Default(string state)
    {
        DefaultState = state;
        _validated = false;
        return this;
    }

    /// <summary>Makes a state that plays once go on to another when its clip ends.</summary>
    public AnimatorController Next(string state, string next)
    {
        var s = Require(state);
        if (s.Loop)
        {
            throw new ArgumentException($"State {state} of {Name} loops, so it never ends and cannot go on to {next}", nameof(next));
        }

        s.Next = next;
        _validated = false;
        return this;
    }

    public AnimatorController Event(string state, float time, string functionName) =>
        AddEvent(state, new AnimationEvent(time, functionName));

    public AnimatorController Event(string state, float time, string functionName, string parameter) =>
        AddEvent(state, new AnimationEvent(time, functionName, parameter));

    public AnimatorController Event(string state, float time, string functionName, int parameter) =>
        AddEvent(state, new AnimationEvent(time, functionName, parameter));

    public AnimatorController Event(string state, float time, string functionName, float parameter) =>
        AddEvent(state, new AnimationEvent(time, functionName, parameter));

    public AnimatorController Transition(string from, string trigger, string to)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(from);
        return AddTransition(new AnimatorTransition(from, trigger, to, canTransitionToSelf: true));
    }

    /// <summary>Goes to <paramref name="to"/> from whatever state plays, once <paramref name="trigger"/> is set.</summary>
    public AnimatorController AnyState(string trigger, string to, bool canTransitionToSelf = true) =>
        AddTransition(new AnimatorTransition(null, trigger, to, canTransitionToSelf));

    /// <summary>Declares a trigger no transition uses yet, so setting it is not reported as a mistake.</summary>
    public AnimatorController Trigger(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _triggers.Add(name);
        return this;
    }

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Throws one exception listing every transition, next state or default that names no state.</summary>
    public void Validate()
    {
        if (_validated)
        {
            return;
        }

        var problems = new List<string>();
        if (DefaultState is null)
        {
            problems.Add("it has no states");
        }
        else if (!_byName.ContainsKey(DefaultState))
        {
            problems.Add($"its default state {DefaultState} is not one of its states");
        }

        foreach (var s in _states)
        {
            if (s.Next is { } next && !_byName.ContainsKey(next))
            {
                problems.Add($"state {s.Name} goes on to {next}, which is not one of its states");
            }
        }

        foreach (var t in _transitions)
        {
            if (t.From is { } from && !_byName.ContainsKey(from))
            {
                problems.Add($"transition {t} leaves {from}, which is not one of its states");
            }

            if (!_byName.ContainsKey(t.To))
            {
                problems.Add($"transition {t} goes to {t.To}, which is not one of its states");
            }
        }

        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"Animator controller {Name} is broken: {string.Join("; ", problems)}");
        }

        _fromAnyState = [.. _transitions.Where(static t => t.From is null)];
        _fromState.Clear();
        foreach (var group in _transitions.Where(static t => t.From is not null).GroupBy(static t => t.From!))
        {
            _fromState[group.Key] = [.. group];
        }

        _validated = true;
    }

    internal AnimatorState DefaultStateData => _byName[DefaultState!];

    internal AnimatorState StateData(string name) => _byName[name];

    /// <summary>Any-state transitions first, then the state's own, each in the order added.</summary>
    internal AnimatorTransition[] AnyStateTransitions => _fromAnyState;

    internal AnimatorTransition[] TransitionsFrom(string state) => _fromState.GetValueOrDefault(state) ?? [];

    public override string ToString() => Name;

    private AnimatorController AddEvent(string state, AnimationEvent e)
    {
        var s = Require(state);
        if (!(e.Time >= 0f) || e.Time > s.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(e), e.Time, $"Event {e.FunctionName} of state {state} of {Name} lies outside its clip of {s.Length}s");
        }

        s.AddEvent(e);
        return this;
    }

    private AnimatorController AddTransition(AnimatorTransition t)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(t.Trigger);
        ArgumentException.ThrowIfNullOrWhiteSpace(t.To);
        _transitions.Add(t);
        _triggers.Add(t.Trigger);
        _validated = false;
        return this;
    }

    private AnimatorState Require(string state) =>
        _byName.GetValueOrDefault(state) ?? throw new ArgumentException($"{Name} has no state {state}", nameof(state));
}
