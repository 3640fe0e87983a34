using System.Numerics;
using Pinheist.Engine;
using static Pinheist.Game.Shapes;

namespace Pinheist.Game.Humanoid;

/// <summary>
/// Builds the chunky humanoid every character is drawn as: a big head, a round torso, short limbs that
/// turn at the shoulders, elbows, hips and knees, and whatever a <see cref="HumanoidLook"/> puts on it.
/// About two units tall, feet at the model's origin, facing its local +z (so a yaw of +90 faces world +x).
/// The model object carries the animator, the animation events' receiver, the pose driver and the outfit;
/// the rope and the bat are built hidden.
/// </summary>
public static class HumanoidModel
{
    public const string ModelName = "Model";
    public const string HeadName = "Head";
    public const string RopeName = "Rope";
    public const string BatName = "Bat";

    /// <summary>
    /// Height of the hips pivot above the soles. It has to exceed HipJointDrop + Thigh + Shin (0.04
    /// + 0.26 + 0.23 = 0.53), because Leg makes the shoe from what is left over.
    /// </summary>
    public const float HipHeight = 0.62f;
    public const float HeadDiameter = 0.75f;

    private const float HipJointDrop = 0.04f;
    private const float HipSpacing = 0.15f;
    private const float Thigh = 0.26f;
    private const float Shin = 0.23f;
    private const float ShoulderSpacing = 0.42f;
    private const float ShoulderHeight = 0.56f;
    private const float UpperArm = 0.3f;
    private const float Forearm = 0.3f;
    private const float NeckHeight = 0.66f;
    private const float HeadRise = 0.33f;
    private const float TorsoWidth = 0.7f;
    private const float TorsoDepth = 0.46f;
    private const float CapeFlare = 20f;
    private const float CapeDepth = 0.2f;

    // Narrower than the shoulders, so that an arm swung back overhead passes beside it.
    private const float CapeWidth = 0.6f;
    private const float CapeLength = 0.88f;

    private static readonly Color Eye = Color.FromHex("#2B2D42");
    private static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    private static readonly Color Ermine = Color.FromHex("#F4F1E8");
    private static readonly Color RopeColor = Color.FromHex("#C9A46A");
    private static readonly Color BatWood = Color.FromHex("#E2B878");
    private static readonly Color BatGrip = Color.FromHex("#8A5A34");

    /// <summary>Builds the model under <paramref name="parent"/>, tagged as its owner (the animation events forward by the tag).</summary>
    public static GameObject Build(Transform parent, HumanoidLook look, string tag)
    {
        var model = new GameObject(ModelName, parent) { Tag = tag };
        // The rig overwrites this pivot's position and rotation with each pose, so the standing
        // height belongs on Hips below it. With its origin at the feet, a lean tips the whole
        // figure about them.
        var body = Pivot(model.Transform, "Body", Vector3.Zero);
        var hips = Pivot(body, "Hips", new Vector3(0f, HipHeight, 0f));
        // Spine shares the hips' origin but is a separate pivot, so the upper body can lean and
        // twist while the legs, which hang from Hips, stay put.
        var spine = Pivot(hips, "Spine", Vector3.Zero);
        var neck = Pivot(spine, "Neck", new Vector3(0f, NeckHeight, 0f));

        Waist(hips, look);
        Torso(spine, look);
        Head(neck, look);
        var (leftShoulder, leftElbow, _) = Arm(spine, "Left", -1f, look);
        var (rightShoulder, rightElbow, rightHand) = Arm(spine, "Right", 1f, look);
        var (leftHip, leftKnee) = Leg(hips, "Left", -1f, look);
        var (rightHip, rightKnee) = Leg(hips, "Right", 1f, look);
        var rope = Rope(spine);
        // The bat hangs from the right hand and so follows that arm's shoulder and elbow. It can
        // only be built once Arm has returned the hand.
        var bat = Bat(rightHand);

        // The rig gets the same Thigh and Shin that place the knees and shoes. It works out from
        // them how far a bent leg lifts its foot, so other lengths here would make the figure
        // float or sink.
        var rig = new HumanoidRig
        {
            Body = body,
            Spine = spine,
            Neck = neck,
            LeftShoulder = leftShoulder,
            LeftElbow = leftElbow,
            RightShoulder = rightShoulder,
            RightElbow = rightElbow,
            LeftHip = leftHip,
            LeftKnee = leftKnee,
            RightHip = rightHip,
            RightKnee = rightKnee,
            Thigh = Thigh,
            Shin = Shin,
        };
        // The trigger guard and the pose driver both fetch the Animator from this object in Awake,
        // so it is added before them.
        model.AddComponent<Animator>(a => a.Controller = HumanoidAnimations.Controller);
        model.AddComponent<OwnTriggerGuard>();
        model.AddComponent<AnimationHandler>();
        model.AddComponent<HumanoidPoseDriver>(d => d.Rig = rig);
        model.AddComponent<CharacterOutfit>(o =>
        {
            o.rope = rope;
            o.baseballBat = bat;
        });

        // Standing until the first frame poses it, so a model looks right even before it runs.
        HumanoidClips.Evaluate(HumanoidClip.Idle, 0f, 1f, out var rest);
        // A viewer yaw of 0 cancels any turn towards the viewer in this pose. The driver does not
        // record it as shown, so its first frame takes its own pose directly instead of easing
        // from this one.
        rig.Apply(rest, 0f);
        return model;
    }

