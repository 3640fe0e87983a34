using System.Numerics;
using Pinheist.Engine;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RaylibImage = Raylib_cs.Image;

namespace Pinheist.Desktop.Rendering;

/// <summary>
/// Draws the pictures of models: the sprite's shot through an orthographic view fitted to the model's
/// outline as seen, lit as models in the UI are, into a clear render texture several times the picture's
/// size (render textures take no multisampling), read back and averaged down, which smooths the edges. Window
/// thread only, outside any drawing of a frame's own (it switches the render target and resets rlgl's matrices).
/// </summary>
internal sealed class ModelPictures : IDisposable
{
    /// <summary>How many times larger than the picture the model is drawn before it is shrunk.</summary>
    public const int Supersample = 4;

    private readonly WorldPass _world;
    private readonly bool _ownsWorld;
    private readonly MeshBatch _outline = new();

    public ModelPictures(WorldPass world)
    {
        _world = world;
    }

    private ModelPictures()
        : this(new WorldPass())
    {
        _ownsWorld = true;
    }

    /// <summary>Pictures drawn by a pass of their own, for tools that draw no world.</summary>
    public static ModelPictures Standalone() => new();

    /// <summary>The sprite's Width × Height RGBA pixels, top row first, straight alpha with the clear pixels bled.</summary>
    public byte[] Draw(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return Draw(sprite.Shoot(), sprite.Width, sprite.Height);
    }

    public byte[] Draw(ModelShot shot, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(shot);
        if (!_world.IsValid)
        {
            throw new InvalidOperationException("the lighting shader did not build");
        }

        var view = ViewMatrices.LookAlong(Vector3.Zero, shot.Forward, shot.Up);
        if (!Outline(shot, view, out var min, out var max))
        {
            return new byte[width * height * 4];
        }

        var projection = Fit(min, max, width / (float)height, shot.Margin);
        var light = ToModel(UiPass.ModelLight, view);
        var target = Raylib.LoadRenderTexture(width * Supersample, height * Supersample);
        if (!Raylib.IsRenderTextureValid(target))
        {
            throw new InvalidOperationException($"no render texture of {width * Supersample}x{height * Supersample} could be made");
        }

        RaylibImage image;
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new RaylibColor(0, 0, 0, 0));
            _world.DrawShot(shot.Parts, view, projection, light, clearDepth: true);
            Raylib.EndTextureMode();
            image = Raylib.LoadImageFromTexture(target.Texture);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = Resolve(image, width, height);
            AlphaBleed.Fill(pixels, width, height);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_ownsWorld)
        {
            _world.Dispose();
        }
    }

    /// <summary>
    /// An orthographic projection of eye space that shows the box from min to max whole, centred, at the
    /// picture's aspect, with the margin clear round it.
    /// </summary>
    public static Matrix4x4 Fit(Vector3 min, Vector3 max, float aspect, float margin)
    {
        var centre = (min + max) / 2f;
        var halfWidth = MathF.Max(1e-4f, (max.X - min.X) / 2f);
        var halfHeight = MathF.Max(1e-4f, (max.Y - min.Y) / 2f);
        if (halfWidth / halfHeight > aspect)
        {
            halfHeight = halfWidth / aspect;
        }
        else
        {
            halfWidth = halfHeight * aspect;
        }

        var grow = 1f / (1f - (2f * margin));
        halfWidth *= grow;
        halfHeight *= grow;
        var depth = MathF.Max(1f, max.Z - min.Z);
        return ViewMatrices.Orthographic(centre.X - halfWidth, centre.X + halfWidth, centre.Y - halfHeight, centre.Y + halfHeight, min.Z - depth, max.Z + depth);
    }

    // The eye-space bounds of the meshes the parts are drawn with, so that round parts fit as tightly as flat ones.
    private bool Outline(ModelShot shot, in Matrix4x4 view, out Vector3 min, out Vector3 max)
    {
        _outline.Clear();
        foreach (var part in shot.Parts)
        {
            if (part.Color.A > 0f)
            {
                _outline.Add(part.Shape, part.Model, part.Size, part.Color, translucent: false, negativeViewDeterminant: false);
            }
        }

        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var vertex in _outline.Vertices)
        {
            var p = Vector3.Transform(vertex.Position, view);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return _outline.VertexCount > 0;
    }

    // The UI's light is given in eye space; the shot's parts are lit in the model's space.
    private static RenderLight ToModel(in RenderLight light, in Matrix4x4 view)
    {
        var toModel = Matrix4x4.Invert(view, out var inverse) ? inverse : Matrix4x4.Identity;
        return light with { Direction = Vector3.Normalize(Vector3.TransformNormal(light.Direction, toModel)) };
    }

    /// <summary>
    /// Each picture pixel the mean of its block of drawn pixels, weighted by their alpha so the clear
    /// background adds no colour to the edges, in straight alpha; the rows turned over, as OpenGL keeps
    /// the bottom row first and a sprite the top.
    /// </summary>
    internal static unsafe byte[] Resolve(RaylibImage drawn, int width, int height)
    {
        var source = (byte*)drawn.Data;
        var pixels = new byte[width * height * 4];
        var block = drawn.Width / width;
        var count = block * block;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < block; dy++)
                {
                    var row = source + (((drawn.Height - 1 - ((y * block) + dy)) * drawn.Width) + (x * block)) * 4;
                    for (var dx = 0; dx < block; dx++)
                    {
                        var p = row + (dx * 4);
                        r += p[0] * p[3];
                        g += p[1] * p[3];
                        b += p[2] * p[3];
                        a += p[3];
                    }
                }

                if (a == 0)
                {
                    continue;
                }

                var o = ((y * width) + x) * 4;
                pixels[o] = (byte)((r + (a / 2)) / a);
                pixels[o + 1] = (byte)((g + (a / 2)) / a);
                pixels[o + 2] = (byte)((b + (a / 2)) / a);
                pixels[o + 3] = (byte)((a + (count / 2)) / count);
            }
        }

        return pixels;
    }
}
