using System.Numerics;

namespace Pinheist.Engine;

/// <summary>Where a camera looks from, in world space, how it projects, and which layers it shows.</summary>
public readonly record struct RenderView(
    Camera Camera,
    Vector3 Position,
    Vector3 Forward,
    Vector3 Up,
    bool Orthographic,
    float FieldOfView,
    float OrthographicSize,
    float NearClipPlane,
    float FarClipPlane,
    Color BackgroundColor,
    LayerMask CullingMask,
    float Depth)
{
    public bool Shows(in RenderPrimitive primitive) => CullingMask.Contains(primitive.Layer);
}

/// <summary>One primitive to draw: <see cref="World"/> is its object's local-to-world matrix, applied after <see cref="Size"/>.</summary>
public readonly record struct RenderPrimitive(PrimitiveRenderer Source, PrimitiveShape Shape, Matrix4x4 World, Vector3 Size, Color Color, int Layer);

/// <summary>A directional light; <see cref="Direction"/> is the unit vector the light travels along.</summary>
public readonly record struct RenderLight(Vector3 Direction, Color Color, float Intensity, Color AmbientColor);

public readonly record struct RenderText(string Text, float FontSize, Color Color, Vector2 Position, ScreenTextAlignment Alignment, bool Shadow);

/// <summary>
/// What one frame shows, gathered from the loaded scenes by <see cref="RenderListBuilder"/>. Everything
/// is in hierarchy order (scenes in load order, roots in order, each object before its children), so
/// the same scene always gives the same list. The builder refills one list every frame: read it, do not keep it.
/// </summary>
public sealed class RenderList
{
    internal List<RenderView> ViewItems { get; } = [];

    internal List<RenderPrimitive> PrimitiveItems { get; } = [];

    internal List<RenderLight> LightItems { get; } = [];

    internal List<RenderText> TextItems { get; } = [];

    /// <summary>The main camera's view, or null when no camera is active: then nothing of the world is drawn.</summary>
    public RenderView? View { get; internal set; }

    /// <summary>Every active camera's view, lowest depth first (equal depths in the order they were enabled): each draws over the one before.</summary>
    public IReadOnlyList<RenderView> Views => ViewItems;

    /// <summary>The world's primitives, outside any canvas; each view draws those on the layers it shows.</summary>
    public IReadOnlyList<RenderPrimitive> Primitives => PrimitiveItems;

    public IReadOnlyList<RenderLight> Lights => LightItems;

    public IReadOnlyList<RenderText> Texts => TextItems;

    internal void Clear()
    {
        View = null;
        ViewItems.Clear();
        PrimitiveItems.Clear();
        LightItems.Clear();
        TextItems.Clear();
    }
}
