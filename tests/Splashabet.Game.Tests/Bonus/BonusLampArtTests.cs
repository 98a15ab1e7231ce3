using Splashabet.Engine.Rendering.Art;

namespace Splashabet.Game.Tests.Bonus;

/// <summary>The bonus game's answer lamps tell right from wrong by more than their colour.</summary>
public sealed class BonusLampArtTests
{
    // Grey levels, as a child who cannot tell green from red sees them.
    private static byte[] Grey(string path)
    {
        var recipe = Assert.Single(GameArt.Recipes(), r => r.Path == path);
        var (w, h) = ((int)recipe.Size.X, (int)recipe.Size.Y);
        using var surface = SkiaPixels.CreateSurface(w, h);
        recipe.Draw(surface.Canvas);
        var rgba = SkiaPixels.ReadStraight(surface, w, h);
        var grey = new byte[w * h];
        for (var i = 0; i < grey.Length; i++)
        {
            var (r, g, b, a) = (rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]);
            grey[i] = (byte)((((r * 0.3f) + (g * 0.59f) + (b * 0.11f)) * a / 255f) + (255 - a));
        }

        return grey;
    }

    private static int Differing(byte[] x, byte[] y) => x.Zip(y).Count(p => Math.Abs(p.First - p.Second) > 60);

    [Fact]
    public void A_lit_lamp_shows_a_tick_or_a_cross_that_tells_it_apart_in_grey_and_an_unlit_one_shows_neither()
    {
        var right = Grey(SpritePaths.BONUS_LAMP_GREEN);
        var wrong = Grey(SpritePaths.BONUS_LAMP_RED);
        var offRight = Grey(SpritePaths.BONUS_LAMP_OFF_GREEN);
        var offWrong = Grey(SpritePaths.BONUS_LAMP_OFF_RED);

        // The marks differ over a good part of the lamp; the unlit lamps, with no mark, hardly at all.
        Assert.True(Differing(right, wrong) > 250, $"{Differing(right, wrong)} pixels tell the lit lamps apart");
        Assert.True(Differing(offRight, offWrong) < 40, $"{Differing(offRight, offWrong)} pixels tell the unlit lamps apart");
    }
}
