/*
 * Drives one running mission through its question tablet and checks what the screen shows and
 * which sounds play after each key press or tap. The constructor builds a game for the test, loads
 * the Sawmill scene and runs one frame. A test then opens the tablet with Open, waits in
 * WaitUntilReady until the answer buttons take taps, and taps them by object name. Manager and
 * View look up live objects through GameManager.instance, so they are usable only once that scene
 * is loaded. Sounds are read from _audio, which a test clears just before the action it wants to
 * judge.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Battle;

/// <summary>The tablet as a child meets it: letters that move, a listening ear, a badge per kind, a tick or a soft ring.</summary>
public sealed class TabletLookTests : IDisposable
{
    private readonly RecordingAudio _audio = new();
    private readonly GameFixture _game;

    /// <summary>
    /// xUnit makes a new instance for each fact and each data row, so no test inherits another's
    /// mission, shots or statistics. The save store is initialized before the scene is loaded, and
    /// one frame is run before a test looks at it.
    /// </summary>
    public TabletLookTests()
    {
        _game = new GameFixture(audio: _audio);
        SaveStore.Initialize();
        _game.Engine.Scenes.LoadNow(SceneNames.SAWMILL);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private static GameManager Manager => GameManager.instance!;

    private QuizTabletView View => Manager.ui!.tabletPopup!.GetComponent<QuizTabletView>()!;

    /// <summary>
    /// Presses the key and runs one frame so that the game can react to it. The check that the
    /// popup is showing makes a failed opening fail here and not in a later lookup. The default B
    /// asks about water, H about health.
    /// </summary>
    private void Open(Key key = Key.B)
    {
        _game.Host.PressKey(key);
        _game.Host.Step();
        Assert.True(Manager.ui!.tabletPopup!.ActiveInHierarchy);
    }

    /// <summary>
    /// Every button must be interactable, not just one, and a tablet that never opens its answers
    /// fails the test once the limit of 30 runs out.
    /// </summary>
    private void WaitUntilReady() => Assert.True(_game.Host.RunUntil(() => Manager.ui!.answerButtons.All(b => b.Interactable), 30));

    /// <summary>
    /// The index is the answer (0 for A's button), not the place on screen; the returned X tells
    /// where that button stands now.
    /// </summary>
    private float PlaceX(int answer) => Manager.ui!.answerButtons[answer].Owner.GetComponent<UiRect>()!.AnchoredPosition.X;

    [Fact]
    public void The_letters_change_places_at_every_opening_and_each_button_still_answers_for_its_own_letter()
    {
        var letters = MissionScene.Letters(_game.Engine, SceneNames.SAWMILL);
        var session = SessionStatisticsInitializer.Instance.Statistics;
        // Null on the first opening, when there is no earlier order to compare with.
        int[]? before = null;
        for (var opening = 0; opening < 6; opening++)
        {
            Open();
            var places = Enumerable.Range(0, 3).Select(i => PlaceX(i)).ToArray();
            Assert.Equal(3, places.Distinct().Count());
            // Turns each X into its rank from the left, so orders compare as small whole numbers.
            // With places 300, 100, 200 the sorted list is 100, 200, 300 and the order becomes 2,
            // 0, 1. Equal places would share a rank, which the distinct check above rules out.
            var order = places.Select(x => Array.IndexOf(places.Order().ToArray(), x)).ToArray();
            if (before is not null)
            {
                // Arrays are compared element by element, and only with the opening just before,
                // so an order may come back later but not twice in a row.
                Assert.NotEqual(before, order);
            }

            before = order;

            // One colour for all three: nothing but the letter tells them apart.
            Assert.Single(Manager.ui!.answerButtons.Select(b => b.Owner.GetComponent<Image>()!.Sprite).Distinct());
            for (var i = 0; i < 3; i++)
            {
                Assert.Equal(letters[i], Manager.ui.answerButtons[i].Owner.Transform.Find("Letter")!.Owner.GetComponent<Text>()!.Value);
            }

            // The button of the letter asked, wherever it stands, counts a right answer for that letter.
            var asked = Manager.correctAnswer;
            // Listed in answer order, so the index asked picks the counter of the letter asked.
            // Its count is read before the tap to measure a rise of exactly one.
            var counters = new[] { session.A, session.B, session.C };
            var right = counters[asked].Correct;
            WaitUntilReady();
            _game.Host.TapObject("Answer " + (char)('A' + asked));
            Assert.Equal(right + 1, counters[asked].Correct);
            Assert.False(Manager.ui.tabletPopup!.ActiveInHierarchy);
            _game.Host.Run(2.5f);
        }
    }

    [Theory]
    [InlineData(Key.B, "Water Badge", "Health Badge")]
    [InlineData(Key.H, "Health Badge", "Water Badge")]
    public void The_tablet_shows_a_drop_for_water_and_a_heart_for_health(Key key, string shown, string hidden)
    {
        Open(key);
        var tablet = Manager.ui!.tabletPopup!.Transform;
        Assert.True(tablet.Find(shown)!.Owner.ActiveInHierarchy);
        Assert.False(tablet.Find(hidden)!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void While_the_question_is_spoken_the_ear_pulses_and_the_letters_wait_in_full_colour_then_the_ear_asks_again_at_once()
    {
        Open();
        // A short run lands in the middle of the spoken question, when the ear has had time to
        // leave its resting size.
        _game.Host.Run(0.3f);
        Assert.True(View.Listening);
        var ear = Manager.ui!.tabletPopup!.Transform.Find(MissionHud.LISTEN)!.Owner;
        // Compared to three decimals, so a scale that rounds to 1.000 counts as not pulsing.
        Assert.NotEqual(1f, ear.Transform.LocalScale.X, 3);
        // Pale in their own colour while they wait, never greyed as if broken.
        Assert.All(Manager.ui.answerButtons, b => Assert.Equal(Color.White.WithAlpha(QuizTabletView.WAITING_ALPHA), b.Owner.GetComponent<Image>()!.EffectiveColor));

        WaitUntilReady();
        _game.Host.Step();
        Assert.False(View.Listening);
        Assert.All(Manager.ui.answerButtons, b => Assert.Equal(Color.White, b.Owner.GetComponent<Image>()!.EffectiveColor));

        var letter = MissionScene.Letters(_game.Engine, SceneNames.SAWMILL)[Manager.correctAnswer][0];
        // Forgets the prompt spoken at the opening; otherwise the check below would pass without
        // the tap on the ear.
        _audio.Played.Clear();
        _game.Host.Tap(ear);
        Assert.Contains(Velmora.Splashabet.Audio.ClipNames.AmmoPrompt(letter), _audio.Played);
    }

    // While the letters wait for the voice a ring of dots round the ear fills, full the moment they take taps; after a
    // wrong tap it fills again over the wait for the line that asks once more.
    [Fact]
    public void The_listening_ring_fills_while_the_question_is_spoken_and_again_after_a_wrong_tap()
    {
        Open();
        var ring = Manager.ui!.tabletPopup!.Transform.Find(MissionHud.LISTEN_RING)!.Owner;
        // Samples the lit dots once a frame until the first answer button takes taps, then judges
        // the whole series. It is called for the opening question and again after the wrong tap,
        // so both waits keep the same rules.
        void FillsUntilReady()
        {
            var lit = new List<int>();
            while (!Manager.ui!.answerButtons[0].Interactable)
            {
                Assert.True(ring.ActiveInHierarchy, "the ring went while the letters wait");
                lit.Add(View.listenRing!.FilledDots);
                _game.Host.Step();
                // Turns an endless wait into a failure after 1800 frames.
                Assert.True(lit.Count < 60 * 30, "the letters never took taps");
            }

            // The series must start nearly empty, at most a fifth of the dots at the second
            // sample, never fall, and end at most one dot short of full. Reading lit[1] needs a
            // wait of at least two frames.
            Assert.InRange(lit[1], 0, Velmora.Splashabet.Common.ListeningRing.DOTS / 5);
            Assert.Equal(lit.Order(), lit);
            Assert.InRange(lit[^1], Velmora.Splashabet.Common.ListeningRing.DOTS - 1, Velmora.Splashabet.Common.ListeningRing.DOTS);
            // The ring may stay for the frame in which the buttons open and must be gone one frame
            // later.
            _game.Host.Step();
            Assert.False(ring.ActiveInHierarchy);
        }

        FillsUntilReady();

        // The wait after a miss is the first letter's "find it" line, whichever letter is asked.
        var asked = Manager.correctAnswer;
        var again = Manager.audioManager!.wrongButtonTapAClip!;
        var tappedAt = _game.Engine.Clock.Time;
        // Picks the next letter round, which is never the one asked: 0 gives 1, and 2 wraps to 0.
        _game.Host.TapObject("Answer " + (char)('A' + ((asked + 1) % 3)));
        _game.Host.Step();
        Assert.True(ring.ActiveInHierarchy);
        // Checks the planned opening time: the length of the "find it" clip after the tap, with
        // 0.05 s to spare for frame steps.
        Assert.InRange(Manager.AnswersOpenAt - tappedAt, again.Length, again.Length + 0.05);
        FillsUntilReady();
        // Checks the time that really passed. The margin is wider than for the plan because the
        // frames run by FillsUntilReady, including its last extra step, are counted too.
        Assert.InRange(_game.Engine.Clock.Time - tappedAt, again.Length, again.Length + 0.12);
    }

    [Fact]
    public void A_right_tap_shows_a_big_tick_with_the_letter_found_and_chimes_and_a_wrong_tap_rings_the_button_softly()
    {
        Open();
        WaitUntilReady();
        var asked = Manager.correctAnswer;
        var wrong = (asked + 1) % 3;
        var totalBefore = Manager.enemiesTotal;
        _audio.Played.Clear();
        _game.Host.TapObject("Answer " + (char)('A' + wrong));
        var ring = Manager.ui!.answerButtons[wrong].Owner.Transform.Find(ObjectNames.Battle.SOFT_RING)!.Owner;
        Assert.True(ring.ActiveInHierarchy);
        _game.Host.Run(0.3f);
        // After 0.3 s the ring must be fully opaque, not still fading in.
        Assert.Equal(255, ring.GetComponent<Image>()!.EffectiveColor.A);
        Assert.Contains(Velmora.Splashabet.Audio.ClipNames.SFX_WRONG_ANSWER, _audio.Played);
        // A miss adds one enemy to the mission's total and, as the next check shows, leaves the
        // tablet open for another try.
        Assert.Equal(totalBefore + 1, Manager.enemiesTotal);
        Assert.True(Manager.ui.tabletPopup!.ActiveInHierarchy);

        // The wrong tap closed the answers again, so the right tap has to wait for them a second
        // time.
        WaitUntilReady();
        _audio.Played.Clear();
        _game.Host.TapObject("Answer " + (char)('A' + asked));
        // Looked up straight after the tap, as the badge is short-lived: three seconds later the
        // same lookup must give null.
        var badge = _game.Engine.Find(MissionHud.RIGHT_BADGE)!;
        var letter = MissionScene.Letters(_game.Engine, SceneNames.SAWMILL)[asked];
        Assert.Equal(letter, badge.Transform.Find("Letter")!.Owner.GetComponent<Text>()!.Value);
        Assert.Contains(Velmora.Splashabet.Audio.ClipNames.SFX_RIGHT_ANSWER, _audio.Played);
        Assert.Contains(Velmora.Splashabet.Audio.ClipNames.RightAnswer(letter[0]), _audio.Played);

        // The praise names the letter, then says what it brought.
        _game.Host.Run(3f);
        Assert.Contains(Velmora.Splashabet.Audio.ClipNames.AMMO_FULL, _audio.Played);
        Assert.Null(_game.Engine.Find(MissionHud.RIGHT_BADGE));
    }

    /// <summary>
    /// Two shots make a full drop and an odd one left over makes a half: 19 gives 9 full and 1
    /// half, 1 gives only a half, and 0 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(20, 10, 0)]
    [InlineData(19, 9, 1)]
    [InlineData(11, 5, 1)]
    [InlineData(10, 5, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 0)]
    public void The_water_drops_show_every_shot_left_in_halves(int shots, int full, int half)
    {
        var gauge = _game.Engine.Find(MissionHud.WATER_GAUGE)!.GetComponent<WaterGauge>()!;
        // Sets the shots directly, without firing, then runs one frame before the drops are
        // counted.
        Manager.player!.shots = shots;
        _game.Host.Step();
        Assert.Equal((full, half), gauge.Count());
    }
}
