/*
 * Joins the recipes of the separate art classes into one list, keeping the order written here and
 * the order within each class.
 */
using Splashabet.Engine.Rendering.Art;

/// <summary>Every picture the game draws, family by family.</summary>
public static class GameArt
{
    /// <summary>
    /// The spreads run through each source during the call, and each call builds a fresh list. A
    /// new art class contributes nothing to this list until its recipes are spread in here.
    /// </summary>
    public static IReadOnlyList<ISpriteRecipe> Recipes() =>
    [
        .. LogoArt.Recipes(),
        .. CommonUiArt.Recipes(),
        .. HudArt.Recipes(),
        .. QuizArt.Recipes(),
        .. CupArt.Recipes(),
        .. ConfettiArt.Recipes(),
        .. CoinArt.Recipes(),
        .. BonusArt.Recipes(),
        .. KeyWordArt.Recipes(),
        .. CharacterArt.Recipes(),
        .. PlayerPartsArt.Recipes(),
        .. ProductArt.Recipes(),
        .. ShopArt.Recipes(),
        .. BattleBackgroundArt.Recipes(),
        .. AmbientArt.Recipes(),
        .. ActionArt.Recipes(),
        .. SkeletonPartsArt.Recipes(),
        .. MapGroundArt.Recipes(),
        .. MapBuildingArt.Recipes(),
        .. MapPiecesArt.Recipes(),
        .. TutorialArt.Recipes(),
        .. PreMissionArt.Recipes(),
        .. SettingsArt.Recipes(),
        .. ParentsArt.Recipes(),
        .. ComicsArt.Recipes(),
        .. ColonelRadioArt.Recipes(),
        .. GardenArt.Recipes(),
    ];
}
