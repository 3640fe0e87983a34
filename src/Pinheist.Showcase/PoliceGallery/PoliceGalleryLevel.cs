using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Showcase.PoliceGallery;

/// <summary>
/// The police gallery's level: one room with an officer on the left looking right and the hero coming in
/// from the right, slowly enough to be struck before it has passed the officer. The duel is a combat level
/// whose one officer is already counted in the fight, with a mate behind it, out of its sight.
/// </summary>
internal static class PoliceGalleryLevel
{
    public const float FloorTop = -6f;
    public const float HeroX = 4.3f;
    public const float MateX = -4.2f;

    /// <summary>Closer than the game's framing: the room fills the screen's width, its side walls just out of sight.</summary>
    public static readonly Vector3 CameraGroupPosition = new(0f, -2.4f, -21f);

    private const float Depth = 2f;
    private const float Wall = 0.5f;
    private const float RoomHalfWidth = 5.6f;
    private const float RoomHeight = 7.2f;
    private const float HeroSpeed = 2.4f;

    // On watch the officer stands far enough left that the thrown hero lands clear of the wall; in a duel
    // it leaves room behind it for the mate.
    private const float WatchingOfficerX = -4.2f;
    private const float DuellingOfficerX = -2.8f;

    /// <summary>Shorter than the usual look, so that the hero walks well into the room before it is seen.</summary>
    private static readonly Vector2 WatchSize = new(5f, 2.4f);

    private static readonly Color Plaster = Color.FromHex("#FBEBCB");
    private static readonly Color Skirting = Color.FromHex("#E9D3A8");
    private static readonly Color Brick = Color.FromHex("#E0694E");
    private static readonly Color Tiles = Color.FromHex("#B98B62");
    private static readonly Color Soil = Color.FromHex("#C98A56");

    public static GameObject Build(PoliceGalleryPart part)
    {
        var root = new GameObject(PoliceGalleryScene.LevelName);
        root.SetActive(false);
        var level = root.AddComponent<Level>(l => l.type = part == PoliceGalleryPart.Duel ? LevelType.COMBAT : LevelType.ESCAPE);
        var t = root.Transform;

        var width = (RoomHalfWidth * 2f) + (Wall * 2f);
        Look(t, "Back Wall", new Vector3(0f, FloorTop + (RoomHeight / 2f), (Depth / 2f) + 0.1f), new Vector3(width, RoomHeight, 0.2f), Plaster);
        Look(t, "Skirting", new Vector3(0f, FloorTop + 0.2f, (Depth / 2f) - 0.02f), new Vector3(RoomHalfWidth * 2f, 0.4f, 0.1f), Skirting);
        Solid(t, "Floor", new Vector2(0f, FloorTop - 0.5f), new Vector2(width, 1f), Tiles).Tag = Tags.Ground;
        Look(t, "Soil", new Vector3(0f, FloorTop - 3f, 0f), new Vector3(width + 20f, 4f, Depth), Soil);
        Solid(t, "Ceiling", new Vector2(0f, FloorTop + RoomHeight + (Wall / 2f)), new Vector2(width, Wall), Brick);
        Solid(t, "Left Wall", new Vector2(-RoomHalfWidth - (Wall / 2f), FloorTop + (RoomHeight / 2f)), new Vector2(Wall, RoomHeight), Brick);
        Solid(t, "Right Wall", new Vector2(RoomHalfWidth + (Wall / 2f), FloorTop + (RoomHeight / 2f)), new Vector2(Wall, RoomHeight), Brick);

        var officer = PoliceTemplates.Build(t, new OfficerSettings(
            "Officer",
            new Vector2(part == PoliceGalleryPart.Duel ? DuellingOfficerX : WatchingOfficerX, FloorTop),
            MovingDirection.RIGHT,
            2f,
            1.5f,
            WatchSize,
            new Vector2((WatchSize.X / 2f) - 0.5f, WatchSize.Y / 2f),
            GameLayers.ViewBlockers));
        if (part == PoliceGalleryPart.Duel)
        {
            level.policesInTargetCombat.Add(officer.GetComponent<Police>()!);
            var mate = CharacterTemplates.Mate("Mate", CharacterSkins.Skin(3), c =>
            {
                c.IsRescued = true;
                c.currentMovingDirection = MovingDirection.RIGHT;
            }, t, withRescueArea: false);
            mate.Transform.LocalPosition = new Vector3(MateX, FloorTop, 0f);
        }

        var hero = CharacterTemplates.MainCharacter(LevelBuilder.MainCharacterName, CharacterSkins.Placeholder, c =>
        {
            c.currentMovingDirection = MovingDirection.LEFT;
            c.allowMovingAtStart = true;
            c.defaultSpeed = HeroSpeed;
        }, t);
        hero.Transform.LocalPosition = new Vector3(HeroX, FloorTop, 0f);
        if (part == PoliceGalleryPart.Duel)
        {
            // The mate falls with the officer; the staged ring is won by the hero, counted as standing in it.
            level.charactersInTargetCombat.Add(hero.GetComponent<Character>()!);
        }

        root.SetActive(true);
        return root;
    }

    private static GameObject Look(Transform parent, string name, Vector3 position, Vector3 size, Color color) =>
        Shapes.Part(parent, name, PrimitiveShape.Cube, position, size, color);

    private static GameObject Solid(Transform parent, string name, Vector2 at, Vector2 size, Color color) =>
        Shapes.Solid(parent, name, at, size, Depth, color);
}
