/*
 * Builds and fills a progress view: a line chart of session percentages, a letters label under
 * each point, a fixed legend and a one-sentence verdict. Build creates the pieces and has to run
 * before Refresh, which reads the sessions through Points, hands their percentages to the chart,
 * switches labels on or off and writes Verdict's sentence. PlaceLetters positions the labels from
 * the chart's current size and value count; it runs again when the window's shape is fitted, so
 * the wide and tall layouts share it.
 */
using System.Globalization;
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>Right answers per session over time, all missions, with the mission's letters under each point and a plain-words verdict.</summary>
public sealed class ProgressPanel : WindowElementBase
{
    /// <summary>The most recent sessions the chart shows; more would crowd the letters.</summary>
    public const int MAX_POINTS = 24;

    public static readonly Vector2 ChartSize = new(1700, 470);

    /// <summary>The chart in a tall window: narrower and higher.</summary>
    public static readonly Vector2 TallChartSize = new(1000, 760);

    // Letters closer than this are set on two lines, every other one lower.
    private const float LETTERS_ROOM = 76;

    private readonly List<Text> _letters = [];

    private ProgressChart _chart = null!;

    private Text _summary = null!;

    public ProgressChart Chart => _chart;

    public string Summary => _summary.Value;

    /// <summary>The sessions with quiz answers, oldest first, as the chart shows them.</summary>
    public static List<PlayedSession> Points(GameEngine engine)
    {
        var all = SessionHistory.Ordered(GameStatistics.Of(engine), LetterConfusions.Of(engine).Sessions);
        // Sessions without quiz answers have no percentage and are dropped here, which is what
        // lets Refresh read Percentage without a null check.
        var answered = all.Where(p => p.Percentage is not null).ToList();
        // The list runs oldest first, so its tail is the newest: of 30 answered sessions, indexes
        // 6 to 29 stay.
        return answered.Count > MAX_POINTS ? answered[^MAX_POINTS..] : answered;
    }

    /// <summary>What the trend says, in words a parent reads at a glance.</summary>
    public static string Verdict(IReadOnlyList<float> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            return "No quiz answers yet. Each mission played adds a point here.";
        }

        var first = StatisticsFormat.Percentage(values[0]);
        var last = StatisticsFormat.Percentage(values[^1]);
        if (values.Count == 1)
        {
            return $"One session so far: {last}% right. Play a few more to see a trend.";
        }

