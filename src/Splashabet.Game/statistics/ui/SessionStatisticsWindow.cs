using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>
/// A scrolling row of one level's sessions, oldest first. Only the tiles in view (and one either side) are built;
/// as the row scrolls they are moved along and show the sessions that come into view, so a level played thousands
/// of times opens and scrolls as quickly as one played twice.
/// </summary>
public class SessionStatisticsWindow : WindowBase
{
    // Tiles beyond those the view holds, so one sliding in is ready before it shows.
    private const int SPARE_TILES = 2;

    internal Prefab? _example;

    internal SceneObject? _layout;

    internal Button? _close;

    internal ScrollView? _scrollRect;

    private readonly List<SessionStatisticsElement> _createdElements = [];

    private LevelStatistics? _levelStatistics;

    private readonly List<int> _shownIndex = [];

    private RowLayout? _rowLayout;

    /// <summary>The tiles of this opening: those in view, built as the row needs them (the first shows the first session in view).</summary>
    public IReadOnlyList<SessionStatisticsElement> CreatedElements => _createdElements;

    /// <summary>The level whose sessions are listed, or null.</summary>
    public LevelStatistics? Level => _levelStatistics;

    public float ScrollPosition => _scrollRect?.HorizontalNormalizedPosition ?? 0f;

    /// <summary>The first opening brings the level; the controller's second, empty one builds the row.</summary>
    public override void Open(params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.Open(args);
        foreach (var arg in args)
        {
            if (arg is LevelStatistics level)
            {
                _levelStatistics = level;
                return;
            }
        }

        UpdateWindow();
    }

    public override void Close()
    {
        base.Close();
        _levelStatistics = null;
        StatisticsRow.DestroyAll(Engine, _createdElements);
        _shownIndex.Clear();
    }

    /// <summary>Scrolls right (true) or left (false), two tiles' worth of the row at a time.</summary>
    public void OutputPair(bool next) => StatisticsRow.Step(_scrollRect, 1f / (SessionCount * 0.5f), next);

    private int SessionCount => _levelStatistics?.Sessions.Count ?? 0;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_createdElements.Count > 0)
        {
            ShowTilesInView();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        StatisticsRow.BindBack(_close);
    }

    private void UpdateWindow()
    {
        if (_createdElements.Count > 0 || _levelStatistics is not { } level || _example is null || _layout is null)
        {
            return;
        }

        if (level.Sessions.Count == 0)
        {
            return;
        }

        // The row is laid out here, tile by tile, rather than by its layout over every tile.
        _rowLayout = _layout.GetComponent<RowLayout>();
        if (_rowLayout is not null)
        {
            _rowLayout.Enabled = false;
        }

        AddTile(level, 0);
        if (_scrollRect is not null)
        {
            _scrollRect.HorizontalNormalizedPosition = 0f;
        }

        ShowTilesInView();
    }

    private SessionStatisticsElement AddTile(LevelStatistics level, int index)
    {
        var clone = Engine.Instantiate(_example!, _layout!).GetComponent<SessionStatisticsElement>()
            ?? throw new InvalidOperationException($"The template '{_example!.Name}' has no session tile.");
        clone.Output(level, level.Sessions[index]);
        _createdElements.Add(clone);
        _shownIndex.Add(index);
        return clone;
    }

    /// <summary>Sizes the row for every session and puts the tiles where the sessions in view stand.</summary>
    private void ShowTilesInView()
    {
        if (_levelStatistics is not { } level || _layout?.GetComponent<UiRect>() is not { } row)
        {
            return;
        }

        var sessions = level.Sessions;
        var count = sessions.Count;
        var size = _createdElements[0].Owner.GetComponent<UiRect>()!.SizeDelta;
        var spacing = _rowLayout?.Spacing ?? 30f;
        var padding = _rowLayout?.Padding ?? 0f;
        var pitch = size.X + spacing;
        row.SizeDelta = row.SizeDelta with { X = Math.Max(0, (padding * 2) + (count * pitch) - spacing) };

        var view = _scrollRect?.Owner.GetComponent<UiRect>()?.LocalRect.Width ?? 0f;
        var wanted = Math.Min(count, (int)MathF.Ceiling(view / pitch) + SPARE_TILES);
        while (_createdElements.Count < wanted)
        {
            AddTile(level, _createdElements.Count);
        }

        var offset = (_scrollRect?.Overflow ?? 0f) * (_scrollRect?.HorizontalNormalizedPosition ?? 0f);
        var tiles = _createdElements.Count;
        var first = Math.Clamp((int)MathF.Floor((offset - padding) / pitch) - 1, 0, Math.Max(0, count - tiles));
        for (var i = first; i < first + tiles; i++)
        {
            // Each tile keeps its place in a ring, so scrolling by one redraws one tile.
            var slot = i % tiles;
            var tile = _createdElements[slot];
            if (_shownIndex[slot] != i)
            {
                _shownIndex[slot] = i;
                tile.Rebind(level, sessions[i]);
            }

            tile.Owner.GetComponent<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(padding + (i * pitch), 0), size, new Vector2(0, 0.5f));
        }
    }
}
