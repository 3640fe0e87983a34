/*
 * Pairs each kind of JSON value with a parser and the wording of its fault. A reader hands one of
 * these rules a node; Rule.TryRead runs the parser on the node's element and, when it gives false,
 * records the rule's wording there. The fixed kinds are shared static fields, while kinds with a
 * bound or a word list are built by a method on each call. The private Try methods test the JSON
 * kind before reading, since JsonElement's getters throw on a value of another kind.
 */
using System.Buffers;
using System.Numerics;
using System.Text.Json;
using Pinheist.Engine;

namespace Pinheist.Game.Content.Files;

/// <summary>The kinds of value content files are made of, each with the words a fault uses for it.</summary>
internal static class Rules
{
    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    public static readonly Rule<float> Degrees = new("expected a number of degrees", TryNumber);

    public static readonly Rule<bool> Flag = new("expected true or false", TryFlag);

    public static readonly Rule<Vector2> Point = new("expected a point [x, y] of two numbers", TryPair);

    /// <summary>
    /// TryPair runs first, so the sides are compared only once both are known to be finite numbers;
    /// [2, 0] is a pair but no size.
    /// </summary>
    public static readonly Rule<Vector2> Size = new(
        "expected two positive numbers [width, height]", (JsonElement e, out Vector2 v) => TryPair(e, out v) && v.X > 0f && v.Y > 0f);

    public static readonly Rule<Color> Colour = new("expected a colour \"#RRGGBB\"", TryColour);

    public static readonly Rule<string> Id = new("expected an id made of letters, digits, '-', '_' or '.'", TryId);

    public static readonly Rule<string> Text = new("expected a text in quotes", TryText);

    /// <summary>A text that may be empty, where "" means none.</summary>
    public static readonly Rule<string> TextOrEmpty = new("expected a text in quotes, or \"\"", TryTextOrEmpty);

    /// <summary>
    /// The words in what are joined on without a space, so a caller that gives any must start them
    /// with one.
    /// </summary>
    public static Rule<float> Positive(string what) => new($"expected a positive number{what}", (JsonElement e, out float v) => TryNumber(e, out v) && v > 0f);

    public static Rule<float> NotNegative(string what) => new($"expected a number of 0 or more{what}", (JsonElement e, out float v) => TryNumber(e, out v) && v >= 0f);

    /// <summary>
    /// The bound min is itself allowed: with min 1, 1 passes and 0 fails.
    /// </summary>
    public static Rule<int> WholeNumber(int min, string what = "") =>
        new($"expected a whole number of {min} or more{what}", (JsonElement e, out int v) => TryInt(e, out v) && v >= min);

    /// <summary>One of a few words, spelled exactly.</summary>
    public static Rule<T> OneOf<T>(params (string Word, T Value)[] choices)
    {
        // The message lists the words in the order given, so choices Left and Right read: expected
        // one of "Left", "Right".
        var expected = $"expected one of {string.Join(", ", choices.Select(c => $"\"{c.Word}\""))}";
        return new Rule<T>(expected, (JsonElement e, out T v) =>
        {
            v = default!;
            if (e.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            var word = e.GetString();
            // The comparison is ordinal and case counts, so "normal" does not match "Normal".
            // Should a word be given twice, the first pair wins.
            foreach (var (w, value) in choices)
            {
                if (w == word)
                {
                    v = value;
                    return true;
                }
            }

            return false;
        });
    }

    /// <summary>The choices of an enumeration under their own names.</summary>
    public static Rule<T> OneOf<T>(params T[] values)
        where T : struct, Enum => OneOf([.. values.Select(v => (v.ToString(), v))]);

    private static bool TryNumber(JsonElement e, out float value)
    {
        value = 0f;
        // TryGetDouble throws on anything that is not a number, so the kind has to be tested
        // before it.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d))
        {
            return false;
        }

        value = (float)d;
        // A double can be too large for a float: 1e39 becomes infinity in the cast and is turned
        // down here, which keeps infinities out of positions and sizes.
        return float.IsFinite(value);
    }

    private static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        // TryGetInt32 takes whole numbers within the range of int, so 2.5 and 3000000000 both fail
        // rather than being rounded or wrapped.
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static bool TryFlag(JsonElement e, out bool value)
    {
        // The value is false both for a JSON false and for a wrong kind; only the result tells
        // them apart.
        value = e.ValueKind == JsonValueKind.True;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    private static bool TryPair(JsonElement e, out Vector2 value)
    {
        value = default;
        // The length is checked before the items are indexed, and exactly two are wanted: [1, 2,
        // 3] fails instead of losing its third number.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2 || !TryNumber(e[0], out var x) || !TryNumber(e[1], out var y))
        {
            return false;
        }

        value = new Vector2(x, y);
        return true;
    }

    private static bool TryColour(JsonElement e, out Color value)
    {
        value = default;
        var s = e.ValueKind == JsonValueKind.String ? e.GetString()! : string.Empty;
        // The length test comes first so that s[0] exists; any other kind of value arrives as an
        // empty string and fails here too. "#FFF" fails by its length, "#12345G" by its last
        // digit.
        if (s.Length != 7 || s[0] != '#' || s.AsSpan(1).ContainsAnyExcept(HexDigits))
        {
            return false;
        }

        value = Color.FromHex(s);
        return true;
    }

    private static bool TryText(JsonElement e, out string value)
    {
        value = e.ValueKind == JsonValueKind.String ? e.GetString()! : string.Empty;
        // Trimming serves only the test: "  " is refused, but " Bob " is handed on with its
        // spaces.
        return value.Trim().Length > 0;
    }

    private static bool TryTextOrEmpty(JsonElement e, out string value)
    {
        value = string.Empty;
        if (e.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        try
        {
            value = e.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // Text that is no valid UTF-16, such as a lone surrogate.
            return false;
        }
    }

    private static bool TryId(JsonElement e, out string value)
    {
        value = e.ValueKind == JsonValueKind.String ? e.GetString()! : string.Empty;
        foreach (var c in value)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))
            {
                return false;
            }
        }

        // An empty string passes through the loop unchecked, so it is refused here.
        return value.Length > 0;
    }
}
