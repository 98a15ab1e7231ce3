using Tessaline.UI.Windows.Base;

namespace Tessaline.UI.Windows.Templates;

/// <summary>Opens a container's windows by exact class, one at a time, and keeps a history for Back.</summary>
public class DefaultWindowsController : IWindowsController
{
    protected readonly IWindowsContainer container;

    protected readonly Stack<HistoryElement> switchingHistory = new();

    protected bool isHidden;

    /// <summary>The entry of the window shown now; pushed when the next window opens.</summary>
    protected HistoryElement? previousCommand;

    private EnterAction<IWindow, object?> onWindowOpen = delegate { };

    public DefaultWindowsController(IWindowsContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        this.container = container;
    }

    public virtual IWindow? Current { get; protected set; }

    public virtual event EnterAction<IWindow, object?> OnWindowOpen
    {
        add
        {
            while (true)
            {
                var old = Volatile.Read(ref onWindowOpen);
                var next = (EnterAction<IWindow, object?>)Delegate.Combine(old, value);
                if (Interlocked.CompareExchange(ref onWindowOpen, next, old) == old)
                {
                    return;
                }
            }
        }

        remove
        {
            while (true)
            {
                var old = Volatile.Read(ref onWindowOpen);
                var next = (EnterAction<IWindow, object?>?)Delegate.Remove(old, value) ?? delegate { };
                if (Interlocked.CompareExchange(ref onWindowOpen, next, old) == old)
                {
                    return;
                }
            }
        }
    }

    /// <summary>Forgets the windows before the current one; the current one is still recorded when the next opens.</summary>
    public virtual void ClearHistory() => switchingHistory.Clear();

    public virtual void Open<T>(params object?[] args)
        where T : class, IWindow => Open(typeof(T), args);

    /// <summary>
    /// Closes the current window and opens the registered window of exactly this class, twice: with the
    /// caller's list, then with an empty one (windows finish their set-up on the second call).
    /// Nothing happens when a window of this class is current.
    /// </summary>
    public virtual void Open(Type type, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);

        // Checked before anything changes, so a bad call never leaves the scene without a window.
        ArgumentNullException.ThrowIfNull(args);
        if (Current is not null && Current.GetType() == type)
        {
            return;
        }

        var window = Find(type)
            ?? throw new MissingReferenceException($"Window with type {type.FullName} is not registred.");

        Current?.Close();
        Current = window;
        window.Open(args);
        window.Open();
        onWindowOpen(window, args);
        if (type.IsDefined(typeof(HiddenWindowAttribute), inherit: false))
        {
            return;
        }

        if (previousCommand is not null)
        {
            switchingHistory.Push(previousCommand);
        }

        previousCommand = new HistoryElement(type, args);
    }

    /// <summary>Reopens the window shown before the current one, with the arguments it was opened with.</summary>
    public virtual void Back()
    {
        if (switchingHistory.Count == 0)
        {
            return;
        }

        var element = switchingHistory.Pop();
        previousCommand = null;
        Open(element.windowType, element.args ?? []);
    }

    /// <summary>Closes the current window without forgetting it, until Unhide.</summary>
    public virtual void Hide()
    {
        if (isHidden)
        {
            return;
        }

        isHidden = true;
        Current?.Close();
    }

    /// <summary>Opens the current window again, with an empty argument list.</summary>
    public virtual void Unhide()
    {
        if (!isHidden)
        {
            return;
        }

        isHidden = false;
        Current?.Open();
    }

    private IWindow? Find(Type type)
    {
        foreach (var window in container.Windows)
        {
            if (window.GetType() == type)
            {
                return window;
            }
        }

        return null;
    }

    /// <summary>One opening in the history: the window class and the argument list it was opened with.</summary>
    protected sealed class HistoryElement
    {
        public readonly Type windowType;

        public readonly object?[]? args;

        public HistoryElement(Type windowType, object?[]? args)
        {
            this.windowType = windowType;
            this.args = args;
        }
    }
}
