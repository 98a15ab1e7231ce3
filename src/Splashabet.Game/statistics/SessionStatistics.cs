using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.Statistics;

/// <summary>What happened in one stay in a mission: answers per letter slot, the win, hits, missed shots and play time.</summary>
public class SessionStatistics : ISerializationCallbacks
{
    [SerializeField]
    private BinaryStatisticObject _a = new();

    [SerializeField]
    private BinaryStatisticObject _b = new();

    [SerializeField]
    private BinaryStatisticObject _c = new();

    [SerializeField]
    private bool _win;

    [SerializeField]
    private int _hits;

    [SerializeField]
    private int _slips;

    [SerializeField]
    private float _time;

    /// <summary>Raised after Win, Hits or Slips changed.</summary>
    public event Action OnStatisticsChange = delegate { };

    /// <summary>Answers whose right answer was the level's first letter.</summary>
    public BinaryStatisticObject A => _a;

    /// <summary>Answers whose right answer was the level's second letter.</summary>
    public BinaryStatisticObject B => _b;

    /// <summary>Answers whose right answer was the level's third letter.</summary>
    public BinaryStatisticObject C => _c;

    public bool Win
    {
        get => _win;
        set
        {
            if (_win == value)
            {
                return;
            }

            _win = value;
            OnStatisticsChange();
        }
    }

    public int Hits
    {
        get => _hits;
        set
        {
            if (_hits == value)
            {
                return;
            }

            _hits = value;
            OnStatisticsChange();
        }
    }

    public int Slips
    {
        get => _slips;
        set
        {
            if (_slips == value)
            {
                return;
            }

            _slips = value;
            OnStatisticsChange();
        }
    }

    /// <summary>Play time in seconds; grows every frame, so it raises nothing.</summary>
    public float Time
    {
        get => _time;
        set => _time = value;
    }

    public int CorrectAnswers => _a.Correct + _b.Correct + _c.Correct;

    public int IncorrectAnswers => _a.Incorrect + _b.Incorrect + _c.Incorrect;

    /// <summary>How many quiz answers were given.</summary>
    public int RadioAppeared => CorrectAnswers + IncorrectAnswers;

    /// <summary>The mean percentage of the slots that were asked at all; 0 when none was.</summary>
    public float CorrectAnswersAvaragePercentage
    {
        get
        {
            var sum = 0f;
            var asked = 0;
            Accumulate(_a, ref sum, ref asked);
            Accumulate(_b, ref sum, ref asked);
            Accumulate(_c, ref sum, ref asked);
            var mean = sum / asked;
            return float.IsNaN(mean) ? 0f : mean;
        }
    }

    /// <summary>2 gold without wrong answers, 1 silver for 1 to 4, 0 bronze otherwise.</summary>
    public int CupLevel => IncorrectAnswers switch
    {
        0 => 2,
        >= 1 and <= 4 => 1,
        _ => 0,
    };

    private static void Accumulate(BinaryStatisticObject slot, ref float sum, ref int asked)
    {
        if (slot.Correct + slot.Incorrect != 0)
        {
            sum += slot.Percentage;
            asked++;
        }
    }

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize()
    {
        if (_a is null || _b is null || _c is null)
        {
            JsonRecordSerializer.NoteRepair("a session's missing answer counters start at zero");
            _a ??= new BinaryStatisticObject();
            _b ??= new BinaryStatisticObject();
            _c ??= new BinaryStatisticObject();
        }

        if (_hits < 0 || _slips < 0 || !float.IsFinite(_time) || _time < 0f)
        {
            JsonRecordSerializer.NoteRepair($"a session's hits {_hits}, slips {_slips} or time {_time} out of range were set to zero");
            _hits = Math.Max(0, _hits);
            _slips = Math.Max(0, _slips);
            _time = float.IsFinite(_time) && _time >= 0f ? _time : 0f;
        }
    }
}
