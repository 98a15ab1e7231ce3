using Splashabet.Engine;
using Velmora.Splashabet.Statistics;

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

/// <summary>
/// One mission of the campaign: its scene, its battlefield picture, the aliens it sends and the comic that follows a
/// win (none: the map). Its three letters are read from the shipped scene list.
/// </summary>
public sealed record Mission(string SceneName, string Background, IReadOnlyList<AlienKind> Aliens, int? ComicsSlideshow = null)
{
    /// <summary>The name of the pre-mission scene that stands before it in the build.</summary>
    public string PreMissionSceneName => SceneNames.PreMission(SceneName);

    /// <summary>The scene a win leads to: the comics when a slideshow follows, else the map.</summary>
    public string SceneAfterWin => ComicsSlideshow is null ? SceneNames.MAP : SceneNames.COMICS;

    /// <summary>The mission's three letters, from the shipped scene list; A, B and C (with a log line) when it lacks the scene.</summary>
    public IReadOnlyList<string> Letters(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var info in ScenesInfoFile.Of(engine).Information)
        {
            if (info.sceneName == SceneName && IsLetter(info.firstCharacter) && IsLetter(info.secondCharacter) && IsLetter(info.thirdCharacter))
            {
                return [info.firstCharacter.ToUpperInvariant(), info.secondCharacter.ToUpperInvariant(), info.thirdCharacter.ToUpperInvariant()];
            }
        }

        engine.Log.Warning($"The scene list has no three letters for '{SceneName}'; the tablet asks for A, B and C.");
        return ["A", "B", "C"];
    }

    private static bool IsLetter(string s) => s.Length == 1 && char.IsAsciiLetter(s[0]);
}

/// <summary>
/// The campaign's missions in play order: the one table the game reads for a mission (its scene, its picture, its
/// aliens, what follows a win). To add a mission: add its scene name to <see cref="SceneNames"/>, a row here, and its
/// letters to the shipped scene list; the build puts its pre-mission scene right before it.
/// </summary>
public static class Missions
{
    public static IReadOnlyList<Mission> All { get; } =
    [
        new(SceneNames.TRAINING_1, "training_ground", [AlienKind.Green]),
        new(SceneNames.SAWMILL, "sawmill", [AlienKind.Green], ComicsSlideshow: 0),
        new(SceneNames.HOUSE, "house", [AlienKind.Green, AlienKind.Orange], ComicsSlideshow: 3),
        new(SceneNames.FARM, "farm", [AlienKind.Green, AlienKind.Orange]),
        new(SceneNames.BAKERY, "bakery", [AlienKind.Orange, AlienKind.Purple]),
        new(SceneNames.POLICE, "police_station", [AlienKind.Green, AlienKind.Purple], ComicsSlideshow: 1),
        new(SceneNames.SCHOOL, "school", [AlienKind.Green, AlienKind.Orange, AlienKind.Purple]),
        new(SceneNames.HARBOUR, "harbour", [AlienKind.Orange, AlienKind.Purple]),
        new(SceneNames.LIGHTHOUSE, "lighthouse", [AlienKind.Green, AlienKind.Orange, AlienKind.Purple]),
        new(SceneNames.STADIUM, "stadium", [AlienKind.Green, AlienKind.Orange, AlienKind.Purple]),
        new(SceneNames.HANGAR, "hangar", [AlienKind.Purple, AlienKind.Orange, AlienKind.Purple], ComicsSlideshow: 2),
    ];

    /// <summary>The mission played in a scene, or null for a scene that is no mission.</summary>
    public static Mission? Find(string sceneName)
    {
        foreach (var mission in All)
        {
            if (mission.SceneName == sceneName)
            {
                return mission;
            }
        }

        return null;
    }
}
