using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>
/// A scrolling row of tiles, one per level, built afresh each time the window opens: only the tiles in view (and one
/// either side), moved along as the row scrolls.
/// </summary>
public class LevelStatisticsWindow : WindowBase
{
    /// <summary>The tile template cloned for the levels in view.</summary>
    internal Prefab? _example;

    /// <summary>The row the tiles are placed in.</summary>
    internal SceneObject? _layout;

    internal Button? _close;

    internal ScrollView? _scrollRect;

    private readonly TileRow<LevelStatisticsElement> _row;

    private IReadOnlyList<LevelStatistics> _levels = [];

    public LevelStatisticsWindow() => _row = new TileRow<LevelStatisticsElement>((tile, i) => tile.Rebind(_levels[i]));

    /// <summary>The tiles of this opening: those in view (the first shows the first level in view).</summary>
    public IReadOnlyList<LevelStatisticsElement> CreatedElements => _row.Tiles;

    /// <summary>The row's position: 0 at the first tile, 1 at the last.</summary>
    public float ScrollPosition => _scrollRect?.HorizontalNormalizedPosition ?? 0f;

    public override void Open(params object?[] args)
    {
        base.Open(args);
        if (_row.Tiles.Count > 0 || _example is null || _layout is null)
        {
            return;
        }

        _levels = [.. GameStatistics.Of(Engine).LevelStatistics];
        _row.Open(Engine, _example, _layout, _scrollRect, _levels.Count);
    }

    public override void Close()
    {
        base.Close();
        _row.Clear(Engine);
        _levels = [];
    }

    /// <summary>Scrolls one tile right (true) or left (false).</summary>
    public void OutputPair(bool next) => StatisticsRow.Step(_scrollRect, 1f / _levels.Count, next);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_example is not null && _layout is not null)
        {
            _row.Show(Engine, _example, _layout, _scrollRect, _levels.Count);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        StatisticsRow.BindBack(_close);
    }
}