        var (slope, _) = SessionHistory.Trend(values)!.Value;
        // The fitted line's rise from first to last session, not the difference between those two
        // scores: a slope of 1.25 over 5 sessions is 1.25 * 4 = 5, just enough for "Getting
        // better!".
        var change = slope * (values.Count - 1);
        var words = change >= 5f ? "Getting better!" : change <= -5f ? "A little harder lately: replaying an easier mission helps." : "Holding steady.";
        return string.Create(CultureInfo.InvariantCulture, $"{values.Count} sessions: first {first}% right, latest {last}% right. {words}");
    }

    public void Build()
    {
        var shape = ShapeLayout.Of(Owner);
        var chartRect = UiFactory.Rect(Owner, "Progress Chart", At.Top, new Vector2(0, 0), ChartSize);
        chartRect.Pivot = At.Top;
        shape.Tall(chartRect, Placement.At(At.Top, Vector2.Zero, TallChartSize));
        _chart = chartRect.Owner.AddComponent<ProgressChart>();
        // PointAt is asked for the first point of two only to get the guide's height; its X is
        // unused. That height depends on the chart size, so the tall layout needs its own
        // placement.
        foreach (var guide in (int[])[0, 50, 80, 100])
        {
            var label = UiFactory.Label(chartRect.Owner, $"Guide {guide}", $"{guide}%", At.TopLeft, new Vector2(ProgressChart.LEFT - 14, ProgressChart.PointAt(0, 2, guide, ChartSize).Y), new Vector2(100, 40), 32, align: TextAlign.Right);
            label.Rect.Pivot = At.Right;
            label.Wrap = false;
            shape.Tall(label.Rect, Placement.At(At.TopLeft, new Vector2(ProgressChart.LEFT - 14, ProgressChart.PointAt(0, 2, guide, TallChartSize).Y), new Vector2(100, 40), At.Right));
        }

        // One label per possible point is made up front; Refresh then fills, shows or hides them,
        // and their zero positions last until PlaceLetters runs.
        for (var i = 0; i < MAX_POINTS; i++)
        {
            var label = UiFactory.Label(chartRect.Owner, $"Point {i + 1} Letters", string.Empty, At.TopLeft, Vector2.Zero, new Vector2(72, 40), 30);
            label.Rect.Pivot = At.Center;
            label.Wrap = false;
            label.ShrinkToFit = true;
            _letters.Add(label);
        }

        var legend = UiFactory.Label(Owner, "Progress Legend", "Each point: one mission played, oldest on the left, with its letters under it. Grey line: the trend.", At.Top, new Vector2(0, ChartSize.Y + 14), new Vector2(1700, 44), 34);
        _summary = UiFactory.Label(Owner, "Progress Summary", string.Empty, At.Top, new Vector2(0, ChartSize.Y + 86), new Vector2(1700, 64), 50);

        // A wide window has them on one line each; a tall one lets them wrap at their own size.
        shape.Tall(legend.Rect, Placement.At(At.Top, new Vector2(0, TallChartSize.Y + 50), new Vector2(960, 100)));
        shape.Tall(_summary.Rect, Placement.At(At.Top, new Vector2(0, TallChartSize.Y + 180), new Vector2(960, 200)));
        shape.OnFit(tall =>
        {
            foreach (var text in (Text[])[legend, _summary])
            {
                text.Wrap = tall;
                text.ShrinkToFit = !tall;
            }

            // With no values in the chart there are no points to set letters under, so a fit
            // leaves the labels alone.
            if (_chart.Values.Count > 0)
            {
                PlaceLetters();
            }
        });
    }

    public void Refresh()
    {
        var points = Points(Engine);
        var values = points.Select(p => p.Percentage!.Value).ToList();
        // The chart must have its values before PlaceLetters runs, because that method counts the
        // points from the chart.
        _chart.SetValues(values);
        for (var i = 0; i < _letters.Count; i++)
        {
            var shown = i < points.Count;
            _letters[i].Owner.SetActive(shown);
            if (shown)
            {
                _letters[i].Value = points[i].Letters;
            }
        }

        PlaceLetters();
        _summary.Value = Verdict(values);
    }

    // Under each point, for the chart's size now; crowded points take turns on two lines.
    private void PlaceLetters()
    {
        var size = _chart.Rect.SizeDelta;
        var count = _chart.Values.Count;
        // One point has no neighbour, so the full width stands in and avoids dividing by zero. A
        // full chart of 24 points in 1700 units has at most 1700 / 23 = 73.9 between them, below
        // 76, so its letters stagger.
        var spacing = count > 1 ? (size.X - ProgressChart.LEFT - ProgressChart.RIGHT) / (count - 1) : size.X;
        var staggered = spacing < LETTERS_ROOM;
        for (var i = 0; i < count && i < _letters.Count; i++)
        {
            var at = ProgressChart.PointAt(i, count, 0, size);
            var lower = staggered && i % 2 == 1 ? 40 : 0;
            // Y grows downwards here: the letters sit halfway into the chart's bottom margin, and
            // odd points drop another 40 when crowded.
            _letters[i].Rect.AnchoredPosition = new Vector2(at.X, size.Y - (ProgressChart.BOTTOM / 2) + lower);
        }
    }

    public override void OnOpen(params object?[] args) => Refresh();

    public override void OnClose()
    {
    }
}
