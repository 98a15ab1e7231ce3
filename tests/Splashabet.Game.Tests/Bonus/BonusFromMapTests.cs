/*
 * Follows a player from the map into a bonus game and back, checking that the score earned there
 * reaches the map's coin and the purse. The game is answered through its on-screen buttons with
 * seven right and three wrong, so both results must be 7.
 */
using Splashabet.Engine;
using Splashabet.Game.Tests.Map;
using Velmora.Splashabet;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Game.Tests.Bonus;

public sealed class BonusFromMapTests
{
    [Fact]
    public void A_tap_on_the_bonus_building_opens_the_game_whose_coins_and_best_score_show_on_the_map_after_it()
    {
        using var map = new MapWorld();
        map.TutorialDone().Open();
        Assert.Equal("UI/coins/0_coin", TopScoreCoin(map).ShownPath);

        map.TapIcon("BonusAtoI", "BonusAtoI");
        Assert.True(map.Host.RunUntilScene(SceneNames.BONUS_A_TO_I, 10));
        var c = map.Engine.Find(BonusScene.CONTROLLER)!.GetComponent<BonusSceneController>()!;
        for (var q = 0; q < BonusSceneController.QUESTIONS; q++)
        {
            Assert.True(map.Host.RunUntil(() => c.IsAsking, 30));
            // The first seven answers are right. The last three tap the next of the nine letters,
            // with the last wrapping to the first: 8 becomes 0.
            map.Host.TapObject(BonusScene.LetterButtonName(q < 7 ? c.correct : c.lettersFrom + ((c.correct + 1) % 9)));
        }

        Assert.True(map.Host.RunUntilScene(SceneNames.MAP, 15));
        map.Host.Step();

        Assert.Equal("UI/coins/7_coin", TopScoreCoin(map).ShownPath);
        Assert.Equal(7, Money.Instance.Amount);
    }

    /// <summary>
    /// Searches the map anew on each call, because the map is left and loaded again between the two
    /// checks.
    /// </summary>
    private static CoinSpriteLoader TopScoreCoin(MapWorld map) =>
        map.Building("BonusAtoI").Find(ObjectNames.Map.TOP_SCORE_COIN)!.GetComponent<CoinSpriteLoader>()!;
}
