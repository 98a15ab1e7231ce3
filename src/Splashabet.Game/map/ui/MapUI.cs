using Splashabet.Engine;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The map screen's buildings: a tapped building opens its group of icons; any road stop's tap closes it again.</summary>
public sealed class MapUI : Component
{
    public const string ICONS_GROUP = "animated icons group";

    public const string APPEAR = "appear";

    internal MapsController? _controller;

    /// <summary>The building whose icon group is open, or none.</summary>
    public SceneObject? clickedHouse;

    /// <summary>How long a closing group's icons stay while they animate away.</summary>
    internal readonly Wait delay = Wait.Seconds(1f);

    internal AudioClip? mission_menu_tutorial;

    /// <summary>The tutorial's dialog, shown by the maps controller while the colonel explains the map.</summary>
    public SceneObject? dialogWindow;

    // The pending hide of each group still closing, so opening it again in time keeps its icons.
    private readonly Dictionary<SceneObject, Sequence> _hiding = [];

    /// <summary>Says the hint (the colonel's speech window); without it the hint plays on the controller's source.</summary>
    internal Action<AudioClip>? _onHint;

    /// <summary>The hand over the first mission, when the map has one.</summary>
    internal FirstMissionHand? hand;

    /// <summary>Tells the group's animation to appear or go; set by the scene.</summary>
    internal Action<SceneObject, bool> _setAppear = static (_, _) => { };

    protected override void OnCreate() => _controller ??= Owner.GetComponent<MapsController>();

    protected override void OnStart()
    {
        if (_controller is null)
        {
            return;
        }

        foreach (var map in _controller.Maps)
        {
            foreach (var element in map.Road.Elements)
            {
                element.OnClick += CloseChildGroup;
            }
        }
    }

    /// <summary>Opens a building's icons, closing any other open building first.</summary>
    public void HouseClick(SceneObject house)
    {
        ArgumentNullException.ThrowIfNull(house);
        var firstTime = !SaveStore.Of(Engine).Exists(SaveKeys.MISSION_MENU_TUTORIAL_DONE);
        if (firstTime)
        {
            SaveStore.Of(Engine).Save(true, SaveKeys.MISSION_MENU_TUTORIAL_DONE);
        }

        OpenIcons(house);
        hand?.HouseOpened(house);

        // Said once the building is open, so the colonel's panel stands away from its icons, not from the car.
        if (firstTime && mission_menu_tutorial is not null)
        {
            if (_onHint is not null)
            {
                _onHint(mission_menu_tutorial);
            }
            else
            {
                _controller?.audio?.PlayOneShot(mission_menu_tutorial);
            }
        }
    }

    private void OpenIcons(SceneObject house)
    {
        if (house == clickedHouse)
        {
            return;
        }

        CloseChildGroup();
        var group = house.Find(ICONS_GROUP);
        if (group is null)
        {
            Engine.Log.Error($"Building '{house.Name}' has no '{ICONS_GROUP}' to open.", house);
            return;
        }

        clickedHouse = house;
        EnableIcons(group);
        _setAppear(group, true);
        SetCollider(house, false);
    }

    /// <summary>Closes the open building's icons; they go after the delay, while their animation runs back.</summary>
    public void CloseChildGroup()
    {
        if (clickedHouse is null)
        {
            return;
        }

        var group = clickedHouse.Find(ICONS_GROUP);
        if (group is not null)
        {
            _setAppear(group, false);
            DisableIconsWithDelay(group);
        }

        SetCollider(clickedHouse, true);
        clickedHouse = null;
    }

    private void CloseChildGroup(AbstractRoadElement _) => CloseChildGroup();

    /// <summary>Shows every icon of a group at once.</summary>
    public void EnableIcons(SceneObject childGroup)
    {
        ArgumentNullException.ThrowIfNull(childGroup);
        if (_hiding.Remove(childGroup, out var pending))
        {
            pending.Stop();
        }

        foreach (var child in childGroup.Transform.Children)
        {
            child.Owner.SetActive(true);
        }
    }

    /// <summary>Hides every icon of a group after the delay.</summary>
    public void DisableIconsWithDelay(SceneObject childGroup)
    {
        ArgumentNullException.ThrowIfNull(childGroup);
        if (_hiding.Remove(childGroup, out var pending))
        {
            pending.Stop();
        }

        _hiding[childGroup] = StartSequence(HideLater(childGroup));
    }

    private IEnumerator<Wait> HideLater(SceneObject group)
    {
        yield return delay;
        _hiding.Remove(group);
        foreach (var child in group.Transform.Children)
        {
            child.Owner.SetActive(false);
        }
    }

    private static void SetCollider(SceneObject house, bool enabled)
    {
        var collider = house.GetComponent<BoxCollider2D>();
        if (collider is not null)
        {
            collider.Enabled = enabled;
        }
    }
}
