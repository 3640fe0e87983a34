/*
 * Checks how an audio source starts, ends, pauses and silences its voices, judged by the text
 * entries a recording backend keeps. The constructor installs that backend before it adds the
 * source under test, and Dispose takes it out again because the backend is shared static state.
 * Tests then drive the source and step the headless host in frames of 0.02 seconds, so expected
 * times are frame counts multiplied by 0.02.
 */
namespace Pinheist.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Must stay above the game object field: initializers run in textual order, and creating a
    /// host resets the engine, which would make an earlier object read as destroyed.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly RecordingAudioBackend _backend = new();
    /// <summary>
    /// 4410 samples last 0.1 seconds, or 5 frames of the host; the coin clip below is twice as
    /// long, 10 frames.
    /// </summary>
    private readonly AudioClip _pin = AudioClip.Create("pin_pull", new float[4410]);
    private readonly AudioClip _coin = AudioClip.Create("coin", new float[8820]);
    private readonly GameObject _thief = new("thief");
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        AudioBackend.Use(_backend);
        _source = _thief.AddComponent<AudioSource>(s => s.Clip = _pin);
    }

    public void Dispose() => AudioBackend.Use(null);

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void A_clip_plays_for_its_length_in_unscaled_time_whatever_the_time_scale(float timeScale)
    {
        Time.TimeScale = timeScale;
        _source.Play();
        Assert.True(_source.IsPlaying);
        Assert.Equal(["play pin_pull vol=1 loop=false voice=1"], _backend.Entries);

        // Four frames reach 0.08 of 0.1 seconds; the step after them completes the clip. The count
        // is the same at time scales 0, 1 and 2 because the voice follows unscaled time.
        _host.RunFrames(4);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.08f, _source.Time, 1e-4f);

        _host.Step();
        Assert.False(_source.IsPlaying);
        Assert.Equal("end voice=1", _backend.Entries[^1]);
        Assert.Empty(_backend.PlayingVoices);
    }

    [Fact]
    public void Play_restarts_the_main_voice_and_stop_ends_it()
    {
        _source.Play();
        _host.RunFrames(2);
        _source.Play();
        // Six frames have now passed since the first Play, more than the clip's five, so the
        // source can still be playing only if the second Play began again from zero.
        _host.RunFrames(4);
        Assert.True(_source.IsPlaying);

        _source.Stop();

        Assert.False(_source.IsPlaying);
        Assert.Equal(["play pin_pull vol=1 loop=false voice=1", "stop voice=1", "play pin_pull vol=1 loop=false voice=2", "stop voice=2"], _backend.Entries);
    }

    [Fact]
    public void One_shots_overlap_the_main_voice_and_each_other_and_stop_stops_them_all()
    {
        _source.Volume = 0.8f;
        _source.Play();
        _source.PlayOneShot(_coin, 0.5f);
        _source.PlayOneShot(_coin);

        Assert.Equal(["pin_pull", "coin", "coin"], _backend.PlayingClips);
        // Voice 2 is the first one-shot: source volume 0.8 times its own scale 0.5 gives 0.4.
        Assert.Equal(0.4f, _backend.VolumeOf(2)!.Value, 1e-5f);
        // Five frames end the 0.1 second main clip while both 0.2 second coins go on. IsPlaying is
        // then false, since it reports the main voice and not the one-shots.
        _host.RunFrames(5);
        Assert.Equal(["coin", "coin"], _backend.PlayingClips);
        Assert.False(_source.IsPlaying);

        _source.Stop();

        Assert.Empty(_backend.PlayingVoices);
        Assert.Equal(["stop voice=2", "stop voice=3"], _backend.Entries.TakeLast(2));
    }

    public static TheoryData<string> WaysToSilence => ["deactivate", "disable", "destroy", "deactivate parent"];

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void A_source_that_stops_running_stops_every_voice(string how)
    {
        var room = new GameObject("room");
        _thief.Transform.SetParent(room.Transform);
        // Neither voice can run out by itself here: the main one loops and the coin needs 10
        // frames, while at most two are stepped. An empty backend is therefore the work of the
        // chosen action.
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(_coin);
        _host.Step();

        switch (how)
        {
            case "deactivate":
                _thief.SetActive(false);
                break;
            case "disable":
                _source.Enabled = false;
                break;
            case "destroy":
                EngineObject.Destroy(_thief);
                // Destroy takes effect when the frame is stepped, unlike the other cases, which
                // silence the source at once.
                _host.Step();
                break;
            default:
                room.SetActive(false);
                break;
        }

        Assert.Empty(_backend.PlayingVoices);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_until_stopped_and_its_time_wraps()
    {
        _source.Loop = true;
        _source.Play();

        _host.RunFrames(12);

        Assert.True(_source.IsPlaying);
        // Twelve frames make 0.24 seconds; two full passes of 0.1 are taken off, leaving 0.04.
        // Wrapping adds no backend entry, so the loop remains one voice.
        Assert.Equal(0.04f, _source.Time, 1e-4f);
        Assert.Equal(["play pin_pull vol=1 loop=true voice=1"], _backend.Entries);
    }

    [Fact]
    public void Volume_and_mute_changes_reach_every_playing_voice()
    {
        _source.Play();
        _source.PlayOneShot(_coin, 0.5f);
        // Drops the two play entries so that the comparison below sees volume changes alone; the
        // voices keep their numbers.
        _backend.Clear();

        _source.Volume = 0.5f;
        _source.Mute = true;
        _source.Mute = false;

        // Each change is sent to voice 1, then voice 2. The one-shot keeps its 0.5 scale, so it
        // gets 0.25, and unmuting restores both levels from the source volume.
        Assert.Equal(
            ["volume voice=1 vol=0.5", "volume voice=2 vol=0.25", "volume voice=1 vol=0", "volume voice=2 vol=0", "volume voice=1 vol=0.5", "volume voice=2 vol=0.25"],
            _backend.Entries);
    }

    [Fact]
    public void A_paused_voice_keeps_its_place()
    {
        _source.Play();
        _host.RunFrames(2);
        _source.Pause();
        // Ten frames would outlast the whole clip if the pause did not hold its position at 0.04.
        _host.RunFrames(10);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0.04f, _source.Time, 1e-4f);

        _source.UnPause();
        // Two more frames bring the position to 0.08, and the single step after that reaches the
        // end at 0.1.
        _host.RunFrames(2);
        Assert.True(_source.IsPlaying);
        _host.Step();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_comes_on_and_an_inactive_source_refuses_to_play()
    {
        using var log = CapturingLogSink.Attach();
        var alarm = new GameObject("alarm");
        alarm.SetActive(false);
        // The object is inactive before the component is added, so setting PlayOnAwake does not
        // start a voice yet.
        var siren = alarm.AddComponent<AudioSource>(s =>
        {
            s.Clip = _coin;
            s.PlayOnAwake = true;
        });
        siren.Play();
        Assert.Empty(_backend.Entries);
        Assert.Single(log.Entries, static e => e.Level == LogLevel.Warning);

        alarm.SetActive(true);
        Assert.True(siren.IsPlaying);
        alarm.SetActive(false);
        alarm.SetActive(true);

        Assert.Equal(["play coin vol=1 loop=false voice=1", "stop voice=1", "play coin vol=1 loop=false voice=2"], _backend.Entries);
    }

    [Fact]
    public void A_fresh_engine_silences_what_the_last_one_left_playing()
    {
        _source.Loop = true;
        _source.Play();

        // Creating a host resets the engine, and that reset must reach the backend, because the
        // looping voice would never end on its own.
        _ = new HeadlessHost(frameTime: 0.02f);

        Assert.Empty(_backend.PlayingVoices);
        Assert.Equal("stop all", _backend.Entries[^1]);
    }
}
