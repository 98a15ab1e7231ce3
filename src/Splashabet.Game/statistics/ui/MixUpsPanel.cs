/*
 * Lists the most frequent confusions as lines of text, each with two coloured letter chips beside
 * it. Build creates a fixed set of rows and the message for an empty list, then Refresh, run on
 * every opening, fills and shows as many rows as there are mix-ups and hides the rest. The rows
 * and chips are parallel lists: the same index in both belongs to one line, so they must grow
 * together.
 */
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
    /// <summary>
    /// The panel's height limits this: in a wide window the eighth row starts at 100 + 7 x 68 = 576
    /// and ends at 638, inside the 668 high area.
    /// </summary>
    public const int ROWS = 8;

    private readonly List<Text> _rows = [];

    private readonly List<(Image Back, Text Letter)[]> _chips = [];

    /// <summary>
    /// Set by Build, which must therefore run before the first Refresh.
    /// </summary>
    private Text _empty = null!;

    /// <summary>The lines shown now.</summary>
    public IEnumerable<string> Lines => _rows.Where(r => r.Owner.ActiveSelf).Select(r => r.Value);

    public void Build()
    {
        // A tall window's narrower panel has the room to space the lines out.
        var shape = ShapeLayout.Of(Owner);
        var title = UiFactory.Label(Owner, "Mix-ups Title", "Letters mixed up most often", At.Top, new Vector2(0, 0), new Vector2(1700, 80), 60);
        title.Wrap = false;
        title.ShrinkToFit = true;
        shape.Tall(title.Rect, Placement.At(At.Top, Vector2.Zero, new Vector2(1000, 80)));
        for (var i = 0; i < ROWS; i++)
        {
            var row = UiFactory.Label(Owner, $"Mix-up {i + 1}", string.Empty, At.Top, new Vector2(160, 100 + (i * 68)), new Vector2(1300, 62), 50, align: TextAlign.Left);
            row.Wrap = false;
            row.ShrinkToFit = true;
            shape.Tall(row.Rect, Placement.At(At.Top, new Vector2(100, 130 + (i * 100)), new Vector2(800, 62)));
            _rows.Add(row);

            // The two letters as small tiles in the grid's colours, so the pair is seen before it is read.
            var chips = new (Image, Text)[2];
            for (var k = 0; k < 2; k++)
            {
                // The chips are children of the row, so hiding the row hides them too. Their
                // offsets of -200 and -128 put them left of the text, the second ending 66 pixels
                // before it.
                var chip = UiFactory.Image(row.Owner, k == 0 ? "Asked" : "Tapped", ParentsArt.TILE, At.Left, new Vector2(-200 + (k * 72), 0), new Vector2(62, 62), preserveAspect: false);
                chip.Type = ImageType.Sliced;
                chip.Rect.Pivot = At.Left;
                var letter = UiFactory.Label(chip.Owner, "Letter", string.Empty, At.Center, Vector2.Zero, new Vector2(62, 62), 44);
                letter.Rect.Pivot = At.Center;
                chips[k] = (chip, letter);
            }

            _chips.Add(chips);
        }

        _empty = UiFactory.Label(Owner, "No Mix-ups", string.Empty, At.Top, new Vector2(0, 200), new Vector2(1500, 200), 52);
        shape.Tall(_empty.Rect, Placement.At(At.Top, new Vector2(0, 200), new Vector2(960, 300)));
    }

    /// <summary>"Asked B, tapped D: 4 times".</summary>
    public static string Line(LetterConfusion pair)
    {
        ArgumentNullException.ThrowIfNull(pair);
        // One confusion reads "1 time", four read "4 times".
        return $"Asked {pair.asked}, tapped {pair.tapped}: {pair.count} {(pair.count == 1 ? "time" : "times")}";
    }

    public void Refresh()
    {
        var mixUps = LetterConfusions.Instance.MixUps();
        for (var i = 0; i < _rows.Count; i++)
        {
            // Mix-ups past the last row are not shown; with 3 mix-ups, rows 0 to 2 are filled and
            // the others hidden.
            var shown = i < mixUps.Count;
            _rows[i].Owner.SetActive(shown);
            if (shown)
            {
                _rows[i].Value = Line(mixUps[i]);
                Chip(_chips[i][0], mixUps[i].asked);
                Chip(_chips[i][1], mixUps[i].tapped);
            }
        }

        // An empty list has two causes, and recorded answers tell them apart: answers without
        // mix-ups earn the praise, no answers at all the explanation.
        var anyAnswer = LetterConfusions.Instance.Answers.Count > 0;
        _empty.Owner.SetActive(mixUps.Count == 0);
        _empty.Value = anyAnswer
            ? "No mix-ups yet: every letter tapped was the one asked."
            : "No quiz answers yet. Mix-ups show here as your child plays.";
    }

    public override void OnOpen(params object?[] args) => Refresh();

    private static void Chip((Image Back, Text Letter) chip, string letter)
    {
        var letters = GameStatistics.Instance.LattersStatistics.Alphabet;
        // The colour is the letter's overall mastery, as in the grid, not a measure of this
        // mix-up; a letter missing from the table is grey.
        var level = letters.TryGetValue(letter, out var pair) ? LetterMastery.Of(pair) : MasteryLevel.NotAsked;
        chip.Back.Color = LetterMastery.ColorOf(level);
        chip.Letter.Value = letter;
    }

    public override void OnClose()
    {
    }
}
