/*
 * Fills a dialog each time it is opened: the first argument is the message, the optional second
 * one maps captions to actions. Open replaces the text, destroys the buttons of the previous
 * message and makes one TitledButton per pair from the template.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Base;

namespace Velmora.Splashabet.Market.UI;

/// <summary>A message with buttons: opened with the text, and optionally a map of button captions to actions.</summary>
public sealed class DialogWindow : WindowBase
{
    internal Text? _textDialog;

    /// <summary>The button template, carrying a <see cref="TitledButton"/>.</summary>
    internal Prefab? _buttonSample;

    internal SceneObject? _layout;

    private readonly List<TitledButton> _buttons = [];

    /// <summary>The buttons of the message shown.</summary>
    public IReadOnlyList<TitledButton> Buttons => _buttons;

    public override void Open(params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.Open(args);
        // Without arguments the dialog reopens with its last message and buttons untouched.
        if (args.Length == 0)
        {
            return;
        }

        // A null message is allowed and shows as empty text; any other non-string is refused.
        var text = args[0] is null or string
            ? (string?)args[0]
            : throw new InvalidCastException($"A dialog's message must be a text, not a {args[0]!.GetType().Name}.");
        var message = _textDialog ?? throw new MissingReferenceException("The dialog has no message text.");
        message.Value = text ?? string.Empty;

        // Old buttons go before the map is looked at, so a message without one shows no leftovers.
        foreach (var button in _buttons)
        {
            Engine.Destroy(button.Owner);
        }

        _buttons.Clear();
        if (args.Length < 2 || args[1] is null)
        {
            return;
        }

        if (args[1] is not IEnumerable<KeyValuePair<string, Action>> map)
        {
            throw new InvalidCastException($"A dialog's buttons must map captions to actions, not be a {args[1]!.GetType().Name}.");
        }

        var sample = _buttonSample ?? throw new MissingReferenceException("The dialog has no button template.");
        var layout = _layout ?? throw new MissingReferenceException("The dialog has no place for its buttons.");
        // Buttons are created in the map's enumeration order, so a caller that cares passes an
        // ordered map. A click runs only the given action and nothing here closes the dialog; "Ok"
        // on the market's message, for instance, opens the market window.
        foreach (var (caption, action) in map)
        {
            var button = Engine.Instantiate(sample, layout).GetComponent<TitledButton>()
                ?? throw new MissingReferenceException("The dialog's button template has no TitledButton.");
            button.Initialize(caption, action);
            _buttons.Add(button);
        }
    }
}
