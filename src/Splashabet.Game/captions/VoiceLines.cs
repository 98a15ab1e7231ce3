using Splashabet.Engine;

namespace Velmora.Splashabet.Captions;

/// <summary>The words of every voice line, from the same table the voices are rendered from, read once per engine.</summary>
public sealed class VoiceLines
{
    /// <summary>The shipped table's resource name (tools/voices/lines.tsv, embedded as it is).</summary>
    public const string RESOURCE = "VoiceLines";

    private readonly Dictionary<string, string> _texts;

    private VoiceLines(Dictionary<string, string> texts) => _texts = texts;

    /// <summary>Every clip with its words.</summary>
    public IReadOnlyDictionary<string, string> All => _texts;

    /// <summary>The table the engine holds, read from the shipped resource the first time.</summary>
    public static VoiceLines Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrCreate(() => Parse(engine.Resources.LoadText(RESOURCE) ?? string.Empty, engine.Log));
    }

    /// <summary>The words said in a clip, or null when the table has none.</summary>
    public string? TextOf(string clip) => _texts.TryGetValue(clip, out var text) ? text : null;

    /// <summary>Reads "clip TAB voice TAB text" rows after a header; a row that is not one is logged and left out.</summary>
    public static VoiceLines Parse(string table, Log log)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(log);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var number = 0;
        foreach (var raw in table.Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            if (number == 1 || line.Length == 0)
            {
                continue;
            }

            var cols = line.Split('\t');
            if (cols.Length != 3 || cols[0].Trim().Length == 0 || cols[2].Trim().Length == 0)
            {
                log.Warning($"The voice lines' row {number} is not 'clip, voice, words'; that line has no caption.");
                continue;
            }

            if (!texts.TryAdd(cols[0].Trim(), cols[2].Trim()))
            {
                log.Warning($"The voice lines name '{cols[0].Trim()}' twice (row {number}); the first words are kept.");
            }
        }

        return new VoiceLines(texts);
    }
}
