using System.Numerics;
using Pinheist.Engine;
using Raylib_cs;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// Draws primitives smooth-shaded and lit, a few draw calls for a whole view: the CPU places every
/// primitive's unit mesh and one upload carries them all, a colour per vertex. Opaque primitives go
/// first, in order; translucent ones after, farthest first, without writing depth. Window thread only.
/// </summary>
internal sealed class WorldPass : IDisposable
{
    // rlgl's name for the faces glCullFace drops by default.
    private const int CullBackFaces = 1;

    // Each call uploads to the next stream, so that an upload never waits for draws still reading the one before.
    private const int StreamCount = 3;

    private readonly LitShader _shader = new();
    private readonly VertexStream[] _streams = new VertexStream[StreamCount];
    private readonly MeshBatch _batch = new();
    private float[] _depthKeys = new float[64];
    private int[] _translucent = new int[64];
    private int _nextStream;

    public WorldPass()
    {
        for (var i = 0; i < StreamCount; i++)
        {
            _streams[i] = new VertexStream();
        }

        IsValid = _shader.IsValid && _streams[0].IsValid;
        if (!IsValid)
        {
            Log.Warning("The lighting shader or its vertex buffers did not build; the world is not drawn");
        }
    }

    public bool IsValid { get; }

    /// <summary>
    /// Draws the primitives a camera's view shows over the window's current viewport, through its
    /// projection with the viewport's aspect, lit by the first light (a soft default when there is none).
    /// clearDepth clears the depth buffer first, for views that draw over earlier ones.
    /// </summary>
    public void Draw(in RenderView view, IReadOnlyList<RenderPrimitive> primitives, IReadOnlyList<RenderLight> lights, int viewportWidth, int viewportHeight, bool clearDepth)
    {
        var aspect = viewportWidth / (float)Math.Max(1, viewportHeight);
        var near = MathF.Max(0.01f, view.NearClipPlane);
        var far = MathF.Max(near + 0.01f, view.FarClipPlane);
        var size = MathF.Max(1e-4f, view.OrthographicSize);
        var viewMatrix = ViewMatrices.LookAlong(view.Position, view.Forward, view.Up);
        var projection = view.Orthographic
            ? ViewMatrices.Orthographic(-size * aspect, size * aspect, -size, size, near, far)
            : ViewMatrices.Perspective(view.FieldOfView, aspect, near, far);
        var light = lights.Count > 0 ? lights[0] : LitShader.Fallback;
        DrawCore(primitives, 0, primitives.Count, view.CullingMask, viewMatrix, projection, light, clearDepth);
    }

