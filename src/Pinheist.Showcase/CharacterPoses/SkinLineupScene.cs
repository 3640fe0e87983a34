/*
 * Registers three scenes whose builders follow one pattern: a camera that Framing fits to a frame
 * on the z = 0 plane, a canvas, then a loop that puts each skin on a grid spot with its label. The
 * lineup has a fixed frame and takes its places from the public spot methods, while the two
 * portrait scenes work out a frame height from the number of skins. Grid places use the skin
 * number less one, because skins count from 1. Characters are given a PoseHolder that keeps them
 * idle; cars are only placed and turned.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;
using Pinheist.Game.Scenes;
using Pinheist.Game.TargetModels;
using Pinheist.Game.UI;

namespace Pinheist.Showcase.CharacterPoses;

/// <summary>
/// Every skin side by side, each named under it: "skin-lineup" shows the characters in profile and the cars
/// side-on at the size a level shows them (a level's 16 units across a portrait window); "skin-portraits"
/// shows the characters large and from the front, as the shop's preview does, and "car-portraits" the cars
/// large and turned a little towards the viewer. Benches for telling the skins apart at a glance.
/// </summary>
public static class SkinLineupScene
{
    public const string LineupName = "skin-lineup";
    public const string PortraitsName = "skin-portraits";
    public const string CarPortraitsName = "car-portraits";

    /// <summary>A level's width: the lineup is seen as large as a level is.</summary>
    public const float LevelWidth = 16.2f;

    /// <summary>
    /// Eight steps of 1.95 take 15.6 units, which fits the 16.2 of LevelWidth. Raise either number
    /// and the end characters soon leave the frame.
    /// </summary>
    private const int LineupColumns = 8;
    private const float LineupStep = 1.95f;
    private const int PortraitColumns = 5;
    private const float PortraitStep = 1.7f;
    private const float PortraitRow = 2.9f;
    private const float CarRow = 3.5f;
    private const float CarPortraitRow = 5f;

    private static readonly Color Sky = Color.FromHex("#8FD3F5");
    private static readonly Color Floor = Color.FromHex("#C98F5B");
    private static readonly Color Stand = Color.FromHex("#B8804F");

    public static void Register()
    {
        SceneManager.Register(LineupName, _ => Lineup());
        SceneManager.Register(PortraitsName, _ => Portraits());
        SceneManager.Register(CarPortraitsName, _ => CarPortraits());
    }

    /// <summary>Where character skin <paramref name="skin"/> (from 1) stands in the lineup.</summary>
    public static Vector3 LineupSpot(int skin)
    {
        // Whole division gives the row and the remainder the column, centred on x = 0. Skin 1
        // lands at (-6.825, 20), skin 8 at (6.825, 20), and skin 9 opens the next row at (-6.825,
        // 16.7).
        var row = (skin - 1) / LineupColumns;
        var column = (skin - 1) % LineupColumns;
        return new Vector3((column - ((LineupColumns - 1) / 2f)) * LineupStep, 20f - (row * 3.3f), 0f);
    }

    /// <summary>Where car skin <paramref name="skin"/> (from 1) stands in the lineup: two a row under the characters.</summary>
    public static Vector3 CarSpot(int skin) => new(((skin - 1) % 2 == 0 ? -1f : 1f) * 4f, 9.6f - (((skin - 1) / 2) * CarRow), 0f);

    private static void Lineup()
    {
        // The frame is 16.2 by 28.8 around y = 11.6, so it covers heights from -2.8 to 26. It does
        // not follow the skin counts, so rows placed beyond that range are not framed.
        Scenery.CameraAndSun(Framing.Camera(new Bounds2D(new Vector2(0f, 11.6f), new Vector2(LevelWidth, LevelWidth * 16f / 9f))), GamePlayScene.FieldOfView, Sky);
        var canvas = Scenery.Canvas();
        for (var skin = 1; skin <= CharacterSkins.Count; skin++)
        {
            var at = LineupSpot(skin);
            // The shelf is exactly one step wide, so the shelves of a row join into one floor.
            Shelf($"Shelf {skin}", at, new Vector3(LineupStep, 0.3f, 1.2f), Floor);
            Character(CharacterSkins.Skin(skin), at, CharacterTemplates.FacingYaw(MovingDirection.RIGHT));
            CharacterPosesScene.Label(canvas, $"{skin} Label", $"{skin} {CharacterSkins.Skin(skin).Name}", at + new Vector3(-0.9f, -0.2f, -0.7f), 13f);
        }

        for (var skin = 1; skin <= CarLooks.Count; skin++)
        {
            // Odd cars stand at x = -4 and even ones at 4: cars 1 and 2 at height 9.6, car 3 at
            // 6.1. Three character rows end at 13.4, but a 25th character would stand at 10.1,
            // just above the first cars, so the cars would have to move down.
            var at = CarSpot(skin);
            Shelf($"Car Shelf {skin}", at, new Vector3(7.6f, 0.3f, 2.4f), Stand);
            Car(skin, at, 0f);
            CharacterPosesScene.Label(canvas, $"Car {skin} Label", $"{skin} {CarLooks.Skin(skin).Name}", at + new Vector3(-2.3f, -0.2f, -0.7f), 16f);
        }

        Title(canvas, "Skins");
    }

    private static void Portraits()
    {
        // Adding one less than the column count rounds up: 11 skins would need (11 + 4) / 5 = 3
        // rows, and 10 would need 2.
        var rows = (CharacterSkins.Count + PortraitColumns - 1) / PortraitColumns;
        var height = rows * PortraitRow;
        // This frame runs from -1.3 to 0.1 above the summed row height, which leaves room for the
        // labels under the last row.
        Scenery.CameraAndSun(Framing.Camera(new Bounds2D(new Vector2(0f, (height / 2f) - 0.6f), new Vector2(PortraitColumns * PortraitStep, height + 1.4f))), GamePlayScene.FieldOfView, Sky);
        var canvas = Scenery.Canvas();
        for (var skin = 1; skin <= CharacterSkins.Count; skin++)
        {
            var row = (skin - 1) / PortraitColumns;
            var column = (skin - 1) % PortraitColumns;
            // Rows are placed downwards from the total height, so the last one stands at 0.3
            // however many there are.
            var at = new Vector3((column - ((PortraitColumns - 1) / 2f)) * PortraitStep, height - ((row + 1) * PortraitRow) + 0.3f, 0f);
            Shelf($"Shelf {skin}", at, new Vector3(PortraitStep, 0.2f, 1.2f), Floor);

            // Facing the viewer, as the shop's preview shows a skin.
            Character(CharacterSkins.Skin(skin), at, 180f);
            CharacterPosesScene.Label(canvas, $"{skin} Label", $"{skin} {CharacterSkins.Skin(skin).Name}", at + new Vector3(-0.8f, -0.15f, -0.7f), 20f);
        }

        Title(canvas, "Character skins");
    }

    private static void CarPortraits()
    {
        var rows = (CarLooks.Count + 1) / 2;
        var height = rows * CarPortraitRow;
        Scenery.CameraAndSun(Framing.Camera(new Bounds2D(new Vector2(0f, (height / 2f) - 1.4f), new Vector2(12.4f, height + 1.2f))), GamePlayScene.FieldOfView, Sky);
        var canvas = Scenery.Canvas();
        for (var skin = 1; skin <= CarLooks.Count; skin++)
        {
            // The 3.1 is a quarter of the frame's 12.4 width, which centres each car in its half.
            var at = new Vector3(((skin - 1) % 2 == 0 ? -1f : 1f) * 3.1f, height - ((((skin - 1) / 2) + 1) * CarPortraitRow) + 0.3f, 0f);
            Car(skin, at, -20f);
            CharacterPosesScene.Label(canvas, $"Car {skin} Label", $"{skin} {CarLooks.Skin(skin).Name}", at + new Vector3(-2.2f, -0.5f, -1f), 22f);
        }

        Title(canvas, "Car skins");
    }

    private static void Character(HumanoidLook look, Vector3 at, float yaw)
    {
        var holder = new GameObject(look.Name);
        holder.Transform.Position = at;
        var model = HumanoidModel.Build(holder.Transform, look, Tags.Player);
        model.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // The clip is chosen in the callback because PoseHolder plays whatever its state holds
        // when it starts.
        model.AddComponent<PoseHolder>(p => p.state = HumanoidAnimations.Idle);
    }

    private static void Car(int skin, Vector3 at, float yaw)
    {
        var holder = new GameObject($"Car {skin}");
        holder.Transform.Position = at;
        // The turn is put on the holder, so the whole car built under it turns about its spot.
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        CarModel.Build(holder.Transform, CarLooks.Skin(skin), CarTemplates.BodyName(skin));
    }

    /// <summary>
    /// Lowers the box by half its height so that its top lies at the given spot, where the feet or
    /// wheels rest.
    /// </summary>
    private static void Shelf(string name, Vector3 at, Vector3 size, Color color) =>
        Scenery.Box(name, at + new Vector3(0f, -size.Y / 2f, 0.2f), size, color);

    private static void Title(Transform canvas, string text)
    {
        var title = RectTransform.Pinned("Title", canvas, Anchors.Top, new Vector2(0f, -16f), new Vector2(1000f, 64f));
        UiParts.Heading(title, text, 44f, Color.White);
    }
}
