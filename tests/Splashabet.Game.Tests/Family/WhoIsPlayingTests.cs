/*
 * Plays through the screen that asks who is playing, from launch to the scene each choice leads
 * to. Family_of prepares the data folder before launch: a first child with a profile and finished
 * tutorial, and others who have only a name. That difference decides where a pick leads, the map
 * for the first child and the main menu for the rest. RecordingAudio collects the clips played, so
 * the tests can check what was spoken besides what is shown.
 */
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Family;

namespace Splashabet.Game.Tests.Family;

/// <summary>"Who is playing?" on the headless host through the real input layer: picked by tap or keys, a new player behind the grown-ups' question, and the map's way back.</summary>
public sealed class WhoIsPlayingTests : IDisposable
{
    private readonly RecordingAudio _audio = new();
    private readonly GameFixture _game;

    /// <summary>
    /// Built here because a field initialiser cannot use another instance field, and the fixture
    /// needs the recorder.
    /// </summary>
    public WhoIsPlayingTests() => _game = new GameFixture(audio: _audio);

    public void Dispose() => _game.Dispose();

    private FamilyRoster Family => FamilyRoster.Of(_game.Engine);

    /// <summary>
    /// Looked up on each use, and only valid while the scene with this screen is loaded.
    /// </summary>
    private WhoIsPlaying Screen => _game.Engine.FindComponent<WhoIsPlaying>()!;

    /// <summary>A first child who has played (a hero chosen, the first mission won) and the named brothers and sisters, without a profile yet.</summary>
    private void Family_of(params string[] others)
    {
        // This store works directly on the data folder, which is the first child's folder, so the
        // profile below belongs to that child alone.
        var store = new TaggedValueStore(_game.DataPath, _game.Engine.Log);
        store.Initialize();
        store.Save(1, SaveKeys.PROFILE_GENDER);
        store.SaveEnum(Character.BlackCasual, SaveKeys.PROFILE_CHARACTER);
        store.Save(1, SaveKeys.PROFILE_LOOK);
        store.Save(true, SaveKeys.TUTORIAL_DONE);
        store.Save(true, SaveKeys.FIRST_MISSION_DONE);
        foreach (var name in others)
        {
            Assert.NotNull(Family.Add(name));
        }

        // Drops the roster used for adding, so the launch reads the family from its file as a real
        // start would.
        _game.Engine.Services.Set<FamilyRoster>(null);
    }

    [Fact]
    public void With_one_child_the_game_starts_as_always_and_the_map_s_portrait_leads_to_the_one_card_and_add_a_player()
    {
        Family_of();
        _game.Launch();
        Assert.True(_game.Host.RunUntilScene(SceneNames.MAP, 10f));
        Assert.DoesNotContain(SceneNames.WHO_IS_PLAYING, _game.Engine.Scenes.ActiveSceneName);

        _game.Host.TapObject("Player Portrait");
        _game.Host.TapObject("Change Player");
        Assert.True(_game.Host.RunUntilScene(SceneNames.WHO_IS_PLAYING, 10f));
        Assert.Equal([FamilyChild.FIRST_ID], Screen.Shown.Select(c => c.id));
        Assert.NotNull(_game.Engine.Find("Add Player"));
    }

    [Fact]
    public void Several_children_are_asked_who_plays_each_with_a_picture_and_a_name_and_a_tap_plays_on_from_that_child()
    {
        // The empty name leaves the third child unnamed, so it is shown by its place as "Player
        // 3".
        Family_of("Mia", string.Empty);
        _game.Launch();
        Assert.True(_game.Host.RunUntilScene(SceneNames.WHO_IS_PLAYING, 10f));
        _game.Host.Step();

        Assert.Contains("Who is playing?", _game.Host.VisibleTexts);
        Assert.Equal(["Player 1", "Mia", "Player 3"], Screen.Shown.Select(Family.NameOf));
        Assert.All(["Player 1", "Mia", "Player 3"], n => Assert.Contains(n, _game.Host.VisibleTexts));
        Assert.Contains(ClipNames.MENU_WHO_IS_PLAYING, _audio.Played);
        Assert.NotNull(_game.Engine.Find("Child 1")!.Find("Picture")!.GetComponent<Splashabet.Engine.UI.Image>());
        Assert.NotNull(_game.Engine.Find("Child 2")!.Find("Picture/Not Chosen"));

        _game.Host.TapObject("Child 2");
        // Without a profile Mia cannot go on to the map and is taken to the menu to choose a hero.
        Assert.True(_game.Host.RunUntilScene(SceneNames.MAIN_MENU, 10f));
        Assert.Contains(ClipNames.FAMILY_LETS_PLAY, _audio.Played);
        Assert.Equal("Mia", Family.NameOf(Family.Current));
        // Skipping up to the "let's play" clip proves the order: the hero line must be spoken
        // after it, not just at some time.
        Assert.Contains(ClipNames.MENU_CHOOSE_HERO, _audio.Played.SkipWhile(c => c != ClipNames.FAMILY_LETS_PLAY));
    }