    private static void Waist(Transform hips, HumanoidLook look)
    {
        // A long coat's skirts start at the waist, so the hips are the coat's colour.
        var pelvis = look.Coat is { } coat && look.CoatStyle == CoatStyle.Long ? coat : look.Trousers;
        Part(hips, "Pelvis", PrimitiveShape.Capsule, new Vector3(0f, -0.02f, 0f), new Vector3(0.6f, 0.3f, 0.42f), pelvis);
        if (look.Accent is { } belt)
        {
            Part(hips, "Belt", PrimitiveShape.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(0.64f, 0.08f, 0.45f), belt);
        }

        if (look.Sash is { } sash)
        {
            Part(hips, "Sash", PrimitiveShape.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(0.66f, 0.13f, 0.47f), sash);

            // On the outside of the hip, clear of the thigh however the leg swings.
            Box(hips, "Sash End", new Vector3(0.31f, -0.08f, 0.05f), new Vector3(0.03f, 0.26f, 0.12f), sash.Darker(0.88f), new Vector3(10f, 0f, 0f));
        }

        if (look.Dress is { } dress)
        {
            // A rounded top flaring into a straight hem.
            Part(hips, "Skirt", PrimitiveShape.Sphere, new Vector3(0f, 0.0f, 0f), new Vector3(0.74f, 0.36f, 0.56f), dress);
            Part(hips, "Skirt Hem", PrimitiveShape.Cylinder, new Vector3(0f, -0.13f, 0f), new Vector3(0.88f, 0.24f, 0.66f), dress);
        }
    }

