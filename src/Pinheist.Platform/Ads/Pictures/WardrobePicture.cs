/*
 * Draws an open wardrobe and returns the component that animates it. Build adds the furniture back
 * to front, has Outfit assemble each set of clothes under one group, and passes the hangers, badge
 * and glints to Motion. Motion.Animate sets their turn, scale and colour from the time alone, so
 * it keeps no state between calls. Everything else stays as Build placed it.
 */
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>An open wardrobe of outfits swaying on their hangers, shoes on the shelf below, a "NEW" badge and a glint or two.</summary>
internal static class WardrobePicture
{
    private static readonly Color Edge = Color.FromHex("#4A2812");
    private static readonly Color Wood = Color.FromHex("#B5713F");
    private static readonly Color LightWood = Color.FromHex("#D08C55");
    private static readonly Color Inside = Color.FromHex("#3B2216");
    private static readonly Color Rail = Color.FromHex("#D9DDE3");
    private static readonly Color Badge = Color.FromHex("#E63946");

    /// <summary>
    /// Each entry dresses one hanger and colours the pair of shoes below it. Positions come from (i
    /// - 1) * 18.5, giving -18.5, 0 and 18.5, which is centred for three entries; a fourth would
    /// land at 37, beyond the inside's edge at 29.5.
    /// </summary>
    private static readonly (Color Top, Color Legs)[] Outfits =
    [
        (Color.FromHex("#FF4D6D"), Color.FromHex("#2B2D42")),
        (Color.FromHex("#3A86FF"), Color.FromHex("#F4A261")),
        (Color.FromHex("#FFD23F"), Color.FromHex("#6A4C93")),
    ];

    public static PictureMotion Build(PictureKit kit)
    {
        kit.Glow("Shadow", 0f, -47f, 84f, 10f, Color.Black.WithAlpha(0.35f));
        kit.Box("Leg L", -27f, -44f, 8f, 7f, Edge, 2f);
        kit.Box("Leg R", 27f, -44f, 8f, 7f, Edge, 2f);
        kit.Box("Body Edge", 0f, -1f, 74f, 86f, Edge, 7f);
        kit.Box("Body", 0f, -1f, 69f, 81f, Wood, 5f);
        kit.Box("Inside", 0f, 0f, 59f, 68f, Inside, 3f);
        kit.Box("Crown Edge", 0f, 43f, 82f, 9f, Edge, 4f);
        kit.Box("Crown", 0f, 43.3f, 78f, 5.6f, LightWood, 2.8f);

        // The doors stand open at either side.
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "Door L" : "Door R";
            kit.Box(name + " Edge", side * 42f, -1f, 12f, 80f, Edge, 3f);
            kit.Box(name, side * 42f, -1f, 9f, 76f, LightWood, 2.4f);
            // Set 2.5 units nearer the middle than the door's own centre; multiplying by side
            // mirrors it for the other door.
            kit.Disc(name + " Knob", side * 39.5f, -1f, 3.2f, Color.FromHex("#FFD23F"));
        }

        kit.Box("Rail", 0f, 27f, 56f, 2.4f, Rail, 1.2f);
        var hangers = new Transform[Outfits.Length];
        for (var i = 0; i < Outfits.Length; i++)
        {
            hangers[i] = Outfit(kit, (i - 1) * 18.5f, 27f, Outfits[i].Top, Outfits[i].Legs).Transform;
        }

        kit.Box("Shelf", 0f, -21f, 59f, 2.4f, Edge, 1.2f);
        for (var i = 0; i < Outfits.Length; i++)
        {
            var x = (i - 1) * 18.5f;
            // The shoe's lower edge, -17.8 - 2 = -19.8, meets the shelf's upper edge, -21 + 1.2,
            // so shelf and shoes must be moved together.
            kit.Box($"Shoe {i} L", x - 3.4f, -17.8f, 6f, 4f, Outfits[i].Legs, 2f);
            kit.Box($"Shoe {i} R", x + 3.4f, -17.8f, 6f, 4f, Outfits[i].Legs, 2f);
        }

        kit.Box("Drawer Edge", 0f, -32f, 50f, 13f, Edge, 3f);
        kit.Box("Drawer", 0f, -32f, 47f, 10f, LightWood, 2f);
        kit.Box("Drawer Handle", 0f, -32f, 12f, 2.4f, Edge, 1.2f);

