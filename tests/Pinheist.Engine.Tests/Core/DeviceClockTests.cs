/*
 * Checks a process-wide clock that either follows the system time or stands at a fixed moment. Set
 * fixes it, Advance moves it and fixes it if it was still running, and UseSystem or an engine
 * reset lets it run again. Because that state is static, it outlives a test unless it is put back.
 */
namespace Pinheist.Engine.Tests;

public sealed class DeviceClockTests : IDisposable
{
    private static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// xUnit calls this after each test case, so a fixed time does not leak into the next one.
    /// </summary>
    public void Dispose() => DeviceClock.UseSystem();

    [Fact]
    public void By_default_follows_the_system_clock_in_local_time()
    {
        // The system clock moves on between reads, so the value is bracketed by two readings
        // instead of compared with one.
        var before = DateTime.Now;
        var now = DeviceClock.Now;
        var after = DateTime.Now;

        Assert.InRange(now, before, after);
        Assert.Equal(DateTimeKind.Local, now.Kind);
    }

    [Fact]
    public void Set_fixes_the_clock_until_moved()
    {
        DeviceClock.Set(Noon);

        Assert.Equal(Noon, DeviceClock.Now);
        Assert.Equal(Noon, DeviceClock.Now);
    }

    /// <summary>
    /// An unspecified kind is taken as local with the same digits, while UTC is converted, so that
    /// row's expected hour depends on the machine's time zone.
    /// </summary>
    public static TheoryData<DateTime, DateTime> SetKinds => new()
    {
        { new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Local), new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Local) },
        { new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Unspecified), new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Local) },
        { new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc), new DateTime(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc).ToLocalTime() },
    };

    [Theory]
    [MemberData(nameof(SetKinds))]
    public void Set_reads_back_as_local_time(DateTime set, DateTime expected)
    {
        DeviceClock.Set(set);

        Assert.Equal(expected, DeviceClock.Now);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, DeviceClock.Now.Kind);
    }

    [Fact]
    public void Advance_moves_a_fixed_clock_by_exactly_the_steps_given()
    {
        DeviceClock.Set(Noon);

        DeviceClock.Advance(TimeSpan.FromHours(13));
        Assert.Equal(new DateTime(2025, 3, 15, 1, 0, 0, DateTimeKind.Local), DeviceClock.Now);

        // A negative step moves the clock back: 01:00 on the 15th less two days is 01:00 on the
        // 13th.
        DeviceClock.Advance(TimeSpan.FromDays(-2));
        Assert.Equal(new DateTime(2025, 3, 13, 1, 0, 0, DateTimeKind.Local), DeviceClock.Now);
    }

    [Fact]
    public void Advance_on_the_system_clock_fixes_it_that_far_ahead()
    {
        var before = DateTime.Now;
        DeviceClock.Advance(TimeSpan.FromDays(1));
        var after = DateTime.Now;

        var advanced = DeviceClock.Now;
        Assert.InRange(advanced, before.AddDays(1), after.AddDays(1));

        // Fixed now: a further step is exact.
        DeviceClock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(advanced.AddMinutes(5), DeviceClock.Now);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UseSystem_and_engine_reset_return_to_the_system_clock(bool throughEngineReset)
    {
        // A moment far in the past cannot fall between the two system readings below, so a clock
        // left fixed fails.
        DeviceClock.Set(new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Local));

        if (throughEngineReset)
        {
            GameEngine.Reset();
        }
        else
        {
            DeviceClock.UseSystem();
        }

        var before = DateTime.Now;
        var now = DeviceClock.Now;
        var after = DateTime.Now;
        Assert.InRange(now, before, after);
    }
}
