/*
 * Loads the character poses scene without a window and checks that it has one animator for each
 * pair of look and animation state, all of them inside the screen. It then runs on long enough to
 * see that the attack, which plays once and ends, is started again.
 */
using Pinheist.Engine;
using Pinheist.Game.Humanoid;
using Pinheist.Showcase.CharacterPoses;

namespace Pinheist.Showcase.Tests;

public sealed class CharacterPosesSceneTests
{
    [Fact]
    public void Every_look_plays_every_clip_in_view_and_a_once_clip_comes_round_again()
    {
        var host = new HeadlessHost(frameTime: 1f / 60f, seed: 1);
        using var log = CapturingLogSink.Attach();
        Screen.SetSize(540, 960);
        CharacterPosesScene.Register();
        SceneManager.LoadScene(CharacterPosesScene.Name);
        // Gives the scene two frames to start before its animators are looked up and their states
        // read.
        host.RunFrames(2);

        var animators = SceneManager.ActiveScene.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Animator>()).ToArray();
        Assert.Equal(HumanoidAnimations.StateNames.Length * CharacterPosesScene.Looks.Count, animators.Length);
        // Distinct drops the repeats across looks, so the states being played must match the full
        // list of names.
        Assert.Equal(
            HumanoidAnimations.StateNames.Order(StringComparer.Ordinal),
            animators.Select(a => a.CurrentStateName!).Distinct().Order(StringComparer.Ordinal));
        var camera = Camera.Main!;
        Assert.All(animators, a =>
        {
            var seen = camera.WorldToScreenPoint(a.Transform.Position);
            // The bounds are the size set above, and a point exactly on an edge counts as out of
            // view.
            Assert.True(seen.X is > 0f and < 540f && seen.Y is > 0f and < 960f, $"{a.GameObject.Transform.Parent!.GameObject.Name} is out of view at {seen}");
        });

        // Long enough for the attack to end, idle a moment and start again.
        host.RunFrames(80);
        // The 80 frames last about 1.33 seconds. Each figure's state is the end of its parent's
        // name, after a space, which picks out the attackers whatever they are playing now.
        var attackers = animators.Where(a => a.Transform.Parent!.GameObject.Name.EndsWith($" {HumanoidAnimations.Attack}", StringComparison.Ordinal)).ToArray();
        Assert.Equal(CharacterPosesScene.Looks.Count, attackers.Length);
        Assert.All(attackers, a => Assert.Equal(HumanoidAnimations.Attack, a.CurrentStateName));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
