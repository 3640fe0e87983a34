using System.Diagnostics;
using System.Numerics;
using Pinheist.Engine;
using Raylib_cs;
using Color = Pinheist.Engine.Color;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// Draws a frame with Raylib: a soft gradient backdrop, each camera's view of the world lit by the
/// scene's light, then the UI of the canvases (with the models placed in it) and the overlay. Window thread only.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IUiModelDrawer, IDisposable
{
    // Deep enough for models scaled to hundreds of canvas units, in front of and behind the canvas.
    private const float UiDepth = 5000f;

    // What drawing new pictures of models may add to a frame: a screen of many avatars fills in over a few frames.
    private static readonly TimeSpan ModelPictureBudget = TimeSpan.FromMilliseconds(8);

    private static readonly Color NoCameraBackground = new(0.19f, 0.30f, 0.47f);

    // Raylib's own shader reads a white texture at every pixel to tint it; the backdrop, a full-screen
    // gradient with no picture, needs only its vertex colours, which software GL draws a tenth cheaper.
    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly WorldPass _world = new();
    private readonly ModelPictures _models;
    private readonly UiFont _font;
    private readonly SpriteTextures _textures;
    private readonly UiPass _ui;
    private readonly Shader _plain;

    public RaylibRenderer()
        : this(UiFont.Load(), ahead: null)
    {
    }

    /// <summary>A renderer that takes over the font and the pictures painted ahead of it.</summary>
    public RaylibRenderer(UiFont font, PaintAhead? ahead)
    {
        _font = font;
        _models = new ModelPictures(_world);
        _textures = new SpriteTextures(ahead, _models);
        _ui = new UiPass(_font.Font, _textures, this);
        _plain = Raylib.LoadShaderFromMemory(null, PlainFragment);
        TextMeasure.Use(new RaylibTextMeasurer(_font.Font));
    }

    /// <summary>What the last frame's world and UI cost to hand to the GPU (the GPU may finish later, by the present).</summary>
    public (TimeSpan World, TimeSpan Ui) LastCost { get; private set; }

    public void Render(RenderList frame)
    {
        var start = Stopwatch.GetTimestamp();

        // Before the frame draws anything of its own: a picture of a model is drawn into a texture of its own.
        _textures.Prepare(frame, ModelPictureBudget);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var views = frame.Views;
        var sky = views.Count > 0 ? views[0].BackgroundColor : NoCameraBackground;
        Raylib.ClearBackground(sky.ToRaylib());
        var plain = Raylib.IsShaderValid(_plain);
        if (plain)
        {
            Raylib.BeginShaderMode(_plain);
        }

        Raylib.DrawRectangleGradientV(0, 0, width, height, sky.ToRaylib(), Color.Lerp(sky, Color.White, 0.55f).ToRaylib());
        if (plain)
        {
            Raylib.EndShaderMode();
        }


        // Lowest depth first; each later camera draws over the picture so far, sharing no depth with it.
        for (var i = 0; i < views.Count; i++)
        {
            _world.Draw(views[i], frame.Primitives, frame.Lights, width, height, clearDepth: i > 0);
        }

        Rlgl.DrawRenderBatchActive();
        var world = Stopwatch.GetTimestamp();
        _ui.Draw(frame, width, height);
        Rlgl.DrawRenderBatchActive();
        LastCost = (Stopwatch.GetElapsedTime(start, world), Stopwatch.GetElapsedTime(world));
    }

    /// <summary>Models in the UI: the canvas seen head-on, one canvas unit to a reference pixel, y up, z away from the viewer.</summary>
    public void DrawUiModels(IReadOnlyList<RenderPrimitive> primitives, int first, int count, Vector2 canvasSize, RenderLight light)
    {
        var projection = ViewMatrices.Orthographic(0f, canvasSize.X, 0f, canvasSize.Y, -UiDepth, UiDepth);
        _world.DrawModels(primitives, first, count, Matrix4x4.Identity, projection, light, clearDepth: true);
    }

    public void Dispose()
    {
        TextMeasure.UseEstimate();
        _textures.Dispose();
        _models.Dispose();
        _font.Dispose();
        _world.Dispose();
        if (Raylib.IsShaderValid(_plain))
        {
            Raylib.UnloadShader(_plain);
        }
    }
}
