using Splashabet.Desktop;
using Splashabet.Desktop.Commands;

namespace Splashabet.Drivers;

/// <summary>Starts the game through the executable's own start, with the walker asked for: for end-to-end tests and benchmarks.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && args[0] == "tour")
        {
            // The reviewers' tour of the executable, off the clock when asked.
            var fast = args.Contains("--fast");
            return TourCommand.Run(args[1..].Where(a => a != "--fast").ToList(), Console.Out, Console.Error, fast ? DriverOptions.FAST_STEPS : null);
        }

        var (driven, error) = DriverOptions.Parse(args);
        if (driven is null)
        {
            if (error is not null)
            {
                Console.Error.WriteLine(error);
            }

            Console.Error.WriteLine(DriverOptions.USAGE);
            Console.Error.WriteLine(LaunchOptions.USAGE);
            return error is null ? 0 : 1;
        }

        return Desktop.Program.RunGame(driven.Game, driven.Attach);
    }
}
