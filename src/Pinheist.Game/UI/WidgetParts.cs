using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Art;
using Pinheist.Game.Widgets;

namespace Pinheist.Game.UI;

/// <summary>Builds the game's own widgets in code: buttons with their three looks, and video buttons with their waiting indicator.</summary>
public static class WidgetParts
{
    private const int SpinnerDots = 8;

    /// <summary>
    /// A button of one colour's picture, pinned at <paramref name="anchor"/> of its parent (the centre when
    /// not given): that colour's pressed picture while held, the gray one while it cannot be pressed.
    /// </summary>
    public static CustomButton Button(
        Transform parent,
        string name,
        string label,
        ButtonColor color,
        Vector2 size,
        Vector2 position = default,
        Vector2? anchor = null,
        float captionSize = 56f,
        Action? onClick = null)
    {
        var rect = RectTransform.Pinned(name, parent, anchor ?? Anchors.Centre, position, size);
        UiParts.Picture(rect, Color.White, Pictures.Button(color));
        var button = rect.GameObject.AddComponent<CustomButton>(b =>
        {
            b.imgNormal = Pictures.Button(color);
            b.imgPressed = Pictures.Button(color, pressed: true);
            b.imgDisable = Pictures.Button(ButtonColor.Gray);
        });
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        if (label.Length > 0)
        {
            UiParts.Caption(RectTransform.Filling("Caption", rect.Transform, CaptionMargins(size, 12f)), label, captionSize);
        }

        return button;
    }

    /// <summary>
    /// A button that offers a rewarded video: a camera on its left, the caption beside it, and over the
    /// camera's corner a spinner, its <see cref="CustomButton.fetchIcon"/>, hidden until
    /// <see cref="CustomButton.UpdateContent"/> reports that no video is ready.
    /// </summary>
    public static CustomButton VideoButton(
        Transform parent,
        string name,
        string label,
        ButtonColor color,
        Vector2 size,
        Vector2 position = default,
        Vector2? anchor = null,
        float captionSize = 52f,
        Action? onClick = null)
    {
        var button = Button(parent, name, string.Empty, color, size, position, anchor, captionSize, onClick);
        var rect = button.GetComponent<RectTransform>()!;
        var iconHeight = size.Y * 0.42f;
        var iconWidth = iconHeight * (Pictures.VideoCamera.Size.X / Pictures.VideoCamera.Size.Y);
        var left = size.Y * 0.3f;
        var camera = RectTransform.Pinned("Camera", rect.Transform, Anchors.Left, new Vector2(left, size.Y * 0.03f), new Vector2(iconWidth, iconHeight));
        UiParts.Picture(camera, Color.White, Pictures.VideoCamera);

        if (label.Length > 0)
        {
            UiParts.Caption(RectTransform.Filling("Caption", rect.Transform, CaptionMargins(size, left + iconWidth)), label, captionSize);
        }

        var spinner = Spinner(camera.Transform, size.Y * 0.46f);
        spinner.GameObject.SetActive(false);
        button.fetchIcon = spinner.GameObject;
        return button;
    }

    /// <summary>A ring of dots fading round from its brightest, turning: the waiting indicator.</summary>
    public static Spinner Spinner(Transform parent, float diameter)
    {
        var rect = RectTransform.Pinned("Fetching", parent, Anchors.BottomRight, new Vector2(diameter * 0.2f, -diameter * 0.2f), new Vector2(diameter, diameter));
        rect.Pivot = Anchors.Centre;

        // A dark disc behind keeps the white dots readable on a light or gray face.
        UiParts.Picture(RectTransform.Filling("Back", rect.Transform), new Color(0.06f, 0.1f, 0.2f, 0.55f), Pictures.Circle).RaycastTarget = false;
        var dot = diameter * 0.2f;
        var radius = (diameter * 0.78f - dot) / 2f;
        for (var i = 0; i < SpinnerDots; i++)
        {
            // Dimmer round the other way from the turn, so the dots trail their brightest.
            var angle = -MathF.Tau * i / SpinnerDots;
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius;
            var image = UiParts.Picture(RectTransform.Pinned($"Dot {i}", rect.Transform, Anchors.Centre, at, new Vector2(dot, dot)), new Color(1f, 1f, 1f, 1f - (0.8f * i / SpinnerDots)), Pictures.Circle);
            image.RaycastTarget = false;
        }

        return rect.GameObject.AddComponent<Spinner>();
    }

    // The caption keeps clear of the picture's rim and sits a little high, over the face rather than its lip.
    private static Vector4 CaptionMargins(Vector2 size, float left) => new(left, size.Y * 0.07f, 12f, size.Y * 0.12f);
}
