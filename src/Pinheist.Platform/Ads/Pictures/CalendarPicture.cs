/*
 * Lays out the picture once from the kit's shapes, the board first and the tiles over it, then
 * hands the two moving parts to a Motion component on the picture's root. Claimed alone decides
 * which tiles are ticked, which one pulses and which still wait. AdPictures.Build calls Animate as
 * soon as Build returns, and Update calls it again on later frames, so both parts must be set
 * while the component is being added. Animate works only from the time it is given and stores no
 * progress.
 */
using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Platform.Ads;

/// <summary>A seven-day reward calendar: three days ticked, today's glowing, and a gift on the big seventh day that wiggles to be opened.</summary>
internal static class CalendarPicture
{
    /// <summary>
    /// Today is the day after these, here day 4. Keep this within 0 to 5: the loop makes tiles for
    /// days 1 to 6 only, and Build needs one of them to be today's.
    /// </summary>
    private const int Claimed = 3;

    private static readonly Color Board = Color.White;
    private static readonly Color BoardEdge = Color.FromHex("#B8C0CC");
    private static readonly Color Header = Color.FromHex("#E63946");
    private static readonly Color Ring = Color.FromHex("#2B2D42");
    private static readonly Color Done = Color.FromHex("#06D6A0");
    private static readonly Color Today = Color.FromHex("#FFD23F");
    private static readonly Color Later = Color.FromHex("#E6ECF5");
    private static readonly Color Grand = Color.FromHex("#FFB703");
    private static readonly Color Gift = Color.FromHex("#8338EC");
    private static readonly Color Ribbon = Color.FromHex("#FF4D6D");

    public static PictureMotion Build(PictureKit kit)
    {
        kit.Glow("Shadow", 0f, -45f, 96f, 10f, Color.Black.WithAlpha(0.3f));
        kit.Box("Board Edge", 0f, -3f, 98f, 86f, BoardEdge, 9f);
        kit.Box("Board", 0f, -3f, 95f, 83f, Board, 8f);
        kit.Box("Header", 0f, 29.5f, 95f, 18f, Header, 8f);
        // Square-cornered, it covers the header's lower rounded corners; both end at y = 20.5
        // (29.5 - 9 and 24 - 3.5), so only the top stays round.
        kit.Box("Header Foot", 0f, 24f, 95f, 7f, Header);
        kit.Text("Title", 0f, 29f, 80f, 14f, "7 DAYS", 10f, Color.White);
        kit.Box("Ring L", -26f, 38f, 5.5f, 13f, Ring, 2.75f);
        kit.Box("Ring R", 26f, 38f, 5.5f, 13f, Ring, 2.75f);

        Image? today = null;
        for (var day = 1; day <= 6; day++)
        {
            // Four days to a row, 23 apart: day 6 gets column 1, row 1, so x = -11.5 and y = -26,
            // leaving the last two places free.
            var column = (day - 1) % 4;
            var row = (day - 1) / 4;
            var tile = Tile(kit, day, -34.5f + (column * 23f), 4f - (row * 30f));
            if (day == Claimed + 1)
            {
                today = tile;
            }
        }

        // The seventh day takes two places, with the gift.
        var grand = kit.Box("Day 7", 23f, -26f, 44f, 26f, Grand, 4f);
        kit.Text("Label", 0f, 9f, 40f, 6f, "DAY 7", 5f, AdParts.Ink, grand.Transform);
        // The gift's parts hang from this group, so turning or scaling it moves them as one.
        var gift = kit.Group("Gift", 0f, -3f, grand.Transform);
        var g = gift.Transform;
        kit.Box("Box", 0f, -2.5f, 15f, 11f, Gift, 1.6f, g);
        kit.Box("Lid", 0f, 3.8f, 18f, 4.6f, Gift.Tint(0.2f), 1.6f, g);
        kit.Box("Band", 0f, -0.5f, 3.6f, 15.6f, Ribbon, 0.8f, g);
        kit.Disc("Bow L", -3.2f, 7.6f, 5.4f, Ribbon, g);
        kit.Disc("Bow R", 3.2f, 7.6f, 5.4f, Ribbon, g);

        return kit.Root.GameObject.AddComponent<Motion>(m =>
        {
            m.Today = today!.Transform;
            m.Gift = g;
        });
    }

    private static Image Tile(PictureKit kit, int day, float x, float y)
    {
        var colour = day <= Claimed ? Done : day == Claimed + 1 ? Today : Later;
        if (day == Claimed + 1)
        {
            // Parented to the picture and not to the tile, so the glow keeps its size while the
            // tile pulses.
            kit.Glow("Today Glow", x, y, 34f, 38f, Today.WithAlpha(0.9f));
        }

        var tile = kit.Box($"Day {day}", x, y, 20f, 26f, colour, 4f);
        var t = tile.Transform;
        kit.Text("Label", 0f, 8.5f, 20f, 6f, $"DAY {day}", 4.6f, day <= Claimed ? Color.White : AdParts.Ink, t);
        if (day <= Claimed)
        {
            // A tick of two strokes: it needs no glyph and reads at any size.
            kit.Stroke("Tick Short", new Vector2(-5.5f, -2f), new Vector2(-1.8f, -5.8f), 2.8f, Color.White, t);
            kit.Stroke("Tick Long", new Vector2(-1.8f, -5.8f), new Vector2(5.8f, 2.6f), 2.8f, Color.White, t);
        }
        else
        {
            kit.Coin("Coin", 0f, -3f, 11f, t);
        }

        return tile;
    }

    private sealed class Motion : PictureMotion
    {
        public Transform Today { get; set; } = null!;

        public Transform Gift { get; set; } = null!;

        public override void Animate(float time)
        {
            Today.LocalScale = AdParts.Scale(1f + (0.07f * MathF.Sin(time * 5f)));

            // Now and then the gift shakes, then lies still.
            var beat = time % 1.6f;
            // A swing that fades to zero over the first 0.6 of every 1.6 seconds, so it meets the
            // rest without a jump. At beat 0.05 it is sin(1.5) × 0.917, about 0.91, which gives a
            // turn of about 11 and a scale of about 1.07.
            var shake = beat < 0.6f ? MathF.Sin(beat * 30f) * (1f - (beat / 0.6f)) : 0f;
            Gift.LocalRotation = AdParts.Turn(12f * shake);
            Gift.LocalScale = AdParts.Scale(1f + (0.08f * MathF.Abs(shake)));
        }
    }
}
