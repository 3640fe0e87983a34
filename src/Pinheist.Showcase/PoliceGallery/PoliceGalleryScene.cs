using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.PoliceGallery;

/// <summary>
/// An officer at work in a small room, played as the game plays a level, in two parts that take turns:
/// on watch in an escape, where the hero walks into its sight and is struck down and thrown back; and a
/// duel in a combat level, where the hero swings back, both fall, and the mate looking on cheers. A part
/// starts over as the other a moment after its level ends.
/// </summary>
public static class PoliceGalleryScene
{
    public const string Name = "police-gallery";
    public const string LevelName = "Police Gallery";

    /// <summary>How long an ended part stays on screen before the other begins.</summary>
    public const float PauseBetweenParts = 2.5f;

    private static readonly Color Sky = Color.FromHex("#6CC4F0");

    static PoliceGalleryScene() => GameEngine.AddResetHook(static () => NextPart = PoliceGalleryPart.Watch);

    /// <summary>The part the next load of the scene shows.</summary>
    public static PoliceGalleryPart NextPart { get; set; } = PoliceGalleryPart.Watch;

    public static void Register() => SceneManager.Register(Name, _ => Build(NextPart));

    private static void Build(PoliceGalleryPart part)
    {
        CharacterTemplates.Register();
        var level = Templates.Register(LevelName, () => PoliceGalleryLevel.Build(part));

        var group = Scenery.CameraGroup(PoliceGalleryLevel.CameraGroupPosition, Sky);

        var system = Scenery.LevelSystem(level, group);
        system.AddComponent<FxManager>(f => f.fxPoliceHit = EffectTemplates.PoliceHitTemplate);
        system.AddComponent<Director>(d => d.part = part);

        var canvas = Scenery.Canvas();
        Scenery.Text(canvas, "Title", part == PoliceGalleryPart.Watch ? "On watch" : "A duel", 96f, 150f, Color.White, shadow: true);
    }

    /// <summary>Starts play once the level is ready, as the play button would, hands the hero its bat for a duel, and turns to the other part after an end.</summary>
    private sealed class Director : Behaviour
    {
        private const float BatDelay = 0.2f;

        public PoliceGalleryPart part;

        private float _playing = -1f;
        private float _stopped;

        protected override void Update()
        {
            if (GameManager.Instance is not { } game || LevelManager.Instance?.currentLevel is not { } level)
            {
                return;
            }

            switch (game.currentGameState)
            {
                case GameState.PREPARE:
                    game.StartGame();
                    _playing = 0f;
                    break;
                case GameState.PLAYING:
                    var before = _playing;
                    _playing += Time.DeltaTime;

                    // Once the hero has taken its place: a character's preparation puts any bat away.
                    if (part == PoliceGalleryPart.Duel && before < BatDelay && _playing >= BatDelay)
                    {
                        level.mainCharacter?.OnPickingBaseballItem();
                    }

                    break;
                case GameState.STOP:
                    _stopped += Time.DeltaTime;
                    if (_stopped >= PauseBetweenParts)
                    {
                        NextPart = part == PoliceGalleryPart.Watch ? PoliceGalleryPart.Duel : PoliceGalleryPart.Watch;
                        SceneManager.LoadScene(PoliceGalleryScene.Name);
                        Enabled = false;
                    }

                    break;
            }
        }
    }
}

/// <summary>The two parts of the police gallery.</summary>
public enum PoliceGalleryPart
{
    Watch,
    Duel,
}
