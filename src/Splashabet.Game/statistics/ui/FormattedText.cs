using System.Globalization;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>A text control filled from a pattern with numbered placeholders ("{0}", "{1:##0.0}").</summary>
public class FormattedText : WindowElementBase
{
    /// <summary>The pattern, configured in the scene; may span several lines.</summary>
    internal string _format = string.Empty;

    /// <summary>The control that shows the result.</summary>
    internal Text? _text;

    /// <summary>What the control shows now.</summary>
    public string Value => _text?.Value ?? string.Empty;

    /// <summary>Fills the pattern with the values, with the neutral conventions.</summary>
    public void ParseValues(params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (_text is null)
        {
            return;
        }

        try
        {
            _text.Value = string.Format(CultureInfo.InvariantCulture, _format, args);
        }
        catch (FormatException e)
        {
            // A pattern that asks for more values than it got shows as written, so the window still opens.
            Engine.Log.Error($"The text pattern of '{Owner.Name}' does not fit its {args.Length} values: {e.Message}", Owner);
            _text.Value = _format;
        }
    }

    public override void OnOpen(params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 0)
        {
            ParseValues();
        }
    }

    public override void OnClose()
    {
    }
}
