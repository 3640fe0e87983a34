using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Lines its active children up left to right in sibling order, <see cref="Spacing"/> apart, and places
/// the row in its own rectangle (less <see cref="Padding"/>) as <see cref="ChildAlignment"/> says: a
/// coin icon and its count stay centred together however many digits the count has. Each child keeps
/// its height and its width (unless a <see cref="LayoutElement"/> sets the width) and may have any
/// anchors and pivot; its scale is left out, so a child that pulses does not push its neighbours.
/// It lays out when switched on, at the end of every frame, and whenever canvases are forced to update.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour, ILayoutGroup
{
    private readonly List<RectTransform> _row = [];
    private readonly List<float> _widths = [];

    public float Spacing { get; set; }

    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Lays the children out from the last to the first.</summary>
    public bool ReverseArrangement { get; set; }

    /// <summary>The row's width with its padding, as of the last layout, for sizing something around it.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Lays the children out now, as the frame's end would.</summary>
    public void LayoutNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        CollectRow();
        var total = 0f;
        for (var i = 0; i < _row.Count; i++)
        {
            total += _widths[i] + (i > 0 ? Spacing : 0f);
        }

        PreferredWidth = total + Padding.Horizontal;
        var own = UiGeometry.RectOf(Transform);
        var inner = new Rect(own.X + Padding.Left, own.Y + Padding.Bottom, own.Width - Padding.Horizontal, own.Height - Padding.Vertical);
        var x = Column(ChildAlignment) switch
        {
            0 => inner.X,
            1 => inner.Center.X - (total / 2f),
            _ => inner.XMax - total,
        };

        for (var i = 0; i < _row.Count; i++)
        {
            Place(_row[i], _widths[i], x, own, inner);
            x += _widths[i] + Spacing;
        }
    }

    void ILayoutGroup.Relayout() => LayoutNow();

    protected internal override void OnEnable()
    {
        UISystem.Current.AddLayout(this);
        LayoutNow();
    }

    protected internal override void OnDisable() => UISystem.Current.RemoveLayout(this);

    private void CollectRow()
    {
        _row.Clear();
        _widths.Clear();
        var children = Transform.Children;
        for (var n = 0; n < children.Count; n++)
        {
            var child = children[ReverseArrangement ? children.Count - 1 - n : n].GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var element = child.GetComponent<LayoutElement>();
            if (element is { Enabled: true, IgnoreLayout: true })
            {
                continue;
            }

            _row.Add(rect);
            _widths.Add(element is { Enabled: true } ? element.WidthFor(child) ?? rect.Size.X : rect.Size.X);
        }
    }

    // Sets the child's width, then moves its pivot so that its rectangle's left edge sits at x and it lines up vertically.
    private void Place(RectTransform child, float width, float x, Rect own, Rect inner)
    {
        var size = child.Size;
        if (size.X != width)
        {
            child.SetSize(new Vector2(width, size.Y));
            size = new Vector2(width, size.Y);
        }

        var bottom = Row(ChildAlignment) switch
        {
            0 => inner.YMax - size.Y,
            1 => inner.Center.Y - (size.Y / 2f),
            _ => inner.Y,
        };

        var anchorMin = own.Min + (child.AnchorMin * own.Size);
        var anchorMax = own.Min + (child.AnchorMax * own.Size);
        var pivotAtZero = anchorMin + ((anchorMax - anchorMin) * child.Pivot);
        var pivotWanted = new Vector2(x, bottom) + (child.Pivot * size);
        child.AnchoredPosition = pivotWanted - pivotAtZero;
    }

    private static int Column(TextAnchor anchor) => (int)anchor % 3;

    private static int Row(TextAnchor anchor) => (int)anchor / 3;
}
