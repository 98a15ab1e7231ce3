using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Templates;
using Velmora.Splashabet;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Inventory.UI;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.UI;

namespace Splashabet.Game.Tests.Shop;

/// <summary>
/// The real game's content on the headless host, in a small scene that stands in for the map: a window
/// manager whose root window is the "map", a profile, and the coins the test gives.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public const string SCENE = "Shop Test";
    private const string CHARACTER = "profile.dat?tag=character";

    public ShopFixture(int coins = 0, Character character = Character.AsianCasual, string? catalogue = null, bool withWindows = true, int width = 1920, int height = 1080)
    {
        Game = new GameFixture(audio: Audio, width: width, height: height);
        if (catalogue is not null)
        {
            Game.Engine.Resources.Override("ProductsList", catalogue);
        }

        Game.Engine.Scenes.Add(new SceneDefinition(SCENE, engine => Build(engine, withWindows)));
        SaveStore.Initialize();
        SaveStore.Save(character, CHARACTER);
        if (coins > 0)
        {
            Money.Instance.Amount = coins;
        }

        Game.Engine.Scenes.LoadNow(SCENE);
        Host.Step();
    }

    public GameFixture Game { get; }

    public Splashabet.Engine.Hosting.HeadlessHost Host => Game.Host;

    public GameEngine Engine => Game.Engine;

    public RecordingAudio Audio { get; } = new();

    public ShopWindows Shop => Engine.FindComponent<ShopWindows>() ?? throw new InvalidOperationException("the shop windows are not built");

    public MarketWindow Market => Shop.Market!;

    public InventoryWindow Wardrobe => Shop.Inventory!;

    public DialogWindow Dialog => Shop.Dialog!;

    public object? Current => WindowsManagerBase.Instance.WindowsController.Current;

    public static Character StoredCharacter => SaveStore.LoadCharacter(CHARACTER);

    /// <summary>Enters the market as the map's building does, and lets it pop in.</summary>
    public void OpenMarket()
    {
        ShopWindows.OpenMarket(Engine);
        Settle();
    }

    public void OpenWardrobe()
    {
        ShopWindows.OpenWardrobe(Engine);
        Settle();
    }

    /// <summary>Lets transitions and flying coins finish.</summary>
    public void Settle() => Host.Run(1.5f);

    public void Tap(SceneObject obj)
    {
        Host.Tap(obj);
        Settle();
    }

    /// <summary>The market tile showing the product with this key.</summary>
    public ProductWindowElement Tile(string key) =>
        Market.ProductElements.Single(t => t.Product!.Key == key);

    public static SceneObject Part(Component component, string path) =>
        component.Owner.Find(path) ?? throw new InvalidOperationException($"'{component.Owner.Name}' has no '{path}'");

    public static string Text(Component component, string path) => Part(component, path).GetComponent<Text>()!.Value;

    public static bool Pressable(Component component, string path) => Part(component, path).GetComponent<Button>()!.Interactable;

    public InventoryElement Element(string key) =>
        Wardrobe.PageElements.OfType<InventoryElement>().Single(e => e.Product!.Key == key);

    /// <summary>Market and wardrobe voice lines asked for so far, in order; the list starts again empty.</summary>
    public List<string> TakeLines()
    {
        var lines = Audio.Played.Where(n => !n.StartsWith("sfx_", StringComparison.Ordinal) && !n.StartsWith("music_", StringComparison.Ordinal)).ToList();
        Audio.Played.Clear();
        return lines;
    }

    public string? FileText(string name)
    {
        var path = Path.Combine(Game.DataPath, name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void Dispose()
    {
        Game.Dispose();
    }

    // The map's part in this: a window manager with its own root window.
    private static void Build(GameEngine engine, bool withWindows)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var canvas = engine.CreateObject("Map Canvas");
        canvas.AddComponent<Canvas>();
        var mapWindow = canvas.CreateChild("Map Window");
        mapWindow.AddComponent<UiRect>().Stretch();
        if (!withWindows)
        {
            return;
        }

        var root = mapWindow.AddComponent<MapStandInWindow>();
        var manager = new DefaultWindowsManager();
        manager._windows.Add(root);
        manager._root = root;
        engine.CreateObject("Windows").AddComponent(manager);
    }
}

/// <summary>The map's own window: what the shop windows come back to.</summary>
internal sealed class MapStandInWindow : WindowBase
{
}
