using System.Numerics;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// View and projection matrices for the engine's left-handed spaces, in System.Numerics' row-vector
/// convention (a point p goes to p * M). Eye space is left-handed like the world: x right, y up, z away
/// from the viewer, so what is in front has z &gt; 0. The projections take eye space straight to
/// OpenGL's clip space (depth -1 at the near plane, +1 at the far one) without mirroring, so x stays
/// to the right on screen.
/// </summary>
internal static class ViewMatrices
{
    /// <summary>From world space to the eye space of a viewer at position looking along forward, up roughly up.</summary>
    public static Matrix4x4 LookAlong(Vector3 position, Vector3 forward, Vector3 up)
    {
        var f = Normalize(forward, Vector3.UnitZ);

        // In a left-handed frame right = up x forward; an up along forward falls back to another axis.
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f)
        {
            right = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, f);
        }

        right = Vector3.Normalize(right);
        var u = Vector3.Cross(f, right);
        return new Matrix4x4(
            right.X, u.X, f.X, 0f,
            right.Y, u.Y, f.Y, 0f,
            right.Z, u.Z, f.Z, 0f,
            -Vector3.Dot(position, right), -Vector3.Dot(position, u), -Vector3.Dot(position, f), 1f);
    }

    /// <summary>A perspective projection; the field of view is vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var scaleY = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * MathF.PI / 360f);
        var depth = far - near;
        return new Matrix4x4(
            scaleY / aspect, 0f, 0f, 0f,
            0f, scaleY, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>An orthographic projection of the box from (left, bottom, near) to (right, top, far) in eye space.</summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far)
    {
        var width = right - left;
        var height = top - bottom;
        var depth = far - near;
        return new Matrix4x4(
            2f / width, 0f, 0f, 0f,
            0f, 2f / height, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            -(right + left) / width, -(top + bottom) / height, -(far + near) / depth, 1f);
    }

    private static Vector3 Normalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }
}
