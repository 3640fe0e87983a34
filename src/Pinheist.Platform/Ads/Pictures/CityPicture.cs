/*
 * Draws an animated skyline and returns the component that moves it. Build adds the still parts
 * back to front, keeps hold of the clouds, windows, cable and load, and hands those to Motion.
 * Motion.Animate then poses them from the time it is passed, so only the clouds' starting places
 * are remembered between calls. Build works in picture units, but Motion works in reference pixels
 * and multiplies its distances by Unit.
 */
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>A skyline on a card of sky: towers with windows lighting up and going dark, clouds drifting, and a crane lifting a block onto the tallest.</summary>
internal static class CityPicture
{
    /// <summary>
    /// Height of the tower bases, in picture units. The grass has its top edge here too (-37 + 18 /
    /// 2 = -28), so the two must move together.
    /// </summary>
    private const float Ground = -28f;

    private static readonly Color Sky = Color.FromHex("#CDEFFF");
    private static readonly Color SkyLow = Color.FromHex("#FFF1D6");
    private static readonly Color Grass = Color.FromHex("#5CC85A");
    private static readonly Color Road = Color.FromHex("#4A4E69");
    private static readonly Color Sun = Color.FromHex("#FFD23F");
    private static readonly Color Lit = Color.FromHex("#FFF3B0");
    private static readonly Color Crane = Color.FromHex("#FFB703");

    /// <summary>
    /// X is a tower's middle and Height is measured up from Ground. The crane reads its height from
    /// entry 3 but has fixed x positions, so reordering these entries or moving that tower
    /// misplaces it.
    /// </summary>
    private static readonly (float X, float Width, float Height, Color Color)[] Towers =
    [
        (-35f, 17f, 32f, Color.FromHex("#FF8FAB")),
        (-18f, 17f, 50f, Color.FromHex("#6C63FF")),
        (-1f, 16f, 38f, Color.FromHex("#FF9F1C")),
        (16f, 18f, 60f, Color.FromHex("#2EC4B6")),
        (34f, 17f, 42f, Color.FromHex("#EF476F")),
    ];

    public static PictureMotion Build(PictureKit kit)
    {
        kit.Box("Card Edge", 0f, 0f, 98f, 98f, Color.White, 12f);
        kit.Box("Card", 0f, 0f, 94f, 94f, Sky, 10f);
        kit.Glow("Haze", 0f, -22f, 92f, 44f, SkyLow);
        kit.Glow("Sun Glow", -25f, 30f, 40f, 40f, Sun.WithAlpha(0.6f));
        kit.Disc("Sun", -25f, 30f, 17f, Sun);

        var clouds = new Transform[2];
        clouds[0] = Cloud(kit, 18f, 37f, 1f).Transform;
        clouds[1] = Cloud(kit, -30f, 14f, 0.75f).Transform;

        var windows = new List<Image>();
        for (var i = 0; i < Towers.Length; i++)
        {
            var (x, width, height, colour) = Towers[i];
            var top = Ground + height;
            kit.Box($"Tower {i}", x, Ground + (height / 2f), width, height, colour, 1.5f);
            kit.Box($"Roof {i}", x, top - 1f, width + 1.6f, 3f, colour.Shade(0.25f), 1f);
            // Columns spread evenly about the tower's middle: width 17 gives 3 columns 17 / 3.6 =
            // 4.7 apart, width 16 gives 2 columns 6.2 apart.
            var columns = width >= 17f ? 3 : 2;
            var spacing = width / (columns + 0.6f);
            // The first tower, with its top at 4, gets rows at -3, -9.5, -16 and -22.5; the next
            // would fall below -23.
            for (var y = top - 7f; y > Ground + 5f; y -= 6.5f)
            {
                for (var c = 0; c < columns; c++)
                {
                    var wx = x + ((c - ((columns - 1) / 2f)) * spacing);
                    windows.Add(kit.Box($"Window {windows.Count}", wx, y, 3f, 3.8f, Lit, 0.6f));
                }
            }
        }

        // The crane stands on the tallest tower and lowers a block beside it.
        var crownY = Ground + Towers[3].Height;
        kit.Box("Mast", 22f, crownY + 6f, 1.8f, 12f, Crane);
        kit.Box("Jib", 13f, crownY + 12f, 24f, 1.8f, Crane, 0.9f);
        kit.Box("Counterweight", 23.5f, crownY + 12f, 4f, 3.2f, AdParts.Ink, 0.6f);
        var cable = kit.Hanging("Cable", 3f, crownY + 11.5f, 0.5f, 8f, AdParts.Ink);
        var load = kit.Hanging("Load", 3f, crownY + 3.5f, 7f, 4.5f, Color.FromHex("#E76F51"), 0.8f);

        kit.Box("Grass", 0f, -37f, 94f, 18f, Grass, 10f);
        // Square-cornered, so that with the road it covers the rounded upper corners of the grass
        // and leaves only the lower ones showing.
        kit.Box("Grass Top", 0f, -31f, 94f, 6f, Grass);
        kit.Box("Road", 0f, -36f, 94f, 5f, Road);
        for (var i = 0; i < 6; i++)
        {
            kit.Box($"Stripe {i}", -39f + (i * 15.6f), -36f, 6f, 1f, Color.White.WithAlpha(0.85f), 0.5f);
        }

        return kit.Root.GameObject.AddComponent<Motion>(m =>
        {
            m.Clouds = clouds;
            m.Windows = [.. windows];
            m.Cable = cable.RectTransform;
            m.Load = load.RectTransform;
            m.CableTop = cable.RectTransform.AnchoredPosition.Y;
            m.Unit = kit.Unit;
        });
    }

