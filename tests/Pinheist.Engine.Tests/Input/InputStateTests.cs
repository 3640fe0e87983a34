/*
 * Checks that input fed between frames becomes one steady picture per frame. InputFeed collects
 * presses, moves and text; the next Step turns them into the state that the Input class reports
 * until the step after it. Probe writes down what a behaviour sees in Update, and Run pairs one
 * feeding action with one frame. Other tests read Input directly after a step.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class InputStateTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);

    private sealed class Probe : Behaviour
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Builds one entry per frame, joining what was seen with "+" in a fixed order, for example
        /// "down+held". A frame without input adds an empty string, so the index in Seen still
        /// matches the frame.
        /// </summary>
        protected internal override void Update()
        {
            var frame = new List<string>();
            if (Input.GetMouseButtonDown(0))
            {
                frame.Add("down");
            }

            if (Input.GetMouseButton(0))
            {
                frame.Add("held");
            }

            if (Input.GetMouseButtonUp(0))
            {
                frame.Add("up");
            }

            if (Input.GetKeyDown(KeyCode.Space))
            {
                frame.Add("space");
            }

            Seen.Add(string.Join("+", frame));
        }
    }

    private Probe Run(params Action[] beforeEachFrame)
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        // This frame gets the probe started and its entry is thrown away. After that, entry i of
        // Seen belongs to action i.
        _host.Step();
        probe.Seen.Clear();
        foreach (var feed in beforeEachFrame)
        {
            feed();
            _host.Step();
        }

        return probe;
    }

    [Fact]
    public void A_press_is_down_for_one_frame_held_while_it_lasts_and_up_for_one_frame()
    {
        var probe = Run(
            () => InputFeed.PressPointer(),
            () => { },
            () => InputFeed.ReleasePointer(),
            () => { });
        // In the frame of the release the button is no longer held, so "up" stands alone.
        Assert.Equal(["down+held", "held", "up", ""], probe.Seen);
    }

    [Fact]
    public void A_click_between_two_frames_is_still_seen()
    {
        var probe = Run(
            () =>
            {
                InputFeed.PressPointer();
                InputFeed.ReleasePointer();
            },
            () => { });
        // Both edges show in the same frame but "held" doesn't, since the button is already up
        // when the frame begins. Looking only at the final state would lose the click.
        Assert.Equal(["down+up", ""], probe.Seen);
    }

    [Fact]
    public void Keys_report_the_frame_they_went_down()
    {
        var probe = Run(
            () => InputFeed.PressKey(KeyCode.Space),
            () => { },
            () => InputFeed.ReleaseKey(KeyCode.Space),
            () => InputFeed.PressKey(KeyCode.Space));
        // The key stays down in the second frame without reporting again; only a press after a
        // release counts as a new one.
        Assert.Equal(["space", "", "", "space"], probe.Seen);
    }

    [Fact]
    public void Every_callback_of_a_frame_sees_the_pointer_as_it_was_at_the_start_of_the_frame()
    {
        InputFeed.MovePointer(new Vector2(10f, 20f));
        _host.Step();
        InputFeed.MovePointer(new Vector2(15f, 18f));
        // The second move has been fed but no frame has begun, so the earlier position still
        // holds.
        Assert.Equal(new Vector2(10f, 20f), Input.MousePosition);

        _host.Step();
        Assert.Equal(new Vector2(15f, 18f), Input.MousePosition);
        // The delta is taken between frames: 15 - 10 = 5 and 18 - 20 = -2.
        Assert.Equal(new Vector2(5f, -2f), Input.MousePositionDelta);
    }

    [Fact]
    public void The_pointer_is_one_touch_that_begins_moves_and_ends()
    {
        var phases = new List<TouchPhase>();
        // Notes a phase only while there is a touch. Five frames give four phases: the frame of
        // the release still has its touch, marked Ended, and the last frame has none.
        void Frame(Action feed)
        {
            feed();
            _host.Step();
            if (Input.TouchCount == 1)
            {
                phases.Add(Input.GetTouch(0).Phase);
            }
        }

        Frame(() => InputFeed.PressPointer());
        Frame(() => { });
        Frame(() => InputFeed.MovePointer(new Vector2(3f, 3f)));
        Frame(() => InputFeed.ReleasePointer());
        Frame(() => { });

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Typed_text_lasts_one_frame()
    {
        InputFeed.Type("ab");
        InputFeed.Type("c");
        _host.Step();
        // Text fed in several pieces before one frame is joined in order.
        Assert.Equal("abc", Input.InputString);
        _host.Step();
        Assert.Equal(string.Empty, Input.InputString);
    }

    [Fact]
    public void A_fresh_engine_holds_nothing()
    {
        InputFeed.PressPointer();
        InputFeed.PressKey(KeyCode.Space);
        _host.Step();

        // Building a host starts a new engine. The old host can still step it, and the button and
        // key pressed before must not carry over.
        _ = new HeadlessHost(frameTime: 0.02f);
        _host.Step();
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetKey(KeyCode.Space));
    }
}
