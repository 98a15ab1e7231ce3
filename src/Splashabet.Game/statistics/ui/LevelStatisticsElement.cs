using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>One level's tile: its cup, its figures and a button to its sessions; redrawn when a session is added.</summary>
public class LevelStatisticsElement : WindowElementBase
{
    internal FormattedText? _formattedText;

    internal Button? _showSessions;

    /// <summary>No cup, bronze, silver, gold: indexed by cup level + 1.</summary>
    internal Sprite?[] _cups = new Sprite?[4];

    internal Image? _cupGraphics;

    private LevelStatistics? _bindedObject;

    /// <summary>The level shown, or null.</summary>
    public LevelStatistics? Level => _bindedObject;

    /// <summary>Binds the tile to a level once and draws it.</summary>
    public void Output(LevelStatistics statistics)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        // A bound tile ignores a second level, so the event is never subscribed twice; only Unbind
        // frees it for another.
        if (_bindedObject is not null)
        {
            return;
        }

        _bindedObject = statistics;
        statistics.OnLevelStatisticsChange += ParseValues;
        ParseValues();
    }

    /// <summary>Shows another level on the same tile (a row that reuses its tiles as it scrolls).</summary>
    public void Rebind(LevelStatistics statistics)
    {
        if (ReferenceEquals(statistics, _bindedObject))
        {
            return;
        }

        Unbind();
        Output(statistics);
    }

    public void ParseValues()
    {
        if (_bindedObject is not { } level)
        {
            return;
        }

        var played = level.Sessions.Count > 0;
        if (_showSessions is { } button)
        {
            button.Interactable = played;
            if (played)
            {
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => WindowsManagerBase.Of(Engine).WindowsController.Open<SessionStatisticsWindow>(level));
            }
        }

        if (_cupGraphics is not null)
        {
            _cupGraphics.Sprite = _cups[level.CupLevel + 1];
        }

        var letters = level.Characters;
        _formattedText?.ParseValues(
            level.MissionName,
            StatisticsFormat.Percentage(level.A.Percentage),
            StatisticsFormat.Percentage(level.B.Percentage),
            StatisticsFormat.Percentage(level.C.Percentage),
            StatisticsFormat.Percentage(level.CorrectAnswersPercentage),
            level.Hits,
            level.Slips,
            level.Wins,
            level.Loss,
            level.Sessions.Count,
            Letter(letters, 0),
            Letter(letters, 1),
            Letter(letters, 2));
    }

    public override void OnOpen(params object?[] args)
    {
    }

    public override void OnClose() => Unbind();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unbind();
    }

    /// <summary>
    /// A level with fewer than three letters fills the remaining placeholders with empty text.
    /// </summary>
    internal static string Letter(string[] letters, int index) => index < letters.Length ? letters[index] : string.Empty;

    private void Unbind()
    {
        if (_bindedObject is null)
        {
            return;
        }

        _bindedObject.OnLevelStatisticsChange -= ParseValues;
        _bindedObject = null;
    }
}
