using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.HazardGallery;

/// <summary>
/// The hazards on show in a small level, played as the game plays one: a mate pushes at a brick wall
/// until it bursts, another walks onto a thorn trap, and the hero picks up a bat, is turned back by a
/// ground zone and is blown up by a bomb that drops from a pin.
/// </summary>
public static class HazardGalleryScene
{
    public const string Name = "hazard-gallery";
    public const string LevelName = "Hazard Gallery";

    /// <summary>The mate that walks onto the thorns.</summary>
    public const string RunnerName = "Runner";

    /// <summary>The top of the top storey's floor, where the wall stands and its bricks land.</summary>
    public const float TopFloorTop = 3f;

    public static readonly Vector3 CameraPosition = new(0f, 0.5f, -30f);

    private static readonly Color Sky = Color.FromHex("#6CC4F0");

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        CharacterTemplates.Register();
        var level = Templates.Register(LevelName, HazardGalleryLevel.Build);

        var group = Scenery.CameraGroup(CameraPosition, Sky);

        var system = Scenery.LevelSystem(level, group);
        system.AddComponent<FxManager>(f =>
        {
            f.fxSmoke = EffectTemplates.SmokeTemplate;
            f.fxPoliceHit = EffectTemplates.PoliceHitTemplate;
        });
        system.AddComponent<HazardGalleryDirector>();

        var canvas = Scenery.Canvas();
        Scenery.Text(canvas, "Title", "Hazards", 110f, 90f, Color.White, shadow: true);
    }
}
