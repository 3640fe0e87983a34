using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>
/// Builds UI objects in code as a designer would lay them out: a picture, a heading, a button. Rectangles and
/// plain labels are the engine's own (<see cref="RectTransform.Pinned"/>, <see cref="RectTransform.Filling"/>, <see cref="Label.On"/>).
/// </summary>
public static class UiParts
{
    public static Image Picture(RectTransform rect, Color color, Sprite? sprite = null, float cornerRadius = 0f) =>
        rect.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            i.CornerRadius = cornerRadius;
        });

    /// <summary>Big bold text with a dark outline and a drop shadow, readable over anything.</summary>
    public static Label Heading(RectTransform rect, string text, float size, Color color)
    {
        var label = Label.On(rect, text, size, color);
        label.OutlineColor = new Color(0.1f, 0.16f, 0.3f, 0.9f);
        label.OutlineWidth = MathF.Max(2f, size * 0.06f);
        label.ShadowColor = new Color(0.05f, 0.08f, 0.18f, 0.45f);
        label.ShadowOffset = new Vector2(0f, -size * 0.08f);
        return label;
    }

    /// <summary>A button of a picture (or a rounded colour) with a caption that fills it; a pressed picture, if given, shows while held.</summary>
    public static Button Button(RectTransform rect, string caption, float captionSize, Color color, Sprite? sprite = null, Sprite? pressed = null, Action? onClick = null)
    {
        Picture(rect, color, sprite, cornerRadius: sprite is null ? rect.SizeDelta.Y * 0.3f : 0f);
        var button = rect.GameObject.AddComponent<Button>(b => b.PressedSprite = pressed);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        if (caption.Length > 0)
        {
            Caption(RectTransform.Filling("Caption", rect.Transform, new Vector4(12f, 10f, 12f, 16f)), caption, captionSize);
        }

        return button;
    }

    /// <summary>White text with a soft shadow, as written on a button's face.</summary>
    public static Label Caption(RectTransform rect, string caption, float size)
    {
        var label = Label.On(rect, caption, size, Color.White);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        label.ShadowOffset = new Vector2(0f, -size * 0.07f);
        return label;
    }
}
