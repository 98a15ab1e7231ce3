/*
 * Plays the map in two separate worlds, one with only the tutorial done and one with the sawmill
 * won, and taps the garden in both. The second world has its letter record filled before the map
 * opens, so the flowers on the building can be checked against known boxes. Its last tap must lead
 * into the garden scene, while the tap in the first must leave the player on the map.
 */
using Splashabet.Game.Tests.Map;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Map;

namespace Splashabet.Game.Tests.Garden;

/// <summary>The garden on the map: shut until the sawmill is won, then the way into the garden; its building shows the blooms.</summary>
public sealed class GardenFromMapTests
{
    [Fact]
    public void The_garden_opens_once_the_sawmill_is_won_and_its_building_has_a_flower_for_each_letter_in_full_bloom()
    {
        using (var shut = new MapWorld())
        {
            shut.TutorialDone().Open();
            shut.TapIcon(nameof(MapPlace.Garden), nameof(MapPlace.Garden));
            shut.Host.Run(0.5f);
            Assert.Equal(ClipNames.WinFirst(SceneNames.SAWMILL), shut.Voice.LastSaid);
            Assert.Equal(SceneNames.MAP, shut.Scene);
        }

        using var map = new MapWorld();
        var record = LetterGarden.In(map.Engine);
        var day = new DateOnly(2027, 1, 4);
        foreach (var letter in (string[])["A", "B"])
        {
            // Each right first answer raises the box by one, so TOP_BOX of them bring A and B to
            // full bloom, even within one day.
            for (var k = 0; k < GardenScheduler.TOP_BOX; k++)
            {
                record.Review(new GardenQuestion(letter, GardenSkill.Finding), true, true, new DateTime(2027, 1, 4, 9, k, 0, DateTimeKind.Utc), day);
            }
        }

        // C gets a single right answer and stops at box 1, so only two of the three practised
        // letters count as flowers.
        record.Review(new GardenQuestion("C", GardenSkill.Finding), true, true, new DateTime(2027, 1, 4, 10, 0, 0, DateTimeKind.Utc), day);
        map.TutorialDone().Won(SceneNames.SAWMILL, 0).Open();
        Assert.Equal(2, map.Building(nameof(MapPlace.Garden)).GetComponent<GardenBuildingFlowers>()!.Flowers);

        // The other two maps have a gate into the same garden.
        Assert.All([1, 2], m => Assert.Contains(map.Road(m).Elements, e => e.Owner.Name == "Stop " + nameof(MapPlace.GardenGate)));

        map.TapIcon(nameof(MapPlace.Garden), nameof(MapPlace.Garden));
        Assert.True(map.Host.RunUntilScene(SceneNames.GARDEN, 10));
    }
}
