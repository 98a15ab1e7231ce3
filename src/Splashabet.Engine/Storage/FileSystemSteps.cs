using System.Runtime.InteropServices;

namespace Splashabet.Engine.Storage;

/// <summary>The steps of an atomic write, one by one, so tests can make each of them fail as a full or broken disk would.</summary>
public interface IFileSystemSteps
{
    /// <summary>Creates (or truncates) a file for writing.</summary>
    Stream Create(string path);

    void Write(Stream stream, ReadOnlySpan<byte> bytes);

    /// <summary>Flushes the file's bytes to the disk itself.</summary>
    void Flush(Stream stream);

    /// <summary>Renames over the target, replacing it.</summary>
    void Rename(string from, string to);

    /// <summary>Gives the file a second name; false where the file system cannot.</summary>
    bool TryLink(string existing, string newName);

    /// <summary>Makes the folder's entries (a rename) durable.</summary>
    void SyncFolder(string folder);
}

/// <summary>The real file system's steps.</summary>
public sealed class FileSystemSteps : IFileSystemSteps
{
    /// <summary>The one instance.</summary>
    public static readonly FileSystemSteps Real = new();

    private FileSystemSteps()
    {
    }

    public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);

    public void Write(Stream stream, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(bytes);
    }

    public void Flush(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (stream is FileStream file)
        {
            file.Flush(flushToDisk: true);
        }
        else
        {
            stream.Flush();
        }
    }

    public void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    public bool TryLink(string existing, string newName)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return false;
        }

        try
        {
            return NativeMethods.link(existing, newName) == 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>On Linux a folder's entries reach the disk only when the folder is synced.</summary>
    public void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        var fd = NativeMethods.open(folder, 0 /* O_RDONLY */);
        if (fd < 0)
        {
            return;
        }

        _ = NativeMethods.fsync(fd);
        _ = NativeMethods.close(fd);
    }

    private static partial class NativeMethods
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        internal static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        internal static extern int close(int fd);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        internal static extern int link([MarshalAs(UnmanagedType.LPStr)] string existing, [MarshalAs(UnmanagedType.LPStr)] string newName);
    }
}
