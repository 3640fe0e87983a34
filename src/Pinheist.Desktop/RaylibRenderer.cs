using System.Numerics;
using Pinheist.Engine;
using Raylib_cs;
using Color = Pinheist.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Pinheist.Desktop;

/// <summary>
/// Draws a frame with Raylib: a soft gradient backdrop, the world's primitives lit by the scene's light,
/// then the screen texts scaled from the portrait reference canvas to the window. Window thread only.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IUiModelDrawer, IDisposable
{
    // Low counts keep the low-poly look and the vertex count small under software GL.
    private const int SphereRings = 10;
    private const int SphereSlices = 12;
    private const int RoundSlices = 14;
    private const int CapsuleRings = 4;
    private const float LetterSpacing = 0.02f;

    // rlgl's names for the two faces glCullFace can drop.
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private static readonly Color NoCameraBackground = new(0.19f, 0.30f, 0.47f);
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly LitShader _shader = new();
    private readonly UiFont _font = UiFont.Load();
    private readonly SpriteTextures _textures = new();
    private readonly UiPass _ui;

    public RaylibRenderer()
    {
        _ui = new UiPass(_font.Font, _textures, this);
        TextMeasure.Use(new RaylibTextMeasurer(_font.Font));
        if (!_shader.IsValid)
        {
            Log.Warning("The lighting shader did not build; the world is drawn unlit");
        }
    }

    public void Render(RenderList frame)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var sky = frame.View?.BackgroundColor ?? NoCameraBackground;
        Raylib.ClearBackground(sky.ToRaylib());
        Raylib.DrawRectangleGradientV(0, 0, width, height, sky.ToRaylib(), Color.Lerp(sky, Color.White, 0.55f).ToRaylib());

        if (frame.View is { } view)
        {
            DrawWorld(view, frame, width, height);
        }

        _ui.Draw(frame, width, height);
    }

    public void DrawUiModels(IReadOnlyList<RenderPrimitive> primitives, int first, int count, Vector2 canvasSize, RenderLight light)
    {
    }

    public void Dispose()
    {
        TextMeasure.UseEstimate();
        _textures.Dispose();
        _font.Dispose();
        _shader.Dispose();
    }

    private void DrawWorld(RenderView view, RenderList frame, int width, int height)
    {
        // The engine's world is left-handed like the levels' coordinates (x right, y up, z away from the
        // viewer); OpenGL's is right-handed. Looking from the mirrored eye through a mirrored world shows
        // x to the right, as the level designer placed it.
        var eye = Vector3.Transform(view.Position, Mirror);
        var camera = new Camera3D(
            eye,
            eye + Vector3.TransformNormal(view.Forward, Mirror),
            Vector3.TransformNormal(view.Up, Mirror),
            view.Orthographic ? view.OrthographicSize * 2f : view.FieldOfView,
            view.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);

        Raylib.BeginMode3D(camera);

        // Raylib's own clip planes are fixed; the camera's are the ones the scene chose.
        var aspect = width / (double)Math.Max(1, height);
        var near = Math.Max(0.01, view.NearClipPlane);
        var far = Math.Max(near + 0.01, view.FarClipPlane);
        Rlgl.SetMatrixProjection(view.Orthographic
            ? Raymath.MatrixOrtho(-view.OrthographicSize * aspect, view.OrthographicSize * aspect, -view.OrthographicSize, view.OrthographicSize, near, far)
            : Raymath.MatrixPerspective(view.FieldOfView * Math.PI / 180.0, aspect, near, far));
        Rlgl.Scalef(1f, 1f, -1f);

        // The mirror turns every face's winding around, so the faces to drop are the "front" ones.
        Rlgl.SetCullFace(CullFrontFaces);
        var lit = _shader.IsValid;
        if (lit)
        {
            _shader.SetLight(frame.Lights);
            Raylib.BeginShaderMode(_shader.Shader);
        }

        var primitives = frame.Primitives;
        for (var i = 0; i < primitives.Count; i++)
        {
            Draw(primitives[i]);
        }

        if (lit)
        {
            Raylib.EndShaderMode();
        }

        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBackFaces);
    }

    private static void Draw(in RenderPrimitive p)
    {
        var color = p.Color.ToRaylib();
        var size = p.Size;
        Rlgl.PushMatrix();
        switch (p.Shape)
        {
            case PrimitiveShape.Cube:
                Multiply(Matrix4x4.CreateScale(size) * p.World);
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                break;
            case PrimitiveShape.Sphere:
                Multiply(Matrix4x4.CreateScale(size) * p.World);
                Raylib.DrawSphereEx(Vector3.Zero, 0.5f, SphereRings, SphereSlices, color);
                break;
            case PrimitiveShape.Cylinder:
                Multiply(Matrix4x4.CreateScale(size) * p.World);
                Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, RoundSlices, color);
                break;
            case PrimitiveShape.Capsule:
                DrawCapsule(size, p.World, color);
                break;
            case PrimitiveShape.Plane:
                Multiply(Matrix4x4.CreateScale(size.X, 1f, size.Z) * p.World);
                Raylib.DrawPlane(Vector3.Zero, Vector2.One, color);
                break;
        }

        Rlgl.PopMatrix();
    }

    // Scaling a unit capsule would squash its round ends; instead keep them round and stretch only the middle.
    private static void DrawCapsule(Vector3 size, Matrix4x4 world, RaylibColor color)
    {
        var radius = MathF.Min(size.X, size.Z) / 2f;
        if (radius <= 0f)
        {
            return;
        }

        Multiply(Matrix4x4.CreateScale(size.X / (2f * radius), 1f, size.Z / (2f * radius)) * world);
        var half = (size.Y / 2f) - radius;
        if (half <= 0f)
        {
            Raylib.DrawSphereEx(Vector3.Zero, radius, SphereRings, SphereSlices, color);
            return;
        }

        Raylib.DrawCapsule(new Vector3(0f, -half, 0f), new Vector3(0f, half, 0f), radius, RoundSlices, CapsuleRings, color);
    }

    // rlgl reads matrices in the transpose of System.Numerics' layout.
    private static void Multiply(Matrix4x4 m) => Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
}
