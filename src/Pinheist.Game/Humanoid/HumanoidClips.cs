namespace Pinheist.Game.Humanoid;

/// <summary>
/// The humanoid model's clips as poses worked out from the time into the clip: pure functions, so the same
/// time always gives the same pose and nothing is allocated. Looping clips are built from waves whose
/// periods divide the loop's length, so a loop's end meets its start; what eases in at a state's start
/// (the cheering turn) reads the time since the state began, which runs on across loops.
/// </summary>
internal static class HumanoidClips
{
    private const float Tau = MathF.PI * 2f;

    // How high the body's axis lies off the floor: about half the torso's depth.
    private const float LyingLift = 0.25f;

    // The attack's key poses; the blow lands when the swing reaches Strike.
    private static readonly HumanoidPose AttackRest = Standing();
    private static readonly HumanoidPose WindUp = Standing() with
    {
        SpineLean = -10f,
        SpineTwist = -22f,
        HeadNod = -6f,
        RightArmSwing = 195f,
        RightArmRaise = 14f,
        RightElbow = 50f,
        LeftArmSwing = 35f,
        LeftArmRaise = 14f,
        LeftElbow = 45f,
        LeftLegSwing = 16f,
        LeftKnee = 22f,
        RightLegSwing = -10f,
        RightKnee = 6f,
    };

    private static readonly HumanoidPose Strike = Standing() with
    {
        SpineLean = 16f,
        SpineTwist = 18f,
        HeadNod = 6f,
        RightArmSwing = 72f,
        RightArmRaise = 8f,
        RightElbow = 4f,
        LeftArmSwing = -25f,
        LeftArmRaise = 12f,
        LeftElbow = 30f,
        LeftLegSwing = 26f,
        LeftKnee = 32f,
        RightLegSwing = -16f,
        RightKnee = 8f,
    };

    private static readonly HumanoidPose FollowThrough = Strike with
    {
        SpineLean = 20f,
        SpineTwist = 22f,
        RightArmSwing = 45f,
        RightElbow = 10f,
    };

    public static void Evaluate(HumanoidClip clip, float t, float fallSign, out HumanoidPose pose)
    {
        switch (clip)
        {
            case HumanoidClip.Run:
                Run(t, out pose);
                break;
            case HumanoidClip.Scare:
                Scare(t, out pose);
                break;
            case HumanoidClip.Tied:
                Tied(t, out pose);
                break;
            case HumanoidClip.Push:
                Push(t, out pose);
                break;
            case HumanoidClip.Attack:
                Attack(t, out pose);
                break;
            case HumanoidClip.Victory:
                Victory(t, out pose);
                break;
            case HumanoidClip.Death:
                Death(t, fallSign, out pose);
                break;
            case HumanoidClip.Untied:
                Untied(t, out pose);
                break;
            case HumanoidClip.Cheer:
                Cheer(t, out pose);
                break;
            case HumanoidClip.Lose:
                Lose(t, out pose);
                break;
            default:
                Idle(t, out pose);
                break;
        }
    }

    private static HumanoidPose Standing() => new()
    {
        Grounded = 1f,
        LeftArmRaise = 5f,
        RightArmRaise = 5f,
        LeftElbow = 12f,
        RightElbow = 12f,
        LeftKnee = 3f,
        RightKnee = 3f,
    };

    private static void Idle(float t, out HumanoidPose pose)
    {
        var breath = Wave(t, 2f);
        var sway = Wave(t, 4f);
        pose = Standing();
        pose.SpineLean = 1f + (1.5f * breath);
        pose.HeadNod = -1.5f * breath;
        pose.HeadTilt = 3f * sway;
        pose.SpineTilt = -1f * sway;
        pose.LeftArmRaise = pose.RightArmRaise = 5f + (2f * breath);
        pose.LeftArmSwing = pose.RightArmSwing = 2f + breath;
        pose.LeftElbow = pose.RightElbow = 12f + (3f * breath);
    }

    private static void Run(float t, out HumanoidPose pose)
    {
        var phase = Tau * t / HumanoidAnimations.RunCycle;
        var s = MathF.Sin(phase);
        var c = MathF.Cos(phase);
        pose = Standing();
        pose.Lift = 0.02f + (0.08f * MathF.Abs(s));
        pose.SpineLean = 10f;
        pose.SpineTwist = -9f * s;
        pose.HeadNod = -7f;
        pose.LeftLegSwing = 46f * s;
        pose.RightLegSwing = -46f * s;

        // A knee folds most as its leg swings through under the body, and is nearly straight while it pushes.
        pose.LeftKnee = 10f + (68f * MathF.Max(0f, c));
        pose.RightKnee = 10f + (68f * MathF.Max(0f, -c));
        pose.LeftArmSwing = -44f * s;
        pose.RightArmSwing = 44f * s;
        pose.LeftArmRaise = pose.RightArmRaise = 8f;
        pose.LeftElbow = 78f + (8f * s);
        pose.RightElbow = 78f - (8f * s);
    }

