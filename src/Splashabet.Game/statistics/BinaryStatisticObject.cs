using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.Statistics;

/// <summary>How often an answer was right and how often it was wrong, with the percentage of right ones.</summary>
public class BinaryStatisticObject : ISerializationCallbacks
{
    [SerializeField]
    private int _correct;

    [SerializeField]
    private int _incorrect;

    /// <summary>Raised after either counter changed.</summary>
    public event Action OnStatisticsChange = delegate { };

    public int Correct
    {
        get => _correct;
        set
        {
            if (_correct == value)
            {
                return;
            }

            _correct = value;
            OnStatisticsChange();
        }
    }

    public int Incorrect
    {
        get => _incorrect;
        set
        {
            if (_incorrect == value)
            {
                return;
            }

            _incorrect = value;
            OnStatisticsChange();
        }
    }

    /// <summary>Right answers in percent; 0 without answers.</summary>
    public float Percentage => PercentageOf(_correct, _incorrect);

    /// <summary>
    /// The percentage as every figure of the game computes it: (100 / total) × correct in single precision.
    /// The order shows in the last bits (5 of 6 is 83.333328), and the windows and the file must agree on it.
    /// </summary>
    public static float PercentageOf(int correct, int incorrect)
    {
        if (correct == 0 && incorrect == 0)
        {
            return 0f;
        }

        var share = 100f / (float)(correct + incorrect);
        return share * (float)correct;
    }

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize()
    {
        // A count below zero was never written by the game; it would turn percentages upside down.
        if (_correct < 0 || _incorrect < 0)
        {
            JsonRecordSerializer.NoteRepair($"answer counters ({_correct}, {_incorrect}) below zero were set to zero");
            _correct = Math.Max(0, _correct);
            _incorrect = Math.Max(0, _incorrect);
        }
    }
}
