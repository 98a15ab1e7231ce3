using Splashabet.Engine;
using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.Statistics;

/// <summary>The shipped list of levels: each mission scene with its display name and three letters, in trophy-room order.</summary>
public class ScenesInfoFile
{
    public const string FILE_NAME = "StatisticsScenesInfo.json";

    // Held by the running engine: a new engine is a fresh game.
    private static ScenesInfoFile? _instance { get => GameServices.Get<ScenesInfoFile>(); set => GameServices.Set(value); }

    [SerializeField]
    private SceneInfo[] _information = [];

    /// <summary>The scene list, loaded from its resource on first use.</summary>
    public static ScenesInfoFile Instance => _instance ??= Load();

    /// <summary>The levels, in list order.</summary>
    public IReadOnlyList<SceneInfo> Information => _information;

    private static ScenesInfoFile Load()
    {
        var engine = GameEngine.Current;
        var name = Path.GetFileNameWithoutExtension(FILE_NAME);
        var text = engine.Resources.LoadText(name);
        if (text is null)
        {
            return new ScenesInfoFile();
        }

        try
        {
            var file = JsonRecordSerializer.Deserialize<ScenesInfoFile>(text);
            file._information ??= [];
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
