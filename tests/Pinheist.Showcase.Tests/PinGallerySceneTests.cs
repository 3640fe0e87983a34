/*
 * Plays the pin gallery through simulated clicks in a phone-shaped window. The constructor sizes
 * the screen, registers and loads the scene and runs three frames; xUnit builds a new instance for
 * each test, so each starts from a freshly loaded level. One test inspects what the level
 * contains, the other pulls two pins and compares positions with those noted beforehand.
 */
using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game;
using Pinheist.Showcase.PinGallery;

namespace Pinheist.Showcase.Tests;

/// <summary>The pin gallery played headless as a player would.</summary>
public sealed class PinGallerySceneTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f, seed: 1);

    public PinGallerySceneTests()
    {
        Screen.SetSize(540, 960);
        PinGalleryScene.Register();
        SceneManager.LoadScene(PinGalleryScene.Name);
        _host.RunFrames(3);
    }

    /// <summary>
    /// Looked up anew at each use, and valid only once the constructor has loaded the scene and the
    /// level manager holds a level.
    /// </summary>
    private static Level Level => LevelManager.Instance!.currentLevel!;

    /// <summary>
    /// Presses and releases in separate steps, so that one frame runs with the pointer down and the
    /// next with it up.
    /// </summary>
    private void Click(Component target)
    {
        var screen = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        InputFeed.MovePointer(new Vector2(screen.X, screen.Y));
        InputFeed.PressPointer();
        _host.Step();
        InputFeed.ReleasePointer();
        _host.Step();
    }

    [Fact]
    public void It_plays_a_level_with_every_kind_of_pin_a_key_pin_tracks_and_a_hint()
    {
        using var log = CapturingLogSink.Attach();
        _host.RunFrames(30);

        Assert.Equal(GameState.PLAYING, GameManager.Instance!.currentGameState);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        var pins = Level.GetComponentsInChildren<Pin>();
        // Compares exact runtime types, sorted by name to match the expected list, so a missing
        // kind and an additional one both fail.
        Assert.Equal(
            [typeof(PinDynamic), typeof(PinMoving), typeof(PinNormal)],
            pins.Select(p => p.GetType()).Distinct().OrderBy(t => t.Name));
        Assert.Contains(pins, p => p.isKeyPin);
        Assert.All(pins, p => Assert.NotNull(p.railway));
        Assert.NotNull(Level.GetComponentInChildren<Tutorial>());
    }

    [Fact]
    public void Pulling_the_key_pin_sets_the_hero_walking_and_pulling_the_shelf_pin_drops_the_crates()
    {
        _host.RunFor(1f);
        var hero = Level.mainCharacter!;
        var crates = Level.GetComponentsInChildren<Rigidbody2D>().Where(b => b.Name.StartsWith("Crate", StringComparison.Ordinal)).ToList();
        // The list must be filled here: a lazy query would read the heights after the fall and
        // compare each crate with itself.
        var heights = crates.Select(c => c.Transform.Position.Y).ToList();
        var heroX = hero.Transform.Position.X;

        Click(Level.GetComponentsInChildren<Pin>().Single(p => p.isKeyPin));
        // Single throws unless exactly one pin matches, so the click cannot land on an arbitrary
        // one.
        Click(Level.GetComponentsInChildren<Pin>().Single(p => p.Name == "Pin 1"));
        _host.RunFor(2f);

        Assert.True(hero.Transform.Position.X > heroX + 2f, $"the hero stayed at {hero.Transform.Position.X}");
        // Pairs each crate with its own earlier height by index; one that rested at y 4 must now
        // be below 1.
        Assert.All(crates.Zip(heights), c => Assert.True(c.First.Transform.Position.Y < c.Second - 3f, $"{c.First.Name} stayed up"));
    }
}
