namespace Pinheist.Game.TargetModels;

/// <summary>The car's clips as poses worked out from the time into the clip.</summary>
internal static class CarClips
{
    /// <summary>The door's angle wide open, swung out towards the viewer.</summary>
    public const float DoorOpen = 72f;

    private const float Tau = MathF.PI * 2f;

    public static void Evaluate(string state, float t, out CarPose pose)
    {
        pose = default;
        switch (state)
        {
            case CarAnimations.Open:
                pose.Door = DoorOpen * OutBack(Math.Clamp(t / CarAnimations.OpenLength, 0f, 1f));
                break;
            case CarAnimations.Waiting:
                // The engine idling, and the open door rocking with it.
                pose.Door = DoorOpen + (2f * Wave(t, CarAnimations.WaitingCycle));
                pose.Lift = 0.008f * Wave(t, CarAnimations.WaitingCycle / 16f);
                break;
            case CarAnimations.PlayerEntered:
                Entered(t, out pose);
                break;
            case CarAnimations.Move:
                Move(t, out pose);
                break;
        }
    }

    // Pressed down by the landing, then springing back up and settling.
    private static void Entered(float t, out CarPose pose)
    {
        var u = Math.Clamp(t / CarAnimations.EnteredLength, 0f, 1f);
        var spring = MathF.Sin(Tau * u) * MathF.Pow(1f - u, 1.5f);
        pose = default;
        pose.Door = DoorOpen;
        pose.Lift = -0.12f * spring;
        pose.Squash = 0.09f * spring;
    }

    // A hop at the horn, the engine shaking as it revs, then the nose up and the wheels spinning as it pulls away.
    private static void Move(float t, out CarPose pose)
    {
        var go = Smooth((t - CarAnimations.RevTime) / 0.35f);
        pose = default;
        pose.Lift = (0.07f * Bump(t, 0f, 0.25f)) + (0.012f * Wave(t, 0.06f));
        pose.Squash = 0.03f * Bump(t, 0.2f, 0.45f);
        pose.Pitch = 1f + (3f * go);
        pose.WheelSpeed = 1500f * Smooth((t - CarAnimations.RevTime) / 0.5f);
    }

    private static float Wave(float t, float period) => MathF.Sin(Tau * t / period);

    private static float Bump(float x, float a, float b) =>
        x <= a || x >= b ? 0f : MathF.Sin(MathF.PI * (x - a) / (b - a));

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    private static float OutBack(float x)
    {
        const float Overshoot = 1.7f;
        var y = x - 1f;
        return 1f + (y * y * (((Overshoot + 1f) * y) + Overshoot));
    }
}
