/*
 * Compares the camp, a sprite in world units, with the button panel, a UI rectangle, by bringing
 * both into screen pixels, once for each window shape in ScreenChecks.Shapes.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Ui;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.Tutorial;

/// <summary>The colonel's radio in every window shape: the camp fills the window and the buttons stand right under the radio.</summary>
public sealed class TutorialShapeTests
{
    [Theory]
    [MemberData(nameof(ScreenChecks.Shapes), MemberType = typeof(ScreenChecks))]
    public void The_camp_fills_the_window_and_the_buttons_stand_under_the_radio_big_enough(int width, int height)
    {
        using var world = new TutorialWorld(width: width, height: height);
        // The layout is measured on the child's turn, when the panel is open and no longer moving.
        world.WaitForTurn();
        var engine = world.Game.Engine;
        var camera = engine.Rendering.MainCamera!;

        var picture = engine.Find("Background")!.GetComponent<SpriteRenderer>()!;
        var half = picture.Size!.Value / 2;
        // World Y grows upwards and screen Y downwards, so the top left corner takes plus half the
        // height.
        var (topLeft, bottomRight) = (camera.WorldToScreen(picture.Transform.Position + new Vector2(-half.X, half.Y)), camera.WorldToScreen(picture.Transform.Position + new Vector2(half.X, -half.Y)));
        var camp = new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        var panel = engine.Find(ObjectNames.Tutorial.BUTTON_PANEL)!.GetComponent<UiRect>()!.ScreenRect;
        // At most a quarter of the rows may be bare in one run, 300 of 1200 in the 800 x 1200
        // window.
        Assert.InRange(ScreenChecks.EmptyBandShare(engine.Screen, [camp, panel]), 0f, 0.25f);

        // Right under the radio's table (its feet stand on the camp's grass), not at the window's far edge.
        var radio = camera.WorldToScreen(engine.Find(TutorialController.RADIO)!.Transform.Position);
        Assert.InRange(panel.Center.X, radio.X - (panel.Width / 2), radio.X + (panel.Width / 2));
        Assert.InRange(panel.Y, radio.Y, camp.Bottom + (height * 0.05f));

        // A least of 0 drops the check in canvas units, because the next line asks for 90 real
        // pixels. At 800 x 1200 the scale is about 0.42, so the default 120 units would accept 50
        // pixels.
        ScreenChecks.InsideBigAndApart(engine, ScreenChecks.Buttons(engine.Find(ObjectNames.Tutorial.BUTTON_PANEL)!), least: 0);
        Assert.All(ScreenChecks.Buttons(engine.Find(ObjectNames.Tutorial.BUTTON_PANEL)!), b => Assert.True(Math.Min(b.Rect.Width, b.Rect.Height) >= 90, $"'{b.Name}' is {b.Rect} in a {width}x{height} window"));
    }
}
