using System.Numerics;
using Pinheist.Engine;
using static Pinheist.Game.Shapes;

namespace Pinheist.Game.TargetModels;

/// <summary>
/// The see-through marks on the floor that show where an area is: a glowing pad with a lightning bolt
/// for a power area, a red ring round a fighting ground for a combat area. Each is built under the area's
/// root, which sits at the area's centre, on the floor at the bottom of the area.
/// </summary>
public static class AreaMarks
{
    /// <summary>How deep into the level the marks reach, about the depth of the floor.</summary>
    public const float MarkDepth = 1.8f;

    private const float Lift = 0.015f;

    private static readonly Color PowerPad = Color.FromHex("#FFB300").WithAlpha(0.38f);
    private static readonly Color PowerEdge = Color.FromHex("#FF8F00").WithAlpha(0.85f);
    private static readonly Color PowerBolt = Color.FromHex("#FFF8D0").WithAlpha(0.9f);
    private static readonly Color CombatFloor = Color.FromHex("#FF4D4D").WithAlpha(0.16f);
    private static readonly Color CombatRing = Color.FromHex("#E63946").WithAlpha(0.65f);
    private static readonly Color CombatCross = Color.FromHex("#FFFFFF").WithAlpha(0.45f);

    public static GameObject Power(Transform root, Vector2 size)
    {
        var mark = Floor(root, "Power Mark", size);
        var t = mark.Transform;
        Box(t, "Pad", Vector3.Zero, new Vector3(size.X, 0.02f, MarkDepth), PowerPad);
        var edge = 0.08f;
        foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(t, "Edge", new Vector3(0f, 0.012f, z * ((MarkDepth / 2f) - (edge / 2f))), new Vector3(size.X, 0.01f, edge), PowerEdge);
        }

        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(t, "Edge", new Vector3(x * ((size.X / 2f) - (edge / 2f)), 0.012f, 0f), new Vector3(edge, 0.01f, MarkDepth - (2f * edge)), PowerEdge);
        }

        // A lightning bolt lying on the pad: two slanted strokes and the step between them.
        var bolt = MathF.Min(size.X * 0.6f, MarkDepth * 0.7f);
        Box(t, "Bolt", new Vector3(-bolt * 0.12f, 0.014f, bolt * 0.22f), new Vector3(bolt * 0.14f, 0.01f, bolt * 0.55f), PowerBolt, new Vector3(0f, -28f, 0f));
        Box(t, "Bolt", new Vector3(bolt * 0.12f, 0.014f, -bolt * 0.22f), new Vector3(bolt * 0.14f, 0.01f, bolt * 0.55f), PowerBolt, new Vector3(0f, -28f, 0f));
        Box(t, "Bolt", Vector3.Zero, new Vector3(bolt * 0.4f, 0.01f, bolt * 0.1f), PowerBolt);
        return mark;
    }

    public static GameObject Combat(Transform root, Vector2 size)
    {
        var mark = Floor(root, "Combat Mark", size);
        var t = mark.Transform;
        Part(t, "Arena Floor", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(size.X, 0.02f, MarkDepth), CombatFloor);

        // Lying flat: the ring's own plane is turned from facing the viewer to facing up.
        Part(t, "Arena Ring", PrimitiveShape.Torus, new Vector3(0f, 0.03f, 0f), new Vector3(size.X, MarkDepth, 0.14f), CombatRing, new Vector3(90f, 0f, 0f));
        Part(t, "Inner Ring", PrimitiveShape.Torus, new Vector3(0f, 0.02f, 0f), new Vector3(size.X * 0.45f, MarkDepth * 0.45f, 0.05f), CombatRing, new Vector3(90f, 0f, 0f));
        var cross = MathF.Min(size.X * 0.3f, MarkDepth * 0.4f);
        foreach (var yaw in (ReadOnlySpan<float>)[45f, -45f])
        {
            Box(t, "Cross", new Vector3(0f, 0.02f, 0f), new Vector3(cross, 0.01f, 0.08f), CombatCross, new Vector3(0f, yaw, 0f));
        }

        return mark;
    }

    private static GameObject Floor(Transform root, string name, Vector2 size) =>
        Pivot(root, name, new Vector3(0f, (-size.Y / 2f) + Lift, 0f)).GameObject;
}
