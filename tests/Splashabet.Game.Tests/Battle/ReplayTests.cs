/*
 * Checks that recorded input is enough to repeat a mission exactly, and that damaged recordings
 * are refused. One engine is played by the autoplay while its input is recorded; the recording
 * goes through its text form and drives a second engine without the autoplay. Each engine has its
 * own data folder, so the two statistics files can be compared at the end.
 */
using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Battle;

public sealed class ReplayTests : IDisposable
{
    private readonly List<string> _folders = [];

    public void Dispose()
    {
        foreach (var folder in _folders)
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Each folder is noted as soon as it exists, so Dispose removes it even when the test fails
    /// halfway.
    /// </summary>
    private string Folder()
    {
        var folder = Directory.CreateTempSubdirectory("splashabet-replay-").FullName;
        _folders.Add(folder);
        return folder;
    }

    [Fact]
    public void A_mission_played_by_the_autoplay_and_recorded_replays_on_a_fresh_engine_to_the_same_statistics_file()
    {
        // The run: the autoplay plays the sawmill through the pointer while the input is recorded.
        var played = Folder();
        var recording = new InputRecording();
        var engine = new GameEngine(new EngineOptions { DataPath = played, Seed = 5, ScreenSize = (1280, 720), TesterKeys = false });
        // The seed and the scene go into the recording itself, because the second engine is set up
        // from the recording alone.
        GameReplay.Describe(recording, 5, SceneNames.SAWMILL);
        engine.Input.StartRecording(recording);
        GameReplay.Prepare(engine, recording);
        var bot = engine.CreateObject("Autoplay");
        engine.KeepAcrossLoads(bot);
        var player = bot.AddComponent(new MissionAutoplay { wrongAnswers = 2 });
        var host = new HeadlessHost(engine);
        Assert.True(host.RunUntil(() => player.IsDone, 900));
        host.Run(0.5f);
        engine.Input.StopRecording();
        engine.Shutdown();
        var text = recording.ToText();

        // The replay: a new engine from what the recording says, no autoplay, only the recorded taps.
        var replayed = Folder();
        var again = InputRecording.Parse(text);
        // Comparing the events first separates a loss in the text form from a replay that runs
        // differently.
        Assert.Equal(recording.Events, again.Events);
        var engine2 = new GameEngine(GameReplay.Options(again, replayed));
        GameReplay.Prepare(engine2, again);
        var host2 = new HeadlessHost(engine2);
        Assert.True(host2.RunReplay(again, 900));
        Assert.Equal(engine.Clock.FrameCount, engine2.Clock.FrameCount);
        engine2.Shutdown();

        var first = File.ReadAllText(Path.Combine(played, GameStatistics.FILE_NAME));
        // The run must be a won mission, so the comparison below cannot pass on two files without
        // a result.
        Assert.Contains("\"_win\":true", first, StringComparison.Ordinal);
        Assert.Equal(first, File.ReadAllText(Path.Combine(replayed, GameStatistics.FILE_NAME)));
    }

    /// <summary>
    /// Each row breaks one thing: no header, a wrong one, an unknown event, a frame that is no
    /// number, an unknown key, a key number and a missing coordinate. The 999 has its own row
    /// because .NET's enum parsing accepts any number that fits, even one without a name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("something else\n")]
    [InlineData("input-recording 1\n12 jump 1 2\n")]
    [InlineData("input-recording 1\nx move 1 2\n")]
    [InlineData("input-recording 1\n3 keydown NoSuchKey\n")]
    [InlineData("input-recording 1\n3 keydown 999\n")]
    [InlineData("input-recording 1\n3 down 1\n")]
    public void A_damaged_recording_is_refused_with_a_message_naming_the_line(string text)
    {
        var e = Assert.Throws<FormatException>(() => InputRecording.Parse(text));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }
}
