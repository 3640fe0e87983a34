/*
 * Drives CustomButton through presses, releases, disabling and content updates, and checks its
 * scale, caption, sprite, sound and click count. A new WidgetStage serves each test case: it
 * supplies the canvas, the pointer and the recorded audio, and is disposed afterwards. Most tests
 * build a button, set its scale or state, and run one frame before touching it, so that the button
 * has taken its resting values. A press or release through the stage also runs a frame, while a
 * direct call to a pointer handler does not.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.UI;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.Tests;

public sealed class CustomButtonTests : IDisposable
{
    private static readonly Vector2 Size = new(300f, 120f);

    private readonly WidgetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_press_grows_it_sinks_its_caption_and_shows_the_pressed_look_and_the_release_springs_back_and_clicks()
    {
        var clicks = 0;
        var button = WidgetParts.Button(_stage.Canvas, "Play", "Play", ButtonColor.Green, Size, onClick: () => clicks++);
        var image = button.GetComponent<Image>()!;
        var caption = button.Transform.Find("Caption")!;
        // Taken before the press, as the caption's sink is measured from here and the release must
        // return to exactly this position.
        var rest = caption.LocalPosition;
        // An uneven scale other than one shows that the press multiplies the button's own scale
        // instead of setting a fixed one: 0.8 × 1.1 = 0.88 across and 1 × 1.1 = 1.1 in depth.
        button.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        _stage.Step();

        _stage.Press(button);
        VectorAssert.Near(new Vector3(0.88f, 0.88f, 1.1f), WidgetStage.Scale(button));
        Assert.Equal(rest.Y - CustomButton.PressTravel, caption.LocalPosition.Y);
        Assert.Same(Pictures.Button(ButtonColor.Green, pressed: true), image.Sprite);
        // The drawn colour includes any state tint, so white means the pressed look comes from the
        // sprite alone.
        Assert.Equal(Color.White, WidgetStage.DrawnColor(image));
        // Holding the button must not click; the count only moves on release.
        Assert.Equal(0, clicks);

        // Let go, it clicks at once and springs back: through its resting size, a little under it, and settles.
        _stage.Release();
        Assert.Equal(rest, caption.LocalPosition);
        Assert.Same(Pictures.Button(ButtonColor.Green), image.Sprite);
        Assert.Equal(1, clicks);
        var widths = new List<float>();
        // Samples the width before each step, so the first entry is the size right after the
        // release frame. The extra 0.05 seconds runs past the end of the spring, which lets the
        // last assertion demand the exact resting scale.
        for (var t = 0f; t < CustomButton.SpringSeconds + 0.05f; t += 0.02f)
        {
            widths.Add(WidgetStage.Scale(button).X);
            _stage.Step();
        }

        Assert.True(widths[0] > 0.8f);
        // A width below the resting 0.8 proves that the spring overshoots; a plain ease back to
        // rest would never go under it.
        Assert.True(widths.Min() < 0.8f);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), WidgetStage.Scale(button));
    }

    [Fact]
    public void A_button_that_goes_while_held_comes_back_at_rest()
    {
        var button = WidgetParts.Button(_stage.Canvas, "Play", "Play", ButtonColor.Green, Size);
        var caption = button.Transform.Find("Caption")!;
        var rest = caption.LocalPosition;
        _stage.Step();

        _stage.Press(button);
        // No release is ever sent here, so the cycle of hiding and showing has to undo the scale,
        // the caption offset and the pressed sprite by itself. No frame runs afterwards either, so
        // the reset must be done by the time SetActive returns.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);

        Assert.Equal(Vector3.One, WidgetStage.Scale(button));
        Assert.Equal(rest, caption.LocalPosition);
        Assert.Same(Pictures.Button(ButtonColor.Green), button.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(-1, "CLICK_ON_BUTTON")]
    [InlineData(7, "CAR_HORN")]
    public void A_press_plays_its_sound(int sound, string clip)
    {
        var button = WidgetParts.Button(_stage.Canvas, "Honk", string.Empty, ButtonColor.Orange, Size);
        // Set before the press, which is when the sound plays; no release is needed. The value -1
        // must give the ordinary click clip.
        button.customOnClickSound = sound;
        _stage.Step();

        _stage.Press(button);

        Assert.Equal([clip], _stage.Audio.PlayingClips);
    }

    [Fact]
    public void A_disabled_button_still_grows_and_sounds_but_keeps_its_gray_look_and_does_not_click()
    {
        var clicks = 0;
        var button = WidgetParts.Button(_stage.Canvas, "Locked", "Locked", ButtonColor.Orange, Size, onClick: () => clicks++);
        var image = button.GetComponent<Image>()!;
        button.SetDisable();
        _stage.Step();
        // Gray must already show before the press, so that the later checks prove the press and
        // the release leave it alone.
        Assert.Same(Pictures.Button(ButtonColor.Gray), image.Sprite);

        _stage.Press(button);
        VectorAssert.Near(new Vector3(1.1f, 1.1f, 1.1f), WidgetStage.Scale(button));
        Assert.Equal(["CLICK_ON_BUTTON"], _stage.Audio.PlayingClips);
        Assert.Same(Pictures.Button(ButtonColor.Gray), image.Sprite);

        _stage.Release();
        // Lets the spring finish, since a disabled button still grows on a press and has to come
        // back to its exact scale.
        _stage.Host.RunFor(CustomButton.SpringSeconds + 0.05f);
        Assert.Equal(Vector3.One, WidgetStage.Scale(button));
        Assert.Same(Pictures.Button(ButtonColor.Gray), image.Sprite);
        Assert.Equal(Color.White, WidgetStage.DrawnColor(image));
        Assert.Equal(0, clicks);

        // The button was built orange, and enabling it must bring that sprite back, not leave the
        // gray one or pick a default.
        button.SetEnable();
        Assert.True(button.Interactable);
        Assert.Same(Pictures.Button(ButtonColor.Orange), image.Sprite);
    }

    [Fact]
    public void Two_presses_without_a_release_grow_it_twice_and_one_release_restores_the_scale_it_started_with()
    {
        var button = WidgetParts.Button(_stage.Canvas, "Two Fingers", string.Empty, ButtonColor.Blue, Size);
        button.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        _stage.Step();

        // The handlers are called directly to get two downs with no up between them. The growth
        // compounds, 2 × 1.1 × 1.1 = 2.42, so a release that only divided by 1.1 would stop at
        // 2.2; the resting scale must come from the stored oriScale.
        button.OnPointerDown(new PointerEventData());
        button.OnPointerDown(new PointerEventData());
        VectorAssert.Near(new Vector3(2.42f, 2.42f, 2.42f), WidgetStage.Scale(button));

        button.OnPointerUp(new PointerEventData());
        _stage.Host.RunFor(CustomButton.SpringSeconds + 0.05f);
        Assert.Equal(new Vector3(2f, 2f, 2f), button.oriScale);
        Assert.Equal(button.oriScale, WidgetStage.Scale(button));
    }

    /// <summary>
    /// Interactable follows isEnable in every row. The icon shows only for a video button that is
    /// not enabled, as in the first row, and is hidden in the other two rows that have one.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool?> UpdateContentCases => new()
    {
        // isEnable, isVideoBtn, with icon, interactable after, icon shown after (null: no icon)
        { false, true, true, false, true },
        { true, true, true, true, false },
        { false, false, true, false, false },
        { false, true, false, false, null },
        { true, false, false, true, null },
    };

    [Theory]
    [MemberData(nameof(UpdateContentCases))]
    public void UpdateContent_sets_the_state_and_shows_the_waiting_icon_only_on_a_video_button_without_a_video(
        bool isEnable, bool isVideoBtn, bool withIcon, bool interactable, bool? iconShown)
    {
        var button = withIcon
            ? WidgetParts.VideoButton(_stage.Canvas, "Video", "Free", ButtonColor.Blue, Size)
            : WidgetParts.Button(_stage.Canvas, "Plain", "Plain", ButtonColor.Blue, Size);
        var image = button.GetComponent<Image>()!;
        // Copied into a list of names and active flags before the update, because a lazy query
        // would read the children afterwards and compare them with themselves.
        var childrenBefore = button.Transform.Children.Select(c => (c.GameObject.Name, c.GameObject.ActiveSelf)).ToList();
        _stage.Step();

        button.UpdateContent(isEnable, isVideoBtn);

        Assert.Equal(interactable, button.Interactable);
        Assert.Same(interactable ? Pictures.Button(ButtonColor.Blue) : Pictures.Button(ButtonColor.Gray), image.Sprite);
        // The null-conditional read gives null for a button with no icon, which matches the null
        // in the last two rows.
        Assert.Equal(iconShown, button.fetchIcon?.ActiveSelf);
        if (!withIcon)
        {
            Assert.Equal(childrenBefore, button.Transform.Children.Select(c => (c.GameObject.Name, c.GameObject.ActiveSelf)).ToList());
        }
    }

    [Fact]
    public void Before_its_first_frame_it_takes_its_normal_look_from_its_own_image()
    {
        var sprite = Pictures.Button(ButtonColor.White);
        var button = RectTransform.Pinned("Bare Button", _stage.Canvas, Anchors.Centre, Vector2.Zero, Size).GameObject;
        button.AddComponent<Image>(i => i.Sprite = sprite);
        // Only the pressed sprite is assigned; imgNormal is left for the button to fill from the
        // Image added just before it. Without that, the release would have no sprite of its own to
        // go back to.
        var custom = button.AddComponent<CustomButton>(b => b.imgPressed = Pictures.Button(ButtonColor.Blue, pressed: true));
        _stage.Step();
        Assert.Same(sprite, custom.imgNormal);

        _stage.Press(custom);
        _stage.Release();
        Assert.Same(sprite, button.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Without_an_image_the_lookup_is_logged_and_the_button_still_works()
    {
        var custom = RectTransform.Pinned("Pictureless", _stage.Canvas, Anchors.Centre, Vector2.Zero, Size).GameObject.AddComponent<CustomButton>();
        // Set after the component is added and still expected in oriScale, so the resting scale
        // must not be fixed at the moment of adding.
        custom.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        _stage.Step();

        Assert.Equal(["Error while GetComponent<Image>().sprite of: Pictureless"], _stage.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.Equal(new Vector3(3f, 3f, 3f), custom.oriScale);

        custom.OnPointerDown(new PointerEventData());
        custom.OnPointerUp(new PointerEventData());
        _stage.Host.RunFor(CustomButton.SpringSeconds + 0.05f);
        Assert.Equal(custom.oriScale, WidgetStage.Scale(custom));
    }

    [Fact]
    public void The_waiting_spinner_keeps_turning_while_the_game_is_paused()
    {
        var button = WidgetParts.VideoButton(_stage.Canvas, "Video", "Free", ButtonColor.Blue, Size);
        // Not enabled and a video button is the combination that shows the icon, and the spinner
        // sits on that icon.
        button.UpdateContent(isEnable: false, isVideoBtn: true);
        var spinner = button.fetchIcon!.GetComponent<Spinner>()!;
        Time.TimeScale = 0f;
        _stage.Step();
        var before = spinner.Transform.LocalEulerAngles.Z;

        _stage.Step(10);

        // The angle falls as the spinner turns, so the difference is taken backwards and wrapped
        // into 0 to 360. Going from 10 to 316 gives -306, then 54.
        var turned = (before - spinner.Transform.LocalEulerAngles.Z + 360f) % 360f;
        // Ten frames of 0.02 seconds at 270 degrees a second make 54 degrees, with one percent
        // allowed either way. Any use of scaled time would give 0.
        Assert.InRange(turned, 10 * 0.02f * 270f * 0.99f, 10 * 0.02f * 270f * 1.01f);
    }
}
