/*
 * Builds the road, the speed lines and then the car, and gives the parts that move to a Motion
 * component on the picture's root. The car's parts are children of one group, so they bob and rock
 * together, while the road and speed lines stay outside it. Animate derives each pose from the
 * time alone, so frames may be skipped without drift. It writes positions straight to the
 * transforms, so it scales them by the kit's Unit, which the kit's own calls do not ask for.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>A red getaway car with the loot on its roof, racing along a road whose stripes rush past, its wheels turning and speed lines behind.</summary>
internal static class CarPicture
{
    private const float RoadY = -36f;
    private const int StripeCount = 4;
    /// <summary>
    /// Distance a stripe travels before it wraps; divided by StripeCount it gives the gap between
    /// stripes, 92 / 4 = 23.
    /// </summary>
    private const float StripeSpan = 92f;

    private static readonly Color Body = Color.FromHex("#E63946");
    private static readonly Color Edge = Color.FromHex("#6B1420");
    private static readonly Color Glass = Color.FromHex("#BDE7F2");
    private static readonly Color Tyre = Color.FromHex("#22223B");
    private static readonly Color Hub = Color.FromHex("#D7DDE4");
    private static readonly Color Asphalt = Color.FromHex("#3D405B");
    private static readonly Color Sack = Color.FromHex("#C9A227");

    public static PictureMotion Build(PictureKit kit)
    {
        kit.Box("Road Edge", 0f, RoadY, 100f, 15f, AdParts.Ink.WithAlpha(0.5f), 4f);
        kit.Box("Road", 0f, RoadY, 98f, 12f, Asphalt, 3.5f);
        var stripes = new RectTransform[StripeCount];
        for (var i = 0; i < StripeCount; i++)
        {
            // All stripes start at the same spot; the first Animate call spreads them along the
            // road.
            stripes[i] = kit.Box($"Stripe {i}", 0f, RoadY, 11f, 1.8f, Color.White.WithAlpha(0.9f), 0.9f).RectTransform;
        }

        var speed = new Image[3];
        for (var i = 0; i < speed.Length; i++)
        {
            speed[i] = kit.Box($"Speed {i}", -40f, 6f - (i * 9f), 14f - (i * 2f), 2.2f, Color.White, 1.1f);
        }

        var car = kit.Group("Car", 4f, 0f);
        var c = car.Transform;
        kit.Glow("Shadow", 0f, -27f, 86f, 8f, Color.Black.WithAlpha(0.45f), c);
        // Both edges come before both fills, so the fills merge where cabin and body overlap and
        // the outline runs only around the joined shape.
        kit.Box("Cabin Edge", -4f, 1f, 48f, 24f, Edge, 10f, c);
        kit.Box("Body Edge", 0f, -13f, 80f, 24f, Edge, 9f, c);
        kit.Box("Cabin", -4f, 1f, 44.5f, 20.5f, Body, 8.5f, c);
        kit.Box("Body", 0f, -13f, 76.5f, 20.5f, Body, 7.5f, c);
        kit.Box("Window Back", -15.5f, 2.5f, 17f, 11f, Glass, 3f, c);
        kit.Box("Window Front", 6.5f, 2.5f, 17f, 11f, Glass, 3f, c);
        kit.Box("Glare", 4f, 4f, 4f, 9f, Color.White.WithAlpha(0.6f), 2f, c).Transform.LocalRotation = AdParts.Turn(-25f);
        kit.Box("Stripe", 0f, -10f, 70f, 2.6f, Color.White.WithAlpha(0.85f), 1.3f, c);
        kit.Box("Headlight", 36f, -9f, 4.5f, 5f, Color.FromHex("#FFE066"), 2f, c);
        kit.Box("Tail Light", -36.5f, -9f, 3.5f, 5f, Color.FromHex("#FFB703"), 1.5f, c);
        kit.Box("Handle", -2f, -7f, 5f, 1.6f, Edge, 0.8f, c);

        // The loot, tied on the roof.
        kit.Disc("Sack", -5f, 18f, 14f, Sack, c);
        kit.Box("Sack Neck", -5f, 25.2f, 6f, 3.6f, Sack.Shade(0.3f), 1.2f, c);
        kit.Text("Sack Mark", -5f, 17.6f, 14f, 10f, "$", 8f, Sack.Shade(0.55f), c);

        var wheels = new Transform[2];
        for (var i = 0; i < wheels.Length; i++)
        {
            var x = i == 0 ? -22f : 22f;
            kit.Disc($"Tyre {i}", x, -24f, 20f, Tyre, c);
            // Only the hub goes into the wheels array: the spokes are its children and turn with
            // it, while the plain tyre disc can stay still.
            var hub = kit.Disc($"Hub {i}", x, -24f, 10f, Hub, c);
            kit.Box("Spoke", 0f, 0f, 8.6f, 1.8f, Hub.Shade(0.45f), 0.9f, hub.Transform);
            kit.Box("Spoke", 0f, 0f, 1.8f, 8.6f, Hub.Shade(0.45f), 0.9f, hub.Transform);
            wheels[i] = hub.Transform;
        }

        return kit.Root.GameObject.AddComponent<Motion>(m =>
        {
            m.Car = c;
            m.Wheels = wheels;
            m.Stripes = stripes;
            m.Speed = speed;
            m.Unit = kit.Unit;
        });
    }

    private sealed class Motion : PictureMotion
    {
        private const float StripeSpeed = 70f;

        public Transform Car { get; set; } = null!;

        public Transform[] Wheels { get; set; } = [];

        public RectTransform[] Stripes { get; set; } = [];

        public Image[] Speed { get; set; } = [];

        /// <summary>
        /// Scale from the kit's coordinates to local positions; left at zero, it would collapse the
        /// car and stripes onto the centre.
        /// </summary>
        public float Unit { get; set; }

        public override void Animate(float time)
        {
            // The absolute value makes the car hop only upwards, by 0 to 1.2 units, four hops to
            // one full rock of the body.
            var bob = MathF.Abs(MathF.Sin(time * 9f)) * 1.2f * Unit;
            // Replaces the position Build gave the group, so the 4 here must match the 4 there.
            Car.LocalPosition = new Vector3(4f * Unit, bob, 0f);
            Car.LocalRotation = AdParts.Turn(1.2f * MathF.Sin(time * 4.5f));
            for (var i = 0; i < Wheels.Length; i++)
            {
                Wheels[i].LocalRotation = AdParts.Turn(-time * 720f);
            }

            // The stripes rush right to left, each reappearing at the right as it leaves on the left.
            for (var i = 0; i < Stripes.Length; i++)
            {
                // Distance gone from the right end, with stripes a quarter span apart. At time 1,
                // stripe 3 has (70 + 69) % 92 = 47, so it sits just left of the centre at -0.95
                // units.
                var along = ((time * StripeSpeed) + (i * StripeSpan / StripeCount)) % StripeSpan;
                Stripes[i].AnchoredPosition = new Vector2(((StripeSpan / 2f) - along) * Unit * 0.95f, RoadY * Unit);
            }

            for (var i = 0; i < Speed.Length; i++)
            {
                // Opacity runs from 0.35 to 0.9, so no line vanishes; the 1.1 offset keeps the
                // three from pulsing together.
                var flicker = 0.35f + (0.55f * MathF.Abs(MathF.Sin((time * 7f) + (i * 1.1f))));
                Speed[i].Color = Color.White.WithAlpha(flicker);
            }
        }
    }
}
