/*
 * Builds the level for one story of the target gallery. TargetGalleryScene registers a template
 * that calls Build with its current Story, and its director changes Story before asking the game
 * to prepare again. Build sets the level type, lays the ground, then lets the story's branch add a
 * room or showroom, the cast, the target and a caption. The helpers all parent their objects to
 * the level and measure heights from FloorTop, so the ground, the cast and the targets move
 * together if it changes. The car showroom and the caption use fixed heights and do not follow.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;
using Pinheist.Game.TargetModels;

namespace Pinheist.Showcase.TargetGallery;

/// <summary>The target gallery's levels: a stretch of ground outside, or a room, with the story's target and cast.</summary>
internal static class TargetGalleryStories
{
    /// <summary>
    /// The height of the ground's upper face. Characters are placed with their origin here, so the
    /// origin has to be at their feet.
    /// </summary>
    public const float FloorTop = -4.5f;

    private const float Depth = 2f;

    private static readonly Color Grass = Color.FromHex("#7BD35A");
    private static readonly Color Soil = Color.FromHex("#C98A56");
    private static readonly Color Road = Color.FromHex("#5B5F6B");
    private static readonly Color RoadLine = Color.FromHex("#F4F4F4");
    private static readonly Color Plaster = Color.FromHex("#FBEBCB");
    private static readonly Color Brick = Color.FromHex("#E0694E");
    private static readonly Color Shelf = Color.FromHex("#C98F5B");

    public static GameObject Build(TargetStory story)
    {
        var root = new GameObject(TargetGalleryScene.LevelName);
        // Kept inactive while the level's type, cast and target are added, and switched on only
        // when all of them are there.
        root.SetActive(false);
        // Escape is the type for the car, girl and door stories; only the power and combat areas
        // need a type of their own.
        var level = root.AddComponent<Level>(l => l.type = story switch
        {
            TargetStory.PowerArea => LevelType.POWER,
            TargetStory.CombatArea => LevelType.COMBAT,
            _ => LevelType.ESCAPE,
        });
        var t = level.Transform;
        // Comes before the branches because every story stands on it; the flag chooses a road for
        // the car and grass for the rest.
        Ground(t, story == TargetStory.Car);
        switch (story)
        {
            case TargetStory.Car:
                Hero(t, -4f);
                // Starts two units behind the hero and also walks right, so both head for the car
                // at x = 1.6.
                Mate(t, "Mate", -6f, CharacterSkins.Skin(2));
                // The second point, x = 16, is far outside the roughly ten units the camera shows,
                // yet still above the ground, which reaches x = 20.
                TargetTemplates.Car(t, "Car", new Vector2(1.6f, FloorTop), new Vector2(16f, FloorTop), 2f, MovingDirection.RIGHT);
                CarShowroom(t);
                Caption(t, "The getaway car");
                break;
            case TargetStory.Girl:
                Hero(t, -4f);
                TargetTemplates.Girl(t, "Girl", new Vector2(2.5f, FloorTop), MovingDirection.LEFT);
                Caption(t, "Free the girl");
                break;
            case TargetStory.Door:
                Room(t);
                Hero(t, -3.6f);
                TargetTemplates.Door(t, "Exit Door", new Vector2(2.4f, FloorTop), 1);
                Caption(t, "Out through the door");
                break;
            case TargetStory.PowerArea:
                Room(t);
                Hero(t, -3.6f);
                // The centre is 1.2 above the floor, half the height of 2.4, so the area starts at
                // floor level.
                TargetTemplates.PowerArea(t, "Power Area", new Vector2(2f, FloorTop + 1.2f), new Vector2(3f, 2.4f), 1);
                Caption(t, "Reach the power area");
                break;
            default:
                Room(t);
                Hero(t, -3.8f);
                // Reaches from x = 1.5 - 2.5 = -1 to 4, so the officer at 3 is inside from the
                // start while the hero at -3.8 has to walk in.
                TargetTemplates.CombatArea(t, "Combat Area", new Vector2(1.5f, FloorTop + 1.2f), new Vector2(5f, 2.4f));
                Officer(t, 3f);
                Caption(t, "Into the ring");
                break;
        }

        root.SetActive(true);
        return root;
    }

    private static void Ground(Transform level, bool road)
    {
        // The centre lies half the slab's height below FloorTop, which puts the upper face exactly
        // on it. The soil below starts at FloorTop - 1, where the slab ends.
        var floor = Solid(level, "Floor", new Vector2(0f, FloorTop - 0.5f), new Vector2(40f, 1f), road ? Road : Grass);
        floor.Tag = Tags.Ground;
        Look(level, "Soil", new Vector3(0f, FloorTop - 4f, 0f), new Vector3(40f, 6f, Depth), Soil);
        if (!road)
        {
            return;
        }

        // Reaches 0.01 above the road and 0.01 in front of its edge at z = -1, so the grass is not
        // hidden in the slab or level with its faces.
        Look(level, "Verge", new Vector3(0f, FloorTop - 0.04f, -0.95f), new Vector3(40f, 0.1f, 0.12f), Grass);
        // Gives 13 lines, from -12 to 12 inclusive. Each is 0.9 long on a step of 2, leaving gaps
        // of 1.1.
        for (var x = -12f; x <= 12f; x += 2f)
        {
            Look(level, "Road Line", new Vector3(x, FloorTop + 0.005f, -0.55f), new Vector3(0.9f, 0.01f, 0.1f), RoadLine);
        }
    }

    private static void Room(Transform level)
    {
        Look(level, "Back Wall", new Vector3(0f, FloorTop + 4f, (Depth / 2f) + 0.1f), new Vector3(11f, 8f, 0.2f), Plaster);
        Solid(level, "Ceiling", new Vector2(0f, FloorTop + 8.25f), new Vector2(11f, 0.5f), Brick);
        // The inner faces of the side walls are at x = -5 and 5, so the cast and targets of a room
        // story must fit within those ten units.
        Solid(level, "Left Wall", new Vector2(-5.25f, FloorTop + 4f), new Vector2(0.5f, 8f), Brick);
        Solid(level, "Right Wall", new Vector2(5.25f, FloorTop + 4f), new Vector2(0.5f, 8f), Brick);
    }

    // The other car skins, parked on a stand above the road.
    private static void CarShowroom(Transform level)
    {
        Look(level, "Stand", new Vector3(0f, 1.3f, 0.3f), new Vector3(10f, 0.3f, 2.4f), Shelf);
        foreach (var (skin, x) in (ReadOnlySpan<(int, float)>)[(2, -2.5f), (3, 2.5f)])
        {
            var parked = new GameObject($"Parked {skin}", level);
            // The stand's top is at 1.3 + 0.15 = 1.45, the same height as here, so the cars rest
            // on it; change both together.
            parked.Transform.LocalPosition = new Vector3(x, 1.45f, 0f);
            CarModel.Build(parked.Transform, CarLooks.Skin(skin), CarTemplates.BodyName(skin));
        }
    }

    private static void Hero(Transform level, float x)
    {
        // Walks right from the start with no pin to release it, so each story must put its target
        // to the right of x.
        var hero = CharacterTemplates.MainCharacter(LevelBuilder.MainCharacterName, CharacterSkins.Placeholder, c =>
        {
            c.currentMovingDirection = MovingDirection.RIGHT;
            c.allowMovingAtStart = true;
        }, level);
        hero.Transform.LocalPosition = new Vector3(x, FloorTop, 0f);
    }

    private static void Mate(Transform level, string name, float x, HumanoidLook look)
    {
        var mate = CharacterTemplates.Mate(name, look, c =>
        {
            // Already rescued, and built without a rescue area, so the mate can join the hero's
            // walk at once.
            c.IsRescued = true;
            c.currentMovingDirection = MovingDirection.RIGHT;
            c.allowMovingAtStart = true;
        }, level, withRescueArea: false);
        mate.Transform.LocalPosition = new Vector3(x, FloorTop, 0f);
    }

    private static void Officer(Transform level, float x)
    {
        var officer = new GameObject("Officer", level) { Tag = Tags.Police, Layer = GameLayers.Police };
        officer.Transform.LocalPosition = new Vector3(x, FloorTop, 0f);
        officer.AddComponent<Rigidbody2D>(b =>
        {
            b.BodyType = RigidbodyType2D.Dynamic;
            // Without this a dynamic body could tip over when it is pushed.
            b.FreezeRotation = true;
        });
        officer.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = CharacterTemplates.BodySize;
            // Raises the box by half its height, so its lower edge is at the object's origin, on
            // the floor.
            c.Offset = new Vector2(0f, CharacterTemplates.BodySize.Y / 2f);
        });
        officer.AddComponent<Police>();
        var model = HumanoidModel.Build(officer.Transform, CharacterSkins.Officer, Tags.Police);
        // Turns only the model, leaving the body and its collider unrotated.
        model.Transform.LocalEulerAngles = new Vector3(0f, CharacterTemplates.FacingYaw(MovingDirection.LEFT), 0f);
    }

    private static void Caption(Transform level, string text) => HintTemplates.Build(level, "Caption", text, new Vector2(0f, 6.6f), 80f);

    private static GameObject Look(Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        Shapes.Part(parent, name, PrimitiveShape.Cube, position, size, color);

    private static GameObject Solid(Transform parent, string name, Vector2 at, Vector2 size, Color color) =>
        Shapes.Solid(parent, name, at, size, Depth, color);
}
