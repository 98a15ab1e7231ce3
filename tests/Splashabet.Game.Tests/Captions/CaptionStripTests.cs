/*
 * Runs whole screens in a stepped test host and compares what the caption strip shows with the
 * words in the voice line table. Two tests look at the table alone: its coverage of names and
 * files, and its reading of bad rows. The screen tests share a pattern: a Watch is made before the
 * scene loads, so sound is muted and each voice line is noted from the first, then the host steps
 * until buttons can be tapped. At that point AssertStripCoversNoButton compares the strip's band
 * with the buttons on screen, and the Watch checks its notes at the end.
 */
using System.Reflection;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Captions;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Settings;

namespace Splashabet.Game.Tests.Captions;

/// <summary>Every spoken line written while it is said, on the edge with nothing to tap, when nothing can be heard or a grown-up asks.</summary>
public class CaptionStripTests
{
    /// <summary>Every name the game's code can ask the voice player for.</summary>
    private static IEnumerable<string> VoiceNamesInCode()
    {
        // Reflection picks up the public string constants, so a new one counts as a voice line
        // unless its name starts with sfx_ or music_.
        var constants = typeof(ClipNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(n => !n.StartsWith("sfx_", StringComparison.Ordinal) && !n.StartsWith("music_", StringComparison.Ordinal));
        // Eight names for each of 26 letters, 208 in all.
        var perLetter = "ABCDEFGHIJKLMNOPQRSTUVWXYZ".SelectMany(c => (string[])
            [ClipNames.Letter(c), ClipNames.AmmoPrompt(c), ClipNames.HealthPrompt(c), ClipNames.WrongAnswer(c), ClipNames.RightAnswer(c),
             ClipNames.FindLetter(c), ClipNames.LastQuestion(c), ClipNames.ThisIs(c)]);
        // Slides count from 0 within each slideshow, so ComicsSlideCounts needs an entry for each
        // of the COMICS_SLIDESHOWS.
        var comics = Enumerable.Range(0, ClipNames.COMICS_SLIDESHOWS)
            .SelectMany(s => Enumerable.Range(0, ClipNames.ComicsSlideCounts[s]).Select(i => ClipNames.ComicsSlide(s, i)));
        var missions = Missions.All.SelectMany(m => (string[])[ClipNames.PreMission(m.SceneName), ClipNames.WinFirst(m.SceneName)]);
        // The lists may overlap; the caller removes duplicates.
        return constants.Concat(perLetter).Concat(comics).Concat(missions).Concat(ClipNames.Outro);
    }

    [Fact]
    public void Every_voice_line_the_game_can_say_and_every_shipped_voice_file_has_its_words()
    {
        using var game = new GameFixture();
        var lines = VoiceLines.Of(game.Engine);
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "audio", "voice"), "*.ogg").Select(Path.GetFileNameWithoutExtension);
        // A name the code can build but that has no clip is never heard, so it needs no words.
        var named = VoiceNamesInCode().Where(n => game.Engine.Audio.HasClip(n));

        // Joining both lists means a shipped file needs words even if no name above leads to it.
        // Text of spaces alone counts as unwritten.
        var unwritten = named.Concat(files!).Distinct().Where(n => string.IsNullOrWhiteSpace(lines.TextOf(n!))).ToList();

