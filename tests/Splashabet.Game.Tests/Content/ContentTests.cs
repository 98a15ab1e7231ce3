/*
 * Checks the game's drawn content: the handwriting font, the sprites registered at install and the
 * sheets of the art gallery. The font and install tests turn pixel baking off and look at shapes
 * and registration, while the gallery test renders real files. Tests that write do so in a folder
 * with a fresh GUID in its name, which Dispose deletes after each test.
 */
using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

namespace Splashabet.Game.Tests.Content;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// Only a path at first. The font test never creates the folder, so Dispose has to ask whether
    /// it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "splashabet-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void Every_promised_character_has_strokes_and_ink_inside_the_em_box()
    {
        var font = ManuscriptFont.Create(new Log(), bakePixels: false);
        var m = font.Metrics;
        const string promised = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789.,!?'\"-:;()/+%\u2026";
        foreach (var c in promised)
        {
            var g = font.GetGlyph(c);
            Assert.True(g is { Strokes.Count: > 0 }, $"'{c}' has no strokes");
            // Max and Min follow the middle of the pen line, so half the stroke width is added to
            // reach the edge of the ink. The box runs from Ascent down to Ascent - EmHeight, with
            // 0.01 for rounding.
            Assert.True(g.Max.Y + (m.StrokeWidth / 2) <= m.Ascent + 0.01f, $"'{c}' rises above the em box");
            Assert.True(g.Min.Y - (m.StrokeWidth / 2) >= m.Ascent - m.EmHeight - 0.01f, $"'{c}' hangs below the em box");
        }

        // A space has no strokes and would fail the loop, so only its presence is asked.
        Assert.True(font.Has(' '));
    }

    [Fact]
    public void Headless_install_registers_every_sprite_and_the_font_without_pixels()
    {
        Directory.CreateDirectory(_folder);
        var engine = new GameEngine(new EngineOptions { DataPath = _folder });
        GameContent.Install(engine, bakePixels: false, scale: 1f);

        Assert.IsType<StrokeFont>(engine.Ui.DefaultFont);
        foreach (var path in (string[])["UI/logo/title", "UI/common/panel", "UI/coins/0_coin", "UI/coins/10_coin", "Battle/backgrounds/sawmill"])
        {
            Assert.True(engine.Sprites.Contains(path), path);
            Assert.Null(engine.Sprites.Get(path).Texture);
        }

        Assert.Equal(GameArt.Recipes().Count, GameContent.LastBake(engine)!.Sprites);
        Assert.NotEqual(System.Numerics.Vector4.Zero, engine.Sprites.Get("UI/common/panel").Border);
        // With no pixels baked, nothing may be written to the sprite cache on disk either.
        Assert.False(Directory.Exists(SpriteBaker.CacheFolderFor(_folder)));
        Assert.DoesNotContain(engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_gallery_writes_its_sheets_as_png_files()
    {
        var log = new Log();
        var written = ArtGallery.Render(_folder, log, scale: 0.5f);

        foreach (var name in (string[])["glyphs-24.png", "glyphs-96.png", "glyphs-400.png", "text-sample.png", "letters-lower.png", "key-words.png", "sprites-1.png", "atlas-1.png", "motion.png"])
        {
            var path = Path.Combine(_folder, name);
            Assert.Contains(path, written);
            // 0x89 and then "PNG" open the PNG signature, so a file with the right name but other
            // content fails.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(path)[..4]);
        }

        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }
}
