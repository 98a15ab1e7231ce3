using Splashabet.Engine;

/// <summary>Helpers every battle object uses: a fair in-place shuffle and whether the pointer is over the interface.</summary>
public static class ExtensionMethods
{
    /// <summary>The calling flow's engine's generator: a shim by its old name; game code uses its own engine's <c>Random</c>.</summary>
    public static GameRandom rnd => GameEngine.Current.Random;

    /// <summary>Shuffles the list in place with the engine's generator (so a seeded run replays it), every order equally likely.</summary>
    public static void Shuffle<T>(this IList<T> list, GameRandom rnd)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(rnd);
        var n = list.Count;
        while (n > 1)
        {
            var k = rnd.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Whether the current pointer position is over a user-interface element: a shim; game code asks its engine's <c>Ui</c>.</summary>
    public static bool IsPointerOverUIObject() => GameEngine.Current.Ui.IsPointerOverUi();
}
