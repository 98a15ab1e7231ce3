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
}
