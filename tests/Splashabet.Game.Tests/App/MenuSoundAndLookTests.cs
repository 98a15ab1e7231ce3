/*
 * Drives the launched game headlessly up to its main menu and checks what is played there, which
 * taps click and where the open gender list is placed. The tests start from FreshMenu, which
 * launches a fixture, waits for the menu and leaves it in _game for Dispose. One RecordingAudio
 * collects the clip names from launch onward, so sounds made before the menu count too. The work
 * factor is static state shared with other tests: the constructor lowers it and Dispose puts the
 * earlier value back.
 */
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;

namespace Splashabet.Game.Tests.App;

/// <summary>The main menu as a family meets it: what it says and plays, and where its open list lands.</summary>
public sealed class MenuSoundAndLookTests : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body lowers the value, so
    /// this holds the factor to restore.
    /// </summary>
    private readonly int _iterations = ParentalPassword.Iterations;
    private readonly RecordingAudio _audio = new();
    private GameFixture? _game;

    // A low work factor keeps the save behind Play quick.
    public MenuSoundAndLookTests() => ParentalPassword.Iterations = 1000;

    public void Dispose()
    {
        ParentalPassword.Iterations = _iterations;
        _game?.Dispose();
    }

    private GameFixture FreshMenu(int width = 1920, int height = 1080)
    {
        _game = new GameFixture(audio: _audio, width: width, height: height).Launch();
        Assert.True(_game.Host.RunUntilScene("MainMenu", 5f));
        return _game;
    }

    private int Count(string clip) => _audio.Played.Count(p => p == clip);

    [Fact]
    public void The_form_says_who_is_playing_then_asks_for_a_grown_up_once_each_over_the_menu_music()
    {
        var game = FreshMenu();
        // Waits for the second line to start, then runs ten more seconds so that a repeat of
        // either line would show in the counts.
        Assert.True(game.Host.RunUntil(() => Count(ClipNames.MENU_ASK_GROWN_UP) > 0, 15f));
        game.Host.Run(10f);

        Assert.Equal(1, Count(ClipNames.MENU_CHOOSE_HERO));
        Assert.Equal(1, Count(ClipNames.MENU_ASK_GROWN_UP));
        // IndexOf gives -1 for a missing clip, which would pass this comparison; the counts of one
        // above rule that out.
        Assert.True(_audio.Played.IndexOf(ClipNames.MENU_CHOOSE_HERO) < _audio.Played.IndexOf(ClipNames.MENU_ASK_GROWN_UP));
        Assert.Contains(ClipNames.MUSIC_MENU, _audio.Played);
        Assert.Contains(ClipNames.SFX_SPLASH_JINGLE, _audio.Played);
    }

    [Fact]
    public void Leaving_the_menu_in_the_middle_of_a_line_stops_it_and_says_nothing_more()
    {
        var game = FreshMenu();
        // Play is tapped as soon as the first line has started, so the scene change falls in the
        // middle of it.
        Assert.True(game.Host.RunUntil(() => Count(ClipNames.MENU_CHOOSE_HERO) > 0, 5f));
        game.Host.TapObject("Play");

        // The profile's password is hashed on a worker: frames go at a paced rate meanwhile, so a loaded machine
        // does not turn the wait into minutes of menu.
        game.Host.StepUntil(() => game.Engine.Scenes.ActiveSceneName == "Tutorial screen", TimeSpan.FromSeconds(20));

        Assert.Equal("Tutorial screen", game.Engine.Scenes.ActiveSceneName);
        var voice = Velmora.Splashabet.Audio.AudioManager.Instance!._queue!;
        // The "or" joins two patterns on the clip's name, so the check fails only if the voice is
        // playing one of these two lines.
        Assert.False(voice.IsPlaying && voice.Clip?.Name is ClipNames.MENU_CHOOSE_HERO or ClipNames.MENU_ASK_GROWN_UP);
        // Compared with its own earlier value, not with zero: the second line may have started
        // while the hash was being made.
        var askedBefore = Count(ClipNames.MENU_ASK_GROWN_UP);
        game.Host.Run(10f);
        Assert.Equal(askedBefore, Count(ClipNames.MENU_ASK_GROWN_UP));
    }

    [Fact]
    public void Every_button_and_the_list_of_the_form_clicks()
    {
        var game = FreshMenu();
        // Order matters: tapping the gender field opens the list that holds "Option 2", and Play
        // comes last because it leaves the menu.
        foreach (var name in (string[])["Boy Tone 1", ObjectNames.Menu.GENDER_INPUT, "Option 2", "Girl Tone 0", "Play"])
        {
            var before = Count(ClipNames.SFX_BUTTON_CLICK);
            game.Host.TapObject(name);
            Assert.True(Count(ClipNames.SFX_BUTTON_CLICK) == before + 1, $"'{name}' did not click once.");
            game.Host.Step();
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 1200)]
    public void The_open_gender_list_stays_inside_its_panel_and_the_window(int width, int height)
    {
        var game = FreshMenu(width, height);
        game.Host.TapObject(ObjectNames.Menu.GENDER_INPUT);
        game.Host.Step();

        var list = game.Engine.Find("Options")!.GetComponent<UiRect>()!.ScreenRect;
        var panel = game.Engine.Find(ObjectNames.Menu.SETTINGS)!.Transform.Children[0].Owner.GetComponent<UiRect>()!.ScreenRect;
        var field = game.Engine.Find(ObjectNames.Menu.GENDER_INPUT)!.GetComponent<UiRect>()!.ScreenRect;
        // X and Y are the list's top left corner, so its own size is taken off the limit: a list
        // 300 wide in a window of 800 may start anywhere from 0 to 500.
        Assert.InRange(list.X, 0, width - list.Width);
        Assert.InRange(list.Y, 0, height - list.Height);
        Assert.InRange(list.Y, panel.Y, panel.Bottom - list.Height);

        // Beside the field, not over it: the chosen option stays readable.
        Assert.True(list.Bottom <= field.Y + 1 || list.Y >= field.Bottom - 1, $"The list {list} covers the field {field}.");
    }
}
