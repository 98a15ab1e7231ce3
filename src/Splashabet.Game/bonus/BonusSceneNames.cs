using Splashabet.Engine;

namespace Velmora.Splashabet.Bonus;

/// <summary>The bonus scenes with the letter range each one asks, and the best score of a scene.</summary>
public static class BonusSceneNames
{
    public const string A_TO_I = SceneNames.BONUS_A_TO_I;
    public const string J_TO_R = SceneNames.BONUS_J_TO_R;
    public const string S_TO_Z = SceneNames.BONUS_S_TO_Z;
    public const string A_TO_Z = SceneNames.BONUS_A_TO_Z;

    /// <summary>Each bonus scene with its first letter index and its letter index bound (exclusive).</summary>
    public static IReadOnlyList<(string Name, int From, int To)> All { get; } =
    [
        (A_TO_I, 0, 9),
        (J_TO_R, 9, 18),
        (S_TO_Z, 18, 26),
        (A_TO_Z, 0, 26),
    ];

    /// <summary>The address of a bonus scene's best score: "bonussave.dat?tag=topscore_" and the scene's name.</summary>
    public static string TopScoreKey(string sceneName) => SaveKeys.BonusTopScore(sceneName);

    /// <summary>The best score of a bonus scene, 0 when it has none yet.</summary>
    public static int TopScore(GameEngine engine, string sceneName)
    {
        var key = TopScoreKey(sceneName);
        return StoredValues.Count(engine, key);
    }
}
