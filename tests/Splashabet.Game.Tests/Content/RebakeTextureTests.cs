/*
 * Checks that textures do not pile up on the GPU when the sprites are baked again at new scales.
 * The test finishes a first bake, then rebakes ten times, and after each one Paint acts as a
 * frame: it asks GpuTextureCache for each shown texture and then sweeps. GpuMemory plays the GPU
 * and tracks live handles, so the cache's count can be held against the device's own.
 */
using Splashabet.Engine;

namespace Splashabet.Game.Tests.Content;

public sealed class RebakeTextureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-rebake-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Ten_resizes_keep_only_the_textures_on_screen_alive_on_the_gpu()
    {
        var engine = new GameEngine(new EngineOptions { DataPath = _folder });
        GameContent.Install(engine, bakePixels: true, scale: 0.25f);
        // The bake must be complete before the first Paint, because its count is compared with the
        // one at the end.
        while (!GameContent.IsComplete(engine))
        {
            GameContent.BakeNext(engine);
        }

        var device = new GpuMemory();
        using var gpu = new GpuTextureCache<int>(device);
        var firstCount = Paint(engine, gpu);
        Assert.True(firstCount > 0);

        // The window settles at ten sizes in turn, some of them again.
        float[] scales = [0.5f, 0.25f, 0.75f, 0.5f, 0.25f, 0.5f, 0.75f, 0.25f, 0.5f, 0.25f];
        foreach (var scale in scales)
        {
            GameContent.Rebake(engine, scale);
            var drawn = Paint(engine, gpu);
            // Both counts are needed: a cache that dropped a texture without unloading it would
            // pass the first check and fail the second.
            Assert.Equal(drawn, gpu.LiveCount);
            Assert.Equal(drawn, device.Live);
        }

        // The last scale is 0.25, the same as at install, so the count must be back where it
        // began.
        Assert.Equal(firstCount, gpu.LiveCount);
        engine.Shutdown();
    }

    /// <summary>Uploads what the sprites show, as a frame would, and frees what was retired; gives how many textures are shown.</summary>
    private static int Paint(GameEngine engine, GpuTextureCache<int> gpu)
    {
        // A set, because sprites that share a texture must count once.
        var shown = new HashSet<Texture>();
        foreach (var path in engine.Sprites.Paths)
        {
            if (engine.Sprites.Get(path).Texture is { } t && gpu.TryGet(t, out _))
            {
                shown.Add(t);
            }
        }

        // Sweeping comes after the loop, when each shown texture has been asked for in this round.
        gpu.Sweep();
        return shown.Count;
    }

    private sealed class GpuMemory : IGpuTextureDevice<int>
    {
        private readonly HashSet<int> _live = [];
        private int _next;

        public int Live => _live.Count;

        public int Upload(Texture texture, ReadOnlySpan<byte> pixels)
        {
            // Handles count up from 1 and are not reused, so freeing one twice finds nothing to
            // remove and fails in Unload.
            _live.Add(++_next);
            return _next;
        }

        public void Unload(int handle) => Assert.True(_live.Remove(handle), "a texture was freed twice");

        public void UpdateRegion(int handle, int x, int y, int w, int h, ReadOnlySpan<byte> pixels)
        {
        }

        public bool Download(int handle, Texture texture, Span<byte> into) => false;
    }
}
