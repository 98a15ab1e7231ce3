using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

/// <summary>Puts the game's own pictures and letters into an engine: every sprite recipe and the manuscript font.</summary>
public static class GameContent
{
    /// <summary>The last bake's figures, for the log and the start-up screen.</summary>
    public static ArtBakeReport? LastBake { get; private set; }

    /// <summary>The game's font, as installed.</summary>
    public static StrokeFont? Font { get; private set; }

    /// <param name="engine">The engine to fill.</param>
    /// <param name="bakePixels">True on the desktop; false on the headless host (sizes only, no pixels).</param>
    /// <param name="scale">Texture pixels per reference pixel: window height / 1080.</param>
    public static void Install(GameEngine engine, bool bakePixels, float scale)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var cache = bakePixels ? SpriteBaker.CacheFolderFor(engine.DataPath) : null;
        var baker = new SpriteBaker(engine.Sprites, engine.Log, cache, bakePixels, scale);
        LastBake = baker.Bake(GameArt.Recipes());
        Font = ManuscriptFont.Create(engine.Log, bakePixels);
        engine.Ui.DefaultFont = Font;
        if (bakePixels)
        {
            var b = LastBake;
            engine.Log.Info($"Art: {b.Sprites} sprites on {b.Pages} pages ({b.TextureBytes / (1024 * 1024.0):0.0} MB), {(b.FromCache ? "from the cache" : "drawn")} in {b.Elapsed.TotalMilliseconds:0} ms.");
        }
    }
}
