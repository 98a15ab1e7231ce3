using Splashabet.Desktop.Commands;

namespace Splashabet.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    // Temporary route for the store command until the full start-up lands.
    public static int Main(string[] args) =>
        args.Length > 0 && args[0] == "store" ? StoreCommand.Run(args[1..], Console.Out, Console.Error) : 0;
}
