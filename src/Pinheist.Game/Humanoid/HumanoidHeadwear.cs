/*
 * Builds the headwear, hair, eyewear, beard and mouth cover of a humanoid by hanging simple
 * coloured shapes on the head's transform, all placed in the head's own coordinates. Hair, Hat,
 * Glasses and Face are separate passes over the same look: each switches on, or null-checks, the
 * look's properties and adds shapes through the Part, Box and Pivot helpers. They share constants
 * but no changing state, and none reads what another has built. Where they must agree, they do it
 * through the look: Hair asks Covers whether to draw at all, and shrinks itself under a hat. EyeAt
 * gives lenses, rims and the patch one common idea of where an eye is.
 */
using System.Numerics;
using Pinheist.Engine;
using static Pinheist.Game.Shapes;

namespace Pinheist.Game.Humanoid;

/// <summary>
/// What a look puts on the humanoid's head: hair, hats, glasses and the hair of the face. Everything hangs on the
/// head, which is a sphere <see cref="HumanoidModel.HeadDiameter"/> across centred on its own origin, face to +z.
/// </summary>
internal static class HumanoidHeadwear
{
    /// <summary>
    /// Sizes below are mostly written as this plus a small margin, so that a shell wraps the head
    /// without touching its surface. Heights and offsets are often plain numbers, so a new head
    /// size would need those checked by hand.
    /// </summary>
    private const float Diameter = HumanoidModel.HeadDiameter;
    private const float Radius = Diameter / 2f;

    // The head is a little shallower front to back than it is wide.
    private const float Depth = Diameter * 0.94f;

    /// <summary>
    /// These four colours are fixed whatever the look says: horns, the crown's jewel, and the space
    /// helmet's visor with its highlight.
    /// </summary>
    private static readonly Color Ivory = Color.FromHex("#F2E8CF");
    private static readonly Color Jewel = Color.FromHex("#E63946");
    private static readonly Color Visor = Color.FromHex("#1B2A4A");
    private static readonly Color Shine = Color.FromHex("#DDEBFF");

    /// <summary>Whether the headwear hides the hair and the ears.</summary>
    public static bool Covers(Headwear headwear) => headwear is Headwear.NinjaWrap or Headwear.Hood or Headwear.SpaceHelmet;

    /// <summary>Whether the eyes are hidden, behind a visor or dark lenses.</summary>
    public static bool HidesEyes(HumanoidLook look) => look.Headwear == Headwear.SpaceHelmet || look.Eyewear == Humanoid.Eyewear.Sunglasses;

    /// <summary>Where an eye sits on the head's surface, <paramref name="outward"/> from its centre; set back towards the sides, so that the near eye shows in profile.</summary>
    public static Vector3 EyeAt(float side, float outward) => Vector3.Normalize(new Vector3(side * 0.5f, 0.16f, 0.85f)) * outward;

    /// <summary>
    /// Runs in two stages. The first switch deals with styles that have no ordinary dome and
    /// returns; the remaining styles, Short, Long and Ponytail, go on to get a dome, and the second
    /// switch adds what hangs behind it.
    /// </summary>
    public static void Hair(Transform head, HumanoidLook look)
    {
        // A wrap, hood or space helmet encloses the head, and hair shapes wider than the head
        // could poke through it.
        if (Covers(look.Headwear))
        {
            return;
        }

        var hair = look.Hair;
        // These cases return rather than break, since falling out of the switch would add the dome
        // on top of them.
        switch (look.HairStyle)
        {
            case HairStyle.Bald:
                return;
            case HairStyle.Mohawk:
                // Three spikes fanned along the crown from brow to nape, each standing out of the head's curve.
                foreach (var tilt in (ReadOnlySpan<float>)[-50f, -5f, 40f])
                {
                    // The pivot sits at the head's centre, so the tilt alone carries a spike round
                    // the curve at a constant distance. The tilts are 45 degrees apart.
                    var spike = Pivot(head, "Mohawk", Vector3.Zero, new Vector3(tilt, 0f, 0f));
                    Part(spike, "Mohawk Spike", PrimitiveShape.Capsule, new Vector3(0f, Radius + 0.06f, 0f), new Vector3(0.13f, 0.4f, 0.2f), hair);
                }

                return;
            case HairStyle.Tufts:
                // A side of -1 is left and 1 is right, here and in the other mirrored pairs;
                // multiplying x by it mirrors the shape.
                foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("Left Tuft", -1f), ("Right Tuft", 1f)])
                {
                    Part(head, name, PrimitiveShape.Sphere, new Vector3(side * 0.36f, 0.12f, -0.06f), new Vector3(0.36f, 0.34f, 0.4f), hair);
                }

