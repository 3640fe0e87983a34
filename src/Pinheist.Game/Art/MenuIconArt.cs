/*
 * Draws the menu glyphs as white shapes with transparent details, on one square canvas whose
 * middle is Mid on both axes. Each public method passes its drawing routine to Glyph, which fixes
 * the size. Cut returns paints whose Clear blend erases whatever is already on the canvas, so
 * order matters throughout: white goes down first, cuts follow, and a piece that must stand inside
 * a cut is painted again afterwards. Polygon and Polyline build paths that the caller disposes,
 * and Rounded thickens a path beyond its given points, so coordinates must leave room for that.
 */
using Pinheist.Engine;
using SkiaSharp;

namespace Pinheist.Game.Art;

/// <summary>
/// White glyphs for the round menu buttons, meant to be tinted. Strokes are thick and round so they
/// still read at 60 px; details are cut out of the white rather than drawn in another colour.
/// </summary>
internal static class MenuIconArt
{
    public const int Size = 112;

    private const float Line = 14f;
    private const float Mid = Size / 2f;

    public static Sprite Home() => Glyph("Icon Home", DrawHome);

    public static Sprite Back() => Glyph("Icon Back", DrawBack);

    public static Sprite Restart() => Glyph("Icon Restart", DrawRestart);

    public static Sprite Skip() => Glyph("Icon Skip", DrawSkip);

    public static Sprite Gear() => Glyph("Icon Gear", DrawGear);

    public static Sprite Shirt() => Glyph("Icon Shirt", DrawShirt);

    public static Sprite Wheel() => Glyph("Icon Wheel", DrawWheel);

    public static Sprite Calendar() => Glyph("Icon Calendar", DrawCalendar);

    public static Sprite Shop() => Glyph("Icon Shop", DrawShop);

    public static Sprite City() => Glyph("Icon City", DrawCity);

    public static Sprite Bug() => Glyph("Icon Bug", DrawBug);

    public static Sprite Plus() => Glyph("Icon Plus", DrawPlus);

    private static Sprite Glyph(string name, Action<SKCanvas> draw) => Painter.Sprite(name, Size, Size, draw);

    private static void DrawHome(SKCanvas canvas)
    {
        // Softness 5 widens the roof to x 5 to 107 and lifts its tip to y 9. The walls start at
        // 46, above the roof's base at 56, so no seam shows.
        using var roof = Polygon(new(Mid, 14f), new(102f, 56f), new(10f, 56f));
        Rounded(canvas, roof, 5f);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(24f, 46f, 88f, 100f), 10f, 10f, white);
        canvas.DrawRoundRect(new SKRect(72f, 18f, 88f, 46f), 4f, 4f, white);