    private static void Scare(float t, out HumanoidPose pose)
    {
        var shake = Wave(t, 1f / 12f);
        var shake2 = Wave(t, 1f / 8f);

        // Hands up before the face, shrinking back from the threat on bent knees.
        pose = Standing();
        pose.Forward = -0.03f + (0.012f * shake);
        pose.SpineLean = -12f;
        pose.HeadNod = -4f;
        pose.HeadTilt = 3f * shake2;
        pose.LeftArmSwing = 96f + (4f * shake);
        pose.RightArmSwing = 96f - (4f * shake);
        pose.LeftArmRaise = pose.RightArmRaise = 16f;
        pose.LeftElbow = pose.RightElbow = 72f + (5f * shake2);
        pose.LeftLegSwing = pose.RightLegSwing = 12f;
        pose.LeftKnee = pose.RightKnee = 26f;
        pose.LeftLegRaise = pose.RightLegRaise = 4f;
    }

    private static void Tied(float t, out HumanoidPose pose)
    {
        var w = Wave(t, HumanoidAnimations.TiedCycle);
        var w2 = Wave(t, HumanoidAnimations.TiedCycle / 2f);
        var w3 = Wave(t, HumanoidAnimations.TiedCycle / 3f);
        pose = Standing();
        pose.Lift = 0.035f * MathF.Max(0f, w2);
        pose.SpineTilt = (8f * w) + (2f * w3);
        pose.SpineTwist = 10f * w2;
        pose.SpineLean = 4f * w3;
        pose.HeadTilt = -10f * w;
        pose.HeadNod = 5f * w3;
        pose.LeftArmRaise = pose.RightArmRaise = 1f;
        pose.LeftElbow = pose.RightElbow = 0f;
        pose.LeftLegRaise = pose.RightLegRaise = -1.5f;
        pose.LeftKnee = pose.RightKnee = 4f + (6f * MathF.Max(0f, w2));
    }

    private static void Push(float t, out HumanoidPose pose)
    {
        var shove = Wave(t, HumanoidAnimations.PushCycle);
        pose = Standing();
        pose.Lean = 16f;
        pose.Forward = 0.05f * shove;
        pose.SpineLean = 10f + (3f * shove);
        pose.HeadNod = -22f;
        pose.LeftArmSwing = pose.RightArmSwing = 84f + (5f * shove);
        pose.LeftArmRaise = pose.RightArmRaise = 12f;
        pose.LeftElbow = pose.RightElbow = 32f - (22f * shove);
        pose.LeftLegSwing = 20f + (4f * shove);
        pose.LeftKnee = 34f;
        pose.RightLegSwing = -30f + (5f * shove);
        pose.RightKnee = 8f;
    }

    private static void Attack(float t, out HumanoidPose pose)
    {
        var windUpEnd = HumanoidAnimations.AttackLength * 0.4f;
        var blow = HumanoidAnimations.AttackLength * HumanoidAnimations.AttackBlowAt;
        var followEnd = HumanoidAnimations.AttackLength * 0.7f;
        if (t < windUpEnd)
        {
            HumanoidPose.Lerp(AttackRest, WindUp, EaseOut(t / windUpEnd), out pose);
        }
        else if (t < blow)
        {
            // The swing gathers speed into the blow.
            HumanoidPose.Lerp(WindUp, Strike, EaseIn((t - windUpEnd) / (blow - windUpEnd)), out pose);
        }
        else if (t < followEnd)
        {
            HumanoidPose.Lerp(Strike, FollowThrough, EaseOut((t - blow) / (followEnd - blow)), out pose);
        }
        else
        {
            HumanoidPose.Lerp(FollowThrough, AttackRest, Smooth((t - followEnd) / (HumanoidAnimations.AttackLength - followEnd)), out pose);
        }
    }

