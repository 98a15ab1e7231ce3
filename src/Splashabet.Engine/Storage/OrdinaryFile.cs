using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Splashabet.Engine.Storage;

/// <summary>What came of reading a file of the game's own.</summary>
public enum OrdinaryFileStatus
{
    /// <summary>There is no file.</summary>
    Missing,

    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>Something is there that must not be read as a save: a device, a FIFO, a socket, a folder, a link out of the folder, or a file too large.</summary>
    NotOrdinary,

    /// <summary>An ordinary file that cannot be opened or read now (permissions, an I/O error); it is left alone.</summary>
    Unavailable,
}

/// <summary>The outcome of <see cref="OrdinaryFile.Read"/>: the bytes, or why there are none.</summary>
public readonly record struct OrdinaryFileRead(OrdinaryFileStatus Status, byte[]? Bytes, string? Reason);

/// <summary>The outcome of <see cref="OrdinaryFile.Open"/>: a stream over the file (the caller disposes it), or why there is none.</summary>
public readonly record struct OrdinaryFileOpen(OrdinaryFileStatus Status, Stream? Stream, string? Reason);

/// <summary>
/// Reads saves only when they are ordinary files of a sane size: a FIFO would hang the game, a device or a link to
/// one would run it out of memory, and a link must not lead out of the data folder.
/// </summary>
public static class OrdinaryFile
{
    /// <summary>A store file holds a few small values; a few megabytes is already far more than the game writes.</summary>
    public const long STORE_LIMIT = 4L << 20;

    /// <summary>The statistics grow with every session; years of play stay well below this.</summary>
    public const long STATISTICS_LIMIT = 64L << 20;

    /// <summary>The family's settings are a few numbers.</summary>
    public const long SETTINGS_LIMIT = 1L << 20;

    /// <summary>A recording of input: hours of pointer moves stay well below this.</summary>
    public const long RECORDING_LIMIT = 64L << 20;

    /// <summary>A shipped sound: the longest music track is a few megabytes.</summary>
    public const long CLIP_LIMIT = 64L << 20;

    [ThreadStatic]
    private static IFileReadFaults? _faults;

    /// <summary>Where tests make opening and reading fail (for the current thread); null for the real file system.</summary>
    public static IFileReadFaults? Faults
    {
        get => _faults;
        set => _faults = value;
    }

