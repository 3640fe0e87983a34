namespace Pinheist.Game.Humanoid;

/// <summary>
/// Where every joint of the humanoid model stands at one moment, in degrees and model units. Angles read
/// as the figure feels them: a positive swing takes an arm or a leg forward, a positive lean or nod tips
/// the top forward, a positive raise takes an arm or a leg out to its own side, a bend folds an elbow
/// forward and a knee back.
/// </summary>
internal struct HumanoidPose
{
    /// <summary>Height of the feet above the ground, added to what keeps the lower foot on it.</summary>
    public float Lift;

    /// <summary>Whether the legs decide the height (standing); off, <see cref="Lift"/> alone does (lying).</summary>
    public float Grounded;

    public float Forward;

    /// <summary>Tips the whole figure about its feet: 90 lies it on its front, -90 on its back.</summary>
    public float Lean;

    /// <summary>How far the whole figure turns from its walking direction towards the viewer, from 0 to 1.</summary>
    public float Turn;

    public float SpineLean;
    public float SpineTwist;
    public float SpineTilt;

    public float HeadNod;
    public float HeadTilt;
    public float HeadTurn;

    public float LeftArmSwing;
    public float LeftArmRaise;
    public float LeftElbow;
    public float RightArmSwing;
    public float RightArmRaise;
    public float RightElbow;

    public float LeftLegSwing;
    public float LeftLegRaise;
    public float LeftKnee;
    public float RightLegSwing;
    public float RightLegRaise;
    public float RightKnee;

    public static void Lerp(in HumanoidPose a, in HumanoidPose b, float t, out HumanoidPose into)
    {
        into.Lift = Mix(a.Lift, b.Lift, t);
        into.Grounded = Mix(a.Grounded, b.Grounded, t);
        into.Forward = Mix(a.Forward, b.Forward, t);
        into.Lean = Mix(a.Lean, b.Lean, t);
        into.Turn = Mix(a.Turn, b.Turn, t);
        into.SpineLean = Mix(a.SpineLean, b.SpineLean, t);
        into.SpineTwist = Mix(a.SpineTwist, b.SpineTwist, t);
        into.SpineTilt = Mix(a.SpineTilt, b.SpineTilt, t);
        into.HeadNod = Mix(a.HeadNod, b.HeadNod, t);
        into.HeadTilt = Mix(a.HeadTilt, b.HeadTilt, t);
        into.HeadTurn = Mix(a.HeadTurn, b.HeadTurn, t);
        into.LeftArmSwing = Mix(a.LeftArmSwing, b.LeftArmSwing, t);
        into.LeftArmRaise = Mix(a.LeftArmRaise, b.LeftArmRaise, t);
        into.LeftElbow = Mix(a.LeftElbow, b.LeftElbow, t);
        into.RightArmSwing = Mix(a.RightArmSwing, b.RightArmSwing, t);
        into.RightArmRaise = Mix(a.RightArmRaise, b.RightArmRaise, t);
        into.RightElbow = Mix(a.RightElbow, b.RightElbow, t);
        into.LeftLegSwing = Mix(a.LeftLegSwing, b.LeftLegSwing, t);
        into.LeftLegRaise = Mix(a.LeftLegRaise, b.LeftLegRaise, t);
        into.LeftKnee = Mix(a.LeftKnee, b.LeftKnee, t);
        into.RightLegSwing = Mix(a.RightLegSwing, b.RightLegSwing, t);
        into.RightLegRaise = Mix(a.RightLegRaise, b.RightLegRaise, t);
        into.RightKnee = Mix(a.RightKnee, b.RightKnee, t);
    }

    private static float Mix(float a, float b, float t) => a + ((b - a) * t);
}
