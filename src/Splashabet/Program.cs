namespace Splashabet.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);

        // Temporary route until start-up routes commands.
        if (args.Length > 0 && args[0] == "gallery")
        {
            return Commands.GalleryCommand.Run(args[1..], Console.Out, Console.Error);
        }

        return 0;
    }
}
