using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content;

/// <summary>
/// The playable characters as templates, and the body they share: a 2D box standing on its feet at the
/// object's position, a dynamic body that never tips over, and a model of lit primitives as a child.
/// </summary>
public static class CharacterTemplates
{
    public const string PlayerTag = "Player";
    public const string ModelName = "Model";

    /// <summary>The collider's size; it stands on the object's position, so a character placed at a point has its feet there.</summary>
    public static readonly Vector2 BodySize = new(0.8f, 2f);

    private const float TorsoHeight = 1.35f;
    private const float HeadDiameter = 0.7f;

    private static readonly Color Skin = Color.FromHex("#FFCDA1");
    private static readonly Color MainShirt = Color.FromHex("#FF6B3D");

    public static string MainCharacterName(int skin) => LevelManager.TemplateName(LevelManager.MainCharacterTemplateName, skin);

    /// <summary>Registers every character template; a fresh engine has none, so call it after each reset.</summary>
    public static void Register() => Templates.Register(MainCharacterName(1), () => MainCharacter(MainCharacterName(1), MainShirt, null));

    /// <summary>A main character, free and tagged "Player"; <paramref name="configure"/> sets its <see cref="Character"/> before it is created.</summary>
    public static GameObject MainCharacter(string name, Color shirt, Action<Character>? configure, Transform? parent = null)
    {
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);
        root.Tag = PlayerTag;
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
        root.AddComponent<Character>(c =>
        {
            c.IsMainCharacter = true;
            c.IsRescued = true;
            configure?.Invoke(c);
        });

        var model = new GameObject(ModelName, root.Transform);
        Part(model.Transform, "Torso", PrimitiveShape.Capsule, new Vector3(0f, TorsoHeight / 2f, 0f), new Vector3(BodySize.X, TorsoHeight, BodySize.X), shirt);
        var headY = BodySize.Y - (HeadDiameter / 2f);
        Part(model.Transform, "Head", PrimitiveShape.Sphere, new Vector3(0f, headY, 0f), new Vector3(HeadDiameter), Skin);
        return root;
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.AddComponent<PrimitiveRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
    }
}
