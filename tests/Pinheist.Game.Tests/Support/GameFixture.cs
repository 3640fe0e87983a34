/*
 * Sets up the state that game-play tests share: a host, a captured log, a record of analytics
 * events and the manager objects. A test makes the fixture, registers its levels and then calls
 * Start, whose single frame prepares the current one. The managers are reached through static
 * instances, so the static shortcuts here are of use only once Start has run. Disposing the
 * fixture detaches it from the static event and closes the log.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.UI;

namespace Pinheist.Game.Tests;

/// <summary>
/// The game-play managers on a "SYSTEM" object over small levels built in the test, headless with a
/// fixed frame and a seed. Levels are registered as "Level_{id}" templates before <see cref="Start"/>.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private readonly List<(string Name, List<KeyValuePair<string, object>> Parameters)> _events = [];

    public GameFixture(int seed = 7)
    {
        // A frame lasts 0.02 seconds, so 50 steps make one second of game time.
        Host = new HeadlessHost(frameTime: 0.02f, seed: seed);
        Log = CapturingLogSink.Attach();
        FirebaseManager.EventSent += Record;
        RegisterCharacterSkin(1);
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Log { get; }

    public LevelLoopingConfig Looping { get; } = new() { levelIdBeforeLoop = 100 };

    public GameConfig Config { get; } = new();

    public GameObject CameraGroup { get; private set; } = null!;

    /// <summary>
    /// Builds a new list at each read, so a result kept by a test doesn't grow; EventDetails hands
    /// out the live list instead.
    /// </summary>
    public IReadOnlyList<string> Events => [.. _events.Select(e => e.Name)];

    public IReadOnlyList<(string Name, List<KeyValuePair<string, object>> Parameters)> EventDetails => _events;

    public static GameManager Game => GameManager.Instance!;

    public static LevelManager Levels => LevelManager.Instance!;

    /// <summary>
    /// Looks up the current level at each use, so a test that compares levels across a change must
    /// keep the earlier one itself.
    /// </summary>
    public static Level Level => LevelManager.Instance!.currentLevel!;

    /// <summary>Builds the managers and runs the first frame, which prepares the current level.</summary>
    public GameFixture Start()
    {
        CameraGroup = new GameObject("Camera Group");
        CameraGroup.Transform.Position = new Vector3(0f, 2f, -30f);
        new GameObject("Main Camera", CameraGroup.Transform) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var system = new GameObject(GameManager.SystemObjectName);
        system.AddComponent<GameManager>(g =>
        {
            g.gameConfig = Config;
            g.mainCameraGroup = CameraGroup;
        });
        system.AddComponent<LevelManager>(l => l.levelLoopingConfig = Looping);
        system.AddComponent<UiManager>();
        system.AddComponent<SoundManager>();
        Host.Step();
        return this;
    }

    /// <summary>A level of the given kind: a floor, the main character's slot, and whatever <paramref name="add"/> puts under the root.</summary>
    public static Template RegisterLevel(int id, LevelType type = LevelType.ESCAPE, Action<Level>? add = null) =>
        Templates.Register($"Level_{id}", () =>
        {
            var root = new GameObject($"Level_{id}");
            var level = root.AddComponent<Level>(l => l.type = type);
            var floor = new GameObject("Floor", root.Transform) { Tag = "Ground" };
            floor.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            floor.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(40f, 1f));
            AddCharacter(root.Transform, "Hero Slot", main: true, rescued: true);
            // Comes last, so that the callback finds the floor and the main character's slot
            // already under the root.
            add?.Invoke(level);
            return root;
        });

    /// <summary>
    /// The position is relative to the parent, and without one the character stands at the parent's
    /// origin. The tag follows from whether it is the main character.
    /// </summary>
    public static Character AddCharacter(Transform parent, string name, bool main = false, bool rescued = true, Vector2? at = null) =>
        new GameObject(name, parent) { Tag = main ? "Player" : "PlayerMate" }.AddComponent<Character>(c =>
        {
            c.IsMainCharacter = main;
            c.IsRescued = rescued;
            c.Transform.LocalPosition = new Vector3(at ?? Vector2.Zero, 0f);
        });

    public static void RegisterCharacterSkin(int skin) =>
        Templates.Register($"MainCharacter_{skin}", () =>
        {
            var root = new GameObject($"MainCharacter_{skin}") { Tag = "Player" };
            root.AddComponent<Character>(c =>
            {
                c.IsMainCharacter = true;
                c.IsRescued = true;
            });
            return root;
        });

    /// <summary>
    /// The event is static: without the removal it would keep this fixture alive and go on adding
    /// other tests' events to it.
    /// </summary>
    public void Dispose()
    {
        FirebaseManager.EventSent -= Record;
        Log.Dispose();
    }

    /// <summary>
    /// Copies the parameters into a list of its own, so later changes to the sender's list don't
    /// reach the record.
    /// </summary>
    private void Record(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => _events.Add((name, [.. parameters]));
}
