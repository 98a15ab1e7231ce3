using Splashabet.Engine;
using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.Statistics;

/// <summary>The right and wrong answers of every letter, in the order of the alphabet resource or of the file they were read from.</summary>
public class AlphabetStatistics : ISerializationCallbacks
{
    private OrderedDictionary<string, BinaryStatisticObject>? _alphabet;

    [SerializeField]
    private string[]? _alphabet_keys;

    [SerializeField]
    private BinaryStatisticObject[]? _alphabet_values;

    /// <summary>For the JSON reader: an empty table, which <see cref="AddMissingLetters"/> fills once the file is read.</summary>
    public AlphabetStatistics()
    {
    }

    /// <summary>A fresh table of that engine's shipped alphabet, every letter at zero.</summary>
    public AlphabetStatistics(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AddLettersOf(ShippedAlphabet.Letters(engine), onlyMissing: false);
    }

    /// <summary>The live table: letter to its counters.</summary>
    public OrderedDictionary<string, BinaryStatisticObject> Alphabet => _alphabet ??= new(StringComparer.Ordinal);

    /// <summary>The counters of a letter (the stored object); a letter not in the table is a lookup error.</summary>
    public BinaryStatisticObject this[string character] => Alphabet[character];

    /// <summary>The letter and its counters at a position of the table.</summary>
    public KeyValuePair<string, BinaryStatisticObject> this[int index] => Alphabet.GetAt(index);

    public void OnBeforeSerialize()
    {
        var table = Alphabet;
        _alphabet_keys = new string[table.Count];
        _alphabet_values = new BinaryStatisticObject[table.Count];
        for (var i = 0; i < table.Count; i++)
        {
            (_alphabet_keys[i], _alphabet_values[i]) = table.GetAt(i);
        }
    }

    public void OnAfterDeserialize()
    {
        if (_alphabet_keys is not { Length: > 0 } keys)
        {
            if (_alphabet_values is { Length: > 0 })
            {
                JsonRecordSerializer.NoteRepair($"the letter table has {_alphabet_values.Length} counters but no letters; the letters start at zero");
            }

            Alphabet.Clear();
            return;
        }

        var values = _alphabet_values ?? [];
        if (values.Length != keys.Length)
        {
            JsonRecordSerializer.NoteRepair($"the letter table has {keys.Length} letters but {values.Length} counters; the letters without one start at zero");
        }

        var table = Alphabet;
        table.Clear();
        for (var i = 0; i < keys.Length; i++)
        {
            var letter = keys[i];
            if (string.IsNullOrEmpty(letter))
            {
                JsonRecordSerializer.NoteRepair($"letter {i + 1} of the letter table has no name and is dropped");
                continue;
            }

            var counter = i < values.Length ? values[i] : null;
            if (counter is null && i < values.Length)
            {
                JsonRecordSerializer.NoteRepair($"letter '{letter}' has no counters; they start at zero");
            }

            if (!table.TryAdd(letter, counter ?? new BinaryStatisticObject()))
            {
                JsonRecordSerializer.NoteRepair($"letter '{letter}' is in the letter table twice; the first is kept");
            }
        }
    }

    /// <summary>Adds the engine's shipped letters the table lacks, at zero: a game update may teach new letters, and a file from before it must not make them unknown.</summary>
    public void AddMissingLetters(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AddLettersOf(ShippedAlphabet.Letters(engine), onlyMissing: true);
    }

    private void AddLettersOf(string letters, bool onlyMissing)
    {
        var table = Alphabet;
        foreach (var c in letters)
        {
            var letter = c.ToString();
            if (!onlyMissing || !table.ContainsKey(letter))
            {
                table.Add(letter, new BinaryStatisticObject());
            }
        }
    }
}
