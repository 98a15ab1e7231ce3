using Splashabet.Engine;

/// <summary>Helpers every battle object uses: a fair in-place shuffle and whether the pointer is over the interface.</summary>
public static class ExtensionMethods
{
    /// <summary>The run's one generator, so a seeded run replays every shuffle.</summary>
    public static GameRandom rnd => GameEngine.Current.Random;

    /// <summary>Shuffles the list in place, every order equally likely.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        while (n > 1)
        {
            var k = rnd.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Whether the current pointer position is over a user-interface element.</summary>
    public static bool IsPointerOverUIObject() => GameEngine.Current.Ui.IsPointerOverUi();
}
