/*
 * Checks a horizontally paged view: its page layout, how a released drag picks a page, and how
 * code moves it. The constructor puts three pages under a masked frame and adds the view once its
 * content exists. ScrollPosition counts in pages, so 1 means the second page fills the view, and
 * the content moves left as it grows. Tests that let the view settle run 0.3 seconds, a little
 * longer than the move to a page takes.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class PagedScrollViewTests
{
    private const float Tolerance = 1e-3f;
    private const float ViewLeft = 90f;
    private const float PageWidth = 900f;

    // An empty part of the pages, where only the view's own image takes the pointer.
    private static readonly Vector2 Empty = new(540f, 700f);
    /// <summary>
    /// The middle of the play button on the first page.
    /// </summary>
    private static readonly Vector2 OnButton = new(540f, 960f);

    private readonly UiFixture _ui = new();
    private readonly PagedScrollView _view;
    private readonly RectTransform _content;
    private readonly List<RectTransform> _pages = [];
    private readonly List<int> _changes = [];
    private int _clicks;

    public PagedScrollViewTests()
    {
        var frame = _ui.Image("levels", null, new Rect(ViewLeft, 460f, PageWidth, 1000f));
        frame.Color = Color.Clear;
        frame.GameObject.AddComponent<RectMask>();
        _content = new GameObject("content", frame.Transform).AddComponent<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            // The 10 by 10 size is a throwaway: the view must resize the pages to its own 900 by
            // 1000.
            _pages.Add(_ui.Panel($"world {i}", _content, new Rect(0f, 0f, 10f, 10f)));
        }

        // On the first page, from (440, 910) to (640, 1010) on the canvas.
        _ui.Button("play", _pages[0], new Rect(350f, 450f, 200f, 100f)).OnClick.AddListener(() => _clicks++);
        // Added after the pages and given its content in the setup callback; the step that follows
        // precedes the tests' own input.
        _view = frame.GameObject.AddComponent<PagedScrollView>(v => v.Content = _content);
        _ui.Step();
    }

    [Fact]
    public void Pages_stand_side_by_side_each_the_size_of_the_view()
    {
        Assert.Equal(3, _view.PageCount);
        for (var i = 0; i < 3; i++)
        {
            RectAssert.OnCanvas(new Rect(ViewLeft + (i * PageWidth), 460f, PageWidth, 1000f), _pages[i]);
        }

        RectAssert.OnCanvas(new Rect(ViewLeft, 460f, 3 * PageWidth, 1000f), _content);
    }

    /// <summary>
    /// Slow drags turn the page by distance: 200 units are enough, 100 are not. A flick of 120
    /// units in two frames turns it too, unless the pointer then rests for 10 frames before
    /// release. The drag of 1100 units in 5 frames covers 1.22 pages and would settle on page 1 by
    /// distance, but its speed carries it to page 2. Drags past either end stay on the end page.
    /// </summary>
    [Theory]
    [InlineData(0, -200f, 10, 10, 1)]
    [InlineData(0, -100f, 10, 10, 0)]
    [InlineData(0, -100f, 20, 0, 0)]
    [InlineData(1, 200f, 10, 10, 0)]
    [InlineData(0, -120f, 2, 0, 1)]
    [InlineData(1, 120f, 2, 0, 0)]
    [InlineData(0, -120f, 2, 10, 0)]
    [InlineData(0, 120f, 2, 0, 0)]
    [InlineData(0, 400f, 10, 10, 0)]
    [InlineData(2, -300f, 10, 10, 2)]
    [InlineData(0, -1500f, 20, 10, 2)]
    [InlineData(0, -1100f, 5, 0, 2)]
    public void A_released_drag_settles_on_a_page_and_tells_of_a_change_once(int start, float dx, int frames, int holdFrames, int expected)
    {
        // The listener is added after the starting page is set, so that jump is not recorded.
        _view.SetPageImmediately(start);
        _view.PageChanged.AddListener(_changes.Add);

        _ui.Drag(Empty, Empty + new Vector2(dx, 0f), frames, holdFrames);
        // The target page is known right after release, before the pages have finished moving.
        Assert.Equal(expected, _view.CurrentPage);
        _ui.Host.RunFor(0.3f);

        // Settling back on the starting page must raise no event.
        Assert.Equal(expected == start ? [] : [expected], _changes);
        Assert.Equal(expected, _view.ScrollPosition);
        RectAssert.OnCanvas(new Rect(ViewLeft, 460f, PageWidth, 1000f), _pages[expected]);
    }

    [Fact]
    public void A_flick_after_a_pause_in_the_drag_still_turns_the_page()
    {
        _ui.Press(Empty);
        _ui.MoveTo(Empty - new Vector2(17f, 0f));
        // Thirty still frames separate the slow start from the flick. Speed averaged over the
        // whole press would be too low to turn the page, so the latest movement has to count.
        _ui.Step(30);

        // 127 units in all, short of the distance that turns a page, but the last 110 in two frames.
        _ui.MoveTo(Empty - new Vector2(72f, 0f));
        _ui.Step();
        _ui.MoveTo(Empty - new Vector2(127f, 0f));
        _ui.Step();
        _ui.Release();

        Assert.Equal(1, _view.CurrentPage);
    }

    [Fact]
    public void A_drag_moves_the_pages_with_the_pointer_and_holds_them_back_past_an_end()
    {
        _ui.Drag(Empty, Empty - new Vector2(200f, 0f), frames: 10, release: false);
        Assert.True(_view.IsDragging);
        // While dragging, the pages follow the pointer one to one: 200 of 900 units.
        Assert.Equal(200f / PageWidth, _view.ScrollPosition, Tolerance);
        Assert.Equal(ViewLeft - 200f, _pages[0].CanvasRect.X, Tolerance);
        _ui.Release();
        _ui.Host.RunFor(0.3f);

        _view.SetPageImmediately(0);
        _ui.Drag(Empty, Empty + new Vector2(450f, 0f), frames: 10, release: false);
        // A free drag of 450 units would reach -0.5; past the end the view gives way by less, and
        // it returns to exactly 0 after release.
        Assert.InRange(_view.ScrollPosition, -0.3f, -0.1f);
        _ui.Release();
        _ui.Host.RunFor(0.3f);
        Assert.Equal(0f, _view.ScrollPosition);
    }

    [Fact]
    public void Going_to_a_page_clamps_it_and_eases_out_there_on_unscaled_time()
    {
        _view.PageChanged.AddListener(_changes.Add);
        // Stopped game time shows that the move runs on unscaled time.
        Time.TimeScale = 0f;

        _view.GoToPage(7);
        Assert.Equal(2, _view.CurrentPage);
        _ui.Host.RunFor(0.12f);
        // A steady move lasting 0.25 seconds would be at 0.96 after 0.12. Easing out runs ahead of
        // that, yet must not have arrived.
        Assert.InRange(_view.ScrollPosition, 2f * 0.12f / 0.25f, 1.99f);

        _ui.Host.RunFor(0.14f);
        Assert.Equal(2f, _view.ScrollPosition);
        Assert.Equal(-2f * PageWidth, _content.AnchoredPosition.X, Tolerance);

        _view.GoToPage(-3);
        // -3 has already been clamped to page 0, so this call changes nothing and adds no event.
        _view.GoToPage(0);
        Assert.Equal([2, 0], _changes);
    }

    [Fact]
    public void Setting_a_page_at_once_moves_the_pages_at_once()
    {
        _view.PageChanged.AddListener(_changes.Add);

        _view.SetPageImmediately(1);
        Assert.Equal(-PageWidth, _content.AnchoredPosition.X, Tolerance);
        _view.SetPageImmediately(1);
        // 9 is clamped to the last page, 2; the repeated 1 before it must go unreported.
        _view.SetPageImmediately(9);

        Assert.Equal([1, 2], _changes);
        RectAssert.OnCanvas(new Rect(ViewLeft, 460f, PageWidth, 1000f), _pages[2]);
    }

    /// <summary>
    /// Ten units of movement still count as a tap, while 200 units turn the press into a drag: the
    /// click is lost and the page turns.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(10f, 1, 0)]
    [InlineData(-200f, 0, 1)]
    public void A_button_on_a_page_clicks_when_tapped_but_not_when_the_press_turns_into_a_drag(float dx, int clicks, int page)
    {
        _ui.Drag(OnButton, OnButton + new Vector2(dx, 0f), frames: 10, holdFrames: 10);
        _ui.Host.RunFor(0.3f);

        Assert.Equal(clicks, _clicks);
        Assert.Equal(page, _view.CurrentPage);
    }

    [Fact]
    public void A_scaled_view_measures_a_drag_against_its_width_on_the_canvas()
    {
        _view.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // On the canvas the view now spans x 90..540 and y 460..960.
        var inside = new Vector2(400f, 600f);
        // At half scale the view is 450 wide on the canvas, so 90 units make 0.2 of a page;
        // dividing by the unscaled 900 would give 0.1.
        _ui.Drag(inside, inside - new Vector2(90f, 0f), frames: 10, release: false);
        Assert.Equal(0.2f, _view.ScrollPosition, Tolerance);
    }
}
