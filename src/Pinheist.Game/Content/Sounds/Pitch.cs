using System.Globalization;

namespace Pinheist.Game.Content.Sounds;

/// <summary>Notes by name, in equal temperament from A4 = 440 Hz: "C4" is middle C, "D#3" and "Eb3" the same note.</summary>
internal static class Pitch
{
    private const string Letters = "C D EF G A B";

    public static float Hz(string note) => Hz(Midi(note));

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static int Midi(string note)
    {
        var semitone = Letters.IndexOf(char.ToUpperInvariant(note[0]), StringComparison.Ordinal);
        if (semitone < 0 || note.Length < 2)
        {
            throw new FormatException($"Not a note: {note}");
        }

        var rest = note.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        return (12 * (int.Parse(rest, CultureInfo.InvariantCulture) + 1)) + semitone;
    }
}
