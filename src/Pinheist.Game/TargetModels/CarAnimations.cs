using Pinheist.Engine;

namespace Pinheist.Game.TargetModels;

/// <summary>
/// The car's states and the triggers that reach them from any state: parked and shut, the door swinging
/// open, waiting open for the crew, a bounce as each one jumps in, and driving off.
/// </summary>
public static class CarAnimations
{
    public const string Closed = "closed";
    public const string Open = "open";
    public const string Waiting = "waiting";
    public const string PlayerEntered = "player_entered";
    public const string Move = "move";

    public const float OpenLength = 0.45f;
    public const float WaitingCycle = 1.6f;
    public const float EnteredLength = 0.5f;

    /// <summary>The car revs this long after the horn before it pulls away; the car's leaving waits as long.</summary>
    public const float RevTime = 0.5f;

    public const float MoveLength = 4f;

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("car")
            .State(Closed, 1f, loop: true)
            .State(Open, OpenLength, next: Waiting)
            .State(Waiting, WaitingCycle, loop: true)
            .State(PlayerEntered, EnteredLength, next: Waiting)
            .State(Move, MoveLength)
            .AnyState(Open, Open, canTransitionToSelf: false)
            .AnyState(PlayerEntered, PlayerEntered)
            .AnyState(Move, Move, canTransitionToSelf: false);
        controller.Validate();
        return controller;
    }
}
