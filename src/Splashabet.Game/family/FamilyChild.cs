using System.Globalization;

namespace Velmora.Splashabet.Family;

/// <summary>One child of the family as "family.json" keeps it: the id that names its folder, the name a grown-up typed, and a removal.</summary>
public sealed class FamilyChild
{
    /// <summary>The id of the child whose progress lies at the top of the data folder (the one an older version played).</summary>
    public const string FIRST_ID = "first";

    /// <summary>Made by the game: "first", or eight lowercase hex digits. Never typed, so no name reaches a path.</summary>
    public string id = string.Empty;

    /// <summary>The first name a grown-up typed; empty for "Player N".</summary>
    public string name = string.Empty;

    /// <summary>When the child was removed (UTC, "O"); empty while the child is in the family.</summary>
    public string removed = string.Empty;

    /// <summary>Whether the child's progress lies at the top of the data folder.</summary>
    public bool AtTop => id == FIRST_ID;

    /// <summary>When the child was removed, or null while in the family.</summary>
    public DateTime? RemovedAt =>
        removed.Length > 0 && DateTime.TryParse(removed, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when) ? when : null;

    /// <summary>Whether an id is one the game makes: the first child's, or eight lowercase hex digits.</summary>
    public static bool IsGameId(string? id) =>
        id == FIRST_ID || (id is { Length: 8 } && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f'));
}
