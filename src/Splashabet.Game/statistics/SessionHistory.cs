namespace Velmora.Splashabet.Statistics;

/// <summary>One closed session with its level and, when it was recorded, the time it closed.</summary>
public sealed record PlayedSession(LevelStatistics Level, SessionStatistics Session, DateTime? ClosedUtc)
{
    /// <summary>Right answers of the session in percent, or null when the tablet never opened.</summary>
    public float? Percentage => Session.RadioAppeared == 0
        ? null
        : BinaryStatisticObject.PercentageOf(Session.CorrectAnswers, Session.IncorrectAnswers);

    /// <summary>The level's three letters as one word, "ABC".</summary>
    public string Letters => string.Concat(Level.Characters);
}

/// <summary>Puts every session of every level in the order it was played.</summary>
public static class SessionHistory
{
    /// <summary>
    /// Oldest first. The statistics keep each level's sessions in order but no dates, so the close times
    /// noted beside them order sessions across levels; sessions from before those notes come first, level by level.
    /// </summary>
    public static List<PlayedSession> Ordered(GameStatistics statistics, IReadOnlyList<SessionStamp> stamps)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        ArgumentNullException.ThrowIfNull(stamps);
        var undated = new List<PlayedSession>();
        var dated = new List<(int Order, PlayedSession Played)>();
        foreach (var level in statistics.LevelStatistics)
        {
            var sessions = level.Sessions;

            // The stamps of this level, oldest first; the newest sessions are the stamped ones.
            var own = new List<(int Order, SessionStamp Stamp)>();
            for (var i = 0; i < stamps.Count; i++)
            {
                if (stamps[i].scene == level.SceneName)
                {
                    own.Add((i, stamps[i]));
                }
            }

            var stamped = Math.Min(own.Count, sessions.Count);
            var firstStamped = sessions.Count - stamped;
            var stampOffset = own.Count - stamped;
            for (var i = 0; i < sessions.Count; i++)
            {
                if (i < firstStamped)
                {
                    undated.Add(new PlayedSession(level, sessions[i], null));
                    continue;
                }

                var (order, stamp) = own[stampOffset + (i - firstStamped)];
                dated.Add((order, new PlayedSession(level, sessions[i], stamp.ClosedUtc)));
            }
        }

        dated.Sort((a, b) => a.Order.CompareTo(b.Order));
        undated.AddRange(dated.Select(d => d.Played));
        return undated;
    }

    /// <summary>The least-squares line through the points (x = position); (0, y) for a single point, null for none.</summary>
    public static (float Slope, float Intercept)? Trend(IReadOnlyList<float> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var n = values.Count;
        if (n == 0)
        {
            return null;
        }

        if (n == 1)
        {
            return (0f, values[0]);
        }

        double sx = 0, sy = 0, sxx = 0, sxy = 0;
        for (var i = 0; i < n; i++)
        {
            sx += i;
            sy += values[i];
            sxx += (double)i * i;
            sxy += i * (double)values[i];
        }

        var slope = ((n * sxy) - (sx * sy)) / ((n * sxx) - (sx * sx));
        var intercept = (sy - (slope * sx)) / n;
        return ((float)slope, (float)intercept);
    }
}
