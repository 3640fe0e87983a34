namespace Pinheist.Engine;

/// <summary>A view into the world, perspective or orthographic, looking along its object's forward axis.</summary>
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

    protected internal override void OnEnable() => World.Current.AddCamera(this);

    protected internal override void OnDisable() => World.Current.Cameras.Remove(this);
}
