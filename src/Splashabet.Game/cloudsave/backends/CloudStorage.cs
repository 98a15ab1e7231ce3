namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>One file as the cloud holds it: a version that changes with every write, and when it was written.</summary>
public sealed record RemoteEntry(string Version, DateTime ModifiedUtc);

/// <summary>Where the progress is kept remotely, file by file; every call may be slow and runs off the main thread.</summary>
public abstract class CloudStorage : IDisposable
{
    /// <summary>Names the place, without secrets; what the sync state belongs to.</summary>
    public abstract string Target { get; }

    /// <summary>The file's entry, or null when the cloud has no such file.</summary>
    public abstract Task<RemoteEntry?> StatAsync(string key, CancellationToken cancel);

    /// <summary>The file's bytes and entry, or null when the cloud has no such file.</summary>
    public abstract Task<(byte[] Bytes, RemoteEntry Entry)?> GetAsync(string key, CancellationToken cancel);

    /// <summary>Stores the bytes; the new entry.</summary>
    public abstract Task<RemoteEntry> PutAsync(string key, byte[] bytes, CancellationToken cancel);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}

/// <summary>The cloud cannot be reached now; the work waits and is tried again.</summary>
public sealed class CloudUnavailableException : Exception
{
    public CloudUnavailableException()
    {
    }

    public CloudUnavailableException(string message)
        : base(message)
    {
    }

    public CloudUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

/// <summary>The cloud refused the user name or password; the work waits until they are put right.</summary>
public sealed class CloudAuthenticationException : Exception
{
    public CloudAuthenticationException()
    {
    }

    public CloudAuthenticationException(string message)
        : base(message)
    {
    }

    public CloudAuthenticationException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
