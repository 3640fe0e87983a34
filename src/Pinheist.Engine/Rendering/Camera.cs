using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// A view into the world, perspective or orthographic, looking along its object's forward axis (+z with
/// no rotation, so a camera at negative z sees the level at z = 0 the right way round) and filling the
/// screen. Screen points are in pixels from the bottom-left corner; their z is the depth in world units
/// in front of the camera. Position and rotation come from the transform; scale does not matter.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, when perspective.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Which layers it shows.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Cameras with a higher depth draw later, over those below.</summary>
    public float Depth { get; set; }

    /// <summary>The first active camera tagged "MainCamera", else the first active camera. Cheap enough to ask every frame.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = World.Current.Cameras;
            Camera? first = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.CompareTag(MainCameraTag))
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    /// <summary>Width over height of what the camera draws into: the screen.</summary>
    public float Aspect => Screen.Aspect;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>Where a world point lands on the screen; z is its depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = ToView(world);
        var (halfWidth, halfHeight) = HalfExtentsAt(v.Z);
        if (halfHeight <= 0f)
        {
            return new Vector3(PixelWidth * 0.5f, PixelHeight * 0.5f, v.Z);
        }

        return new Vector3(
            ((v.X / halfWidth) + 1f) * 0.5f * PixelWidth,
            ((v.Y / halfHeight) + 1f) * 0.5f * PixelHeight,
            v.Z);
    }

    /// <summary>The world point under a screen point at the depth given as its z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(screen.Z);
        var view = new Vector3(
            ((screen.X / PixelWidth * 2f) - 1f) * halfWidth,
            ((screen.Y / PixelHeight * 2f) - 1f) * halfHeight,
            screen.Z);
        return FromView(view);
    }

    /// <summary>The line of sight through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        if (Orthographic)
        {
            return new Ray(near, ViewAxes().Forward);
        }

        var eye = Transform.Position;
        var direction = near - eye;
        return new Ray(near, direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : ViewAxes().Forward);
    }

    /// <summary>
    /// The point of the plane of constant z under a screen point: how a touch finds the level, which lies
    /// at z = 0 whatever the camera's depth. Null when that plane is not in front of the camera.
    /// </summary>
    public Vector3? ScreenToPlanePoint(Vector2 screen, float planeZ = 0f)
    {
        var ray = ScreenPointToRay(screen);
        return ray.IntersectPlaneZ(planeZ) ?? (MathF.Abs(ray.Origin.Z - planeZ) < 1e-6f ? ray.Origin : null);
    }

    // Half the width and height of the view at a depth: constant when orthographic.
    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic
            ? OrthographicSize
            : depth * MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * MathF.PI / 360f);
        return (halfHeight * Aspect, halfHeight);
    }

    private (Vector3 Right, Vector3 Up, Vector3 Forward) ViewAxes()
    {
        var rotation = Transform.Rotation;
        return (Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    private Vector3 ToView(Vector3 world)
    {
        var (right, up, forward) = ViewAxes();
        var d = world - Transform.Position;
        return new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, forward));
    }

    private Vector3 FromView(Vector3 view)
    {
        var (right, up, forward) = ViewAxes();
        return Transform.Position + (right * view.X) + (up * view.Y) + (forward * view.Z);
    }

    protected internal override void OnEnable() => World.Current.AddCamera(this);

    protected internal override void OnDisable() => World.Current.Cameras.Remove(this);
}
