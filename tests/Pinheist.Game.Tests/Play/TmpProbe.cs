/*
 * Plays level 5 by its recorded solution for four seconds and prints what happens to the test
 * output. Each event that is not a log line is written as JSON, and with a level loaded the state
 * of its characters follows. There are no assertions, so it fails only when something throws.
 */
using Pinheist.Engine;
using Pinheist.Game.Content;
using Pinheist.Game.Play;
using Xunit.Abstractions;

namespace Pinheist.Game.Tests;

public sealed class TmpProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var def = LevelFile.Load(Path.Combine(AppContext.BaseDirectory, "content/levels/level-005.json")).Value!;
        // Turns the solution's taps into script steps by hand, carrying over the drag target and
        // duration.
        var script = def.Solution.Taps().Select(t => new ScriptStep(t.Target, t.Time, t.DragTo, t.DragSeconds)).ToList();
        var frame = 0;
        LevelRun.Play(new RunOptions { Level = () => LevelBuilder.Register(def), Script = script, Seconds = 4f }, () =>
        {
            var library = ContentLibrary.Load();
            library.RegisterTemplates();
            return (library.CreateGameConfig()!, library.CreateLevelLoopingConfig()!);
        }, e =>
        {
            if (e.Kind != "log") output.WriteLine(e.ToJson());
            if (frame++ % 1 == 0 && LevelManager.Instance?.currentLevel is { } level)
            {
                // Distinct keeps a character listed more than once from being printed twice.
                foreach (var c in level.charactersInThisLevel.Distinct())
                    output.WriteLine($"  {c.Name} active={c.GameObject.ActiveInHierarchy} pos={c.Transform.Position} ground={c.isOnGound} move={c.allowMoving} rescued={c.IsRescued}");
            }
        });
    }
}
