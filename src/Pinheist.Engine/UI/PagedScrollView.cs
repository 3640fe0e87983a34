using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Pages side by side that the player swipes through one at a time, such as the worlds of a level map.
/// The children of <see cref="Content"/> are the pages: the view makes each one its own size and lines
/// them up left to right. A drag moves them with the pointer, held back past the first and last page;
/// on release they settle on the next or previous page if the drag went far enough or was a flick, else
/// back on the page they left, easing out over <see cref="SnapDuration"/> of unscaled time, so a paused
/// game still swipes. Buttons on the pages still click when tapped, since a press becomes a drag only
/// once it has moved <see cref="UISystem.DragThreshold"/>.
/// <para>
/// A drag starts only on a graphic that takes the pointer: give the view's own object an
/// <see cref="Image"/> (a fully clear one will do) so that empty parts of the pages swipe too, and a
/// <see cref="RectMask"/> so that the pages beside the current one neither show nor take presses.
/// The view is assumed not to be rotated.
/// </para>
/// </summary>
public sealed class PagedScrollView : Behaviour, IDragHandler, ILayoutGroup
{
    // How far a drag past an end may pull the pages at most, in pages.
    private const float RubberReach = 1f;
    private const float VelocityWindow = 0.1f;

    private readonly List<RectTransform> _pages = [];
    private readonly List<(float Time, float X)> _samples = [];
    private float _scroll;
    private float _dragFrom;
    private float _snapFrom;
    private float _snapElapsed;
    private bool _snapping;
    private bool _dragging;

    /// <summary>The holder of the pages, placed inside the view; when not set, the view's first child with a rectangle.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The page shown, or being settled on.</summary>
    public int CurrentPage { get; private set; }

    public int PageCount
    {
        get
        {
            CollectPages();
            return _pages.Count;
        }
    }

    /// <summary>Where the pages stand, in pages: 1.5 is halfway between the second page and the third.</summary>
    public float ScrollPosition => _scroll;

    public bool IsDragging => _dragging;

    /// <summary>Seconds of unscaled time a page takes to settle.</summary>
    public float SnapDuration { get; set; } = 0.25f;

    /// <summary>The part of a page's width a drag must cover to turn the page.</summary>
    public float PageThreshold { get; set; } = 0.15f;

    /// <summary>Speed of the pointer at release, in reference pixels per second, that turns the page whatever the distance.</summary>
    public float FlickSpeed { get; set; } = 1000f;

    /// <summary>Runs with the new page each time <see cref="CurrentPage"/> changes, by code or by a drag.</summary>
    public UIEvent<int> PageChanged { get; } = new();

    private RectTransform View => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Settles on a page, clamped to the pages there are, easing there from where the pages stand.</summary>
    public void GoToPage(int page)
    {
        ChangePage(page);
        _snapFrom = _scroll;
        _snapElapsed = 0f;
        _snapping = _scroll != CurrentPage;
    }

    /// <summary>Shows a page at once, clamped to the pages there are.</summary>
    public void SetPageImmediately(int page)
    {
        ChangePage(page);
        _snapping = false;
        _scroll = CurrentPage;
        LayoutNow();
    }

    /// <summary>Sizes and places the pages now, as the frame's end would.</summary>
    public void LayoutNow()
    {
        if (IsDestroyed || ContentRect() is not { } content)
        {
            return;
        }

        CollectPages();
        if (CurrentPage >= _pages.Count && _pages.Count > 0)
        {
            GoToPage(_pages.Count - 1);
        }

        var width = View.Rect.Width;
        Fill(content, width * _pages.Count, -_scroll * width);
        for (var i = 0; i < _pages.Count; i++)
        {
            Fill(_pages[i], width, i * width);
        }
    }

