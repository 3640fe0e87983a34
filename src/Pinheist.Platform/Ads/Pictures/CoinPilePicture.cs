/*
 * Draws stacks of coins with a badge and sparkles, and loops coins falling over them. Build goes
 * from back to front: stacks, falling coins, the two large coins, badge, sparkles. The Falling
 * table ties both halves together: Build makes one coin per entry at its x, and Motion reads the
 * same entry by index for its landing height and phase. Animate derives each pose from the time,
 * so a coin restarts at the top without any stored state.
 */
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>Stacks of gold coins with big ones leaning in front, more raining down spinning, a "x2" badge and sparkles.</summary>
internal static class CoinPilePicture
{
    private const float Floor = -38f;
    private const float CoinHeight = 6f;
    private const float FallTop = 44f;

    private static readonly Color Edge = Color.FromHex("#9A5B05");
    private static readonly Color Badge = Color.FromHex("#2A9D8F");

    private static readonly (float X, int Coins)[] Stacks = [(-26f, 5), (-4f, 9), (19f, 7), (36f, 3)];

    private static readonly (float X, float Bottom, float Phase)[] Falling = [(-16f, 10f, 0f), (8f, 26f, 0.45f), (28f, 6f, 0.8f)];

    public static PictureMotion Build(PictureKit kit)
    {
        kit.Glow("Halo", 0f, -5f, 110f, 90f, Color.FromHex("#FFF6C8").WithAlpha(0.8f));
        kit.Glow("Shadow", 0f, Floor - 4f, 96f, 12f, Color.Black.WithAlpha(0.35f));
        foreach (var (x, coins) in Stacks)
        {
            for (var k = 0; k < coins; k++)
            {
                // Coins rise by 4.6, less than their height of 6, so each covers the top of the
                // one below. The ninth coin of a stack is centred at -38 + 3 + 8 * 4.6 = 1.8.
                var y = Floor + (CoinHeight / 2f) + (k * (CoinHeight - 1.4f));
                kit.Box($"Stack Coin {k}", x, y, 22f, CoinHeight, Edge, CoinHeight / 2f);
                kit.Box("Side", x, y + 0.6f, 20.4f, CoinHeight - 1.8f, PictureKit.CoinFace, (CoinHeight - 1.8f) / 2f);
                kit.Box("Top Shine", x - 2f, y + 1.3f, 12f, 1.2f, PictureKit.CoinShine, 0.6f);
            }
        }

        var falling = new RectTransform[Falling.Length];
        for (var i = 0; i < Falling.Length; i++)
        {
            falling[i] = kit.Coin($"Falling {i}", Falling[i].X, FallTop, 14f);
        }

        kit.Coin("Big Coin", 24f, -26f, 28f).Transform.LocalRotation = AdParts.Turn(-10f);
        kit.Coin("Coin", -18f, -30f, 22f).Transform.LocalRotation = AdParts.Turn(14f);

        var badge = kit.Group("Badge", -32f, 30f);
        kit.Disc("Ring", 0f, 0f, 27f, Color.White, badge.Transform);
        kit.Disc("Face", 0f, 0f, 23f, Badge, badge.Transform);
        kit.Text("Word", 0f, 0.4f, 24f, 14f, "x2", 11f, Color.White, badge.Transform);

        var sparkles = new Image[4];
        (float X, float Y)[] at = [(-40f, 4f), (10f, 40f), (42f, 18f), (-8f, -6f)];
        for (var i = 0; i < sparkles.Length; i++)
        {
            sparkles[i] = kit.Box($"Sparkle {i}", at[i].X, at[i].Y, 5f, 5f, Color.White, 0.8f);
            sparkles[i].Transform.LocalRotation = AdParts.Turn(45f);
        }

        return kit.Root.GameObject.AddComponent<Motion>(m =>
        {
            m.Falling = falling;
            m.Badge = badge.Transform;
            m.Sparkles = sparkles;
            m.Unit = kit.Unit;
        });
    }

    private sealed class Motion : PictureMotion
    {
        private const float FallSeconds = 1.5f;

        public RectTransform[] Falling { get; set; } = [];

        public Transform Badge { get; set; } = null!;

        public Image[] Sparkles { get; set; } = [];

        public float Unit { get; set; }

        public override void Animate(float time)
        {
            for (var i = 0; i < Falling.Length; i++)
            {
                // The outer class's name is needed here: plain Falling is this class's own array
                // of coins.
                var (_, bottom, phase) = CoinPilePicture.Falling[i];
                var t = ((time / FallSeconds) + phase) % 1f;
                // Squaring t, which runs from 0 to 1 over each fall, makes the coin speed up. At
                // time 0 coin 1 has t = 0.45, so y = 44 - 18 * 0.2025, about 40.4.
                var y = FallTop - ((FallTop - bottom) * t * t);
                var coin = Falling[i];
                coin.AnchoredPosition = coin.AnchoredPosition with { Y = y * Unit };

                // It spins as it falls: seen edge-on it narrows; it fades in at the top and out as it lands.
                var visible = Math.Clamp(MathF.Min(t * 6f, (1f - t) * 5f), 0f, 1f);
                // The floor of 0.12 keeps a sliver of the coin in view when it is edge-on.
                var width = MathF.Max(0.12f, MathF.Abs(MathF.Cos((time * 7f) + (i * 1.3f))));
                coin.Transform.LocalScale = new(width * visible, visible, 1f);
            }

            Badge.LocalScale = AdParts.Scale(1f + (0.09f * MathF.Sin(time * 4.5f)));
            Badge.LocalRotation = AdParts.Turn(8f * MathF.Sin(time * 2.2f));
            for (var i = 0; i < Sparkles.Length; i++)
            {
                // Cutting the sine at zero leaves each sparkle dark for half its cycle; the offset
                // of 1.9 staggers them.
                var twinkle = MathF.Max(0f, MathF.Sin((time * 3.4f) + (i * 1.9f)));
                Sparkles[i].Color = Color.White.WithAlpha(twinkle);
                Sparkles[i].Transform.LocalScale = AdParts.Scale(0.3f + twinkle);
            }
        }
    }
}
