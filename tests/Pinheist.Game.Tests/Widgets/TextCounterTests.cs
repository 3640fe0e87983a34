/*
 * Checks how TextCounter runs a number up or down on a label, frame by frame. The constructor puts
 * a label and a counter on one object and runs a frame, so tests start with a counter that is
 * ready. A test then sets a value with Initialize, starts a count and steps the stage, comparing
 * the label's text with the counter's values. The first step of a count shows within the call
 * itself, so the expected numbers run one step ahead of the frames stepped.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.UI;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.Tests;

public sealed class TextCounterTests : IDisposable
{
    /// <summary>
    /// Longer than the longest expected sequence, which has 31 entries, so at least five samples
    /// check that the number stays on its target.
    /// </summary>
    private const int Frames = 36;

    private readonly WidgetStage _stage = new();
    private readonly TextCounter _counter;
    private readonly Label _label;

    public TextCounterTests()
    {
        var rect = RectTransform.Pinned("Coins", _stage.Canvas, Anchors.Centre, Vector2.Zero, new Vector2(300f, 80f));
        _label = Label.On(rect, "?", 48f, Color.White);
        _counter = rect.GameObject.AddComponent<TextCounter>();
        _stage.Step();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The step is the distance divided by 30 in whole numbers, and at least 1. From 0 to 100 it is
    /// 3, which reaches 90 after thirty steps and then jumps to 100; from 0 to 59 it is 1, which
    /// reaches 30 and then jumps to 59. Shorter distances, such as 10 to -5, arrive in steps of 1
    /// without a jump.
    /// </summary>
    public static TheoryData<int, int, int[]> Counts => new()
    {
        { 0, 100, [.. Enumerable.Range(1, 30).Select(i => i * 3), 100] },
        { 0, 10, [.. Enumerable.Range(1, 10)] },
        { 100, 0, [.. Enumerable.Range(1, 30).Select(i => 100 - (i * 3)), 0] },
        { 10, -5, [.. Enumerable.Range(1, 15).Select(i => 10 - i)] },
        { 0, 59, [.. Enumerable.Range(1, 30), 59] },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_count_shows_one_step_a_frame_and_ends_on_its_target(int from, int to, int[] steps)
    {
        _counter.Initialize(from);

        _counter.Count(to);
        // Read before any frame runs, as Count already shows its first step; the loop therefore
        // starts at 1.
        var shown = new List<int> { int.Parse(_label.Text) };
        for (var i = 1; i < Frames; i++)
        {
            _stage.Step();
            shown.Add(int.Parse(_label.Text));
        }

        Assert.Equal([.. steps, .. Enumerable.Repeat(to, Frames - steps.Length)], shown);
        Assert.Equal(to, _counter.Value);
        Assert.Equal(to, _counter.nextValue);
    }

    [Fact]
    public void A_count_to_the_number_shown_ends_at_once_showing_it()
    {
        _counter.prefix = "$";
        _counter.Initialize(42);

        _counter.Count(42);

        Assert.Equal("$42", _label.Text);
        Assert.Equal(42, _counter.Value);
        _stage.Step(3);
        Assert.Equal("$42", _label.Text);
    }

    [Fact]
    public void Increase_during_a_count_adds_to_its_target_and_counts_on_from_the_number_shown()
    {
        _counter.Initialize(0);
        _counter.Count(100);
        _stage.Step(5);
        // The step is 3: one on the call and five on the frames make 18.
        Assert.Equal("18", _label.Text);

        _counter.Increase(50);
        Assert.Equal(150, _counter.nextValue);
        // The new count covers 150 - 18 = 132 in steps of 4, and its first step shows at once: 18
        // + 4 = 22.
        Assert.Equal("22", _label.Text);
        _stage.Step(Frames);
        Assert.Equal("150", _label.Text);

        _counter.Decrease(30);
        _stage.Step(Frames);
        Assert.Equal(120, _counter.Value);
        Assert.Equal("120", _label.Text);
    }

    [Fact]
    public void A_count_stops_where_it_is_when_its_object_is_hidden()
    {
        _counter.Initialize(0);
        _counter.Count(300);
        _stage.Step(4);
        _counter.GameObject.SetActive(false);
        _stage.Step(Frames);
        _counter.GameObject.SetActive(true);

        // Steps of 10, one on the call and four on the frames, make 50. The frames run while
        // hidden add nothing, and showing the object again does not jump to the target.
        Assert.Equal(50, _counter.Value);
        Assert.Equal("50", _label.Text);
    }

    [Fact]
    public void Initialize_shows_the_value_at_once_over_a_count_under_way_and_Reset_writes_zero_alone()
    {
        _counter.prefix = "x";
        _counter.Count(100);
        _stage.Step(3);

        _counter.Initialize(7);
        // Enough frames for the old count to finish, so a count that Initialize had failed to stop
        // would overwrite the 7.
        _stage.Step(Frames);
        Assert.Equal("x7", _label.Text);
        Assert.Equal((7, 7, 7), (_counter.Value, _counter.nextValue, _counter.targetValue));

        // Only the label changes: it loses even the prefix, while Value and nextValue stay at 7.
        _counter.Reset();
        Assert.Equal("0", _label.Text);
        Assert.Equal((7, 7), (_counter.Value, _counter.nextValue));
        Assert.Same(_label, _counter.Text);
    }

    [Fact]
    public void Initialize_lays_out_a_row_sized_by_the_text_at_once_and_a_count_leaves_it_to_the_frame_end()
    {
        var row = RectTransform.Pinned("Pill", _stage.Canvas, Anchors.Centre, new Vector2(0f, 300f), new Vector2(600f, 80f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>(l => l.ChildAlignment = TextAnchor.MiddleLeft);
        var amount = RectTransform.Pinned("Amount", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(50f, 80f));
        Label.On(amount, "0", 48f, Color.White).Wrap = false;
        amount.GameObject.AddComponent<LayoutElement>(e => e.FitTextWidth = true);
        var coin = RectTransform.Pinned("Coin", row.Transform, Anchors.Centre, Vector2.Zero, new Vector2(80f, 80f));
        var counter = amount.GameObject.AddComponent<TextCounter>();
        _stage.Step();
        var coinAtStart = coin.CanvasRect.X;

        counter.Initialize(1_234_567);
        // No frame has run since Initialize, so the coin can only have moved if the row was laid
        // out inside that call.
        var coinAfterInitialize = coin.CanvasRect.X;
        Assert.True(coinAfterInitialize > coinAtStart + 100f, $"the coin stayed at {coinAfterInitialize} (from {coinAtStart})");

        counter.Count(1);
        // The count has already changed the text once, but the coin stays put until a frame lays
        // out the row.
        Assert.Equal(coinAfterInitialize, coin.CanvasRect.X);
        _stage.Step(Frames);
        Assert.True(coin.CanvasRect.X < coinAfterInitialize - 100f);
    }

    [Fact]
    public void A_counter_without_a_label_fails_on_first_use()
    {
        var bare = new GameObject("No Label", _stage.Canvas).AddComponent<TextCounter>();

        // Adding the component without a label is accepted; the failure comes with the first call
        // that needs the text.
        Assert.Throws<InvalidOperationException>(() => bare.Initialize(3));
    }
}