    private static void Victory(float t, out HumanoidPose pose)
    {
        var u = Fraction(t / HumanoidAnimations.VictoryHop);

        // Off the ground for the middle of each hop; crouched at the landing, which is also the take-off.
        var air = Math.Clamp((u - 0.15f) / 0.7f, 0f, 1f);
        var height = 0.42f * 4f * air * (1f - air);
        var nearGround = MathF.Min(u, 1f - u);
        var crouch = nearGround < 0.15f ? Square(MathF.Cos(MathF.PI * 0.5f * nearGround / 0.15f)) : 0f;
        var airborne = 1f - crouch;

        // Turned to cheer at the player, fists pumping overhead, one higher than the other by turns.
        var pump = Wave(t, HumanoidAnimations.VictoryCycle);
        pose = Standing();
        pose.Turn = 0.8f * Smooth(t / 0.3f);
        pose.Lift = height;
        pose.SpineLean = -6f + (10f * crouch);
        pose.HeadNod = -16f + (8f * crouch);
        pose.LeftArmSwing = 160f + (12f * pump) - (18f * crouch);
        pose.RightArmSwing = 160f - (12f * pump) - (18f * crouch);
        pose.LeftArmRaise = pose.RightArmRaise = 28f + (10f * airborne);
        pose.LeftElbow = pose.RightElbow = 10f + (25f * crouch);
        pose.LeftLegSwing = pose.RightLegSwing = (28f * crouch) + (12f * airborne);
        pose.LeftKnee = pose.RightKnee = (55f * crouch) + (28f * airborne);
        pose.LeftLegRaise = pose.RightLegRaise = 4f * airborne;
    }

    // The rope falls away: a crouch, the arms flung out and up in a hop, then down to standing at ease.
    private static void Untied(float t, out HumanoidPose pose)
    {
        var u = Math.Clamp(t / HumanoidAnimations.UntiedLength, 0f, 1f);
        var crouch = Bump(u, 0.02f, 0.3f) + (0.6f * Bump(u, 0.58f, 0.85f));
        var air = Math.Clamp((u - 0.22f) / 0.38f, 0f, 1f);
        var fling = Bump(u, 0.1f, 0.95f);
        pose = Standing();
        pose.Lift = 0.22f * 4f * air * (1f - air);
        pose.Turn = 0.35f * fling;
        pose.SpineLean = (8f * crouch) - (8f * fling);
        pose.HeadNod = -14f * fling;
        pose.LeftArmRaise = pose.RightArmRaise = Mix(1f, 5f, u) + (70f * fling);
        pose.LeftArmSwing = pose.RightArmSwing = 40f * fling;
        pose.LeftElbow = pose.RightElbow = Mix(0f, 12f, u) + (20f * fling);
        pose.LeftLegSwing = pose.RightLegSwing = 24f * crouch;
        pose.LeftKnee = pose.RightKnee = 3f + (46f * crouch) + (20f * (air > 0f && air < 1f ? 1f : 0f) * fling);
    }

    // Hopping for joy towards the player, one hand waving overhead and the other held to the heart.
    private static void Cheer(float t, out HumanoidPose pose)
    {
        var u = Fraction(t / HumanoidAnimations.CheerHop);
        var air = Math.Clamp((u - 0.2f) / 0.6f, 0f, 1f);
        var height = 0.22f * 4f * air * (1f - air);
        var nearGround = MathF.Min(u, 1f - u);
        var crouch = nearGround < 0.2f ? Square(MathF.Cos(MathF.PI * 0.5f * nearGround / 0.2f)) : 0f;
        var kick = Bump(u, 0.25f, 0.75f);
        var wave = Wave(t, HumanoidAnimations.CheerCycle / 4f);
        var sway = Wave(t, HumanoidAnimations.CheerCycle);
        pose = Standing();
        pose.Turn = 0.85f * Smooth(t / 0.3f);
        pose.Lift = height;
        pose.SpineLean = -4f + (8f * crouch);
        pose.SpineTilt = 4f * sway;
        pose.HeadNod = -12f + (6f * crouch);
        pose.HeadTilt = 12f * sway;
        pose.RightArmSwing = 172f;
        pose.RightArmRaise = 30f + (16f * wave);
        pose.RightElbow = 14f + (14f * wave);
        pose.LeftArmSwing = 62f;
        pose.LeftArmRaise = -14f;
        pose.LeftElbow = 118f;

        // Heels kicked up behind at the top of each hop.
        pose.LeftLegSwing = pose.RightLegSwing = (22f * crouch) - (8f * kick);
        pose.LeftKnee = (48f * crouch) + (62f * kick);
        pose.RightKnee = (48f * crouch) + (40f * kick);
    }

