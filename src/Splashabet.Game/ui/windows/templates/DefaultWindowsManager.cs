using Tessaline.UI.Windows.Base;

namespace Tessaline.UI.Windows.Templates;

/// <summary>The game's window manager: registers the scene's windows and opens the root window at start.</summary>
public class DefaultWindowsManager : WindowsManagerBase
{
    /// <summary>Every window of the scene.</summary>
    internal List<WindowBase> _windows = [];

    /// <summary>The window shown when the scene starts; one of <see cref="_windows"/>.</summary>
    internal WindowBase? _root;

    private DefaultWindowsContainer? _ctorContainerReference;

    protected override void InitializeObject() => Register();

    protected override IWindowsContainer InitializeContainer()
    {
        _ctorContainerReference = new DefaultWindowsContainer();
        return _ctorContainerReference;
    }

    protected override IWindowsController InitializeController() =>
        new DefaultWindowsController(_ctorContainerReference ?? throw new InvalidOperationException("The container is made before the controller."));

    protected override void InitializeComponent()
    {
        // Scenes are built in code with no editor to check them, so the check runs here, at load.
        ValidateConfiguration();
        foreach (var window in _windows)
        {
            WindowsContainer.AddWindow(window);
        }

        WindowsController.Open(_root!.GetType());
    }

    /// <summary>Checks that the root window is one of the windows, then drops repeated and empty entries.</summary>
    internal void ValidateConfiguration()
    {
        if (_root is null || !_windows.Contains(_root))
        {
            throw new InvalidOperationException($"{nameof(_windows)} do not contains element {nameof(_root)}.");
        }

        _windows = _windows.Where(w => w is not null).Distinct().ToList();
    }
}
