namespace Pinheist.Platform.Analytics;

/// <summary>
/// How long the sender waits after each failure in a row: a second, doubling, at most a minute; a success
/// starts over. Kept apart from the thread so the schedule can be checked without waiting through it.
/// </summary>
internal sealed class Backoff
{
    public static readonly TimeSpan First = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan Longest = TimeSpan.FromSeconds(60);

    private TimeSpan _next = First;

    /// <summary>The wait before the next try after one more failure.</summary>
    public TimeSpan Fail()
    {
        var wait = _next;
        _next = _next * 2 > Longest ? Longest : _next * 2;
        return wait;
    }

    public void Succeed() => _next = First;
}
