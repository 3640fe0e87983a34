/*
 * Composes a motionless tableau from coloured primitives when the scene loads. Build sets the
 * camera and light, then calls one builder for each group of things, and every shape goes through
 * Part to Scenery.Box. No builder reads what another has made: they fit together only through
 * matching numbers, such as the 0.3 top of the ground floor on which both figures stand. No pin,
 * bomb or figure gets a body or a script that would make it act; the coin, the fuse's spark and
 * the clouds move through Spin.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Scenes;

/// <summary>
/// A still life of the game's world until the real levels arrive: a cut-away house with a golden pin
/// holding a bomb over a policeman, the hero below the loot, and the getaway car outside.
/// World units as in the levels: x to the right, y up, z away from the viewer; a character is about 2 tall.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    private static readonly Color Sky = Color.FromHex("#5EC2F2");
    private static readonly Color Cloud = Color.FromHex("#FFFFFF");
    private static readonly Color Grass = Color.FromHex("#7BD35A");
    private static readonly Color Soil = Color.FromHex("#C98A56");
    private static readonly Color Bedrock = Color.FromHex("#9A6340");
    private static readonly Color Stone = Color.FromHex("#A98266");
    private static readonly Color Road = Color.FromHex("#6B7685");
    private static readonly Color Plaster = Color.FromHex("#FBEBCB");
    private static readonly Color Brick = Color.FromHex("#E0694E");
    private static readonly Color RoofTile = Color.FromHex("#B8473A");
    private static readonly Color Wood = Color.FromHex("#C98F5B");
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color Track = Color.FromHex("#5A4636");
    private static readonly Color Skin = Color.FromHex("#FFCDA1");
    private static readonly Color HeroShirt = Color.FromHex("#2F3550");
    private static readonly Color HeroStripe = Color.FromHex("#F4F4F4");
    private static readonly Color Beanie = Color.FromHex("#EE4B3B");
    private static readonly Color PoliceBlue = Color.FromHex("#2F6FE0");
    private static readonly Color PoliceDark = Color.FromHex("#1F3F8F");
    private static readonly Color BombBlack = Color.FromHex("#26262E");
    private static readonly Color Spark = Color.FromHex("#FFB02E");
    private static readonly Color CarRed = Color.FromHex("#FF5247");
    private static readonly Color Glass = Color.FromHex("#A8E1FF");
    private static readonly Color Tyre = Color.FromHex("#2B2B30");
    private static readonly Color Chest = Color.FromHex("#9A5B32");

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        Scenery.CameraAndSun(new Vector3(0f, 6f, -37f), fieldOfView: 45f, Sky);
        BuildGround();
        BuildHouse();
        BuildPins();
        // Both figures take the point between their feet, and y = 0.3 is the top of the house's
        // ground floor. The gate pin at x = -1.9 stands between them.
        BuildHero(new Vector3(-5.2f, 0.3f, 0f));
        BuildPoliceman(new Vector3(1.2f, 0.3f, 0f));
        // The car stands outside the house, so its ground is y = 0, the top of the grass.
        BuildCar(new Vector3(6.1f, 0f, -0.2f));
        BuildSky();

        var canvas = Scenery.Canvas();
        Scenery.Text(canvas, "Title", "Pinheist", 180f, 170f, Color.White, shadow: true);
        Scenery.Text(canvas, "Tagline", "Pull the pins. Grab the loot. Get away.", 48f, 1740f, Color.FromHex("#24476B"), shadow: false);
    }

    private static void BuildGround()
    {
        // Centred half its height down so that its top is y = 0, the level from which the house
        // and car are measured.
        Part("Grass", null, PrimitiveShape.Cube, new Vector3(0f, -0.35f, 0f), new Vector3(30f, 0.7f, 7f), Grass);
        // Starts at -0.7 where the grass ends and is 0.2 narrower and shallower, so the grass
        // overhangs it a little.
        Part("Soil", null, PrimitiveShape.Cube, new Vector3(0f, -2.45f, 0f), new Vector3(29.8f, 3.5f, 6.8f), Soil);
        Part("Bedrock", null, PrimitiveShape.Cube, new Vector3(0f, -4.45f, 0f), new Vector3(29.6f, 0.6f, 6.6f), Bedrock);
        // Each entry is x, y and width; the height follows as 0.6 of the width, so a 1.1 wide
        // stone is 0.66 high.
        foreach (var (x, y, w) in new[] { (-6.5f, -1.6f, 1.1f), (-2.2f, -3.2f, 0.8f), (2.5f, -2.0f, 1.3f), (6.8f, -3.4f, 0.9f) })
        {
            // The soil's front face is at z = -3.4 and the stone reaches -3.6, so only a shallow
            // cap shows.
            Part("Stone", null, PrimitiveShape.Sphere, new Vector3(x, y, -3.35f), new Vector3(w, w * 0.6f, 0.5f), Stone);
        }

        // Its top is 0.05 above the grass, which keeps the two surfaces from flickering into each
        // other.
        Part("Road", null, PrimitiveShape.Cube, new Vector3(6.2f, 0.02f, -0.2f), new Vector3(6.4f, 0.06f, 3.2f), Road);
    }

    /// <summary>
    /// Leaves the side towards the viewer open. The house object stays at the origin, so the local
    /// positions of its parts are world positions too.
    /// </summary>
    private static void BuildHouse()
    {
        var house = new GameObject("House");
        Part("Back Wall", house.Transform, PrimitiveShape.Cube, new Vector3(-2.5f, 4.4f, 1.75f), new Vector3(11.5f, 8.8f, 0.5f), Plaster);
        Part("Ground Floor", house.Transform, PrimitiveShape.Cube, new Vector3(-2.5f, 0.15f, 0f), new Vector3(11.5f, 0.3f, 3.5f), Wood);
        // Ends at x = -0.95, short of the right wall's face at 2.75. The sliding pin and the bomb
        // fill that opening, above the policeman.
        Part("Upper Floor", house.Transform, PrimitiveShape.Cube, new Vector3(-4.6f, 4.2f, 0f), new Vector3(7.3f, 0.45f, 3.5f), Wood);
        Part("Left Wall", house.Transform, PrimitiveShape.Cube, new Vector3(-8.0f, 4.4f, 0f), new Vector3(0.5f, 8.8f, 3.6f), Brick);
        // Begins at y = 2.6, unlike the left wall, which goes down to the ground; the 2.3 units
        // below it are the way out to the car.
        Part("Right Wall", house.Transform, PrimitiveShape.Cube, new Vector3(3.0f, 5.7f, 0f), new Vector3(0.5f, 6.2f, 3.6f), Brick);
        Part("Roof", house.Transform, PrimitiveShape.Cube, new Vector3(-2.5f, 9.0f, 0f), new Vector3(12.4f, 0.5f, 4.2f), RoofTile);

        Part("Frame", house.Transform, PrimitiveShape.Cube, new Vector3(-4.2f, 6.6f, 1.45f), new Vector3(1.9f, 1.4f, 0.1f), Gold);
        // Set 0.07 in front of the frame and smaller than it, so the frame shows as a border.
        Part("Painting", house.Transform, PrimitiveShape.Cube, new Vector3(-4.2f, 6.6f, 1.38f), new Vector3(1.55f, 1.05f, 0.1f), Color.FromHex("#4E9BE8"));
        // Its underside is at 4.95 - 0.525 = 4.425, the top of the upper floor.
        var chest = Part("Loot Chest", house.Transform, PrimitiveShape.Cube, new Vector3(-5.6f, 4.95f, 0f), new Vector3(1.7f, 1.05f, 1.2f), Chest);
        // A child of the chest, placed from its centre; being 0.05 wider and deeper, it shows all
        // round.
        Part("Band", chest.Transform, PrimitiveShape.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(1.75f, 0.2f, 1.25f), Gold);
        var coin = new GameObject("Coin", house.Transform);
        coin.Transform.LocalPosition = new Vector3(-5.6f, 6.4f, 0f);
        // The turning sits on an empty parent and the tilt on the face below it, so the disc stays
        // upright while it spins. At 120 degrees a second, one turn takes three seconds.
        coin.AddComponent<Spin>(s => s.degreesPerSecond = new Vector3(0f, 120f, 0f));
        Part("Coin Face", coin.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.15f, 0.9f), Gold, new Vector3(90f, 0f, 0f));
    }

    private static void BuildPins()
    {
        // A sliding pin runs through the right wall and holds the bomb; its ring sticks out for the player to pull.
        var slider = new GameObject("Pin");
        slider.Transform.Position = new Vector3(1.0f, 4.2f, 0f);
        // A cylinder stands along y, so a quarter turn about z lays it flat. It then runs from x =
        // -1.3, inside the upper floor's edge, to 3.3, just past the right wall.
        Part("Rod", slider.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.3f, 4.6f, 0.3f), Gold, new Vector3(0f, 0f, 90f));
        // Touches the rod's outer end: 2.75 less its radius of 0.475 is 2.275, and the rod ends at
        // 2.3.
        Part("Ring", slider.Transform, PrimitiveShape.Sphere, new Vector3(2.75f, 0f, 0f), new Vector3(0.95f, 0.95f, 0.35f), Gold);
        // Belongs to the scene and not to the pin, so it would stay in the wall if the pin were
        // moved. It is deeper than the wall, so it shows on the front.
        Part("Socket", null, PrimitiveShape.Cube, new Vector3(3.0f, 4.2f, 0f), new Vector3(0.65f, 0.6f, 3.7f), Track);

        // A standing pin keeps the policeman from the hero; it rises through the upper floor to its ring.
        var gate = new GameObject("Gate Pin");
        gate.Transform.Position = new Vector3(-1.9f, 3.0f, 0f);
        // Reaches from the ground floor's top at 3.0 - 2.7 = 0.3 to 5.7, well above the upper
        // floor.
        Part("Rod", gate.Transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.28f, 5.4f, 0.28f), Gold);
        Part("Ring", gate.Transform, PrimitiveShape.Sphere, new Vector3(0f, 3.05f, 0f), new Vector3(0.9f, 0.9f, 0.35f), Gold);
        // Slightly thicker and deeper than the upper floor, so it stands out where the pin goes
        // through.
        Part("Track", null, PrimitiveShape.Cube, new Vector3(-1.9f, 4.2f, 0f), new Vector3(0.6f, 0.5f, 3.6f), Track);

        var bomb = new GameObject("Bomb");
        // The shell's radius of 0.7 puts its underside at 4.35, exactly the top of the rod at 4.2
        // + 0.15. Change one and the bomb floats or sinks in.
        bomb.Transform.Position = new Vector3(1.0f, 5.05f, 0f);
        Part("Shell", bomb.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f), BombBlack);
        Part("Cap", bomb.Transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(0.4f, 0.2f, 0.4f), Track);
        // The negative angle leans the top to the right, which brings the tip to about (0.26,
        // 1.14), where the spark sits.
        Part("Fuse", bomb.Transform, PrimitiveShape.Cylinder, new Vector3(0.15f, 0.95f, 0f), new Vector3(0.08f, 0.45f, 0.08f), Wood, new Vector3(0f, 0f, -30f));
        var spark = Part("Spark", bomb.Transform, PrimitiveShape.Sphere, new Vector3(0.28f, 1.2f, 0f), new Vector3(0.25f, 0.25f, 0.25f), Spark);
        spark.AddComponent<Spin>(s =>
        {
            s.degreesPerSecond = new Vector3(0f, 0f, 240f);
            s.bobHeight = 0.05f;
            s.bobSeconds = 0.3f;
        });
    }

    /// <summary>
    /// Builds the figure from its feet upwards, about 2.3 units tall. Neighbouring parts overlap
    /// slightly, such as legs to 0.8 and torso from 0.75, so no gap shows.
    /// </summary>
    private static void BuildHero(Vector3 feet)
    {
        var hero = new GameObject("Hero");
        hero.Transform.Position = feet;
        var t = hero.Transform;
        Part("Left Leg", t, PrimitiveShape.Cube, new Vector3(-0.22f, 0.4f, 0f), new Vector3(0.32f, 0.8f, 0.4f), HeroShirt);
        Part("Right Leg", t, PrimitiveShape.Cube, new Vector3(0.22f, 0.4f, 0f), new Vector3(0.32f, 0.8f, 0.4f), HeroShirt);
        Part("Torso", t, PrimitiveShape.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(0.85f, 0.8f, 0.5f), HeroShirt);
        // Larger than the torso by 0.02 in width and depth, just enough to lie on top of it
        // instead of vanishing inside.
        Part("Stripe", t, PrimitiveShape.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(0.87f, 0.16f, 0.52f), HeroStripe);
        // The arms tilt in opposite directions, so both hands point away from the body.
        Part("Left Arm", t, PrimitiveShape.Cube, new Vector3(-0.55f, 1.12f, 0f), new Vector3(0.22f, 0.72f, 0.3f), HeroShirt, new Vector3(0f, 0f, -12f));
        Part("Right Arm", t, PrimitiveShape.Cube, new Vector3(0.55f, 1.12f, 0f), new Vector3(0.22f, 0.72f, 0.3f), HeroShirt, new Vector3(0f, 0f, 12f));
        Part("Head", t, PrimitiveShape.Sphere, new Vector3(0f, 1.85f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Skin);
        // Pushed towards the viewer, so its front at z = -0.375 comes just ahead of the head's at
        // -0.35.
        Part("Mask", t, PrimitiveShape.Cube, new Vector3(0f, 1.9f, -0.2f), new Vector3(0.62f, 0.14f, 0.35f), BombBlack);
        Part("Beanie", t, PrimitiveShape.Sphere, new Vector3(0f, 2.08f, 0f), new Vector3(0.74f, 0.4f, 0.74f), Beanie);
    }

    /// <summary>
    /// Shares the hero's proportions. The badge and the cap's peak are off centre to the left,
    /// which turns him towards the hero.
    /// </summary>
    private static void BuildPoliceman(Vector3 feet)
    {
        var police = new GameObject("Police");
        police.Transform.Position = feet;
        var t = police.Transform;
        Part("Left Leg", t, PrimitiveShape.Cube, new Vector3(-0.22f, 0.4f, 0f), new Vector3(0.32f, 0.8f, 0.4f), PoliceDark);
        Part("Right Leg", t, PrimitiveShape.Cube, new Vector3(0.22f, 0.4f, 0f), new Vector3(0.32f, 0.8f, 0.4f), PoliceDark);
        Part("Torso", t, PrimitiveShape.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(0.9f, 0.82f, 0.52f), PoliceBlue);
        // The torso's front face is at z = -0.26; the badge is half sunk into it and stands out by
        // 0.03.
        Part("Badge", t, PrimitiveShape.Cube, new Vector3(-0.2f, 1.3f, -0.27f), new Vector3(0.16f, 0.16f, 0.04f), Gold);
        Part("Left Arm", t, PrimitiveShape.Cube, new Vector3(-0.57f, 1.12f, 0f), new Vector3(0.22f, 0.72f, 0.3f), PoliceBlue, new Vector3(0f, 0f, -8f));
        Part("Right Arm", t, PrimitiveShape.Cube, new Vector3(0.57f, 1.12f, 0f), new Vector3(0.22f, 0.72f, 0.3f), PoliceBlue, new Vector3(0f, 0f, 8f));
        Part("Head", t, PrimitiveShape.Sphere, new Vector3(0f, 1.85f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Skin);
        Part("Cap", t, PrimitiveShape.Cylinder, new Vector3(0f, 2.18f, 0f), new Vector3(0.72f, 0.22f, 0.72f), PoliceDark);
        Part("Peak", t, PrimitiveShape.Cube, new Vector3(-0.2f, 2.08f, -0.2f), new Vector3(0.5f, 0.06f, 0.4f), PoliceDark);
    }

    /// <summary>
    /// Builds the car around the point on the ground below its middle, with the front to the right,
    /// where the headlight is.
    /// </summary>
    private static void BuildCar(Vector3 ground)
    {
        var car = new GameObject("Car");
        car.Transform.Position = ground;
        var t = car.Transform;
        Part("Body", t, PrimitiveShape.Cube, new Vector3(0f, 0.95f, 0f), new Vector3(3.8f, 0.9f, 1.9f), CarRed);
        Part("Cabin", t, PrimitiveShape.Cube, new Vector3(-0.2f, 1.75f, 0f), new Vector3(2.1f, 0.75f, 1.7f), CarRed);
        // Its back touches the cabin's front face at z = -0.85, so the pane lies on the cabin.
        Part("Window", t, PrimitiveShape.Cube, new Vector3(-0.2f, 1.75f, -0.86f), new Vector3(1.8f, 0.5f, 0.02f), Glass);
        Part("Headlight", t, PrimitiveShape.Cube, new Vector3(1.88f, 1.05f, -0.6f), new Vector3(0.08f, 0.25f, 0.4f), Color.FromHex("#FFF3B0"));
        // Only the two wheels on the viewer's side are made; the body hides where the others would
        // be.
        foreach (var x in new[] { -1.15f, 1.15f })
        {
            // The quarter turn about x points the cylinder's axis at the viewer, so the wheel is
            // seen as a disc.
            var wheel = Part("Wheel", t, PrimitiveShape.Cylinder, new Vector3(x, 0.48f, -0.9f), new Vector3(0.95f, 0.35f, 0.95f), Tyre, new Vector3(90f, 0f, 0f));
            // As a child it shares the wheel's turn, so its local -y points towards the viewer. It
            // reaches 0.2 that way against the wheel's 0.175 and so sticks out a little.
            Part("Hub", wheel.Transform, PrimitiveShape.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.45f, 0.2f, 0.45f), Color.FromHex("#D9DDE3"));
        }
    }

    private static void BuildSky()
    {
        foreach (var (x, y, scale) in new[] { (-5.5f, 15.5f, 1.2f), (5.0f, 12.5f, 1.0f) })
        {
            var cloud = new GameObject("Cloud");
            // At z = 4 the clouds are behind the back wall, which ends at z = 2.
            cloud.Transform.Position = new Vector3(x, y, 4f);
            // Scales the three puffs and their offsets together, so one set of numbers serves both
            // clouds.
            cloud.Transform.LocalScale = new Vector3(scale, scale, scale);
            cloud.AddComponent<Spin>(s =>
            {
                // Set to zero so that Spin only bobs the cloud up and down and does not turn it.
                s.degreesPerSecond = Vector3.Zero;
                s.bobHeight = 0.25f;
                s.bobSeconds = 6f;
            });
            Part("Puff", cloud.Transform, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.6f, 1.6f, 1.2f), Cloud);
            Part("Puff", cloud.Transform, PrimitiveShape.Sphere, new Vector3(-1.3f, -0.3f, 0f), new Vector3(1.8f, 1.1f, 1f), Cloud);
            Part("Puff", cloud.Transform, PrimitiveShape.Sphere, new Vector3(1.3f, -0.3f, 0f), new Vector3(1.9f, 1.2f, 1f), Cloud);
        }
    }

    /// <summary>
    /// Puts the parent and shape up front for the builders above. With a null parent the position
    /// is in the world; otherwise it counts from the parent.
    /// </summary>
    private static GameObject Part(string name, Transform? parent, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3? eulerAngles = null) =>
        Scenery.Box(name, position, size, color, parent, eulerAngles, shape);
}
