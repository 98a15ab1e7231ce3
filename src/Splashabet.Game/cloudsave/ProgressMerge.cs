using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.CloudSave;

/// <summary>A file joined from both sides' changes, and what was joined, in words for the parent.</summary>
public sealed record MergedFile(byte[] Bytes, string Summary);

/// <summary>
/// Joins two computers' changes to one progress file against the last version both agreed on (none for a computer
/// that joins the cloud with progress of its own). Pure: bytes in, bytes out; null when the file's records cannot be
/// joined, and the caller keeps both copies then. Main thread: the readers use the game's services.
/// </summary>
public static class ProgressMerge
{
    private static readonly string MoneyTag = SaveKeys.MONEY[(SaveKeys.MONEY_FILE + SaveKeys.TAG).Length..];

    /// <summary>The joined file, or null when this file cannot be joined or a side cannot be read.</summary>
    /// <param name="engine">The game whose readers and scene list read the sides.</param>
    /// <param name="key">The file's name.</param>
    /// <param name="common">The last version both sides agreed on, or null.</param>
    /// <param name="mine">This computer's file.</param>
    /// <param name="theirs">The cloud's file.</param>
    /// <param name="mineIsNewer">Whether this computer's file was written last (for values where the newer counts).</param>
    public static MergedFile? Merge(GameEngine engine, string key, byte[]? common, byte[] mine, byte[] theirs, bool mineIsNewer)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(mine);
        ArgumentNullException.ThrowIfNull(theirs);
        try
        {
            return Join(engine, key, common, mine, theirs, mineIsNewer);
        }
#pragma warning disable CA1031 // A side the readers cannot take is simply not joined; the caller keeps both copies.
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }

    private static MergedFile? Join(GameEngine engine, string key, byte[]? common, byte[] mine, byte[] theirs, bool mineIsNewer)
    {
        switch (key)
        {
            case GameStatistics.FILE_NAME:
                return GameStatistics.Join(engine, common, mine, theirs, out var added) is { } statistics
                    ? new MergedFile(statistics, added == 1 ? "1 mission from the other computer was added." : $"{added} missions from the other computer were added.")
                    : null;
            case LetterConfusions.FILE_NAME:
                return LetterConfusions.Join(common, mine, theirs) is { } mixUps ? new MergedFile(mixUps, "the letter mix-ups of both are counted.") : null;
            case FirstAnswers.FILE_NAME:
                return FirstAnswers.Join(common, mine, theirs) is { } first ? new MergedFile(first, "the first answers of both are kept.") : null;
            case LetterGarden.FILE_NAME:
                return LetterGarden.Join(mine, theirs) is { } garden ? new MergedFile(garden, "each letter keeps its latest practice, with the practice of both.") : null;
            case ItemsRepository.FILE_NAME:
                return ItemsRepository.Join(engine, mine, theirs) is { } owned ? new MergedFile(owned, "what was bought on either is kept.") : null;
            case SelectedItems.FILE_NAME:
                return new MergedFile(mineIsNewer ? mine : theirs, "the items chosen last are kept.");
            default:
                return key.EndsWith(".dat", StringComparison.Ordinal) ? MergeStore(key, common, mine, theirs, mineIsNewer) : null;
        }
    }

    /// <summary>
    /// A save store file, record by record: a flag set on either stays set; the coins are the common amount plus
    /// what each side earned minus what each side spent (never below 0); top scores, roads and pages the further of
    /// the two; positions, names and choices the newer side's.
    /// </summary>
    private static MergedFile? MergeStore(string key, byte[]? common, byte[] mine, byte[] theirs, bool mineIsNewer)
    {
        StoreFile b, m, t;
        try
        {
            b = common is null ? new StoreFile() : StoreFile.Parse(common);
            m = StoreFile.Parse(mine);
            t = StoreFile.Parse(theirs);
        }
        catch (InvalidDataException)
        {
            return null;
        }

        var furtherIsBetter = key is SaveKeys.BONUS_FILE or SaveKeys.MAP_FILE or SaveKeys.COMICS_FILE;
        var merged = new StoreFile();
        var tags = m.Records.Select(r => r.Tag).Concat(t.Records.Select(r => r.Tag)).Distinct(StringComparer.Ordinal).ToList();
        foreach (var tag in tags)
        {
            var mineHas = m.TryGet(tag, out var mr);
            var theirsHas = t.TryGet(tag, out var tr);
            var record = (mineHas, theirsHas) switch
            {
                (true, false) => mr,
                (false, true) => tr,
                _ when mr.Kind != tr.Kind => mineIsNewer ? mr : tr,
                _ when mr.Kind == StoreValueKind.Bool => mr.Number != 0 ? mr : tr,
                _ when key == SaveKeys.MONEY_FILE && tag == MoneyTag && mr.Kind == StoreValueKind.Int =>
                    StoreRecord.ForNumber(tag, StoreValueKind.Int, Coins(b.TryGet(tag, out var br) && br.Kind == StoreValueKind.Int ? br.Number : 0, mr.Number, tr.Number)),
                _ when furtherIsBetter && mr.Kind == StoreValueKind.Int => mr.Number >= tr.Number ? mr : tr,
                _ => mineIsNewer ? mr : tr,
            };
            merged.Set(record);
        }

        var summary = key == SaveKeys.MONEY_FILE
            ? "the coins earned and spent on both are counted."
            : "the further progress of both is kept.";
        return new MergedFile(merged.ToBytes(), summary);
    }

    // What each side earned or spent since they agreed, added to what they agreed on.
    private static int Coins(int common, int mine, int theirs) => (int)Math.Clamp((long)common + (mine - (long)common) + (theirs - (long)common), 0, int.MaxValue);
}
