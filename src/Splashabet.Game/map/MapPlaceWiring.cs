namespace Velmora.Splashabet.Map;

/// <summary>
/// What each of the map's places does when its icon is tapped: one entry a place. An entry builds what the
/// place opens into the map scene (a window, through <see cref="MapWindows"/>) and returns the tap's action;
/// null means the place does not open yet, and the colonel says so kindly.
/// </summary>
public static class MapPlaceWiring
{
    public static readonly IReadOnlyDictionary<MapPlace, Func<MapWindows, Action?>> Entries = new Dictionary<MapPlace, Func<MapWindows, Action?>>
    {
        [MapPlace.Market] = map => Market.UI.ShopWindows.MarketEntry(map.Engine, map.Canvas, map.Add),
        [MapPlace.Wardrobe] = map => Market.UI.ShopWindows.WardrobeEntry(map.Engine, map.Canvas, map.Add),
        [MapPlace.TrophyRoom] = UI.TrophyRoomWindow.AddTo,
        [MapPlace.ParentsCorner] = map => { var corner = Statistics.UI.ParentsCorner.AddTo(map.Canvas, map.Add, map.Close); return () => corner.Open(); },
        [MapPlace.BonusAtoI] = map => map.SceneIfBuilt(BonusScene(MapPlace.BonusAtoI)),
        [MapPlace.BonusJtoR] = map => map.SceneIfBuilt(BonusScene(MapPlace.BonusJtoR)),
        [MapPlace.BonusStoZ] = map => map.SceneIfBuilt(BonusScene(MapPlace.BonusStoZ)),
        [MapPlace.BonusAtoZ] = map => map.SceneIfBuilt(BonusScene(MapPlace.BonusAtoZ)),
        [MapPlace.Garden] = GardenEntry,
        [MapPlace.GardenGate] = GardenEntry,
    };

    /// <summary>The bonus game scene a bonus place leads to (its coin shows that game's top score).</summary>
    public static string BonusScene(MapPlace place) => place switch
    {
        MapPlace.BonusAtoI => SceneNames.BONUS_A_TO_I,
        MapPlace.BonusJtoR => SceneNames.BONUS_J_TO_R,
        MapPlace.BonusStoZ => SceneNames.BONUS_S_TO_Z,
        MapPlace.BonusAtoZ => SceneNames.BONUS_A_TO_Z,
        _ => throw new ArgumentOutOfRangeException(nameof(place), place, "Not a bonus place."),
    };

    /// <summary>The garden's building and gates: the garden once it is open, else the colonel says which mission to win.</summary>
    private static Action? GardenEntry(MapWindows map) => !map.HasScene(SceneNames.GARDEN) ? null : () =>
    {
        if (Garden.GardenOnMap.IsOpen(map.Engine))
        {
            map.LoadScene(SceneNames.GARDEN);
        }
        else
        {
            map.Voice.Say(Audio.ClipNames.WinFirst(Garden.GardenOnMap.OPENS_AFTER));
        }
    };

    /// <summary>Builds a place into the map and gives its tap action, falling back to "coming soon".</summary>
    public static Action Wire(MapPlace place, MapWindows map)
    {
        ArgumentNullException.ThrowIfNull(map);
        Action? action = null;
        if (Entries.TryGetValue(place, out var entry))
        {
            try
            {
                action = entry(map);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A place that fails to build must not take the map down with it.
                map.Engine.Log.Error($"The map's {place} could not be set up, so it is coming soon: {e.Message}");
            }
        }

        return action ?? map.ComingSoon;
    }
}
