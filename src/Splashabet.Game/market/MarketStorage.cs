using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Market;

/// <summary>The tagged-value store the coin balance and the suit choice are kept in.</summary>
public static class MarketStorage
{
    private static TaggedValueStore? _store;

    /// <summary>The store in use: the one set, or else a store of the current engine's data folder.</summary>
    public static TaggedValueStore Store
    {
        get
        {
            if (_store is null)
            {
                var engine = GameEngine.Current;
                _store = new TaggedValueStore(engine.DataPath, engine.Log);
                _store.Initialize();
            }

            return _store;
        }

        set => _store = value;
    }

    internal static void ResetForTests() => _store = null;
}
