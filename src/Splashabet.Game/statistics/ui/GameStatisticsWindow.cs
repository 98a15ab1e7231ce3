using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>The whole game at a glance: each letter's right answers, the averages and the counts of levels, sessions and wins.</summary>
public class GameStatisticsWindow : WindowBase
{
    /// <summary>The six game figures.</summary>
    internal FormattedText? _text;

    /// <summary>Opens the level window.</summary>
    internal Button? _showLevelStatistics;

    /// <summary>One element per letter shown; its object's name begins with the letter.</summary>
    internal FormattedText[] _latters = [];

    /// <summary>The objects ChangeLayout switches.</summary>
    internal SceneObject[] _panels = [];

    /// <summary>Shows each hidden panel and hides each shown one.</summary>
    public void ChangeLayout()
    {
        foreach (var panel in _panels)
        {
            panel.SetActive(!panel.ActiveSelf);
        }
    }

    /// <summary>Reads every figure again, as on opening (another child was chosen): shown again only when it is open.</summary>
    public void Reopen()
    {
        if (!Owner.ActiveInHierarchy)
        {
            return;
        }

        Close();
        Open();
    }

    public override void Open(params object?[] args)
    {
        base.Open(args);
        UpdateWindow();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_showLevelStatistics is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => WindowsManagerBase.Of(Engine).WindowsController.Open<LevelStatisticsWindow>());
        }
    }

    private void UpdateWindow()
    {
        var statistics = GameStatistics.Of(Engine);
        var table = statistics.LattersStatistics.Alphabet;
        foreach (var element in _latters)
        {
            var name = element.Owner.Name;
            var letter = name.Length > 0 ? name[..1] : string.Empty;
            // A letter never asked has no share at all, not 0 %.
            var percentage = table.TryGetValue(letter, out var pair) && pair.Correct + pair.Incorrect > 0 ? StatisticsFormat.Percentage(pair.Percentage) + "%" : StatisticsFormat.NONE;
            element.ParseValues(letter, percentage);
        }

        _text?.ParseValues(
            StatisticsFormat.Percentage(statistics.AvarageCorrectAnswersPercentage),
            StatisticsFormat.Time(statistics.AveragePlayTime),
            statistics.LevelsCompleted,
            statistics.LevelsOpened,
            statistics.Sessions,
            statistics.Wins);
    }
}
