using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Builders;

/// <summary>
/// Builds a level's hint: big bold white text with a dark outline, drawn over the level at a point of
/// it. The object sits at that point under the level and holds a canvas of its own, so the text goes
/// with the level, and its label is kept over the point through the camera.
/// </summary>
public static class HintTemplates
{
    public const string TextName = "Text";

    /// <summary>How wide the text may run before it wraps, in reference pixels.</summary>
    public const float TextWidth = 1040f;

    private static readonly Color Outline = Color.FromHex("#1B2440");

    public static GameObject Build(Transform parent, string name, string text, Vector2 at, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);

        // Under the game's own screens.
        go.AddComponent<Canvas>(c => c.SortingOrder = -1);
        var holder = new GameObject(TextName, go.Transform);
        holder.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.SizeDelta = new Vector2(TextWidth, fontSize * 2.5f);
        });
        var label = holder.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = Color.White;
            l.Alignment = TextAnchor.MiddleCenter;
            l.OutlineColor = Outline;
            l.OutlineWidth = MathF.Max(3f, fontSize * 0.08f);
            l.ShadowColor = new Color(0.05f, 0.07f, 0.15f, 0.45f);
            l.ShadowOffset = new Vector2(0f, -fontSize * 0.08f);
        });
        holder.AddComponent<WorldAnchor>(a => a.Target = go.Transform);
        var group = go.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        go.AddComponent<Tutorial>(t =>
        {
            t.content = text;
            t.tutorialText = label;
            t.group = group;
        });
        return go;
    }
}
