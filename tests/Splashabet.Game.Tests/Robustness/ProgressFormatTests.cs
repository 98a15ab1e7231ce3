using System.Text;
using System.Text.RegularExpressions;
using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Robustness;

/// <summary>
/// The progress files a seeded game writes, byte for byte: families' copies are read by every later version, so the
/// stored forms must never drift. The golden files were written by an earlier version of the game.
/// </summary>
public sealed partial class ProgressFormatTests : IDisposable
{
    private static readonly string[] Files = [GameStatistics.FILE_NAME, LetterConfusions.FILE_NAME, ItemsRepository.FILE_NAME, SelectedItems.FILE_NAME];

    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-format-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void A_seeded_game_writes_the_progress_files_exactly_as_before()
    {
        PlayTheSeededGame(_folder);

        var golden = RepoFiles.PathOf("tests", "Splashabet.Game.Tests", "Robustness", "progress-format");
        foreach (var file in Files)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(golden, file)), Comparable(File.ReadAllBytes(Path.Combine(_folder, file))));
        }
    }

    /// <summary>
    /// A mission won with wrong answers, two purchases, then a second run on the same folder that reads every file and
    /// writes each again with more in it.
    /// </summary>
    private static void PlayTheSeededGame(string folder)
    {
        var engine = new GameEngine(new EngineOptions { DataPath = folder, Seed = 5, ScreenSize = (1280, 720), TesterKeys = false });
        var recording = new InputRecording();
        GameReplay.Describe(recording, 5, SceneNames.SAWMILL);
        GameReplay.Prepare(engine, recording);
        var bot = engine.CreateObject("Autoplay");
        engine.KeepAcrossLoads(bot);
        var player = bot.AddComponent(new MissionAutoplay { wrongAnswers = 2 });
        var host = new HeadlessHost(engine);
        Assert.True(host.RunUntil(() => player.IsDone, 900));
        host.Run(0.5f);
        Money.Instance.Amount = 40;
        Assert.True(ProductsList.Instance.FindByKey("car_fire_truck")!.Buy());
        Assert.True(ProductsList.Instance.FindByKey("suit_swat")!.Buy());
        engine.Shutdown();

        var again = new GameEngine(new EngineOptions { DataPath = folder, Seed = 5, ScreenSize = (1280, 720), TesterKeys = false });
        GameSetup.Configure(again);
        GameContent.Install(again, bakePixels: false, scale: 1f);
        SaveStore.Initialize();
        Money.Instance.Amount = 40;
        Assert.True(ProductsList.Instance.FindByKey("weapon_water_cannon")!.Buy());
        Assert.True(ProductsList.Instance.FindByKey("car_jeep")!.Select());
        LetterConfusions.Record(again, "B", "D");
        GameStatistics.Instance.LattersStatistics.Alphabet.GetAt(1).Value.Incorrect++;
        GameStatistics.Instance.Save();
        again.Shutdown();
    }

    // The close time of a session and the day a mix-up was last seen are the wall clock's; everything else is the seeded game's.
    private static byte[] Comparable(byte[] bytes) =>
        Encoding.UTF8.GetBytes(LastSeen().Replace(ClosedAt().Replace(Encoding.UTF8.GetString(bytes), "\"closed\":\"-\""), "\"lastSeen\":\"-\""));

    [GeneratedRegex("\"closed\":\"[^\"]*\"")]
    private static partial Regex ClosedAt();

    [GeneratedRegex("\"lastSeen\":\"[^\"]*\"")]
    private static partial Regex LastSeen();
}
