/*
 * Turns a frame's list of UI items into raylib and rlgl calls, painter style: items drawn later
 * cover earlier ones. The main loop sets the item's clip, pushes a matrix that leads from the
 * control's frame to window pixels, draws an image or a label in plain local units, and pops the
 * matrix. Models leave this path through an interface and are drawn between two batches. Images
 * branch by sprite, fill and border into rounded rectangles, strips, fans or nine slices. The
 * scissor and the culling switch are shared state that must be restored before the overlay, which
 * is drawn last, straight in window pixels.
 */
using System.Numerics;
using Pinheist.Engine;
using Raylib_cs;
using Color = Pinheist.Engine.Color;
using Image = Pinheist.Engine.Image;
using RaylibColor = Raylib_cs.Color;
using Rect = Pinheist.Engine.Rect;

namespace Pinheist.Desktop.Rendering;

/// <summary>Draws models placed in the UI: their primitives' matrices are in canvas units (x right, y up, z away from the viewer).</summary>
internal interface IUiModelDrawer
{
    /// <summary>
    /// Draws primitives[first .. first + count). It is called between items with the batch already
    /// flushed and the item's scissor, if it has one, in force. The caller only switches culling
    /// off again afterwards, so other state must be left fit for 2D drawing.
    /// </summary>
    void DrawUiModels(IReadOnlyList<RenderPrimitive> primitives, int first, int count, Vector2 canvasSize, RenderLight light);
}

/// <summary>
/// Draws the canvases over the world, in their order, then the overlay. Each control is drawn in its own
/// frame: its rectangle's upper-left corner at the origin, y down, in canvas units, carried to the window
/// by one matrix (so rotated and scaled controls, their pictures and their text turn and scale together).
/// Window thread only.
/// </summary>
internal sealed class UiPass
{
    /// <summary>
    /// Copies of the text drawn in a ring to make an outline. Each outlined line costs this many
    /// extra text draws.
    /// </summary>
    private const float OutlineDirections = 8f;

    // Models in a UI with no sun in the scene still want light from the upper left, in front.
    internal static readonly RenderLight ModelLight = new(Vector3.Normalize(new Vector3(0.4f, -0.6f, 0.7f)), Color.White, 0.65f, new Color(0.55f, 0.55f, 0.6f));

    private readonly Font _font;
    private readonly SpriteTextures _textures;
    private readonly IUiModelDrawer _models;
    /// <summary>
    /// Scratch list refilled for each radial fill, so that filling does not allocate a new list per
    /// image.
    /// </summary>
    private readonly List<Vector2> _fan = [];
    /// <summary>
    /// The clip now in force, in canvas units, or null for none. It mirrors raylib's scissor, so
    /// the scissor must change only through SetClip.
    /// </summary>
    private Rect? _clip;

    public UiPass(Font font, SpriteTextures textures, IUiModelDrawer models)
    {
        _font = font;
        _textures = textures;
        _models = models;
    }

    public void Draw(RenderList frame, int width, int height)
    {
        // Canvas y runs up from the bottom, window y down from the top. With a scale of 2 and a
        // height of 1080, canvas point (10, 20) lands at (20, 1040).
        var toWindow = new Matrix3x2(frame.CanvasScale, 0f, 0f, -frame.CanvasScale, 0f, height);
        // Assumes that no scissor is active when the frame's UI begins; otherwise a first item
        // without a clip would leave it on.
        _clip = null;
        Rlgl.DisableBackfaceCulling();
        var light = frame.Lights.Count > 0 ? frame.Lights[0] : ModelLight;
        var items = frame.UiItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Set before the frame's matrix is pushed, because the scissor works in window pixels
            // and ignores matrices.
            SetClip(item.Clip, frame.CanvasScale, height);
            switch (item.Kind)
            {
                case UiItemKind.Image when item.Graphic is Image image:
                    PushFrame(item, toWindow);
                    DrawImage(image, item.Rect.Size, item.Color.ToRaylib());
                    Rlgl.PopMatrix();
                    break;
                case UiItemKind.Label when item.Graphic is Label label:
                    PushFrame(item, toWindow);
                    DrawLabel(label, item.Rect.Size, item.Color);
                    Rlgl.PopMatrix();
                    break;
                case UiItemKind.Models:
                    // Shapes still queued belong under the models, so they are drawn now; left
                    // waiting, they would come out on top.
                    Rlgl.DrawRenderBatchActive();
                    _models.DrawUiModels(frame.UiPrimitives, item.FirstPrimitive, item.PrimitiveCount, frame.CanvasSize, light);
                    // Drawing models may turn culling on, as WorldPass does, and later fans would
                    // then vanish.
                    Rlgl.DisableBackfaceCulling();
                    break;
            }
        }