        Assert.Empty(unwritten);
        // The check above also passes when hardly any names or files are found, so the table must
        // have a real size too.
        Assert.True(lines.All.Count > 250);
    }

    [Fact]
    public void A_damaged_row_of_the_table_is_logged_and_left_out_and_the_rest_is_read()
    {
        var log = new Log();
        // The header and first row end in CRLF, the rest in LF, and both must be read. Three rows
        // earn a warning: "broken row" has no tabs, no_words has a blank text, and the second
        // letter_A is a duplicate, so "A!" stays. The empty line is passed over without a warning,
        // which leaves letter_A and letter_B.
        var lines = VoiceLines.Parse("clip\tvoice\ttext\r\nletter_A\tnarrator\tA!\r\nbroken row\nno_words\tnarrator\t \nletter_A\tnarrator\tAgain!\n\nletter_B\tnarrator\tB!", log);

        Assert.Equal(new Dictionary<string, string> { ["letter_A"] = "A!", ["letter_B"] = "B!" }, lines.All);
        // The broken row must not be stored under its whole text either.
        Assert.Null(lines.TextOf("broken row"));
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Mute alone is enough, and so is a voice volume of 0. At full volume with nobody asking
    /// nothing is written, while at 0.5 a grown-up's request still brings the words.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, false, true)]
    [InlineData(false, 0f, false, true)]
    [InlineData(false, 1f, false, false)]
    [InlineData(false, 0.5f, true, true)]
    public void Lines_are_written_when_nothing_can_be_heard_or_a_grown_up_asks(bool muted, float voices, bool asked, bool written)
    {
        using var game = new GameFixture(audio: new RecordingAudio());
        // The sound and caption settings are made before the scene loads, because its instructions
        // start within the first step.
        game.Engine.Audio.Muted = muted;
        game.Engine.Audio.SetChannelVolume(AudioChannel.Voice, voices);
        SoundAndScreenPanel.SettingsOf(game.Engine).ShowCaptions = asked;
        SaveStore.Initialize();

        game.Engine.Scenes.LoadNow(SceneNames.PreMission(SceneNames.SAWMILL));
        game.Host.Step();

        var strip = CaptionStrip.Of(game.Engine);
        var words = VoiceLines.Of(game.Engine).TextOf(ClipNames.PreMission(SceneNames.SAWMILL));
        Assert.Equal(written ? words : null, strip.Showing);
        // The drawn texts are checked as well as the strip's state, so in the unwritten case the
        // words may not appear anywhere on the screen.
        Assert.Equal(written, game.Host.VisibleTexts.Contains(words));
    }

    [Fact]
    public void A_line_of_a_screen_that_has_gone_is_not_written_over_the_next()
    {
        // Home from the bonus game while it says its instructions: the map must not keep them.
        using var map = new Map.MapWorld().TutorialDone();
        // Muted sound makes the strip write, so the bonus line can be put up directly without
        // playing that game.
        map.Engine.Audio.Muted = true;
        CaptionStrip.Of(map.Engine).Say(map.Engine.Audio.Clip(ClipNames.FindLetter('A')));
        map.Host.Step();
        // Without words on the strip here, finding none after the map opens would prove nothing.
        Assert.NotNull(CaptionStrip.Of(map.Engine).Showing);

        map.Open();

        Assert.Null(CaptionStrip.Of(map.Engine).Showing);
    }

    /// <summary>Every voice line a screen says, with the strip's words as it starts.</summary>
    private sealed class Watch
    {
        public Watch(GameEngine engine)
        {
            // With the sound muted each voice line has to be written, so none may be noted with an
            // empty strip.
            engine.Audio.Muted = true;
            engine.Audio.ClipStarted += clip =>
            {
                if (clip.Channel == AudioChannel.Voice)
                {
                    // The strip is read inside the event, so its words must already be up when
                    // this handler runs; a caption that comes a frame later fails.
                    Said.Add((clip.Name, CaptionStrip.Of(engine).Showing));
                }
            };
        }

        public List<(string Clip, string? Shown)> Said { get; } = [];

        public void AssertEveryLineWritten(GameEngine engine, int atLeast)
        {
            // Checking each entry of an empty list passes, so the caller says how many lines it
            // expects at least.
            Assert.True(Said.Count >= atLeast, $"only {Said.Count} lines were said");
            var lines = VoiceLines.Of(engine);
            // A clip missing from the table gives null on both sides and would pass here; the log
            // check on the next line is there for that case.
            Assert.All(Said, s => Assert.Equal(lines.TextOf(s.Clip), s.Shown));
            Assert.DoesNotContain(engine.Log.Entries, e => e.Message.Contains("no words", StringComparison.Ordinal));
        }
    }

    /// <summary>Fails when the strip covers a button that can be tapped now.</summary>
    private static void AssertStripCoversNoButton(GameFixture game)
    {
        var strip = CaptionStrip.Of(game.Engine);
        Assert.NotNull(strip.Showing);
        var band = strip.Owner.Find("Band")!.GetComponent<UiRect>()!.ScreenRect;
        // The band spans the window, with one unit left for rounding, so in practice the vertical
        // positions decide whether a button is covered.
        Assert.True(band.Width >= game.Engine.Screen.Width - 1);
        var buttons = game.Engine.Scenes.ActiveScene.RootObjects
            .SelectMany(o => o.GetComponentsInChildren<Button>())
            .Where(b => b.Interactable && b.Owner.ActiveInHierarchy && b.Owner.GetComponent<UiRect>() is not null)
            .ToList();
        // The loop would pass with no buttons, so a call made before the screen is ready must fail
        // here.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var r = button.Owner.GetComponent<UiRect>()!.ScreenRect;
            // In a 1920 by 1080 window this skips buttons of 1,866,240 square units or more.
            if (r.Width * r.Height >= 0.9f * game.Engine.Screen.Width * game.Engine.Screen.Height)
            {
                // A whole-screen catcher (a tap beside everything) is under anything.
                continue;
            }

            // The comparisons are strict, so a button that begins exactly where the band ends does
            // not count as covered.
            var overlaps = r.X < band.Right && band.X < r.Right && r.Y < band.Bottom && band.Y < r.Bottom;
            Assert.False(overlaps, $"the caption strip {band} covers '{button.Owner.Name}' at {r}");
        }
    }

    /// <summary>
    /// One wide and one tall window, since the layout may move buttons and strip differently in
    /// each.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1920, 1080 }, { 800, 1200 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_pre_mission_screen_writes_its_instructions_and_every_letter_above_the_letters(int width, int height)
    {
        using var game = new GameFixture(audio: new RecordingAudio(), width: width, height: height);
        var watch = new Watch(game.Engine);
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow(SceneNames.PreMission(SceneNames.SAWMILL));
        var controller = game.Engine.Find(PreMissionScene.CONTROLLER)!.GetComponent<PreMissionController>()!;

        var coverChecked = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            // The cover check runs inside the wait because it needs a passing moment: all letters
            // can be tapped while a line is still written. After canLoad that moment may be gone.
            if (!coverChecked && controller.lettersToPlay.All(b => b.Interactable) && CaptionStrip.Of(game.Engine).Showing is not null)
            {
                AssertStripCoversNoButton(game);
                coverChecked = true;
            }

            return controller.canLoad;
        }, 30));

        // If letters and words were never up together, the run would end without any cover check.
        Assert.True(coverChecked);
        Assert.Equal(CaptionEdge.Top, CaptionStrip.Of(game.Engine).Edge);
        watch.AssertEveryLineWritten(game.Engine, atLeast: 4);
        Assert.Equal(ClipNames.PreMission(SceneNames.SAWMILL), watch.Said[0].Clip);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_tablet_writes_its_question_below_its_letters(int width, int height)
    {
        using var game = new GameFixture(audio: new RecordingAudio(), width: width, height: height);
        var watch = new Watch(game.Engine);
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow(SceneNames.SAWMILL);
        game.Host.Step();
        game.Host.PressKey(Key.B);
        var ui = GameManager.instance!.ui!;
        // The cover check ignores buttons that cannot be tapped yet, so it has to wait until all
        // answers are open.
        Assert.True(game.Host.RunUntil(() => ui.answerButtons.All(b => b.Interactable), 30));
        game.Host.Step();

        AssertStripCoversNoButton(game);
        Assert.Equal(CaptionEdge.Bottom, CaptionStrip.Of(game.Engine).Edge);
        watch.AssertEveryLineWritten(game.Engine, atLeast: 1);
        // The test does not fix whether the question is about ammo or health, so either prompt
        // will do.
        Assert.Contains(watch.Said, s => s.Clip.StartsWith("ammo_prompt_", StringComparison.Ordinal) || s.Clip.StartsWith("health_prompt_", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_tutorial_writes_the_colonels_lines_above_the_radio_buttons(int width, int height)
    {
        using var game = new GameFixture(audio: new RecordingAudio(), width: width, height: height);
        var watch = new Watch(game.Engine);
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow(SceneNames.TUTORIAL_SCREEN);
        var controller = game.Engine.Find(TutorialScene.CONTROLLER)!.GetComponent<TutorialController>()!;
        var panel = game.Engine.Find(ObjectNames.Tutorial.BUTTONS_ANIMATOR)!.GetComponent<Splashabet.Engine.Motion.Animator>()!;
        // A turn needs four things: the red button exists, presses are accepted, the panel has
        // stopped moving, and the colonel is silent. A panel still in motion would give the cover
        // check positions that do not last.
        void WaitForTurn() => Assert.True(game.Host.RunUntil(() => game.Engine.Find(ObjectNames.Tutorial.RED_BUTTON) is not null && controller.canPress && !panel.IsPlaying && !controller.audio.IsPlaying, 30));
        WaitForTurn();

        // The panel opens once the colonel has spoken: his words, said again now, must leave its buttons free.
        CaptionStrip.Of(game.Engine).Say(game.Engine.Audio.Clip(ClipNames.TUTORIAL_TAP_RED));
        game.Host.Step();
        AssertStripCoversNoButton(game);
        Assert.Equal(CaptionEdge.Top, CaptionStrip.Of(game.Engine).Edge);

        // The child's answers bring the colonel's next lines, each written in turn.
        game.Host.TapObject(ObjectNames.Tutorial.RED_BUTTON);
        WaitForTurn();
        game.Host.TapObject(ObjectNames.Tutorial.GREEN_BUTTON);
        // The wait counts spoken lines instead of turns, so the check begins as soon as the fourth
        // has started.
        Assert.True(game.Host.RunUntil(() => watch.Said.Count >= 4, 30));
        watch.AssertEveryLineWritten(game.Engine, atLeast: 4);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_bonus_game_writes_its_question_below_the_letters_and_its_sound_button(int width, int height)
    {
        using var world = new Bonus.BonusWorld(new RecordingAudio(), width, height);
        var watch = new Watch(world.Engine);
        world.Open(Velmora.Splashabet.Bonus.BonusSceneNames.All[0].Name);
        Assert.True(world.WaitForQuestion());

        // The question is said again now, so its words are up while the letters wait for a tap.
        CaptionStrip.Of(world.Engine).Say(world.Engine.Audio.Clip(ClipNames.FindLetter('A')));
        world.Host.Step();
        AssertStripCoversNoButton(world.Game);
        Assert.Equal(CaptionEdge.Bottom, CaptionStrip.Of(world.Engine).Edge);
        watch.AssertEveryLineWritten(world.Engine, atLeast: 2);
    }
}
