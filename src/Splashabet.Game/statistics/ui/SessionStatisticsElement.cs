/*
 * Shows one session's figures on a tile and redraws them whenever that session reports a change.
 * Output binds the tile, subscribes ParseValues to the session's event and draws at once; Rebind
 * releases the old session first and then goes through Output. Closing and destroying both end in
 * Unbind, which does nothing the second time. The text must be assigned before binding, since
 * ParseValues throws without it.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Base;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>One session's tile: its cup (none when lost), its answers, hits, misses and time.</summary>
public class SessionStatisticsElement : WindowElementBase
{
    internal FormattedText? _formattedText;

    internal Sprite?[] _cups = new Sprite?[4];

    internal Image? _cupGraphics;

    private LevelStatistics? _root;

    private SessionStatistics? _bindedObject;

    /// <summary>The session shown, or null.</summary>
    public SessionStatistics? Session => _bindedObject;

    /// <summary>Binds the tile to a session of a level once and draws it.</summary>
    public void Output(LevelStatistics root, SessionStatistics statistics)
    {
        // A bound tile ignores further calls, even for a different session, so the event is never
        // subscribed twice; Rebind is the way to switch.
        if (_bindedObject is not null)
        {
            return;
        }

        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(statistics);
        _root = root;
        _bindedObject = statistics;
        statistics.OnStatisticsChange += ParseValues;
        ParseValues();
    }

    /// <summary>Shows another session on the same tile (a row that reuses its tiles as it scrolls).</summary>
    public void Rebind(LevelStatistics root, SessionStatistics statistics)
    {
        if (ReferenceEquals(statistics, _bindedObject))
        {
            return;
        }

        // Must come before Output, which would otherwise return early and keep the old session.
        Unbind();
        Output(root, statistics);
    }

    public void ParseValues()
    {
        if (_bindedObject is not { } session || _formattedText is null)
        {
            throw new MissingReferenceException($"The session tile '{Owner.Name}' has no session or no text to draw.");
        }

        if (_cupGraphics is not null)
        {
            // Slot 0 is the picture for a lost session and wins are shifted up by one: CupLevel 0
            // reads slot 1 and CupLevel 2 reads slot 3, the last of the four.
            _cupGraphics.Sprite = session.Win ? _cups[session.CupLevel + 1] : _cups[0];
        }

        var letters = _root?.Characters ?? [];
        _formattedText.ParseValues(
            StatisticsFormat.Percentage(session.A.Percentage),
            StatisticsFormat.Percentage(session.B.Percentage),
            StatisticsFormat.Percentage(session.C.Percentage),
            StatisticsFormat.Percentage(session.CorrectAnswersAvaragePercentage),
            session.Hits,
            session.Slips,
            session.CorrectAnswers + session.IncorrectAnswers,
            StatisticsFormat.Time(session.Time),
            session.Win ? "yes" : "no",
            LevelStatisticsElement.Letter(letters, 0),
            LevelStatisticsElement.Letter(letters, 1),
            LevelStatisticsElement.Letter(letters, 2));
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

    private void Unbind()
    {
        if (_bindedObject is null)
        {
            return;
        }

        // Unsubscribing needs the old reference, so it comes before the field is cleared;
        // otherwise the session would go on calling this tile.
        _bindedObject.OnStatisticsChange -= ParseValues;
        _bindedObject = null;
        _root = null;
    }
}
