using SharpFuzz;

namespace Splashabet.Fuzz;

/// <summary>
/// Runs one reader under AFL++ (instrumented with SharpFuzz), or replays files through it:
/// "Splashabet.Fuzz TARGET" under afl-fuzz, "Splashabet.Fuzz TARGET FILE..." to replay.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0 || !FuzzTargets.Names.Contains(args[0]))
        {
            Console.Error.WriteLine($"Usage: Splashabet.Fuzz {string.Join('|', FuzzTargets.Names)} [FILE...]");
            return 1;
        }

        var target = args[0];
        if (args.Length > 1)
        {
            foreach (var file in args[1..])
            {
                FuzzTargets.Run(target, File.ReadAllBytes(file));
                Console.WriteLine($"{file}: handled");
            }

            return 0;
        }

        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            FuzzTargets.Run(target, copy.ToArray());
        });
        return 0;
    }
}
