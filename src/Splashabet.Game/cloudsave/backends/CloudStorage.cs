namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>One file as the cloud holds it: a version that changes with every write, and when it was written.</summary>
public sealed record RemoteEntry(string Version, DateTime ModifiedUtc);

/// <summary>Where the progress is kept remotely, file by file; every call may be slow and runs off the main thread.</summary>
public abstract class CloudStorage : IDisposable
{
    /// <summary>Names the place, without secrets; what the sync state belongs to.</summary>
    public abstract string Target { get; }

    /// <summary>Who writes: this computer's id from the sync state, left beside each file it puts there.</summary>
    public string ComputerId { get; set; } = string.Empty;

    /// <summary>The file's entry, or null when the cloud has no such file.</summary>
    public abstract Task<RemoteEntry?> StatAsync(string key, CancellationToken cancel);

    /// <summary>
    /// The file's bytes and entry, or null when the cloud has no such file; a file larger than <paramref name="maxBytes"/>
    /// is never read whole (<see cref="CloudRefusedException"/>).
    /// </summary>
    public abstract Task<(byte[] Bytes, RemoteEntry Entry)?> GetAsync(string key, long maxBytes, CancellationToken cancel);

    /// <summary>
    /// Stores the bytes; the new entry. <paramref name="expected"/> is the version the cloud should still hold ("" for no
    /// file, null for any); a cloud that holds another throws <see cref="CloudChangedException"/> where it can tell.
    /// </summary>
    public abstract Task<RemoteEntry> PutAsync(string key, byte[] bytes, string? expected, CancellationToken cancel);

    /// <summary>Checks that the place is there and may be used; throws as the other calls do.</summary>
    public virtual Task ProbeAsync(CancellationToken cancel) => Task.CompletedTask;

    /// <summary>Makes the place's folder, when a grown-up asked for it.</summary>
    public virtual Task CreateFolderAsync(CancellationToken cancel) => Task.CompletedTask;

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

/// <summary>The cloud's copy of one file cannot be taken (too large, not the game's format); the rest of the sync goes on.</summary>
public sealed class CloudRefusedException : Exception
{
    public CloudRefusedException()
    {
    }

    public CloudRefusedException(string message)
        : base(message)
    {
    }

    public CloudRefusedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

/// <summary>Another computer wrote the file since this one looked; the upload is looked at again.</summary>
public sealed class CloudChangedException : Exception
{
    public CloudChangedException()
    {
    }

    public CloudChangedException(string message)
        : base(message)
    {
    }

    public CloudChangedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

/// <summary>The server's certificate is not trusted here: waiting does not help, a grown-up must look at the address or the server.</summary>
public sealed class CloudCertificateException : Exception
{
    public CloudCertificateException()
    {
    }

    public CloudCertificateException(string message)
        : base(message)
    {
    }

    public CloudCertificateException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
