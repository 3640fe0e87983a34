/*
 * Hands the process arguments to CommandLine.Run, whose result becomes the exit status.
 */
using Pinheist.Desktop.Commands;

namespace Pinheist.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args);
}
