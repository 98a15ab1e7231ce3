using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Map;

/// <summary>A road end that opens once every listed mission has a silver or gold cup, and stays open.</summary>
public sealed class TravelRoadElement : RoadEndElement
{
    /// <summary>This end's name in the save store.</summary>
    internal string _saveCacheToken = string.Empty;

    /// <summary>The missions that must have silver or gold.</summary>
    internal string[] _scenes = [];

    /// <summary>Shown exactly while the way is open.</summary>
    internal Renderer? _renderer;

    /// <summary>Raised when the car reaches the end while the way is closed.</summary>
    internal UiEvent _onClickNegative = new();

    /// <summary>Raised at the moment the way is found to have opened.</summary>
    internal UiEvent _onMapOpened = new();

    public bool wayToNextMapOpen;

    public string SaveTag => SaveKeys.Road(_saveCacheToken);

    public UiEvent ClickNegative => _onClickNegative;

    public UiEvent MapOpened => _onMapOpened;

    protected override void OnEnable() => wayToNextMapOpen = StoredValues.Bool(Engine, SaveTag, false);

    protected override void OnStart()
    {
        if (!wayToNextMapOpen && AllWonWell())
        {
            wayToNextMapOpen = true;
            _onMapOpened.Invoke();
        }

        if (_renderer is not null)
        {
            _renderer.Enabled = wayToNextMapOpen;
        }
    }

    public override void OnPointReach()
    {
        if (wayToNextMapOpen)
        {
            base.OnPointReach();
        }
        else
        {
            _onClickNegative.Invoke();
        }
    }

    protected override void OnDestroy() => SaveStore.Of(Engine).Save(wayToNextMapOpen, SaveTag);

    private bool AllWonWell()
    {
        foreach (var scene in _scenes)
        {
            var level = GameStatistics.Of(Engine)[scene];
            if (level is null)
            {
                // The statistics hold a level for every listed scene; a missing one keeps the road shut.
                Engine.Log.Error($"Road end '{_saveCacheToken}' waits for '{scene}', which the statistics do not know.", Owner);
                return false;
            }

            if (level.CupLevel <= 0)
            {
                return false;
            }
        }

        return true;
    }
}
