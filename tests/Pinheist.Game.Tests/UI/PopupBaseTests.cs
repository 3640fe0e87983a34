/*
 * Checks the order of steps in PopupBase.Show and Hide through SpyPopup, whose hook overrides
 * append the active state, and for the show hooks the position, to Calls. xUnit builds a new
 * instance per test, so the constructor gives each one a fresh host, a marker, a manager that
 * points at the marker, and a popup. Tests then compare the whole Calls list, so a missing, extra
 * or reordered step fails.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.UI;

namespace Pinheist.Game.Tests.UI;

public sealed class PopupBaseTests
{
    private readonly GameObject _marker;
    private readonly SpyPopup _popup;

    public PopupBaseTests()
    {
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        _marker = new GameObject("Marker");
        _marker.Transform.Position = new Vector3(3f, 4f, 0f);
        new GameObject("UI").AddComponent<UiManager>(u => u.popupTargetPosition = _marker);
        _popup = new GameObject("Popup").AddComponent<SpyPopup>();
    }

    [Fact]
    public void A_popup_hides_itself_at_creation_and_is_shown_at_the_marker_inactive_then_active()
    {
        Assert.False(_popup.GameObject.ActiveSelf);
        // Moves the popup off the marker, so a recorded <3, 4, 0> can come only from Show, which
        // must place it before OnShowing runs.
        _popup.Transform.Position = new Vector3(-9f, 9f, 0f);

        _popup.Show();

        Assert.Equal(["OnShowing inactive at <3, 4, 0>", "OnShown active at <3, 4, 0>"], _popup.Calls);
        Assert.True(_popup.GameObject.ActiveSelf);

        // Shown again, it goes through every step again, back to the marker.
        _popup.Calls.Clear();
        _marker.Transform.Position = new Vector3(1f, 2f, 0f);
        _popup.Show();
        Assert.Equal(["OnShowing active at <1, 2, 0>", "OnShown active at <1, 2, 0>"], _popup.Calls);
    }

    [Fact]
    public void Hiding_runs_every_step_even_on_a_hidden_popup()
    {
        _popup.Hide();

        Assert.Equal(["OnHiding inactive", "OnHidden inactive"], _popup.Calls);
        Assert.False(_popup.GameObject.ActiveSelf);

        _popup.Show();
        _popup.Calls.Clear();
        _popup.Hide();
        Assert.Equal(["OnHiding active", "OnHidden inactive"], _popup.Calls);
    }

    [Fact]
    public void A_hide_callback_runs_after_the_hooks_on_every_later_hide_until_another_replaces_it()
    {
        var first = 0;
        var second = 0;
        _popup.Show(() =>
        {
            first++;
            _popup.Calls.Add("callback");
        });

        _popup.Hide();
        // Skips the two entries that Show recorded; the callback comes last, once the object is
        // already inactive.
        Assert.Equal(["OnHiding active", "OnHidden inactive", "callback"], _popup.Calls.Skip(2));

        _popup.Show();
        _popup.Hide();
        _popup.Hide();
        _popup.Show(null);
        _popup.Hide();
        // The four hides since the first Show each count, including the one on an already hidden
        // popup. Show() and Show(null) both keep the stored callback.
        Assert.Equal(4, first);

        _popup.Show(() => second++);
        _popup.Hide();
        Assert.Equal((4, 1), (first, second));
    }

    [Fact]
    public void Without_a_manager_a_popup_is_shown_where_it_stands()
    {
        // Takes the manager away after the popup was built, so Show finds no target and must leave
        // the position alone.
        UiManager.Instance!.GameObject.SetActive(false);
        EngineObject.DestroyImmediate(UiManager.Instance.GameObject);
        _popup.Transform.Position = new Vector3(5f, 6f, 0f);

        _popup.Show();

        Assert.Equal(new Vector3(5f, 6f, 0f), _popup.Transform.Position);
        Assert.True(_popup.GameObject.ActiveSelf);
    }

    private sealed class SpyPopup : PopupBase
    {
        public List<string> Calls { get; } = [];

        protected override void OnShowing() => Calls.Add($"OnShowing {State()} at {Transform.Position}");

        protected override void OnShown() => Calls.Add($"OnShown {State()} at {Transform.Position}");

        protected override void OnHiding() => Calls.Add($"OnHiding {State()}");

        protected override void OnHidden() => Calls.Add($"OnHidden {State()}");

        private string State() => GameObject.ActiveSelf ? "active" : "inactive";
    }
}
