using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Platform.Ads;

namespace Pinheist.Game.UI;

/// <summary>
/// Every key the game answers, in one place. Esc goes back: it closes the advert when its close button
/// would, else lifts the pause, else clicks the back button of the popup on top (which from play goes
/// home), and at home does nothing. M silences or restores music and effects together, stored as the
/// settings' switches are. P, or the window losing the keyboard, pauses play under a clear cover until P
/// or a click. In play, Tab (Shift+Tab back) moves a highlight over the level's pins, Enter or Space
/// pulls the highlighted one, and the arrows slide a highlighted draggable pin along its track; at home
/// Enter or Space plays.
/// </summary>
public sealed class GameKeys : Behaviour
{
    /// <summary>How fast the arrow keys slide a draggable pin, in level units a second of game time.</summary>
    public const float NudgeSpeed = 4f;

    private PauseCover? _pause;
    private PinHighlight? _highlight;
    private bool _focused = true;
    private float _timeScaleBeforePause = 1f;

    /// <summary>Whether play is paused by the player or by the window losing the keyboard.</summary>
    public bool IsPaused => _pause is { Shown: true };

    /// <summary>The pin Enter pulls, if any.</summary>
    public Pin? Highlighted => _highlight?.Pin;

    public void Pause()
    {
        if (IsPaused || !CanPause())
        {
            return;
        }

        _pause ??= PauseCover.Build(this);
        _timeScaleBeforePause = Time.TimeScale;
        Time.TimeScale = 0f;
        SoundManager.Instance?.PauseMusic(true);
        _pause.Show(true);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }

