using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.FxGallery;

/// <summary>
/// The visual effects on show, over and over: a row of smoke puffs on a ledge and a row of police hits on
/// stand-in characters, 2 units tall, each effect of a row started a little after the one to its left, so
/// one picture shows them at several moments.
/// </summary>
public static class FxGalleryScene
{
    public const string Name = "fx-gallery";

    /// <summary>Where the effects stand along x, left to right.</summary>
    public static readonly float[] Columns = [-3.2f, 0f, 3.2f];

    public const float LedgeTop = 1f;
    public const float FloorTop = -4f;

    /// <summary>The height of a character's head, where a police hit lands.</summary>
    public const float HitHeight = 1.7f;

    private static readonly Color Sky = Color.FromHex("#6CC4F0");
    private static readonly Color Plaster = Color.FromHex("#FBEBCB");
    private static readonly Color Wood = Color.FromHex("#C98A56");
    private static readonly Color Grass = Color.FromHex("#7BD35A");
    private static readonly Color Shirt = Color.FromHex("#3A6FD8");
    private static readonly Color Skin = Color.FromHex("#FFCDA1");

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        Scenery.CameraAndSun(new Vector3(0f, 0f, -22f), fieldOfView: 45f, Sky);
        Scenery.Box("Back Wall", new Vector3(0f, 0f, 2f), new Vector3(16f, 24f, 0.3f), Plaster);
        Scenery.Box("Ledge", new Vector3(0f, LedgeTop - 0.25f, 0f), new Vector3(10.5f, 0.5f, 2f), Wood);
        Scenery.Box("Floor", new Vector3(0f, FloorTop - 0.5f, 0f), new Vector3(12f, 1f, 3f), Grass);
        foreach (var x in Columns)
        {
            StandIn(new Vector3(x, FloorTop, 0f));
        }

        new GameObject("SYSTEM").AddComponent<FxManager>(f =>
        {
            f.fxSmoke = EffectTemplates.SmokeTemplate;
            f.fxPoliceHit = EffectTemplates.PoliceHitTemplate;
        });
        new GameObject("Effects").AddComponent<FxGalleryLoop>();

        var canvas = Scenery.Canvas();
        Scenery.Text(canvas, "Title", "Effects", 110f, 120f, Color.White, shadow: true);
        Scenery.Text(canvas, "Smoke", "Smoke", 56f, 520f, Color.FromHex("#24476B"), shadow: false);
        Scenery.Text(canvas, "Hit", "Police hit", 56f, 1080f, Color.FromHex("#24476B"), shadow: false);
    }

    // A figure of a character's size, to see the effects against.
    private static void StandIn(Vector3 feet)
    {
        var root = new GameObject("Stand-in");
        root.Transform.Position = feet;
        Scenery.Box("Body", new Vector3(0f, 0.675f, 0f), new Vector3(0.8f, 1.35f, 0.8f), Shirt, root.Transform, shape: PrimitiveShape.Capsule);
        Scenery.Box("Head", new Vector3(0f, 1.65f, 0f), new Vector3(0.7f), Skin, root.Transform, shape: PrimitiveShape.Sphere);
    }
}
