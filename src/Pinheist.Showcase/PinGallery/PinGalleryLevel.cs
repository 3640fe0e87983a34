/*
 * Assembles the pin gallery's level as one tree of objects: the outer shell, the two upper rooms
 * with their crates and pins, then the hero, the key pin and the hint. PinGalleryScene registers
 * Build as the template for its level name and hands that template to the level system. Look makes
 * plain cubes, Solid makes walls and floors of one shared depth, and Crate turns a cube into a
 * physics body. Positions are worked out against each other, so moving one wall or pin can open a
 * gap beside its neighbours.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Showcase.PinGallery;

/// <summary>The gallery's level: a cut-away house of three rooms with a pin of each kind.</summary>
internal static class PinGalleryLevel
{
    private const float Depth = 2f;
    private const float Wall = 0.5f;
    private const float FloorTop = -8f;

    private static readonly Color Plaster = Color.FromHex("#FBEBCB");
    private static readonly Color Brick = Color.FromHex("#E0694E");
    private static readonly Color Grass = Color.FromHex("#7BD35A");
    private static readonly Color Soil = Color.FromHex("#C98A56");
    private static readonly Color CrateWood = Color.FromHex("#E59A4A");
    private static readonly Color CrateBlue = Color.FromHex("#6A9FF0");

    public static GameObject Build()
    {
        var root = new GameObject(PinGalleryScene.LevelName);
        // Stays inactive until the last child is in place, so the level is switched on as a whole
        // and not piece by piece.
        root.SetActive(false);
        root.AddComponent<Level>();
        var level = root.Transform;

        // The centre lies at z = 2 / 2 + 0.1 = 1.1 and the wall is 0.2 thick, so its front face is
        // at z = 1, just behind parts that are Depth deep.
        Look(level, "Back Wall", new Vector3(0f, 1f, Depth / 2f + 0.1f), new Vector3(15.4f, 19f, 0.2f), Plaster);
        Solid(level, "Floor", new Vector2(0f, FloorTop - 0.5f), new Vector2(16f, 1f), Grass).Tag = Tags.Ground;
        Look(level, "Soil", new Vector3(0f, FloorTop - 2.5f, 0f), new Vector3(16f, 3f, Depth), Soil);
        // Spans x from -7.7 to -7.2: the outer face meets the edge of the 15.4 wide back wall, and
        // the inner face touches Shaft Left.
        Solid(level, "Left Wall", new Vector2(-7.45f, 1f), new Vector2(Wall, 19f), Brick);
        Solid(level, "Right Wall", new Vector2(7.45f, 1f), new Vector2(Wall, 19f), Brick);

        // The upper left room: crates held over a shaft by a pin that slides out to the right.
        Solid(level, "Shaft Left", new Vector2(-6.95f, 5.5f), new Vector2(Wall, 5f), Brick);
        // Leaves a shaft from x = -6.7 to -2.5, which is 4.2 wide, enough for two crates side by
        // side.
        Solid(level, "Shaft Right", new Vector2(-2.25f, 6.1f), new Vector2(Wall, 6.2f), Brick);
        PinTemplates.Build(level, new PinSettings("Pin 1", PinKind.Normal, new Vector2(-4f, 3.2f), new Vector2(0f, 3.2f), 5.6f, false, false, 2f, true, PinDynamicType.HORIZONTAL, PinType.ONE_TOUCH_ONLY));
        Crate(level, "Crate 1", new Vector2(-5.5f, 3.85f), 1f, CrateWood);
        Crate(level, "Crate 2", new Vector2(-4.1f, 3.85f), 1f, CrateBlue);
        // Rests on both lower crates: their tops are at 3.85 + 0.5 = 4.35, which is also this
        // one's underside, and it overlaps each by 0.3 in x.
        Crate(level, "Crate 3", new Vector2(-4.8f, 4.85f), 1f, CrateWood);

        // The upper right room: a pin that goes up and down at each touch, and one to drag.
        Solid(level, "Middle Floor", new Vector2(2.6f, 0.6f), new Vector2(9.2f, 0.5f), Brick);
        // Both points share x = 5.2 and differ only in y, to agree with VERTICAL; a HORIZONTAL pin
        // keeps y the same instead.
        PinTemplates.Build(level, new PinSettings("Pin 2", PinKind.Moving, new Vector2(5.2f, 4f), new Vector2(5.2f, 7.4f), 3.2f, false, false, 2f, true, PinDynamicType.VERTICAL, PinType.MOVING_LOOP));
        PinTemplates.Build(level, new PinSettings("Pin 3", PinKind.Dynamic, new Vector2(-0.5f, 1.8f), new Vector2(4.5f, 1.8f), 2.4f, false, false, 2f, true, PinDynamicType.HORIZONTAL, PinType.DRAGABLE));

        // The ground floor: the hero waits behind a key pin.
        var hero = CharacterTemplates.MainCharacter(LevelBuilder.MainCharacterName, CharacterSkins.Placeholder, c => c.currentMovingDirection = MovingDirection.RIGHT, level);
        hero.Transform.LocalPosition = new Vector3(-1.5f, FloorTop, 0f);
        // Stands at x = 0.5, between the hero at -1.5 and the way it faces, so it must be to the
        // right of the hero.
        PinTemplates.Build(level, new PinSettings("Key Pin", PinKind.Normal, new Vector2(0.5f, FloorTop + 1.55f), new Vector2(0.5f, FloorTop + 4.75f), 3f, true, false, 2f, true, PinDynamicType.VERTICAL, PinType.KEY));

        HintTemplates.Build(level, "Hint", "Pull the golden pins!", new Vector2(0f, 11.6f), 84f);
        root.SetActive(true);
        return root;
    }

    private static GameObject Look(Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        Shapes.Part(parent, name, PrimitiveShape.Cube, position, size, color);

    private static GameObject Solid(Transform parent, string name, Vector2 at, Vector2 size, Color color) =>
        Shapes.Solid(parent, name, at, size, Depth, color);

    private static void Crate(Transform parent, string name, Vector2 at, float size, Color color)
    {
        // One size feeds both the cube and the collider, so what is seen and what collides stay
        // equal.
        var go = Look(parent, name, new Vector3(at, 0f), new Vector3(size, size, size), color);
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(size, size));
    }
}
