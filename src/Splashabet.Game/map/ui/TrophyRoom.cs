using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Map.UI;

/// <summary>Every level's cup in the scene list's order, with a spoken hint the first time it is shown.</summary>
public sealed class TrophyRoom : Component
{
    /// <summary>One image a scene of the statistics' scene list, in its order.</summary>
    internal Image[] trophies = [];

    internal Sprite? noCup;
    internal Sprite? bronzeCup;
    internal Sprite? silverCup;
    internal Sprite? goldCup;

    protected override void OnStart()
    {
        if (!SaveStore.Of(Engine).Exists(SaveKeys.TROPHY_TUTORIAL_DONE))
        {
            SaveStore.Of(Engine).Save(true, SaveKeys.TROPHY_TUTORIAL_DONE);
            Owner.GetComponent<AudioSource>()?.Play();
        }

        var cups = new CupSprites(noCup, bronzeCup, silverCup, goldCup);
        var scenes = ScenesInfoFile.Of(Engine).Information;
        if (trophies.Length < scenes.Count)
        {
            Engine.Log.Error($"The trophy room has {trophies.Length} places for {scenes.Count} levels; the rest are not shown.", Owner);
        }

        for (var i = 0; i < scenes.Count && i < trophies.Length; i++)
        {
            var level = GameStatistics.Of(Engine)[scenes[i].sceneName];
            trophies[i].Sprite = cups.For(level?.CupLevel ?? -1);
        }
    }
}
