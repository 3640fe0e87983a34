/*
 * Drives a text field through simulated taps, typed text and keys, and checks its text, caret,
 * focus and events. The constructor builds one field with its text label and placeholder, hooks
 * both events to lists, and steps once before the test acts. xUnit creates a new instance for each
 * test case, so the lists start empty. Tests usually tap FieldMiddle first, because typing reaches
 * the field only while it has the focus.
 */
using System.Numerics;

namespace Pinheist.Engine.Tests;

public sealed class InputFieldTests
{
    private const float FontSize = 40f;

    // The text label starts 20 units in from the field's left edge, its text at its left.
    private const float TextLeft = 120f;

    /// <summary>
    /// The centre of the field, which spans x 100 to 700 and y 800 to 920 on the canvas.
    /// </summary>
    private static readonly Vector2 FieldMiddle = new(400f, 860f);
    /// <summary>
    /// Right of the field and below it, where these tests put no control.
    /// </summary>
    private static readonly Vector2 Nowhere = new(1000f, 100f);

    private readonly UiFixture _ui = new();
    private readonly InputField _field;
    private readonly Label _hint;
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    public InputFieldTests()
    {
        var box = _ui.Image("field", null, new Rect(100f, 800f, 600f, 120f));
        var text = _ui.Label("text", box, new Rect(20f, 0f, 560f, 120f), string.Empty, FontSize);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        _hint = _ui.Label("hint", box, new Rect(20f, 0f, 560f, 120f), "Your name", FontSize);
        // The label and placeholder are assigned in the setup callback, before the listeners are
        // attached and the first step runs.
        _field = box.GameObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = _hint;
        });
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        _ui.Step();
    }

    /// <summary>
    /// A script entry in angle brackets is a key; other entries are typed as text. In the case
    /// limited to 4, X is refused because "abcd" is full, Delete then removes the a, Y fits at the
    /// front, and Z is refused again, leaving "Ybcd" with the caret at 1. The U+1F600 cases need
    /// two UTF-16 units moved over or refused together: a limit of 3 leaves room for half the pair
    /// after "ab", so none of it goes in.
    /// </summary>
    [Theory]
    [InlineData(new[] { "hello", "<LeftArrow>", "<LeftArrow>", "<Backspace>" }, 0, InputContentType.Standard, "helo", 2)]
    [InlineData(new[] { "hello", "<Home>", "<Delete>", "<RightArrow>", "<Delete>" }, 0, InputContentType.Standard, "elo", 1)]
    [InlineData(new[] { "abc", "<Home>", "<RightArrow>", "X", "<End>", "Y" }, 0, InputContentType.Standard, "aXbcY", 5)]
    [InlineData(new[] { "ab", "<Home>", "<LeftArrow>", "<Backspace>", "<End>", "<RightArrow>", "<Delete>" }, 0, InputContentType.Standard, "ab", 2)]
    [InlineData(new[] { "a\tb\u0007c" }, 0, InputContentType.Standard, "abc", 3)]
    [InlineData(new[] { "hello" }, 4, InputContentType.Standard, "hell", 4)]
    [InlineData(new[] { "abcd", "<Home>", "X", "<Delete>", "YZ" }, 4, InputContentType.Standard, "Ybcd", 1)]
    [InlineData(new[] { "-12a3.5" }, 0, InputContentType.IntegerNumber, "-1235", 5)]
    [InlineData(new[] { "12-3" }, 0, InputContentType.IntegerNumber, "123", 3)]
    [InlineData(new[] { "-4", "<Home>", "7-", "<End>", "-" }, 0, InputContentType.IntegerNumber, "-4", 2)]
    [InlineData(new[] { "42", "<Home>", "-", "<End>", "<Backspace>" }, 0, InputContentType.IntegerNumber, "-4", 2)]
    [InlineData(new[] { "x\U0001F600y", "<LeftArrow>", "<LeftArrow>", "<Backspace>" }, 0, InputContentType.Standard, "\U0001F600y", 0)]
    [InlineData(new[] { "ab\U0001F600" }, 3, InputContentType.Standard, "ab", 2)]
    public void Typing_and_editing_keys_edit_the_text_at_the_caret(string[] script, int limit, InputContentType content, string text, int caret)
    {
        // Limit and content type are set before typing, since they decide which characters get in;
        // a limit of 0 means no limit here.
        _field.CharacterLimit = limit;
        _field.ContentType = content;
        _ui.Tap(FieldMiddle);
        Assert.True(_field.IsFocused);

        foreach (var step in script)
        {
            if (step.StartsWith('<'))
            {
                // Cuts off the brackets, so "<LeftArrow>" parses as KeyCode.LeftArrow.
                _ui.Key(Enum.Parse<KeyCode>(step[1..^1]));
            }
            else
            {
                _ui.Type(step);
            }
        }

        Assert.Equal(text, _field.Text);
        Assert.Equal(caret, _field.CaretPosition);
        // The label on screen must show the same text as the field holds.
        Assert.Equal(text, _field.TextComponent!.Text);
    }

    [Fact]
    public void Value_changes_are_told_once_a_frame_and_only_when_the_text_changes()
    {
        _ui.Tap(FieldMiddle);
        // Two letters typed together give one event, "ab", and not "a" followed by "ab".
        _ui.Type("ab");
        _ui.Key(KeyCode.LeftArrow);
        _ui.Key(KeyCode.Backspace);
        // The caret already stands at 0 after the first Backspace, so this one changes nothing and
        // must raise no event.
        _ui.Key(KeyCode.Backspace);
        _field.Text = "code";
        // Assigning the text it already has must stay silent, which is why "code" is expected
        // once.
        _field.Text = "code";
        _field.SetTextWithoutNotify("quiet");

        Assert.Equal(["ab", "b", "code"], _changes);
        Assert.Equal("quiet", _field.Text);
        Assert.Empty(_ends);
    }

    [Fact]
    public void Setting_the_text_keeps_it_to_the_field_and_the_caret_within_it()
    {
        _field.ContentType = InputContentType.IntegerNumber;
        _field.CharacterLimit = 3;
        _ui.Tap(FieldMiddle);
        // Filtering has to come before the cut to 3 characters: "x98765" becomes "98765" and then
        // "987". Cutting first would leave "x98" and end as "98".
        _field.Text = "x98765";
        Assert.Equal("987", _field.Text);

        _ui.Key(KeyCode.End);
        // The caret stood at 3, after "987"; the shorter text must pull it back to 1.
        _field.Text = "5";
        Assert.Equal(1, _field.CaretPosition);

        _field.CaretPosition = 9;
        Assert.Equal(1, _field.CaretPosition);
    }

    /// <summary>
    /// Both keys keep the typed text and report it as the end of the edit; Escape does not restore
    /// the earlier, empty text.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void Enter_or_escape_ends_the_edit_and_gives_up_the_selection(KeyCode key)
    {
        _ui.Tap(FieldMiddle);
        _ui.Type("Ann");
        _ui.Key(key);

        Assert.False(_field.IsFocused);
        Assert.Null(UISystem.Current.Selected);
        Assert.Equal(["Ann"], _ends);

        // With the focus gone, further typing must not reach the field.
        _ui.Type("ie");
        Assert.Equal("Ann", _field.Text);

        _ui.Tap(FieldMiddle);
        Assert.True(_field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        _ui.Button("other", null, new Rect(100f, 300f, 300f, 100f));
        _ui.Tap(FieldMiddle);
        _ui.Type("Bo");
        // Lands inside the other button, so here the focus is lost to another control; the second
        // half presses empty canvas instead.
        _ui.Tap(new Vector2(200f, 350f));

        Assert.False(_field.IsFocused);
        Assert.Equal(["Bo"], _ends);

        _ui.Tap(FieldMiddle);
        _ui.Tap(Nowhere);
        Assert.False(_field.IsFocused);
        // An edit that changed nothing still reports its end, with the text as it stands.
        Assert.Equal(["Bo", "Bo"], _ends);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_until_it_is_again()
    {
        _field.Interactable = false;
        _ui.Tap(FieldMiddle);
        _ui.Type("no");
        Assert.False(_field.IsFocused);
        Assert.Equal(string.Empty, _field.Text);

        // Still the selected object from that press: the next press must focus it all the same.
        _field.Interactable = true;
        _ui.Tap(FieldMiddle);
        _ui.Type("yes");
        Assert.Equal("yes", _field.Text);
    }

    [Fact]
    public void Losing_interactability_or_activity_while_editing_ends_the_edit()
    {
        _ui.Tap(FieldMiddle);
        _ui.Type("a");
        // The group is added to the field's own object in mid-edit. The b typed next must be
        // dropped, and the edit must end with "a".
        _field.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        _ui.Type("b");
        Assert.False(_field.IsFocused);
        Assert.Equal(["a"], _ends);

        _field.GetComponent<CanvasGroup>()!.Interactable = true;
        _ui.Tap(FieldMiddle);
        // Deactivation must end the edit and clear the selection at once, as no step follows
        // before the checks.
        _field.GameObject.SetActive(false);
        Assert.Equal(["a", "a"], _ends);
        Assert.Null(UISystem.Current.Selected);
    }

    [Fact]
    public void The_caret_shows_for_half_a_second_after_each_edit_then_blinks_on_unscaled_time()
    {
        Assert.False(_field.CaretVisible);
        // With game time stopped, the caret can blink only if it runs on unscaled time.
        Time.TimeScale = 0f;
        _ui.Tap(FieldMiddle);

        var seen = new List<bool>();
        // Samples fall at 0, 0.2, 0.4, 0.6, 0.8 and 1.0 seconds: shown for the first half second,
        // hidden for the next, then shown again.
        for (var i = 0; i < 6; i++)
        {
            seen.Add(_field.CaretVisible);
            _ui.Host.RunFor(0.2f);
        }

        Assert.Equal([true, true, true, false, false, true], seen);

        // Typing restarts the half second, so the caret still shows 0.4 seconds later and is
        // hidden at 0.6.
        _ui.Type("x");
        Assert.True(_field.CaretVisible);
        _ui.Host.RunFor(0.4f);
        Assert.True(_field.CaretVisible);
        _ui.Host.RunFor(0.2f);
        Assert.False(_field.CaretVisible);
    }

    [Fact]
    public void A_press_on_the_text_puts_the_caret_between_the_nearest_letters_and_the_caret_offset_follows()
    {
        _field.Text = "hello";
        var afterHe = TextLeft + TextMeasure.Width("he", FontSize);

        // Three units past the gap after "he" is still nearest to that gap, so the caret goes to
        // 2. CaretX is measured from the start of the text, not from the field's edge.
        _ui.Tap(new Vector2(afterHe + 3f, 860f));
        Assert.Equal(2, _field.CaretPosition);
        Assert.Equal(TextMeasure.Width("he", FontSize), _field.CaretX, 3);

        // Still inside the field, whose edge is at 100, but left of the first letter: the caret
        // goes to the start.
        _ui.Tap(new Vector2(TextLeft - 15f, 860f));
        Assert.Equal(0, _field.CaretPosition);
        Assert.Equal(0f, _field.CaretX);

        // Inside the field's right edge at 700 and well past the last letter, so the caret goes to
        // the end.
        _ui.Tap(new Vector2(690f, 860f));
        Assert.Equal(5, _field.CaretPosition);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        // The placeholder starts out shown, goes when a letter arrives, and must return when
        // Backspace empties the field again.
        Assert.True(_hint.Enabled);
        _ui.Tap(FieldMiddle);
        _ui.Type("z");
        Assert.False(_hint.Enabled);
        _ui.Key(KeyCode.Backspace);
        Assert.True(_hint.Enabled);
    }
}
