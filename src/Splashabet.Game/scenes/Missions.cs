namespace Velmora.Splashabet.Scenes;

/// <summary>The aliens a mission sends.</summary>
public enum AlienKind
{
    /// <summary>Throws slow goo balls.</summary>
    Green,

    /// <summary>Zaps with lightning that strikes at once.</summary>
    Purple,

    /// <summary>Throws spinning goo balls, quicker.</summary>
    Orange,
}

/// <summary>One mission of the campaign: its scene, its battlefield picture and the aliens it sends.</summary>
public sealed record Mission(string SceneName, string Background, IReadOnlyList<AlienKind> Aliens)
{
    /// <summary>The name of the pre-mission scene that stands before it in the build.</summary>
    public string PreMissionScene => "Pre-mission " + SceneName;
}

/// <summary>The campaign's missions in play order; their letters come from the shipped scene list.</summary>
public static class Missions
{
    public static IReadOnlyList<Mission> All { get; } =
    [
        new("Training 1", "training_ground", [AlienKind.Green]),
        new("1_Sawmill", "sawmill", [AlienKind.Green]),
        new("2_House", "house", [AlienKind.Green, AlienKind.Orange]),
        new("3_Farm", "farm", [AlienKind.Green, AlienKind.Orange]),
        new("4_Bakery", "bakery", [AlienKind.Orange, AlienKind.Purple]),
        new("5_Police", "police_station", [AlienKind.Green, AlienKind.Purple]),
        new("6_School", "school", [AlienKind.Green, AlienKind.Orange, AlienKind.Purple]),
        new("7_Harbour", "harbour", [AlienKind.Orange, AlienKind.Purple]),
        new("8_Lighthouse", "lighthouse", [AlienKind.Green, AlienKind.Orange, AlienKind.Purple]),
        new("9_Stadium", "stadium", [AlienKind.Green, AlienKind.Orange, AlienKind.Purple]),
        new("10_Hangar", "hangar", [AlienKind.Purple, AlienKind.Orange, AlienKind.Purple]),
    ];
}
