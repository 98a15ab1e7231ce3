using Splashabet.Engine;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The cup on a mission building: the best cup won there, or its empty place.</summary>
public sealed class TrophyLoader : Component
{
    internal SpriteRenderer? cupImage;

    internal string sceneName = string.Empty;

    internal Sprite? bronzeCup;
    internal Sprite? silverCup;
    internal Sprite? goldCup;
    internal Sprite? noCup;

    /// <summary>The cup level shown, once the scene has started.</summary>
    public int Shown { get; private set; } = -1;

    protected override void OnCreate() => cupImage = Owner.GetComponent<SpriteRenderer>();

    protected override void OnStart()
    {
        var level = GameStatistics.Of(Engine)[sceneName];
        if (level is null)
        {
            Engine.Log.Warning($"The statistics know no level '{sceneName}'; its building shows no cup.", Owner);
        }

        Shown = level?.CupLevel ?? -1;
        if (cupImage is not null)
        {
            cupImage.Sprite = new CupSprites(noCup, bronzeCup, silverCup, goldCup).For(Shown);
        }
    }
}