        // Ends any scissor so that the overlay is not cut. If none is active this returns at once
        // without flushing the batch, which is why the flush below is still needed.
        SetClip(null, frame.CanvasScale, height);

        // Culling applies when the batch is drawn, not when shapes join it: a radial fill's fan, wound the
        // other way, would vanish if the batch were still waiting when culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawOverlay(frame.Overlay);
    }

    /// <summary>
    /// Enters the control's own frame. Each call needs one Rlgl.PopMatrix after the drawing, or the
    /// next item would inherit this matrix.
    /// </summary>
    private static void PushFrame(in RenderUiItem item, Matrix3x2 toWindow)
    {
        var rect = item.Rect;
        // Applied left to right: local y-down units to the control's rectangle, then to the
        // canvas, then to the window. For a rectangle with X 10 and YMax 50, local (5, 10) becomes
        // (15, 40) before ToCanvas.
        var frame = new Matrix3x2(1f, 0f, 0f, -1f, rect.X, rect.YMax) * item.ToCanvas * toWindow;
        var m = new Matrix4x4(
            frame.M11, frame.M12, 0f, 0f,
            frame.M21, frame.M22, 0f, 0f,
            0f, 0f, 1f, 0f,
            frame.M31, frame.M32, 0f, 1f);
        Rlgl.PushMatrix();

        // rlgl reads matrices in the transpose of System.Numerics' layout.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
    }

    private void SetClip(Rect? clip, float scale, int height)
    {
        // Beginning or ending a scissor flushes the batch, so neighbouring items with an equal
        // clip skip it and stay in one batch.
        if (clip == _clip)
        {
            return;
        }

        _clip = clip;
        if (clip is not { } c)
        {
            Raylib.EndScissorMode();
            return;
        }

        var x = (int)MathF.Floor(c.X * scale);
        // The scissor wants its upper edge measured from the window's top, hence YMax. With a
        // height of 1080, a scale of 2 and a YMax of 60, the top is 960.
        var top = (int)MathF.Floor(height - (c.YMax * scale));
        var w = (int)MathF.Ceiling(c.Width * scale);
        var h = (int)MathF.Ceiling(c.Height * scale);
        Raylib.BeginScissorMode(x, top, Math.Max(0, w), Math.Max(0, h));
    }

    private void DrawImage(Image image, Vector2 size, RaylibColor tint)
    {
        // From here on the size is positive and the fill above zero, so the divisions and strips
        // below have something to work on.
        if (tint.A == 0 || size.X <= 0f || size.Y <= 0f || image.FillAmount <= 0f)
        {
            return;
        }

        var whole = new Rectangle(0f, 0f, size.X, size.Y);
        if (image.Sprite is not { } sprite)
        {
            if (image.FillAmount >= 1f)
            {
                DrawRounded(whole, image.CornerRadius, tint);
            }
            else if (image.FillMethod == FillMethod.Radial360)
            {
                // A plain image round enough to be a disc fills as a disc.
                var round = image.CornerRadius * 2f >= MathF.Min(size.X, size.Y) - 0.5f;
                // The default texture is plain white, so the tint alone gives the colour. For a
                // 100 by 80 image, a radius of 40 counts as round (80 >= 79.5) and 39 does not.
                DrawFan(image, whole, Rlgl.GetTextureIdDefault(), tint, round);
            }
            else
            {
                // The strip is in fractions of the rectangle: a width of 0.25 on a 200-unit image
                // draws 50 units. The corners are rounded on the strip itself, not on the whole
                // image.
                var s = FillShapes.Strip(image.FillMethod, image.FillOrigin, image.FillAmount);
                DrawRounded(new Rectangle(s.X * size.X, s.Y * size.Y, s.Width * size.X, s.Height * size.Y), image.CornerRadius, tint);
            }

            return;
        }

        var texture = _textures.Get(sprite);
        var dest = image.PreserveAspect ? Fit(whole, sprite.Size) : whole;
        if (image.FillAmount < 1f && image.FillMethod == FillMethod.Radial360)
        {
            DrawFan(image, dest, texture.Id, tint, round: false);
        }
        else if (image.FillAmount < 1f)
        {
            var s = FillShapes.Strip(image.FillMethod, image.FillOrigin, image.FillAmount);
            // The same strip cuts both the picture and its place, so a partial fill uncovers the
            // picture instead of squeezing it.
            var source = new Rectangle(s.X * sprite.Width, s.Y * sprite.Height, s.Width * sprite.Width, s.Height * sprite.Height);
            var part = new Rectangle(dest.X + (s.X * dest.Width), dest.Y + (s.Y * dest.Height), s.Width * dest.Width, s.Height * dest.Height);
            Raylib.DrawTexturePro(texture, source, part, Vector2.Zero, 0f, tint);
        }
        else if (sprite.IsSliced && !image.PreserveAspect)
        {
            // Only a full image that need not keep its aspect is sliced; partial fills and fitted
            // images stretch the sprite evenly.
            DrawSliced(texture, sprite, dest, tint);
        }
        else
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, sprite.Width, sprite.Height), dest, Vector2.Zero, 0f, tint);
        }
    }

    // Nine pieces: corners kept at their size, edges stretched along one axis, the middle along both.
    // Where the rectangle is smaller than the borders, they shrink in proportion instead of overlapping.
    private static void DrawSliced(Texture2D texture, Sprite sprite, Rectangle dest, RaylibColor tint)
    {
        var b = sprite.Border;
        // Borders of 20 and 20 in a width of 30 give 0.75, so both corners become 15 wide and the
        // middle vanishes. The inner Max avoids dividing by zero when there are no borders.
        var across = MathF.Min(1f, dest.Width / MathF.Max(1f, b.X + b.Z));
        var down = MathF.Min(1f, dest.Height / MathF.Max(1f, b.Y + b.W));
        // The border holds left, bottom, right and top in X, Y, Z and W. Rows run downwards, so W
        // comes first in y.
        Span<float> sx = [0f, b.X, sprite.Width - b.Z, sprite.Width];
        Span<float> sy = [0f, b.W, sprite.Height - b.Y, sprite.Height];
        Span<float> dx = [dest.X, dest.X + (b.X * across), dest.X + dest.Width - (b.Z * across), dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + (b.W * down), dest.Y + dest.Height - (b.Y * down), dest.Y + dest.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var w = dx[column + 1] - dx[column];
                var h = dy[row + 1] - dy[row];
                if (w <= 0f || h <= 0f)
                {
                    continue;
                }

                var source = new Rectangle(sx[column], sy[row], sx[column + 1] - sx[column], sy[row + 1] - sy[row]);
                Raylib.DrawTexturePro(texture, source, new Rectangle(dx[column], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
        }
    }

    private static void DrawRounded(Rectangle r, float radius, RaylibColor tint)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        if (radius <= 0f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(r, tint);
            return;
        }

        // raylib takes roundness as a share of half the shorter side. In a 100 by 40 rectangle a
        // radius of 10 gives 0.5, and 30 is capped at 1, a radius of 20.
        var roundness = MathF.Min(1f, 2f * radius / shorter);
        var segments = Math.Clamp((int)(radius / 6f), 4, 12);
        Raylib.DrawRectangleRounded(r, roundness, segments, tint);
    }

    private void DrawFan(Image image, Rectangle dest, uint texture, RaylibColor tint, bool round)
    {
        FillShapes.RadialFan(image.FillOrigin, image.FillClockwise, image.FillAmount, round, _fan);
        // A fan of n points makes n - 2 triangles around its first point, so fewer than three draw
        // nothing.
        if (_fan.Count < 3)
        {
            return;
        }

        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i < _fan.Count - 1; i++)
        {
            Vertex(_fan[0], dest);
            Vertex(_fan[i], dest);
            Vertex(_fan[i + 1], dest);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Vertex(Vector2 p, Rectangle dest)
        {
            // Points are fractions of the rectangle and serve as texture coordinates too, which
            // keeps the picture in place as the fill grows.
            Rlgl.TexCoord2f(p.X, p.Y);
            Rlgl.Vertex2f(dest.X + (p.X * dest.Width), dest.Y + (p.Y * dest.Height));
        }
    }

    private static Rectangle Fit(Rectangle r, Vector2 natural)
    {
        // The smaller ratio keeps the whole picture inside. A 200 by 100 sprite in a 100 by 100
        // rectangle scales by 0.5 to 100 by 50 and starts 25 down.
        var scale = MathF.Min(r.Width / natural.X, r.Height / natural.Y);
        var w = natural.X * scale;
        var h = natural.Y * scale;
        return new Rectangle(r.X + ((r.Width - w) / 2f), r.Y + ((r.Height - h) / 2f), w, h);
    }

    private void DrawLabel(Label label, Vector2 size, Color color)
    {
        if (color.A <= 0f)
        {
            return;
        }

        var lines = label.Lines;
        var fontSize = label.FontSize;
        var spacing = fontSize * RaylibTextMeasurer.LetterSpacing;
        var advance = fontSize * label.LineSpacing;
        // The last line adds its font size, not a full advance: three lines at size 20 with
        // spacing 1.2 take 2 * 24 + 20 = 68. A block taller than the control gets a negative top
        // when centred and overflows evenly.
        var blockHeight = ((lines.Count - 1) * advance) + fontSize;
        var (column, row) = Anchor(label.Alignment);
        var top = (size.Y - blockHeight) * row;
        // Multiplied by the label's own alpha, so that shadow and outline fade along with the
        // text.
        var shadow = label.ShadowColor.A > 0f ? label.ShadowColor.WithAlpha(label.ShadowColor.A * color.A) : Color.Clear;
        var outline = label.OutlineColor.A > 0f ? label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A) : Color.Clear;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = line.Length == 0 ? 0f : Raylib.MeasureTextEx(_font, line, fontSize, spacing).X;
            var at = new Vector2((size.X - width) * column, top + (i * advance));
            // The caret belongs to the first line only, and a negative index means none. It comes
            // before the empty-line check so that an empty field still shows it.
            if (i == 0 && label.CaretIndex >= 0)
            {
                // The caret sits after the text before it; an index past the end is held to the
                // line's length.
                var before = label.CaretIndex == 0 ? 0f : Raylib.MeasureTextEx(_font, line[..Math.Min(label.CaretIndex, line.Length)], fontSize, spacing).X;
                var caretWidth = MathF.Max(2f, fontSize * 0.07f);
                Raylib.DrawRectangleRec(new Rectangle(at.X + before, at.Y - (fontSize * 0.05f), caretWidth, fontSize * 1.1f), color.ToRaylib());
            }

            if (line.Length == 0)
            {
                continue;
            }

            if (shadow.A > 0f)
            {
                // The offset is given y up; this frame's y runs down.
                var drop = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y);
                Raylib.DrawTextEx(_font, line, at + drop, fontSize, spacing, shadow.ToRaylib());
            }

            if (outline.A > 0f)
            {
                var o = outline.ToRaylib();
                for (var k = 0; k < OutlineDirections; k++)
                {
                    // Steps of 45 degrees; the text itself is drawn afterwards, over the middle of
                    // the ring.
                    var angle = k * MathF.Tau / OutlineDirections;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * label.OutlineWidth;
                    Raylib.DrawTextEx(_font, line, at + offset, fontSize, spacing, o);
                }
            }

            Raylib.DrawTextEx(_font, line, at, fontSize, spacing, color.ToRaylib());
        }
    }

    private void DrawOverlay(IReadOnlyList<OverlayLabel> labels)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (l.Text.Length == 0)
            {
                continue;
            }

            var spacing = l.FontSize * RaylibTextMeasurer.LetterSpacing;
            var measured = Raylib.MeasureTextEx(_font, l.Text, l.FontSize, spacing);
            var (column, row) = Anchor(l.Alignment);
            // No matrix is pushed here, so positions are window pixels with y down, and rounding
            // starts the text on a whole pixel.
            var at = new Vector2(
                MathF.Round(l.Rect.X + ((l.Rect.Width - measured.X) * column)),
                MathF.Round(l.Rect.Y + ((l.Rect.Height - measured.Y) * row)));
            Raylib.DrawTextEx(_font, l.Text, at, l.FontSize, spacing, l.Color.ToRaylib());
        }
    }

    // Fractions across and down the rectangle at which the text block sits.
    private static (float Column, float Row) Anchor(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
