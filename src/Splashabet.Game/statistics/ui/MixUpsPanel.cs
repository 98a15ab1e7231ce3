using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>The letters most often confused, most frequent first: "Asked B, tapped D: 4 times".</summary>
public sealed class MixUpsPanel : WindowElementBase
{
    public const int ROWS = 8;

    private readonly List<Text> _rows = [];

    private Text _empty = null!;

    /// <summary>The lines shown now.</summary>
    public IEnumerable<string> Lines => _rows.Where(r => r.Owner.ActiveSelf).Select(r => r.Value);

    public void Build()
    {
        UiFactory.Label(Owner, "Mix-ups Title", "Letters mixed up most often", At.Top, new Vector2(0, 0), new Vector2(1700, 80), 60);
        for (var i = 0; i < ROWS; i++)
        {
            var row = UiFactory.Label(Owner, $"Mix-up {i + 1}", string.Empty, At.Top, new Vector2(0, 100 + (i * 66)), new Vector2(1400, 62), 50, align: TextAlign.Left);
            row.Wrap = false;
            row.ShrinkToFit = true;
            _rows.Add(row);
        }

        _empty = UiFactory.Label(Owner, "No Mix-ups", string.Empty, At.Top, new Vector2(0, 200), new Vector2(1500, 200), 52);
    }

    /// <summary>"Asked B, tapped D: 4 times".</summary>
    public static string Line(LetterConfusion pair)
    {
        ArgumentNullException.ThrowIfNull(pair);
        return $"Asked {pair.asked}, tapped {pair.tapped}: {pair.count} {(pair.count == 1 ? "time" : "times")}";
    }

    public void Refresh()
    {
        var mixUps = LetterConfusions.Instance.MixUps();
        for (var i = 0; i < _rows.Count; i++)
        {
            var shown = i < mixUps.Count;
            _rows[i].Owner.SetActive(shown);
            if (shown)
            {
                _rows[i].Value = Line(mixUps[i]);
            }
        }

        var anyAnswer = LetterConfusions.Instance.Answers.Count > 0;
        _empty.Owner.SetActive(mixUps.Count == 0);
        _empty.Value = anyAnswer
            ? "No mix-ups yet: every letter tapped was the one asked."
            : "No quiz answers yet. Mix-ups show here as your child plays.";
    }

    public override void OnOpen(params object?[] args) => Refresh();

    public override void OnClose()
    {
    }
}