        // The door runs off the bottom edge, so only its rounded top shows.
        using var cut = Cut();
        canvas.DrawRoundRect(new SKRect(46f, 66f, 66f, 120f), 10f, 10f, cut);
    }

    private static void DrawBack(SKCanvas canvas)
    {
        using var stroke = Ink.Stroke(SKColors.White, 20f);
        // The round caps add 10 at each end, so the shaft reaches x 16, inside the head, whose own
        // tip reaches x 10.
        canvas.DrawLine(94f, Mid, 26f, Mid, stroke);
        using var head = Polyline(new(56f, 22f), new(20f, Mid), new(56f, 90f));
        canvas.DrawPath(head, stroke);
    }

    private static void DrawRestart(SKCanvas canvas)
    {
        const float Radius = 32f;
        const float End = 268f;
        // Angles are in degrees, clockwise from the right. The arc runs from -18 to 262, which
        // leaves an 80 degree gap; the head is placed separately at 268, almost straight up.
        const float Sweep = 280f;
        var centre = new SKPoint(Mid, Mid + 4f);
        using (var arc = Ink.Stroke(SKColors.White, Line + 2f))
        {
            // It stops a little short of the head, which hides its round end.
            canvas.DrawArc(new SKRect(centre.X - Radius, centre.Y - Radius, centre.X + Radius, centre.Y + Radius), End - 6f - Sweep, Sweep, false, arc);
        }

        // The head points along the circle, clockwise, into the gap it leaves at the upper right.
        var angle = End * MathF.PI / 180f;
        var outward = new SKPoint(MathF.Cos(angle), MathF.Sin(angle));
        // The outward direction turned a quarter clockwise, so it is the direction of travel along
        // the circle. Near the top it points right.
        var along = new SKPoint(-outward.Y, outward.X);
        var tail = new SKPoint(centre.X + (Radius * outward.X), centre.Y + (Radius * outward.Y));
        // The tip lies 22 ahead of the tail point; the base is 36 wide and 4 behind it, enough to
        // cover the arc's round cap.
        using var head = Polygon(
            tail + Scale(along, 22f),
            tail + Scale(outward, 18f) - Scale(along, 4f),
            tail - Scale(outward, 18f) - Scale(along, 4f));
        Rounded(canvas, head, 6f);
    }

    private static void DrawSkip(SKCanvas canvas)
    {
        // Softness 6 takes this triangle's tip to x 56 and the next one's back to x 42, so the two
        // overlap and join with the bar into one silhouette.
        using var first = Polygon(new(12f, 28f), new(50f, Mid), new(12f, 84f));
        using var second = Polygon(new(48f, 28f), new(86f, Mid), new(48f, 84f));
        Rounded(canvas, first, 6f);
        Rounded(canvas, second, 6f);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(86f, 26f, 102f, 86f), 6f, 6f, white);
    }

    private static void DrawGear(SKCanvas canvas)
    {
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawCircle(Mid, Mid, 36f, white);
        for (var i = 0; i < 8; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 45f, Mid, Mid);
            // The tooth at the top, turned about the centre by the rotation above; i = 2 puts it
            // at the right. Its inner end at y 30 lies within the disc, whose top is at 20, so it
            // joins without a gap.
            canvas.DrawRoundRect(new SKRect(Mid - 11f, 6f, Mid + 11f, 30f), 5f, 5f, white);
            canvas.Restore();
        }

        using var cut = Cut();
        canvas.DrawCircle(Mid, Mid, 15f, cut);
    }

    private static void DrawShirt(SKCanvas canvas)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(40f, 16f);
        builder.LineTo(8f, 34f);
        builder.LineTo(20f, 60f);
        builder.LineTo(30f, 55f);
        builder.LineTo(30f, 98f);
        builder.LineTo(82f, 98f);
        builder.LineTo(82f, 55f);
        builder.LineTo(92f, 60f);
        builder.LineTo(104f, 34f);
        builder.LineTo(72f, 16f);
        // The neckline dips to y 26, halfway to its control point. Left and right points mirror
        // each other about Mid, so a change on one side needs its twin.
        builder.QuadTo(Mid, 36f, 40f, 16f);
        builder.Close();
        using var shirt = builder.Detach();
        Rounded(canvas, shirt, 7f);

        // A collar band under the neckline keeps it from reading as a bare silhouette.
        using var collar = new SKPathBuilder();
        collar.MoveTo(38f, 24f);
        // This curve's lowest point is y 36, which keeps the seam below the neckline.
        collar.QuadTo(Mid, 48f, 74f, 24f);
        using var collarPath = collar.Detach();
        using var seam = Cut(5f);
        canvas.DrawPath(collarPath, seam);
    }

    private static void DrawWheel(SKCanvas canvas)
    {
        const float Radius = 45f;
        const float Inner = 32f;
        var cy = Mid + 6f;
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawCircle(Mid, cy, Radius, white);

        // Every other slice is cut away, inside a rim of its own.
        using var cut = Cut();
        using (var rimGap = Cut(5f))
        {
            // Clears radius 33 to 38, leaving a rim 7 wide outside it.
            canvas.DrawCircle(Mid, cy, Inner + 3.5f, rimGap);
        }

        var slices = new SKRect(Mid - Inner, cy - Inner, Mid + Inner, cy + Inner);
        for (var i = 0; i < 6; i++)
        {
            // Six wedges of 30 degrees alternate with six white ones. The first spans -105 to -75,
            // so it is centred straight up, under the pointer.
            canvas.DrawArc(slices, (i * 60f) - 105f, 30f, true, cut);
        }

        using (var hubGap = Cut(6f))
        {
            // Clears radius 8 to 14 to detach the hub. The slices also erased wedges through the
            // middle, so the hub is painted again below.
            canvas.DrawCircle(Mid, cy, 11f, hubGap);
        }

        canvas.DrawCircle(Mid, cy, 8f, white);

        // The pointer stands on the rim with a clear gap round it, so it reads as a separate piece.
        using var pointer = Polygon(new(43f, 6f), new(69f, 6f), new(Mid, 30f));
        using (var gap = Cut(10f))
        {
            // The stroke reaches 5 beyond the triangle and the rounded pointer 4, so a gap of 1
            // remains. Cutting after the pointer was drawn would eat into it.
            canvas.DrawPath(pointer, gap);
        }

        Rounded(canvas, pointer, 4f);
    }

    private static void DrawCalendar(SKCanvas canvas)
    {
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawRoundRect(new SKRect(12f, 20f, 100f, 102f), 16f, 16f, white);

        using var cut = Cut(6f);
        // Clears y 41 to 47, parting the header strip from the page.
        canvas.DrawLine(12f, 44f, 100f, 44f, cut);

        // The rings rise above the page with a clear collar, as if through punched holes.
        foreach (var x in new[] { 36f, 76f })
        {
            // The cut is a stroke here, so it clears a band from 7 to 13 either side of x. The
            // white ring, 6 either side, must come after it.
            canvas.DrawRoundRect(new SKRect(x - 10f, 4f, x + 10f, 36f), 10f, 10f, cut);
            canvas.DrawRoundRect(new SKRect(x - 6f, 8f, x + 6f, 32f), 6f, 6f, white);
        }

        using var tick = Polyline(new(36f, 72f), new(50f, 86f), new(76f, 58f));
        using var tickCut = Cut(Line);
        canvas.DrawPath(tick, tickCut);
    }

    private static void DrawShop(SKCanvas canvas)
    {
        using var handle = new SKPathBuilder();
        handle.MoveTo(38f, 50f);
        handle.LineTo(38f, 34f);
        // Half an ellipse from its left end over the top to its right end, at y 32. Passing false
        // continues the current line instead of starting a new piece.
        handle.ArcTo(new SKRect(38f, 14f, 74f, 50f), 180f, 180f, false);
        handle.LineTo(74f, 50f);
        using var handlePath = handle.Detach();
        using (var stroke = Ink.Stroke(SKColors.White, 12f))
        {
            canvas.DrawPath(handlePath, stroke);
        }

        using var bag = Polygon(new(20f, 40f), new(92f, 40f), new(98f, 102f), new(14f, 102f));
        // Softness 10 takes the bag's top to y 30, covering the handle's feet, and its bottom to
        // 112, the canvas's very edge.
        Rounded(canvas, bag, 10f);

        // Eyelets where the handle goes in.
        using var cut = Cut();
        canvas.DrawCircle(38f, 54f, 7f, cut);
        canvas.DrawCircle(74f, 54f, 7f, cut);
    }

    private static void DrawCity(SKCanvas canvas)
    {
        using var white = Ink.Fill(SKColors.White);
        var left = new SKRect(8f, 48f, 42f, 110f);
        var middle = new SKRect(38f, 22f, 74f, 110f);
        var right = new SKRect(70f, 60f, 104f, 110f);
        canvas.DrawRoundRect(left, 6f, 6f, white);
        canvas.DrawRoundRect(right, 6f, 6f, white);

        // The tall one stands in front, with a clear gap down each side, and carries a mast.
        using var gap = Cut(6f);
        // The side buildings each overlap the middle one by 4. This stroke erases 3 outside its
        // outline and 3 inside; the white fill on the next line restores the inside.
        canvas.DrawRoundRect(middle, 6f, 6f, gap);
        canvas.DrawRoundRect(middle, 6f, 6f, white);
        using (var mast = Ink.Stroke(SKColors.White, 6f))
        {
            canvas.DrawLine(Mid, 22f, Mid, 8f, mast);
        }

        using var cut = Cut();
        // Windows come after the middle building's refill, which would otherwise paint over its
        // panes.
        Windows(canvas, cut, left, rows: 2);
        Windows(canvas, cut, middle, rows: 4);
        Windows(canvas, cut, right, rows: 1);

        // The street is flat: the buildings' lower corners are cut off.
        canvas.DrawRect(new SKRect(0f, 102f, Size, Size), cut);
    }

    /// <summary>Two columns of panes centred across <paramref name="building"/>, from just under its roof.</summary>
    private static void Windows(SKCanvas canvas, SKPaint cut, SKRect building, int rows)
    {
        const float Pane = 9f;
        const float Between = 7f;
        // Half the total width of two panes and their gap, left of centre. For the middle building
        // that gives panes at x 43.5 and 59.5, in rows at y 32, 48, 64 and 80.
        var x = building.MidX - Pane - (Between / 2f);
        for (var row = 0; row < rows; row++)
        {
            var y = building.Top + 10f + (row * (Pane + Between));
            canvas.DrawRoundRect(new SKRect(x, y, x + Pane, y + Pane), 2f, 2f, cut);
            canvas.DrawRoundRect(new SKRect(x + Pane + Between, y, x + (2f * Pane) + Between, y + Pane), 2f, 2f, cut);
        }
    }

    private static void DrawBug(SKCanvas canvas)
    {
        using var white = Ink.Fill(SKColors.White);
        using (var legs = Ink.Stroke(SKColors.White, 8f))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Legs start at the centre line and side mirrors them; the body drawn later hides
                // their inner ends.
                canvas.DrawLine(Mid, 54f, Mid + (side * 46f), 44f, legs);
                canvas.DrawLine(Mid, 70f, Mid + (side * 48f), 72f, legs);
                canvas.DrawLine(Mid, 84f, Mid + (side * 44f), 100f, legs);
            }

            using var feelers = Ink.Stroke(SKColors.White, 6f);
            canvas.DrawLine(48f, 24f, 38f, 8f, feelers);
            canvas.DrawLine(64f, 24f, 74f, 8f, feelers);
        }

        canvas.DrawCircle(36f, 8f, 6f, white);
        canvas.DrawCircle(76f, 8f, 6f, white);

        var body = new SKRect(24f, 38f, 88f, 106f);
        canvas.DrawCircle(Mid, 32f, 16f, white);

        // A clear ring round the body parts it from the head and the legs.
        using var gap = Cut(6f);
        // Erases 3 either side of the body's outline, biting into the head and legs; the white
        // oval then refills the inner half.
        canvas.DrawOval(body, gap);
        canvas.DrawOval(body, white);

        using var cut = Cut();
        canvas.DrawCircle(49f, 30f, 3.5f, cut);
        canvas.DrawCircle(63f, 30f, 3.5f, cut);
        using (var split = Cut(5f))
        {
            // Starts below the body's top at y 38 and runs past its bottom at 106, so the two
            // halves stay joined only at the top.
            canvas.DrawLine(Mid, 44f, Mid, 110f, split);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            canvas.DrawCircle(Mid + (side * 15f), 60f, 6.5f, cut);
            canvas.DrawCircle(Mid + (side * 16f), 84f, 5.5f, cut);
        }
    }

    private static void DrawPlus(SKCanvas canvas)
    {
        using var stroke = Ink.Stroke(SKColors.White, 26f);
        // Round caps add 13, so each arm spans 7 to 105.
        canvas.DrawLine(Mid, 20f, Mid, 92f, stroke);
        canvas.DrawLine(20f, Mid, 92f, Mid, stroke);
    }

    /// <summary>Fills <paramref name="path"/> and strokes it as well, so its corners come out soft.</summary>
    private static void Rounded(SKCanvas canvas, SKPath path, float softness)
    {
        using var fill = Ink.Fill(SKColors.White);
        canvas.DrawPath(path, fill);
        // A stroke is centred on the path, so twice the softness grows the shape by the softness
        // on each side, with round joins at the corners.
        using var edge = Ink.Stroke(SKColors.White, softness * 2f);
        canvas.DrawPath(path, edge);
    }

    /// <summary>Erases instead of painting: a fill, or a round line of <paramref name="width"/>.</summary>
    private static SKPaint Cut(float width = 0f) => width > 0f
        ? new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round }
        : new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };

    /// <summary>
    /// Closing the path matters to Rounded: its stroke would otherwise skip the last edge and leave
    /// that side thinner.
    /// </summary>
    private static SKPath Polygon(params SKPoint[] points)
    {
        using var builder = Through(points);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>
    /// Left open, for stroking only; a closing edge would turn a tick or an arrowhead into a
    /// triangle.
    /// </summary>
    private static SKPath Polyline(params SKPoint[] points)
    {
        using var builder = Through(points);
        return builder.Detach();
    }

    /// <summary>
    /// Needs at least one point, as the first is read unconditionally. The caller owns the returned
    /// builder and disposes it.
    /// </summary>
    private static SKPathBuilder Through(SKPoint[] points)
    {
        var builder = new SKPathBuilder();
        builder.MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            builder.LineTo(points[i]);
        }

        return builder;
    }

    /// <summary>
    /// Scales a direction from the origin, not a shape about its centre.
    /// </summary>
    private static SKPoint Scale(SKPoint p, float by) => new(p.X * by, p.Y * by);
}
