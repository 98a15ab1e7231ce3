using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Garden;

/// <summary>The garden played headless through the real input layer: taps on plants, strokes on the pad, keys.</summary>
public sealed class GardenSceneTests
{
    [Fact]
    public void A_round_by_taps_and_strokes_waters_the_plants_corrects_a_miss_pays_once_a_day_and_is_saved()
    {
        var audio = new RecordingAudio();
        using var world = new GardenWorld(audio: audio).Played(SceneNames.SAWMILL, SceneNames.HOUSE).Open();
        Assert.Equal(["A", "B", "C", "D", "E", "F"], world.Controller.Met);
        Assert.Equal(GardenPlant.Seed, world.Controller.Bed('A')!.Plant);
        Assert.Equal(GardenPlant.BareEarth, world.Controller.Bed('Z')!.Plant);

        world.StartRound();
        var missed = (string?)null;
        var asked = new List<GardenQuestion>();
        while (world.WaitForQuestion())
        {
            var q = world.Controller.Asked;
            asked.Add(q);
            if (world.Controller.Phase == GardenPhase.Tracing)
            {
                world.TraceLetter();
                continue;
            }

            Assert.Contains(q.Letter, world.Controller.ChoiceLetters);
            if (missed is null)
            {
                missed = q.Letter;
                world.TapPlant(world.WrongPlant());
                Assert.True(world.Host.RunUntil(() => audio.Played.Contains(ClipNames.ThisIs(q.Letter[0])), 5), "the right letter was not named");
                continue;
            }

            world.TapPlant(q.Letter);
        }

        // The missed letter came back later in the same round, and stays in the first box; a letter found at once moved up.
        Assert.True(asked.Count(q => q.Letter == missed && q.Skill == GardenSkill.Finding) >= 2);
        Assert.Equal(0, world.Record.Card(missed!, GardenSkill.Finding)!.box);
        var found = asked.First(q => q.Skill == GardenSkill.Finding && q.Letter != missed).Letter;
        Assert.Equal(1, world.Record.Card(found, GardenSkill.Finding)!.box);
        Assert.Equal(GardenPlant.Sprout, world.Controller.Bed(found[0])!.Plant);
        Assert.Contains(asked, q => q.Skill == GardenSkill.Writing);
        Assert.All(asked.Where(q => q.Skill == GardenSkill.Writing), q => Assert.Equal(1, world.Record.Card(q.Letter, GardenSkill.Writing)!.box));

        Assert.Equal(LetterGarden.ROUND_COINS, Money.Of(world.Engine).Amount);
        Assert.True(File.Exists(Path.Combine(world.Game.DataPath, LetterGarden.FILE_NAME)));

        // A second round the same day pays nothing more.
        world.StartRound();
        while (world.WaitForQuestion())
        {
            if (world.Controller.Phase == GardenPhase.Tracing)
            {
                world.TraceLetter();
            }
            else
            {
                world.TapPlant(world.Controller.Asked.Letter);
            }
        }

        Assert.Equal(2, world.Controller.RoundsFinished);
        Assert.Equal(LetterGarden.ROUND_COINS, Money.Of(world.Engine).Amount);
    }
}
