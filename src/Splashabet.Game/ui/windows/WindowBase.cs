using Splashabet.Engine;
using Tessaline.UI.Windows.Base;

namespace Tessaline.UI.Windows;

/// <summary>A window whose visibility is the active state of its root object; it starts closed.</summary>
public abstract class WindowBase : Component, IWindow
{
    private SceneObject? _window;

    public event EnterAction<object?> OnOpen = delegate { };

    public event Action OnClose = delegate { };

    /// <summary>The root object shown and hidden; changing it hides the old one.</summary>
    protected virtual SceneObject? Window
    {
        get => _window;
        set
        {
            if (_window is { IsDestroyed: false })
            {
                _window.SetActive(false);
            }

            ArgumentNullException.ThrowIfNull(value);
            _window = value;
        }
    }

    protected override void OnCreate()
    {
        Window = Owner;
        Owner.SetActive(false);
    }

    /// <summary>Shows the window and raises OnOpen; nothing when it is already open.</summary>
    public virtual void Open(params object?[] args)
    {
        var root = Root();
        if (root.ActiveInHierarchy)
        {
            return;
        }

        root.SetActive(true);
        OnOpen(args);
    }

    /// <summary>Hides the window and raises OnClose; nothing when it is already closed.</summary>
    public virtual void Close()
    {
        var root = Root();
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        root.SetActive(false);
        OnClose();
    }

    // The root is set by the creation hook, which runs only once the object has been active.
    private SceneObject Root() => Window
        ?? throw new InvalidOperationException($"{GetType().FullName} on '{Owner.Name}' has no root object: its object has never been active.");
}
