using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Base;
using Tessaline.UI.Windows.Templates;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Inventory.UI;
using Velmora.Splashabet.Scenes;

namespace Velmora.Splashabet.Market.UI;

/// <summary>
/// The market, the wardrobe and the message dialog of one scene, and the way into them and out again.
/// A scene with a window manager (the map) calls <see cref="OpenMarket"/> or <see cref="OpenWardrobe"/>; the
/// windows are built and registered the first time, and leaving returns to the window that was shown before.
/// </summary>
public sealed class ShopWindows : Component
{
    public const string OBJECT_NAME = "Shop Windows";

    internal MarketWindow? _market;
    internal DialogWindow? _dialog;
    internal InventoryWindow? _inventory;

    /// <summary>Builds a fresh wardrobe window (its pages are the products owned when it is built).</summary>
    internal Func<ShopWindows, InventoryWindow>? _buildInventory;

    /// <summary>How a window joins the scene's window manager.</summary>
    internal Action<WindowBase> _register = Register;

    private Type? _returnTo;
    private bool _leaving;

    public MarketWindow? Market => _market;

    public InventoryWindow? Inventory => _inventory;

    public DialogWindow? Dialog => _dialog;

    /// <summary>Builds the windows into the active scene and registers them with its window manager (made if the scene has none).</summary>
    public static ShopWindows AddTo(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.FindComponent<ShopWindows>() ?? ShopWindowsLayout.Build(engine);
    }

    /// <summary>
    /// The map's market building: builds the shop windows under the map's window canvas, registered the map's way,
    /// and gives what a tap on the building's icon does.
    /// </summary>
    public static Action MarketEntry(GameEngine engine, SceneObject canvas, Action<WindowBase> register)
    {
        Into(engine, canvas, register);
        return () => OpenMarket(engine);
    }

    /// <summary>The map's wardrobe building, sharing the market's windows.</summary>
    public static Action WardrobeEntry(GameEngine engine, SceneObject canvas, Action<WindowBase> register)
    {
        Into(engine, canvas, register);
        return () => OpenWardrobe(engine);
    }

    /// <summary>Opens the market over the scene.</summary>
    public static void OpenMarket(GameEngine engine) => AddTo(engine).Enter(typeof(MarketWindow), ClipNames.MARKET_WELCOME);

    /// <summary>Opens the wardrobe over the scene, with everything owned by now.</summary>
    public static void OpenWardrobe(GameEngine engine)
    {
        var host = AddTo(engine);
        host.RenewStaleWardrobe();
        var empty = host._inventory is { Presets.Count: 0 };
        host.Enter(typeof(InventoryWindow), empty ? ClipNames.WARDROBE_EMPTY : ClipNames.WARDROBE_WELCOME);
    }

    /// <summary>Closes the shop window shown with a short shrink, then shows the window that was there before.</summary>
    public void Leave(SceneObject? panel = null)
    {
        if (_leaving)
        {
            return;
        }

        if (panel is null || !panel.ActiveInHierarchy)
        {
            LeaveNow();
            return;
        }

        _leaving = true;
        Engine.Tweens.Scale(panel, 0.6f, 0.18f).SetEase(Ease.InBack).OnComplete(() =>
        {
            panel.Transform.LocalScale = System.Numerics.Vector2.One;
            LeaveNow();
        });
    }

    /// <summary>Registers a window with the scene's manager; the manager's own start adds nothing twice.</summary>
    internal static void Register(WindowBase window) => WindowsManagerBase.Of(window.Engine).WindowsContainer.AddWindow(window);

    /// <summary>Makes a window manager for a scene that has none, with an empty window to come back to.</summary>
    internal static void EnsureManager(GameEngine engine)
    {
        if (WindowsManagerBase.In(engine) is not null)
        {
            return;
        }

        var obj = engine.CreateObject("Windows");
        var home = obj.CreateChild("Home Window").AddComponent<HomeWindow>();
        var manager = new StandaloneWindowsManager();
        manager._windows.Add(home);
        manager._root = home;
        obj.AddComponent<DefaultWindowsManager>(manager);
        manager.WindowsContainer.AddWindow(home);
        manager.WindowsController.Open<HomeWindow>();
    }

    private static void Into(GameEngine engine, SceneObject canvas, Action<WindowBase> register)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.FindComponent<ShopWindows>() is null)
        {
            ShopWindowsLayout.Build(engine, canvas, register);
        }
    }

    private void Enter(Type window, string welcome)
    {
        var controller = WindowsManagerBase.Of(Engine).WindowsController;
        if (controller.Current is { } current && !IsShopWindow(current))
        {
            _returnTo = current.GetType();
        }

        _leaving = false;
        controller.Open(window);
        Voice.Say(Engine, welcome);
    }

    private void LeaveNow()
    {
        _leaving = false;
        var controller = WindowsManagerBase.Of(Engine).WindowsController;
        if (_returnTo is { } back)
        {
            controller.Open(back);
        }
        else
        {
            controller.Current?.Close();
        }
    }

    // The wardrobe lists what was owned when it was built; after a purchase a new one takes its place, on the same page.
    private void RenewStaleWardrobe()
    {
        if (_inventory is null || _buildInventory is null || !_inventory.IsStale)
        {
            return;
        }

        var controller = WindowsManagerBase.Of(Engine).WindowsController;
        if (controller.Current == _inventory)
        {
            return;
        }

        var page = _inventory.CurrentPreset;
        WindowsManagerBase.Of(Engine).WindowsContainer.RemoveWindow(_inventory);
        Engine.Destroy(_inventory.Owner);
        _inventory = _buildInventory(this);
        _inventory.CurrentPreset = page;
        _register(_inventory);
    }

    private static bool IsShopWindow(IWindow window) => window is MarketWindow or DialogWindow or InventoryWindow;

    /// <summary>The empty window a scene without windows of its own comes back to.</summary>
    internal sealed class HomeWindow : WindowBase
    {
    }

    /// <summary>A manager that leaves the window opened before its start alone.</summary>
    private sealed class StandaloneWindowsManager : DefaultWindowsManager
    {
        protected override void InitializeComponent()
        {
            if (WindowsController.Current is null)
            {
                base.InitializeComponent();
            }
        }
    }
}
