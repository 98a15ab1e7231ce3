/*
 * Plays the four bonus letter games through BonusWorld and checks their scoring, coins, saved
 * results, timing, sounds and layout. A typical test opens a scene, waits for a question, taps a
 * letter and reads the controller's counters, while PlayToMap and PlayScoring answer a whole game
 * with a chosen number right. Letters are indices from 0 for A to 25 for Z throughout. Tests of
 * saved data drop the cached service from the engine first, so that the next read comes from the
 * files. Timings are measured on the engine's clock, from the last answer.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Bonus;

public sealed class BonusGameTests
{
    /// <summary>
    /// Compared with the log entry by equality, so the line break and every character must match
    /// the game's message.
    /// </summary>
    private const string MISSING_SOUND = "Index was outside the bounds of the array.\nReason: Sound array length is less than letter list length";

    /// <summary>
    /// Scene name, first letter and the letter after the last: 18 to 26 means S to Z, eight
    /// letters. The tests taking these rows subtract one where they need the last letter itself.
    /// </summary>
    public static TheoryData<string, int, int> Scenes() => new()
    {
        { BonusSceneNames.A_TO_I, 0, 9 },
        { BonusSceneNames.J_TO_R, 9, 18 },
        { BonusSceneNames.S_TO_Z, 18, 26 },
        { BonusSceneNames.A_TO_Z, 0, 26 },
    };

    [Fact]
    public void A_bot_plays_all_four_scenes_perfectly_from_a_fresh_install_and_ends_with_forty_coins()
    {
        using var world = new BonusWorld();
        // Makes sure the purse starts empty, so the forty coins can only come from the four games
        // below.
        Assert.False(SaveStore.Exists("money.dat"));

        foreach (var (scene, _, _) in BonusSceneNames.All)
        {
            world.Open(scene).PlayToMap(10);
        }

        Assert.Equal(40, Money.Instance.Amount);
        // Each scene keeps its best under its own tag, so one perfect game cannot stand in for
        // another.
        Assert.All(BonusSceneNames.All, s => Assert.Equal(10, SaveStore.LoadInt("bonussave.dat?tag=topscore_" + s.Name)));

        // Read back as the next launch would.
        world.Engine.Services.Set<Money>(null);
        Assert.Equal(40, Money.Instance.Amount);
    }

    /// <summary>
    /// A null means that nothing was saved before. The coins expected are the old balance plus the
    /// points above the old best: a best of 3 and a score of 7 pay 4, while 8 followed by 5 pays
    /// nothing and keeps the 8. In the row with 12 coins and no best, all 6 points are paid, making
    /// 18.
    /// </summary>
    [Theory]
    [InlineData(null, null, 10, 10, 10)]
    [InlineData(6, 6, 8, 8, 8)]
    [InlineData(8, 8, 5, 8, 8)]
    [InlineData(10, 25, 10, 10, 25)]
    [InlineData(3, null, 7, 7, 4)]
    [InlineData(null, 12, 6, 6, 18)]
    [InlineData(null, null, 0, 0, 0)]
    public void The_best_score_rises_and_pays_a_coin_per_point_above_the_old_best(int? oldBest, int? balance, int score, int best, int coins)
    {
        using var world = new BonusWorld();
        // The pattern matches only when there is a value, so a null row writes no key at all
        // instead of saving a zero.
        if (oldBest is int b)
        {
            SaveStore.Save(b, "bonussave.dat?tag=topscore_" + BonusSceneNames.A_TO_I);
        }

        if (balance is int m)
        {
            SaveStore.Save(m, Money.MONEY_TAG);
        }

        // The game is opened only after the old values are saved, so it starts from them.
        world.Open(BonusSceneNames.A_TO_I).PlayToMap(score);

        Assert.Equal(best, BonusSceneNames.TopScore(world.Engine, BonusSceneNames.A_TO_I));
        Assert.Equal(coins, Money.Instance.Amount);
        // Only a beaten best is written: a fresh game of 0 leaves no key.
        Assert.Equal(oldBest is not null || score > 0, SaveStore.Exists("bonussave.dat?tag=topscore_" + BonusSceneNames.A_TO_I));
    }

    [Fact]
    public void A_damaged_best_score_file_is_set_aside_and_the_game_pays_as_a_first_game()
    {
        using var world = new BonusWorld();
        // Replaces the whole save file with four bytes that cannot be loaded as a save, before the
        // scene is opened.
        File.WriteAllBytes(Path.Combine(world.DataPath, "bonussave.dat"), [0x13, 0x37, 0x00, 0xFF]);

        world.Open(BonusSceneNames.S_TO_Z).PlayToMap(5);

        // With the old file unreadable the best counts as 0, so all five points are paid and the
        // new best is stored as usual.
        Assert.Equal(5, BonusSceneNames.TopScore(world.Engine, BonusSceneNames.S_TO_Z));
        Assert.Equal(5, Money.Instance.Amount);
        // Exactly one renamed copy must exist: the damaged file is kept, and set aside only once.
        Assert.Single(Directory.GetFiles(world.DataPath, "bonussave.dat.damaged-*"));
    }

    [Fact]
    public void Games_in_a_row_pay_only_for_beating_the_best_so_one_scene_yields_at_most_ten_coins()
    {
        using var world = new BonusWorld();
        var balances = new List<int>();
        // One world serves all five games, so the best carries over. They pay 6, 2, 0, 2 and 0
        // coins, which gives the running balances checked below.
        foreach (var score in (int[])[6, 8, 5, 10, 9])
        {
            world.Open(BonusSceneNames.J_TO_R).PlayToMap(score);
            balances.Add(Money.Instance.Amount);
        }

        Assert.Equal([6, 8, 8, 10, 10], balances);
        Assert.Equal(10, BonusSceneNames.TopScore(world.Engine, BonusSceneNames.J_TO_R));
        // A scene that was not played must still have a best of 0.
        Assert.Equal(0, BonusSceneNames.TopScore(world.Engine, BonusSceneNames.A_TO_I));
    }

    [Fact]
    public void Every_game_has_ten_answers_lit_as_lamps_and_counted_for_the_letter_asked_into_the_saved_statistics()
    {
        using var world = new BonusWorld();
        world.Open(BonusSceneNames.A_TO_Z);
        // Six right and four wrong, mixed so that green and red lamps have to advance
        // independently of each other.
        var right = new[] { true, false, false, true, true, false, true, false, true, true };
        var tapped = new List<int>();
        var asked = new List<int>();
        for (var q = 0; q < right.Length; q++)
        {
            Assert.True(world.WaitForQuestion());
            // Read before the tap, since the controller replaces it when it chooses the next
            // question.
            asked.Add(world.Controller.correct);
            var letter = right[q] ? world.Controller.correct : world.WrongLetter();
            tapped.Add(letter);
            world.TapLetter(letter);
        }

        var c = world.Controller;
        Assert.Equal(6, c.score);
        Assert.Equal(10, c.currentQuestion);
        Assert.Equal(6, c.currentGreen);
        Assert.Equal(4, c.currentRed);
        // Counts lamps by the sprite they show, which ties the picture on screen to the score and
        // not just to the counters.
        Assert.Equal(c.score, c.greenIndicators.Count(l => l!.Sprite == c.greenIndicatorSprite));
        Assert.Equal(10 - c.score, c.redIndicators.Count(l => l!.Sprite == c.redIndicatorSprite));
        // The game is played out to the map before the statistics are read back.
        Assert.True(world.Host.RunUntilScene("map", 15));

        // What the next launch reads: each answer counted once, for the letter asked.
        world.Engine.Services.Set<GameStatistics>(null);
        var letters = GameStatistics.Instance.LattersStatistics;
        for (var i = 0; i < 26; i++)
        {
            // Pairs each asked letter with the result at the same position. A letter asked twice,
            // once right and once wrong, must therefore show one of each.
            var expectRight = asked.Where((a, q) => a == i && right[q]).Count();
            var expectWrong = asked.Where((a, q) => a == i && !right[q]).Count();
            Assert.Equal((expectRight, expectWrong), (letters[i].Value.Correct, letters[i].Value.Incorrect));
        }

        // The wrong taps named other letters, and those letters were not blamed.
        var blamedOnlyIfAsked = tapped.Where((t, q) => !right[q] && !asked.Contains(t));
        // Only letters never asked in this game are checked here; one that was also asked has
        // counts of its own, covered by the loop above.
        Assert.All(blamedOnlyIfAsked, t => Assert.Equal(0, letters[t].Value.Incorrect + letters[t].Value.Correct));
        Assert.True(File.Exists(Path.Combine(world.DataPath, GameStatistics.FILE_NAME)));
    }

    [Fact]
    public void Taps_are_ignored_during_the_instructions_the_pause_after_an_answer_and_once_the_game_ends()
    {
        using var world = new BonusWorld();
        world.Open(BonusSceneNames.A_TO_I);
        var c = world.Controller;

        // While the instructions play, nothing has been asked yet.
        world.TapLetter(0);
        // The question counter moves only when an answer is accepted, so it shows that the early
        // tap was ignored.
        Assert.Equal(0, c.currentQuestion);

        Assert.True(world.WaitForQuestion());
        var first = c.correct;
        world.TapLetter(first);
        Assert.Equal(1, c.currentQuestion);

        // The pause: the same letter (still the one asked) and any other are ignored.
        world.TapLetter(first);
        world.TapLetter(world.WrongLetter());
        // Three taps were made but only the first counts: one question, one point, no red lamp.
        Assert.Equal((1, 1, 0), (c.currentQuestion, c.score, c.currentRed));

        for (var q = 1; q < 10; q++)
        {
            Assert.True(world.WaitForQuestion());
            world.TapLetter(c.correct);
        }

        // Adds right and wrong answers over the scene's nine letters after the tenth answer, to
        // compare with the same sum after the late taps.
        var counted = Enumerable.Range(0, 9).Sum(i => GameStatistics.Instance.LattersStatistics[i].Value.Correct + GameStatistics.Instance.LattersStatistics[i].Value.Incorrect);
        world.Host.Run(1.6f);
        Assert.True(c.levelFinished);
        // Taps all nine letters, so the one asked last is among them and would score if taps were
        // still open.
        for (var letter = 0; letter < 9; letter++)
        {
            world.TapLetter(letter);
        }

        Assert.Equal((10, 10, 0), (c.currentQuestion, c.score, c.currentRed));
        Assert.Equal(counted, Enumerable.Range(0, 9).Sum(i => GameStatistics.Instance.LattersStatistics[i].Value.Correct + GameStatistics.Instance.LattersStatistics[i].Value.Incorrect));
    }

    [Fact]
    public void A_tap_in_the_frame_before_the_next_letter_is_chosen_is_not_judged_against_the_letter_before()
    {
        using var world = new BonusWorld();
        world.Open(BonusSceneNames.A_TO_I);
        var c = world.Controller;
        Assert.True(world.WaitForQuestion());
        var first = c.correct;
        world.TapLetter(first);

        // The pause has ended and taps are open again, but this frame has not chosen the next letter yet.
        Assert.True(world.Host.RunUntil(() => c.canPress && c.canTalk, 3));
        // Calls the handler directly with no frame run in between, because a frame would choose
        // the next letter and end the gap being tested.
        c.LetterClickHandler(first);

        Assert.Equal((1, 1, 0), (c.currentQuestion, c.score, c.currentRed));
        Assert.True(world.WaitForQuestion());
        world.TapLetter(world.WrongLetter());
        // The following question is judged normally, so the ignored tap neither used up a question
        // nor blocked the next answer.
        Assert.Equal((2, 1, 1), (c.currentQuestion, c.score, c.currentRed));
    }

    [Fact]
    public void A_perfect_game_skips_the_closing_line_and_reaches_the_map_about_two_and_a_half_seconds_after_the_last_answer()
    {
        var audio = new RecordingAudio();
        using var world = new BonusWorld(audio);
        // PlayScoring stops at the last answer, unlike PlayToMap, so the clock can be read before
        // the closing sequence starts.
        world.Open(BonusSceneNames.S_TO_Z).PlayScoring(10);
        var answered = world.Engine.Clock.Time;

        Assert.True(world.Host.RunUntil(() => world.Engine.Scenes.ActiveSceneName == "map", 10));

        Assert.InRange(world.Engine.Clock.Time - answered, 2.4, 2.8);
        Assert.DoesNotContain(ClipNames.BONUS_SOME_MISTAKES, audio.Played);
    }

    [Fact]
    public void A_game_with_mistakes_says_the_closing_line_before_the_map_and_after_the_coins()
    {
        var audio = new RecordingAudio();
        using var world = new BonusWorld(audio);
        // Returns the letters asked in order; the last one decides how long the final pause lasts.
        var asked = world.Open(BonusSceneNames.S_TO_Z).PlayScoring(7);
        var answered = world.Engine.Clock.Time;
        var closing = world.Engine.Audio.Clip(ClipNames.BONUS_SOME_MISTAKES);

        // The last answer was wrong: its pause lasts until the right letter has been named.
        var pause = BonusSceneController.PauseAfterWrong(world.Engine.Audio.Clip(ClipNames.ThisIs((char)('A' + asked[^1]))));
        // Makes sure the naming line really lengthens the pause; otherwise the timings below could
        // not tell it from the ordinary one.
        Assert.True(pause > BonusSceneController.ANSWER_PAUSE);

        // The coins fly from the lamps during the second after the pause, each landing with its sound.
        Assert.True(world.Host.RunUntil(() => world.Engine.Find("Flying Coin 0") is not null, 4));
        // The first coin appears as the pause ends, not while the right letter is still being
        // named.
        Assert.InRange(world.Engine.Clock.Time - answered, pause - 0.1, pause + 0.2);
        Assert.True(world.Host.RunUntil(() => audio.Played.Contains(ClipNames.BONUS_SOME_MISTAKES), 5));
        // Checked at the moment the closing line starts, so all seven coins must have landed and
        // been paid before it.
        Assert.Equal(7, audio.Played.Count(p => p == ClipNames.SFX_COIN));
        Assert.Equal(7, Money.Instance.Amount);
        Assert.Equal(7, world.Feel.CoinsLanded);
        Assert.True(world.Host.RunUntil(() => world.Engine.Scenes.ActiveSceneName == "map", 15));

        // The window below is 0.4 s wide. A closing line longer than that cannot be skipped
        // without the arrival on the map falling outside the window.
        Assert.True(closing.Length > 0.5f);
        Assert.InRange(world.Engine.Clock.Time - answered, pause + 0.9 + closing.Length, pause + 1.3 + closing.Length);
    }

    /// <summary>
    /// A wide and a tall window, as the feedback must work in both.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 1200)]
    public void A_wrong_tap_shakes_then_the_right_letter_swells_and_is_named_before_the_next_question(int width, int height)
    {
        var audio = new RecordingAudio();
        using var world = new BonusWorld(audio, width, height);
        world.Open(BonusSceneNames.A_TO_I);
        var c = world.Controller;
        Assert.True(world.WaitForQuestion());
        var asked = c.correct;
        var tapped = world.WrongLetter();
        // Holds the face object itself, so it can still be checked after the letters have changed
        // places for the next question.
        var face = BonusFeel.FaceOf(c.letters.Single(b => b.Owner.Name == BonusScene.LetterButtonName(asked)))!.Owner;
        var naming = ClipNames.ThisIs((char)('A' + asked));
        audio.Played.Clear();
        world.TapLetter(tapped);
        var answered = world.Engine.Clock.Time;

        // While the tapped letter shakes, the right one is not named yet.
        world.Host.Run(BonusSceneController.SHAKE_SECONDS - 0.1f);
        Assert.DoesNotContain(naming, audio.Played);
        Assert.True(world.Host.RunUntil(() => audio.Played.Contains(naming), 0.3f));
        world.Host.Run(0.2f);
        // Looks 0.2 s into the naming, when the letter must be more than a tenth larger than at
        // rest.
        Assert.True(face.Transform.LocalScale.X > 1.1f, $"the right letter does not swell ({face.Transform.LocalScale.X})");
        Assert.Equal(BonusFeel.RightShownTint, face.GetComponent<Image>()!.Color);

        // The next question waits for the line to end; the letter has swelled back.
        var pause = BonusSceneController.PauseAfterWrong(world.Engine.Audio.Clip(naming));
        Assert.True(world.WaitForQuestion());
        Assert.InRange(world.Engine.Clock.Time - answered, pause - 0.05, pause + 0.1);
        // The scale is rounded to two decimals, so a tiny remainder from the animation does not
        // fail the check.
        Assert.Equal((1f, Color.White), (MathF.Round(face.Transform.LocalScale.X, 2), face.GetComponent<Image>()!.Color));
        Assert.Equal((1, 0, 1), (c.currentQuestion, c.score, c.currentRed));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Each_scene_asks_only_its_own_letters_uniformly_and_with_repetition(string scene, int from, int to)
    {
        using var world = new BonusWorld();
        var asked = new List<int>();

        // About ten questions for every letter of the range.
        for (var game = 0; game < to - from; game++)
        {
            // Every third game is perfect and the others score 4, so the sample includes questions
            // that follow both right and wrong answers.
            asked.AddRange(world.Open(scene).PlayToMap(game % 3 == 0 ? 10 : 4));
        }

        Assert.All(asked, a => Assert.InRange(a, from, to - 1));
        var perLetter = asked.CountBy(a => a).ToDictionary();
        // Every letter of the range must turn up at least once.
        Assert.Equal(to - from, perLetter.Count);
        // The average is ten per letter. The limits are wide so that ordinary chance passes while
        // a letter that is strongly favoured or neglected fails.
        Assert.All(perLetter.Values, n => Assert.InRange(n, 2, 25));
        // Looks for at least one letter asked twice in a row, which a game that avoided repeats
        // within a round would never give.
        Assert.Contains(Enumerable.Range(1, asked.Count - 1), i => asked[i] == asked[i - 1]);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_shows_its_letters_as_big_buttons_that_change_places_before_every_question(string scene, int from, int to)
    {
        using var world = new BonusWorld();
        world.Open(scene);
        var c = world.Controller;
        // Both lists are sorted by name because the buttons stand in shuffled order; only which
        // letters exist matters here.
        Assert.Equal(Enumerable.Range(from, to - from).Select(BonusScene.LetterButtonName).Order(), c.letters.Select(b => b.Owner.Name).Order());
        Assert.Equal(10, c.greenIndicators.Length);
        Assert.Equal(10, c.redIndicators.Length);

        var orders = new List<string>();
        for (var q = 0; q < 3; q++)
        {
            Assert.True(world.WaitForQuestion());
            world.Host.Step();

            // The list and the on-screen order agree.
            Assert.Equal(c.letters.Select(b => b.Owner.Name), c.lettersGroup!.Transform.Children.Select(t => t.Owner.Name));
            // Writes the order as one string so that whole arrangements can be compared; the three
            // must all differ at the end.
            orders.Add(string.Join(",", c.letters.Select(b => b.Owner.Name)));
            AssertBigAndApart(c.letters.Select(b => b.Owner.GetComponent<UiRect>()!.ScreenRect).ToList());
            world.TapLetter(c.correct);
        }

        Assert.Equal(3, orders.Distinct().Count());
    }

    [Fact]
    public void In_a_tall_window_the_twenty_six_letters_stay_on_screen_and_apart()
    {
        using var world = new BonusWorld(width: 1080, height: 1920);
        world.Open(BonusSceneNames.A_TO_Z);
        Assert.True(world.WaitForQuestion());
        world.Host.Step();
        var rects = world.Controller.letters.Select(b => b.Owner.GetComponent<UiRect>()!.ScreenRect).ToList();

        // Touching the right or bottom edge is allowed: a button with X 960 and width 120 ends at
        // 1080 and passes.
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= 1080 && r.Y + r.Height <= 1920, $"{r} off screen"));
        AssertApart(rects);
    }

    [Fact]
    public void The_letter_is_said_at_once_again_every_five_seconds_and_on_the_speaker_button()
    {
        var audio = new RecordingAudio();
        using var world = new BonusWorld(audio);
        world.Open(BonusSceneNames.A_TO_Z);
        // Music may be recorded first, so it is skipped to find the first spoken or effect clip.
        Assert.Equal(ClipNames.BONUS_INSTRUCTIONS, audio.Played.First(p => !p.StartsWith("music_", StringComparison.Ordinal)));

        Assert.True(world.WaitForQuestion());
        world.Host.Step();
        var name = ClipNames.Letter((char)('A' + world.Controller.correct));
        int Said() => audio.Played.Count(p => p == name);
        // Said once as the question opens, without waiting for the first repetition.
        Assert.Equal(1, Said());

        world.Host.Run(1f);
        world.Host.TapObject(BonusScene.HEAR_AGAIN);
        Assert.Equal(2, Said());

        // The repetition keeps its own beat: 5 s after the question, not after the speaker.
        world.Host.Run(4.1f);
        // About 5.1 s have passed since the question. Had the speaker button restarted the beat,
        // the next repetition would be due near 6 s and the count would still be 2.
        Assert.Equal(3, Said());
        world.Host.Run(5f);
        Assert.Equal(4, Said());

        // Answered: the speaker is quiet during the pause and the old letter is not said again.
        world.TapLetter(world.Controller.correct);
        // Counts every letter name, not only the old one, so this also shows that no new question
        // is spoken within these 1.2 s.
        int Letters() => audio.Played.Count(p => p.StartsWith("letter_", StringComparison.Ordinal));
        var saidBefore = Letters();
        world.Host.TapObject(BonusScene.HEAR_AGAIN);
        world.Host.Run(1.2f);
        Assert.Equal(saidBefore, Letters());
    }

    [Fact]
    public void The_scene_holds_all_twenty_six_letter_names_and_its_sounds_ship()
    {
        using var world = new BonusWorld();
        world.Open(BonusSceneNames.A_TO_I);
        var c = world.Controller;

        // The full alphabet is expected, in order, although this scene asks only A to I: sounds
        // are picked by letter index, so a shorter or shifted list would not fit.
        Assert.Equal(Enumerable.Range(0, 26).Select(i => "letter_" + (char)('A' + i)), c.letterSounds.Select(s => s!.Name));
        Assert.All(
            [.. c.letterSounds, c.instructions, c.someMistakes, c.rightAnswerSound, c.wrongAnswerSound],
            clip => Assert.True(clip!.Length > 0, $"{clip} is silent"));
    }

    [Fact]
    public void A_missing_letter_sound_is_logged_at_every_repetition_and_the_game_goes_on()
    {
        using var world = new BonusWorld();
        world.Open(BonusSceneNames.A_TO_Z);
        var c = world.Controller;
        // Emptied only after the scene is open, so every letter index now falls outside the array.
        c.letterSounds = new AudioClip?[0];
        int Errors() => world.Engine.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == MISSING_SOUND);

        Assert.True(world.WaitForQuestion());
        world.Host.Step();
        // One error for the opening of the question; the run of 5.1 s below covers one repetition
        // and must add exactly one more.
        Assert.Equal(1, Errors());
        Assert.Equal(typeof(BonusSceneController).FullName, world.Engine.Log.Entries.Last(e => e.Message == MISSING_SOUND).Context);
        world.Host.Run(5.1f);
        Assert.Equal(2, Errors());

        world.TapLetter(c.correct);
        // The answer is still scored and the next question still comes, so a missing sound costs
        // only the sound.
        Assert.Equal(1, c.score);
        Assert.True(world.WaitForQuestion());
    }

    /// <summary>
    /// The limits assume a 1920 by 1080 screen, so tests in other window sizes use AssertApart with
    /// bounds of their own.
    /// </summary>
    private static void AssertBigAndApart(List<RectF> rects)
    {
        Assert.All(rects, r => Assert.True(r.Width >= 120 && r.Height >= 120, $"{r} is smaller than a finger"));

        // Below the lamps and the speaker, inside the screen.
        Assert.All(rects, r => Assert.True(r.Y >= 230 && r.X >= 0 && r.X + r.Width <= 1920 && r.Y + r.Height <= 1080, $"{r} is not in the letter area"));
        AssertApart(rects);
    }

    /// <summary>
    /// Compares each pair once by starting j after i; 26 letters give 325 pairs.
    /// </summary>
    private static void AssertApart(List<RectF> rects)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Two rectangles overlap only if they do so both across and down. The comparisons
                // are strict, so sharing an edge is allowed: one from 0 to 120 and the next
                // starting at 120 are apart.
                var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
        }
    }
}
