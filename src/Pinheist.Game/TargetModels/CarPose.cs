namespace Pinheist.Game.TargetModels;

/// <summary>Where the car's moving parts stand at one moment, in degrees and model units.</summary>
internal struct CarPose
{
    /// <summary>How far the door has swung out towards the viewer; 0 is shut.</summary>
    public float Door;

    /// <summary>The body's height over its wheels' rest.</summary>
    public float Lift;

    /// <summary>How much the body is pressed flat (and wide): 0.1 takes a tenth off its height.</summary>
    public float Squash;

    /// <summary>The nose up (positive) or down.</summary>
    public float Pitch;

    /// <summary>How fast the wheels turn, in degrees a second, positive rolling the car forwards.</summary>
    public float WheelSpeed;

    public static void Lerp(in CarPose a, in CarPose b, float t, out CarPose into)
    {
        into.Door = Mix(a.Door, b.Door, t);
        into.Lift = Mix(a.Lift, b.Lift, t);
        into.Squash = Mix(a.Squash, b.Squash, t);
        into.Pitch = Mix(a.Pitch, b.Pitch, t);
        into.WheelSpeed = Mix(a.WheelSpeed, b.WheelSpeed, t);
    }

    private static float Mix(float a, float b, float t) => a + ((b - a) * t);
}
