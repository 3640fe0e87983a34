using System.CommandLine;
using System.CommandLine.Parsing;

namespace Pinheist.Desktop.Commands;

/// <summary>
/// Refuses an option the command does not know, before anything runs: one line on stderr naming the
/// command and the option, and exit status 2. Left to the parser, an unknown option would print the whole
/// help, and where a command takes files it would be read as one, so a mistyped option looked like a missing file.
/// </summary>
internal static class UnknownOptions
{
    public const int ExitCode = 2;

    /// <summary>Names the command and the option it does not know.</summary>
    public static int Refuse(ParseResult parsed, string option)
    {
        Console.Error.WriteLine($"{ParseErrors.CommandPath(parsed.CommandResult)}: unknown option {option}");
        return ExitCode;
    }

    /// <summary>
    /// The first word that reads as an option and that none of the command's options took: one the parser
    /// could not place, or one it gave to the command's own arguments. Values of options may start with a
    /// dash (<c>--ad-latency -2</c>); they belong to their option and are not looked at, nor is anything after "--".
    /// </summary>
    public static string? Find(ParseResult parsed)
    {
        var unplaced = parsed.UnmatchedTokens.Concat(parsed.CommandResult.Children.OfType<ArgumentResult>().SelectMany(a => a.Tokens).Select(t => t.Value)).ToHashSet(StringComparer.Ordinal);
        return parsed.Tokens
            .TakeWhile(t => t.Type != TokenType.DoubleDash)
            .Where(t => t.Type == TokenType.Argument && IsOption(t.Value) && unplaced.Contains(t.Value))
            .Select(t => NameOf(t.Value))
            .FirstOrDefault();
    }

    private static bool IsOption(string word) => word.Length > 1 && word[0] == '-';

    // "--colour=red" names the option "--colour".
    private static string NameOf(string word) => word.Split('=', 2)[0];
}
