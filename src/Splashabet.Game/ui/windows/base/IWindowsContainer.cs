namespace Tessaline.UI.Windows.Base;

/// <summary>The registry of a scene's windows, at most one per window class.</summary>
public interface IWindowsContainer
{
    /// <summary>The registered windows in registration order.</summary>
    IEnumerable<IWindow> Windows { get; }

    void AddWindow(IWindow window);

    void RemoveWindow(IWindow window);
}
