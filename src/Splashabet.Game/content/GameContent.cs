using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

/// <summary>
/// Puts the game's own pictures and letters into an engine. The splash's pictures are baked at once;
/// the rest are baked a batch a frame while the first scene after the splash loads, behind its loading bar.
/// </summary>
public static class GameContent
{
    /// <summary>Sprites drawn in one loading step: small enough to keep the bar moving.</summary>
    private const int BATCH = 8;

    /// <summary>Reference pixels (after detail) from which a picture gets a page of its own: a quarter of the screen.</summary>
    private const float OWN_PAGE_AREA = 1920f * 1080f / 4f;

    /// <summary>The last bake's figures in that engine, for the log and the start-up screen.</summary>
    public static ArtBakeReport? LastBake(GameEngine engine) => BakingOf(engine)?.LastBake;

    /// <summary>Whether every picture of that engine has been baked.</summary>
    public static bool IsComplete(GameEngine engine) => BakingOf(engine) is not { Pending.Count: > 0 };

    private static Baking? BakingOf(GameEngine engine) => engine.Services.TryGet<Baking>();

    /// <param name="engine">The engine to fill.</param>
    /// <param name="bakePixels">True on the desktop; false on the headless host (sizes only, no pixels, all at once).</param>
    /// <param name="scale">Texture pixels per reference pixel: window height / 1080.</param>
    /// <param name="stagedLoading">Bake behind the first loading bar as the desktop does, even without pixels: a headless
    /// replay of a desktop run then loads its scenes over the same frames. Unset: staged exactly when baking pixels.</param>
    public static void Install(GameEngine engine, bool bakePixels, float scale, bool? stagedLoading = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var cache = bakePixels ? SpriteBaker.CacheFolderFor(engine.DataPath) : null;
        var baking = new Baking(new SpriteBaker(engine.Sprites, engine.Log, cache, bakePixels, scale));
        engine.Services.Set(baking);
        engine.Ui.DefaultFont = ManuscriptFont.Create(engine.Log, bakePixels);

        var first = FirstPaths();
        var all = GameArt.Recipes();
        if (!(stagedLoading ?? bakePixels))
        {
            Report(baking, baking.Baker.Bake(all), engine);
            return;
        }

        Report(baking, baking.Baker.Bake([.. all.Where(r => first.Contains(r.Path))], keepPixels: true), engine);
        foreach (var batch in Batches(all.Where(r => !first.Contains(r.Path))))
        {
            baking.Pending.Enqueue(batch);
        }
    }

    /// <summary>
    /// Bakes every picture again for a new window size (the sprites keep their objects, so what is on
    /// screen takes the new pictures at once). Cached per size, so going back is quick.
    /// </summary>
    public static void Rebake(GameEngine engine, float scale)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (BakingOf(engine) is not { Baker.BakePixels: true } baking || Math.Abs(scale - baking.Baker.Scale) < 0.01f)
        {
            return;
        }

        var old = baking.Baker;
        baking.Baker = new SpriteBaker(engine.Sprites, engine.Log, SpriteBaker.CacheFolderFor(engine.DataPath), bakePixels: true, scale);
        baking.Pending.Clear();
        var first = FirstPaths();
        var all = GameArt.Recipes();
        Report(baking, baking.Baker.Bake([.. all.Where(r => first.Contains(r.Path))], keepPixels: true), engine);
        foreach (var batch in Batches(all.Where(r => !first.Contains(r.Path))))
        {
            Report(baking, baking.Baker.Bake(batch), engine);
        }

        // Every sprite now shows the new pages; the old ones would only hold memory on the GPU.
        old.RetirePages();
    }

    /// <summary>
    /// The bakes after the splash's: a large picture (a background, a map) on a page of its own, the small ones eight
    /// to a page in their order. A scene then holds only the large pictures it shows, not its neighbours in the list.
    /// </summary>
    internal static IEnumerable<ISpriteRecipe[]> Batches(IEnumerable<ISpriteRecipe> recipes)
    {
        var small = new List<ISpriteRecipe>(BATCH);
        foreach (var r in recipes)
        {
            if (r.Size.X * r.Size.Y * r.Detail * r.Detail >= OWN_PAGE_AREA)
            {
                yield return [r];
                continue;
            }

            small.Add(r);
            if (small.Count == BATCH)
            {
                yield return [.. small];
                small.Clear();
            }
        }

        if (small.Count > 0)
        {
            yield return [.. small];
        }
    }

    private static HashSet<string> FirstPaths() => new(LogoArt.Recipes().Concat(CommonUiArt.Recipes()).Select(r => r.Path), StringComparer.Ordinal);

    /// <summary>Bakes the next batch of pictures; a loading step. Does nothing once everything is baked.</summary>
    public static void BakeNext(GameEngine engine)
    {
        if (BakingOf(engine) is not { } baking || !baking.Pending.TryDequeue(out var batch))
        {
            return;
        }

        Report(baking, baking.Baker.Bake(batch), engine);
        if (baking.Pending.Count == 0)
        {
            baking.Baker.PruneCache();
        }
    }

    /// <summary>As many loading steps as that engine has batches left, for a scene's preload list.</summary>
    public static IReadOnlyList<Action<GameEngine>> PreloadSteps(GameEngine engine) =>
        [.. Enumerable.Repeat<Action<GameEngine>>(BakeNext, BakingOf(engine)?.Pending.Count ?? 0)];

    private static void Report(Baking baking, ArtBakeReport b, GameEngine engine)
    {
        baking.LastBake = b;
        if (b.Baked || b.FromCache)
        {
            engine.Log.Info($"Art: {b.Sprites} sprites on {b.Pages} pages ({b.TextureBytes / (1024 * 1024.0):0.0} MB), {(b.FromCache ? "from the cache" : "drawn")} in {b.Elapsed.TotalMilliseconds:0} ms.");
        }
    }

    /// <summary>One engine's baker and the batches still to bake.</summary>
    private sealed class Baking(SpriteBaker baker)
    {
        public SpriteBaker Baker { get; set; } = baker;

        public Queue<IReadOnlyList<ISpriteRecipe>> Pending { get; } = new();

        public ArtBakeReport? LastBake { get; set; }
    }
}
