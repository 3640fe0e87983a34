using System.Numerics;
using Pinheist.Engine;
using Pinheist.Game.Content.Files;
using Pinheist.Game.UI;

namespace Pinheist.Game.Tests.UI;

/// <summary>Small levels played through the game's own screens: hints that fade once done, and the offer of a retry at a standstill.</summary>
public sealed class InPlayHelpTests
{
    /// <summary>A hero who waits at the left, a door at the right and the pins given; "gate" is a key pin if <paramref name="gateIsKey"/>.</summary>
    private static LevelDefinition Level(bool gateIsKey, string hintFadesAfter = "gate") => LevelFile.Parse(
        $$"""
        {
          "version": 1, "id": 42,
          "floors": [{ "at": [0, -5.5], "size": [16, 1] }],
          "pins": [
            { "id": "gate", "kind": "normal", "at": [2, 1], "to": [5, 1], "key": {{(gateIsKey ? "true" : "false")}} },
            { "id": "shelf", "kind": "moving", "at": [-2, 3], "to": [-5, 3] },
          ],
          "mainCharacter": { "at": [-5, -5], "direction": "RIGHT", "moveAtStart": false },
          "door": { "at": [6, -5] },
          "hints": [{ "text": "Tap the gate!", "at": [0, 5], "fadesAfter": "{{hintFadesAfter}}" }, { "text": "Mind the shelf!", "at": [0, 6] }],
        }
        """,
        "levels/level-042.json").Value!;

    private static void Tap(GamePlayScreenFixture f, string pin)
    {
        var at = LevelManager.Instance!.currentLevel!.GetComponentsInChildren<Pin>().Single(p => p.Name == pin).Transform.Position;
        var screen = Camera.Main!.WorldToScreenPoint(at);
        InputFeed.MovePointer(new Vector2(screen.X, screen.Y));
        InputFeed.PressPointer();
        f.Host.Step();
        InputFeed.ReleasePointer();
        f.Host.Step();
    }

    private static float HintAlpha(string text) =>
        LevelManager.Instance!.currentLevel!.GetComponentsInChildren<Tutorial>().Single(t => t.content == text).group!.Alpha;

    private static StuckNote Note => GamePlayScreenFixture.InGame.stuckNote!;

    /// <summary>Steps for this much game time, noting whether the note ever showed.</summary>
    private static bool NoteShownWithin(GamePlayScreenFixture f, float seconds)
    {
        var start = Time.GameTime;
        var shown = false;
        while (Time.GameTime - start < seconds)
        {
            f.Host.Step();
            shown |= Note.IsShown;
        }

        return shown;
    }

    [Fact]
    public void A_hint_fades_once_its_pin_is_pulled_and_one_without_a_pin_stays()
    {
        using var f = new GamePlayScreenFixture(levelToPlay: Level(gateIsKey: false));
        f.Play();
        f.Host.RunFor(1f);
        Assert.Equal((1f, 1f), (HintAlpha("Tap the gate!"), HintAlpha("Mind the shelf!")));

        Tap(f, "shelf");
        f.Host.RunFor(1f);
        Assert.Equal(1f, HintAlpha("Tap the gate!"));

        Tap(f, "gate");
        f.Host.RunFor(Tutorial.FadeSeconds / 4f);
        Assert.InRange(HintAlpha("Tap the gate!"), 0.05f, 0.95f);
        f.Host.RunFor(Tutorial.FadeSeconds);
        Assert.Equal((0f, 1f), (HintAlpha("Tap the gate!"), HintAlpha("Mind the shelf!")));
    }

    [Fact]
    public void A_level_come_to_a_standstill_after_every_pull_offers_a_retry_until_restart()
    {
        using var f = new GamePlayScreenFixture(levelToPlay: Level(gateIsKey: false));
        f.Play();

        // Nothing moves, but a pin is still to pull; then one of two is pulled.
        Assert.False(NoteShownWithin(f, LevelStall.StillSeconds + 1f));
        Tap(f, "gate");
        Assert.False(NoteShownWithin(f, LevelStall.StillSeconds + 1f));

        // The last pin's slide is movement too: the note waits three seconds after it.
        Tap(f, "shelf");
        var pulled = Time.GameTime;
        Assert.True(f.Host.RunUntil(() => Note.IsShown, 400));
        Assert.InRange(Time.GameTime - pulled, LevelStall.StillSeconds, LevelStall.StillSeconds + 2f);
        Assert.Equal(GameState.PLAYING, GamePlayScreenFixture.Game.currentGameState);

        // Restart pulses: its picture swells and shrinks.
        var icon = GamePlayScreenFixture.InGame.Transform.Find("Content/Restart")!.Find("Icon")!;
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            f.Host.Step();
            scales.Add(icon.LocalScale.X);
        }

        Assert.True(scales.Max() - scales.Min() > 0.08f, $"the icon kept between {scales.Min()} and {scales.Max()}");

        GamePlayScreenFixture.InGame.OnClickBtnRestart();
        f.Host.Step();
        Assert.False(Note.IsShown);
        Assert.Equal(1f, icon.LocalScale.X);
        Assert.False(NoteShownWithin(f, 1f));
    }

    [Fact]
    public void A_level_that_wins_never_offers_a_retry()
    {
        using var f = new GamePlayScreenFixture(levelToPlay: Level(gateIsKey: true));
        f.Play();
        Tap(f, "shelf");
        Tap(f, "gate");

        var shown = false;
        Assert.True(f.Host.RunUntil(
            () =>
            {
                shown |= Note.IsShown;
                return GamePlayScreenFixture.Game.currentGameState == GameState.STOP;
            },
            1000));
        Assert.False(shown || NoteShownWithin(f, LevelStall.StillSeconds + 1f));
    }
}
