using System.Numerics;
using Pinheist.Desktop.Rendering;
using Raylib_cs;

namespace Pinheist.Desktop.Tests;

/// <summary>How a picture of a model is framed and brought down from its larger drawing; no window needed.</summary>
public sealed class ModelPicturesTests
{
    [Fact]
    public unsafe void A_drawing_is_averaged_down_by_alpha_with_its_rows_turned_over()
    {
        // 4×4 drawn as OpenGL keeps it, bottom row first, for a 2×2 picture: the bottom left block is
        // half opaque red and half clear black, the top right block opaque blue, the rest clear.
        var drawn = new byte[4 * 4 * 4];
        for (var x = 0; x < 2; x++)
        {
            new byte[] { 240, 10, 10, 255 }.CopyTo(drawn.AsSpan((4 + x) * 4));
        }

        for (var y = 2; y < 4; y++)
        {
            for (var x = 2; x < 4; x++)
            {
                new byte[] { 0, 0, 200, 255 }.CopyTo(drawn.AsSpan(((y * 4) + x) * 4));
            }
        }

        var data = Raylib.MemAlloc((uint)drawn.Length);
        drawn.AsSpan().CopyTo(new Span<byte>(data, drawn.Length));
        var image = new Image { Data = data, Width = 4, Height = 4, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            var pixels = ModelPictures.Resolve(image, 2, 2);
            Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 200, 255 }, pixels[..8]);
            Assert.Equal(new byte[] { 240, 10, 10, 128, 0, 0, 0, 0 }, pixels[8..]);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(2f, 0f)]
    [InlineData(0.5f, 0.25f)]
    public void The_model_fills_the_picture_centred_at_its_aspect_inside_the_margin(float aspect, float margin)
    {
        // Twice as tall as wide, off the origin.
        var min = new Vector3(3f, -1f, 2f);
        var max = new Vector3(4f, 1f, 5f);
        var projection = ModelPictures.Fit(min, max, aspect, margin);
        var low = Vector4.Transform(new Vector4(min, 1f), projection);
        var high = Vector4.Transform(new Vector4(max, 1f), projection);

        // In clip space the picture runs from -1 to 1; the margin is of its larger side, here as a share of each.
        var inner = 1f - (2f * margin);
        Assert.Equal(-low.X, high.X, 3);
        Assert.Equal(-low.Y, high.Y, 3);
        Assert.True(high.X <= inner + 1e-4f && high.Y <= inner + 1e-4f, $"({high.X}, {high.Y}) passes the margin");
        Assert.True(MathF.Abs(MathF.Max(high.X, high.Y) - inner) < 1e-4f, "the model does not reach the margin on its longer side");
        // Unstretched: the model is half as wide as tall, and the picture aspect times as wide.
        Assert.Equal(0.5f / aspect, high.X / high.Y, 3);
        Assert.True(low.Z > -1f && high.Z < 1f, "the model is cut by the near or far plane");
    }
}
