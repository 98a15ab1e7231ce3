using Splashabet.Campaign;
using Velmora.Splashabet;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Settings;

namespace Splashabet.Game.Tests.Campaign;

/// <summary>Where the child was when the game was started again half-way.</summary>
internal sealed record RestartSnapshot(string Scene, int Map, int CarStop, bool ValleyRoadOpen, bool HarbourRoadOpen, int Coins);

/// <summary>
/// The whole campaign, played once for every test of the class from an empty data folder: the first half, the game
/// closed once Harbour Town is reached, a new launch on the same folder, the second half to the end, the game closed.
/// </summary>
public class CampaignRun : IDisposable
{
    public CampaignRun()
        : this(1920, 1080)
    {
    }

    protected CampaignRun(int width, int height, int seed = CampaignGame.SEED, WhatToLearn? afterRestart = null, CampaignInput input = CampaignInput.Pointer)
    {
        DataPath = Directory.CreateTempSubdirectory("splashabet-campaign-").FullName;
        try
        {
            if (input == CampaignInput.Switch)
            {
                // A grown-up turned on one-button play in the corner, at the pace a new family starts with.
                FamilySettingsFile.Save(DataPath, new FamilySettings { OneButton = true }, new Splashabet.Engine.Log());
            }

            using (var first = new CampaignGame(DataPath, seed, width, height))
            {
                new CampaignBot(first, Journal) { Input = input }.PlayToHarbourTown();
                BeforeRestart = Snapshot(first.Engine.Scenes.ActiveSceneName);
            }

            using var second = new CampaignGame(DataPath, seed, width, height);

            // A parent changed what the child learns while the game was closed.
            if (afterRestart is not null)
            {
                SaveStore.Of(second.Engine).Initialize();
                afterRestart.Save(second.Engine);
            }

            HeardAfterRestart = second.Audio.Played;
            var bot = new CampaignBot(second, Journal) { Input = input };
            bot.Launch(SceneNames.MAP);
            AfterRestart = Snapshot(bot.Scene);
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

    /// <summary>Every clip the game asked to play after it was started again.</summary>
    public IReadOnlyList<string> HeardAfterRestart { get; } = [];

    internal RestartSnapshot? BeforeRestart { get; }

    internal RestartSnapshot? AfterRestart { get; }

    private static RestartSnapshot Snapshot(string scene)
    {
        var map = MapsController.Instance!;
        var car = CarController.Instance!;
        bool Open(int i) => ((TravelRoadElement)map.Maps[i].Road.Elements[^1]).wayToNextMapOpen;
        var stop = car.Road!.Elements.ToList().IndexOf(car.CurrentPosition!);
        return new RestartSnapshot(scene, map.CurrentMap, stop, Open(0), Open(1), Money.Instance.Amount);
    }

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
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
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

/// <summary>The campaign played with another seed: other aliens, other letters drawn for the later tablets.</summary>
public sealed class SeededCampaignRun(int seed) : CampaignRun(1920, 1080, seed);

/// <summary>The same campaign in a tall window, as on a tablet held upright.</summary>
public sealed class TallWindowCampaignRun : CampaignRun
{
    public TallWindowCampaignRun()
        : base(1080, 1920)
    {
    }
}

/// <summary>The same campaign with the keyboard only: Tab to what the child wants, Enter or Space to tap it.</summary>
public sealed class KeyboardCampaignRun : CampaignRun
{
    public KeyboardCampaignRun()
        : base(1920, 1080, input: CampaignInput.Keyboard)
    {
    }
}

/// <summary>The same campaign with one switch: the focus scans by itself, one key taps what it is on.</summary>
public sealed class SwitchCampaignRun : CampaignRun
{
    public SwitchCampaignRun()
        : base(1920, 1080, input: CampaignInput.Switch)
    {
    }
}

/// <summary>The same campaign with every learning choice turned on at the restart: sounds, lower case, both cases in the bonus games.</summary>
public sealed class LearningCampaignRun : CampaignRun
{
    public LearningCampaignRun()
        : base(1920, 1080, afterRestart: new WhatToLearn(true, true, LettersShown.Both))
    {
    }
}
