/*
 * Turns the name of a voice clip into the text to show for it, using one table that is built once
 * and that no code here changes afterwards. Callers either ask for a single clip's text or read
 * the whole table; no sound is played here.
 */
using Velmora.Splashabet.Audio;

namespace Velmora.Splashabet.Map.UI;

/// <summary>What the colonel says on the map, word for word, shown as the caption while he speaks.</summary>
internal static class MapLines
{
    /// <summary>
    /// Keys match exactly, including case. Entries are set through the indexer, so if two clip
    /// names were equal the later line would silently replace the earlier one. The leave question
    /// reuses the panel's constant, which keeps both texts the same.
    /// </summary>
    private static readonly Dictionary<string, string> Captions = new(StringComparer.Ordinal)
    {
        [ClipNames.MAP_FIRST_MESSAGE] = "Welcome to the map, sergeant!",
        [ClipNames.MAP_LEAVE_QUESTION] = LeaveQuestion.QUESTION,
        [ClipNames.MAP_TUTOR_0] = "Tap a road sign. Your car drives there.",
        [ClipNames.MAP_TUTOR_1] = "Tap a building to find a mission.",
        [ClipNames.MISSION_MENU_TUTORIAL] = "Tap a picture to start the mission!",
        [ClipNames.MAP_TROPHY_ROOM] = "Here are all the cups you have won!",
        [ClipNames.MAP_ROAD_OPENED] = "Hooray! A new road is open. Let's drive!",
        [ClipNames.MAP_ROAD_CLOSED] = "Silver or gold in every mission here opens this road!",
        [ClipNames.MAP_COMING_SOON] = "This place opens soon. Let's play a mission!",
        [ClipNames.Outro[0]] = "You did it, sergeant! Thank you!",
        [ClipNames.Outro[1]] = "The aliens are happy, and the town is clean.",
        [ClipNames.Outro[2]] = "You know so many letters now!",
        [ClipNames.Outro[3]] = "More adventures are coming soon. See you, sergeant!",
        [ClipNames.WinFirst(SceneNames.SAWMILL)] = "Win the sawmill first!",
        [ClipNames.WinFirst(SceneNames.HOUSE)] = "Win the house first!",
        [ClipNames.WinFirst(SceneNames.FARM)] = "Win the farm first!",
        [ClipNames.WinFirst(SceneNames.BAKERY)] = "Win the bakery first!",
        [ClipNames.WinFirst(SceneNames.POLICE)] = "Win the police station first!",
        [ClipNames.WinFirst(SceneNames.SCHOOL)] = "Win the school first!",
        [ClipNames.WinFirst(SceneNames.HARBOUR)] = "Win the harbour first!",
        [ClipNames.WinFirst(SceneNames.LIGHTHOUSE)] = "Win the lighthouse first!",
        [ClipNames.WinFirst(SceneNames.STADIUM)] = "Win the stadium first!",
    };

    /// <summary>
    /// The table itself seen through a read-only interface, not a copy.
    /// </summary>
    public static IReadOnlyDictionary<string, string> All => Captions;

    /// <summary>
    /// A clip with no entry gives an empty string instead of throwing, so a missing line shows up
    /// only as a blank caption; a null name throws.
    /// </summary>
    public static string Caption(string clip) => Captions.TryGetValue(clip, out var text) ? text : string.Empty;
}
