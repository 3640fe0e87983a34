/*
 * Builds the in-game music loop by writing notes and drum hits into a LoopScore and mastering the
 * result. Make walks the bars for bass, drums and stabs, then lays the melody over the whole loop
 * in a second pass. Positions are in beats from the loop's start, and sounds that run past the end
 * wrap to its beginning.
 */
using Pinheist.Engine;

namespace Pinheist.Game.Content.Sounds;

/// <summary>
/// The music under play: a sneaky four bars in A minor (Am, Am, Dm, E) at 112 beats a minute. A plucked
/// bass creeps up in eighths, fingers snap on the backbeat, muted chords stab off the beat, and a
/// vibraphone tiptoes round its notes.
/// </summary>
internal static class HeistMusic
{
    private const float Bpm = 112f;
    /// <summary>
    /// BassLine and Stabs need a row for each bar, and each bass row eight entries, or Make indexes
    /// out of range.
    /// </summary>
    private const int Bars = 4;

    // Eighths of each bar; "." rests.
    private static readonly string[][] BassLine =
    [
        ["A2", ".", "A2", "C3", "D3", "D#3", "E3", "."],
        ["A2", ".", "A2", "C3", "E3", ".", "D3", "C3"],
        ["D3", ".", "D3", "F3", "G3", "G#3", "A3", "."],
        ["E2", ".", "E2", "G#2", "B2", ".", "D3", "B2"],
    ];

    private static readonly string[][] Stabs =
    [
        ["A3", "C4", "E4"],
        ["A3", "C4", "E4"],
        ["D4", "F4", "A4"],
        ["G#3", "B3", "E4"],
    ];

    /// <summary>
    /// Beats count from the start of the loop, not the bar: 10 is two beats into the third bar.
    /// </summary>
    private static readonly (float Beat, string Note, float Beats)[] Tiptoe =
    [
        (2f, "E5", 0.5f), (2.5f, "D#5", 0.5f), (3f, "E5", 0.5f), (3.5f, "C5", 0.5f),
        (4f, "A4", 1f), (6f, "C5", 0.5f), (6.5f, "B4", 0.5f), (7f, "A4", 0.5f),
        (10f, "F5", 0.5f), (10.5f, "E5", 0.5f), (11f, "F5", 0.5f), (11.5f, "D5", 0.5f),
        (12f, "B4", 1f), (13.5f, "G#4", 0.5f), (14f, "B4", 0.5f), (14.5f, "D5", 0.5f), (15f, "E5", 1f),
    ];

    public static AudioClip Make(string name)
    {
        // Four bars of four beats make 16 beats, about 8.57 seconds at 112 a minute.
        var score = new LoopScore(Bpm, Bars * 4);
        var kick = Instruments.Kick();
        var snap = Instruments.Snap(seed: 31);
        var hat = Instruments.Hat(seed: 32);
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4f;
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var beat = start + (eighth * 0.5f);
                if (BassLine[bar][eighth] is not "." and var note)
                {
                    // PizzBass sets its own length, so the 0.5 only forms part of the score's
                    // cache key. Eighths on the beat are played louder.
                    score.Play("bass", static (hz, _) => Instruments.PizzBass(hz), beat, note, 0.5f, eighth % 2 == 0 ? 0.7f : 0.55f);
                }

                // Outside the rest test, so the hat ticks through bass rests, louder off the beat.
                score.Add(beat, hat, eighth % 2 == 1 ? 0.14f : 0.07f);
            }

            score.Add(start, kick, 0.5f);
            score.Add(start + 2f, kick, 0.4f);
            score.Add(start + 1f, snap, 0.4f);
            score.Add(start + 3f, snap, 0.4f);
            foreach (var stab in Stabs[bar])
            {
                score.Play("stab", static (hz, _) => Instruments.Stab(hz), start + 1.5f, stab, 0.25f, 0.12f);
                score.Play("stab", static (hz, _) => Instruments.Stab(hz), start + 3.5f, stab, 0.25f, 0.09f);
            }
        }

        foreach (var (beat, note, beats) in Tiptoe)
        {
            // The extra half beat lets notes overlap; the last, at beat 15, lasts 1.5 beats and so
            // rings half a beat into the loop's start.
            score.Play("vibes", Instruments.Vibes, beat, note, beats + 0.5f, 0.34f);
        }

        return Mastering.Music(name, score.Samples);
    }
}
