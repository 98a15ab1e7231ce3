using Splashabet.Engine;
using Tessaline.UI.Windows.Base;

namespace Tessaline.UI.Windows;

/// <summary>The scene's one window manager: owns its container and controller, reachable through its engine.</summary>
public abstract class WindowsManagerBase : Component
{
    /// <summary>The manager of the scene in the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static WindowsManagerBase Instance => Of(GameEngine.Current);

    /// <summary>Whether the calling flow's engine has a manager: a shim; game code uses <see cref="In"/>.</summary>
    public static bool HasInstance => GameEngine.HasCurrent && In(GameEngine.Current) is not null;

    /// <summary>The manager of the scene in that engine; fails when no scene has registered one.</summary>
    public static WindowsManagerBase Of(GameEngine engine) =>
        In(engine) ?? throw new InvalidOperationException("No windows manager is registered in this scene.");

    /// <summary>The manager of the scene in that engine, or null when none is registered.</summary>
    public static WindowsManagerBase? In(GameEngine engine) => engine.Services.TryGet<WindowsManagerBase>();

    public IWindowsContainer WindowsContainer { get; private set; } = null!;

    public IWindowsController WindowsController { get; private set; } = null!;

    protected abstract IWindowsContainer InitializeContainer();

    protected abstract IWindowsController InitializeController();

    protected abstract void InitializeObject();

    protected abstract void InitializeComponent();

    /// <summary>Registers this manager with its engine; a live one already there is a fault of the scene.</summary>
    protected void Register()
    {
        // A destroyed manager frees the slot, so the next scene's manager can take it.
        if (In(Engine) is { } other && other != this && IsAlive(other))
        {
            throw new InvalidOperationException("Value is not assignable. Object still exists.");
        }

        Engine.Services.Set<WindowsManagerBase>(this);
    }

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
        if (In(Engine) == this)
        {
            Engine.Services.Set<WindowsManagerBase>(null);
        }
    }

    private static bool IsAlive(WindowsManagerBase manager) => !manager.IsDestroyed && !manager.Owner.IsDestroyed;
}
