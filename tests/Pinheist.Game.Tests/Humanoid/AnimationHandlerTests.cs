using Pinheist.Engine;
using Pinheist.Game.Content.Builders;
using Pinheist.Game.Humanoid;

namespace Pinheist.Game.Tests.Humanoid;

/// <summary>Where a model's animation events go: by the model's tag, to its owner on the parent, with the log lines they leave.</summary>
public sealed class AnimationHandlerTests
{
    public static TheoryData<string, Type?> Receivers => new()
    {
        { Tags.Player, typeof(Character) },
        { Tags.Police, typeof(Police) },
        { Tags.PlayerMate, null },
        { GameObject.Untagged, null },
    };

    [Theory]
    [MemberData(nameof(Receivers))]
    public void The_tag_decides_who_hears_the_events(string tag, Type? receiver)
    {
        _ = new HeadlessHost(frameTime: 0.02f, seed: 1);
        using var log = CapturingLogSink.Attach();

        // The owner carries both kinds, so only the tag can choose between them.
        var owner = new GameObject("Owner");
        owner.AddComponent<Character>();
        owner.AddComponent<Police>();
        var handler = new GameObject("Model", owner.Transform) { Tag = tag }.AddComponent<AnimationHandler>();

        Assert.Equal(receiver, handler.Receiver?.GetType());
        Assert.Same(receiver is null ? null : owner, handler.Receiver?.GameObject);
        handler.OnAttackDone();
        handler.OnAttackCompleted();
        handler.OnDeathCompleted();
        string[] heard = receiver == typeof(Character) ? ["CHARACTER ATTACK DONE"] : receiver == typeof(Police) ? ["POLICE ATTACK DONE"] : [];
        Assert.Equal([.. heard, "OnAttackCompleted", "OnDeathCompleted"], log.Messages);
    }

    [Fact]
    public void A_characters_attack_and_fall_reach_it_through_its_model()
    {
        var host = new HeadlessHost(frameTime: 0.02f, seed: 1);
        using var log = CapturingLogSink.Attach();
        var root = CharacterTemplates.MainCharacter("Hero", CharacterSkins.Skin(1), null);
        var model = root.Transform.Find(CharacterTemplates.ModelName)!.GameObject;
        var spy = model.AddComponent<EventSpy>();
        host.Step();
        var animator = model.GetComponent<Animator>()!;

        animator.SetTrigger(HumanoidAnimations.Attack);
        host.RunFor(1f);
        animator.SetTrigger(HumanoidAnimations.DeathTowardsMinusX);
        host.RunFor(1f);

        Assert.Same(root.GetComponent<Character>(), model.GetComponent<AnimationHandler>()!.Receiver);

        // The end of the fall lays the body to rest where it lies: still there, out of play.
        Assert.Equal(["OnAttackDone", "OnAttackCompleted", "OnDeathCompleted"], spy.Calls.Select(c => c.Name));
        Assert.True(root.ActiveSelf);
        Assert.False(root.GetComponent<Character>()!.Enabled);
        Assert.Equal(["OnAttackCompleted", "OnDeathCompleted"], log.Messages.Where(m => m.StartsWith("On", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
