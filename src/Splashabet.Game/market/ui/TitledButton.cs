using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows.Base;

namespace Velmora.Splashabet;

/// <summary>A button with a caption, set up in one call with its caption and its one action.</summary>
public sealed class TitledButton : Component
{
    internal Text? _title;

    internal Button? _self;

    public Text Title => _title ?? throw new MissingReferenceException($"The titled button '{Owner.Name}' has no caption text.");

    public Button Self => _self ?? throw new MissingReferenceException($"The titled button '{Owner.Name}' has no button.");

    /// <summary>Sets the caption and makes the action the button's only one.</summary>
    public void Initialize(string text, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Title.Value = text ?? string.Empty;
        Self.OnClick.RemoveAllListeners();
        Self.OnClick.AddListener(action);
    }
}
