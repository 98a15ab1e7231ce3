using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.Statistics;

/// <summary>All closed sessions of one mission and the figures parents and the world map read from them.</summary>
public class LevelStatistics : ISerializationCallbacks
{
    [SerializeField]
    private string _sceneName = string.Empty;

    [SerializeField]
    private string _missionName = string.Empty;

    [SerializeField]
    private List<SessionStatistics> _sessions = [];

    [SerializeField]
    private string[] _characters = [];

    // The sessions already in the list, for a constant-time "added once"; rebuilt when the list changed behind it.
    private readonly HashSet<SessionStatistics> _known = new(ReferenceEqualityComparer.Instance);
    private List<SessionStatistics>? _knownList;

    /// <summary>For the JSON reader, which fills every field.</summary>
    public LevelStatistics()
    {
    }

    public LevelStatistics(string sceneName, string missionName, string[] characters)
    {
        _sceneName = sceneName;
        _missionName = missionName;
        _characters = characters;
    }

    /// <summary>The statistics this level is part of, whose letter table its sessions count into; null for a level on its own.</summary>
    internal GameStatistics? Owner { get; set; }

    /// <summary>Raised after a session was added.</summary>
    public event Action OnLevelStatisticsChange = delegate { };

    /// <summary>The closed sessions, oldest first (the live list).</summary>
    public List<SessionStatistics> Sessions => _sessions;

    public string SceneName => _sceneName;

    public string MissionName => _missionName;

    /// <summary>The level's three letters (the live array).</summary>
    public string[] Characters => _characters;

    /// <summary>The best cup of the won sessions; -1 when none was won.</summary>
    public int CupLevel
    {
        get
        {
            var best = -1;
            foreach (var session in _sessions)
            {
                if (session.Win && session.CupLevel > best)
                {
                    best = session.CupLevel;
                }
            }

            return best;
        }
    }

    public int Wins
    {
        get
        {
            var wins = 0;
            foreach (var session in _sessions)
            {
                if (session.Win)
                {
                    wins++;
                }
            }

            return wins;
        }
    }

    public int Loss => _sessions.Count - Wins;

    public int Hits
    {
        get
        {
            var hits = 0;
            foreach (var session in _sessions)
            {
                hits += session.Hits;
            }

            return hits;
        }
    }

    public int Slips
    {
        get
        {
            var slips = 0;
            foreach (var session in _sessions)
            {
                slips += session.Slips;
            }

            return slips;
        }
    }

    /// <summary>The mean session time in seconds; 0 without sessions.</summary>
    public float AvarageLevelPlayTime
    {
        get
        {
            if (_sessions.Count == 0)
            {
                return 0f;
            }

            var sum = 0f;
            foreach (var session in _sessions)
            {
                sum += session.Time;
            }

            return sum / _sessions.Count;
        }
    }

    /// <summary>The mean of the sessions' percentages; a session without answers counts as 0.</summary>
    public float CorrectAnswersPercentage
    {
        get
        {
            if (_sessions.Count == 0)
            {
                return 0f;
            }

            var sum = 0f;
            foreach (var session in _sessions)
            {
                sum += session.CorrectAnswersAvaragePercentage;
            }

            var mean = sum / _sessions.Count;
            return float.IsNaN(mean) ? 0f : mean;
        }
    }

    /// <summary>The answers of all sessions for the first letter, as a new pair.</summary>
    public BinaryStatisticObject A => Sum(static s => s.A);

    /// <summary>The answers of all sessions for the second letter, as a new pair.</summary>
    public BinaryStatisticObject B => Sum(static s => s.B);

    /// <summary>The answers of all sessions for the third letter, as a new pair.</summary>
    public BinaryStatisticObject C => Sum(static s => s.C);

    /// <summary>Appends a closed session (once) and counts its answers into the game's letter table.</summary>
    public void AddSession(SessionStatistics session) =>
        AddSession(session, (Owner ?? throw new InvalidOperationException($"Level '{_sceneName}' is not part of any statistics, so it has no letter table to count into.")).LattersStatistics);

    internal void AddSession(SessionStatistics session, AlphabetStatistics letters)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(letters);
        if (!ReferenceEquals(_knownList, _sessions) || _known.Count != _sessions.Count)
        {
            _known.Clear();
            _known.UnionWith(_sessions);
            _knownList = _sessions;
        }

        if (!_known.Add(session))
        {
            return;
        }

        _sessions.Add(session);
        Count(letters, 0, session.A);
        Count(letters, 1, session.B);
        Count(letters, 2, session.C);
        OnLevelStatisticsChange();
    }

    private BinaryStatisticObject Sum(Func<SessionStatistics, BinaryStatisticObject> slot)
    {
        var correct = 0;
        var incorrect = 0;
        foreach (var session in _sessions)
        {
            correct += slot(session).Correct;
            incorrect += slot(session).Incorrect;
        }

        return new BinaryStatisticObject { Correct = correct, Incorrect = incorrect };
    }

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize()
    {
        _sceneName ??= string.Empty;
        _missionName ??= string.Empty;
        _characters ??= [];
        if (_sessions is null)
        {
            JsonRecordSerializer.NoteRepair($"level '{_sceneName}': no session list; it starts empty");
            _sessions = [];
        }

        var dropped = _sessions.RemoveAll(static s => s is null);
        if (dropped > 0)
        {
            JsonRecordSerializer.NoteRepair($"level '{_sceneName}': {dropped} unreadable session(s) dropped");
        }
    }

    /// <summary>Puts the level's letters back from the scene list when the file's are not three known letters.</summary>
    internal void RepairLetters(string sceneName, string? missionName, string[]? listed, AlphabetStatistics letters)
    {
        if (string.IsNullOrEmpty(_sceneName))
        {
            _sceneName = sceneName;
        }

        if (string.IsNullOrEmpty(_missionName) && missionName is not null)
        {
            _missionName = missionName;
        }

        var known = _characters.Length == 3 && Array.TrueForAll(_characters, c => c is not null && letters.Alphabet.ContainsKey(c));
        if (!known && listed is not null)
        {
            JsonRecordSerializer.NoteRepair($"level '{sceneName}': its letters were taken from the scene list");
            _characters = listed;
        }
    }

    private void Count(AlphabetStatistics letters, int slot, BinaryStatisticObject answers)
    {
        // A level whose letters the table lacks keeps its session; only the letter sums miss it.
        if (slot < _characters.Length && _characters[slot] is { } letter && letters.Alphabet.TryGetValue(letter, out var counter))
        {
            counter.Correct += answers.Correct;
            counter.Incorrect += answers.Incorrect;
            return;
        }

        Owner?.Engine?.Log.Warning($"Level '{_sceneName}' has no known letter in place {slot + 1}; its answers are kept in the session only.");
    }
}
