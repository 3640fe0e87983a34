using Pinheist.Engine;

namespace Pinheist.Game.Humanoid;

/// <summary>
/// The states of the tied-up girl, on the humanoid model and its clips: tied from the start, freed, then
/// cheering, or killed falling one way or the other. Each trigger of a state's name leads to it from any state
/// but a fall: she lies where she fell.
/// </summary>
public static class GirlAnimations
{
    public static readonly string[] StateNames =
    [
        HumanoidAnimations.Tied,
        HumanoidAnimations.Idle,
        HumanoidAnimations.Untied,
        HumanoidAnimations.Cheer,
        HumanoidAnimations.DeathTowardsPlusX,
        HumanoidAnimations.DeathTowardsMinusX,
    ];

    /// <summary>Shared by every girl's animator.</summary>
    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("girl")
            .State(HumanoidAnimations.Tied, HumanoidAnimations.TiedCycle, loop: true)
            .State(HumanoidAnimations.Idle, HumanoidAnimations.IdleCycle, loop: true)
            .State(HumanoidAnimations.Untied, HumanoidAnimations.UntiedLength, next: HumanoidAnimations.Idle)
            .State(HumanoidAnimations.Cheer, HumanoidAnimations.CheerCycle, loop: true)
            .State(HumanoidAnimations.DeathTowardsPlusX, HumanoidAnimations.DeathLength)
            .State(HumanoidAnimations.DeathTowardsMinusX, HumanoidAnimations.DeathLength);
        HumanoidAnimations.LeadFromAllButFalls(
            controller,
            [HumanoidAnimations.Tied, HumanoidAnimations.Idle, HumanoidAnimations.Cheer],
            [HumanoidAnimations.Untied, HumanoidAnimations.DeathTowardsPlusX, HumanoidAnimations.DeathTowardsMinusX]);

        controller.Validate();
        return controller;
    }
}
