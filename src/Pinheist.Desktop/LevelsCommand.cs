/*
 * Builds the parent command that carries whichever subcommands the caller hands in.
 */
using System.CommandLine;

namespace Pinheist.Desktop;

/// <summary>"pinheist levels": the level designers' tools.</summary>
internal static class LevelsCommand
{
    internal static Command Create(params Command[] subcommands)
    {
        var command = new Command("levels", "Tools for the level files: check them, draw them on one sheet");
        // Subcommands go in as ordered by the caller; none given leaves the command childless.
        foreach (var subcommand in subcommands)
        {
            command.Add(subcommand);
        }

        return command;
    }
}