    // Mourning towards the player: slumped on tired knees, the head hung and leant into the right fist, which
    // rubs at an eye, the left arm hanging limp. Each sigh lifts the head on a breath in; as it sinks again
    // the sobs shake the shoulders and the head.
    private static void Lose(float t, out HumanoidPose pose)
    {
        var u = Fraction(t / HumanoidAnimations.LoseCycle);
        var sigh = Bump(u, 0.05f, 0.6f);
        var sobbing = 1f - sigh;
        var sob = Wave(t, HumanoidAnimations.LoseCycle / 8f);
        var shake = sobbing * ((0.7f * sob) + (0.3f * Wave(t, HumanoidAnimations.LoseCycle / 6f)));
        var rub = sobbing * Wave(t, HumanoidAnimations.LoseCycle / 4f);
        var rubAcross = sobbing * MathF.Cos(Tau * t * 4f / HumanoidAnimations.LoseCycle);
        var rock = Wave(t, HumanoidAnimations.LoseCycle);
        pose = Standing();
        pose.Turn = Smooth(t / 0.35f);
        pose.Lift = 0.012f * sobbing * Square(MathF.Max(0f, sob));
        pose.SpineLean = 10f - (5f * sigh) + (2f * shake);
        pose.SpineTilt = 1.5f * rock;
        pose.SpineTwist = -8f;
        pose.HeadNod = 26f - (10f * sigh) + (3f * shake);
        pose.HeadTilt = 9f + (3f * rock);
        pose.HeadTurn = 8f;

        // The fist keeps to the eye as the head sinks and lifts: the higher the head, the further the swing.
        pose.RightArmSwing = 90.5f + (0.8f * (26f - pose.HeadNod)) + (3f * rub);
        pose.RightArmRaise = -12f + (3f * rubAcross);
        pose.RightElbow = 45f;
        pose.LeftArmSwing = 6f + (2f * shake);
        pose.LeftArmRaise = 2f;
        pose.LeftElbow = 10f;
        pose.LeftLegSwing = pose.RightLegSwing = 10f;
        pose.LeftLegRaise = pose.RightLegRaise = -3f;
        pose.LeftKnee = pose.RightKnee = 20f - (6f * sigh);
    }

    private static void Death(float t, float fallSign, out HumanoidPose pose)
    {
        const float FallStart = 0.08f;
        const float Impact = 0.56f;
        const float Settle = 0.72f;
        var fall = Math.Clamp((t - FallStart) / (Impact - FallStart), 0f, 1f);
        var down = fall * fall;
        var recoil = Smooth(t / FallStart);
        var settle = Smooth((t - Impact) / (Settle - Impact));
        var bounce = t is > Impact and < Settle ? 0.07f * MathF.Sin(MathF.PI * (t - Impact) / (Settle - Impact)) : 0f;

        // Flung up by the blow while tipping over, then flopping into the pose it lies in.
        var falling = Standing();
        falling.Lean = fallSign * 90f * down;
        falling.Grounded = 1f - down;
        falling.Lift = (LyingLift * down) + bounce;
        falling.SpineLean = fallSign * 12f * recoil;
        falling.HeadNod = fallSign * 10f * recoil;
        falling.LeftArmSwing = 125f * recoil;
        falling.RightArmSwing = 105f * recoil;
        falling.LeftArmRaise = falling.RightArmRaise = 5f + (40f * recoil);
        falling.LeftElbow = falling.RightElbow = 20f;
        falling.LeftKnee = 3f + (25f * recoil);
        Lying(fallSign, out var lying);
        lying.Lift += bounce;
        HumanoidPose.Lerp(falling, lying, settle, out pose);
    }

    // Flat on the floor, front down (+1) or back down (-1): one arm past the head and one by the side, both
    // resting on the floor, the head lifted off it, a knee bent the way a knee can bend from there.
    private static void Lying(float fallSign, out HumanoidPose pose)
    {
        var faceDown = fallSign > 0f;
        pose = Standing();
        pose.Lean = fallSign * 90f;
        pose.Grounded = 0f;
        pose.Lift = LyingLift;
        pose.HeadNod = -fallSign * 24f;
        pose.HeadTilt = 10f;
        pose.LeftArmSwing = 180f - (fallSign * 16f);
        pose.RightArmSwing = fallSign * 14f;
        pose.LeftArmRaise = 18f;
        pose.RightArmRaise = 24f;
        pose.LeftElbow = faceDown ? 10f : 20f;
        pose.RightElbow = faceDown ? 6f : 14f;
        pose.LeftLegRaise = 8f;
        pose.RightLegRaise = 5f;
        pose.LeftLegSwing = faceDown ? 8f : 34f;
        pose.LeftKnee = faceDown ? 48f : 62f;
        pose.RightLegSwing = fallSign * 5f;
        pose.RightKnee = 5f;
    }

    private static float Wave(float t, float period) => MathF.Sin(Tau * t / period);

    // Rises from 0 at a to 1 halfway to b and back to 0 at b, smoothly; 0 outside.
    private static float Bump(float x, float a, float b) =>
        x <= a || x >= b ? 0f : Square(MathF.Sin(MathF.PI * (x - a) / (b - a)));

    private static float Fraction(float x) => x - MathF.Floor(x);

    private static float Square(float x) => x * x;

    private static float Mix(float a, float b, float t) => a + ((b - a) * t);

    private static float EaseIn(float x) => x * x;

    private static float EaseOut(float x) => 1f - ((1f - x) * (1f - x));

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
