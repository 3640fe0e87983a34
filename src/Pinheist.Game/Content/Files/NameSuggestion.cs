namespace Pinheist.Game.Content.Files;

/// <summary>The known name a mistyped one was most likely meant to be.</summary>
internal static class NameSuggestion
{
    public static string? Closest(string typed, IReadOnlyCollection<string> known)
    {
        // A long name cut short is a likelier slip than any near spelling of another name.
        if (typed.Length >= 4 && known.FirstOrDefault(k => k.StartsWith(typed, StringComparison.OrdinalIgnoreCase)) is { } longer)
        {
            return longer;
        }

        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var name in known)
        {
            var d = Distance(typed.ToUpperInvariant(), name.ToUpperInvariant());
            if (d < bestDistance)
            {
                best = name;
                bestDistance = d;
            }
        }

        // Short names are all near one another ("at" is one letter from "tap"): only an edit in fewer
        // than half the letters reads as a slip of the keyboard.
        return bestDistance * 2 < typed.Length ? best : null;
    }

    /// <summary>Edits from one word to the other, a swap of neighbouring letters counting as one.</summary>
    private static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
        {
            d[i, 0] = i;
        }

        for (var j = 0; j <= b.Length; j++)
        {
            d[0, j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                {
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
                }
            }
        }

        return d[a.Length, b.Length];
    }
}
