/*
 * Checks GpuTextureCache against CountingDevice, which keeps its pages in byte arrays so that
 * uploads, block writes and frees can be counted and pixels read back. TryGet does the main work:
 * it uploads a page when first asked, hands out the same handle after that, and brings the GPU
 * copy up to date when the texture was written to. Once uploaded, a texture gives up its own
 * pixels and ReadPixels gets them from the device. Sweep frees retired pages, and FreeUndrawnSince
 * frees reloadable ones not drawn since a given frame.
 */
using Splashabet.Engine;

namespace Splashabet.Engine.Tests.Rendering;

public sealed class GpuTextureCacheTests
{
    [Fact]
    public void A_texture_is_uploaded_once_and_its_pixels_come_back_from_the_gpu()
    {
        var device = new CountingDevice();
        using var cache = new GpuTextureCache<int>(device);
        var texture = new Texture("page", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8]);

        Assert.True(cache.TryGet(texture, out var first));
        Assert.True(cache.TryGet(texture, out var again));

        Assert.Equal(first, again);
        Assert.Equal(1, device.Uploads);
        // The upload lets go of the copy in memory, yet HasPixels stays true because the device
        // can give them back.
        Assert.Null(texture.Pixels);
        Assert.True(texture.HasPixels);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], texture.ReadPixels());

        // Every draw asks for its texture: once it is on the GPU, asking costs no memory.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            cache.TryGet(texture, out _);
        }

        // The counter is per thread, so tests running beside this one don't disturb it, and the
        // upload was over before it was first read.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void New_pixels_replace_the_gpu_copy()
    {
        var device = new CountingDevice();
        using var cache = new GpuTextureCache<int>(device);
        var texture = new Texture("glyphs", 1, 1, [1, 1, 1, 1]);
        cache.TryGet(texture, out _);

        texture.SetPixels([9, 9, 9, 9]);
        cache.TryGet(texture, out _);

        Assert.Equal(1, cache.LiveCount);
        // Upload gives a new handle each time, so a second live page here would be an old copy
        // that was never unloaded.
        Assert.Equal(1, device.Live);
        Assert.Equal([9, 9, 9, 9], texture.ReadPixels());
    }

    [Fact]
    public void Retired_textures_are_freed_and_draw_nothing()
    {
        var device = new CountingDevice();
        using var cache = new GpuTextureCache<int>(device);
        var kept = new Texture("kept", 1, 1, [1, 1, 1, 1]);
        var old = new Texture("old", 1, 1, [2, 2, 2, 2]);
        cache.TryGet(kept, out _);
        cache.TryGet(old, out _);

        old.Retire();
        cache.Sweep();

        Assert.Equal(1, cache.LiveCount);
        Assert.Equal(1, device.Live);
        // A retired texture is refused, not uploaded again, and with its GPU copy gone ReadPixels
        // has nothing to return.
        Assert.False(cache.TryGet(old, out _));
        Assert.Null(old.ReadPixels());
    }

    [Fact]
    public void Pages_the_last_scene_drew_are_freed_and_come_back_from_disk_when_drawn_again()
    {
        var device = new CountingDevice();
        using var cache = new GpuTextureCache<int>(device);
        var loads = 0;
        var menuPage = Texture.OnDemand("menu page", 1, 1, into =>
        {
            loads++;
            into.Fill(7);
            return true;
        });
        var glyphs = new Texture("glyphs", 1, 1, [1, 1, 1, 1]); // no way back but the GPU copy: kept
        cache.BeginFrame();
        cache.TryGet(menuPage, out _);
        cache.TryGet(glyphs, out _);

        cache.BeginFrame();
        // The number of the second frame. The menu page was last asked for in the first, so it
        // counts as undrawn.
        var sceneStart = cache.Frame;
        cache.TryGet(glyphs, out _);
        // Four bytes freed: the menu page's single pixel.
        Assert.Equal(4, cache.FreeUndrawnSince(sceneStart));

        Assert.Equal(1, cache.LiveCount);
        Assert.Equal(1, device.Live);
        Assert.True(cache.TryGet(menuPage, out _));
        // Once for the first TryGet and once for the one after the page was freed.
        Assert.Equal(2, loads);
        Assert.Equal([7, 7, 7, 7], menuPage.ReadPixels());
    }

    [Fact]
    public void A_block_written_after_the_upload_goes_alone_to_the_gpu_copy()
    {
        var device = new CountingDevice();
        using var cache = new GpuTextureCache<int>(device);
        // Starts without pixels; the first WriteRegion makes room for all four and leaves the
        // unwritten ones zero.
        var glyphs = new Texture("glyphs", 2, 2, null);
        glyphs.WriteRegion(0, 0, 1, 1, [1, 1, 1, 1]);
        cache.TryGet(glyphs, out _);
        Assert.Null(glyphs.Pixels);

        // The full page is only on the GPU by now, so ReadPixels has to lay this waiting block
        // over the downloaded copy. Pixel (1, 1) of a page 2 wide is number 3, bytes 12 to 15.
        glyphs.WriteRegion(1, 1, 1, 1, [2, 2, 2, 2]);
        Assert.Equal([1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 2, 2, 2, 2], glyphs.ReadPixels()); // before it reaches the GPU
        cache.TryGet(glyphs, out _);

        // Still the one upload from before; the second write went through UpdateRegion.
        Assert.Equal(1, device.Uploads);
        Assert.Equal(1, device.RegionUpdates);
        Assert.Equal([1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 2, 2, 2, 2], glyphs.ReadPixels());
        Assert.False(glyphs.CanLoadAgain);
    }

    /// <summary>
    /// The clear pixel is given as row * width + column, with -1 for none. In the fourth row the
    /// picture spans columns 1 to 515 and rows 1 to 509, so 509 * 517 + 515 is its very last pixel.
    /// </summary>
    [Theory]
    [InlineData(512, 512, 0, -1, true)]          // a picture filling its page
    [InlineData(516, 516, 2, -1, true)]          // in a ring of padding
    [InlineData(516, 516, 2, 3 * 516 + 3, false)] // a clear pixel inside the picture
    [InlineData(517, 511, 1, 509 * 517 + 515, false)] // its last one, beyond the wide words
    [InlineData(64, 64, 0, -1, false)]           // small pages are not looked at
    public void A_large_picture_is_painted_without_blending_only_where_every_pixel_is_opaque(int width, int height, int padding, int clearPixel, bool opaque)
    {
        using var cache = new GpuTextureCache<int>(new CountingDevice());
        var pixels = new byte[width * height * 4];
        // Only the picture is filled with 255; the ring of padding keeps its zeros and is fully
        // clear.
        for (var y = padding; y < height - padding; y++)
        {
            pixels.AsSpan(((y * width) + padding) * 4, (width - (2 * padding)) * 4).Fill(255);
        }

        if (clearPixel >= 0)
        {
            // Byte 3 of a pixel is its alpha, and 254 is the smallest step away from opaque.
            pixels[(clearPixel * 4) + 3] = 254;
        }

        var texture = new Texture("picture", width, height, pixels);
        cache.TryGet(texture, out _);
        // One pixel in from the picture's edge on each side, so filtering stays on the picture:
        // 516 wide with padding 2 gives 3 to 513, within a picture of 2 to 514.
        var inner = new RectF(padding + 1, padding + 1, width - (2 * padding) - 2, height - (2 * padding) - 2);
        Assert.Equal(opaque, texture.IsOpaqueUnder(inner));
        Assert.False(texture.IsOpaqueUnder(inner with { X = padding, Width = inner.Width + 1 })); // filtering would reach the padding
    }

    [Fact]
    public void A_block_written_into_an_opaque_picture_makes_it_blend_again()
    {
        using var cache = new GpuTextureCache<int>(new CountingDevice());
        var pixels = new byte[512 * 512 * 4];
        pixels.AsSpan().Fill(255);
        var texture = new Texture("picture", 512, 512, pixels);
        cache.TryGet(texture, out _);
        var inner = new RectF(1, 1, 510, 510);
        Assert.True(texture.IsOpaqueUnder(inner));

        // Pixel (0, 0) lies outside the inner rectangle and no TryGet follows, so the write itself
        // must withdraw the opaque answer.
        texture.WriteRegion(0, 0, 1, 1, [0, 0, 0, 0]);
        Assert.False(texture.IsOpaqueUnder(inner));
    }

    [Fact]
    public void A_texture_without_pixels_is_not_uploaded()
    {
        var device = new CountingDevice();
        using var cache = new GpuTextureCache<int>(device);

        // With no pixels and no loader there is nothing to send, so TryGet answers false and the
        // device is never called.
        Assert.False(cache.TryGet(new Texture("headless", 64, 64, null), out _));
        Assert.Equal(0, device.Uploads);
    }
}

