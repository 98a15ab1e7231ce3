using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>
/// The letters most often confused, those of the last two weeks first, each with where and when it was seen:
/// "Asked B, tapped D: 4 times" over "last on Tuesday; tablet at The House, bonus game A to I".
/// </summary>
public sealed class MixUpsPanel : WindowElementBase
{
    public const int ROWS = 7;

    private readonly List<Text> _rows = [];
    private readonly List<Text> _details = [];

    private readonly List<(Image Back, Text Letter)[]> _chips = [];

    /// <summary>
    /// Set by Build, which must therefore run before the first Refresh.
    /// </summary>
    private Text _empty = null!;

    /// <summary>The lines shown now.</summary>
    public IEnumerable<string> Lines => _rows.Where(r => r.Owner.ActiveSelf).Select(r => r.Value);

    /// <summary>Where and when each shown pair was seen, line by line.</summary>
    public IEnumerable<string> Details => _rows.Where(r => r.Owner.ActiveSelf).Select(r => _details[_rows.IndexOf(r)].Value);

    public void Build()
    {
        // A tall window's narrower panel has the room to space the lines out.
        var shape = ShapeLayout.Of(Owner);
        var title = UiFactory.Label(Owner, "Mix-ups Title", "Letters mixed up most often, the last two weeks first", At.Top, new Vector2(0, 0), new Vector2(1700, 80), 56);
        title.Wrap = false;
        title.ShrinkToFit = true;
        shape.Tall(title.Rect, Placement.At(At.Top, Vector2.Zero, new Vector2(1000, 80)));
        for (var i = 0; i < ROWS; i++)
        {
            var row = UiFactory.Label(Owner, $"Mix-up {i + 1}", string.Empty, At.Top, new Vector2(160, 92 + (i * 82)), new Vector2(1300, 48), 44, align: TextAlign.Left);
            row.Wrap = false;
            row.ShrinkToFit = true;
            shape.Tall(row.Rect, Placement.At(At.Top, new Vector2(100, 130 + (i * 150)), new Vector2(800, 56)));
            _rows.Add(row);

            // Where and when, smaller, under the pair: the parent sees whether it is a mix-up of this week or of long ago.
            var detail = UiFactory.Label(row.Owner, "Seen", string.Empty, At.Bottom, new Vector2(0, 2), new Vector2(1300, 30), 28, align: TextAlign.Left);
            detail.Rect.Pivot = At.Top;
            detail.Wrap = false;
            detail.ShrinkToFit = true;
            shape.Tall(detail.Rect, Placement.At(At.Bottom, new Vector2(0, 2), new Vector2(800, 32), At.Top));
            _details.Add(detail);

            // The two letters as small tiles in the grid's colours, so the pair is seen before it is read.
            var chips = new (Image, Text)[2];
            for (var k = 0; k < 2; k++)
            {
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

    /// <summary>"last on Tuesday; tablet at The House, bonus game A to I", or what is not known of it.</summary>
    public static string Seen(GameStatistics statistics, LetterConfusion pair, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(pair);
        var when = pair.LastSeen is { } day ? "last " + LetterMastery.WhenText(day, today) : "seen before places were noted";
        return pair.seenIn.Count == 0 ? when : when + "; " + string.Join(", ", pair.seenIn.Select(scene => PlaceName(statistics, scene)));
    }

    /// <summary>"tablet at The House" for a mission, "bonus game A to I" for a bonus scene.</summary>
    public static string PlaceName(GameStatistics statistics, string scene)
    {
        foreach (var (name, from, to) in Bonus.BonusSceneNames.All)
        {
            if (name == scene)
            {
                return $"bonus game {(char)('A' + from)} to {(char)('A' + to - 1)}";
            }
        }

        ArgumentNullException.ThrowIfNull(statistics);
        var mission = statistics[scene]?.MissionName;
        return "tablet at " + (string.IsNullOrEmpty(mission) ? scene : mission);
    }

    public void Refresh()
    {
        var today = FirstAnswers.Today;
        var statistics = GameStatistics.Of(Engine);
        var record = LetterConfusions.Of(Engine);
        var mixUps = record.MixUpsRecentFirst(today);
        for (var i = 0; i < _rows.Count; i++)
        {
            var shown = i < mixUps.Count;
            _rows[i].Owner.SetActive(shown);
            if (shown)
            {
                _rows[i].Value = Line(mixUps[i]);
                _details[i].Value = Seen(statistics, mixUps[i], today);
                Chip(_chips[i][0], statistics, mixUps[i].asked);
                Chip(_chips[i][1], statistics, mixUps[i].tapped);
            }
        }

        var anyAnswer = record.Answers.Count > 0;
        _empty.Owner.SetActive(mixUps.Count == 0);
        _empty.Value = anyAnswer
            ? "No mix-ups yet: every letter tapped was the one asked."
            : "No quiz answers yet. Mix-ups show here as your child plays.";
    }

    public override void OnOpen(params object?[] args) => Refresh();

    private void Chip((Image Back, Text Letter) chip, GameStatistics statistics, string letter)
    {
        var letters = statistics.LattersStatistics.Alphabet;
        var level = LetterMastery.Of(FirstAnswers.In(Engine).Of(letter), letters.TryGetValue(letter, out var pair) ? pair : null);
        chip.Back.Color = LetterMastery.ColorOf(level);
        chip.Letter.Value = letter;
    }

    public override void OnClose()
    {
    }
}
