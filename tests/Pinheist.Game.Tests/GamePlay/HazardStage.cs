using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

/// <summary>
/// A level of the game fixture, on a floor that both physics stand on, holding hazards and the people they
/// act on: characters, officers and girls with 2D bodies, each character with a model that records its
/// animation triggers. Every sound effect plays a clip named after its sound type, and is recorded.
/// Frames are 0.02 s, so 0.026 s of game time while playing.
/// </summary>
internal sealed class HazardStage : IDisposable
{
    /// <summary>The fixture's floor has its top here.</summary>
    public const float FloorTop = -0.5f;

    /// <summary>The fixture's stand-in for the main character, which the level swaps for the skin's template.</summary>
    public const string HeroSlot = "Hero Slot";

    private readonly GameFixture _game = new();
    private readonly RecordingAudioBackend _audio = new();
    private readonly Dictionary<string, TriggerRecorder> _models = [];

    public HazardStage() => AudioBackend.Use(_audio);

    public HeadlessHost Host => _game.Host;

    public CapturingLogSink Log => _game.Log;

    public IReadOnlyList<string> Events => _game.Events;

    public static Level Level => GameFixture.Level;

    public static GameState State => GameFixture.Game.currentGameState;

    /// <summary>The sound effects played so far, in order.</summary>
    public IReadOnlyList<string> Sounds =>
        [.. _audio.Entries.Where(e => e.StartsWith("play ", StringComparison.Ordinal)).Select(e => e.Split(' ')[1])];

    /// <summary>
    /// Builds the level, prepares it and, unless told not to, starts play. <paramref name="heroAt"/> puts
    /// the fixture's main character somewhere out of the way.
    /// </summary>
    public HazardStage Play(Action<Level> add, LevelType type = LevelType.ESCAPE, bool start = true, Vector2? heroAt = null)
    {
        GameFixture.RegisterLevel(1, type, level =>
        {
            var parts = level.GetComponentsInChildren<Transform>();
            parts.Single(t => t.Name == "Floor").GameObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, LevelBuilder.SolidDepth));
            parts.Single(t => t.Name == HeroSlot).LocalPosition = new Vector3(heroAt ?? new Vector2(-15f, FloorTop), 0f);
            add(level);
            foreach (var c in level.GetComponentsInChildren<Character>(includeInactive: true))
            {
                if (c.GetComponentInChildren<Animator>() is null)
                {
                    _models[c.Name] = TriggerRecorder.On(c);
                }
            }
        });
        _game.Start();
        var sound = GameFixture.Game.GetComponent<SoundManager>()!;
        sound.fxAudioSource = new GameObject("Effects").AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        sound.musicSource = new GameObject("Music").AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        sound.audioClips = [.. Enum.GetValues<SoundType>().Select(t => AudioClip.Create(t.ToString(), new float[64]))];
        Host.RunFrames(10);
        if (start)
        {
            GameFixture.Game.StartGame();
        }

        return this;
    }

    /// <summary>The animation triggers a character of the level has sent, by its name.</summary>
    public List<string> Triggers(string name) => _models[name].Taken;

    public static T Named<T>(string name)
        where T : Component => Level.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.Name == name);

    /// <summary>A character of the body the templates give, standing at <paramref name="at"/>, still unless it <paramref name="walks"/>.</summary>
    public static Character Person(Level level, string name, Vector2 at, bool walks = false, MovingDirection direction = MovingDirection.RIGHT, string tag = Tags.PlayerMate)
    {
        var go = Body(level, name, at, tag, GameLayers.Characters);
        return go.AddComponent<Character>(c =>
        {
            c.IsRescued = true;
            c.allowMovingAtStart = walks;
            c.currentMovingDirection = direction;
            c.baseballBat = new GameObject("Bat In Hand", go.Transform);
        });
    }

    public static Police Officer(Level level, string name, Vector2 at) =>
        Body(level, name, at, Tags.Police, GameLayers.Police).AddComponent<Police>();

    public static TargetGirl Girl(Level level, string name, Vector2 at) =>
        Body(level, name, at, "Girl", 0).AddComponent<TargetGirl>();

    /// <summary>Moves a body at once, as a throw or a fall would, to be seen by the triggers at the next step.</summary>
    public void Teleport(Component body, float x)
    {
        var p = body.Transform.Position;
        body.Transform.Position = new Vector3(x, p.Y, p.Z);
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        AudioBackend.Use(null);
        _game.Dispose();
    }

    private static GameObject Body(Level level, string name, Vector2 at, string tag, int layer) =>
        CharacterTemplates.Body(level.Transform, name, at, tag, layer);
}
