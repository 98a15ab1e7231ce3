using System.Globalization;
using Splashabet.Engine;
using Tessaline.UI.Windows.Base;

namespace Tessaline.UI.Windows;

/// <summary>A part of a window (a tile, a counter, a text) that reacts to its window opening and closing.</summary>
public abstract class WindowElementBase : Component
{
    private IWindow? _window;

    /// <summary>The window the element follows; it can be linked once and never unlinked.</summary>
    public virtual IWindow? ReferencedWindow
    {
        get => _window;
        set
        {
            if (_window is not null)
            {
                throw new InvalidOperationException(string.Format(
                    CultureInfo.InvariantCulture,
                    "Element already referenced to window.\n{0} = {1}, {2}",
                    nameof(_window),
                    _window.GetType().FullName,
                    _window.GetHashCode()));
            }

            // Checked before storing, so a failed link leaves the element unlinked rather than half-linked.
            _window = value ?? throw new MissingReferenceException($"{GetType().FullName} cannot be linked to no window.");
            _window.OnOpen += OnOpen;
            _window.OnClose += OnClose;
        }
    }

    /// <summary>Called when the window opens, with the window's argument list.</summary>
    public abstract void OnOpen(params object?[] args);

    /// <summary>Called when the window closes.</summary>
    public abstract void OnClose();

    protected override void OnDestroy()
    {
        if (_window is null)
        {
            return;
        }

        _window.OnOpen -= OnOpen;
        _window.OnClose -= OnClose;
    }
}
