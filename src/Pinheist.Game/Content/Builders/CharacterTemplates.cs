using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// The playable characters as templates, and the body they share: a 2D box standing on its feet at the
/// object's position, a dynamic body that never tips over, and the humanoid model as a child, turned to
/// show its profile the way the character walks.
/// </summary>
public static class CharacterTemplates
{
    public const string ModelName = HumanoidModel.ModelName;
    public const string RescueAreaName = "Rescue Area";

    /// <summary>The collider's size; it stands on the object's position, so a character placed at a point has its feet there.</summary>
    public static readonly Vector2 BodySize = new(0.8f, 2f);

    /// <summary>Where a free character reaches a tied mate: a little wider and taller than the mate.</summary>
    public static readonly Vector2 RescueAreaSize = new(1.6f, 2.2f);

    public static string MainCharacterName(int skin) => LevelManager.TemplateName(LevelManager.MainCharacterTemplateName, skin);

    /// <summary>Registers a main-character template for every skin; a fresh engine has none, so call it after each reset.</summary>
    public static void Register()
    {
        for (var skin = 1; skin <= CharacterSkins.Count; skin++)
        {
            var name = MainCharacterName(skin);
            var look = CharacterSkins.Skin(skin);
            Templates.Register(name, () => MainCharacter(name, look, null));
        }
    }

    /// <summary>A main character, free and tagged "Player"; <paramref name="configure"/> sets its <see cref="Character"/> before it is created.</summary>
    public static GameObject MainCharacter(string name, HumanoidLook look, Action<Character>? configure, Transform? parent = null) =>
        Build(name, look, Tags.Player, parent, c =>
        {
            c.IsMainCharacter = true;
            c.IsRescued = true;
            configure?.Invoke(c);
        });

    /// <summary>
    /// A mate of the main character, tagged "PlayerMate", with a trigger area round its feet where the main
    /// character reaches it (<see cref="RescueAreaSize"/> unless <paramref name="rescueArea"/> says, none when
    /// <paramref name="withRescueArea"/> is false); <paramref name="configure"/> sets its <see cref="Character"/>
    /// (whether it is tied, say).
    /// </summary>
    public static GameObject Mate(string name, HumanoidLook look, Action<Character>? configure, Transform? parent = null, bool withRescueArea = true, Vector2? rescueArea = null)
    {
        var root = Build(name, look, Tags.PlayerMate, parent, c =>
        {
            c.IsMainCharacter = false;
            configure?.Invoke(c);
        });
        if (!withRescueArea)
        {
            return root;
        }

        // On the default layer: characters ignore one another, but not one another's rescue areas.
        var area = new GameObject(RescueAreaName, root.Transform);
        var size = rescueArea ?? RescueAreaSize;
        root.GetComponent<Character>()!.rescueCollider = area.AddComponent<BoxCollider2D>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
            b.Offset = new Vector2(0f, size.Y / 2f);
        });
        return root;
    }

    /// <summary>The body that characters and officers stand in, its feet at <paramref name="at"/>: a dynamic 2D box of <see cref="BodySize"/> that never tips over.</summary>
    public static GameObject Body(Transform? parent, string name, Vector2 at, string tag, int layer)
    {
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);
        root.Tag = tag;
        root.Layer = layer;
        root.Transform.LocalPosition = new Vector3(at, 0f);
        root.AddComponent<Rigidbody2D>(b =>
        {
            b.BodyType = RigidbodyType2D.Dynamic;
            b.FreezeRotation = true;
        });
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = BodySize;
            c.Offset = new Vector2(0f, BodySize.Y / 2f);
        });
        return root;
    }

    private static GameObject Build(string name, HumanoidLook look, string tag, Transform? parent, Action<Character> configure)
    {
        var root = Body(parent, name, Vector2.Zero, tag, GameLayers.Characters);
        var character = root.AddComponent(configure);

        // The model carries the player's tag for mates too: the animation events go on only from models tagged so.
        var model = HumanoidModel.Build(root.Transform, look, Tags.Player);
        var outfit = model.GetComponent<CharacterOutfit>()!;
        character.rope = outfit.rope;
        character.baseballBat = outfit.baseballBat;
        model.Transform.LocalEulerAngles = new Vector3(0f, FacingYaw(character.currentMovingDirection), 0f);
        return root;
    }

    /// <summary>The model's yaw that shows a character walking this way in profile, as the character turns it.</summary>
    public static float FacingYaw(MovingDirection direction) => direction == MovingDirection.RIGHT ? 90f : -90f;
}
