using Pinheist.Desktop.Commands;

namespace Pinheist.Desktop;

public static class Program
{
    public static int Main(string[] args) => UnknownOptions.Invoke(CommandLine.Create(args).Parse(args));
}
