using Tessaline.UI.Windows.Base;

namespace Tessaline.UI.Windows.Templates;

/// <summary>A list of a scene's windows that keeps the first window of each class.</summary>
public class DefaultWindowsContainer : IWindowsContainer
{
    private readonly List<IWindow> registeredWindows = [];

    public IEnumerable<IWindow> Windows => registeredWindows;

    /// <summary>Registers a window unless it, or another window of its exact class, is registered already.</summary>
    public virtual void AddWindow(IWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        foreach (var registered in registeredWindows)
        {
            if (registered == window || registered.GetType() == window.GetType())
            {
                return;
            }
        }

        registeredWindows.Add(window);
    }

    /// <summary>Takes a window out of the registry; a window that is not registered is ignored.</summary>
    public virtual void RemoveWindow(IWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        registeredWindows.Remove(window);
    }
}
