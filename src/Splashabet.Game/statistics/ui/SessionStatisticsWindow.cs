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
    internal Prefab? _example;

    internal SceneObject? _layout;

    internal Button? _close;

    internal ScrollView? _scrollRect;

    private readonly TileRow<SessionStatisticsElement> _row;

    private LevelStatistics? _levelStatistics;

    public SessionStatisticsWindow() => _row = new TileRow<SessionStatisticsElement>((tile, i) =>
    {
        if (_levelStatistics is { } level)
        {
            tile.Rebind(level, level.Sessions[i]);
        }
    });

    /// <summary>The tiles of this opening: those in view, built as the row needs them (the first shows the first session in view).</summary>
    public IReadOnlyList<SessionStatisticsElement> CreatedElements => _row.Tiles;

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

        if (_example is not null && _layout is not null)
        {
            _row.Open(Engine, _example, _layout, _scrollRect, SessionCount);
        }
    }

    public override void Close()
    {
        base.Close();
        _levelStatistics = null;
        _row.Clear(Engine);
    }

    /// <summary>Scrolls right (true) or left (false), two tiles' worth of the row at a time.</summary>
    public void OutputPair(bool next) => StatisticsRow.Step(_scrollRect, 1f / (SessionCount * 0.5f), next);

    private int SessionCount => _levelStatistics?.Sessions.Count ?? 0;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_example is not null && _layout is not null)
        {
            _row.Show(Engine, _example, _layout, _scrollRect, SessionCount);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        StatisticsRow.BindBack(_close);
    }
}
