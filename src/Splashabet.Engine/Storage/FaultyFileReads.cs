namespace Splashabet.Engine.Storage;

/// <summary>Where tests make opening or reading the game's files fail, as a busy or flaky disk does: set as <see cref="OrdinaryFile.Faults"/>.</summary>
public interface IFileReadFaults
{
    /// <summary>Called just before a file that is there is opened: an errno to fail the open with, or 0 to open it.</summary>
    int Opening(string path);

    /// <summary>The stream reads of the opened file go through (the same stream when they are not to fail).</summary>
    Stream Reading(string path, Stream stream);
}

/// <summary>
/// Fails the next opens or reads of files with a given name (any folder): opens with an errno, reads with an I/O error
/// part way, or reads that come a few bytes at a time. For fault drills; counts are across every open from the moment it is set.
/// </summary>
public sealed class FaultyFileReads(string fileName) : IFileReadFaults
{
    /// <summary>The errno an interrupted call gives.</summary>
    public const int EINTR = 4;

    /// <summary>The errno of a call that would have to wait.</summary>
    public const int EAGAIN = 11;

    /// <summary>The errno of a name that is not there (a file replaced by an outside program that deletes first).</summary>
    public const int ENOENT = 2;

    /// <summary>The errno of a file that may not be read.</summary>
    public const int EACCES = 13;

    /// <summary>How many of the next opens fail.</summary>
    public int FailingOpens { get; set; }

    /// <summary>The errno those opens fail with.</summary>
    public int Errno { get; set; } = EINTR;

    /// <summary>How many of the next opened files fail with an I/O error after their first bytes were read.</summary>
    public int FailingReads { get; set; }

    /// <summary>Whether every read gives at most a few bytes (a short read, which is not the end of the file).</summary>
    public bool ShortReads { get; set; }

    /// <summary>How many times the file was asked to be opened.</summary>
    public int Opens { get; private set; }

    public int Opening(string path)
    {
        if (!Matches(path))
        {
            return 0;
        }

        Opens++;
        if (FailingOpens <= 0)
        {
            return 0;
        }

        FailingOpens--;
        return Errno;
    }

    public Stream Reading(string path, Stream stream)
    {
        if (!Matches(path) || (FailingReads <= 0 && !ShortReads))
        {
            return stream;
        }

        var fail = FailingReads > 0;
        if (fail)
        {
            FailingReads--;
        }

        return new FlakyStream(stream, fail, ShortReads);
    }

    private bool Matches(string path) => string.Equals(Path.GetFileName(path), fileName, StringComparison.Ordinal);

    /// <summary>Gives the first bytes, then fails (or keeps giving a few bytes at a time).</summary>
    private sealed class FlakyStream(Stream inner, bool fail, bool shortReads) : ForwardReadStream(inner)
    {
        private const int SHORT = 7;

        public override long Length => Inner.Length;

        public override int Read(Span<byte> buffer)
        {
            if (fail && BytesRead > 0)
            {
                throw new IOException("Input/output error", 5);
            }

            var n = Inner.Read(shortReads || fail ? buffer[..Math.Min(buffer.Length, SHORT)] : buffer);
            BytesRead += n;
            return n;
        }
    }
}
