using System.Globalization;
using Pinheist.Engine;

namespace Pinheist.Showcase.UiGallery;

/// <summary>The overlay in the lower-left corner, clear of the top bar: the smoothed frame time and rate.</summary>
internal sealed class GalleryFrameTime : Behaviour
{
    private readonly GUIStyle _style = new() { FontSize = 30, Alignment = TextAnchor.UpperLeft };
    private float _deltaTime = 1f / 60f;

    protected override void Update() => _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * 0.1f;

    protected override void OnGUI()
    {
        _style.Normal.TextColor = new Color(0.1f, 0.15f, 0.3f);
        var text = string.Create(CultureInfo.InvariantCulture, $"{_deltaTime * 1000f:0.0} ms ({1f / _deltaTime:0.} fps)");
        var height = Screen.Height * 2 / 100;
        GUI.Label(new Rect(8, Screen.Height - height - 8, Screen.Width, height), text, _style);
    }
}
