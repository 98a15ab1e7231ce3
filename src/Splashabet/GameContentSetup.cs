using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

namespace Splashabet.Desktop;

/// <summary>Bakes the game's pictures for the window's size and gives every text the game's letters.</summary>
internal static class GameContentSetup
{
    public static void Install(GameEngine engine, int windowHeight)
    {
        var scale = Math.Clamp(windowHeight / 1080f, 0.25f, 2f);
        var baker = new SpriteBaker(engine.Sprites, engine.Log, SpriteBaker.CacheFolderFor(engine.DataPath), bakePixels: true, scale);
        var report = baker.Bake(GameArt.Recipes());
        engine.Log.Info($"Art ready: {report}");
        engine.Ui.DefaultFont = ManuscriptFont.Create(engine.Log, bakePixels: true);
    }
}