/// <summary>A pretend graphics card that counts what is on it.</summary>
internal sealed class CountingDevice : IGpuTextureDevice<int>
{
    private readonly Dictionary<int, byte[]> _memory = [];
    private int _next;

    public int Uploads { get; private set; }

    public int Live => _memory.Count;

    /// <summary>
    /// Handles start at 1 and are not used again, so a stale one fails on lookup and can't hit
    /// another page. The pixels are copied because a span is only lent for the call.
    /// </summary>
    public int Upload(Texture texture, ReadOnlySpan<byte> pixels)
    {
        Uploads++;
        _memory[++_next] = pixels.ToArray();
        Width[_next] = texture.Width;
        return _next;
    }

    /// <summary>
    /// Remove returns false for a handle that is not there, which fails the test that freed it.
    /// </summary>
    public void Unload(int handle) => Assert.True(_memory.Remove(handle), "a texture was freed twice");

    public int RegionUpdates { get; private set; }

    public void UpdateRegion(int handle, int x, int y, int w, int h, ReadOnlySpan<byte> pixels)
    {
        RegionUpdates++;
        var page = _memory[handle];
        var width = Width[handle];
        for (var row = 0; row < h; row++)
        {
            // The block's rows lie close together while the page's are a full width apart. At x =
            // 1, y = 1 on a page 2 wide, row 0 lands at (1 * 2 + 1) * 4 = byte 12.
            pixels.Slice(row * w * 4, w * 4).CopyTo(page.AsSpan((((y + row) * width) + x) * 4));
        }
    }

    /// <summary>
    /// Kept per handle because UpdateRegion is not given the texture and needs the page's width to
    /// find a row.
    /// </summary>
    private Dictionary<int, int> Width { get; } = [];

    public bool Download(int handle, Texture texture, Span<byte> into)
    {
        _memory[handle].CopyTo(into);
        return true;
    }
}
