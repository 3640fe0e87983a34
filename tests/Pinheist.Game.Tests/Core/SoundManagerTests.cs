/*
 * Checks what SoundManager sends to the audio backend, and what it logs, when effects and music
 * are asked for, switched off, paused or impossible to play. The constructor puts a recording
 * backend in place and builds a manager with one source for effects and a looping one for music.
 * Tests then call PlayFxSound or PlayBackgroundSound, step the host where time matters, and
 * compare the backend's entries, the clips playing and the log. Backend and log capture are
 * installed globally, so Dispose has to take them away again. The last two tests look at a manager
 * built by the game scene and at one with no backend.
 */
using Pinheist.Engine;
using Pinheist.Game.Content.Sounds;
using Pinheist.Game.Scenes;

namespace Pinheist.Game.Tests;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f, seed: 3);
    private readonly RecordingAudioBackend _backend = new();
    private readonly CapturingLogSink _log = CapturingLogSink.Attach();
    private readonly SoundManager _sounds;
    private readonly AudioSource _music;

    public SoundManagerTests()
    {
        // Set before any source is made, so that every sound in the test goes to the recorder.
        AudioBackend.Use(_backend);
        var system = new GameObject(GameManager.SystemObjectName);
        var fx = new GameObject("Effects", system.Transform).AddComponent<AudioSource>();
        _music = new GameObject("Music", system.Transform).AddComponent<AudioSource>(a => a.Loop = true);
        _sounds = system.AddComponent<SoundManager>(s =>
        {
            // A clip's index in this array is the number of its SoundType, so the order must be
            // kept.
            s.audioClips = [.. GameSounds.Clips];
            s.fxAudioSource = fx;
            s.musicSource = _music;
        });
    }

    public void Dispose()
    {
        _log.Dispose();
        AudioBackend.Use(null);
    }

    [Fact]
    public void With_effects_off_no_effect_plays_but_the_music_does()
    {
        GameBase.FxSoundSetting = false;

        _sounds.PlayFxSound(SoundType.PULL_PIN);
        _sounds.PlayBackgroundSound(SoundType.BG_SOUND_INGAME);

        Assert.Equal(["BG_SOUND_INGAME"], _backend.PlayingClips);
        // An effect that is switched off is dropped silently and is no error.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void With_music_off_music_already_playing_is_left_alone()
    {
        _sounds.PlayBackgroundSound(SoundType.BG_SOUND_DEFAULT);
        GameBase.BgSoundSetting = false;
        // Forgets the first play, so the empty entries at the end prove that the refused request
        // sent neither a stop nor a new play.
        _backend.Clear();

        _sounds.PlayBackgroundSound(SoundType.BG_SOUND_INGAME);
        _host.Step();

        Assert.True(_music.IsPlaying);
        Assert.Same(GameSounds.For(SoundType.BG_SOUND_DEFAULT), _music.Clip);
        Assert.Equal(["BG_SOUND_DEFAULT"], _backend.PlayingClips);
        Assert.Empty(_backend.Entries);
    }

    [Fact]
    public void Two_effects_in_one_frame_both_play_over_the_music()
    {
        _sounds.PlayBackgroundSound(SoundType.BG_SOUND_INGAME);
        _sounds.PlayFxSound(SoundType.PULL_PIN);
        // Asked for on the same source before any frame runs, yet it must not cut the first effect
        // off; the music has a source of its own.
        _sounds.PlayFxSound(SoundType.BREAK_WALL);
        _host.Step();

        Assert.Equal(["BG_SOUND_INGAME", "PULL_PIN", "BREAK_WALL"], _backend.PlayingClips);
    }

    [Fact]
    public void Music_asked_for_again_starts_over_and_loops()
    {
        _sounds.PlayBackgroundSound(SoundType.BG_SOUND_DEFAULT);
        // Ten frames of 0.02 s put the music 0.2 s in, so a time of 0 at the end can only mean a
        // fresh start.
        _host.RunFrames(10);
        _sounds.PlayBackgroundSound(SoundType.BG_SOUND_DEFAULT);

        // The old voice is stopped before the new one begins. Entries starting with "end" are
        // filtered out, as they are no part of that order.
        Assert.Equal(
            ["play BG_SOUND_DEFAULT vol=1 loop=true voice=1", "stop voice=1", "play BG_SOUND_DEFAULT vol=1 loop=true voice=2"],
            _backend.Entries.Where(e => !e.StartsWith("end", StringComparison.Ordinal)));
        Assert.Equal(0f, _music.Time);
    }

    [Fact]
    public void The_music_waits_while_something_covers_the_game_and_goes_on_from_where_it_was()
    {
        _sounds.PlayBackgroundSound(SoundType.BG_SOUND_DEFAULT);
        _host.RunFrames(10);
        Application.SetPaused(true);
        // Read after pausing; 50 frames, a full second of host time, must then leave it unchanged.
        var at = _music.Time;
        _host.RunFrames(50);
        Assert.True(_music.IsPaused);
        Assert.Equal(at, _music.Time);

        Application.SetPaused(false);
        _host.RunFrames(5);
        Assert.True(_music.IsPlaying);
        Assert.True(_music.Time > at);
    }

    /// <summary>
    /// C# casts any int to an enum unchecked, so both numbers reach the clip array and fall outside
    /// it, one past the end and one before the start.
    /// </summary>
    [Theory]
    [InlineData(17)]
    [InlineData(-1)]
    public void An_effect_without_a_clip_is_logged_in_two_lines_and_nothing_plays(int type)
    {
        _sounds.PlayFxSound((SoundType)type);

        Assert.Empty(_backend.Entries);
        var lines = _log.Entries.Select(e => (e.Level, e.Message)).ToList();
        Assert.Equal(2, lines.Count);
        // An enum value without a name is printed as its number, which is why the int can stand in
        // the expected text.
        Assert.Equal((LogLevel.Error, $"ERROR while PlayFxSound with name: {type}"), lines[0]);
        Assert.Equal((LogLevel.Error, "DETAIL: : Index was outside the bounds of the array."), lines[1]);
    }

    /// <summary>
    /// The last two columns say whether the manager keeps its music source and the one line
    /// expected in the log. Type 0 has a name, so its line shows BG_SOUND_DEFAULT where the others
    /// show a number.
    /// </summary>
    public static TheoryData<string, int, bool, string> MusicFailures => new()
    {
        { "a type past the last", 17, true, "ERROR while PlayBackgroundSound 17: Index was outside the bounds of the array." },
        { "a negative type", -1, true, "ERROR while PlayBackgroundSound -1: Index was outside the bounds of the array." },
        { "no music source", 0, false, "ERROR while PlayBackgroundSound BG_SOUND_DEFAULT: Object reference not set to an instance of an object." },
    };

    [Theory]
    [MemberData(nameof(MusicFailures))]
    public void Music_that_cannot_play_is_logged_in_one_line_and_leaves_the_music_stopped(string what, int type, bool hasSource, string line)
    {
        // Music is already playing, so a bad type must also stop it and not merely fail to start
        // another.
        _sounds.PlayBackgroundSound(SoundType.BG_SOUND_DEFAULT);
        if (!hasSource)
        {
            // Without its source the manager can no longer reach the music, so the test stops it
            // by hand; otherwise the check that nothing plays would fail.
            _sounds.musicSource = null;
            _music.Stop();
        }

        _sounds.PlayBackgroundSound((SoundType)type);
        _host.Step();

        Assert.False(_music.IsPlaying, what);
        Assert.Empty(_backend.PlayingClips);
        Assert.Equal([line], _log.Errors);
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void The_game_play_scene_plays_the_home_music_quietly_on_a_loop()
    {
        GameFixture.RegisterCharacterSkin(1);
        GameFixture.RegisterLevel(1);
        GamePlayScene.Register(new GameConfig(), new LevelLoopingConfig { levelIdBeforeLoop = 100 });
        SceneManager.LoadScene(GamePlayScene.Name);
        _host.RunFrames(3);

        var music = GameObject.Find(GameManager.SystemObjectName)!.Transform.Find("Music")!.GameObject.GetComponent<AudioSource>()!;
        Assert.Same(GameSounds.For(SoundType.BG_SOUND_DEFAULT), music.Clip);
        Assert.True(music.IsPlaying);
        // The scene sets its own volume of 0.55, where the manager built in the constructor plays
        // at 1.
        Assert.Contains(_backend.Entries, e => e.StartsWith("play BG_SOUND_DEFAULT vol=0.55 loop=true", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
        var made = SoundManager.Instance!.audioClips;
        Assert.Same(GameSounds.For(SoundType.BG_SOUND_DEFAULT), made[(int)SoundType.BG_SOUND_DEFAULT]);
        // A sound with no clip keeps an empty slot, so the clips after it stay at their own
        // numbers.
        Assert.Null(made[(int)SoundType.WIN]);
    }

    [Fact]
    public void Where_nothing_can_be_heard_silence_plays_and_no_sound_is_made()
    {
        // Takes away the recorder set in the constructor; the sources made below then have no
        // backend.
        AudioBackend.Use(null);
        var system = new GameObject("Quiet");
        var fx = new GameObject("Effects", system.Transform).AddComponent<AudioSource>();
        var music = new GameObject("Music", system.Transform).AddComponent<AudioSource>(a => a.Loop = true);
        // The clip array is left unset here, so what it holds afterwards is not the test's doing.
        var quiet = system.AddComponent<SoundManager>(s =>
        {
            s.fxAudioSource = fx;
            s.musicSource = music;
        });

        quiet.PlayBackgroundSound(SoundType.BG_SOUND_INGAME);
        quiet.PlayFxSound(SoundType.BOMB_EXPLOSED);
        _host.Step();

        // The source still counts as playing, with the silent clip in place of music. The effect
        // finds an empty slot and, unlike a type outside the array, gives no warning.
        Assert.True(music.IsPlaying);
        Assert.Same(GameSounds.Silence, music.Clip);
        Assert.All(quiet.audioClips, Assert.Null);
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
