/*
 * Serves one time under one lock: the system clock while _fixedNow is null, otherwise the fixed
 * value, which stands still until Set, Advance or UseSystem changes it.
 */
namespace Pinheist.Engine;

/// <summary>The world's local date and time (<see cref="DeviceClock"/>): the system clock until a time is fixed.</summary>
internal sealed class LocalClock
{
    private readonly Lock _gate = new();
    private DateTime? _fixedNow;

    public DateTime Now
    {
        get
        {
            lock (_gate)
            {
                return _fixedNow ?? DateTime.Now;
            }
        }
    }

    public void Set(DateTime now)
    {
        lock (_gate)
        {
            _fixedNow = AsLocal(now);
        }
    }

    public void Advance(TimeSpan by)
    {
        lock (_gate)
        {
            // Advancing from the system clock also fixes the time: 10:00 plus one hour reads 11:00
            // until changed again.
            _fixedNow = (_fixedNow ?? DateTime.Now) + by;
        }
    }

    public void UseSystem()
    {
        lock (_gate)
        {
            _fixedNow = null;
        }
    }

    /// <summary>
    /// Unspecified times keep their digits and are only marked local; UTC ones are shifted.
    /// </summary>
    private static DateTime AsLocal(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time.ToLocalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Local),
        _ => time,
    };
}
