namespace Splashabet.Engine.Storage;

/// <summary>
/// The real file system, except that one step of a write fails the way a disk fails: for fault drills, set as
/// <see cref="AtomicFile.Steps"/>. Steps are counted across every write from the moment it is set.
/// </summary>
public sealed class FaultyFileSystemSteps(int failAt, FileSystemFault fault) : IFileSystemSteps
{
    private int _step;

    /// <summary>The step that failed ("open", "write", "flush", "link", "rename", "folder sync"), or null when none was reached.</summary>
    public string? Failed { get; private set; }

    public Stream Create(string path)
    {
        Step("open");
        return FileSystemSteps.Real.Create(path);
    }

    public void Write(Stream stream, ReadOnlySpan<byte> bytes)
    {
        // A full disk takes part of the bytes before it fails.
        if (Due("write"))
        {
            FileSystemSteps.Real.Write(stream, bytes[..(bytes.Length / 2)]);
            throw Fault();
        }

        FileSystemSteps.Real.Write(stream, bytes);
    }

    public void Flush(Stream stream)
    {
        Step("flush");
        FileSystemSteps.Real.Flush(stream);
    }

    public void Rename(string from, string to)
    {
        Step("rename");
        FileSystemSteps.Real.Rename(from, to);
    }

    public bool TryLink(string existing, string newName)
    {
        Step("link");
        return FileSystemSteps.Real.TryLink(existing, newName);
    }

    public void SyncFolder(string folder)
    {
        Step("folder sync");
        FileSystemSteps.Real.SyncFolder(folder);
    }

    private void Step(string name)
    {
        if (Due(name))
        {
            throw Fault();
        }
    }

    private bool Due(string name)
    {
        if (_step++ != failAt)
        {
            return false;
        }

        Failed = name;
        return true;
    }

    private Exception Fault() => fault switch
    {
        FileSystemFault.DiskFull => new IOException("No space left on device", 28),
        FileSystemFault.IoError => new IOException("Input/output error", 5),
        _ => new UnauthorizedAccessException("Access to the path is denied."),
    };
}

/// <summary>How a step of a write fails.</summary>
public enum FileSystemFault
{
    DiskFull,
    IoError,
    AccessDenied,
}
