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

public enum UiItemKind
{
    /// <summary>An <see cref="Image"/>: <see cref="RenderUiItem.Graphic"/> says what and how.</summary>
    Image,

    /// <summary>A <see cref="Label"/>.</summary>
    Label,

    /// <summary>Primitives of models placed in the UI: a run of <see cref="RenderList.UiPrimitives"/>.</summary>
    Models,
}

/// <summary>
/// One thing the UI draws, in order. <see cref="ToCanvas"/> takes <see cref="Rect"/> (in the control's
/// own space) to canvas units from the lower-left corner, y up. <see cref="Color"/> is the final colour:
/// the control's, tinted by its state and faded by its groups. <see cref="Clip"/>, in canvas units, cuts what shows.
/// </summary>
public readonly record struct RenderUiItem(
    UiItemKind Kind,
    Graphic? Graphic,
    Matrix3x2 ToCanvas,
    Rect Rect,
    Color Color,
    Rect? Clip,
    int FirstPrimitive,
    int PrimitiveCount);

/// <summary>
/// What one frame shows, gathered from the loaded scenes by <see cref="RenderListBuilder"/>. Everything
/// is in hierarchy order (scenes in load order, roots in order, each object before its children; canvases
/// by sorting order), so
/// the same scene always gives the same list. The builder refills one list every frame: read it, do not keep it.
/// </summary>
public sealed class RenderList
{
    internal List<RenderView> ViewItems { get; } = [];

    internal List<RenderPrimitive> PrimitiveItems { get; } = [];

    internal List<RenderLight> LightItems { get; } = [];

    internal List<RenderUiItem> UiItemList { get; } = [];

    internal List<RenderPrimitive> UiPrimitiveItems { get; } = [];

    internal List<OverlayLabel> OverlayItems { get; } = [];

    /// <summary>The main camera's view, or null when no camera is active: then nothing of the world is drawn.</summary>
    public RenderView? View { get; internal set; }

    /// <summary>Every active camera's view, lowest depth first (equal depths in the order they were enabled): each draws over the one before.</summary>
    public IReadOnlyList<RenderView> Views => ViewItems;

    /// <summary>The world's primitives, outside any canvas; each view draws those on the layers it shows.</summary>
    public IReadOnlyList<RenderPrimitive> Primitives => PrimitiveItems;

    public IReadOnlyList<RenderLight> Lights => LightItems;

    /// <summary>The UI of every enabled canvas, in drawing order, over the world.</summary>
    public IReadOnlyList<RenderUiItem> UiItems => UiItemList;

    /// <summary>Primitives of models in the UI; their <see cref="RenderPrimitive.World"/> is in canvas units (x right, y up, z away).</summary>
    public IReadOnlyList<RenderPrimitive> UiPrimitives => UiPrimitiveItems;

    /// <summary>Window pixels per canvas unit this frame.</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>The canvas in its units; it covers the whole window.</summary>
    public Vector2 CanvasSize { get; internal set; }

    /// <summary>Overlay labels drawn this frame, over everything; rectangles in window pixels from the upper-left.</summary>
    public IReadOnlyList<OverlayLabel> Overlay => OverlayItems;

    internal void Clear()
    {
        View = null;
        ViewItems.Clear();
        PrimitiveItems.Clear();
        LightItems.Clear();
        UiItemList.Clear();
        UiPrimitiveItems.Clear();
        OverlayItems.Clear();
    }
}
