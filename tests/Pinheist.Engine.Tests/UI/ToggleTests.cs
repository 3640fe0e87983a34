/*
 * Checks that a toggle flips on a full click, tells its listeners, and shows its tick graphic only
 * while on. The constructor builds a box with the tick inside it and a caption under the tick,
 * then records value changes in a list. The tests act through taps or through the two setters and
 * compare state, graphic and recorded events.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class ToggleTests
{
    private static readonly Vector2 OnToggle = new(250f, 550f);

    private readonly UiFixture _ui = new();
    private readonly Toggle _toggle;
    private readonly Image _tick;
    private readonly List<bool> _changes = [];

    public ToggleTests()
    {
        var box = _ui.Image("sound", null, new Rect(200f, 500f, 100f, 100f));
        _tick = _ui.Image("tick", box, new Rect(10f, 10f, 80f, 80f));
        // The tick covers the tap point at the box's centre, so it is kept from taking the pointer
        // there.
        _tick.RaycastTarget = false;
        _ui.Label("caption", _tick, new Rect(0f, -40f, 80f, 30f), "On");
        _toggle = box.GameObject.AddComponent<Toggle>(t => t.Graphic = _tick);
        _toggle.OnValueChanged.AddListener(_changes.Add);
        _ui.Step();
    }

    [Fact]
    public void A_click_flips_it_tells_listeners_and_shows_the_graphic_only_while_on()
    {
        Assert.False(_tick.Enabled);

        _ui.Tap(OnToggle);
        Assert.True(_toggle.IsOn);
        Assert.True(_tick.Enabled);

        _ui.Tap(OnToggle);
        Assert.False(_toggle.IsOn);
        Assert.False(_tick.Enabled);

        Assert.Equal([true, false], _changes);
        // Only the tick's own graphic is switched, not its object; otherwise the caption beneath
        // it would vanish too.
        Assert.True(_tick.GameObject.ActiveSelf);
        Assert.True(_tick.GetComponentInChildren<Label>()!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Code_sets_it_with_or_without_telling_and_the_graphic_follows_either_way()
    {
        _toggle.SetIsOnWithoutNotify(true);
        Assert.True(_tick.Enabled);
        Assert.Empty(_changes);

        // It is on already, so even the notifying setter must stay silent.
        _toggle.IsOn = true;
        Assert.Empty(_changes);

        _toggle.IsOn = false;
        Assert.False(_tick.Enabled);
        Assert.Equal([false], _changes);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_toggle_that_is_not_interactable_does_not_flip(bool toggleInteractable, bool groupInteractable)
    {
        _toggle.Interactable = toggleInteractable;
        // The group sits on the canvas, above the toggle, so its setting has to reach down the
        // hierarchy.
        _ui.Canvas.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = groupInteractable);

        _ui.Tap(OnToggle);

        Assert.False(_toggle.IsOn);
        Assert.False(_tick.Enabled);
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_press_released_off_it_does_not_flip_it()
    {
        _ui.Press(OnToggle);
        // 700 is far right of the box, which ends at x 300.
        _ui.MoveTo(new Vector2(700f, 550f));
        _ui.Release();

        Assert.False(_toggle.IsOn);
    }
}
