namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>How the cloud is doing, in words for the parents' corner.</summary>
public sealed record CloudStatus(CloudStatusKind Kind, string Message, DateTime? LastSyncUtc, int Waiting)
{
    public static CloudStatus Idle { get; } = new(CloudStatusKind.Idle, "Not saved to the cloud yet.", null, 0);
}

/// <summary>The kinds of cloud status.</summary>
public enum CloudStatusKind
{
    Idle,
    Working,
    Synced,
    Unreachable,
    SignInRefused,

    /// <summary>The address's folder is not on the server; a grown-up may have it made.</summary>
    FolderMissing,

    /// <summary>Something a grown-up should know about: a file from the cloud was refused, or a sync step failed.</summary>
    Problem,
}
