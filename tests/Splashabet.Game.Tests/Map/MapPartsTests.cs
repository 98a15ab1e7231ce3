/*
 * Checks two small pieces of the map without opening the map scene. The sparkle test builds an
 * object with a skeleton on a headless game, counts animation starts and steps time by hand. The
 * other two tests read static data: caption texts are compared with a voice table in the
 * repository, and mission names come from the map layout.
 */
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Velmora.Splashabet;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.UI;

namespace Splashabet.Game.Tests.Map;

/// <summary>The map's small parts on their own: the sparkles' timing and the colonel's captions.</summary>
public class MapPartsTests
{
    [Fact]
    public void Sparkles_play_at_once_then_every_so_often_and_start_their_wait_again_when_shown_again()
    {
        using var game = new GameFixture();
        var obj = game.Engine.CreateObject("Flowers");
        var shine = CharacterSkeletons.Add(obj, CharacterNames.Shine.SKELETON, null, loop: false)!;
        var plays = 0;
        shine.AnimationState.Start += _ => plays++;
        obj.AddComponent(new ShineAnimationDelayed { initialDelay = 0, repeatingDelay = 2, shineAnimation = CharacterNames.Shine.SHINE });

        // The first step plays at once because initialDelay is 0. Repeats follow about 2 and 4
        // seconds later, so 4.1 seconds gives three plays.
        game.Host.Step();
        Assert.Equal(1, plays);
        game.Host.Run(4.1f);
        Assert.Equal(3, plays);

        obj.SetActive(false);
        game.Host.Run(3);
        // Changed while the object is inactive, so the new wait counts from reactivation: nothing
        // by 1.2 seconds, one play by 1.7.
        obj.GetComponent<ShineAnimationDelayed>()!.initialDelay = 1.5f;
        obj.SetActive(true);
        game.Host.Run(1.2f);
        Assert.Equal(3, plays);
        game.Host.Run(0.5f);
        Assert.Equal(4, plays);
    }

    [Fact]
    public void The_colonels_captions_are_the_words_of_the_voice_table()
    {
        // Skips the header row and keeps rows of three columns, keyed by clip. ToDictionary throws
        // if a clip is listed twice.
        var table = File.ReadAllLines(RepoFiles.PathOf("tools", "voices", "lines.tsv")).Skip(1)
            .Select(l => l.Split('\t')).Where(r => r.Length == 3).ToDictionary(r => r[0], r => r[2]);
        foreach (var (clip, caption) in MapLines.All)
        {
            Assert.True(table.TryGetValue(clip, out var text), $"'{clip}' is not in the voice table");
            Assert.Equal(text, caption);
        }
    }

    [Fact]
    public void Every_mission_but_the_first_has_a_line_that_says_which_mission_to_win_first()
    {
        var missions = MapLayout.Maps.SelectMany(m => m.Stops).Where(s => s.Kind == StopKind.Mission).Select(s => s.Mission!).ToList();
        Assert.Equal(["1_Sawmill", "2_House", "3_Farm", "4_Bakery", "5_Police", "6_School", "7_Harbour", "8_Lighthouse", "9_Stadium", "10_Hangar"], missions);
        // The last mission is skipped because no later mission waits for its win.
        foreach (var previous in missions.SkipLast(1))
        {
            Assert.NotEmpty(MapLines.Caption(Velmora.Splashabet.Audio.ClipNames.WinFirst(previous)));
        }
    }
}