        _pause!.Show(false);
        Time.TimeScale = _timeScaleBeforePause;
        SoundManager.Instance?.PauseMusic(false);
    }

    /// <summary>Music and effects both off when either was on, else both on; the music for the moment starts again.</summary>
    public static void ToggleSound()
    {
        var on = !(GameBase.FxSoundSetting || GameBase.BgSoundSetting);
        GameBase.FxSoundSetting = on;
        GameBase.BgSoundSetting = on;
        if (SoundManager.Instance is not { } sound)
        {
            return;
        }

        if (!on)
        {
            sound.StopBackgroundSound();
            sound.StopSoundFx();
            return;
        }

        var playing = GameManager.Instance is { currentGameState: GameState.PLAYING };
        sound.PlayBackgroundSound(playing ? SoundType.BG_SOUND_INGAME : SoundType.BG_SOUND_DEFAULT);
    }

    /// <summary>What Esc does: the first of closing the advert, lifting the pause, or the top popup's back button.</summary>
    public void Back()
    {
        if (AdScreen.Showing is { } advert)
        {
            // Its close button keeps its own wait: before then the advert stays.
            advert.Close();
            return;
        }

        if (IsPaused)
        {
            Resume();
            return;
        }

        if (Covered())
        {
            return;
        }

        TopBackButton()?.Press();
    }

    protected override void Update()
    {
        FollowFocus();
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Back();
        }

        if (Input.GetKeyDown(KeyCode.M))
        {
            ToggleSound();

            // Music turned back on under the pause waits with the rest of the game.
            if (IsPaused)
            {
                SoundManager.Instance?.PauseMusic(true);
            }
        }

        if (Input.GetKeyDown(KeyCode.P))
        {
            if (IsPaused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }

        // Play that ended or was left while paused (a level reloaded behind the cover) is not held.
        if (IsPaused && !InPlay())
        {
            Resume();
        }

        if (IsPaused || AdScreen.Showing is not null || Covered())
        {
            return;
        }

        Pins();
    }

    protected override void OnDestroy()
    {
        Resume();
        _highlight?.Dispose();
    }

    private static bool InPlay() => GameManager.Instance is { currentGameState: GameState.PLAYING };

    private static bool Covered() => Fading.Instance is { IsCovering: true };

    private static bool CanPause() => InPlay() && AdScreen.Showing is null && !Covered();

    private static bool Go => Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space);

    // The window losing the keyboard pauses; getting it back does not resume, so the player comes back to the still scene.
    private void FollowFocus()
    {
        var focused = Application.IsFocused;
        if (_focused && !focused)
        {
            Pause();
        }

        _focused = focused;
    }

    private void Pins()
    {
        var level = LevelManager.Instance?.currentLevel;
        if (!InPlay() || level == null)
        {
            _highlight?.Show(null);
            if (Go && GameManager.Instance is { currentGameState: GameState.PREPARE } && AtHomeOnly())
            {
                UiManager.Instance!.popupHome!.OnClickBtnPlay();
            }

            return;
        }

        _highlight ??= new PinHighlight();
        // A pin pulled for good, or gone with its level, loses the highlight.
        if (_highlight.Pin is { } gone && (gone == null || !gone.IsActiveAndEnabled || !gone.Transform.IsChildOf(level.Transform) || Spent(gone)))
        {
            _highlight.Show(null);
        }

        if (Input.GetKeyDown(KeyCode.Tab))
        {
            var back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            _highlight.Show(Next(level, _highlight.Pin, back ? -1 : 1));
        }
        else if (Go)
        {
            if (_highlight.Pin is { } pin)
            {
                pin.Pull();
            }
            else
            {
                _highlight.Show(Next(level, null, 1));
            }
        }

        if (_highlight.Pin is PinDynamic dragged)
        {
            var horizontal = dragged.pinDynamicType == PinDynamicType.HORIZONTAL;
            var way = horizontal
                ? Axis(KeyCode.LeftArrow, KeyCode.RightArrow)
                : Axis(KeyCode.DownArrow, KeyCode.UpArrow);
            if (way != 0f)
            {
                dragged.Nudge(way * NudgeSpeed * Time.DeltaTime);
            }
        }

        _highlight.Follow();
    }

    private static bool Spent(Pin pin) => pin is PinNormal && pin.state == PinState.END_POS;

    private static float Axis(KeyCode less, KeyCode more) => (Input.GetKey(more) ? 1f : 0f) - (Input.GetKey(less) ? 1f : 0f);

    // The pins in reading order (top row first, left to right), skipping those pulled for good.
    private static Pin? Next(Level level, Pin? from, int step)
    {
        var pins = level.GetComponentsInChildren<Pin>()
            .Where(p => p.IsActiveAndEnabled && !Spent(p))
            .OrderByDescending(p => MathF.Round(p.StartWorldPosition.Y, 1))
            .ThenBy(p => p.StartWorldPosition.X)
            .ToList();
        if (pins.Count == 0)
        {
            return null;
        }

        var at = from is null ? -1 : pins.IndexOf(from);
        if (at < 0)
        {
            return step > 0 ? pins[0] : pins[^1];
        }

        return pins[((at + step) % pins.Count + pins.Count) % pins.Count];
    }

    // Home with nothing over it.
    private static bool AtHomeOnly() =>
        UiManager.Instance is { popupHome: { } home } && home != null && home.GameObject.ActiveInHierarchy && TopBackButton() is null;

    // The back button of the shown popup drawn on top: the last on the canvas.
    private static BackButton? TopBackButton()
    {
        if (UiManager.Instance is not { popupHome: { } home } || home == null || home.Transform.Parent is not { } canvas)
        {
            return null;
        }

        for (var i = canvas.Children.Count - 1; i >= 0; i--)
        {
            var child = canvas.Children[i].GameObject;
            // A popup on its way out is still drawn for a moment, but it is no longer there to go back from.
            if (child.ActiveInHierarchy && child.GetComponent<BackButton>() is { } back && child.GetComponent<PopupBase>() is not { IsShown: false })
            {
                return back;
            }
        }

        return null;
    }

    /// <summary>The clear cover over paused play: the level shows through, dimmed, and a click anywhere resumes.</summary>
    private sealed class PauseCover
    {
        private readonly GameObject _root;

        private PauseCover(GameObject root) => _root = root;

        public bool Shown => _root != null && _root.ActiveSelf;

        public static PauseCover Build(GameKeys keys)
        {
            var canvas = UiManager.Instance?.popupHome?.Transform.Parent;
            var rect = canvas is null ? RectTransform.Filling("Pause", new GameObject("Pause Canvas").AddComponent<Canvas>().Transform) : RectTransform.Filling("Pause", canvas);

            // Over the popups and the top bar, under the fade, which stays the last word.
            if (canvas is not null && Fading.Instance is { } fade && fade.Transform.Parent == canvas)
            {
                rect.Transform.SetSiblingIndex(fade.Transform.GetSiblingIndex());
            }

            UiParts.Picture(rect, new Color(0.04f, 0.07f, 0.16f, 0.55f));
            rect.GameObject.AddComponent<Button>().OnClick.AddListener(keys.Resume);
            var badge = RectTransform.Pinned("Badge", rect.Transform, Anchors.Centre, new Vector2(0f, 60f), new Vector2(300f, 300f));
            UiParts.Picture(badge, Color.White.WithAlpha(0.92f), Pictures.Circle).RaycastTarget = false;
            foreach (var x in new[] { -45f, 45f })
            {
                UiParts.Picture(RectTransform.Pinned("Bar", badge.Transform, Anchors.Centre, new Vector2(x, 0f), new Vector2(55f, 150f)), PopupLayout.Ink, cornerRadius: 12f).RaycastTarget = false;
            }

            UiParts.Heading(RectTransform.Pinned("Title", rect.Transform, Anchors.Centre, new Vector2(0f, -180f), new Vector2(900f, 150f)), "Paused", 120f, Color.White).RaycastTarget = false;
            Label.On(RectTransform.Pinned("Hint", rect.Transform, Anchors.Centre, new Vector2(0f, -290f), new Vector2(900f, 80f)), "Click or press P to play on", 54f, Color.White).RaycastTarget = false;
            rect.GameObject.SetActive(false);
            return new PauseCover(rect.GameObject);
        }

        public void Show(bool shown)
        {
            if (_root != null)
            {
                _root.SetActive(shown);
            }
        }
    }

    /// <summary>A bright frame around the highlighted pin, rod and ring, riding along with it.</summary>
    private sealed class PinHighlight : IDisposable
    {
        private const float Bar = 0.12f;
        private const float Margin = 0.12f;
        private static readonly Color Glow = Color.FromHex("#2EF2FF");

        private GameObject? _frame;

        public Pin? Pin { get; private set; }

        public void Show(Pin? pin)
        {
            if (ReferenceEquals(pin, Pin) && (pin is null || _frame != null))
            {
                return;
            }

            Dispose();
            Pin = pin;
            if (pin is null)
            {
                return;
            }

            // Around everything the finger catches, which is everything drawn of the pin.
            var size = Vector2.Zero;
            foreach (var area in pin.GetComponents<TouchArea2D>())
            {
                size = area.Radius > 0f
                    ? Vector2.Max(size, new Vector2(size.X, area.Radius * 2f))
                    : Vector2.Max(size, area.Size);
            }

            if (size == Vector2.Zero)
            {
                size = new Vector2(1f, 1f);
            }

            size += new Vector2(Margin * 2f, Margin * 2f);
            _frame = new GameObject("Highlight", pin.Transform);
            var t = _frame.Transform;
            t.LocalPosition = new Vector3(0f, 0f, -0.4f);
            Shapes.Box(t, "Top", new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X + Bar, Bar, Bar), Glow);
            Shapes.Box(t, "Bottom", new Vector3(0f, -size.Y / 2f, 0f), new Vector3(size.X + Bar, Bar, Bar), Glow);
            Shapes.Box(t, "Left", new Vector3(-size.X / 2f, 0f, 0f), new Vector3(Bar, size.Y, Bar), Glow);
            Shapes.Box(t, "Right", new Vector3(size.X / 2f, 0f, 0f), new Vector3(Bar, size.Y, Bar), Glow);
        }

        /// <summary>A gentle beat, on the real clock so it beats while the game runs slow or fast.</summary>
        public void Follow()
        {
            if (_frame != null)
            {
                var beat = 1f + (0.04f * MathF.Sin(Time.UnscaledTime * 7f));
                _frame.Transform.LocalScale = new Vector3(beat, beat, 1f);
            }
        }

        public void Dispose()
        {
            if (_frame != null)
            {
                EngineObject.Destroy(_frame);
            }

            _frame = null;
            Pin = null;
        }
    }
}