        var badge = kit.Group("Badge", 33f, 38f);
        kit.Disc("Ring", 0f, 0f, 25f, Color.White, badge.Transform);
        kit.Disc("Face", 0f, 0f, 21f, Badge, badge.Transform);
        // Text adds nothing when the picture is under 300 pixels, so a small picture shows the
        // badge as plain discs.
        kit.Text("Word", 0f, 0.2f, 24f, 10f, "NEW", 7f, Color.White, badge.Transform);
        // Tilts the whole group, word included. Motion changes only the badge's scale, so this
        // angle lasts.
        badge.Transform.LocalRotation = AdParts.Turn(-12f);

        var glints = new Image[3];
        (float X, float Y, float D)[] glintAt = [(-30f, 36f, 5f), (-44f, 20f, 3.6f), (44f, 14f, 4.2f)];
        for (var i = 0; i < glints.Length; i++)
        {
            glints[i] = kit.Box($"Glint {i}", glintAt[i].X, glintAt[i].Y, glintAt[i].D, glintAt[i].D, Color.White, 0.8f);
            glints[i].Transform.LocalRotation = AdParts.Turn(45f);
        }

        return kit.Root.GameObject.AddComponent<Motion>(m =>
        {
            m.Hangers = hangers;
            m.Badge = badge.Transform;
            m.Glints = glints;
        });
    }

    // Hangs from the rail at (x, y): hook, hanger, a top with its sleeves and collar, and trousers.
    private static RectTransform Outfit(PictureKit kit, float x, float y, Color top, Color legs)
    {
        // The group's origin lies on the rail, and turning it swings all the clothes from there.
        // Parts must therefore be its children, with y measured down from the rail.
        var hanger = kit.Group("Outfit", x, y);
        var h = hanger.Transform;
        kit.Box("Hook", 0f, -1.5f, 1.6f, 4f, Rail, 0.8f, h);
        kit.Box("Hanger", 0f, -3.8f, 14f, 1.8f, Rail, 0.9f, h);
        // Trousers and sleeves go in before the top, which covers their inner ends. The legs reach
        // up to -19.5 and the top down to -20, so no gap shows at the waist.
        kit.Box("Leg L", -2.8f, -27f, 5f, 15f, legs, 1.8f, h);
        kit.Box("Leg R", 2.8f, -27f, 5f, 15f, legs, 1.8f, h);
        var dark = top.Shade(0.25f);
        kit.Box("Sleeve L", -7.6f, -10f, 5f, 10f, dark, 2f, h).Transform.LocalRotation = AdParts.Turn(-22f);
        kit.Box("Sleeve R", 7.6f, -10f, 5f, 10f, dark, 2f, h).Transform.LocalRotation = AdParts.Turn(22f);
        kit.Box("Top", 0f, -12f, 13f, 16f, top, 3f, h);
        kit.Box("Collar", 0f, -5.6f, 6f, 2.6f, Color.White, 1.3f, h);
        kit.Disc("Star", 0f, -12f, 4.4f, top.Tint(0.55f), h);
        return hanger;
    }

    private sealed class Motion : PictureMotion
    {
        public Transform[] Hangers { get; set; } = [];

        public Transform Badge { get; set; } = null!;

        public Image[] Glints { get; set; } = [];

        public override void Animate(float time)
        {
            for (var i = 0; i < Hangers.Length; i++)
            {
                // Sways up to 5 degrees either way. The 1.7 radian offset keeps the outfits out of
                // step: at time 0 they stand at about 0, 5 and -1.3 degrees.
                Hangers[i].LocalRotation = AdParts.Turn(5f * MathF.Sin((time * 2.2f) + (i * 1.7f)));
            }

            Badge.LocalScale = AdParts.Scale(1f + (0.08f * MathF.Sin(time * 5f)));
            for (var i = 0; i < Glints.Length; i++)
            {
                // Clamping the sine at zero keeps a glint invisible for half its cycle, and the
                // 2.1 offset, about a third of a cycle, makes the three take turns. At time 0 only
                // glint 1 shows, with alpha 0.86 and scale 1.09.
                var twinkle = MathF.Max(0f, MathF.Sin((time * 3f) + (i * 2.1f)));
                Glints[i].Color = Color.White.WithAlpha(twinkle);
                Glints[i].Transform.LocalScale = AdParts.Scale(0.4f + (0.8f * twinkle));
            }
        }
    }
}