    /// <summary>
    /// Draws primitives[start .. start + count) whatever their layers, for models placed outside the
    /// world such as in a canvas. Their World matrices lead to some space; view takes that space to a
    /// left-handed eye space (x right, y up, z away from the viewer, the viewer at the origin), and
    /// projection takes eye space to OpenGL's clip space (depth -1 near, +1 far), both in
    /// System.Numerics' row-vector convention: <see cref="ViewMatrices"/> makes such matrices. A
    /// projection that mirrors the picture is allowed: faces are wound by the determinant's sign. The
    /// light's direction is in the primitives' space. The caller sets viewport and scissor; clearDepth
    /// clears the depth buffer (within the scissor) first.
    /// </summary>
    public void DrawModels(IReadOnlyList<RenderPrimitive> primitives, int start, int count, in Matrix4x4 view, in Matrix4x4 projection, in RenderLight light, bool clearDepth)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        DrawCore(primitives, start, count, LayerMask.Everything, view, projection, light, clearDepth);
    }

    /// <summary>
    /// Draws the parts of a model shot, opaque ones in order and then translucent ones, with the same
    /// matrices as <see cref="DrawModels"/>; the parts' space is the model's root.
    /// </summary>
    public void DrawShot(IReadOnlyList<ShotPart> parts, in Matrix4x4 view, in Matrix4x4 projection, in RenderLight light, bool clearDepth)
    {
        if (!Begin(clearDepth))
        {
            return;
        }

        var viewProjection = view * projection;
        var negative = viewProjection.GetDeterminant() < 0f;
        _batch.Clear();
        foreach (var translucent in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var part in parts)
            {
                if (part.Color.A > 0f && part.Color.A < 1f == translucent)
                {
                    _batch.Add(part.Shape, part.Model, part.Size, part.Color, translucent, negative);
                }
            }
        }

        _batch.Finish();
        DrawBatch(viewProjection, view, light);
    }

    public void Dispose()
    {
        foreach (var stream in _streams)
        {
            stream.Dispose();
        }

        _shader.Dispose();
    }

    private void DrawCore(IReadOnlyList<RenderPrimitive> primitives, int start, int count, LayerMask mask, in Matrix4x4 view, in Matrix4x4 projection, in RenderLight light, bool clearDepth)
    {
        if (!Begin(clearDepth) || count <= 0)
        {
            return;
        }

        var viewProjection = view * projection;
        var screen = new ScreenScale(viewProjection, projection, Rlgl.GetFramebufferHeight());
        Fill(primitives, start, Math.Min(count, primitives.Count - start), mask, view, screen, viewProjection.GetDeterminant() < 0f);
        DrawBatch(viewProjection, view, light);
    }

    // False when nothing can be drawn.
    private bool Begin(bool clearDepth)
    {
        // What rlgl has queued so far lies underneath.
        Rlgl.DrawRenderBatchActive();
        if (clearDepth)
        {
            ClearDepth();
        }

        return IsValid;
    }

    private void DrawBatch(in Matrix4x4 viewProjection, in Matrix4x4 view, in RenderLight light)
    {
        if (_batch.IndexCount == 0)
        {
            return;
        }

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBackFaces);
        _shader.Use(viewProjection, light, ToViewer(view));
        _streams[_nextStream].Draw(_batch, _shader);
        _nextStream = (_nextStream + 1) % StreamCount;
        Rlgl.DisableShader();
        Rlgl.DisableDepthTest();
    }

    private void Fill(IReadOnlyList<RenderPrimitive> primitives, int start, int count, LayerMask mask, in Matrix4x4 view, in ScreenScale screen, bool negativeDeterminant)
    {
        _batch.Clear();
        var translucent = 0;
        for (var i = start; i < start + count; i++)
        {
            var p = primitives[i];
            if (!mask.Contains(p.Layer) || p.Color.A <= 0f)
            {
                continue;
            }

            if (p.Color.A < 1f)
            {
                if (translucent == _translucent.Length)
                {
                    Array.Resize(ref _translucent, translucent * 2);
                    Array.Resize(ref _depthKeys, translucent * 2);
                }

                // Farthest first: sorting ascending by the negated depth in front of the viewer.
                _depthKeys[translucent] = -Vector3.Transform(p.World.Translation, view).Z;
                _translucent[translucent++] = i;
                continue;
            }

            _batch.Add(p, translucent: false, negativeDeterminant, screen.Detail(p));
        }

        Array.Sort(_depthKeys, _translucent, 0, translucent);
        for (var i = 0; i < translucent; i++)
        {
            var q = primitives[_translucent[i]];
            _batch.Add(q, translucent: true, negativeDeterminant, screen.Detail(q));
        }

        _batch.Finish();
    }

    // The way back along the line of sight, in the primitives' space.
    private static Vector3 ToViewer(in Matrix4x4 view)
    {
        var back = Matrix4x4.Invert(view, out var eyeToSpace) ? Vector3.TransformNormal(-Vector3.UnitZ, eyeToSpace) : Vector3.Zero;
        return back.LengthSquared() > 1e-12f ? Vector3.Normalize(back) : -Vector3.UnitZ;
    }

    // glClear honours the colour mask, so masking colour off clears depth alone.
    private static void ClearDepth()
    {
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}

/// <summary>How large a primitive comes out on screen, to draw the smallest round ones with fewer faces.</summary>
internal readonly struct ScreenScale(Matrix4x4 viewProjection, Matrix4x4 projection, int framebufferHeight)
{
    // Below these radii in pixels a round shape's coarse and tiny meshes look as round as its full one.
    public const float CoarseRadius = 10f;
    public const float TinyRadius = 4f;

    private readonly Matrix4x4 _viewProjection = viewProjection;

    // Pixels a unit spans at a clip-space w of 1: projection's vertical scale over half the frame's height.
    private readonly float _pixelsPerUnit = MathF.Abs(projection.M22) * framebufferHeight / 2f;

    public MeshDetail Detail(in RenderPrimitive p)
    {
        if (p.Shape is PrimitiveShape.Cube or PrimitiveShape.Plane || _pixelsPerUnit <= 0f)
        {
            return MeshDetail.Full;
        }

        // Half the widest of the axes it is round about, once placed: a capsule or a cylinder is round
        // across its width whatever its length, a ring across its own plane.
        var w = p.World;
        var x = new Vector3(w.M11, w.M12, w.M13).Length() * MathF.Abs(p.Size.X);
        var y = new Vector3(w.M21, w.M22, w.M23).Length() * MathF.Abs(p.Size.Y);
        var z = new Vector3(w.M31, w.M32, w.M33).Length() * MathF.Abs(p.Size.Z);
        var radius = 0.5f * p.Shape switch
        {
            PrimitiveShape.Capsule or PrimitiveShape.Cylinder => MathF.Max(x, z),
            PrimitiveShape.Torus => MathF.Max(x, y),
            _ => MathF.Max(x, MathF.Max(y, z)),
        };
        var clip = Vector4.Transform(new Vector4(w.Translation, 1f), _viewProjection);
        if (!(clip.W > 0f))
        {
            return MeshDetail.Full;
        }

        var pixels = radius * _pixelsPerUnit / clip.W;
        return pixels < TinyRadius ? MeshDetail.Tiny : pixels < CoarseRadius ? MeshDetail.Coarse : MeshDetail.Full;
    }
}
