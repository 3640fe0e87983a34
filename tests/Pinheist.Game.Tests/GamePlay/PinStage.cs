using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.GamePlay;

/// <summary>
/// A level of the game fixture holding pins built as the level loader builds them, with the pull sound
/// recorded and a player's hand: taps and drags aimed at world points through the camera and the real
/// input path. Frames are 0.02 s, so 0.026 s of game time while playing.
/// </summary>
internal sealed class PinStage : IDisposable
{
    public const string PullClip = "pull_pin";

    private readonly GameFixture _game = new();
    private readonly RecordingAudioBackend _audio = new();

    public PinStage(PinSettings[] pins, Action<Level>? add = null)
    {
        AudioBackend.Use(_audio);
        GameFixture.RegisterLevel(1, add: level =>
        {
            foreach (var settings in pins)
            {
                PinTemplates.Build(level.Transform, settings);
            }

            add?.Invoke(level);
        });
        _game.Start();
        var sound = GameFixture.Game.GetComponent<SoundManager>()!;
        sound.fxAudioSource = new GameObject("Effects").AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        sound.audioClips[(int)SoundType.PULL_PIN] = AudioClip.Create(PullClip, new float[64]);
        Host.Step();
    }

    public HeadlessHost Host => _game.Host;

    public CapturingLogSink Log => _game.Log;

    public static Level Level => GameFixture.Level;

    public static Character Hero => GameFixture.Level.mainCharacter!;

    public int PullSounds => _audio.Entries.Count(e => e.StartsWith($"play {PullClip} ", StringComparison.Ordinal));

    /// <summary>A pin of one kind and its slide, with the settings every test leaves alone.</summary>
    public static PinSettings Settings(string name, PinKind kind, Vector2 start, Vector2 end, float length = 3f, bool key = false, float speed = 2f, PinDynamicType axis = PinDynamicType.HORIZONTAL, bool track = true) =>
        new(name, kind, start, end, length, key, StopsCharacters: false, speed, track, axis, PinType.ONE_TOUCH_ONLY);

    public static T Pin<T>(string name)
        where T : Pin => Level.GetComponentsInChildren<T>().Single(p => p.Name == name);

    public static void Play() => GameFixture.Game.StartGame();

    public static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses at a world point and lets go a frame later, as a click does.</summary>
    public void Tap(Vector3 world)
    {
        InputFeed.MovePointer(ScreenOf(world));
        InputFeed.PressPointer();
        Host.Step();
        InputFeed.ReleasePointer();
        Host.Step();
    }

    public void Tap(Component pin) => Tap(pin.Transform.Position);

    public void Press(Vector3 world)
    {
        InputFeed.MovePointer(ScreenOf(world));
        InputFeed.PressPointer();
        Host.Step();
    }

    public void DragTo(Vector3 world)
    {
        InputFeed.MovePointer(ScreenOf(world));
        Host.Step();
    }

    public void Release()
    {
        InputFeed.ReleasePointer();
        Host.Step();
    }

    /// <summary>Steps until this much game time has passed since <paramref name="since"/>.</summary>
    public void RunUntilGameTime(float since, float seconds)
    {
        while (Time.GameTime - since < seconds - 1e-4f)
        {
            Host.Step();
        }
    }

    public void Dispose()
    {
        AudioBackend.Use(null);
        _game.Dispose();
    }
}