                Part(head, "Back Tuft", PrimitiveShape.Sphere, new Vector3(0f, 0.08f, -0.3f), new Vector3(0.44f, 0.34f, 0.24f), hair);
                return;
            case HairStyle.Slick:
                // This style brings its own flatter dome and returns before the hat adjustment, so
                // its size is the same with or without a hat.
                Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 0.1f, -0.06f), new Vector3(Diameter + 0.04f, 0.6f, Diameter + 0.03f), hair);
                Part(head, "Quiff", PrimitiveShape.Sphere, new Vector3(0.06f, 0.33f, 0.17f), new Vector3(0.34f, 0.14f, 0.2f), hair, new Vector3(-20f, 0f, 0f));
                return;
        }

        // Under a hat it sits a little lower and tighter, so that it shows only below the brim.
        var hatted = look.Headwear != Headwear.None && look.Headwear != Headwear.Headband;
        // The margin must stay below that of the close-fitting hats. The hatted dome is 0.03 wider
        // than the head, while the bandana is 0.05, the cap 0.06 and the beanie 0.07 wider, so the
        // cloth stays outside the hair. A headband leaves the crown open and so keeps the full
        // dome.
        var dome = hatted ? new Vector3(Diameter + 0.03f, 0.6f, Diameter + 0.02f) : new Vector3(Diameter + 0.06f, 0.64f, Diameter + 0.04f);
        Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0f, hatted ? 0.08f : 0.11f, -0.05f), dome, hair);

        // Short hair is the dome alone and matches no case here.
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                Part(head, "Long Hair", PrimitiveShape.Capsule, new Vector3(0f, -0.12f, -0.2f), new Vector3(Diameter + 0.02f, 0.72f, 0.36f), hair);
                break;
            case HairStyle.Ponytail:
                Part(head, "Ponytail", PrimitiveShape.Capsule, new Vector3(0f, 0.02f, -0.47f), new Vector3(0.2f, 0.5f, 0.2f), hair, new Vector3(-28f, 0f, 0f));
                break;
        }
    }

    /// <summary>
    /// Builds the headwear from overlapping shapes, with trims made slightly larger than what they
    /// surround so that they show. Headwear.None matches no case and adds nothing.
    /// </summary>
    public static void Hat(Transform head, HumanoidLook look)
    {
        var c = look.HeadwearColor;
        // The fallback serves the top hat, cowboy hat, fedora, sun hat and the fire helmet's
        // shield. The tricorn chooses its own.
        var band = look.HatBand ?? c.Darker(0.6f);
        switch (look.Headwear)
        {
            case Headwear.Beanie:
                Part(head, "Beanie", PrimitiveShape.Sphere, new Vector3(0f, 0.17f, -0.01f), new Vector3(Diameter + 0.07f, 0.6f, Diameter + 0.05f), c);
                Part(head, "Beanie Cuff", PrimitiveShape.Cylinder, new Vector3(0f, 0.14f, -0.01f), new Vector3(Diameter + 0.1f, 0.13f, Diameter + 0.07f), c.Darker(0.85f));
                Part(head, "Bobble", PrimitiveShape.Sphere, new Vector3(0f, 0.49f, -0.02f), new Vector3(0.2f), c.Tint(0.35f));
                break;
            case Headwear.Cap:
                Part(head, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, -0.02f), new Vector3(Diameter + 0.06f, 0.56f, Diameter + 0.05f), c);
                // Most of this disc's back half is buried in the dome: it is 0.42 deep about z =
                // 0.32, so its rear edge lies near 0.11 and the peak joins the cap without a gap.
                Part(head, "Peak", PrimitiveShape.Cylinder, new Vector3(0f, 0.13f, 0.32f), new Vector3(0.5f, 0.05f, 0.42f), c.Darker(0.85f), new Vector3(-6f, 0f, 0f));
                break;
            case Headwear.OfficerCap:
                Part(head, "Cap Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(Diameter + 0.04f, 0.14f, Diameter + 0.02f), c.Darker(0.75f));
                Part(head, "Cap Crown", PrimitiveShape.Cylinder, new Vector3(0f, 0.34f, -0.01f), new Vector3(Diameter + 0.14f, 0.16f, Diameter + 0.12f), c);
                Part(head, "Peak", PrimitiveShape.Cylinder, new Vector3(0f, 0.15f, 0.33f), new Vector3(0.52f, 0.05f, 0.36f), c.Darker(0.6f), new Vector3(-10f, 0f, 0f));
                // The same colour also puts a badge on the chest; null leaves the cap plain.
                if (look.Badge is { } emblem)
                {
                    // The crown overhangs the band, its front at Radius + 0.05. The badge is
                    // centred at Radius + 0.03 and is 0.05 deep, so it reaches Radius + 0.055 and
                    // just clears it.
                    Part(head, "Cap Badge", PrimitiveShape.Sphere, new Vector3(0f, 0.24f, Radius + 0.03f), new Vector3(0.11f, 0.12f, 0.05f), emblem);
                }

                break;
            case Headwear.Bandana:
                Part(head, "Bandana", PrimitiveShape.Sphere, new Vector3(0f, 0.13f, -0.02f), new Vector3(Diameter + 0.05f, 0.6f, Diameter + 0.04f), c);
                Part(head, "Knot", PrimitiveShape.Sphere, new Vector3(0f, 0.1f, -0.42f), new Vector3(0.17f, 0.15f, 0.14f), c.Darker(0.85f));
                break;
            case Headwear.TopHat:
                Part(head, "Hat Brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.29f, 0f), new Vector3(0.9f, 0.04f, 0.86f), c);
                Part(head, "Hat Crown", PrimitiveShape.Cylinder, new Vector3(0f, 0.56f, 0f), new Vector3(0.56f, 0.54f, 0.54f), c);
                Part(head, "Hat Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.58f, 0.1f, 0.56f), band);
                break;
            case Headwear.CowboyHat:
                Part(head, "Hat Brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.24f, -0.02f), new Vector3(1.3f, 0.05f, 1.12f), c, new Vector3(-4f, 0f, 0f));
                Part(head, "Hat Crown", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, -0.02f), new Vector3(0.64f, 0.42f, 0.6f), c);
                // As wide as the crown at its widest, yet it still stands out: the band sits 0.1
                // below the centre of the crown's ellipsoid, where that has narrowed from 0.64 to
                // about 0.56.
                Part(head, "Hat Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.64f, 0.08f, 0.6f), band);
                break;
            case Headwear.Crown:
                Crown(head, c);
                break;
            case Headwear.HornedHelmet:
                Part(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.13f, -0.01f), new Vector3(Diameter + 0.08f, 0.62f, Diameter + 0.06f), c);
                Part(head, "Helmet Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.12f, -0.01f), new Vector3(Diameter + 0.1f, 0.09f, Diameter + 0.08f), c.Darker(0.7f));
                foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("Left Horn", -1f), ("Right Horn", 1f)])
                {
                    // Out and up, tipped forward, so that in profile the near horn curls above the brow.
                    Part(head, name, PrimitiveShape.Capsule, new Vector3(side * 0.44f, 0.3f, 0.04f), new Vector3(0.13f, 0.42f, 0.13f), Ivory, new Vector3(20f, 0f, side * -40f));
                }

                break;
            case Headwear.FireHelmet:
                Part(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, -0.01f), new Vector3(Diameter + 0.08f, 0.62f, Diameter + 0.08f), c);
                // Shifting the centre back makes the brim longer behind: 1.1 deep about z = -0.1,
                // it runs from about 0.45 in front to -0.65 at the back.
                Part(head, "Helmet Brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, -0.1f), new Vector3(1f, 0.05f, 1.1f), c, new Vector3(6f, 0f, 0f));
                // A capsule's long axis is y, so the quarter turn about x lays the comb from front
                // to back.
                Part(head, "Helmet Comb", PrimitiveShape.Capsule, new Vector3(0f, 0.45f, -0.02f), new Vector3(0.08f, 0.6f, 0.12f), c.Darker(0.85f), new Vector3(90f, 0f, 0f));
                Box(head, "Helmet Shield", new Vector3(0f, 0.28f, Radius + 0.03f), new Vector3(0.2f, 0.22f, 0.05f), band, new Vector3(-20f, 0f, 0f));
                break;
            case Headwear.Toque:
                Part(head, "Toque Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(Diameter - 0.02f, 0.16f, Depth), c.Darker(0.94f));
                Part(head, "Toque", PrimitiveShape.Cylinder, new Vector3(0f, 0.56f, 0f), new Vector3(0.66f, 0.4f, 0.62f), c);
                Part(head, "Toque Puff", PrimitiveShape.Sphere, new Vector3(0f, 0.8f, 0f), new Vector3(0.86f, 0.42f, 0.8f), c);
                break;
            case Headwear.Fedora:
                Part(head, "Hat Brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.24f, 0.02f), new Vector3(1.02f, 0.04f, 0.98f), c, new Vector3(8f, 0f, 0f));
                Part(head, "Hat Crown", PrimitiveShape.Capsule, new Vector3(0f, 0.4f, 0f), new Vector3(0.62f, 0.4f, 0.58f), c);
                Part(head, "Hat Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.64f, 0.08f, 0.6f), band);
                break;
            case Headwear.NinjaWrap:
                // The head itself is drawn in the cloth; this is the skin the slit shows, and the knot's tails.
                Part(head, "Eye Slit", PrimitiveShape.Sphere, new Vector3(0f, 0.06f, 0.2f), new Vector3(0.56f, 0.14f, 0.34f), look.Skin);
                Part(head, "Knot", PrimitiveShape.Sphere, new Vector3(0f, 0.1f, -0.38f), new Vector3(0.18f, 0.16f, 0.14f), c.Tint(0.12f));
                Part(head, "Knot Tail", PrimitiveShape.Capsule, new Vector3(0.05f, -0.05f, -0.44f), new Vector3(0.08f, 0.34f, 0.05f), c.Tint(0.12f), new Vector3(-25f, 0f, 15f));
                break;
            case Headwear.Hood:
                // Set back by 0.15, the hood's front ends at z = 0.45 - 0.15 = 0.3, which leaves
                // the face open inside the rim.
                Part(head, "Hood", PrimitiveShape.Sphere, new Vector3(0f, 0.05f, -0.15f), new Vector3(0.9f, 0.88f, 0.9f), c);
                Part(head, "Hood Rim", PrimitiveShape.Torus, new Vector3(0f, 0.01f, 0.2f), new Vector3(0.74f, 0.78f, 0.12f), c.Darker(0.85f));
                break;
            case Headwear.SpaceHelmet:
                Part(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.03f, 0f), new Vector3(1.02f), c);
                // The visor has to break through the helmet to be seen: its front is at 0.3 + 0.25
                // = 0.55, against 0.51 for the helmet.
                Part(head, "Visor", PrimitiveShape.Sphere, new Vector3(0f, 0.03f, 0.3f), new Vector3(0.76f, 0.58f, 0.5f), Visor);
                Part(head, "Visor Shine", PrimitiveShape.Sphere, new Vector3(-0.15f, 0.15f, 0.52f), new Vector3(0.15f, 0.08f, 0.05f), Shine, new Vector3(0f, 0f, 20f));
                break;
            case Headwear.Tricorn:
                Part(head, "Hat Crown", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.68f, 0.42f, 0.66f), c);
                // The yaws point the three sides to the back (180) and to the two front quarters
                // (60 and 300), which leaves a corner facing forward at 0.
                foreach (var yaw in (ReadOnlySpan<float>)[60f, 180f, 300f])
                {
                    // Each side of the brim turned up, with its corners meeting front, left and right.
                    var side = Pivot(head, "Hat Side", new Vector3(0f, 0.26f, 0f), new Vector3(0f, yaw, 0f));
                    Box(side, "Hat Brim", new Vector3(0f, 0.08f, 0.3f), new Vector3(0.84f, 0.24f, 0.05f), c, new Vector3(-30f, 0f, 0f));
                }

                // The trim falls back to a fixed colour here, not to the darker shade in band.
                Part(head, "Hat Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.26f, 0f), new Vector3(0.7f, 0.06f, 0.68f), look.HatBand ?? Color.FromHex("#E9B949"));
                break;
            case Headwear.SunHat:
                Part(head, "Hat Brim", PrimitiveShape.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(1.36f, 0.04f, 1.3f), c, new Vector3(10f, 0f, 0f));
                Part(head, "Hat Crown", PrimitiveShape.Sphere, new Vector3(0f, 0.34f, -0.02f), new Vector3(0.66f, 0.42f, 0.62f), c);
                Part(head, "Hat Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, -0.02f), new Vector3(0.66f, 0.08f, 0.62f), band);
                break;
            case Headwear.Headband:
                // Hair is still at full size under this band. The dome is set back 0.05, so its
                // front stops at Radius - 0.03 and the band shows across the brow.
                Part(head, "Headband", PrimitiveShape.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(Diameter + 0.04f, 0.11f, Depth + 0.04f), c);
                break;
        }
    }

    public static void Glasses(Transform head, HumanoidLook look)
    {
        var frame = look.EyewearColor;
        switch (look.Eyewear)
        {
            case Humanoid.Eyewear.Sunglasses:
                foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("Left Lens", -1f), ("Right Lens", 1f)])
                {
                    // The 30 degree yaw turns the lens to face outward along the eye's direction:
                    // EyeAt uses x = 0.5 and z = 0.85, an angle of about 30.5 degrees. Change one
                    // and the other must follow.
                    Part(head, name, PrimitiveShape.Sphere, EyeAt(side, Radius), new Vector3(0.2f, 0.15f, 0.08f), frame, new Vector3(0f, side * 30f, 0f));
                }

                Arms(head, frame);
                break;
            case Humanoid.Eyewear.RoundGlasses:
                foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("Left Rim", -1f), ("Right Rim", 1f)])
                {
                    // Sits 0.01 further out than a dark lens; the ring's hole leaves the eye
                    // visible, so HidesEyes does not count these glasses.
                    Part(head, name, PrimitiveShape.Torus, EyeAt(side, Radius + 0.01f), new Vector3(0.2f, 0.2f, 0.04f), frame, new Vector3(0f, side * 30f, 0f));
                }

                Arms(head, frame);
                break;
            case Humanoid.Eyewear.EyePatch:
                Part(head, "Eye Patch", PrimitiveShape.Sphere, EyeAt(1f, Radius - 0.01f), new Vector3(0.19f, 0.17f, 0.08f), frame, new Vector3(0f, 30f, 0f));
                // The roll slants the band across the head, lower on the side of the patch.
                Part(head, "Patch Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(Diameter + 0.02f, 0.03f, Depth + 0.02f), frame, new Vector3(0f, 0f, -24f));
                break;
        }
    }

    /// <summary>The hair of the face and what covers the mouth, under the nose.</summary>
    public static void Face(Transform head, HumanoidLook look)
    {
        // Beard, moustache and mouth cover are tested separately, so a look may combine them.
        if (look.Beard is { } beard)
        {
            if (look.BigBeard)
            {
                // Hangs to about y = -0.26 - 0.33 = -0.59, where the short beard ends near -0.37.
                Part(head, "Beard", PrimitiveShape.Sphere, new Vector3(0f, -0.26f, 0.14f), new Vector3(0.66f, 0.66f, 0.46f), beard);
            }
            else
            {
                Part(head, "Beard", PrimitiveShape.Sphere, new Vector3(0f, -0.16f, 0.1f), new Vector3(0.7f, 0.42f, 0.56f), beard);
            }
        }

        if (look.Moustache is { } moustache)
        {
            // Stood upright the capsule is 0.3 tall; the roll of 90 degrees lays that length
            // across the lip.
            Part(head, "Moustache", PrimitiveShape.Capsule, new Vector3(0f, -0.12f, Radius - 0.04f), new Vector3(0.1f, 0.3f, 0.09f), moustache, new Vector3(0f, 0f, 90f));
        }

        if (look.MouthCover is { } cover)
        {
            Part(head, "Mouth Cover", PrimitiveShape.Cylinder, new Vector3(0f, -0.13f, 0.01f), new Vector3(Diameter + 0.05f, 0.2f, Depth + 0.06f), cover);
            // Rolled by 45 degrees, the square stands on a corner. Half its diagonal is about
            // 0.14, so the point reaches y = -0.36, below the cloth band.
            Box(head, "Mouth Cover Point", new Vector3(0f, -0.22f, Radius - 0.05f), new Vector3(0.2f, 0.2f, 0.05f), cover, new Vector3(0f, 0f, 45f));
        }
    }

    // A thin band round the head at the eyes: the bridge across the front, the arms to the ears at the sides.
    private static void Arms(Transform head, Color frame) =>
        Part(head, "Glasses Arms", PrimitiveShape.Cylinder, new Vector3(0f, 0.055f, 0f), new Vector3(Diameter + 0.03f, 0.03f, Depth + 0.04f), frame);

    private static void Crown(Transform head, Color gold)
    {
        Part(head, "Crown", PrimitiveShape.Cylinder, new Vector3(0f, 0.32f, 0f), new Vector3(0.64f, 0.16f, 0.62f), gold);
        // The pairs are directions on the band: front, right, back and left.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(0f, 1f), (1f, 0f), (0f, -1f), (-1f, 0f)])
        {
            // A diamond standing on the band's rim, flat to the outside.
            var euler = x == 0f ? new Vector3(0f, 0f, 45f) : new Vector3(45f, 0f, 0f);
            // An x of 0 means front or back, where the box is thin along z and rolled about z; at
            // the sides it is thin along x and turned about x. Turning about the thin axis makes
            // the diamond while keeping it flat to the band.
            var size = x == 0f ? new Vector3(0.15f, 0.15f, 0.04f) : new Vector3(0.04f, 0.15f, 0.15f);
            Box(head, "Crown Point", new Vector3(x * 0.3f, 0.42f, z * 0.29f), size, gold, euler);
        }

        // Centred just beyond the band's front at 0.31, so that about half of the jewel stands
        // out.
        Part(head, "Crown Jewel", PrimitiveShape.Sphere, new Vector3(0f, 0.32f, 0.32f), new Vector3(0.1f, 0.1f, 0.06f), Jewel);
    }
}
