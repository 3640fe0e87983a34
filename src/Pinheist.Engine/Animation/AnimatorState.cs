namespace Pinheist.Engine;

/// <summary>
/// One state of a controller: a clip of <see cref="Length"/> seconds that loops or plays once, at
/// <see cref="Speed"/> times the animator's pace. A clip that plays once and names <see cref="Next"/>
/// goes on to that state when it ends; without one it holds at its end until a transition leaves it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> _events = [];

    internal AnimatorState(string name, float length, bool loop, float speed, string? next)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Speed = speed;
        Next = next;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; }

    public string? Next { get; internal set; }

    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal void AddEvent(AnimationEvent e)
    {
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time)
        {
            at--;
        }

        _events.Insert(at, e);
    }

    public override string ToString() => Name;
}
