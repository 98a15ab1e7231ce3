/*
 * Stores a returning player's profile, loads the main menu in each window shape and measures the
 * card and the two buttons on screen. The profile has to be on disk before the scene loads, so
 * that the menu opens for a player it already knows.
 */
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Ui;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.App;

/// <summary>The returning player's card in every window shape: it fills the window and its buttons are a finger's size.</summary>
public sealed class WelcomeBackShapeTests
{
    [Theory]
    [MemberData(nameof(ScreenChecks.Shapes), MemberType = typeof(ScreenChecks))]
    public void The_welcome_back_card_fills_the_window_and_its_buttons_are_in_reach(int width, int height)
    {
        using var game = new GameFixture(width: width, height: height);
        var store = new TaggedValueStore(game.DataPath, game.Engine.Log);
        store.Initialize();
        store.Save(5, "profile.dat?tag=age");
        store.Save(1, "profile.dat?tag=gender");
        store.SaveEnum(Character.AsianCasual, "profile.dat?tag=character");
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow("MainMenu");
        game.Host.Run(1f);

        RectF Rect(string path) => game.Engine.Find(path)!.GetComponent<UiRect>()!.ScreenRect;
        // The card is reached as the parent of the character picture, so moving that picture under
        // another object changes what is measured here.
        var card = game.Engine.FindComponent<MainMenu>()!.currentCharacterImage!.Owner.Transform.Parent!.Owner.GetComponent<UiRect>()!.ScreenRect;
        var buttons = new List<(string Name, RectF Rect)> { ("Play", Rect("Play")), (ObjectNames.Menu.EDIT_PROFILE, Rect(ObjectNames.Menu.EDIT_PROFILE)) };
        ScreenChecks.InsideBigAndApart(game.Engine, buttons, least: 0);
        ScreenChecks.InsideBigAndApart(game.Engine, [("Card", card)], least: 0);
        Assert.InRange(ScreenChecks.EmptyBandShare(game.Engine.Screen, [card, buttons[1].Rect]), 0f, 0.25f);
        // The shorter side counts: 90 pixels in a tall window, 120 times the wide scale otherwise,
        // so a scale of 0.5 asks for 60.
        var least = height > width ? 90f : 120f * ScreenChecks.WideScale(game.Engine.Screen);
        Assert.All(buttons, b => Assert.True(Math.Min(b.Rect.Width, b.Rect.Height) >= least - 0.5f, $"'{b.Name}' is {b.Rect} in a {width}x{height} window"));
    }
}