    private static RectTransform Cloud(PictureKit kit, float x, float y, float size)
    {
        var cloud = kit.Group("Cloud", x, y);
        cloud.Transform.LocalScale = AdParts.Scale(size);
        kit.Box("Base", 0f, -1f, 22f, 7f, Color.White, 3.5f, cloud.Transform);
        kit.Disc("Puff L", -5f, 1.5f, 9f, Color.White, cloud.Transform);
        kit.Disc("Puff R", 3.5f, 2.5f, 11f, Color.White, cloud.Transform);
        return cloud;
    }

    private sealed class Motion : PictureMotion
    {
        private float[] _cloudStart = [];

        public Transform[] Clouds { get; set; } = [];

        public Image[] Windows { get; set; } = [];

        public RectTransform Cable { get; set; } = null!;

        public RectTransform Load { get; set; } = null!;

        public float CableTop { get; set; }

        public float Unit { get; set; }

        public override void Animate(float time)
        {
            // Runs on the first call only, while the clouds still stand where Build put them.
            // Reading the start again later would add each sway to the last and let them wander
            // off.
            if (_cloudStart.Length != Clouds.Length)
            {
                _cloudStart = new float[Clouds.Length];
                for (var i = 0; i < Clouds.Length; i++)
                {
                    _cloudStart[i] = Clouds[i].LocalPosition.X;
                }
            }

            for (var i = 0; i < Clouds.Length; i++)
            {
                var p = Clouds[i].LocalPosition;
                Clouds[i].LocalPosition = p with { X = _cloudStart[i] + (MathF.Sin((time * 0.5f) + (i * 2f)) * 5f * Unit) };
            }

            // A window goes dark for a while now and then; which ones changes every little while.
            var tick = (int)(time * 1.5f);
            for (var i = 0; i < Windows.Length; i++)
            {
                // Mixes window number and tick, so the same time gives the same pattern without
                // stored state. At tick 0 the dark windows are 0, 9, 18 and so on; a tick lasts
                // two thirds of a time unit.
                var hash = ((i * 73) + (tick * 31) + ((i * tick) % 7)) % 9;
                Windows[i].Color = hash == 0 ? Lit.Shade(0.55f) : Lit;
            }

            // The cable's length swings between 2 and 10 units. Its pivot is its top edge, so it
            // stretches downwards only, and the load's top edge is put at the same distance below
            // CableTop to stay attached.
            var drop = (6f + (4f * MathF.Sin(time * 1.4f))) * Unit;
            Cable.SizeDelta = Cable.SizeDelta with { Y = drop };
            Load.AnchoredPosition = Load.AnchoredPosition with { Y = CableTop - drop };
        }
    }
}
