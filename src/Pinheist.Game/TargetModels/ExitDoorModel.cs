/*
 * Puts together a door model from coloured boxes and spheres and hands its one moving part to a
 * driver. Build makes a pivot at the door's depth and hangs the frame, the outside scene and the
 * sign on it; the leaf gets a pivot of its own, so it can turn while they stay still. The animator
 * holds the state, and the driver reads it in LateUpdate to set the leaf's rotation. Positions are
 * local: y rises from the floor and smaller z is nearer the viewer, with the door's face at z 0.
 */
using System.Numerics;
using Pinheist.Engine;
using static Pinheist.Game.Shapes;

namespace Pinheist.Game.TargetModels;

/// <summary>
/// Builds the way out of an escape level: a panelled wooden door in its frame under a green EXIT sign,
/// with the sunny outside behind it. Its feet are at the root's origin, its face towards the viewer just
/// in front of the level's back wall; "open" swings it out towards the viewer on its left-hand hinges.
/// </summary>
public static class ExitDoorModel
{
    /// <summary>
    /// The size of the opening, which the frame, the outside and the leaf are built around. The
    /// panels' heights and spacing are fixed numbers and do not follow a change here.
    /// </summary>
    public const float DoorWidth = 1.34f;
    public const float DoorHeight = 2.5f;

    /// <summary>How far behind the characters' plane the door's face is.</summary>
    public const float Depth = 0.7f;

    private const float FrameWidth = 0.16f;
    private const float FrameDepth = 0.3f;
    private const float Thickness = 0.08f;

    private static readonly Color Wood = Color.FromHex("#D08A46");
    private static readonly Color Panel = Color.FromHex("#B87236");
    private static readonly Color FrameWood = Color.FromHex("#7A4A2A");
    private static readonly Color Brass = Color.FromHex("#F2C14E");
    private static readonly Color Iron = Color.FromHex("#4A3A30");
    private static readonly Color Sky = Color.FromHex("#BDE8FF");
    private static readonly Color Grass = Color.FromHex("#8EDB6A");
    private static readonly Color Sun = Color.FromHex("#FFE066");
    private static readonly Color SignGreen = Color.FromHex("#1FAA59");
    private static readonly Color SignText = Color.FromHex("#FFFFFF");

    /// <summary>Builds the door under <paramref name="root"/>, with the animator and its driver on the model.</summary>
    public static GameObject Build(Transform root)
    {
        var model = Pivot(root, "Door Model", new Vector3(0f, 0f, Depth)).GameObject;
        var t = model.Transform;
        Frame(t);
        Outside(t);
        var leaf = Leaf(t);
        Sign(t);
        // The animator goes on before the driver, which looks for it in Awake and does nothing
        // without one.
        model.AddComponent<Animator>(a => a.Controller = ExitDoorAnimations.Controller);
        model.AddComponent<ExitDoorDriver>(d => d.Leaf = leaf);
        return model;
    }

