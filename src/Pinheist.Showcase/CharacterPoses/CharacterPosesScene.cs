using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;
using Pinheist.Game.Scenes;
using Pinheist.Game.UI;

namespace Pinheist.Showcase.CharacterPoses;

/// <summary>
/// Every look in every clip, in the game-play camera's framing: a row for each clip, on its own floor and
/// named above it, and a column for each look (the skins, then an officer and a girl), facing right and
/// left in turn. The camera stands back as far as the window needs to see every column and row, so that a wide
/// window shows them larger. A bench for the characters' art and animation.
/// </summary>
public static class CharacterPosesScene
{
    public const string Name = "character-poses";

    /// <summary>Height of the top row's floor.</summary>
    public const float TopFloor = 12.1f;
    public const float ColumnStep = 1.95f;

    private const float FloorThickness = 0.42f;
    private const float FloorDepth = 1.1f;
    private const float FloorFront = -0.3f;

    // Lying figures are longer than a column is wide, so every other one lies further back.
    private const float DeathStagger = 1.5f;

    private static readonly Color Sky = Color.FromHex("#8FD3F5");
    private static readonly Color[] Floors = [Color.FromHex("#C98F5B"), Color.FromHex("#B8804F")];
    private static readonly Color Ink = Color.FromHex("#1D3557");

    /// <summary>The looks across, in column order.</summary>
    public static IReadOnlyList<HumanoidLook> Looks => [.. CharacterSkins.All, CharacterSkins.Officer, CharacterSkins.Girl];

    public static void Register() => SceneManager.Register(Name, _ => Build());

    /// <summary>Where the figure of a row and column stands.</summary>
    public static Vector3 Spot(int row, int column, int columns)
    {
        var floor = TopFloor;
        for (var below = 1; below <= row; below++)
        {
            floor -= RowStep(HumanoidAnimations.StateNames[below]);
        }

        return new Vector3((column - ((columns - 1) / 2f)) * ColumnStep, floor, 0f);
    }

    /// <summary>How far a row's floor lies under the one above: as far as its clip reaches up, fists overhead at the top of a hop the most, a fall the least.</summary>
    public static float RowStep(string state) => state switch
    {
        HumanoidAnimations.Victory => 3f,
        HumanoidAnimations.DeathTowardsPlusX or HumanoidAnimations.DeathTowardsMinusX => 2.3f,
        _ => 2.7f,
    };

    private static void Build()
    {
        var looks = Looks;
        var states = HumanoidAnimations.StateNames;
        var width = (looks.Count * ColumnStep) + 2f;
        var bottom = Spot(states.Length - 1, 0, 1).Y - 1f;
        Scenery.CameraAndSun(Framing.Camera(new Bounds2D(new Vector2(0f, (TopFloor + 3f + bottom) / 2f), new Vector2(width, TopFloor + 3f - bottom))), GamePlayScene.FieldOfView, Sky);
        var canvas = Scenery.Canvas();
        for (var row = 0; row < states.Length; row++)
        {
            var floor = Spot(row, 0, 1);
            var falls = states[row].StartsWith("death", StringComparison.Ordinal);
            var depth = FloorDepth + (falls ? DeathStagger : 0f);
            Scenery.Box($"Floor {states[row]}", floor + new Vector3(0f, -FloorThickness / 2f, FloorFront + (depth / 2f)), new Vector3(width, FloorThickness, depth), Floors[row % 2]);

            // On the floor's front edge, like a shelf's label.
            Label(canvas, $"{states[row]} Label", states[row], new Vector3((-width / 2f) + 0.2f, floor.Y - (FloorThickness / 2f), FloorFront), 26f);
            for (var column = 0; column < looks.Count; column++)
            {
                var spot = Spot(row, column, looks.Count) + (falls ? FallOffset(states[row], column) : Vector3.Zero);
                Figure(states[row], looks[column], spot, facingRight: column % 2 == 0);
            }
        }

        var title = RectTransform.Pinned("Title", canvas, Anchors.Top, new Vector2(0f, -16f), new Vector2(1000f, 64f));
        UiParts.Heading(title, "Character poses", 48f, Color.White);
    }

    // Back for every other column, and shifted against the fall so that the bodies stay in view.
    private static Vector3 FallOffset(string state, int column) =>
        new(state == HumanoidAnimations.DeathTowardsPlusX ? -1.1f : 1.1f, 0f, column % 2 == 1 ? DeathStagger : 0f);

    private static void Figure(string state, HumanoidLook look, Vector3 at, bool facingRight)
    {
        var holder = new GameObject($"{look.Name} {state}");
        holder.Transform.Position = at;
        var tag = ReferenceEquals(look, CharacterSkins.Officer) ? Tags.Police : Tags.Player;
        var model = HumanoidModel.Build(holder.Transform, look, tag);
        model.Transform.LocalEulerAngles = new Vector3(0f, CharacterTemplates.FacingYaw(facingRight ? MovingDirection.RIGHT : MovingDirection.LEFT), 0f);
        model.AddComponent<PoseHolder>(p => p.state = state);
    }

    internal static void Label(Transform canvas, string name, string text, Vector3 world, float size)
    {
        var rect = RectTransform.Pinned(name, canvas, Vector2.Zero, Vector2.Zero, new Vector2(420f, size * 1.3f));
        rect.Pivot = new Vector2(0f, 0.5f);
        var label = Engine.Label.On(rect, text, size, Color.White, TextAnchor.MiddleLeft);
        label.Wrap = false;
        label.ShadowColor = Ink with { A = 0.5f };
        label.ShadowOffset = new Vector2(1.5f, -2f);
        rect.GameObject.AddComponent<WorldAnchor>(a => a.WorldPoint = world);
    }
}
