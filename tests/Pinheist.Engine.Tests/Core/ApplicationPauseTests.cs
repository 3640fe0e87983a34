/*
 * Checks that pausing the application freezes game time, fixed time and coroutines while unscaled
 * time runs on, and that an engine reset lifts the pause. A listener component records the pause
 * notices it gets and hosts the coroutine under test.
 */
using System.Collections;

namespace Pinheist.Engine.Tests;

public sealed class ApplicationPauseTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    [Fact]
    public void A_pause_stops_game_time_but_not_unscaled_time_and_keeps_the_time_scale()
    {
        var listener = new GameObject("l").AddComponent<PauseListener>();
        Time.TimeScale = 1.3f;
        _host.Step();
        var game = Time.GameTime;
        var fixedTime = Time.FixedTime;
        var routineDone = false;
        listener.StartCoroutine(Wait(0.25f, () => routineDone = true));

        Application.SetPaused(true);
        // The repeated call must send no second notice; Heard ends up with one true and one false.
        Application.SetPaused(true);
        // Ten frames are a full second of unscaled time, so a 0.25 second wait that ignored the
        // pause would finish here.
        _host.RunFrames(10);
        Assert.Equal(game, Time.GameTime);
        Assert.Equal(fixedTime, Time.FixedTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(1.3f, Time.TimeScale);
        Assert.False(routineDone);

        Application.SetPaused(false);
        // Three frames of 0.1 at scale 1.3 add 0.39 game seconds, enough to finish the wait.
        _host.RunFrames(3);
        Assert.True(routineDone);
        Assert.Equal([true, false], listener.Heard);
    }

    [Fact]
    public void A_reset_resumes()
    {
        Application.SetPaused(true);
        GameEngine.Reset();
        Assert.False(Application.IsPaused);
    }

    private static IEnumerator Wait(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    private sealed class PauseListener : Behaviour
    {
        public List<bool> Heard { get; } = [];

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
