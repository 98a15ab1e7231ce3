using Splashabet.Engine.Serialization;

namespace Splashabet.Engine.Storage;

/// <summary>
/// What one kind of progress file supplies to its <see cref="ProgressDocument{T}"/>: how its record is read and
/// repaired, what a fresh start holds, and how this run's record takes in a file that could only be read later.
/// </summary>
public abstract class ProgressRules<T>
    where T : class
{
    /// <summary>The largest file of this kind that is read; anything larger counts as damaged.</summary>
    public virtual long MaxBytes => OrdinaryFile.STORE_LIMIT;

    /// <summary>What the file holds, in a word or two for log lines ("statistics", "mix-ups").</summary>
    public abstract string Contents { get; }

    /// <summary>
    /// Reads the record; each repair made to it is added to <paramref name="repairs"/>. Throws (any exception) for bytes
    /// it cannot use; a <see cref="JsonRecordException"/> for empty text makes the file count as empty, not damaged.
    /// </summary>
    public abstract T Parse(Stream file, List<string> repairs);

    /// <summary>Reads the record from bytes already in memory (a copy from elsewhere), as <see cref="Parse(Stream, List{string})"/> reads a file.</summary>
    public T Parse(byte[] bytes, List<string> repairs)
    {
        using var file = new MemoryStream(bytes, writable: false);
        return Parse(file, repairs);
    }

    /// <summary>
    /// Why these bytes are not a file of this kind that reads cleanly (too large, empty, damaged, or needing a repair);
    /// null when they are. For bytes from outside (another computer's copy) before they may replace the file.
    /// </summary>
    public string? Problem(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.LongLength > MaxBytes)
        {
            return $"{bytes.LongLength} bytes, more than the {MaxBytes} such a file may hold";
        }

        var repairs = new List<string>();
        try
        {
            Parse(bytes, repairs);
        }
        catch (JsonRecordException e) when (e.EmptyInput)
        {
            return "the file is empty";
        }
#pragma warning disable CA1031 // Parse throws any exception for bytes it cannot use; each means the bytes are not taken.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return e.Message;
        }

        return repairs.Count > 0 ? repairs[0] : null;
    }

    /// <summary>The record of a fresh start: no file, a damaged one, or one that cannot be read now.</summary>
    public abstract T CreateNew();

    /// <summary>
    /// Takes what the file holds into this run's record, once a file that could not be read at start can be read:
    /// the save that follows writes both.
    /// </summary>
    public abstract void Merge(T mine, T onDisk);

    /// <summary>
    /// After a repair: takes back from the last good copy what the repair dropped (records only ever grow, so the copy
    /// holding more of one is the better). Adds a line to <paramref name="taken"/> for each thing taken back.
    /// </summary>
    public virtual void TakeBackFromCopy(T repaired, T copy, List<string> taken)
    {
    }
}
