/*
 * Checks the screen shown before a mission, where instructions play, the letters are introduced
 * one by one and "Go!" then becomes usable. Bare builds a controller with made-up clips, so its
 * timing can be computed exactly; SawmillScreen loads a real screen with recorded audio for the
 * tests of sound, writing, layout and taps. Both step one frame after loading. The controller's
 * canLoad is the turning point: the tests look at the screen before it, run the host until it is
 * set, and look again.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Ui;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Game.Tests.App;

public class PreMissionTests
{
    /// <summary>
    /// Seconds. The timing test adds its expected wait to this length.
    /// </summary>
    private const float INSTRUCTIONS = 2f;

    /// <summary>A pre-mission controller alone in a scene, with an instructions clip of two seconds and the given letters.</summary>
    private static (GameFixture Game, PreMissionController Controller) Bare(int letters)
    {
        var game = new GameFixture();
        // Filled in by the scene's builder below, which runs during LoadNow; until then it is
        // null.
        PreMissionController? controller = null;
        game.Engine.Scenes.Add(new SceneDefinition("Bare pre-mission", engine =>
        {
            var obj = engine.CreateObject("Controller");
            obj.AddComponent<AudioSource>();
            var buttons = new Button[letters];
            for (var i = 0; i < letters; i++)
            {
                var letter = engine.CreateObject("Letter " + i);
                letter.AddComponent<AudioSource>().Clip = new AudioClip("letter " + i, 0.5f);
                buttons[i] = letter.AddComponent<Button>();
            }

            // The clip and the buttons are set in the initialiser, so the controller already has
            // them when it is added to the object.
            controller = obj.AddComponent(new PreMissionController { instructions = new AudioClip("instructions", INSTRUCTIONS), lettersToPlay = buttons });
        }));
        game.Engine.Scenes.LoadNow("Bare pre-mission");
        game.Host.Step();
        return (game, controller!);
    }

    /// <summary>
    /// The wait is the number of letters times the delay of 1.5 seconds: 5 letters give 7.5, 3 give
    /// 4.5, and with none the screen is ready when the instructions end.
    /// </summary>
    [Theory]
    [InlineData(5, 7.5f)]
    [InlineData(3, 4.5f)]
    [InlineData(0, 0f)]
    public void The_screen_is_ready_one_delay_per_letter_after_the_instructions_end(int letters, float after)
    {
        var (game, controller) = Bare(letters);
        // Here the underscore is a real variable, not a discard, so the game is disposed when the
        // test ends.
        using var _ = game;
        Assert.Equal(1.5f, controller.delay);
        Assert.All(controller.lettersToPlay, b => Assert.False(b.Interactable));

        // Brackets the moment by 0.1 seconds on each side: with five letters it is not ready after
        // 9.4 seconds and is ready after 9.6.
        game.Host.Run(INSTRUCTIONS + after - 0.1f);
        Assert.False(controller.canLoad);
        game.Host.Run(0.2f);
        Assert.True(controller.canLoad);
        Assert.All(controller.lettersToPlay, b => Assert.True(b.Interactable));
    }

    /// <summary>
    /// The Sawmill pre-mission screen, loaded directly without passing through the menu or the map.
    /// The test that creates it must dispose it, which disposes the game.
    /// </summary>
    private sealed class SawmillScreen : IDisposable
    {
        public SawmillScreen()
        {
            // Audio already exists here, because property initialisers run before the constructor
            // body.
            Game = new GameFixture(audio: Audio);
            SaveStore.Initialize();
            Game.Engine.Scenes.LoadNow(SceneNames.PreMission(SceneNames.SAWMILL));
            Game.Host.Step();
        }

        public RecordingAudio Audio { get; } = new();

        public GameFixture Game { get; }

        public PreMissionController Controller => Game.Engine.Find(PreMissionScene.CONTROLLER)!.GetComponent<PreMissionController>()!;

        public LetterWriting Writing(char letter) => Game.Engine.Find("Letter " + letter)!.GetComponentInChildren<LetterWriting>()!;

        public float InstructionsLength => Controller.instructions!.Length;

        /// <summary>
        /// Fails the test if the controller is not ready within 30 seconds, so a stuck introduction
        /// cannot hang it.
        /// </summary>
        public void WaitUntilReady() => Assert.True(Game.Host.RunUntil(() => Controller.canLoad, 30));

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Taken from the mission table, so a mission added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> EveryMission => [.. Missions.All.Select(m => m.SceneName)];

    [Theory]
    [MemberData(nameof(EveryMission))]
    public void Every_mission_has_its_pre_mission_screen_with_its_own_instructions_letters_and_colour(string scene)
    {
        using var game = new GameFixture();
        SaveStore.Initialize();
        var mission = Missions.Find(scene)!;
        game.Engine.Scenes.LoadNow(mission.PreMissionSceneName);
        game.Host.Step();

        var controller = game.Engine.Find(PreMissionScene.CONTROLLER)!.GetComponent<PreMissionController>()!;
        Assert.Equal(ClipNames.PreMission(scene), controller.instructions!.Name);
        Assert.True(controller.instructions.Length > 0);
        var letters = controller.lettersToPlay.Select(b => b.Owner.GetComponentInChildren<LetterWriting>()!.Letter.ToString()).ToList();
        Assert.Equal(mission.Letters(game.Engine), letters);
        Assert.All(controller.lettersToPlay, b => Assert.True(b.Owner.GetComponent<AudioSource>()!.Clip!.Length > 0));
        // Catches problems that the screen only logs while it is being built.
        Assert.DoesNotContain(game.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
        // The background chooses the colour of the letter's face; the first letter stands for the
        // rest.
        Assert.Equal(SpritePaths.PreMissionLetter(mission.Background), controller.lettersToPlay[0].Owner.Transform.Find("Look/Face")!.Owner.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void The_instructions_then_A_B_and_C_are_said_each_letter_writing_itself_as_it_is_named()
    {
        using var screen = new SawmillScreen();
        var host = screen.Game.Host;
        // Being first in the record, the instructions have no other sound before them.
        Assert.Equal(ClipNames.PreMission(SceneNames.SAWMILL), screen.Audio.Played[0]);
        Assert.All("ABC", l => Assert.Equal(0f, screen.Writing(l).Progress));

        // Stops 0.6 seconds after the instructions end, while A is partly written and B has not
        // begun.
        host.Run(screen.InstructionsLength + 0.6f);
        Assert.Contains(ClipNames.Letter('A'), screen.Audio.Played);
        Assert.True(screen.Writing('A').IsWriting);
        Assert.InRange(screen.Writing('A').Progress, 0.2f, 0.8f);
        Assert.Equal(0f, screen.Writing('B').Progress);

        screen.WaitUntilReady();
        // The filtered list is compared whole, so a letter said twice, left out or out of order
        // fails.
        Assert.Equal([ClipNames.Letter('A'), ClipNames.Letter('B'), ClipNames.Letter('C')], screen.Audio.Played.Where(p => p.StartsWith("letter_", StringComparison.Ordinal)));
        Assert.All("ABC", l => Assert.Equal(1f, screen.Writing(l).Progress));
    }

    // "Go!" is off while the letters are introduced: the ring round it fills all that time, never going back, and is
    // full and gone the moment "Go!" turns on.
    [Fact]
    public void A_ring_round_Go_fills_while_the_letters_are_introduced_and_goes_when_Go_turns_on()
    {
        using var screen = new SawmillScreen();
        var host = screen.Game.Host;
        var ring = screen.Controller.startRing!;
        var filled = new List<int>();
        while (!screen.Controller.canLoad)
        {
            Assert.True(ring.Owner.ActiveInHierarchy, "the ring went while Go! is off");
            // Sampled before each step, one entry per frame, so the last entry belongs to the
            // frame before "Go!" turned on.
            filled.Add(ring.FilledDots);
            host.Step();
            // Ends the loop after 1800 frames if canLoad never becomes true.
            Assert.True(filled.Count < 60 * 30, "Go! never turned on");
        }

        Assert.InRange(filled[1], 0, 1);
        // Sorting leaves the list unchanged only if the count never went down; equal neighbours
        // are allowed.
        Assert.Equal(filled.Order(), filled);
        // The last sample precedes the final step, so the ring may still be one dot short of full.
        Assert.InRange(filled[^1], Velmora.Splashabet.Common.ListeningRing.DOTS - 1, Velmora.Splashabet.Common.ListeningRing.DOTS);
        Assert.False(ring.Owner.ActiveInHierarchy);
        Assert.True(screen.Game.Engine.Find("Start")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Start_does_nothing_during_the_introduction_and_afterwards_loads_the_mission_that_follows()
    {
        using var screen = new SawmillScreen();
        var host = screen.Game.Host;
        host.Run(1f);
        var start = screen.Game.Engine.Find("Start")!.GetComponent<Button>()!;
        Assert.False(start.Interactable);
        host.TapObject("Start");
        // Calls the controller directly as well, so the refusal is proved to lie in it and not
        // only in the disabled button.
        screen.Controller.TryLoadMission();
        host.Run(1f);
        Assert.False(screen.Game.Engine.Scenes.IsLoading);

        screen.WaitUntilReady();
        Assert.True(start.Interactable);
        host.TapObject("Start");
        Assert.True(host.RunUntilScene(SceneNames.SAWMILL, 10));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void In_every_window_shape_go_stands_under_the_letters_and_starts_the_mission(int width, int height)
    {
        using var screen = new SawmillScreen();
        var host = screen.Game.Host;
        // Resized after the scene was built, so the layout has to follow a change of window, not
        // just its starting size.
        host.Resize(width, height);
        screen.WaitUntilReady();
        host.Step();
        var engine = screen.Game.Engine;
        RectF RectOf(string name) => engine.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
        var go = RectOf("Start");
        var panel = RectOf("Letters Panel");
        ScreenChecks.InsideBigAndApart(engine, [("Start", go), .. "ABC".Select(l => ("Letter " + l, RectOf("Letter " + l)))]);
        Assert.True(go.Y >= panel.Bottom, "Go! is under the letters.");

        // Right under them: no further than a tenth of the canvas's height.
        Assert.True((go.Y - panel.Bottom) / ScreenChecks.WideScale(engine.Screen) <= 108, $"Go! is {go.Y - panel.Bottom:0} px under the letters in a {width}x{height} window.");

        host.TapObject("Start");
        Assert.True(host.RunUntilScene(SceneNames.SAWMILL, 10));
    }

    /// <summary>
    /// MemberData looks for the member in this class, so the shared shapes are passed on here.
    /// </summary>
    public static TheoryData<int, int> Shapes => ScreenChecks.Shapes;

    [Fact]
    public void A_tapped_letter_is_said_and_written_again_but_not_while_another_sound_plays()
    {
        using var screen = new SawmillScreen();
        var host = screen.Game.Host;
        screen.WaitUntilReady();
        // Lets the last letter's sound finish, since a tap is ignored while another sound plays.
        host.Run(2f);
        var before = screen.Audio.Played.Count;

        host.TapObject("Letter B");
        Assert.Equal([ClipNames.Letter('B')], screen.Audio.Played.Skip(before));
        Assert.True(screen.Writing('B').IsWriting);

        // No time is run between the two taps, so B is still sounding when C is tapped.
        host.TapObject("Letter C");
        Assert.Equal([ClipNames.Letter('B')], screen.Audio.Played.Skip(before));
        Assert.False(screen.Writing('C').IsWriting);
        // C was fully written during the introduction; a full progress shows that the ignored tap
        // did not start it over.
        Assert.Equal(1f, screen.Writing('C').Progress);
    }
}
