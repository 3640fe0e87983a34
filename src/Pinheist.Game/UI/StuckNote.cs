using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;

namespace Pinheist.Game.UI;

/// <summary>
/// Offers a retry once a level has come to a standstill (<see cref="LevelStall"/>): the Restart button
/// pulses in a warm glow and a note beside it says so. It goes as soon as the player restarts, the level
/// ends or anything moves again, and watches each level afresh.
/// </summary>
public sealed class StuckNote : Behaviour
{
    public const string Text = "Stuck? Try again";

    // One breath of the pulse, in seconds of the player's time, so a paused game still shows the way out.
    private const float PulseSeconds = 0.9f;

    private readonly LevelStall _stall = new();
    private float _pulse;
    private bool _dismissed;

    /// <summary>The note beside Restart.</summary>
    public GameObject? note;

    /// <summary>The glow behind Restart that swells and fades.</summary>
    public Image? halo;

    /// <summary>The Restart button's picture, which swells a little with the glow; the button's own press look is left alone.</summary>
    public Transform? icon;

    /// <summary>Whether the note is up.</summary>
    public bool IsShown => note is { ActiveSelf: true };

    /// <summary>
    /// Builds the glow behind <paramref name="restart"/> (pinned top right, its top at <paramref name="top"/>) and the note left of
    /// the skip button under it (<paramref name="skipWidth"/> wide), on <paramref name="popup"/>.
    /// </summary>
    public static StuckNote Build(RectTransform popup, RectTransform restart, float top, float skipWidth)
    {
        // A rounded glow a little larger than the button, drawn under it, centred on it.
        var centre = new Vector2(-30f - (restart.SizeDelta.X / 2f), top - (restart.SizeDelta.Y / 2f));
        var glow = RectTransform.Pinned("Restart Glow", popup.Transform, Anchors.TopRight, centre, restart.SizeDelta + new Vector2(44f, 44f));
        glow.Pivot = Anchors.Centre;
        glow.Transform.SetSiblingIndex(restart.Transform.GetSiblingIndex());
        var halo = UiParts.Picture(glow, PopupLayout.Gold with { A = 0f }, cornerRadius: 52f);
        halo.RaycastTarget = false;

        // A bubble left of the button under Restart, level with it, its tail reaching up at Restart.
        var bubble = RectTransform.Pinned("Stuck Note", popup.Transform, Anchors.TopRight, new Vector2(-30f - skipWidth - 24f, top - 170f), new Vector2(440f, 104f));
        bubble.Pivot = Anchors.TopRight;
        var tail = RectTransform.Pinned("Tail", bubble.Transform, Anchors.TopRight, new Vector2(-30f, -4f), new Vector2(48f, 48f));
        tail.Pivot = Anchors.Centre;
        tail.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        UiParts.Picture(tail, PopupLayout.Gold, cornerRadius: 6f).RaycastTarget = false;
        UiParts.Picture(RectTransform.Filling("Face", bubble.Transform), PopupLayout.Gold, cornerRadius: 52f).RaycastTarget = false;
        var words = Label.On(RectTransform.Filling("Text", bubble.Transform, new Vector4(16f, 8f, 16f, 12f)), Text, 52f, PopupLayout.Ink);
        words.Wrap = false;
        bubble.GameObject.SetActive(false);

        return popup.GameObject.AddComponent<StuckNote>(n =>
        {
            n.note = bubble.GameObject;
            n.halo = halo;
            n.icon = restart.Transform.Find("Icon");
        });
    }

    /// <summary>The player restarts: the note goes and stays away for the rest of this level.</summary>
    public void Dismiss()
    {
        _dismissed = true;
        Show(false);
    }

    protected override void OnEnable()
    {
        _dismissed = false;
        _stall.Reset();
        Show(false);
    }

    protected override void Update()
    {
        var level = LevelManager.Instance?.currentLevel;
        var undecided = GameManager.Instance is { currentGameState: GameState.PLAYING };
        var stuck = _stall.Step(level, undecided, Time.DeltaTime) && !_dismissed;
        if (stuck != IsShown)
        {
            Show(stuck);
        }

        if (stuck)
        {
            _pulse += Time.UnscaledDeltaTime;
            Breathe(0.5f - (0.5f * MathF.Cos(MathF.Tau * _pulse / PulseSeconds)));
        }
    }

    private void Show(bool shown)
    {
        note?.SetActive(shown);
        _pulse = 0f;
        Breathe(shown ? 0f : -1f);
    }

    // 0 to 1 over a breath; below 0 puts everything back as it was.
    private void Breathe(float s)
    {
        var off = s < 0f;
        if (halo != null)
        {
            halo.Color = halo.Color with { A = off ? 0f : 0.3f + (0.6f * s) };
            halo.Transform.LocalScale = new Vector3(off ? 1f : 0.95f + (0.2f * s));
        }

        icon?.LocalScale = new Vector3(off ? 1f : 1f + (0.14f * s));
    }
}
