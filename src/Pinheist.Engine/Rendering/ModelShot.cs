using System.Numerics;

namespace Pinheist.Engine;

/// <summary>One primitive of a <see cref="ModelShot"/>: <see cref="Model"/> takes it from its own object's space to the model's root, after <see cref="Size"/>.</summary>
public readonly record struct ShotPart(PrimitiveShape Shape, Matrix4x4 Model, Vector3 Size, Color Color);

/// <summary>
/// What a picture of a model shows, as plain data, so that the model itself need not outlive the moment it
/// was captured: its primitives relative to its root, the direction it is seen from (the way the viewer
/// looks, in the root's space, and which way is up), and the clear margin kept round it, as a fraction of
/// the picture's larger side. A renderer fits the model to the picture and draws it lit, the rest clear.
/// </summary>
public sealed record ModelShot
{
    public ModelShot(IReadOnlyList<ShotPart> parts, Vector3 forward, Vector3 up, float margin)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (forward.LengthSquared() < 1e-12f || up.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException("A shot needs a direction to look along and a way up", nameof(forward));
        }

        if (margin is < 0f or >= 0.5f || float.IsNaN(margin))
        {
            throw new ArgumentOutOfRangeException(nameof(margin), margin, "The margin is a fraction of the picture below one half");
        }

        Parts = parts;
        Forward = Vector3.Normalize(forward);
        Up = Vector3.Normalize(up);
        Margin = margin;
    }

    /// <summary>Nothing to show: the picture stays clear.</summary>
    public static ModelShot Empty { get; } = new([], Vector3.UnitZ, Vector3.UnitY, 0f);

    public IReadOnlyList<ShotPart> Parts { get; }

    /// <summary>The way the viewer looks, in the root's space.</summary>
    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public float Margin { get; }

    /// <summary>
    /// The enabled primitives of <paramref name="root"/> and all below it, relative to the root (its own
    /// place, turn and scale left out). Parts switched off below the root are left out with all under them;
    /// the root's own switch is not asked, so a model built under an inactive object can be shot.
    /// </summary>
    public static ModelShot Capture(GameObject root, Vector3 forward, Vector3 up, float margin)
    {
        ArgumentNullException.ThrowIfNull(root);
        var parts = new List<ShotPart>();
        Visit(root, Matrix4x4.Identity, parts);
        return new ModelShot(parts, forward, up, margin);
    }

    private static void Visit(GameObject go, Matrix4x4 toRoot, List<ShotPart> parts)
    {
        foreach (var component in go.Components)
        {
            if (component is PrimitiveRenderer { Enabled: true, IsDestroyed: false } p)
            {
                parts.Add(new ShotPart(p.Shape, toRoot, p.Size, p.Color));
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsDestroyed)
            {
                Visit(child, child.Transform.LocalMatrix * toRoot, parts);
            }
        }
    }
}
