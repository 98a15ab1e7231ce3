namespace Tessaline.UI.Windows.Base;

/// <summary>A screen inside a scene that opens with an argument list and closes.</summary>
public interface IWindow
{
    /// <summary>Raised after the window opens, with the list it was opened with.</summary>
    event EnterAction<object?> OnOpen;

    /// <summary>Raised after the window closes.</summary>
    event Action OnClose;

    void Open(params object?[] args);

    void Close();
}
