/*
 * Builds the level that the gallery scene registers as a template and HazardGalleryDirector then
 * plays. Build fills an inactive root with scenery, solids, hazards and characters, and activates
 * it last. The director relies on what is laid out here: it bursts the first BreakbleBrick it
 * finds under the level, finds the pin by BombPinName, and compares the hero's position with
 * BombAt. Changes to names, places or walking directions can therefore stop its steps from
 * happening.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Scenes;

namespace Pinheist.Showcase.HazardGallery;

/// <summary>The gallery's level: a cut-away house of three storeys, a hazard or two on each.</summary>
internal static class HazardGalleryLevel
{
    public const string BombPinName = "Bomb Pin";
    public const string BombName = "Bomb";
    public const string WallName = "Brick Wall";
    public const string PusherName = "Pusher";

    /// <summary>
    /// Each of these is the walking surface of a storey, not the middle of its floor; the floor
    /// boxes are lowered by half their thickness to match.
    /// </summary>
    public const float GroundTop = -8f;
    public const float MiddleTop = -2.6f;
    public const float TopTop = HazardGalleryScene.TopFloorTop;

    /// <summary>Where the bomb waits on its pin, over the hero's way back.</summary>
    public static readonly Vector2 BombAt = new(-1f, -4.5f);

    private const float Depth = LevelBuilder.SolidDepth;
    private const float Width = 13f;

    private static readonly Color Plaster = Color.FromHex("#FBEBCB");
    private static readonly Color Brick = Color.FromHex("#B9704F");
    private static readonly Color Grass = Color.FromHex("#7BD35A");
    private static readonly Color Soil = Color.FromHex("#C98A56");
    private static readonly Color Boards = Color.FromHex("#A8734A");

    public static GameObject Build()
    {
        var root = new GameObject(HazardGalleryScene.LevelName);
        // The root stays inactive until all its children and settings are in place, so the level
        // never becomes active half built. Add new parts before the SetActive(true) at the end.
        root.SetActive(false);
        var component = root.AddComponent<Level>();
        var level = root.Transform;

        // The offset of 0.1 is half the wall's thickness, which puts its front face at the back of
        // the solids instead of inside them.
        Scenery.Box("Back Wall", new Vector3(0f, 0f, (Depth / 2f) + 0.1f), new Vector3(Width, 17f, 0.2f), Plaster, level);
        Scenery.Box("Soil", new Vector3(0f, GroundTop - 3f, 0f), new Vector3(Width + 4f, 4f, Depth), Soil, level);
        Floor(level, "Ground Floor", new Vector2(0f, GroundTop - 0.5f), new Vector2(Width + 4f, 1f), Grass);
        // Width - 1 is 12, the gap between the inner faces of the side walls at x = -6 and 6, so
        // the floor meets both without overlap.
        Floor(level, "Middle Floor", new Vector2(0f, MiddleTop - 0.25f), new Vector2(Width - 1f, 0.5f), Boards);
        Floor(level, "Top Floor", new Vector2(0f, TopTop - 0.25f), new Vector2(Width - 1f, 0.5f), Boards);
        Solid(level, "Left Wall", new Vector2(-(Width / 2f) + 0.25f, 0f), new Vector2(0.5f, 17f), Brick);
        Solid(level, "Right Wall", new Vector2((Width / 2f) - 0.25f, 0f), new Vector2(0.5f, 17f), Brick);
        Solid(level, "Roof", new Vector2(0f, 8.25f), new Vector2(Width, 0.5f), Brick);

        // The top storey: a mate walks up to a wall and pushes at it until the scene breaks it.
        HazardTemplates.BrickWall(level, new BrickWallSettings(WallName, new Vector2(2f, TopTop + 1.6f), new Vector2(1.2f, 3.2f), 3, 8, new Vector2(1.3f, TopTop + 1.1f), HazardTemplates.BrickWallPower, HazardTemplates.BrickWallRadius, HazardTemplates.BrickWallUpwards, Falls: false));
        // The marker at x = 1 is 0.4 short of the wall's left face, on the side the pusher comes
        // from.
        component.targetPositionsWhileDoingTargetPower.Add(Marker(level, "Pushing Position", new Vector2(1f, TopTop)));
        Mate(level, PusherName, 2, new Vector2(-4.5f, TopTop));

        // The middle storey: a mate walks onto thorns.
        HazardTemplates.ThornTrap(level, "Thorn Trap", new Vector2(2.8f, MiddleTop), 2f);
        Mate(level, HazardGalleryScene.RunnerName, 3, new Vector2(-4.5f, MiddleTop));

        // The ground floor: the hero takes a bat, is turned back, and meets the bomb on its way.
        HazardTemplates.Bat(level, "Bat", new Vector2(-3.2f, GroundTop));
        // The zone covers x from 4.1 to 5.7 and rests on the ground, so the hero meets it before
        // the right wall's face at x = 6. The turn to the left matters to the director, which
        // ignores the hero's first pass under the bomb and pulls the pin only on the way back.
        HazardTemplates.GroundZone(level, "Turn Back", new Vector2(4.9f, GroundTop + 1f), new Vector2(1.6f, 2f), MovingDirection.LEFT, walking: true);
        // Both points lie 0.64 below BombAt and follow its height, but their x values are written
        // out here. If the bomb moves sideways, change them too.
        PinTemplates.Build(level, new PinSettings(BombPinName, PinKind.Normal, new Vector2(-1f, BombAt.Y - 0.64f), new Vector2(-4.6f, BombAt.Y - 0.64f), 2.6f, false, false, 3f, true, PinDynamicType.HORIZONTAL, PinType.ONE_TOUCH_ONLY));
        HazardTemplates.Bomb(level, BombName, BombAt);
        var hero = CharacterTemplates.MainCharacter(LevelBuilder.MainCharacterName, CharacterSkins.Placeholder, c =>
        {
            c.currentMovingDirection = MovingDirection.RIGHT;
            c.allowMovingAtStart = true;
            c.defaultSpeed = 2.5f;
        }, level);
        // The hero starts left of the bat at -3.2 and walks right, so it reaches the bat before
        // the turning zone.
        hero.Transform.LocalPosition = new Vector3(-5f, GroundTop, 0f);

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Mates start out rescued and walking right, without a rescue area. The place is relative to
    /// the level and marks where the feet stand.
    /// </summary>
    private static void Mate(Transform level, string name, int look, Vector2 at)
    {
        var mate = CharacterTemplates.Mate(name, CharacterSkins.Skin(look), c =>
        {
            c.IsRescued = true;
            c.currentMovingDirection = MovingDirection.RIGHT;
            c.allowMovingAtStart = true;
            c.defaultSpeed = 2.5f;
        }, level, withRescueArea: false);
        mate.Transform.LocalPosition = new Vector3(at, 0f);
    }

    /// <summary>
    /// Only floors get the Ground tag; walls and the roof go straight to Solid and stay without it.
    /// </summary>
    private static void Floor(Transform level, string name, Vector2 at, Vector2 size, Color color) =>
        Solid(level, name, at, size, color).Tag = Tags.Ground;

    private static GameObject Solid(Transform level, string name, Vector2 at, Vector2 size, Color color)
    {
        var go = Scenery.Box(name, new Vector3(at, 0f), new Vector3(size, Depth), color, level);
        // Both colliders share the drawn box's size, so 2D bodies and 3D bodies such as loose
        // bricks meet the same surface.
        go.AddComponent<BoxCollider2D>(c => c.Size = size);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, Depth));
        return go;
    }

    private static Transform Marker(Transform level, string name, Vector2 at)
    {
        var go = new GameObject(name, level);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go.Transform;
    }
}
