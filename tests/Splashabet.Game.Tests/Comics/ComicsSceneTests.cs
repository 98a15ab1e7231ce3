/*
 * Plays the comics scene in a headless game and checks what is shown and spoken. Open writes the
 * slideshow index to the save store, if one is given, then loads the scene and runs one step. The
 * tests then tap the arrows or call MoveNext, let game time pass, and read the window, the
 * picture, the clips and the log. Whatever the scene should take from the save must be stored
 * before Open.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Map.Comics;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Game.Tests.Comics;

/// <summary>The comics scene as a child meets it after a win: which slideshow, the spoken pictures, the arrows and the way back to the map.</summary>
public sealed class ComicsSceneTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, which hands it to the game so that played clips
    /// can be listed.
    /// </summary>
    private readonly RecordingAudio _audio = new();
    private readonly GameFixture _game;

    public ComicsSceneTests()
    {
        _game = new GameFixture(audio: _audio);
        // The store has to be ready before a test or Open saves to it.
        SaveStore.Initialize();
    }

    /// <summary>
    /// Looked up on each read, so after another Open it belongs to the scene then loaded, not to an
    /// earlier one.
    /// </summary>
    private ComicsWindow Window => _game.Engine.Find(ComicsScene.WINDOW)!.GetComponent<ComicsWindow>()!;

    private ComicsPages Pages => _game.Engine.Find(ComicsScene.PAGES)!.GetComponent<ComicsPages>()!;

    private Sprite? Shown => _game.Engine.Find("Page")!.Transform.Find("Slide")!.Owner.GetComponent<global::Splashabet.Engine.UI.Image>()!.Sprite;

    /// <summary>
    /// With null nothing is saved, which leaves the store as on a fresh install.
    /// </summary>
    private void Open(int? savedIndex)
    {
        if (savedIndex is int index)
        {
            SaveStore.Save(index, SaveKeys.SLIDESHOW_INDEX);
        }

        _game.Engine.Scenes.LoadNow(SceneNames.COMICS);
        _game.Host.Step();
    }

    /// <summary>
    /// Other sounds are filtered out by the prefix, so the tests can compare the spoken clips
    /// exactly, including repeats.
    /// </summary>
    private List<string> Voices() => [.. _audio.Played.Where(c => c.StartsWith("comics_", StringComparison.Ordinal))];

    [Fact]
    public void A_fresh_install_shows_the_first_slideshow_and_saves_its_index()
    {
        Open(savedIndex: null);

        Assert.Equal(0, Window.SlideshowIndex);
        Assert.True(SaveStore.Exists(SaveKeys.SLIDESHOW_INDEX));
        Assert.Equal(0, SaveStore.LoadInt(SaveKeys.SLIDESHOW_INDEX));
        Assert.Same(_game.Engine.Sprites.Get(SpritePaths.ComicsBackdrop(0, 0)), Shown);
        Assert.Equal([ClipNames.ComicsSlide(0, 0)], Voices());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_saved_index_shows_its_slideshow_from_the_start_slide(int index)
    {
        Open(index);

        Assert.Equal(index, Window.SlideshowIndex);
        Assert.Equal(0, Window.CurrentSlide);
        Assert.Same(_game.Engine.Sprites.Get(SpritePaths.ComicsBackdrop(index, 0)), Shown);
        Assert.Equal([ClipNames.ComicsSlide(index, 0)], Voices());
    }

    [Fact]
    public void A_saved_index_the_game_does_not_have_shows_the_first_slideshow_and_says_why()
    {
        // An index without a slideshow must not stop the scene: the first one appears and a
        // warning names the bad number.
        Open(9);

        Assert.Same(_game.Engine.Sprites.Get(SpritePaths.ComicsBackdrop(0, 0)), Shown);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, "There is no slideshow 9"));
    }

    [Fact]
    public void The_arrows_turn_the_spoken_pictures_and_past_the_last_one_the_map_loads()
    {
        Open(2);
        var slides = ClipNames.ComicsSlideCounts[2];

        // Previous on the first picture does nothing.
        _game.Host.TapObject(ComicsScene.PREVIOUS);
        _game.Host.Step();
        Assert.Equal(0, Window.CurrentSlide);
        // Still one clip: the tap must not make the first picture speak again.
        Assert.Single(Voices());

        // Picture 0 is already open, so the loop starts at 1 and ends on the last picture without
        // leaving the scene.
        for (var i = 1; i < slides; i++)
        {
            _game.Host.TapObject(ComicsScene.NEXT);
            _game.Host.Step();
            Assert.Equal(i, Window.CurrentSlide);
            Assert.Same(_game.Engine.Sprites.Get(SpritePaths.ComicsBackdrop(2, i)), Shown);

            // The new picture's clip replaces the one still playing on the same voice.
            Assert.Equal(ClipNames.ComicsSlide(2, i), _game.Engine.Find(ObjectNames.Comics.VOICE)!.GetComponent<AudioSource>()!.Clip!.Name);
        }

        // One step back from the last picture and one forward again shows that both arrows work
        // there, and leaves the last picture open for the closing tap.
        _game.Host.TapObject(ComicsScene.PREVIOUS);
        _game.Host.Step();
        Assert.Equal(slides - 2, Window.CurrentSlide);
        _game.Host.TapObject(ComicsScene.NEXT);
        _game.Host.Step();

        var closes = 0;
        // The window is kept in a local because the closing tap leads away from this scene, where
        // a new lookup might not find it.
        var window = Window;
        window.OnCloseRequested.AddListener(() => closes++);
        _game.Host.TapObject(ComicsScene.NEXT);
        Assert.Equal(1, closes);
        // The closing tap asks to close once and leaves the index on the last picture instead of
        // running past it.
        Assert.Equal(slides - 1, window.CurrentSlide);
        Assert.True(_game.Host.RunUntilScene(SceneNames.MAP, 10), "The map never came after the last picture.");
    }

    [Fact]
    public void The_next_arrow_pulses_once_the_picture_has_been_said()
    {
        Open(0);
        var voice = _game.Engine.Find(ObjectNames.Comics.VOICE)!.GetComponent<AudioSource>()!;
        Assert.False(Pages.NextPulsing);

        // The arrow must stay still while the voice plays. After the clip ends, half a second more
        // gives the pulse time to begin.
        Assert.True(_game.Host.RunUntil(() => !voice.IsPlaying, 20));
        _game.Host.Run(0.5f);
        Assert.True(Pages.NextPulsing);

        Window.MoveNext(true);
        _game.Host.Step();
        Assert.False(Pages.NextPulsing);
        // Turning the page must also reset the scale, or the arrow would stay at whatever size the
        // pulse had reached.
        Assert.Equal(Vector2One, _game.Engine.Find(ObjectNames.Comics.NEXT_PULSE)!.Transform.LocalScale);
    }

    [Fact]
    public void Every_picture_of_every_slideshow_builds_its_characters_without_a_complaint()
    {
        for (var s = 0; s < ClipNames.COMICS_SLIDESHOWS; s++)
        {
            Open(s);
            // Opening shows the first picture, so a slideshow of n pictures needs n - 1 moves.
            // Running slightly longer than a page turn lets each one finish before the next
            // begins.
            for (var i = 1; i < ClipNames.ComicsSlideCounts[s]; i++)
            {
                Window.MoveNext(true);
                _game.Host.Run(ComicsPages.TURN_SECONDS + 0.1f);
            }
        }

        // Checked once at the end, as the same game and its log serve all slideshows.
        Assert.DoesNotContain(_game.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData(PlayerLook.Boy, Character.BlackCasual)]
    [InlineData(PlayerLook.Girl, Character.AsianCasual)]
    [InlineData(PlayerLook.Girl, Character.WhiteSwat)]
    public void The_hero_of_the_comic_wears_the_look_and_the_suit_the_child_chose(PlayerLook look, Character character)
    {
        // Look and character are saved before the scene opens, since the hero is dressed from
        // them.
        SaveStore.Save((int)look, SaveKeys.PROFILE_LOOK);
        SaveStore.Save(character, SaveKeys.PROFILE_CHARACTER);
        Open(savedIndex: 0);

        // The third picture of the first comic: the colonel thanks the child.
        Window.MoveNext(true);
        _game.Host.Run(ComicsPages.TURN_SECONDS + 0.1f);
        Window.MoveNext(true);
        _game.Host.Run(ComicsPages.TURN_SECONDS + 0.1f);

        var hero = _game.Engine.Find("Player 3")!.GetComponent<SkeletonGraphic>()!;
        // The expected skin comes from the game's own lookup, so the test checks that the scene
        // uses both choices without repeating skin names.
        Assert.Equal(CharacterNames.Player.SkinFor(character, look), hero.Skeleton.Skin?.Name);
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;

    public void Dispose() => _game.Dispose();
}