    private static void Frame(Transform t)
    {
        // Half a frame width outside the opening: 0.67 + 0.08 = 0.75, so a jamb's inner edge meets
        // the opening at 0.67.
        var x = (DoorWidth / 2f) + (FrameWidth / 2f);
        var height = DoorHeight + FrameWidth;
        foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("Left Jamb", -1f), ("Right Jamb", 1f)])
        {
            // The centre is at z 0.15 - 0.08 = 0.07, so the frame runs from -0.08, proud of the
            // door's face, to 0.22, behind the sky.
            Box(t, name, new Vector3(side * x, height / 2f, FrameDepth / 2f - Thickness), new Vector3(FrameWidth, height, FrameDepth), FrameWood);
        }

        Box(t, "Lintel", new Vector3(0f, DoorHeight + (FrameWidth / 2f), FrameDepth / 2f - Thickness), new Vector3(DoorWidth + (2f * FrameWidth), FrameWidth, FrameDepth), FrameWood);
        Box(t, "Threshold", new Vector3(0f, 0.02f, FrameDepth / 2f - Thickness), new Vector3(DoorWidth + (2f * FrameWidth), 0.04f, FrameDepth + 0.04f), FrameWood);
    }

    // The way out, bright behind the door: sky, a sun and grass.
    private static void Outside(Transform t)
    {
        // At 0.14 the sky clears the leaf's back at 0.08. Grass and sun sit slightly nearer, their
        // fronts at 0.123 and 0.12 against the sky's 0.13, or the sky would hide them.
        var back = Thickness + 0.06f;
        Box(t, "Outside Sky", new Vector3(0f, DoorHeight / 2f, back), new Vector3(DoorWidth, DoorHeight, 0.02f), Sky);
        Box(t, "Outside Grass", new Vector3(0f, 0.3f, back - 0.012f), new Vector3(DoorWidth, 0.6f, 0.01f), Grass);
        Part(t, "Outside Sun", PrimitiveShape.Sphere, new Vector3(0.25f, DoorHeight - 0.55f, back - 0.015f), new Vector3(0.42f, 0.42f, 0.01f), Sun);
    }

    private static Transform Leaf(Transform t)
    {
        // The pivot is on the opening's left edge, so parts are placed by their distance from the
        // hinge. The driver overwrites its rotation, so a resting angle given here would be lost.
        var hinge = Pivot(t, "Leaf", new Vector3(-DoorWidth / 2f, 0f, 0f));
        var x = DoorWidth / 2f;
        Box(hinge, "Door Leaf", new Vector3(x, DoorHeight / 2f, Thickness / 2f), new Vector3(DoorWidth - 0.02f, DoorHeight - 0.02f, Thickness), Wood);
        foreach (var (px, py) in (ReadOnlySpan<(float, float)>)[(-0.3f, 0.65f), (0.3f, 0.65f), (-0.3f, 1.8f), (0.3f, 1.8f)])
        {
            Box(hinge, "Door Panel", new Vector3(x + px, py, -0.01f), new Vector3(0.44f, py < 1f ? 0.9f : 0.95f, 0.02f), Panel);
        }

        Part(hinge, "Knob", PrimitiveShape.Sphere, new Vector3(DoorWidth - 0.16f, 1.15f, -0.06f), new Vector3(0.13f, 0.13f, 0.1f), Brass);
        // The plate overlaps a lower panel, so its front is at z -0.025, just before the panel's
        // -0.02.
        Box(hinge, "Knob Plate", new Vector3(DoorWidth - 0.16f, 1.12f, -0.015f), new Vector3(0.08f, 0.26f, 0.02f), Brass);
        foreach (var y in (ReadOnlySpan<float>)[0.4f, DoorHeight - 0.4f])
        {
            Box(hinge, "Hinge", new Vector3(0.05f, y, -0.012f), new Vector3(0.1f, 0.22f, 0.03f), Iron);
        }

        return hinge;
    }

    // A lit green box with EXIT in white strokes on its face.
    private static void Sign(Transform t)
    {
        var y = DoorHeight + FrameWidth + 0.32f;
        Box(t, "Sign Bracket", new Vector3(0f, y - 0.22f, 0.04f), new Vector3(0.5f, 0.08f, 0.16f), Iron);
        var sign = Pivot(t, "Exit Sign", new Vector3(0f, y, -0.02f));
        Box(sign, "Sign Box", Vector3.Zero, new Vector3(1.05f, 0.4f, 0.1f), SignGreen);
        // Larger than the box by 0.06 but 0.02 further back at the front, so it shows as a 0.03
        // border.
        Box(sign, "Sign Rim", new Vector3(0f, 0f, 0.01f), new Vector3(1.11f, 0.46f, 0.08f), SignGreen.Darker(0.6f));
        // The box's front is at -0.05 and a stroke is 0.01 deep, so strokes centred here rest on
        // it.
        var face = -0.055f;
        const float Stroke = 0.045f;
        const float Tall = 0.22f;

        // E
        Stroked(sign, -0.345f, face, Stroke, Tall);
        // Half a stroke below the top, at 0.0875, so its upper edge is level with the upright's at
        // 0.11.
        Box(sign, "E Top", new Vector3(-0.2925f, Tall / 2f - (Stroke / 2f), face), new Vector3(0.15f, Stroke, 0.01f), SignText);
        Box(sign, "E Middle", new Vector3(-0.3f, 0f, face), new Vector3(0.13f, Stroke, 0.01f), SignText);
        Box(sign, "E Bottom", new Vector3(-0.2925f, -Tall / 2f + (Stroke / 2f), face), new Vector3(0.15f, Stroke, 0.01f), SignText);

        // X
        var slant = MathF.Atan2(Tall, 0.17f) * (180f / MathF.PI);
        // The length and slant of a diagonal across a letter 0.17 wide and 0.22 tall: about 0.278
        // at 52 degrees. The two strokes mirror each other.
        var diagonal = MathF.Sqrt((Tall * Tall) + (0.17f * 0.17f));
        Box(sign, "X Stroke", new Vector3(-0.0625f, 0f, face), new Vector3(diagonal, Stroke, 0.01f), SignText, new Vector3(0f, 0f, slant));
        Box(sign, "X Stroke", new Vector3(-0.0625f, 0f, face), new Vector3(diagonal, Stroke, 0.01f), SignText, new Vector3(0f, 0f, -slant));

        // I
        Stroked(sign, 0.115f, face, Stroke, Tall);

        // T
        Box(sign, "T Top", new Vector3(0.2875f, Tall / 2f - (Stroke / 2f), face), new Vector3(0.16f, Stroke, 0.01f), SignText);
        Stroked(sign, 0.2875f, face, Stroke, Tall);
    }

    private static void Stroked(Transform sign, float x, float face, float stroke, float tall) =>
        Box(sign, "Upright Stroke", new Vector3(x, 0f, face), new Vector3(stroke, tall, 0.01f), SignText);
}
