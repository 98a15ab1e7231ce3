/*
 * Drives whole garden rounds frame by frame and checks what the player, the record and the purse
 * are left with. The tests share one loop: WaitForQuestion runs the game to the next question and
 * returns false when the round is over, and the controller's phase tells whether to trace a letter
 * or choose a plant. Each question has to be answered before the loop waits again. Further tests
 * use the same loop to reach the screens whose layout and memory use they measure.
 */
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
        // The first letter to be found is missed on purpose and remembered here; all later
        // questions are answered right.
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
                // The correction may be spoken some frames after the tap, so the host runs on
                // until the clip is recorded or the limit is reached.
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
        // Writing has a card of its own, so even the letter missed in finding reaches box 1 here.
        Assert.All(asked.Where(q => q.Skill == GardenSkill.Writing), q => Assert.Equal(1, world.Record.Card(q.Letter, GardenSkill.Writing)!.box));

        Assert.Equal(LetterGarden.ROUND_COINS, Money.Of(world.Engine).Amount);
        Assert.True(File.Exists(Path.Combine(world.Game.DataPath, LetterGarden.FILE_NAME)));

        // A second round the same day pays nothing more.
        world.StartRound();
        // All answers are right this time, so the unchanged amount can only come from the day
        // having been paid already.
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

    [Fact]
    public void The_keyboard_plays_a_round_and_a_letter_written_with_its_help_is_not_counted()
    {
        using var world = new GardenWorld().Played(SceneNames.SAWMILL).Open();
        world.Host.PressKey(Key.Enter);
        var keys = 0;
        while (world.WaitForQuestion())
        {
            var c = world.Controller;
            if (c.Phase == GardenPhase.Tracing)
            {
                var letter = c.Asked.Letter;
                // A letter not yet written has no card, which counts as zero reviews.
                var reviews = world.Record.Card(letter, GardenSkill.Writing)?.reviews.Count ?? 0;
                // Enter while tracing has the letter written for the player: the round goes on,
                // but the number of reviews must stay as it was.
                world.Host.PressKey(Key.Enter);
                Assert.Equal(reviews, world.Record.Card(letter, GardenSkill.Writing)?.reviews.Count ?? 0);
                continue;
            }

            // By turns: the number of the plant, or the arrows to it and Enter.
            var at = c.ChoiceLetters.ToList().IndexOf(c.Asked.Letter);
            if (keys++ % 2 == 0)
            {
                // The digit keys follow one another in the enum, so place 0 is D1 and place 2 is
                // D3.
                world.Host.PressKey(Key.D1 + at);
            }
            else
            {
                // The first press of Right lands on the first plant, so place 0 takes one press
                // and place 2 takes three.
                for (var i = 0; i <= at; i++)
                {
                    world.Host.PressKey(Key.Right);
                }

                world.Host.PressKey(Key.Enter);
            }

            // This proves only that the keys were taken as an answer; that it was the right one
            // shows in the boxes after the round.
            Assert.Equal(GardenPhase.Answered, c.Phase);
        }

        Assert.Equal(1, world.Controller.RoundsFinished);
        Assert.All(world.Record.Cards.Where(card => card.Skill == GardenSkill.Finding), card => Assert.Equal(1, card.box));
        world.Host.PressKey(Key.Escape);
        Assert.True(world.Host.RunUntilScene(SceneNames.MAP, 10));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 1200)]
    public void Beds_plants_and_the_pad_stand_inside_the_window_clear_of_the_top_bar_and_each_other(int width, int height)
    {
        using var world = new GardenWorld(width, height).Played(SceneNames.SAWMILL, SceneNames.HOUSE, SceneNames.FARM).Open();
        world.Host.Run(0.5f);
        // The lower edge of the home button stands for the top bar. Y grows downward, so
        // everything else must start at or below it.
        var bar = Rect(world, GardenScene.HOME).Bottom;
        AssertApart(world, bar, [.. Enumerable.Range(0, 26).Select(i => GardenScene.BedName((char)('A' + i)))]);

        world.StartRound();
        while (world.WaitForQuestion())
        {
            world.Host.Run(0.3f);
            if (world.Controller.Phase == GardenPhase.Tracing)
            {
                // One writing question is enough, so the test ends here, after checking the plants
                // of each question before it. A round that never gets this far fails below.
                AssertApart(world, bar, GardenScene.PAD, "Watered Plant", GardenScene.WRITE_FOR_ME);
                return;
            }

            AssertApart(world, bar, [.. Enumerable.Range(0, world.Controller.ChoiceCount).Select(GardenScene.ChoiceName)]);
            world.TapPlant(world.Controller.Asked.Letter);
        }

        Assert.Fail("No letter was asked to be written.");
    }

    /// <summary>
    /// A name that is not found ends the test with a null reference, not with an empty rectangle
    /// that could pass as clear of the others.
    /// </summary>
    private static RectF Rect(GardenWorld world, string name) => world.Engine.Find(name)!.GetComponent<UiRect>()!.ScreenRect;

    private static void AssertApart(GardenWorld world, float top, params string[] names)
    {
        var screen = new RectF(0, 0, world.Engine.Screen.Width, world.Engine.Screen.Height);
        var rects = names.Select(n => (Name: n, Rect: Rect(world, n))).ToList();
        foreach (var (name, r) in rects)
        {
            Assert.True(r.X >= 0 && r.Y >= top && r.Right <= screen.Width && r.Bottom <= screen.Height, $"{name} at {r} leaves the window or reaches the top bar");
            Assert.True(r.Width > 40, $"{name} is {r.Width} pixels wide");
        }

        // Starting j after i compares each pair once and no rectangle with itself: 26 beds give
        // 325 pairs.
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // Two rectangles overlap only when they do so both across and down. The
                // comparisons are strict, so a shared edge passes: one from 0 to 100 and one from
                // 100 to 200 stand apart.
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect}");
            }
        }
    }

    [Fact]
    public void Steady_frames_of_the_garden_of_a_question_waiting_and_of_a_letter_to_trace_allocate_nothing()
    {
        using var world = new GardenWorld().Played(SceneNames.SAWMILL, SceneNames.HOUSE).Open();
        // Running on first keeps what opening the scene allocates out of the count.
        world.Host.Run(3f);
        Assert.Equal(0L, Allocated(world));

        world.StartRound();
        Assert.True(world.WaitForQuestion());
        world.Host.Run(1f);
        Assert.Equal(0L, Allocated(world));

        // The loop stops with the writing question still unanswered, because that waiting screen
        // is measured next. The assert after it catches a round that ended without one.
        while (world.WaitForQuestion() && world.Controller.Phase != GardenPhase.Tracing)
        {
            world.TapPlant(world.Controller.Asked.Letter);
        }

        Assert.Equal(GardenPhase.Tracing, world.Controller.Phase);
        world.Host.Run(1f);
        Assert.Equal(0L, Allocated(world));
    }

    // A late result of another thread can land in one frame: a screen that allocates again over a second window does allocate.
    private static long Allocated(GardenWorld world)
    {
        // The result is the count of the last window measured: 512 bytes and then 0 returns 0,
        // while 512 and then 64 returns 64.
        long bytes = 0;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            bytes = 0;
            for (var f = 0; f < 240; f++)
            {
                // The counter covers only the current thread and keeps growing, so the difference
                // around one step is what that frame allocated on it.
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.Host.Step();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            if (bytes == 0)
            {
                break;
            }
        }

        return bytes;
    }
}
