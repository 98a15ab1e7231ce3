namespace Tessaline.UI.Windows.Base;

/// <summary>Keeps one window current, opens windows by class and goes back through the ones opened before.</summary>
public interface IWindowsController
{
    /// <summary>The window shown now, or null before the first opening.</summary>
    IWindow? Current { get; }

    /// <summary>Raised after a window opens, with the window and the caller's argument list.</summary>
    event EnterAction<IWindow, object?> OnWindowOpen;

    void Open<T>(params object?[] args)
        where T : class, IWindow;

    void Open(Type type, params object?[] args);

    /// <summary>Returns to the window opened before the current one; nothing when there is none.</summary>
    void Back();

    void ClearHistory();
}
