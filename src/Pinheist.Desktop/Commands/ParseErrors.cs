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

    public static int Refuse(ParseResult parsed)
    {
        foreach (var error in parsed.Errors)
        {
            Console.Error.WriteLine($"{CommandPath(error.SymbolResult ?? parsed.CommandResult)}: {error.Message}");
        }

        return ExitCode;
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
