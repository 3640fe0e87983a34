using System.CommandLine;
using System.CommandLine.Parsing;

namespace Pinheist.Desktop.Commands;

/// <summary>
/// Refuses a command line the parser found fault with: an option's value missing, not parsed, not among
/// those it takes, or refused by a check. Each fault on stderr after the command it was found in, as an
/// unknown option is named, and exit status 1; left to the parser, the whole help would follow the faults.
/// </summary>
internal static class ParseErrors
{
    public const int ExitCode = 1;

    // The parser names the type it expected as .NET spells it; a player reads what to type instead.
    private static readonly (string Type, string Reads)[] TypeNames =
    [
        ("System.Nullable`1[System.Int32]", "whole number"),
        ("System.Int32", "whole number"),
        ("System.Nullable`1[System.Single]", "number"),
        ("System.Single", "number"),
        ("System.Nullable`1[System.Double]", "number"),
        ("System.Double", "number"),
    ];

    public static int Refuse(ParseResult parsed)
    {
        foreach (var error in parsed.Errors)
        {
            Console.Error.WriteLine($"{CommandPath(error.SymbolResult ?? parsed.CommandResult)}: {Readable(error.Message)}");
        }

        return ExitCode;
    }

    public static string Readable(string message)
    {
        foreach (var (type, reads) in TypeNames)
        {
            message = message.Replace($"'{type}'", $"'{reads}'", StringComparison.Ordinal);
        }

        return message;
    }

    /// <summary>"pinheist levels check" for a fault found in that command or in one of its options.</summary>
    public static string CommandPath(SymbolResult result)
    {
        var names = new List<string>();
        for (SymbolResult? at = result; at is not null; at = at.Parent)
        {
            if (at is CommandResult c)
            {
                names.Add(c.Parent is null ? "pinheist" : c.Command.Name);
            }
        }

        names.Reverse();
        return string.Join(' ', names);
    }
}
