using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.PinGallery;

/// <summary>
/// The pins on show in a small level, played as the game plays one and framed as the game frames it:
/// a pin holding crates, one that goes back and forth, one to drag, a key pin that sets the hero
/// walking, their tracks and the level's hint.
/// </summary>
public static class PinGalleryScene
{
    public const string Name = "pin-gallery";
    public const string LevelName = "Pin Gallery";

    private static readonly Color Sky = Color.FromHex("#6CC4F0");

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        CharacterTemplates.Register();
        var level = Templates.Register(LevelName, PinGalleryLevel.Build);

        var group = Scenery.CameraGroup(GamePlayScene.CameraGroupPosition, Sky);

        var system = Scenery.LevelSystem(level, group);
        system.AddComponent<AutoPlay>();
    }

    /// <summary>Starts play as soon as the level is prepared, as the play button would.</summary>
    private sealed class AutoPlay : Behaviour
    {
        protected override void Update()
        {
            if (GameManager.Instance is { currentGameState: GameState.PREPARE } game && LevelManager.Instance?.currentLevel is not null)
            {
                game.StartGame();
                Enabled = false;
            }
        }
    }
}
