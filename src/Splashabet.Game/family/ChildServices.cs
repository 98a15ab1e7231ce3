using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Family;

/// <summary>The engine's objects that hold one child's files: forgotten when another child plays, so each is read from that child's folder.</summary>
internal static class ChildServices
{
    public static void Forget(GameEngine engine)
    {
        var services = engine.Services;
        services.Set<TaggedValueStore>(null);
        services.Set<GameStatistics>(null);
        services.Set<LetterConfusions>(null);
        services.Set<FirstAnswers>(null);
        services.Set<LetterGarden>(null);
        services.Set<ItemsRepository>(null);
        services.Set<SelectedItems>(null);
        services.Set<Money>(null);

        // The cups the map last showed were another child's: the new child's first map celebrates none of them.
        services.Set<Map.UI.ShownCups>(null);
        StoredValues.ForgetWarnings(engine);
        CloudSaver.ChildChanged(engine);
    }
}
