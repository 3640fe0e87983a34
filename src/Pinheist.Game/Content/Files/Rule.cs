using System.Text.Json;

namespace Pinheist.Game.Content.Files;

internal delegate bool ValueParser<T>(JsonElement element, out T value);

/// <summary>What one kind of value must look like, and the words that say so when it does not.</summary>
internal sealed class Rule<T>(string expected, ValueParser<T> parse)
{
    public string Expected => expected;

    public bool TryRead(JsonNode node, out T value)
    {
        if (parse(node.Element, out value))
        {
            return true;
        }

        node.Fail(expected);
        return false;
    }

    /// <summary>The same values described in other words, for a place where they mean something particular.</summary>
    public Rule<T> Saying(string otherExpected) => new(otherExpected, parse);

    /// <summary>The same values, and only those that also pass <paramref name="accept"/>, described anew.</summary>
    public Rule<T> Where(Func<T, bool> accept, string narrowerExpected) =>
        new(narrowerExpected, (JsonElement e, out T v) => parse(e, out v) && accept(v));
}
