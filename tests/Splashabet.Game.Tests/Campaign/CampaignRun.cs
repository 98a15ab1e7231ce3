using Splashabet.Campaign;
using Velmora.Splashabet;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Campaign;

/// <summary>Where the child was when the game was started again half-way.</summary>
internal sealed record RestartSnapshot(string Scene, int Map, string? CarAt, string FirstStopOfMap, bool RoadOpen, int Coins);

/// <summary>
/// The whole campaign, played once for every test of the class from an empty data folder: the first half, the game
/// closed once Harbour Town is reached, a new launch on the same folder, the second half to the end, the game closed.
/// </summary>
public sealed class CampaignRun : IDisposable
{
    public CampaignRun()
    {
        DataPath = Directory.CreateTempSubdirectory("splashabet-campaign-").FullName;
        try
        {
            using (var first = new CampaignGame(DataPath))
            {
                new CampaignBot(first, Journal).PlayToHarbourTown();
                CoinsBeforeRestart = Money.Instance.Amount;
            }

            using var second = new CampaignGame(DataPath);
            var bot = new CampaignBot(second, Journal);
            bot.Launch(SceneNames.MAP);
            var map = MapsController.Instance!;
            var end = (TravelRoadElement)map.Maps[0].Road.Elements[^1];
            Restart = new RestartSnapshot(bot.Scene, map.CurrentMap, CarController.Instance?.CurrentPosition?.Owner.Name, map.Maps[1].Road.Elements[0].Owner.Name, end.wayToNextMapOpen, Money.Instance.Amount);
            bot.PlayToTheEnd();
        }
#pragma warning disable CA1031 // Each test reports the failure of the one run its checks depend on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Failure = e;
        }
    }

    public string DataPath { get; }

    public CampaignJournal Journal { get; } = new();

    /// <summary>What went wrong, if the campaign did not reach its end.</summary>
    public Exception? Failure { get; }

    internal RestartSnapshot? Restart { get; }

    public int CoinsBeforeRestart { get; }

    /// <summary>The path of a file of the data folder, once the campaign has played through.</summary>
    public string File(string name)
    {
        if (Failure is not null)
        {
            throw new InvalidOperationException("The campaign did not play through.", Failure);
        }

        return Path.Combine(DataPath, name);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataPath, true);
        }
        catch (IOException)
        {
        }
    }
}
