using System.CommandLine;
using System.CommandLine.Parsing;

namespace Pinheist.Desktop.Commands;

/// <summary>
/// Checks of the options' values. The parser runs its validators before it has found out whether an option's
/// words made a value at all, and asked for a value that is missing or does not parse it throws; so a check
/// here only looks at values that were made, and leaves the rest to the parser's own message.
/// </summary>
internal static class OptionChecks
{
    /// <summary>Refuses the option's value with the message <paramref name="fault"/> gives it, if any.</summary>
    public static void Check<T>(this Option<T> option, Func<T, string?> fault) =>
        option.Validators.Add(result =>
        {
            if (HasValue(result) && fault(result.GetValueOrDefault<T>()) is { } message)
            {
                result.AddError(message);
            }
        });

    /// <summary>Checks the command's options against each other, once each option given has a value.</summary>
    public static void Check(this Command command, Action<CommandResult> check) =>
        command.Validators.Add(result =>
        {
            if (result.Children.OfType<OptionResult>().All(HasValue))
            {
                check(result);
            }
        });

    // The parser keeps no public word of whether a value was made, only this refusal to give one.
    private static bool HasValue(OptionResult result)
    {
        try
        {
            _ = result.GetValueOrDefault<object?>();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
