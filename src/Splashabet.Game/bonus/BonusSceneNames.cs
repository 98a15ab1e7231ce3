namespace Velmora.Splashabet.Bonus;

/// <summary>The bonus scenes by name with the letter range each one asks, and the key of a scene's best score.</summary>
public static class BonusSceneNames
{
    public const string A_TO_I = "Bonus_AtoI";
    public const string J_TO_R = "Bonus_JtoR";
    public const string S_TO_Z = "Bonus_StoZ";
    public const string A_TO_Z = "Bonus_AtoZ";

    /// <summary>The store file of the best scores.</summary>
    public const string SAVE_FILE_NAME = "bonussave.dat";

    /// <summary>What comes between the file name and the scene name in a best-score address.</summary>
    public const string TOP_SCORE_TAG = "?tag=topscore_";

    /// <summary>Each bonus scene with its first letter index and its letter index bound (exclusive).</summary>
    public static IReadOnlyList<(string Name, int From, int To)> All { get; } =
    [
        (A_TO_I, 0, 9),
        (J_TO_R, 9, 18),
        (S_TO_Z, 18, 26),
        (A_TO_Z, 0, 26),
    ];

    /// <summary>The address of a bonus scene's best score: "bonussave.dat?tag=topscore_" and the scene's name.</summary>
    public static string TopScoreKey(string sceneName) => SAVE_FILE_NAME + TOP_SCORE_TAG + sceneName;

    /// <summary>The best score of a bonus scene, 0 when it has none yet.</summary>
    public static int TopScore(string sceneName)
    {
        var key = TopScoreKey(sceneName);
        return SaveStore.Exists(key) ? SaveStore.LoadInt(key) : 0;
    }
}
