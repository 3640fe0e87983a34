/*
 * Exercises the gallery's controls through the same pointer and keyboard feed that drives the
 * scene. The constructor loads the scene for each test; Find then picks a control out of the
 * active scene, Centre turns its rectangle into a screen point and Tap clicks there. After the
 * input has been stepped through, the tests read the control's own state.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Widgets;
using Pinheist.Showcase.UiGallery;

namespace Pinheist.Showcase.Tests;

/// <summary>The gallery played with the pointer and keyboard as a player would, headless in a phone-sized window.</summary>
public sealed class UiGallerySceneTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f, seed: 1);

    /// <summary>
    /// The screen size is set before the scene loads, and the two frames let the scene run before a
    /// test looks up rectangles to click on.
    /// </summary>
    public UiGallerySceneTests()
    {
        Screen.SetSize(540, 960);
        UiGalleryScene.Register();
        SceneManager.LoadScene(UiGalleryScene.Name);
        _host.RunFrames(2);
    }

    [Fact]
    public void It_builds_every_control_with_enough_to_measure_a_frame()
    {
        using var log = CapturingLogSink.Attach();
        _host.RunFrames(30);
        var frame = new RenderListBuilder().Build();

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        // A range rather than a fixed number leaves room for small changes to the scene, yet
        // notices when a large part of it disappears or is built twice.
        Assert.InRange(frame.Primitives.Count, 180, 230);
        Assert.True(frame.UiItems.Count(i => i.Kind != UiItemKind.Models) >= 60, $"only {frame.UiItems.Count} UI items");
        Assert.Contains(frame.UiItems, i => i.Kind == UiItemKind.Models);
        Assert.Single(frame.Overlay);
        // IsInstanceOfType also accepts subclasses, so a control is found even where the gallery
        // uses a type derived from it.
        foreach (var control in new[] { typeof(Button), typeof(InputField), typeof(Toggle), typeof(HorizontalLayoutGroup), typeof(PagedScrollView), typeof(CanvasGroup), typeof(CustomButton), typeof(Spinner) })
        {
            Assert.True(Find<Behaviour>(b => control.IsInstanceOfType(b)) is not null, $"no {control.Name} in the gallery");
        }
    }

    [Fact]
    public void Clicking_the_toggle_turns_the_music_off_and_on()
    {
        var toggle = Find<Toggle>()!;
        // The target graphic's rectangle is the one clicked, rather than that of the whole toggle.
        var box = toggle.TargetGraphic!.RectTransform;
        Assert.True(toggle.IsOn);
        Tap(Centre(box));
        Assert.False(toggle.IsOn);
        Tap(Centre(box));
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Typing_into_the_name_field_after_clicking_it_edits_its_text()
    {
        var field = Find<InputField>()!;
        // The click has to come first, as it gives the field the focus that typing needs.
        Tap(Centre(field.GetComponent<RectTransform>()!));
        InputFeed.Type("Robin Hood");
        _host.Step();
        // One press held for a single step should remove one character: the ten of Robin Hood
        // become the nine of Robin Hoo.
        InputFeed.PressKey(KeyCode.Backspace);
        _host.Step();
        InputFeed.ReleaseKey(KeyCode.Backspace);
        _host.Step();
        Assert.Equal("Robin Hoo", field.Text);
        // The field's value and the text component that displays it are checked separately, so one
        // lagging behind the other is noticed.
        Assert.Equal("Robin Hoo", field.TextComponent!.Text);
    }

    [Fact]
    public void The_next_button_on_the_second_page_turns_to_the_third()
    {
        var pages = Find<PagedScrollView>()!;
        // Pages count from zero: 1 is the second page, and the button must lead to 2. The jump
        // skips the turning movement, so the button can be clicked two frames later.
        pages.SetPageImmediately(1);
        _host.RunFrames(2);
        var next = Find<Button>(b => b.Name == "Go")!;
        Tap(Centre(next.GetComponent<RectTransform>()!));
        _host.RunFor(0.5f);
        Assert.Equal(2, pages.CurrentPage);
    }

    /// <summary>
    /// Rectangles are in canvas units while the pointer feed takes screen positions, so the centre
    /// is converted first.
    /// </summary>
    private static Vector2 Centre(RectTransform rect) => Canvas.CanvasToScreenPoint(rect.CanvasRect.Center);

    /// <summary>
    /// The step between press and release gives the scene a frame with the pointer down; the second
    /// step lets it handle the release before the caller checks anything.
    /// </summary>
    private void Tap(Vector2 screen)
    {
        InputFeed.MovePointer(screen);
        InputFeed.PressPointer();
        _host.Step();
        InputFeed.ReleasePointer();
        _host.Step();
    }

    /// <summary>
    /// Returns the first match, going through the roots in scene order, or null if there is none;
    /// without a condition the first component of the type will do.
    /// </summary>
    private static T? Find<T>(Func<T, bool>? match = null)
        where T : class
    {
        foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
        {
            foreach (var c in root.GetComponentsInChildren<T>())
            {
                if (match is null || match(c))
                {
                    return c;
                }
            }
        }

        return null;
    }
}
