/*
 * Draws a prize wheel and returns the component that spins it. Build puts the wedges, dividers and
 * prizes under one group, so turning that group carries them all, while the stand, rim, bulbs, hub
 * and pointer hang from the root and stay still. Motion.Animate works out the wheel's angle and
 * the bulbs' colours from the time alone, with no state kept between calls.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>A lucky wheel of eight coloured wedges on a stand, spinning and settling under its pointer, its rim lights blinking.</summary>
internal static class WheelPicture
{
    private const int Wedges = 8;
    /// <summary>
    /// Keep this even: the chase lights every other bulb, and with an odd count the last and first
    /// would match where the ring closes.
    /// </summary>
    private const int Bulbs = 16;

    /// <summary>
    /// Indexed by wedge number, so it needs at least Wedges entries.
    /// </summary>
    private static readonly Color[] WedgeColors =
    [
        Color.FromHex("#FF4D6D"), Color.FromHex("#FFD23F"), Color.FromHex("#3A86FF"), Color.FromHex("#06D6A0"),
        Color.FromHex("#FF8C42"), Color.FromHex("#8338EC"), Color.FromHex("#2EC4B6"), Color.FromHex("#F15BB5"),
    ];

    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color DeepGold = Color.FromHex("#D9961A");
    private static readonly Color Bronze = Color.FromHex("#7A4305");
    private static readonly Color Pointer = Color.FromHex("#E63946");

    public static PictureMotion Build(PictureKit kit)
    {
        kit.Glow("Shadow", 0f, -46f, 70f, 12f, Color.Black.WithAlpha(0.35f));
        kit.Box("Leg Edge", 0f, -36f, 28f, 22f, Bronze, 5f);
        kit.Box("Leg", 0f, -36f, 23f, 20f, DeepGold, 4f);
        kit.Box("Foot Edge", 0f, -45.5f, 54f, 9f, Bronze, 4.5f);
        kit.Box("Foot", 0f, -45f, 50f, 6.5f, Gold, 3.2f);

        const float Y = 4f;
        kit.Disc("Rim Edge", 0f, Y, 90f, Bronze);
        kit.Disc("Rim", 0f, Y, 86f, Gold);
        kit.Disc("Rim Inner", 0f, Y, 74f, DeepGold);

        var wheel = kit.Group("Wheel", 0f, Y);
        for (var i = 0; i < Wedges; i++)
        {
            var wedge = kit.Disc($"Wedge {i}", 0f, 0f, 70f, WedgeColors[i], wheel.Transform);
            wedge.FillMethod = FillMethod.Radial360;
            wedge.FillOrigin = 2;
            wedge.FillAmount = 1f / Wedges;
            // Every wedge is a whole disc showing an eighth of itself, turned 45 degrees further
            // clockwise than the one before. The dividers and prizes below count clockwise from
            // the top, so the fill's origin and this turn must agree with them.
            wedge.Transform.LocalRotation = AdParts.Turn(-360f * i / Wedges);
        }

        for (var i = 0; i < Wedges; i++)
        {
            var angle = MathF.Tau * i / Wedges;
            // Sine for x and cosine for y measure the angle clockwise from the top: i = 2 gives 90
            // degrees and the point (35, 0), on the wedges' right edge.
            var edge = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 35f;
            kit.Stroke($"Divider {i}", Vector2.Zero, edge, 1.4f, Color.White.WithAlpha(0.9f), wheel.Transform);

            // Halfway across each wedge: a prize, coins on every other one.
            var middle = angle + (MathF.PI / Wedges);
            var at = new Vector2(MathF.Sin(middle), MathF.Cos(middle)) * 24f;
            if (i % 2 == 0)
            {
                kit.Coin($"Prize {i}", at.X, at.Y, 11f, wheel.Transform);
            }
            else
            {
                var prize = kit.Disc($"Prize {i}", at.X, at.Y, 8f, Color.White.WithAlpha(0.92f), wheel.Transform);
                kit.Disc("Dot", 0f, 0f, 4f, WedgeColors[i], prize.Transform);
            }
        }

        var bulbs = new Image[Bulbs];
        for (var i = 0; i < Bulbs; i++)
        {
            var angle = MathF.Tau * i / Bulbs;
            // Placed from the root, so Y is added by hand. Radius 40 is the middle of the gold
            // band between the inner rim at 37 and the rim's edge at 43.
            bulbs[i] = kit.Disc($"Bulb {i}", MathF.Sin(angle) * 40f, Y + (MathF.Cos(angle) * 40f), 4.6f, Color.White);
        }

        kit.Disc("Hub Edge", 0f, Y, 17f, Bronze);
        kit.Disc("Hub", 0f, Y, 14f, Gold);
        kit.Disc("Hub Shine", -1.2f, Y + 1.2f, 6f, Color.White.WithAlpha(0.7f));

        // The pointer: a red diamond with its lower tip on the rim.
        kit.Box("Pointer Edge", 0f, 46f, 14f, 14f, Pointer.Shade(0.45f), 3f).Transform.LocalRotation = AdParts.Turn(45f);
        kit.Box("Pointer", 0f, 46f, 11f, 11f, Pointer, 2.4f).Transform.LocalRotation = AdParts.Turn(45f);
        kit.Disc("Pointer Shine", -1.2f, 47.5f, 3.4f, Color.White.WithAlpha(0.75f));

        return kit.Root.GameObject.AddComponent<Motion>(m =>
        {
            m.Wheel = wheel.Transform;
            m.Bulbs = bulbs;
        });
    }

    private sealed class Motion : PictureMotion
    {
        // Each spin takes this long to settle, then rests for the rest of its cycle.
        private const float Cycle = 3.6f;
        private const float Spin = 2.8f;
        /// <summary>
        /// 1.375 turns is 495 degrees or 11 wedges, so each rest finds the wheel 3 wedges further
        /// on, with a divider at the top as when built.
        /// </summary>
        private const float TurnsPerSpin = 1.375f;

        private static readonly Color Lit = Color.White;
        private static readonly Color Dim = Color.FromHex("#FFE9A8");

        public Transform Wheel { get; set; } = null!;

        public Image[] Bulbs { get; set; } = [];

        public override void Animate(float time)
        {
            var spins = MathF.Floor(time / Cycle);
            // Reaches 1 when the spin ends and is held there for the remaining 0.8 of the cycle.
            var into = MathF.Min(1f, (time - (spins * Cycle)) / Spin);
            // Starts fast and slows to a stop. At time 5, spins is 1, into is 0.5 and eased is
            // 0.875, so the wheel has turned 1.875 * 495 = 928 degrees. Adding whole spins avoids
            // a jump when a new cycle starts.
            var eased = 1f - ((1f - into) * (1f - into) * (1f - into));
            Wheel.LocalRotation = AdParts.Turn(-360f * TurnsPerSpin * (spins + eased));

            // Lights chase round while it spins and blink together while it rests.
            var chase = (int)(time * 12f);
            var blink = (int)(time * 3f) % 2 == 0;
            for (var i = 0; i < Bulbs.Length; i++)
            {
                Bulbs[i].Color = (into < 1f ? (i + chase) % 2 == 0 : blink) ? Lit : Dim;
            }
        }
    }
}
