/*
 * Checks a tutorial hint built into a level: how its label looks, where it is drawn on the canvas,
 * and that it is replaced along with the level. The constructor registers level 1 with the hint
 * added, which has to happen before a test starts the game. Drawn then builds a fresh render list
 * and picks out the labels bearing the hint's text.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Builders;

namespace Pinheist.Game.Tests.Content.Builders;

public sealed class HintTemplatesTests : IDisposable
{
    private readonly GameFixture _game = new();

    public HintTemplatesTests() =>
        GameFixture.RegisterLevel(1, add: level => HintTemplates.Build(level.Transform, "Hint", "Pull the pin!", new Vector2(2f, 4f), 80f));

    public void Dispose() => _game.Dispose();

    private static List<RenderUiItem> Drawn() =>
        [.. new RenderListBuilder().Build().UiItems.Where(i => i.Graphic is Label { Text: "Pull the pin!" })];

    [Fact]
    public void A_hint_is_drawn_big_white_and_outlined_over_its_point_of_the_level()
    {
        _game.Start();
        _game.Host.Step();

        var tutorial = GameFixture.Level.GetComponentInChildren<Tutorial>()!;
        Assert.Equal("Pull the pin!", tutorial.content);
        var label = tutorial.tutorialText!;
        Assert.Equal((80f, Color.White), (label.FontSize, label.Color));
        Assert.True(label.OutlineColor.A > 0.5f && label.OutlineColor.R < 0.3f, $"outline {label.OutlineColor}");

        var item = Assert.Single(Drawn());
        Assert.Same(label, item.Graphic);
        // The expected place is worked out through the camera, from world to screen to canvas, and
        // may differ by less than half a canvas unit.
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(2f, 4f, 0f));
        var expected = Canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
        Assert.True(Vector2.Distance(expected, item.ToCanvas.Translation) < 0.5f, $"drawn at {item.ToCanvas.Translation}, not {expected}");
    }

    [Fact]
    public void It_goes_with_its_level()
    {
        _game.Start();
        _game.Host.Step();
        var first = Assert.Single(Drawn()).Graphic;

        // Preparing the game again replaces the level; after the step, a hint left over from the
        // old one would make two labels and fail the Single below.
        GameFixture.Game.PrepareGame();
        _game.Host.Step();

        var next = Assert.Single(Drawn()).Graphic!;
        Assert.NotSame(first, next);
        Assert.Same(GameFixture.Level.GameObject, next.GetComponentInParent<Level>()!.GameObject);
    }
}