    void ILayoutGroup.Relayout() => LayoutNow();

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _snapping = false;
        _dragFrom = _scroll;
        _samples.Clear();
        Sample(eventData.Position.X);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }

        Sample(eventData.Position.X);
        var moved = (eventData.PressPosition.X - eventData.Position.X) / PageWidthOnCanvas();
        _scroll = HoldBackPastEnds(_dragFrom + moved);
        LayoutNow();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }

        OnDrag(eventData);
        _dragging = false;
        GoToPage(PageAfterDrag(Velocity()));
    }

    protected internal override void Awake() => Content ??= FirstChildRect();

    protected internal override void OnEnable()
    {
        UISystem.Current.AddLayout(this);
        LayoutNow();
    }

    protected internal override void OnDisable()
    {
        UISystem.Current.RemoveLayout(this);
        _dragging = false;
        _snapping = false;
        _scroll = CurrentPage;
    }

    protected internal override void Update()
    {
        if (_dragging || !_snapping)
        {
            return;
        }

        _snapElapsed += Time.UnscaledDeltaTime;
        var t = SnapDuration > 0f ? Math.Clamp(_snapElapsed / SnapDuration, 0f, 1f) : 1f;
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        _scroll = t >= 1f ? CurrentPage : _snapFrom + ((CurrentPage - _snapFrom) * eased);
        _snapping = t < 1f;
        LayoutNow();
    }

    private void ChangePage(int page)
    {
        CollectPages();
        var clamped = Math.Clamp(page, 0, Math.Max(0, _pages.Count - 1));
        if (clamped == CurrentPage)
        {
            return;
        }

        CurrentPage = clamped;
        PageChanged.Invoke(clamped);
    }

    private int PageAfterDrag(float velocity)
    {
        var from = CurrentPage;
        if (MathF.Abs(velocity) >= FlickSpeed)
        {
            // The pointer moving left brings on the page to the right of where the pages stand.
            return velocity < 0f ? (int)MathF.Floor(_scroll) + 1 : (int)MathF.Ceiling(_scroll) - 1;
        }

        var moved = _scroll - from;
        var nearest = (int)MathF.Round(_scroll);
        return moved > PageThreshold ? Math.Max(nearest, from + 1)
            : moved < -PageThreshold ? Math.Min(nearest, from - 1)
            : from;
    }

    private float HoldBackPastEnds(float scroll)
    {
        var last = Math.Max(0, PageCount - 1);
        var over = scroll < 0f ? scroll : scroll > last ? scroll - last : 0f;
        if (over == 0f)
        {
            return scroll;
        }

        var held = (1f - (1f / ((MathF.Abs(over) * 0.55f / RubberReach) + 1f))) * RubberReach;
        return (over < 0f ? 0f : last) + MathF.CopySign(held, over);
    }

    private void Sample(float x)
    {
        var now = Time.UnscaledTime;
        _samples.Add((now, x));
        while (_samples.Count > 1 && _samples[1].Time <= now - VelocityWindow)
        {
            _samples.RemoveAt(0);
        }
    }

    // The pointer's speed over the last tenth of a second (or the drag, if younger), in canvas units per
    // second. The pointer moves only at samples, so a pointer that stopped before letting go reads as still.
    private float Velocity()
    {
        if (_samples.Count == 0)
        {
            return 0f;
        }

        var (t0, x0) = _samples[0];
        var (t1, x1) = _samples[^1];
        var span = MathF.Min(t1 - t0, VelocityWindow);
        return span > 0f ? (x1 - x0) / span : 0f;
    }

    private float PageWidthOnCanvas()
    {
        var width = View.Rect.Width * CanvasScaleX();
        return width > 0f ? width : 1f;
    }

    private float CanvasScaleX()
    {
        var m = View.LocalToCanvasMatrix;
        var scale = new Vector2(m.M11, m.M12).Length();
        return scale > 0f ? scale : 1f;
    }

    private RectTransform? ContentRect()
    {
        if (Content is { IsDestroyed: true })
        {
            Content = null;
        }

        return Content ??= FirstChildRect();
    }

    private RectTransform? FirstChildRect()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }

        return null;
    }

    private void CollectPages()
    {
        _pages.Clear();
        if (ContentRect() is not { } content)
        {
            return;
        }

        foreach (var child in content.Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } rect)
            {
                _pages.Add(rect);
            }
        }
    }

    // A full-height strip of the parent: its left edge at x from the parent's left edge, this wide.
    private static void Fill(RectTransform rect, float width, float x)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(width, 0f);
        rect.AnchoredPosition = new Vector2(x, 0f);
    }
}
