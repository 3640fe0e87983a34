using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Humanoid;
using Pinheist.Game.TargetModels;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// The level targets as the level loader builds them, each with its model and its trigger area on the
/// default layer (where the characters' bodies touch it). Positions are in the parent's local coordinates:
/// for the car, the girl and the door the point on the floor they stand on, for the areas their centre.
/// </summary>
public static class TargetTemplates
{
    public const string RescueAreaName = "Rescue Area";
    public const string EndPositionName = "End Position";

    /// <summary>How tall the car's and the door's trigger areas are: a character's height and some.</summary>
    public const float AreaHeight = 2.4f;

    /// <summary>Where the girl is reached: wider than she is, so that the hero stops a step away from her.</summary>
    public static readonly Vector2 GirlAreaSize = new(2.4f, 2.2f);

    public static readonly Vector2 DoorAreaSize = new(1.4f, AreaHeight);

    /// <summary>
    /// The getaway car, tagged "Car", its nose towards <paramref name="facing"/>, its body the first child
    /// (skin 1; the loader swaps in the selected one), and a marker where it drives to, placed at
    /// <paramref name="endPosition"/>.
    /// </summary>
    public static GameObject Car(Transform parent, string name, Vector2 at, Vector2 endPosition, float distanceToJumpIn, MovingDirection facing)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Place(parent, name, at);
        root.Tag = Tags.Car;
        var body = CarModel.Build(root.Transform, CarLooks.Skin(1), CarTemplates.BodyName(1));

        // Mirrored rather than turned round, so that its near side stays the one the characters pass.
        if (facing == MovingDirection.LEFT)
        {
            body.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        // Wide enough that a character arrives before it is close enough to jump in.
        var width = MathF.Max(CarModel.Length + 1.5f, (2f * distanceToJumpIn) + 1f);
        Trigger(root, new Vector2(width, AreaHeight), new Vector2(0f, AreaHeight / 2f));
        var end = new GameObject(EndPositionName, root.Transform);
        end.Transform.Position = parent.TransformPoint(new Vector3(endPosition, 0f));
        root.AddComponent<TargetCar>(c =>
        {
            c.distanceToJumpIn = distanceToJumpIn;
            c.endPosition = end;
        });
        return root;
    }

    /// <summary>The tied-up girl, tagged "Girl", facing <paramref name="facing"/>: a body on the characters' layer and the area where the hero reaches her.</summary>
    public static GameObject Girl(Transform parent, string name, Vector2 at, MovingDirection facing)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Place(parent, name, at);
        root.Tag = Tags.Girl;
        root.Layer = GameLayers.Characters;
        root.AddComponent<Rigidbody2D>(b =>
        {
            b.BodyType = RigidbodyType2D.Dynamic;
            b.FreezeRotation = true;
        });
        var bodySize = CharacterTemplates.BodySize;
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = bodySize;
            c.Offset = new Vector2(0f, bodySize.Y / 2f);
        });
        var area = new GameObject(RescueAreaName, root.Transform);
        Trigger(area, GirlAreaSize, new Vector2(0f, GirlAreaSize.Y / 2f));

        // Untagged, so that her animation events go on to nobody.
        var model = HumanoidModel.Build(root.Transform, CharacterSkins.Girl, GameObject.Untagged);
        model.GetComponent<Animator>()!.Controller = GirlAnimations.Controller;
        model.Transform.LocalEulerAngles = new Vector3(0f, CharacterTemplates.FacingYaw(facing), 0f);
        var rope = model.GetComponent<CharacterOutfit>()!.rope!;
        rope.SetActive(true);
        root.AddComponent<TargetGirl>(g => g.rope = rope);
        return root;
    }

    /// <summary>The exit door of an escape level: opens once <paramref name="required"/> characters have reached it.</summary>
    public static GameObject Door(Transform parent, string name, Vector2 at, int required)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Place(parent, name, at);
        ExitDoorModel.Build(root.Transform);
        Trigger(root, DoorAreaSize, new Vector2(0f, DoorAreaSize.Y / 2f));
        root.AddComponent<TargetPower>(p => p.numberCharacterRequired = required);
        return root;
    }

    /// <summary>An area <paramref name="required"/> characters must reach, marked on the floor; it has no animator.</summary>
    public static GameObject PowerArea(Transform parent, string name, Vector2 at, Vector2 size, int required)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Place(parent, name, at);
        AreaMarks.Power(root.Transform, size);
        Trigger(root, size, Vector2.Zero);
        root.AddComponent<TargetPower>(p => p.numberCharacterRequired = required);
        return root;
    }

    /// <summary>The ground of a fight, ringed on the floor.</summary>
    public static GameObject CombatArea(Transform parent, string name, Vector2 at, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Place(parent, name, at);
        AreaMarks.Combat(root.Transform, size);
        Trigger(root, size, Vector2.Zero);
        root.AddComponent<TargetCombat>();
        return root;
    }

    private static GameObject Place(Transform parent, string name, Vector2 at)
    {
        var root = new GameObject(name, parent);
        root.Transform.LocalPosition = new Vector3(at, 0f);
        return root;
    }

    private static BoxCollider2D Trigger(GameObject go, Vector2 size, Vector2 offset) =>
        go.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
            c.Offset = offset;
        });
}