    private static void Torso(Transform spine, HumanoidLook look)
    {
        var torsoHeight = NeckHeight + 0.06f;
        var centre = torsoHeight / 2f - 0.04f;
        var front = TorsoDepth / 2f;
        Part(spine, "Torso", PrimitiveShape.Capsule, new Vector3(0f, centre, 0f), new Vector3(TorsoWidth, torsoHeight, TorsoDepth), look.Coat ?? look.Shirt);
        if (look.Coat is { } coat && coat != look.Shirt)
        {
            // The shirt down the open front of the coat.
            Part(spine, "Shirt Front", PrimitiveShape.Capsule, new Vector3(0f, centre + 0.02f, front - 0.04f), new Vector3(0.26f, torsoHeight * 0.82f, 0.12f), look.Shirt);
        }

        if (look.Stripes is { } stripes)
        {
            foreach (var (name, y) in (ReadOnlySpan<(string, float)>)[("Upper Stripe", centre + 0.1f), ("Lower Stripe", centre - 0.06f)])
            {
                Part(spine, name, PrimitiveShape.Cylinder, new Vector3(0f, y, 0f), new Vector3(TorsoWidth + 0.03f, 0.075f, TorsoDepth + 0.03f), stripes);
            }
        }

        if (look.Spots is { } spots)
        {
            foreach (var (x, y, z, yaw) in (ReadOnlySpan<(float, float, float, float)>)[
                (-0.15f, 0.12f, 0.2f, -25f), (0.13f, -0.05f, 0.215f, 20f), (-0.345f, 0.02f, 0f, -90f), (0.345f, 0.06f, 0f, 90f), (0f, -0.1f, -0.225f, 180f)])
            {
                Part(spine, "Spot", PrimitiveShape.Sphere, new Vector3(x, centre + y, z), new Vector3(0.17f, 0.17f, 0.05f), spots, new Vector3(0f, yaw, 0f));
            }
        }

        if (look.Badge is { } badge)
        {
            Part(spine, "Badge", PrimitiveShape.Cylinder, new Vector3(-0.16f, centre + 0.14f, front - 0.005f), new Vector3(0.13f, 0.04f, 0.13f), badge, new Vector3(90f, 0f, 0f));
        }

        if (look.Tie is { } tie)
        {
            // Standing off the shirt's front, which itself stands off a coat.
            Part(spine, "Tie Knot", PrimitiveShape.Sphere, new Vector3(0f, centre + 0.25f, front - 0.02f), new Vector3(0.1f, 0.09f, 0.07f), tie);
            Box(spine, "Tie", new Vector3(0f, centre + 0.08f, front + 0.03f), new Vector3(0.1f, 0.32f, 0.03f), tie, new Vector3(-12f, 0f, 0f));
        }

        if (look.BowTie is { } bow)
        {
            var grow = look.BigBowTie ? 1.7f : 1f;
            foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("Left Bow", -1f), ("Right Bow", 1f)])
            {
                Part(spine, name, PrimitiveShape.Sphere, new Vector3(side * 0.07f * grow, centre + 0.24f, front - 0.01f), new Vector3(0.13f, 0.1f, 0.07f) * grow, bow, new Vector3(0f, 0f, side * 15f));
            }
        }

        if (look.Backpack is { } pack)
        {
            Box(spine, "Backpack", new Vector3(0f, centre + 0.04f, -front - 0.07f), new Vector3(0.5f, 0.54f, 0.2f), pack);
        }

        if (look.Cape is { } cape)
        {
            // Hung from the shoulders and flared back, so that the heels kicking up behind a runner stay in front of it.
            var hanger = Pivot(spine, "Cape", new Vector3(0f, ShoulderHeight + 0.08f, -front + 0.02f), new Vector3(CapeFlare, 0f, 0f));
            // Deep enough to be seen as cloth from the side too, its front face on the hanger.
            Box(hanger, "Cape Cloth", new Vector3(0f, -CapeLength / 2f, -CapeDepth / 2f), new Vector3(CapeWidth, CapeLength, CapeDepth), cape);
            // A fur collar round the neck: from the front, where the cape hides behind the body, it is what shows.
            Part(spine, "Cape Collar", PrimitiveShape.Cylinder, new Vector3(0f, torsoHeight - 0.07f, -0.01f), new Vector3(0.62f, 0.13f, 0.44f), Ermine);
        }
    }

    private static void Head(Transform neck, HumanoidLook look)
    {
        // Wrapped, the head is drawn in the cloth.
        var wrapped = look.Headwear == Headwear.NinjaWrap;
        var face = wrapped ? look.HeadwearColor : look.Skin;
        var head = Part(neck, HeadName, PrimitiveShape.Sphere, new Vector3(0f, HeadRise, 0f), new Vector3(HeadDiameter, HeadDiameter * 0.96f, HeadDiameter * 0.94f), face).Transform;
        var radius = HeadDiameter / 2f;
        var helmeted = look.Headwear == Headwear.SpaceHelmet;
        if (!helmeted)
        {
            var big = look.Nose is not null;
            var nose = look.Nose ?? look.MouthCover ?? face.Darker(0.94f);
            Part(head, "Nose", PrimitiveShape.Sphere, new Vector3(0f, -0.04f, radius - (big ? 0f : 0.02f)), big ? new Vector3(0.22f) : new Vector3(0.14f, 0.13f, 0.14f), nose);
        }

        if (!HumanoidHeadwear.Covers(look.Headwear))
        {
            foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("Left Ear", -1f), ("Right Ear", 1f)])
            {
                Part(head, name, PrimitiveShape.Sphere, new Vector3(side * (radius - 0.01f), -0.03f, -0.02f), new Vector3(0.08f, 0.15f, 0.12f), look.Skin);
            }
        }

        Eyes(head, look, radius);
        HumanoidHeadwear.Glasses(head, look);
        HumanoidHeadwear.Face(head, look);
        HumanoidHeadwear.Hair(head, look);
        HumanoidHeadwear.Hat(head, look);
    }

    private static void Eyes(Transform head, HumanoidLook look, float radius)
    {
        if (look.EyeMask is { } mask)
        {
            Part(head, "Mask", PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0.005f), new Vector3(HeadDiameter + 0.04f, 0.15f, (HeadDiameter * 0.94f) + 0.04f), mask);
        }

        if (HumanoidHeadwear.HidesEyes(look))
        {
            return;
        }

        // Over a mask or a wrap's slit they stand out from it, as whites with pupils.
        var raised = look.EyeMask is not null || look.Headwear == Headwear.NinjaWrap;
        var outward = raised ? radius + 0.01f : radius - 0.03f;
        foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("Left Eye", -1f), ("Right Eye", 1f)])
        {
            if (side > 0f && look.Eyewear == Eyewear.EyePatch)
            {
                continue;
            }

            var at = HumanoidHeadwear.EyeAt(side, outward);
            if (!raised)
            {
                Part(head, name, PrimitiveShape.Sphere, at, new Vector3(0.09f, 0.11f, 0.09f), Eye);
            }
            else
            {
                var white = Part(head, name, PrimitiveShape.Sphere, at, new Vector3(0.13f, 0.12f, 0.08f), EyeWhite);
                Part(white.Transform, "Pupil", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.03f), new Vector3(0.06f, 0.07f, 0.05f), Eye);
            }
        }
    }

    private static (Transform Shoulder, Transform Elbow, Transform Hand) Arm(Transform spine, string side, float sign, HumanoidLook look)
    {
        // A vest leaves the shirt's sleeves showing; any other coat has its own.
        var sleeved = look.Coat is { } coat && look.CoatStyle != CoatStyle.Vest ? coat : look.Shirt;
        var shoulder = Pivot(spine, $"{side} Shoulder", new Vector3(sign * ShoulderSpacing, ShoulderHeight, 0f));
        Part(shoulder, $"{side} Upper Arm", PrimitiveShape.Capsule, new Vector3(0f, -UpperArm / 2f + 0.03f, 0f), new Vector3(0.21f, UpperArm + 0.14f, 0.21f), sleeved);
        if (look.ArmPatches is { } patch)
        {
            Part(shoulder, $"{side} Arm Patch", PrimitiveShape.Sphere, new Vector3(sign * 0.095f, -0.08f, 0f), new Vector3(0.05f, 0.14f, 0.14f), patch);
        }

        var elbow = Pivot(shoulder, $"{side} Elbow", new Vector3(0f, -UpperArm, 0f));
        var sleeve = look.LongSleeves || look.Coat is not null && look.CoatStyle != CoatStyle.Vest ? sleeved : look.Skin;
        Part(elbow, $"{side} Forearm", PrimitiveShape.Capsule, new Vector3(0f, -Forearm / 2f + 0.03f, 0f), new Vector3(0.18f, Forearm + 0.08f, 0.18f), sleeve);
        var fist = look.BoxingGloves ? new Vector3(0.34f, 0.34f, 0.36f) : new Vector3(0.2f, 0.21f, 0.2f);
        var hand = Part(elbow, $"{side} Hand", PrimitiveShape.Sphere, new Vector3(0f, -Forearm - (look.BoxingGloves ? 0.05f : 0f), 0.01f), fist, look.Gloves ?? look.Skin);
        return (shoulder, elbow, hand.Transform);
    }

    private static (Transform Hip, Transform Knee) Leg(Transform hips, string side, float sign, HumanoidLook look)
    {
        var hip = Pivot(hips, $"{side} Hip", new Vector3(sign * HipSpacing, -HipJointDrop, 0f));
        Part(hip, $"{side} Thigh", PrimitiveShape.Capsule, new Vector3(0f, -Thigh / 2f, 0f), new Vector3(0.26f, Thigh + 0.1f, 0.26f), look.Trousers);
        if (look.Coat is { } coat)
        {
            // A coat's skirts and tails hang from the thighs and swing with them, so that no leg pushes through.
            switch (look.CoatStyle)
            {
                case CoatStyle.Long:
                    Part(hip, $"{side} Coat Skirt", PrimitiveShape.Capsule, new Vector3(sign * 0.015f, -0.14f, -0.01f), new Vector3(0.33f, 0.46f, 0.33f), coat);
                    break;
                case CoatStyle.Tails:
                    Box(hip, $"{side} Coat Tail", new Vector3(sign * 0.02f, -0.12f, -0.17f), new Vector3(0.2f, 0.38f, 0.04f), coat, new Vector3(8f, 0f, 0f));
                    break;
            }
        }

        var knee = Pivot(hip, $"{side} Knee", new Vector3(0f, -Thigh, 0f));
        Part(knee, $"{side} Shin", PrimitiveShape.Capsule, new Vector3(0f, -Shin / 2f + 0.02f, 0f), new Vector3(0.23f, Shin + 0.08f, 0.23f), look.Shorts ? look.Skin : look.Trousers);
        var ankle = HipHeight - HipJointDrop - Thigh - Shin;
        Part(knee, $"{side} Shoe", PrimitiveShape.Sphere, new Vector3(0f, -Shin, 0.06f), new Vector3(0.26f, ankle * 2f, 0.42f), look.Shoes);
        return (hip, knee);
    }

    // Three coils round the chest and the arms held to it; shown while the character is tied up.
    private static GameObject Rope(Transform spine)
    {
        var rope = new GameObject(RopeName, spine);
        // Each arm reaches 0.42 + 0.105 = 0.525 from the middle, so a width of 0.84 + 0.26 = 1.10
        // clears both by 0.025. Thicker arms or wider shoulder spacing should be checked against
        // this.
        var width = (2f * ShoulderSpacing) + 0.26f;
        foreach (var y in (ReadOnlySpan<float>)[0.2f, 0.34f, 0.48f])
        {
            Part(rope.Transform, "Coil", PrimitiveShape.Cylinder, new Vector3(0f, y, 0f), new Vector3(width, 0.075f, TorsoDepth + 0.06f), RopeColor);
        }

        rope.SetActive(false);
        return rope;
    }

    // Held in the fist at an angle ahead of the forearm, so that raised overhead it points back over the shoulder.
    private static GameObject Bat(Transform hand)
    {
        var bat = new GameObject(BatName, hand);
        bat.Transform.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        Part(bat.Transform, "Grip", PrimitiveShape.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(0.07f, 0.3f, 0.07f), BatGrip);
        // The barrel starts 0.17 below the hand's centre and the grip ends at 0.21, so they
        // overlap by 0.04 and look like one piece.
        Part(bat.Transform, "Barrel", PrimitiveShape.Capsule, new Vector3(0f, -0.5f, 0f), new Vector3(0.15f, 0.66f, 0.15f), BatWood);
        bat.SetActive(false);
        return bat;
    }
}
