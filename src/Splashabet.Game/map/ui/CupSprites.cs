using Splashabet.Engine;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The four cup pictures, and which one a cup level shows.</summary>
public sealed record CupSprites(Sprite? NoCup, Sprite? BronzeCup, Sprite? SilverCup, Sprite? GoldCup)
{
    public const string GOLD = SpritePaths.GOLD_CUP;
    public const string SILVER = SpritePaths.SILVER_CUP;
    public const string BRONZE = SpritePaths.BRONZE_CUP;
    public const string NONE = SpritePaths.NO_CUP;

    /// <summary>The game's cups.</summary>
    public static CupSprites Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new(engine.Sprites.Get(NONE), engine.Sprites.Get(BRONZE), engine.Sprites.Get(SILVER), engine.Sprites.Get(GOLD));
    }

    /// <summary>Bronze for 0, silver for 1, gold for 2, the empty place otherwise.</summary>
    public Sprite? For(int cupLevel) => cupLevel switch
    {
        0 => BronzeCup,
        1 => SilverCup,
        2 => GoldCup,
        _ => NoCup,
    };
}
