using System.CommandLine;

namespace Pinheist.Desktop.Commands;

/// <summary>"pinheist levels": the level designers' tools, one subcommand each.</summary>
internal static class LevelsCommand
{
    internal static Command Create(params Command[] subcommands)
    {
        var command = new Command("levels", "Tools for the level files of a content folder");
        foreach (var subcommand in subcommands)
        {
            command.Add(subcommand);
        }

        return command;
    }
}
