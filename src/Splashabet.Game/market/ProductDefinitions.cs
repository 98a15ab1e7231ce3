namespace Velmora.Splashabet.Market;

/// <summary>Every product definition made in this run, in the order made: what an unconfigured catalogue lists.</summary>
internal static class ProductDefinitions
{
    private static readonly List<AbstractProduct> _loaded = [];

    public static IReadOnlyList<AbstractProduct> Loaded => _loaded;

    public static void Add(AbstractProduct product) => _loaded.Add(product);

    internal static void ResetForTests() => _loaded.Clear();
}
