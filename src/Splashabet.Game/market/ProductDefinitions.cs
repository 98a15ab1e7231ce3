using Splashabet.Engine;

namespace Velmora.Splashabet.Market;

/// <summary>Every product definition made in this run, in the order made: what an unconfigured catalogue lists.</summary>
internal static class ProductDefinitions
{
    // Definitions made with no engine running (a bare product in a test) are kept aside, not lost.
    private static readonly Definitions _withoutEngine = [];

    private static List<AbstractProduct> _loaded => GameEngine.HasCurrent ? GameServices.Shared<Definitions>() : _withoutEngine;

    public static IReadOnlyList<AbstractProduct> Loaded => _loaded;

    public static void Add(AbstractProduct product) => _loaded.Add(product);

    private sealed class Definitions : List<AbstractProduct>;
}
