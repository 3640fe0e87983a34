using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// The home screen's music: an easy-going four bars in C (C, Am, F, G) at 92 beats a minute. A kalimba
/// rolls through each chord under a flute tune, over a round bass, a padded kick and a shaker.
/// </summary>
internal static class HomeMusic
{
    private const float Bpm = 92f;
    private const int Bars = 4;

    private static readonly string[][] Chords =
    [
        ["C4", "E4", "G4", "C5"],
        ["A3", "C4", "E4", "A4"],
        ["A3", "C4", "F4", "A4"],
        ["B3", "D4", "G4", "B4"],
    ];

    private static readonly string[][] Bass = [["C3", "G2"], ["A2", "E2"], ["F2", "C3"], ["G2", "D3"]];

    // Which chord tone each eighth of a bar plucks.
    private static readonly int[] Roll = [0, 1, 2, 3, 2, 3, 1, 2];

    private static readonly (float Beat, string Note, float Beats)[] Tune =
    [
        (0f, "E5", 1.5f), (1.5f, "D5", 0.5f), (2f, "C5", 1f), (3f, "G4", 1f),
        (4f, "A4", 1.5f), (5.5f, "C5", 0.5f), (6f, "E5", 2f),
        (8f, "F5", 1.5f), (9.5f, "E5", 0.5f), (10f, "D5", 1f), (11f, "C5", 1f),
        (12f, "D5", 2f), (14f, "B4", 1f), (15f, "G4", 1f),
    ];

    public static AudioClip Make(string name)
    {
        var score = new LoopScore(Bpm, Bars * 4);
        var kick = Instruments.Kick(punch: 0.8f);
        var shaker = Instruments.Shaker(seed: 21);
        var snap = Instruments.Snap(seed: 22);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4f;
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var beat = start + (eighth * 0.5f);
                score.Play("kalimba", static (hz, _) => Instruments.Kalimba(hz), beat, Chords[bar][Roll[eighth]], 1.4f, eighth % 2 == 0 ? 0.36f : 0.26f);
                if (eighth % 2 == 1)
                {
                    score.Add(beat, shaker, 0.1f);
                }
            }

            score.Play("bass", Instruments.SoftBass, start, Bass[bar][0], 1.9f, 0.6f);
            score.Play("bass", Instruments.SoftBass, start + 2f, Bass[bar][1], 1.9f, 0.5f);
            score.Add(start, kick, 0.4f);
            score.Add(start + 2f, kick, 0.3f);
            score.Add(start + 1f, snap, 0.12f);
            score.Add(start + 3f, snap, 0.12f);
        }

        foreach (var (beat, note, beats) in Tune)
        {
            score.Play("flute", Instruments.Flute, beat, note, beats, 0.42f);
        }

        return Mastering.Music(name, score.Samples);
    }
}
