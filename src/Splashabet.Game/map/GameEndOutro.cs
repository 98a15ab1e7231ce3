using Splashabet.Engine;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Map;

/// <summary>The colonel's thanks at the end of the story: once, at the first map start after the last mission's first session.</summary>
public sealed class GameEndOutro : Component
{
    internal string _lastSceneName = SceneNames.HANGAR;

    internal DialogWindowFix? _fix;

    internal AudioClip?[] _clips = [];

    protected override void OnStart()
    {
        if (StoredValues.Bool(Engine, SaveKeys.OUTRO_VIEWED, false))
        {
            return;
        }

        if (GameStatistics.Of(Engine)[_lastSceneName]?.Sessions.Count != 1)
        {
            return;
        }

        _fix?.SpeekQueue(_clips);

        // Written now, not after the speech: leaving the map while he speaks still counts as heard.
        SaveStore.Of(Engine).Save(true, SaveKeys.OUTRO_VIEWED);
    }
}
