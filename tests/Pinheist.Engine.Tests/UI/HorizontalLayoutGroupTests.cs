/*
 * Checks where a horizontal layout group puts its children, and when it lays them out again. The
 * tests build a row through the UI fixture, add the group after the children, and compare
 * rectangles in canvas units, where y grows upwards. The growing-label test shares
 * AssertCentredRow, whose fixed centre belongs to the row built in that test.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class HorizontalLayoutGroupTests
{
    private const float Tolerance = 1e-3f;

    private readonly UiFixture _ui = new();

    /// <summary>
    /// The children and gaps take 100 + 10 + 150 + 10 + 50 = 320 of the 750 units inside the
    /// padding. The row thus starts at x 120 on the left, 120 + 430 / 2 = 335 in the middle, or 870
    /// - 320 = 550 on the right. Reversed, c stands at 120, b at 180 and a at 340.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, false, 120f, 230f, 390f, 245f, 225f, 205f)]
    [InlineData(TextAnchor.MiddleCenter, false, 335f, 445f, 605f, 185f, 175f, 165f)]
    [InlineData(TextAnchor.LowerRight, false, 550f, 660f, 820f, 125f, 125f, 125f)]
    [InlineData(TextAnchor.MiddleRight, false, 550f, 660f, 820f, 185f, 175f, 165f)]
    [InlineData(TextAnchor.UpperLeft, true, 340f, 180f, 120f, 245f, 225f, 205f)]
    public void Children_line_up_by_their_widths_within_the_padding_as_the_alignment_says(
        TextAnchor alignment, bool reverse, float xA, float xB, float xC, float yA, float yB, float yC)
    {
        // Inside (100, 100)-(900, 300), padded to x 120..870 and y 125..285.
        var row = _ui.Panel("row", null, new Rect(100f, 100f, 800f, 200f));
        var background = _ui.Image("background", row, new Rect(0f, 0f, 800f, 200f));
        // Left out of the row, the background must take no width or gap and keep its own
        // rectangle.
        background.GameObject.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        var a = _ui.Panel("a", row, new Rect(0f, 0f, 100f, 40f));
        // An inactive child must leave no hole: its 500 units would push b and c to the right.
        _ui.Panel("hidden", row, new Rect(0f, 0f, 500f, 40f)).GameObject.SetActive(false);
        // The preferred width of 150 must win over the 999 set here, while the height of 60
        // stands.
        var b = new GameObject("b", row.Transform).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(999f, 60f));
        b.GameObject.AddComponent<LayoutElement>(e => e.PreferredWidth = 150f);
        // Stretched from bottom to top, c is 200 - 120 = 80 high; its right-hand anchors and
        // corner pivot must not shift its place in the row.
        var c = new GameObject("c", row.Transform).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(1f, 0f);
            r.AnchorMax = Vector2.One;
            r.Pivot = Vector2.One;
            r.SizeDelta = new Vector2(50f, -120f);
        });

        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.Padding = new RectOffset(Left: 20f, Right: 30f, Top: 15f, Bottom: 25f);
            g.ChildAlignment = alignment;
            g.ReverseArrangement = reverse;
        });

        RectAssert.OnCanvas(new Rect(xA, yA, 100f, 40f), a);
        RectAssert.OnCanvas(new Rect(xB, yB, 150f, 60f), b);
        RectAssert.OnCanvas(new Rect(xC, yC, 50f, 80f), c);
        RectAssert.OnCanvas(new Rect(100f, 100f, 800f, 200f), background.RectTransform);
        // 320 for children and gaps, plus 20 and 30 of side padding.
        Assert.Equal(370f, group.PreferredWidth, Tolerance);
    }

    [Theory]
    [InlineData("force")]
    [InlineData("switch")]
    [InlineData("force and switch")]
    [InlineData("next frame")]
    public void A_row_follows_its_label_as_the_text_grows(string how)
    {
        const float Spacing = 8f;
        var row = _ui.Panel("row", null, new Rect(240f, 900f, 600f, 100f));
        var coin = _ui.Image("coin", row, new Rect(0f, 0f, 64f, 64f));
        var count = _ui.Label("count", row, new Rect(0f, 0f, 10f, 60f), "7");
        count.GameObject.AddComponent<LayoutElement>(e =>
        {
            e.FitTextWidth = true;
            e.TextPadding = 4f;
        });
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = Spacing;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // Settles the row around the short text first, so the later check can pass only if the
        // longer text causes a new layout.
        _ui.Step();
        AssertCentredRow(coin, count, Spacing);

        count.Text = "12345";
        if (how.Contains("force", StringComparison.Ordinal))
        {
            Canvas.ForceUpdateCanvases();
        }

        if (how.Contains("switch", StringComparison.Ordinal))
        {
            // Switching the group off and on must lay the row out without a frame in between.
            group.Enabled = false;
            group.Enabled = true;
        }

        if (how == "next frame")
        {
            _ui.Step();
        }

        Assert.Equal(count.PreferredWidth + 4f, count.RectTransform.Size.X, Tolerance);
        AssertCentredRow(coin, count, Spacing);
    }

    [Fact]
    public void A_group_switched_off_leaves_its_children_where_they_are()
    {
        var row = _ui.Panel("row", null, new Rect(0f, 0f, 500f, 100f));
        var a = _ui.Panel("a", row, new Rect(0f, 0f, 100f, 100f));
        var b = _ui.Panel("b", row, new Rect(0f, 0f, 100f, 100f));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        RectAssert.OnCanvas(new Rect(100f, 0f, 100f, 100f), b);

        group.Enabled = false;
        // Widening a would move b to 300 if the group were still at work; b must stay at 100
        // through a step and a forced update.
        a.SetSize(new Vector2(300f, 100f));
        _ui.Step();
        Canvas.ForceUpdateCanvases();
        RectAssert.OnCanvas(new Rect(100f, 0f, 100f, 100f), b);

        group.Enabled = true;
        RectAssert.OnCanvas(new Rect(300f, 0f, 100f, 100f), b);
    }

    /// <summary>
    /// The row spans x 240 to 840 and y 900 to 1000, hence the centre (540, 950).
    /// </summary>
    private static void AssertCentredRow(Image coin, Label count, float spacing)
    {
        var left = coin.RectTransform.CanvasRect;
        var right = count.RectTransform.CanvasRect;
        Assert.Equal(left.XMax + spacing, right.X, Tolerance);
        Assert.Equal(540f, (left.X + right.XMax) / 2f, Tolerance);
        Assert.Equal(950f, left.Center.Y, Tolerance);
        Assert.Equal(950f, right.Center.Y, Tolerance);
    }
}
