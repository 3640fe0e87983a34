/*
 * Lays out the bench in one pass: camera, stage, pin, crates, brick wall, keys and captions. The
 * pin closes the bottom of a shaft between two raised walls, and the crates start above it, so
 * they pile up until DemoPin slides away. DemoControls handles the keys, and its restart loads
 * this scene again by Name, which runs Build anew.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.PhysicsDemo;

/// <summary>
/// A test bench for the world layer: crates drop onto a golden pin that slides out when clicked, so
/// they tumble to the floor; space bursts a brick wall into loose cubes that land on the floor; R starts over.
/// </summary>
public static class PhysicsDemoScene
{
    public const string Name = "physics-demo";

    private const float FloorTop = -4.5f;
    private const float PinY = 1.2f;
    private const float ShaftHalfWidth = 2.3f;
    private const int CrateCount = 10;

    private static readonly Color Sky = Color.FromHex("#5EC2F2");
    private static readonly Color Grass = Color.FromHex("#7BD35A");
    private static readonly Color Soil = Color.FromHex("#C98A56");
    private static readonly Color WallBrick = Color.FromHex("#E0694E");
    private static readonly Color Plaster = Color.FromHex("#FBEBCB");
    private static readonly Color[] CrateColours =
    [
        Color.FromHex("#FFC857"), Color.FromHex("#7BD3EA"), Color.FromHex("#F08A5D"), Color.FromHex("#B8DE6F"),
        Color.FromHex("#C490E4"), Color.FromHex("#F9ED69"), Color.FromHex("#6A9FF0"),
    ];

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        Scenery.CameraAndSun(new Vector3(0f, 1.5f, -24f), fieldOfView: 45f, Sky);

        Scenery.Solid("Floor", new Vector3(0f, FloorTop - 0.5f, 0f), new Vector2(12f, 1f), Grass, depth: 4f);
        Scenery.Box("Soil", new Vector3(0f, FloorTop - 2f, 0f), new Vector3(11.8f, 2f, 3.8f), Soil);
        Scenery.Box("Back Wall", new Vector3(0f, 2f, 1.9f), new Vector3(11f, 13f, 0.3f), Plaster);
        // The shaft walls are 6.5 tall and centred 3.4 above the pin, so they end 0.15 above its
        // middle, just where its upper face is. The pin can slide out underneath them.
        Scenery.Solid("Left Wall", new Vector3(-ShaftHalfWidth - 0.25f, PinY + 3.4f, 0f), new Vector2(0.5f, 6.5f), WallBrick, depth: 3f);
        // Just outside the view, so nothing the bench throws leaves the stage.
        Scenery.Solid("Left Edge", new Vector3(-6.1f, FloorTop + 4f, 0f), new Vector2(1f, 8f), WallBrick, depth: 4f);
        Scenery.Solid("Right Edge", new Vector3(6.1f, FloorTop + 4f, 0f), new Vector2(1f, 8f), WallBrick, depth: 4f);
        Scenery.Solid("Right Wall", new Vector3(ShaftHalfWidth + 0.25f, PinY + 3.4f, 0f), new Vector2(0.5f, 6.5f), WallBrick, depth: 3f);

        // The pin is 5.2 long, 0.3 more than the shaft on each side, so it leaves no gap for a
        // crate.
        DemoPin.Build(new Vector3(0f, PinY, 0f), 2f * ShaftHalfWidth + 0.6f);
        for (var i = 0; i < CrateCount; i++)
        {
            // Crates go four to a row, and each further row shifts right by 0.3: crate 0 is at x =
            // -1.4, crate 3 at 1.45, crate 4 at -1.1. The rightmost, crate 7 at 1.75, still clears
            // the shaft's face at 2.3.
            var x = -1.4f + (i % 4 * 0.95f) + (i / 4 * 0.3f);
            // Each crate starts 0.9 above the one before, so the last begins at 10.8, over the top
            // of the shaft, and they land one after another.
            var y = PinY + 1.5f + (i * 0.9f);
            Crate(i, new Vector3(x, y, 0f));
        }

        DemoWall.Build(new Vector3(3.9f, FloorTop, 0f), FloorTop);
        new GameObject("Controls").AddComponent<DemoControls>();

        var canvas = Scenery.Canvas();
        Scenery.Text(canvas, "Title", "Physics bench", 110f, 150f, Color.White, shadow: true);
        Scenery.Text(canvas, "Hint", "Click the pin. Space bursts the wall. R restarts.", 40f, 1800f, Color.FromHex("#24476B"), shadow: false);
    }

    private static void Crate(int index, Vector3 position)
    {
        var crate = new GameObject($"Crate {index}");
        crate.Transform.Position = position;
        // Gives a fixed, uneven tilt between -15 and 14 degrees: crate 0 gets -15, crate 1 gets -8
        // and crate 2 gets -1. Nothing is random, so a restart sets up the same pile.
        crate.Transform.EulerAngles = new Vector3(0f, 0f, (index * 37 % 30) - 15f);
        crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.85f, 0.85f));
        crate.AddComponent<PrimitiveRenderer>(r =>
        {
            r.Size = new Vector3(0.85f, 0.85f, 0.85f);
            // There are fewer colours than crates, so the index wraps round and crate 7 repeats
            // the colour of crate 0.
            r.Color = CrateColours[index % CrateColours.Length];
        });
    }
}
