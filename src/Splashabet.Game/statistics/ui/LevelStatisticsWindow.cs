using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>A scrolling row of tiles, one per level, rebuilt each time the window opens.</summary>
public class LevelStatisticsWindow : WindowBase
{
    /// <summary>The tile template cloned for each level.</summary>
    internal Prefab? _example;

    /// <summary>The row the tiles are placed in.</summary>
    internal SceneObject? _layout;

    internal Button? _close;

    internal ScrollView? _scrollRect;

    private readonly List<LevelStatisticsElement> _createdElements = [];

    /// <summary>The tiles of this opening.</summary>
    public IReadOnlyList<LevelStatisticsElement> CreatedElements => _createdElements;

    /// <summary>The row's position: 0 at the first tile, 1 at the last.</summary>
    public float ScrollPosition => _scrollRect?.HorizontalNormalizedPosition ?? 0f;

    public override void Open(params object?[] args)
    {
        base.Open(args);
        UpdateWindow();
    }

    public override void Close()
    {
        base.Close();
        StatisticsRow.DestroyAll(Engine, _createdElements);
    }

    /// <summary>Scrolls one tile right (true) or left (false).</summary>
    public void OutputPair(bool next) => StatisticsRow.Step(_scrollRect, 1f / _createdElements.Count, next);

    protected override void OnCreate()
    {
        base.OnCreate();
        StatisticsRow.BindBack(_close);
    }

    private void UpdateWindow()
    {
        if (_createdElements.Count > 0 || _example is null || _layout is null)
        {
            return;
        }

        foreach (var level in GameStatistics.Of(Engine).LevelStatistics)
        {
            var clone = Engine.Instantiate(_example, _layout).GetComponent<LevelStatisticsElement>()
                ?? throw new InvalidOperationException($"The template '{_example.Name}' has no level tile.");
            clone.Output(level);
            _createdElements.Add(clone);
        }

        StatisticsRow.ToStart(_scrollRect, _layout);
    }
}
