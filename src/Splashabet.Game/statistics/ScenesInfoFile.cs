using Splashabet.Engine;
using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.Statistics;

/// <summary>The shipped list of levels: each mission scene with its display name and three letters, in trophy-room order.</summary>
public class ScenesInfoFile
{
    public const string FILE_NAME = "StatisticsScenesInfo.json";

    [SerializeField]
    private SceneInfo[] _information = [];

    /// <summary>The scene list of the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static ScenesInfoFile Instance => Of(GameEngine.Current);

    /// <summary>The scene list, loaded from that engine's resource on first use and held by it.</summary>
    public static ScenesInfoFile Of(GameEngine engine) => engine.Services.GetOrCreate(engine, static e => Load(e));

    /// <summary>The levels, in list order.</summary>
    public IReadOnlyList<SceneInfo> Information => _information;

    /// <summary>Drops the records that cannot make a level (and fills a missing mission name); returns what was wrong, naming each record.</summary>
    internal List<string> Check(string alphabet)
    {
        var problems = new List<string>();
        var kept = new List<SceneInfo>();
        var records = _information ?? [];
        for (var i = 0; i < records.Length; i++)
        {
            var info = records[i];
            if (info is null || string.IsNullOrEmpty(info.sceneName))
            {
                problems.Add($"record {i + 1} names no scene and is left out");
                continue;
            }

            string?[] letters = [info.firstCharacter, info.secondCharacter, info.thirdCharacter];
            if (Array.Exists(letters, l => l is not { Length: 1 } || !alphabet.Contains(l[0], StringComparison.Ordinal)))
            {
                problems.Add($"'{info.sceneName}' has letters [{string.Join(", ", letters.Select(l => l ?? "null"))}] that are not three letters of the alphabet; the level is left out");
                continue;
            }

            info.missionName ??= info.sceneName;
            kept.Add(info);
        }

        _information = [.. kept];
        return problems;
    }

    private static ScenesInfoFile Load(GameEngine engine)
    {
        var name = Path.GetFileNameWithoutExtension(FILE_NAME);
        var text = engine.Resources.LoadText(name);
        if (text is null)
        {
            return new ScenesInfoFile();
        }

        try
        {
            var file = JsonRecordSerializer.Deserialize<ScenesInfoFile>(text);
            var problems = file.Check(ShippedAlphabet.Letters(engine));
            foreach (var problem in problems)
            {
                engine.Log.Error($"The shipped resource '{name}' is damaged: {problem}.");
            }

            return file;
        }
        catch (JsonRecordException e)
        {
            // Without a list new statistics have no levels, but what the file holds is still kept.
            engine.Log.Error($"The scene list '{name}' cannot be read, so no levels are known: {e.Message}");
            return new ScenesInfoFile();
        }
    }

    /// <summary>One level of the list.</summary>
    public class SceneInfo
    {
        public string sceneName = string.Empty;
        public string missionName = string.Empty;
        public string firstCharacter = string.Empty;
        public string secondCharacter = string.Empty;
        public string thirdCharacter = string.Empty;

        public SceneInfo(string sceneName, string missionName, char firstCharacter, char secondCharacter, char thirdCharacter)
        {
            this.sceneName = sceneName;
            this.missionName = missionName;
            this.firstCharacter = firstCharacter.ToString();
            this.secondCharacter = secondCharacter.ToString();
            this.thirdCharacter = thirdCharacter.ToString();
        }

        private SceneInfo()
        {
        }
    }
}
