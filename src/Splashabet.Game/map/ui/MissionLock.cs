using Splashabet.Engine;
using Velmora.Splashabet.Map.Missions;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The padlock on a mission icon, shown while the mission before it has not been won.</summary>
public sealed class MissionLock : Component
{
    internal MissionInteractElement? _mission;

    internal SceneObject? _padlock;

    protected override void OnEnable()
    {
        if (_mission is not null && _padlock is not null)
        {
            _padlock.SetActive(!_mission.IsOpen);
        }
    }
}
