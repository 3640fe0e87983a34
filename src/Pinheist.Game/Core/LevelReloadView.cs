using System.Globalization;
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Files;
using Pinheist.Game.UI;

namespace Pinheist.Game;

/// <summary>
/// What the level reload shows over the game, under the adverts: a dark banner across the top that lists
/// the faults of level files that did not load, red on dark, and goes when clicked; and a short note just
/// under the top bar that a level was reloaded.
/// </summary>
public sealed class LevelReloadView : Behaviour
{
    public const string ObjectName = "Level Reload";
    public const int SortingOrder = 28000;
    public const string Heading = "Level file not loaded: the last good version stays";
    public const string DismissHint = "Click here to dismiss";

    /// <summary>More faults than this are counted, not listed; the log has them all.</summary>
    public const int MaxFaultsListed = 8;

    private const float Pad = 28f;
    private const float HeadingSize = 38f;
    private const float FaultSize = 32f;
    private const float HintSize = 26f;
    private const float LineSpacing = 1.2f;

    private static readonly Color Backing = new(0.1f, 0.04f, 0.05f, 0.97f);
    private static readonly Color HeadingInk = new(1f, 0.86f, 0.82f, 1f);
    private static readonly Color FaultInk = new(1f, 0.36f, 0.32f, 1f);
    private static readonly Color HintInk = new(0.75f, 0.7f, 0.7f, 1f);
    private static readonly Color ToastInk = new(0.55f, 1f, 0.6f, 1f);

    private RectTransform _banner = null!;
    private Label _faultText = null!;
    private RectTransform _hint = null!;
    private RectTransform _toast = null!;
    private Label _toastText = null!;

    /// <summary>Whether the fault banner is up.</summary>
    public bool BannerShown => _banner.GameObject.ActiveSelf;

    /// <summary>The faults as the banner lists them.</summary>
    public string FaultText => _faultText.Text;

    public bool ToastShown => _toast.GameObject.ActiveSelf;

    public string ToastText => _toastText.Text;

    /// <summary>Builds the view, both parts hidden, on a canvas of its own.</summary>
    public static LevelReloadView Create(Action dismiss)
    {
        ArgumentNullException.ThrowIfNull(dismiss);
        var root = new GameObject(ObjectName);
        root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        var banner = new GameObject("Faults", root.Transform).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Anchors.TopLeft;
            r.AnchorMax = Vector2.One;
            r.Pivot = Anchors.Top;
            r.SizeDelta = new Vector2(0f, 200f);
        });
        UiParts.Picture(banner, Backing).RaycastTarget = true;
        banner.GameObject.AddComponent<Button>().OnClick.AddListener(dismiss);
        var heading = Label.On(Strip("Heading", banner.Transform, Pad, HeadingSize * LineSpacing), Heading, HeadingSize, HeadingInk, TextAnchor.MiddleLeft);
        heading.Wrap = false;
        var faults = Label.On(Strip("Fault Text", banner.Transform, Pad + (HeadingSize * LineSpacing) + 8f, FaultSize), string.Empty, FaultSize, FaultInk, TextAnchor.UpperLeft);
        faults.LineSpacing = LineSpacing;
        var hint = Strip("Dismiss", banner.Transform, 0f, HintSize * LineSpacing);
        Label.On(hint, DismissHint, HintSize, HintInk, TextAnchor.MiddleRight).Wrap = false;

        var toast = RectTransform.Pinned("Toast", root.Transform, Anchors.Top, new Vector2(0f, -190f), new Vector2(620f, 96f));
        UiParts.Picture(toast, Backing, cornerRadius: 48f).RaycastTarget = false;
        var toastText = Label.On(RectTransform.Filling("Toast Text", toast.Transform, new Vector4(24f, 8f, 24f, 8f)), string.Empty, 40f, ToastInk);
        toastText.Wrap = false;

        banner.GameObject.SetActive(false);
        toast.GameObject.SetActive(false);
        return root.AddComponent<LevelReloadView>(v =>
        {
            v._banner = banner;
            v._faultText = faults;
            v._hint = hint;
            v._toast = toast;
            v._toastText = toastText;
        });
    }

    /// <summary>The banner lists each fault as "file: path: expected ...", the first <see cref="MaxFaultsListed"/> of them.</summary>
    public static string Describe(IReadOnlyList<ContentFault> faults)
    {
        ArgumentNullException.ThrowIfNull(faults);
        var lines = faults.Take(MaxFaultsListed).Select(f => f.ToString()).ToList();
        if (faults.Count > MaxFaultsListed)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"and {faults.Count - MaxFaultsListed} more in the log"));
        }

        return string.Join('\n', lines);
    }

    public void Show(IReadOnlyList<ContentFault> faults, string? toast)
    {
        ArgumentNullException.ThrowIfNull(faults);
        _faultText.Text = Describe(faults);
        _banner.GameObject.SetActive(faults.Count > 0);
        _toastText.Text = toast ?? string.Empty;
        _toast.GameObject.SetActive(toast is not null);
        Fit();
    }

    // The banner grows with the lines its faults wrap into at the window's width, which may change at any frame.
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (!BannerShown)
        {
            return;
        }

        var textTop = -_faultText.RectTransform.AnchoredPosition.Y;
        var textHeight = Math.Max(1, _faultText.Lines.Count) * FaultSize * LineSpacing;
        _faultText.RectTransform.SizeDelta = _faultText.RectTransform.SizeDelta with { Y = textHeight };
        var hintTop = textTop + textHeight + 8f;
        _hint.AnchoredPosition = _hint.AnchoredPosition with { Y = -hintTop };
        _banner.SizeDelta = _banner.SizeDelta with { Y = hintTop + _hint.SizeDelta.Y + (Pad * 0.6f) };
    }

    // A row across the banner, inset at the sides, its top this far below the banner's top.
    private static RectTransform Strip(string name, Transform parent, float top, float height) =>
        new GameObject(name, parent).AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Anchors.TopLeft;
            r.AnchorMax = Vector2.One;
            r.Pivot = Anchors.Top;
            r.SizeDelta = new Vector2(-2f * Pad, height);
            r.AnchoredPosition = new Vector2(0f, -top);
        });
}
