/*
 * Checks what the render list builder hands over for drawing: UI items in order with their final
 * colours, models placed under controls, immediate-mode labels, and line wrapping of labels. Most
 * tests build objects under one canvas, step the headless host and then inspect a freshly built
 * frame. The wrapping test reads the label's lines directly, without a frame.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class UiRenderListTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly RenderListBuilder _builder = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before this object is created.
    /// </summary>
    private readonly Transform _canvas = new GameObject("canvas").AddComponent<Canvas>().Transform;

    private sealed class FrameRate : Behaviour
    {
        public static readonly GUIStyle Style = new() { FontSize = 30 };

        /// <summary>
        /// The height is cut to a whole number: 1920 * 2 / 100 gives 38, the value the overlay test
        /// expects.
        /// </summary>
        protected internal override void OnGUI() => GUI.Label(new Rect(0, 0, Screen.Width, Screen.Height * 2 / 100), $"frame {Time.FrameCount}", Style);
    }

    /// <summary>
    /// Anchors and pivot keep their defaults, so the position is an offset from the parent's centre
    /// to the new panel's centre.
    /// </summary>
    private GameObject Panel(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
        return go;
    }

    [Fact]
    public void Controls_come_in_hierarchy_order_faded_by_their_groups_and_tinted_by_their_state()
    {
        var popup = Panel("popup", _canvas, Vector2.Zero, new Vector2(800f, 600f));
        popup.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        popup.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0.8f));
        var button = Panel("button", popup.Transform, new Vector2(0f, -200f), new Vector2(300f, 100f));
        button.AddComponent<Image>(i => i.Color = Color.Green);
        button.AddComponent<Button>(b => b.Interactable = false);
        Panel("caption", button.Transform, Vector2.Zero, new Vector2(300f, 100f)).AddComponent<Label>(l => l.Text = "Play");
        var hidden = Panel("hidden", popup.Transform, Vector2.Zero, new Vector2(10f, 10f));
        hidden.AddComponent<Image>();
        // Switched off before the step, so it must be missing from the items.
        hidden.SetActive(false);
        _host.Step();

        var items = _builder.Build().UiItems;
        Assert.Equal(["popup", "button", "caption"], items.Select(i => i.Graphic!.Name));
        // The image's own alpha of 0.8 times the group's 0.5.
        Assert.Equal(0.4f, items[0].Color.A, 4);

        // Disabled: greyed and half transparent, inside a half transparent group.
        Assert.True(items[1].Color.G < 1f && items[1].Color.A < 0.5f, $"button colour {items[1].Color}");
        // The caption is faded by the popup's group alone; the disabled tint of the button above
        // it must not reach it.
        Assert.Equal(0.5f, items[2].Color.A, 4);

        // The caption's rectangle sits 200 below the centre of the canvas.
        var captionCentre = Vector2.Transform(items[2].Rect.Center, items[2].ToCanvas);
        VectorAssert.Near(new Vector3(540f, 760f, 0f), new Vector3(captionCentre, 0f));
    }

    [Fact]
    public void A_model_under_a_control_is_drawn_by_the_UI_in_canvas_units_and_not_by_the_world()
    {
        // With a camera present the world could be drawn, so the empty primitive list shows that
        // the model was really left out of it.
        new GameObject("camera").AddComponent<Camera>();
        var holder = Panel("holder", _canvas, new Vector2(0f, 300f), new Vector2(400f, 400f));
        var model = new GameObject("model", holder.Transform);
        model.Transform.LocalScale = new Vector3(300f, 300f, 300f);
        model.Layer = LayerMask.NameToLayer("UI");
        new GameObject("head", model.Transform) { Layer = 5 }.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // The head's renderer is added before the body's, yet the body is expected first: order
        // follows the hierarchy, parent before child.
        model.Transform.Children[0].GameObject.AddComponent<PrimitiveRenderer>(p => p.Shape = PrimitiveShape.Sphere);
        model.AddComponent<PrimitiveRenderer>();
        // A later sibling, so its image must come after the models, which share a single item.
        Panel("over", _canvas, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Image>();
        _host.Step();

        var frame = _builder.Build();
        Assert.Empty(frame.Primitives);
        Assert.Equal([UiItemKind.Models, UiItemKind.Image], frame.UiItems.Select(i => i.Kind));
        Assert.Equal(2, frame.UiItems[0].PrimitiveCount);

        // The body sits at the holder's pivot; the head one unit up, which is 300 reference pixels.
        VectorAssert.Near(new Vector3(540f, 1260f, 0f), frame.UiPrimitives[0].World.Translation);
        VectorAssert.Near(new Vector3(540f, 1560f, 0f), frame.UiPrimitives[1].World.Translation);
    }

    [Fact]
    public void The_overlay_holds_what_was_drawn_this_frame_only_by_enabled_behaviours()
    {
        var rate = new GameObject("rate").AddComponent<FrameRate>();
        _host.Step();
        // Two frames have been drawn, yet a single label is expected: the overlay starts afresh
        // each frame instead of piling up.
        _host.Step();

        var label = Assert.Single(_builder.Build().Overlay);
        Assert.StartsWith("frame ", label.Text, StringComparison.Ordinal);
        _host.Step();
        // The text carries the frame count, so a differing text proves that the label was drawn
        // again and not kept.
        Assert.NotEqual(label.Text, Assert.Single(_builder.Build().Overlay).Text);
        Assert.Equal(new Rect(0, 0, 1080, 38), label.Rect);
        Assert.Equal(30f, label.FontSize);
        Assert.Equal(TextAnchor.UpperLeft, label.Alignment);

        rate.Enabled = false;
        _host.Step();
        Assert.Empty(_builder.Build().Overlay);
    }

    /// <summary>
    /// Breaks fall at spaces, and the space at the break is dropped. A line feed forces a break
    /// even with room to spare, and a word wider than the line is cut between letters.
    /// </summary>
    public static TheoryData<string, float, string[]> Wrapping => new()
    {
        { "Pull the pins", 10_000f, ["Pull the pins"] },
        { "Pull the pins and run", 300f, ["Pull the pins", "and run"] },
        { "two\nlines", 10_000f, ["two", "lines"] },
        { "Unbreakableword", 200f, ["Unbreak", "ablewor", "d"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Labels_wrap_between_words_to_fit_their_width(string text, float width, string[] lines)
    {
        var label = Panel("label", _canvas, Vector2.Zero, new Vector2(width, 200f)).AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = 40f;
        });

        Assert.Equal(lines, label.Lines);
        // A single letter may exceed the width, since it cannot be broken any further.
        Assert.All(label.Lines, l => Assert.True(TextMeasure.Width(l, 40f) <= width || l.Length == 1));
    }
}
