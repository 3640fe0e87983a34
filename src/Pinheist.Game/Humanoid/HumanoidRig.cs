using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.Humanoid;

/// <summary>
/// The joints of one humanoid model and how a pose turns them. The model faces its local +z with +y up,
/// so its right hand is on +x; every joint turns about its own pivot, which sits where the limb meets
/// the body, and only rotations (and the whole figure's height and lean) change, never the limbs' lengths.
/// </summary>
internal sealed class HumanoidRig
{
    private const float Deg2Rad = MathF.PI / 180f;

    public required Transform Body { get; init; }

    public required Transform Spine { get; init; }

    public required Transform Neck { get; init; }

    public required Transform LeftShoulder { get; init; }

    public required Transform LeftElbow { get; init; }

    public required Transform RightShoulder { get; init; }

    public required Transform RightElbow { get; init; }

    public required Transform LeftHip { get; init; }

    public required Transform LeftKnee { get; init; }

    public required Transform RightHip { get; init; }

    public required Transform RightKnee { get; init; }

    /// <summary>Hip to knee and knee to ankle: how far a bent or swung leg lifts its foot.</summary>
    public required float Thigh { get; init; }

    public required float Shin { get; init; }

    /// <summary>Poses the joints; <paramref name="viewerYaw"/> is the model's yaw (degrees) that would face the viewer.</summary>
    public void Apply(in HumanoidPose p, float viewerYaw)
    {
        var height = p.Lift - (p.Grounded * MathF.Min(FootRise(p.LeftLegSwing, p.LeftKnee), FootRise(p.RightLegSwing, p.RightKnee)));
        Body.LocalPosition = new Vector3(0f, height, p.Forward);
        Body.LocalRotation = AboutY(p.Turn * viewerYaw) * AboutX(p.Lean);
        Spine.LocalRotation = AboutX(p.SpineLean) * AboutZ(-p.SpineTilt) * AboutY(p.SpineTwist);
        Neck.LocalRotation = AboutX(p.HeadNod) * AboutZ(-p.HeadTilt) * AboutY(p.HeadTurn);

        // Swinging a hanging limb forward turns it the other way about x from tipping an upright one forward.
        LeftShoulder.LocalRotation = AboutX(-p.LeftArmSwing) * AboutZ(-p.LeftArmRaise);
        RightShoulder.LocalRotation = AboutX(-p.RightArmSwing) * AboutZ(p.RightArmRaise);
        LeftElbow.LocalRotation = AboutX(-p.LeftElbow);
        RightElbow.LocalRotation = AboutX(-p.RightElbow);
        LeftHip.LocalRotation = AboutX(-p.LeftLegSwing) * AboutZ(-p.LeftLegRaise);
        RightHip.LocalRotation = AboutX(-p.RightLegSwing) * AboutZ(p.RightLegRaise);
        LeftKnee.LocalRotation = AboutX(p.LeftKnee);
        RightKnee.LocalRotation = AboutX(p.RightKnee);
    }

    // How much higher than standing a foot comes with its leg swung and its knee bent.
    private float FootRise(float swing, float knee) =>
        Thigh + Shin - (Thigh * MathF.Cos(swing * Deg2Rad)) - (Shin * MathF.Cos((swing - knee) * Deg2Rad));

    private static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Deg2Rad);

    private static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Deg2Rad);

    private static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);
}
