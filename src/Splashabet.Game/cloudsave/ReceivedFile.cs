using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.CloudSave;

/// <summary>Whether bytes from the cloud may replace a file of the child's: within that file's size limit and read cleanly by the game's own reader for it.</summary>
internal static class ReceivedFile
{
    /// <summary>What a refused copy is called beside the file, for support.</summary>
    public const string REFUSED_MARK = ".refused-";

    /// <summary>Why a name without a reader is refused: every listed file needs one here.</summary>
    public const string NOT_THE_GAMES = "not one of the game's files";

    /// <summary>The size the game reads the file to on this computer; the cloud's copy gets the same.</summary>
    public static long Limit(string name) =>
        name is GameStatistics.FILE_NAME or LetterConfusions.FILE_NAME ? OrdinaryFile.STATISTICS_LIMIT : OrdinaryFile.STORE_LIMIT;

    /// <summary>Why the bytes must not replace the file, in plain words; null when they read cleanly. Main thread: the readers use the game's services.</summary>
    public static string? Problem(GameEngine engine, string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.LongLength > Limit(name))
        {
            return $"{bytes.LongLength} bytes, more than the {Limit(name)} such a file may hold";
        }

        try
        {
            return name switch
            {
                GameStatistics.FILE_NAME => GameStatistics.Problem(engine, bytes),
                LetterConfusions.FILE_NAME => LetterConfusions.Problem(bytes),
                FirstAnswers.FILE_NAME => FirstAnswers.Problem(bytes),
                LetterGarden.FILE_NAME => LetterGarden.Problem(bytes),
                ItemsRepository.FILE_NAME => ItemsRepository.Problem(engine, bytes),
                SelectedItems.FILE_NAME => SelectedItems.Problem(bytes),
                _ when name.EndsWith(".dat", StringComparison.Ordinal) => StoreProblem(bytes),
                _ => NOT_THE_GAMES,
            };
        }
#pragma warning disable CA1031 // Bytes from outside: whatever a reader throws on them means they are not taken.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return e.Message;
        }
    }

    private static string? StoreProblem(byte[] bytes)
    {
        try
        {
            StoreFile.Parse(bytes);
            return null;
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }
}
