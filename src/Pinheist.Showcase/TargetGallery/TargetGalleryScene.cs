using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Content.Sounds;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.TargetGallery;

/// <summary>
/// The level targets at work, one short story after another, each played as the game plays a level: the
/// hero and a mate reach the getaway car, jump in and are driven off; the hero frees the tied-up girl;
/// the hero escapes through the exit door; the hero steps onto a power area; the hero walks into the
/// combat ring where an officer waits. The camera stands closer than in the game, to show the models.
/// </summary>
public static class TargetGalleryScene
{
    public const string Name = "target-gallery";
    public const string LevelName = "Target Gallery";

    /// <summary>Where the camera stands: about ten units of level width across a portrait screen.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0.5f, -21f);

    private static readonly Color Sky = Color.FromHex("#6CC4F0");

    /// <summary>The story the next preparation builds.</summary>
    public static TargetStory Story { get; internal set; }

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        CharacterTemplates.Register();
        CarTemplates.Register();
        Story = TargetStory.Car;
        var level = Templates.Register(LevelName, () => TargetGalleryStories.Build(Story));

        var group = Scenery.CameraGroup(CameraPosition, Sky);

        var system = Scenery.LevelSystem(level, group);
        var fx = new GameObject("Effects", system.Transform).AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var music = new GameObject("Music", system.Transform).AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.Loop = true;
            a.Volume = 0.55f;
        });
        system.AddComponent<SoundManager>(s =>
        {
            s.fxAudioSource = fx;
            s.musicSource = music;
        });
        system.AddComponent<StoryDirector>();
    }

    /// <summary>Starts each story as the play button would, and the next one a while after it ends.</summary>
    private sealed class StoryDirector : Behaviour
    {
        // Long enough for the car to be gone and the cheering to be seen.
        private const float AfterEnd = 3.2f;

        // The combat ring decides nothing by itself: its story just ends.
        private const float Longest = 6f;

        private float _playing;
        private float _stopped;

        protected override void Update()
        {
            if (GameManager.Instance is not { } game || LevelManager.Instance?.currentLevel is null)
            {
                return;
            }

            switch (game.currentGameState)
            {
                case GameState.PREPARE:
                    game.StartGame();
                    _playing = 0f;
                    _stopped = 0f;
                    break;
                case GameState.PLAYING:
                    _playing += Time.DeltaTime;
                    if (_playing > Longest)
                    {
                        Next(game);
                    }

                    break;
                default:
                    _stopped += Time.DeltaTime;
                    if (_stopped > AfterEnd)
                    {
                        Next(game);
                    }

                    break;
            }
        }

        private static void Next(GameManager game)
        {
            Story = (TargetStory)(((int)Story + 1) % Enum.GetValues<TargetStory>().Length);
            game.PrepareGame();
        }
    }
}

/// <summary>The stories of the target gallery, in the order they play.</summary>
public enum TargetStory
{
    Car,
    Girl,
    Door,
    PowerArea,
    CombatArea,
}