    /// <summary>Reads the whole file if it is an ordinary file no larger than <paramref name="maxBytes"/> inside <paramref name="folder"/>.</summary>
    public static OrdinaryFileRead Read(string path, string folder, long maxBytes)
    {
        var open = Open(path, folder, maxBytes);
        if (open.Stream is null)
        {
            return new(open.Status, null, open.Reason);
        }

        using var stream = open.Stream;
        try
        {
            // The size may change while reading; never read past the limit.
            var bytes = new byte[stream.Length];
            var at = 0;
            while (at < bytes.Length)
            {
                var n = stream.Read(bytes, at, bytes.Length - at);
                if (n == 0)
                {
                    Array.Resize(ref bytes, at);
                    break;
                }

                at += n;
            }

            Span<byte> probe = stackalloc byte[1];
            if (stream.Read(probe) > 0 && bytes.Length >= maxBytes)
            {
                return TooLarge(maxBytes + 1, maxBytes);
            }

            return new(OrdinaryFileStatus.Read, bytes, null);
        }
        catch (GrewPastLimitException)
        {
            return TooLarge(maxBytes + 1, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(OrdinaryFileStatus.Unavailable, null, e.Message);
        }
    }

    /// <summary>
    /// Reads a file a person named (on the command line, a shipped file by its path): a link is followed wherever it
    /// leads, but what it leads to must be an ordinary file no larger than <paramref name="maxBytes"/>.
    /// </summary>
    public static OrdinaryFileRead ReadNamed(string path, long maxBytes)
    {
        var target = NamedTarget(path);
        return target is null ? new(OrdinaryFileStatus.Missing, null, null) : Read(target, Path.GetDirectoryName(target)!, maxBytes);
    }

    /// <summary>As <see cref="ReadNamed"/>, opened for reading in pieces; the stream can seek when the file can.</summary>
    public static OrdinaryFileOpen OpenNamed(string path, long maxBytes)
    {
        var target = NamedTarget(path);
        return target is null ? new(OrdinaryFileStatus.Missing, null, null) : Open(target, Path.GetDirectoryName(target)!, maxBytes);
    }

    /// <summary>The full path a named file leads to once its links are followed; null when a link leads nowhere.</summary>
    private static string? NamedTarget(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        try
        {
            return new FileInfo(full).LinkTarget is null ? full : File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A loop of links: opening it without following says so.
            return full;
        }
    }

    /// <summary>
    /// Opens the file for reading in pieces if it is an ordinary file no larger than <paramref name="maxBytes"/> inside
    /// <paramref name="folder"/>; a file that grows past the limit while it is read fails the read (an <see cref="IOException"/>).
    /// </summary>
    public static OrdinaryFileOpen Open(string path, string folder, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
                if (target is null || !Inside(target.FullName, folder))
                {
                    return new(OrdinaryFileStatus.NotOrdinary, null, "a link that leads out of the data folder");
                }

                path = target.FullName;
                info = new FileInfo(path);
            }

            if (Directory.Exists(path))
            {
                return new(OrdinaryFileStatus.NotOrdinary, null, "a folder where a file belongs");
            }

            if (!info.Exists)
            {
                return new(OrdinaryFileStatus.Missing, null, null);
            }

            if (_faults?.Opening(path) is int errno and not 0)
            {
                return FailedOpen(errno);
            }

            var open = OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64
                ? OpenOnLinux(path, maxBytes)
                : OpenPortable(info, maxBytes);
            return _faults is { } faults && open.Stream is LimitedStream limited ? open with { Stream = limited.Through(s => faults.Reading(path, s)) } : open;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(OrdinaryFileStatus.Unavailable, null, e.Message);
        }
    }

    private static bool Inside(string path, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
    }

    private static OrdinaryFileOpen OpenPortable(FileInfo info, long maxBytes)
    {
        if (info.Length > maxBytes)
        {
            return TooLargeToOpen(info.Length, maxBytes);
        }

        return new(OrdinaryFileStatus.Read, new LimitedStream(info.OpenRead(), info.Length, maxBytes), null);
    }

    private static OrdinaryFileOpen OpenOnLinux(string path, long maxBytes)
    {
        // Non-blocking, so opening a FIFO returns at once instead of waiting for a writer; no link is followed here.
        var fd = Native.open(path, Native.O_RDONLY | Native.O_NONBLOCK | Native.O_CLOEXEC | Native.NoFollow);
        if (fd < 0)
        {
            return FailedOpen(Marshal.GetLastPInvokeError());
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (!Native.TryStat(fd, out var mode, out var size))
            {
                return new(OrdinaryFileStatus.Unavailable, null, "the file's kind cannot be told");
            }

            if ((mode & Native.S_IFMT) != Native.S_IFREG)
            {
                return new(OrdinaryFileStatus.NotOrdinary, null, $"not an ordinary file ({Describe(mode)})");
            }

            if (size > maxBytes)
            {
                return TooLargeToOpen(size, maxBytes);
            }

            var stream = new LimitedStream(new FileStream(handle, FileAccess.Read, bufferSize: 0), size, maxBytes);
            handle = null;
            return new(OrdinaryFileStatus.Read, stream, null);
        }
        finally
        {
            handle?.Dispose();
        }
    }

    /// <summary>
    /// An open that failed. The file was there a moment before, so a name that is gone now is a file being replaced
    /// (not every program replaces files atomically): unavailable for now, not missing.
    /// </summary>
    private static OrdinaryFileOpen FailedOpen(int errno) => errno switch
    {
        Native.ENOENT => new(OrdinaryFileStatus.Unavailable, null, "the file went away as it was opened"),
        Native.ELOOP => new(OrdinaryFileStatus.NotOrdinary, null, "a link in place of a file"),
        _ => new(OrdinaryFileStatus.Unavailable, null, Marshal.GetPInvokeErrorMessage(errno)),
    };

    private static OrdinaryFileOpen TooLargeToOpen(long size, long maxBytes) =>
        new(OrdinaryFileStatus.NotOrdinary, null, TooLarge(size, maxBytes).Reason);

    private static OrdinaryFileRead TooLarge(long size, long maxBytes) =>
        new(OrdinaryFileStatus.NotOrdinary, null, $"{size} bytes, more than the {maxBytes} such a file may hold");

    private static string Describe(uint mode) => (mode & Native.S_IFMT) switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        0x4000 => "a folder",
        _ => $"type 0x{mode & Native.S_IFMT:x}",
    };

    /// <summary>Reads the file up to the limit and fails past it; its length is the size the file had when opened.</summary>
    private sealed class LimitedStream(Stream inner, long length, long maxBytes) : ForwardReadStream(inner)
    {
        /// <summary>The same limit over the stream <paramref name="wrap"/> makes of the file's.</summary>
        public LimitedStream Through(Func<Stream, Stream> wrap)
        {
            Inner = wrap(Inner);
            return this;
        }

        public override long Length => length;

        // The size was checked when the file was opened, so moving within it never passes the limit by itself.
        public override bool CanSeek => Inner.CanSeek;

        public override long Position
        {
            get => BytesRead;
            set => Seek(value, SeekOrigin.Begin);
        }

        public override long Seek(long offset, SeekOrigin origin) => BytesRead = Inner.Seek(offset, origin);

        public override int Read(Span<byte> buffer)
        {
            var n = Inner.Read(buffer);
            BytesRead += n;
            if (BytesRead > maxBytes)
            {
                throw new GrewPastLimitException($"the file grew past the {maxBytes} bytes such a file may hold while it was read");
            }

            return n;
        }
    }

    /// <summary>The file grew past its limit while it was read.</summary>
    internal sealed class GrewPastLimitException(string message) : IOException(message);

    private static partial class Native
    {
        public const int O_RDONLY = 0;
        public const int O_NONBLOCK = 0x800;
        public const int O_CLOEXEC = 0x80000;
        public const int ENOENT = 2;
        public const int ELOOP = 40;
        public const uint S_IFMT = 0xF000;
        public const uint S_IFREG = 0x8000;

        // The flag's value differs between the kernel's architectures.
        public static readonly int NoFollow = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 0x8000 : 0x20000;

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        public static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int fstat(int fd, byte[] buffer);

        /// <summary>The mode and size from fstat; the mode's place in the structure depends on the architecture.</summary>
        public static bool TryStat(int fd, out uint mode, out long size)
        {
            var buffer = new byte[256];
            mode = 0;
            size = 0;
            try
            {
                if (fstat(fd, buffer) != 0)
                {
                    return false;
                }
            }
            catch (EntryPointNotFoundException)
            {
                return false;
            }

            var modeAt = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
            mode = BitConverter.ToUInt32(buffer, modeAt);
            size = BitConverter.ToInt64(buffer, 48);
            return true;
        }
    }
}
