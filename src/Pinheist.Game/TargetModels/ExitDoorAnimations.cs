using Pinheist.Engine;

namespace Pinheist.Game.TargetModels;

/// <summary>The exit door's states: shut until "open" swings it open, and it stays open.</summary>
public static class ExitDoorAnimations
{
    public const string Closed = "closed";
    public const string Open = "open";

    public const float OpenLength = 0.6f;

    /// <summary>How far the door swings out towards the viewer, in degrees.</summary>
    public const float OpenAngle = 100f;

    public static AnimatorController Controller { get; } = new AnimatorController("exit door")
        .State(Closed, 1f, loop: true)
        .State(Open, OpenLength)
        .AnyState(Open, Open, canTransitionToSelf: false);
}
