using Splashabet.Engine;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Statistics;

/// <summary>A headless engine on a throwaway data folder with the game's resources and fresh statistics singletons.</summary>
internal sealed class StatisticsFixture : IDisposable
{
    public StatisticsFixture(string? alphabet = null, string? scenesInfo = null, string? dataPath = null)
    {
        DataPath = dataPath ?? Directory.CreateTempSubdirectory("splashabet-stats-").FullName;
        Engine = new GameEngine(new EngineOptions { DataPath = DataPath, Seed = 1 });
        Engine.Resources.AddAssembly(typeof(GameStatistics).Assembly);
        if (alphabet is not null)
        {
            Engine.Resources.Override("Alphabet", alphabet);
        }

        if (scenesInfo is not null)
        {
            Engine.Resources.Override("StatisticsScenesInfo", scenesInfo);
        }
    }

    public string DataPath { get; }

    public GameEngine Engine { get; }

    public string StatisticsPath => Path.Combine(DataPath, GameStatistics.FILE_NAME);

    /// <summary>A scene list in the shipped format: "scene:Mission:ABC" per level.</summary>
    public static string ScenesInfo(params string[] levels) =>
        "{\"_information\":[" + string.Join(",", levels.Select(l => l.Split(':')).Select(p =>
            $"{{\"sceneName\":\"{p[0]}\",\"missionName\":\"{p[1]}\",\"firstCharacter\":\"{p[2][0]}\",\"secondCharacter\":\"{p[2][1]}\",\"thirdCharacter\":\"{p[2][2]}\"}}")) + "]}";

    /// <summary>Forgets the loaded statistics, so the next use reads the files again as a new run of the game would.</summary>
    public void ForgetLoaded()
    {
        Engine.Services.Set<GameStatistics>(null);
        Engine.Services.Set<ScenesInfoFile>(null);
    }

    public static SessionStatistics Session(float time = 0f, bool win = false, int aCorrect = 0, int aIncorrect = 0)
    {
        var session = new SessionStatistics { Time = time, Win = win };
        session.A.Correct = aCorrect;
        session.A.Incorrect = aIncorrect;
        return session;
    }

    public void Dispose()
    {
        Engine.Shutdown();
        try
        {
            Directory.Delete(DataPath, true);
        }
        catch (IOException)
        {
        }
    }
}
