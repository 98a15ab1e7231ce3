using Splashabet.Engine;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The coin on a bonus building: the picture of the bonus game's top score.</summary>
public sealed class CoinSpriteLoader : Component
{
    internal string bonusName = string.Empty;

    internal SpriteRenderer? rend;

    /// <summary>The sprite path shown, once the scene has started.</summary>
    public string? ShownPath { get; private set; }

    protected override void OnCreate() => rend = Owner.GetComponent<SpriteRenderer>();

    protected override void OnStart()
    {
        var key = SaveKeys.BonusTopScore(bonusName);
        var score = StoredValues.Count(Engine, key);
        var path = SpritePaths.Coin(score);
        ShownPath = path;
        if (rend is null)
        {
            return;
        }

        if (Engine.Sprites.Contains(path))
        {
            rend.Sprite = Engine.Sprites.Get(path);
        }
        else
        {
            Engine.Log.Warning($"There is no coin picture '{path}' for the top score of '{bonusName}'.", Owner);
            rend.Sprite = null;
        }
    }
}
