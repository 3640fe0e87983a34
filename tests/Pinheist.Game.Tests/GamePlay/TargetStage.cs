using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

/// <summary>
/// A level of the game fixture on its floor with the real main character (standing, or walking right
/// when <c>heroWalks</c>) and whatever a test adds, built as the level loader builds it. Every effect
/// sound and every end of the level is noted with the game time of the frame it came in. Frames are
/// 0.02 s, 0.026 s of game time while playing.
/// </summary>
internal sealed class TargetStage : IDisposable
{
    public const float FloorTop = -0.5f;

    /// <summary>A sequence starts in the frame after the one that made it, and a callback fires in the frame that reaches its time.</summary>
    public const float Slack = 0.06f;

    private readonly GameFixture _game = new();
    private readonly RecordingAudioBackend _audio = new();
    private readonly List<(string Name, float At)> _sounds = [];
    private readonly List<(string Name, float At)> _ends = [];
    private int _entriesSeen;
    private int _eventsSeen;

    public TargetStage(Action<Level> add, LevelType type = LevelType.ESCAPE, float heroX = -12f, bool heroWalks = false, int carSkin = 1)
    {
        AudioBackend.Use(_audio);
        CharacterTemplates.Register();
        CarTemplates.Register();
        GameFixture.RegisterLevel(1, type, level =>
        {
            var slot = level.GetComponentsInChildren<Character>().Single(c => c.IsMainCharacter);
            slot.Transform.LocalPosition = new Vector3(heroX, FloorTop, 0f);
            slot.currentMovingDirection = MovingDirection.RIGHT;
            slot.allowMovingAtStart = heroWalks;
            add(level);
        });
        GameBase.SelectingCarSkin = carSkin;
        _game.Start();
        var sound = GameFixture.Game.GetComponent<SoundManager>()!;
        sound.fxAudioSource = new GameObject("Effects").AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        sound.audioClips = [.. Enum.GetValues<SoundType>().Select(t => AudioClip.Create(t.ToString(), new float[64]))];

        // On their feet before the play starts.
        Host.RunFrames(10);
    }

    public HeadlessHost Host => _game.Host;

    public CapturingLogSink Log => _game.Log;

    public static Level Level => GameFixture.Level;

    public static Character Hero => GameFixture.Level.mainCharacter!;

    public static GameState State => GameFixture.Game.currentGameState;

    public IReadOnlyList<(string Name, float At)> Sounds => _sounds;

    /// <summary>"level_completed" and "level_failed", as the game reported its ends.</summary>
    public IReadOnlyList<(string Name, float At)> Ends => _ends;

    public static void Play() => GameFixture.Game.StartGame();

    public static T Find<T>(string name)
        where T : Component => Level.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.GameObject.Name == name);

    /// <summary>
    /// A character of the crew that drifts with no gravity, so that it stays exactly where a test puts it
    /// until moved: tagged <paramref name="tag"/>, free unless <paramref name="rescued"/> is false.
    /// </summary>
    public static Character Floater(Transform level, string name, Vector2 at, string tag = Tags.PlayerMate, bool rescued = true)
    {
        var root = CharacterTemplates.Mate(name, CharacterSkins.Skin(2), c => c.IsRescued = rescued, level, withRescueArea: false);
        root.Tag = tag;
        root.Transform.LocalPosition = new Vector3(at, 0f);
        root.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        return root.GetComponent<Character>()!;
    }

    /// <summary>A mate that walks right from the start of play.</summary>
    public static Character Walker(Transform level, string name, float x, bool rescued = true)
    {
        var root = CharacterTemplates.Mate(name, CharacterSkins.Skin(2), c =>
        {
            c.IsRescued = rescued;
            c.allowMovingAtStart = true;
            c.currentMovingDirection = MovingDirection.RIGHT;
        }, level, withRescueArea: false);
        root.Transform.LocalPosition = new Vector3(x, FloorTop, 0f);
        return root.GetComponent<Character>()!;
    }

    public void Step()
    {
        Host.Step();
        var entries = _audio.Entries;
        for (; _entriesSeen < entries.Count; _entriesSeen++)
        {
            if (entries[_entriesSeen].StartsWith("play ", StringComparison.Ordinal))
            {
                _sounds.Add((entries[_entriesSeen].Split(' ')[1], Time.GameTime));
            }
        }

        var events = _game.Events;
        for (; _eventsSeen < events.Count; _eventsSeen++)
        {
            if (events[_eventsSeen] != "level_started")
            {
                _ends.Add((events[_eventsSeen], Time.GameTime));
            }
        }
    }

    public void RunFor(float gameSeconds)
    {
        var until = Time.GameTime + gameSeconds - 1e-4f;
        while (Time.GameTime < until)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds and returns the game time of that frame; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var limit = Time.GameTime + maxSeconds;
        while (!condition())
        {
            Assert.True(Time.GameTime < limit, "the awaited moment never came");
            Step();
        }

        return Time.GameTime;
    }

    public float SoundAt(SoundType type) => _sounds.Single(s => s.Name == type.ToString()).At;

    public void Dispose()
    {
        AudioBackend.Use(null);
        _game.Dispose();
    }
}
