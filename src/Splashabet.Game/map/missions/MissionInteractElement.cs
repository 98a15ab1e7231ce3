using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Map.Missions;

/// <summary>A mission icon: it opens its mission once the mission before it has been won at least once.</summary>
public class MissionInteractElement : Component
{
    internal string _sceneName = string.Empty;

    /// <summary>The mission that must be won first, or none.</summary>
    internal MissionInteractElement? _previous;

    /// <summary>Raised when the mission may be opened.</summary>
    internal UiEvent _onEnabledAction = new();

    /// <summary>Raised when the mission before it has not been won.</summary>
    internal UiEvent _onDisabledAction = new();

    public string SceneName => _sceneName;

    public MissionInteractElement? Previous => _previous;

    public UiEvent EnabledAction => _onEnabledAction;

    public UiEvent DisabledAction => _onDisabledAction;

    /// <summary>Whether the mission has at least one won session.</summary>
    public bool IsWon => GameStatistics.Of(Engine)[_sceneName]?.Wins > 0;

    /// <summary>Whether the chain lets this mission open now.</summary>
    public bool IsOpen => _previous is null || _previous.IsWon;

    /// <summary>Bound to the tap on the icon.</summary>
    public virtual void OpenScene()
    {
        if (IsOpen)
        {
            _onEnabledAction.Invoke();
        }
        else
        {
            _onDisabledAction.Invoke();
        }
    }
}
