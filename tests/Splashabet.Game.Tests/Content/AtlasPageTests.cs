using Splashabet.Engine;

namespace Splashabet.Game.Tests.Content;

/// <summary>A scene holds the large pictures it shows, not the others that happen to follow them in the list.</summary>
public sealed class AtlasPageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-pages-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Backgrounds_and_maps_each_have_a_page_of_their_own_and_small_pictures_share_theirs()
    {
        var engine = new GameEngine(new EngineOptions { DataPath = _folder });
        GameContent.Install(engine, bakePixels: true, scale: 0.25f);
        while (!GameContent.IsComplete(engine))
        {
            GameContent.BakeNext(engine);
        }

        var onPage = engine.Sprites.Paths
            .Select(p => (Path: p, engine.Sprites.Get(p).Texture))
            .Where(s => s.Texture is not null)
            .GroupBy(s => s.Texture!)
            .ToDictionary(g => g.Key, g => g.Select(s => s.Path).ToList());
        string[] large = ["Battle/backgrounds/sawmill", "Battle/backgrounds/hangar", "Map/grounds/green_valley", "Comics/backdrops/1_1", "Tutorial/backgrounds/white"];
        foreach (var path in large)
        {
            Assert.Equal([path], onPage[engine.Sprites.Get(path).Texture!]);
        }

        // The ground under every battle comes with the small pictures, not with a background.
        Assert.True(onPage[engine.Sprites.Get("Battle/backgrounds/ground_fill").Texture!].Count > 1);
        // The splash's pictures are baked together at start; the rest share pages eight at most.
        var splash = engine.Sprites.Get("UI/logo/background").Texture!;
        Assert.All(onPage.Where(p => p.Key != splash && p.Value.Count > 1), p => Assert.InRange(p.Value.Count, 2, 8));
        engine.Shutdown();
    }
}
