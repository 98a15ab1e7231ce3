using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>A scrolling row of tiles, one per session of one level, oldest first.</summary>
public class SessionStatisticsWindow : WindowBase
{
    internal Prefab? _example;

    internal SceneObject? _layout;

    internal Button? _close;

    internal ScrollView? _scrollRect;

    private readonly List<SessionStatisticsElement> _createdElements = [];

    private LevelStatistics? _levelStatistics;

    /// <summary>The tiles of this opening.</summary>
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
    }

    /// <summary>Scrolls right (true) or left (false), two tiles' worth of the row at a time.</summary>
    public void OutputPair(bool next) => StatisticsRow.Step(_scrollRect, 1f / (_createdElements.Count * 0.5f), next);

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

        foreach (var session in level.Sessions)
        {
            var clone = Engine.Instantiate(_example, _layout).GetComponent<SessionStatisticsElement>()
                ?? throw new InvalidOperationException($"The template '{_example.Name}' has no session tile.");
            clone.Output(level, session);
            _createdElements.Add(clone);
        }

        StatisticsRow.ToStart(_scrollRect, _layout);
    }
}