    [Fact]
    public void The_arrows_and_enter_pick_a_child_and_the_first_child_goes_on_to_its_map()
    {
        Family_of("Mia");
        _game.Launch();
        Assert.True(_game.Host.RunUntilScene(SceneNames.WHO_IS_PLAYING, 10f));
        _game.Host.PressKey(Key.Right);
        _game.Host.PressKey(Key.Left);
        // Focus counts from 0 while the card names count from 1, so this is "Child 1", the one
        // Enter picks.
        Assert.Equal(0, Screen.Focused);
        _game.Host.PressKey(Key.Enter);

        Assert.True(_game.Host.RunUntilScene(SceneNames.MAP, 10f));
        Assert.True(Family.Current.AtTop);

        // The small portrait asks before going back, and "Play on" stays.
        var button = _game.Engine.FindComponent<ChangePlayerButton>()!;
        _game.Host.TapObject("Player Portrait");
        Assert.True(button.IsAsking);
        Assert.Contains(ChangePlayerButton.QUESTION, _game.Host.VisibleTexts);
        Assert.Contains(ClipNames.MAP_CHANGE_PLAYER, _audio.Played);
        _game.Host.TapObject("Keep Playing");
        Assert.False(button.IsAsking);
        Assert.Equal(SceneNames.MAP, _game.Engine.Scenes.ActiveSceneName);

        // The P key must open the same question as tapping the portrait, since "Change Player" is
        // tapped right after it.
        _game.Host.PressKey(Key.P);
        _game.Host.TapObject("Change Player");
        Assert.True(_game.Host.RunUntilScene(SceneNames.WHO_IS_PLAYING, 10f));
    }

    [Fact]
    public void A_new_player_needs_the_grown_ups_answer_then_a_name_and_goes_to_the_profile_form_then_the_tutorial()
    {
        Family_of("Mia");
        _game.Launch();
        Assert.True(_game.Host.RunUntilScene(SceneNames.WHO_IS_PLAYING, 10f));

        _game.Host.TapObject("Add Player");
        var check = Splashabet.Campaign.GrownUpAnswers.Showing(_game.Engine)!;
        // A wrong answer on purpose: the name form must stay closed.
        _game.Host.Type("1");
        _game.Host.PressKey(Key.Enter);
        _game.Host.Step();
        Assert.False(Screen._form!.IsShowing);

        // A wrong number asks another; the right digits open the name.
        _game.Host.Type(Splashabet.Campaign.GrownUpAnswers.Digits(check));
        _game.Host.PressKey(Key.Enter);
        _game.Host.Step();
        _game.Host.Step();
        Assert.True(Screen._form.IsShowing);
        Assert.Contains(ClipNames.FAMILY_NEW_PLAYER, _audio.Played);
        // Two children exist, so the new one would be third.
        Assert.Contains("Left empty, the name is Player 3.", _game.Host.VisibleTexts);
        _game.Host.Type("Zoe");
        _game.Host.PressKey(Key.Enter);

        Assert.True(_game.Host.RunUntilScene(SceneNames.MAIN_MENU, 10f));
        Assert.Equal("Zoe", Family.NameOf(Family.Current));
        Assert.Equal(Path.Combine(_game.DataPath, FamilyRoster.CHILDREN_FOLDER, Family.Current.id), Family.CurrentFolder);
        Assert.Contains("Choose your hero!", _game.Host.VisibleTexts);
        // The first child's flag is set, so its absence shows that the store now reads the new
        // child's folder and the tutorial is still to come.
        Assert.False(SaveStore.Of(_game.Engine).Exists(SaveKeys.TUTORIAL_DONE));
    }

    /// <summary>
    /// "mia" matches in spite of its case and leads to the menu, as she has no profile. "Player 1"
    /// is a default name that can be asked for too, and an unknown name falls back to the question.
    /// </summary>
    [Theory]
    [InlineData("mia", SceneNames.MAIN_MENU, true)]
    [InlineData("Player 1", SceneNames.MAP, true)]
    [InlineData("Nobody", SceneNames.WHO_IS_PLAYING, false)]
    public void A_child_named_at_the_start_plays_without_the_question_and_an_unknown_name_is_logged_and_asked(string name, string scene, bool found)
    {
        Family_of("Mia");
        Assert.Equal(found, Family.StartWith(name));
        _game.Launch();

        Assert.True(_game.Host.RunUntilScene(scene, 10f));
        // The right side is true when no log entry carries the message, so it must equal found:
        // silence for a known name, an entry for an unknown one.
        Assert.Equal(found, _game.Engine.Log.Entries.All(e => !e.Message.Contains("No child of this family is called", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1920, 1080, 5)]
    [InlineData(800, 1200, 5)]
    [InlineData(800, 1200, 2)]
    public void Every_card_and_the_add_button_are_on_the_screen_apart_and_big_enough_to_tap(int width, int height, int children)
    {
        // The first child is always there, so one fewer is added: for 5 the range gives four empty
        // names.
        Family_of([.. Enumerable.Range(2, children - 1).Select(i => string.Empty)]);
        _game.Host.Resize(width, height);
        // This test loads the scene directly and never launches the game, so it has to initialise
        // the store itself.
        SaveStore.Of(_game.Engine).Initialize();
        _game.Engine.Scenes.LoadNow(SceneNames.WHO_IS_PLAYING);
        _game.Host.Step();
        _game.Host.Step();

        var rects = Enumerable.Range(1, children).Select(i => _game.Engine.Find($"Child {i}")!.GetComponent<Splashabet.Engine.UI.UiRect>()!.ScreenRect).ToList();
        rects.Add(_game.Engine.Find("Add Player")!.GetComponent<Splashabet.Engine.UI.UiRect>()!.ScreenRect);
        foreach (var r in rects)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{r} leaves the {width}x{height} screen");
            Assert.True(Math.Min(r.Width, r.Height) >= 60, $"{r} is too small to tap");
        }

        // Starting j after i compares each pair once: five cards and the button make 6 rectangles
        // and 15 pairs.
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i], rects[j]), $"{rects[i]} and {rects[j]} overlap");
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at 100
    /// and the next starting at 100 are apart.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
