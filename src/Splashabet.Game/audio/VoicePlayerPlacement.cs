using Splashabet.Engine;

namespace Velmora.Splashabet.Audio;

/// <summary>Places the voice player in a scene; the first one placed in a run stays, later copies remove themselves.</summary>
public static class VoicePlayerPlacement
{
    public const string OBJECT_NAME = "Voice Player";

    /// <summary>The lines the voice player knows. A screen that speaks through it adds its lines here.</summary>
    public static IReadOnlyList<string> Lines { get; } =
    [
        ClipNames.ITEM_NEEDS_MORE_COINS,
        ClipNames.ITEM_ALREADY_OWNED,
        ClipNames.NEW_SUIT_UNLOCKED,
        ClipNames.NEW_VEHICLE_UNLOCKED,
        ClipNames.NEW_WEAPON_UNLOCKED,
        ClipNames.SUIT_CHANGED,
        ClipNames.VEHICLE_CHANGED,
        ClipNames.WEAPON_CHANGED,
        ClipNames.MARKET_WELCOME,
        ClipNames.WARDROBE_WELCOME,
        ClipNames.WARDROBE_EMPTY,
        ClipNames.SHOP_PAGE_SUITS,
        ClipNames.SHOP_PAGE_VEHICLES,
        ClipNames.SHOP_PAGE_WEAPONS,
        ClipNames.MENU_WHO_IS_PLAYING,
        ClipNames.MENU_ASK_GROWN_UP,
        ClipNames.MENU_CHOOSE_HERO,
        ClipNames.FAMILY_LETS_PLAY,
        ClipNames.FAMILY_NEW_PLAYER,
        ClipNames.MAP_CHANGE_PLAYER,
    ];

    /// <summary>Places a voice player in the active scene and returns the one that speaks (the one already running, if any).</summary>
    public static AudioManager Place(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (AudioManager.Of(engine) is { } running)
        {
            return running;
        }

        var obj = engine.CreateObject(OBJECT_NAME);
        var channel = obj.AddComponent<AudioSource>();
        var player = new AudioManager { _queue = channel };
        foreach (var line in Lines)
        {
            player._clips.Add(engine.Audio.Clip(line));
        }

        return obj.AddComponent(player);
    }
}
