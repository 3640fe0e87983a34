/*
 * Turns animation event calls into journal text: the receiving methods other than Boom format
 * their name and argument and pass it to Note.
 */
namespace Pinheist.Engine.Tests;

/// <summary>Notes every animation event it receives as "Name@frame" (frames counted from 1), with its parameter if any.</summary>
public sealed class EventReceiver : Behaviour
{
    public List<string> Journal { get; } = [];

    public Action? OnCall { get; set; }

    private void Note(string what)
    {
        Journal.Add($"{what}@{Time.FrameCount + 1}");
        // Runs after the entry is added, so a callback that reads Journal already finds this call
        // in it.
        OnCall?.Invoke();
    }

    private void Hit() => Note("Hit");

    private void Step() => Note("Step");

    private void Land() => Note("Land");

    private void End() => Note("End");

    private void A() => Note("A");

    private void B() => Note("B");

    public void Say(string line) => Note($"Say({line})");

    public void Count(int n) => Note($"Count({n})");

    public void Weigh(float w) => Note($"Weigh({w})");

    public void Boom() => throw new InvalidOperationException("receiver fault");
}
