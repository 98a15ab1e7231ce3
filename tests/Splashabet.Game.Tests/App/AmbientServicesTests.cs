using System.Text.RegularExpressions;

namespace Splashabet.Game.Tests.App;

/// <summary>
/// Game and executable code reaches its services through the engine it belongs to. The old process-wide accessors
/// stay only as shims: a member that is itself defined through the calling flow's engine.
/// </summary>
public sealed partial class AmbientServicesTests
{
    // Files that still reach some services through the shims, each with what it still reads that way. A file moved
    // to its engine leaves this list; a new file never joins it.
    private static readonly Dictionary<string, string> StillOnShims = new(StringComparer.Ordinal)
    {
        ["src/Splashabet.Game/startup/GameServices.cs"] = "the registry of the calling flow's engine, behind the shims",
    };

    // The walkers that drive the game in the end-to-end tests read the running game from outside.
    private static readonly string[] Drivers = ["JourneyGuide", "MapTour", "Autoplay", "ShopTour", "CornerTour", "ComicsTour", "BonusAutoplay"];

    [GeneratedRegex(@"GameEngine\.(Current|HasCurrent)\b|GameServices\.|\b(GameStatistics|LetterConfusions|ItemsRepository|SelectedItems|ScenesInfoFile|CloudSaveFilesManifest|CloudSync|AudioManager|VoicePlayer|CarController|MapsController|ProductsList|Money|WindowsManagerBase|SessionStatisticsInitializer)\.(Instance|HasInstance)\b|\bGameManager\.(instance|gamePaused)\b|\bExtensionMethods\.(rnd|IsPointerOverUIObject)\b|\bSaveStore\.(?!Of\b)[A-Z]")]
    private static partial Regex AmbientRead();

    // A shim's own definition: a static member written in terms of the calling flow's engine.
    [GeneratedRegex(@"^\s*public static .*(=>|\{).*GameEngine\.(Current|HasCurrent)|^\s*public static .* => (Store|Instance)\b")]
    private static partial Regex ShimDefinition();

    private static IEnumerable<string> GameAndExecutableSources()
    {
        foreach (var project in (string[])["src/Splashabet.Game", "src/Splashabet"])
        {
            foreach (var file in Directory.EnumerateFiles(RepoFiles.PathOf(project), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(RepoFiles.PathOf(), file).Replace('\\', '/');
                if (!relative.Contains("/obj/", StringComparison.Ordinal) && !relative.Contains("/bin/", StringComparison.Ordinal))
                {
                    yield return relative;
                }
            }
        }
    }

    private static bool Listed(string relative) =>
        StillOnShims.Keys.Any(k => k.EndsWith('/') ? relative.StartsWith(k, StringComparison.Ordinal) : relative == k) ||
        Array.Exists(Drivers, d => relative == $"src/Splashabet/{d}.cs");

    [Fact]
    public void Game_and_executable_code_outside_the_shims_reads_no_current_engine_and_no_static_instance()
    {
        var found = new List<string>();
        foreach (var relative in GameAndExecutableSources().Where(f => !Listed(f)))
        {
            var lines = File.ReadAllLines(RepoFiles.PathOf(relative));
            for (var i = 0; i < lines.Length; i++)
            {
                var code = lines[i].TrimStart();
                if (!code.StartsWith("//", StringComparison.Ordinal) && AmbientRead().IsMatch(code) && !ShimDefinition().IsMatch(code))
                {
                    found.Add($"{relative}:{i + 1}: {code}");
                }
            }
        }

        Assert.True(found.Count == 0, "Use the component's Engine (or the engine a builder is handed) instead:\n" + string.Join('\n', found));
    }

    [Theory]
    [InlineData("var m = GameManager.instance;", true)]
    [InlineData("if (GameManager.gamePaused) return;", true)]
    [InlineData("var s = GameStatistics.Instance[\"x\"];", true)]
    [InlineData("var log = GameEngine.Current.Log;", true)]
    [InlineData("SaveStore.Save(1, key);", true)]
    [InlineData("var r = ExtensionMethods.rnd.Range(0, 3);", true)]
    [InlineData("var m = GameManager.Of(Engine);", false)]
    [InlineData("SaveStore.Of(Engine).Save(1, key);", false)]
    [InlineData("var r = Engine.Random.Range(0, 3);", false)]
    public void The_check_knows_an_ambient_read_from_one_through_the_engine(string line, bool ambient)
    {
        Assert.Equal(ambient, AmbientRead().IsMatch(line) && !ShimDefinition().IsMatch(line));
    }

    [Fact]
    public void Every_file_still_on_the_shims_exists()
    {
        var sources = GameAndExecutableSources().ToList();
        Assert.All(StillOnShims.Keys, k => Assert.Contains(sources, s => k.EndsWith('/') ? s.StartsWith(k, StringComparison.Ordinal) : s == k));
    }
}
