/*
 * Runs tweens on real components in a headless engine and checks the values the components show
 * after a known number of frames. With frames of 0.02 s and tweens of 0.1 s, a tween ends on the
 * fifth frame and each frame is a fifth of the way. Make pairs each tween with a reader of the
 * value it drives, so one theory covers several properties.
 */
namespace Pinheist.Engine.Tests;

public sealed class ComponentTweenTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Field initialisers run in written order, so the engine exists before the game object below
    /// is made.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly GameObject _ui = new("ui");

    [Theory]
    [InlineData("group alpha", 1f, 0f)]
    [InlineData("image alpha", 1f, 0.2f)]
    [InlineData("image fill", 1f, 0.25f)]
    [InlineData("camera size", 5f, 8f)]
    public void A_component_tween_plays_its_value_from_where_it_is_to_the_end(string what, float from, float to)
    {
        var (tween, read) = Make(what, to, 0.1f);
        tween.SetEase(Ease.Linear);
        // Make adds its component last, so the last one on the object must be the tween's target.
        Assert.Same(_ui.Components[^1], tween.Target);

        _host.RunFrames(3);
        // Three of five frames is 0.6 of the way: the camera size goes from 5 to 5 + 3 * 0.6 =
        // 6.8.
        Assert.Equal(from + ((to - from) * 0.6f), read(), Tolerance);

        _host.RunFrames(2);
        Assert.Equal(to, read());
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// NaN needs its own case because an ordinary clamp lets it through; here it must read as 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Alpha_and_fill_stay_within_0_to_1(float set, float read)
    {
        var group = _ui.AddComponent<CanvasGroup>();
        var image = _ui.AddComponent<Image>();

        group.Alpha = set;
        image.FillAmount = set;

        Assert.Equal(read, group.Alpha);
        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void An_overshooting_fade_stops_at_full_opacity()
    {
        var group = _ui.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        // OutBack rises above 1 before settling, so without a limit on Alpha the highest value
        // seen would exceed 1.
        group.DOFade(1f, 0.1f).SetEase(Ease.OutBack);
        var highest = 0f;
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            highest = MathF.Max(highest, group.Alpha);
        }

        Assert.Equal(1f, highest);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void An_image_colour_blends_every_channel()
    {
        var image = _ui.AddComponent<Image>(i => i.Color = new Color(1f, 0f, 0f, 1f));
        image.DOColor(new Color(0f, 1f, 0.5f, 0f), 0.1f).SetEase(Ease.Linear);

        // One frame is 0.2 of the way, so red falls to 0.8, green rises to 0.2, blue reaches 0.2 *
        // 0.5 = 0.1 and alpha falls to 0.8.
        _host.RunFrames(1);
        Assert.Equal(new Color(0.8f, 0.2f, 0.1f, 0.8f), image.Color, (a, b) =>
            MathF.Abs(a.R - b.R) < Tolerance && MathF.Abs(a.G - b.G) < Tolerance && MathF.Abs(a.B - b.B) < Tolerance && MathF.Abs(a.A - b.A) < Tolerance);
    }

    /// <summary>
    /// Sets no starting value, so the "from" column of the theory must match what a new component
    /// holds. The reader fetches the live value on each call. Any unlisted name gets the camera.
    /// </summary>
    private (Tween Tween, Func<float> Read) Make(string what, float to, float duration)
    {
        switch (what)
        {
            case "group alpha":
                var group = _ui.AddComponent<CanvasGroup>();
                return (group.DOFade(to, duration), () => group.Alpha);
            case "image alpha":
                var faded = _ui.AddComponent<Image>();
                return (faded.DOFade(to, duration), () => faded.Color.A);
            case "image fill":
                var bar = _ui.AddComponent<Image>();
                return (bar.DOFillAmount(to, duration), () => bar.FillAmount);
            default:
                var camera = _ui.AddComponent<Camera>(c => c.Orthographic = true);
                return (camera.DOOrthoSize(to, duration), () => camera.OrthographicSize);
        }
    }
}
