/*
 * Bakes the same recipes in three ways that differ only in the cache folder and the pixel flag.
 * Setup must run first, as it fetches the recipes and fills the folder that Warm reads. Each call
 * makes a new registry and baker, so no iteration finds sprites registered by an earlier one.
 */
using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

/// <summary>Start-up cost of the game's art at 1080p: drawing everything (cold), loading the disk cache (warm), sizes only (headless).</summary>
[MemoryDiagnoser]
public class ArtBakeBench
{
    private readonly string _warm = Path.Combine(Path.GetTempPath(), "splashabet-bench-art-warm");
    private IReadOnlyList<ISpriteRecipe> _recipes = [];

    [GlobalSetup]
    public void Setup()
    {
        _recipes = GameArt.Recipes();
        // This bake is for its side effect, the filled cache folder; its report is dropped.
        new SpriteBaker(new SpriteRegistry(new Log()), new Log(), _warm, true, 1f).Bake(_recipes);
    }

    [Benchmark]
    public ArtBakeReport Cold() => new SpriteBaker(new SpriteRegistry(new Log()), new Log(), null, true, 1f).Bake(_recipes);

    [Benchmark]
    public ArtBakeReport Warm() => new SpriteBaker(new SpriteRegistry(new Log()), new Log(), _warm, true, 1f).Bake(_recipes);

    [Benchmark]
    public ArtBakeReport Headless() => new SpriteBaker(new SpriteRegistry(new Log()), new Log(), null, false, 1f).Bake(_recipes);
}
