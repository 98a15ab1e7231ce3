using Splashabet.Engine;
using Tessaline.UI.Windows.Base;

namespace Tessaline.UI.Windows;

/// <summary>The scene's one window manager: owns its container and controller, reachable through Instance.</summary>
public abstract class WindowsManagerBase : Component
{
    // Held by the running engine, so a new engine starts with no manager.
    private static WindowsManagerBase? _instance { get => Velmora.Splashabet.GameServices.Get<WindowsManagerBase>(); set => Velmora.Splashabet.GameServices.Set(value); }

    /// <summary>The manager of the scene; fails when no scene has registered one.</summary>
    public static WindowsManagerBase Instance
    {
        get => _instance ?? throw new InvalidOperationException("No windows manager is registered in this scene.");
        protected set
        {
            // A destroyed manager frees the slot, so the next scene's manager can take it.
            if (_instance is not null && IsAlive(_instance))
            {
                throw new InvalidOperationException("Value is not assignable. Object still exists.");
            }

            _instance = value;
        }
    }

    /// <summary>Whether a manager is registered.</summary>
    public static bool HasInstance => _instance is not null;

    public IWindowsContainer WindowsContainer { get; private set; } = null!;

    public IWindowsController WindowsController { get; private set; } = null!;

    protected abstract IWindowsContainer InitializeContainer();

    protected abstract IWindowsController InitializeController();

    protected abstract void InitializeObject();

    protected abstract void InitializeComponent();

    protected override void OnCreate()
    {
        InitializeObject();
        WindowsContainer = InitializeContainer();
        WindowsController = InitializeController();
    }

    protected override void OnStart() => InitializeComponent();

    protected override void OnDestroy()
    {
        // Let go of the scene's windows once the scene is gone.
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>Empties the slot between tests, which build a new engine without ending the old one.</summary>
    private static bool IsAlive(WindowsManagerBase manager) => !manager.IsDestroyed && !manager.Owner.IsDestroyed;
}
