using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Splashabet.Engine;

/// <summary>What a backend does with a texture's copy on the graphics card.</summary>
/// <typeparam name="THandle">The backend's own handle of a GPU texture.</typeparam>
public interface IGpuTextureDevice<THandle>
{
    /// <summary>Copies a texture's pixels (width x height x 4) to the GPU.</summary>
    THandle Upload(Texture texture, ReadOnlySpan<byte> pixels);

    /// <summary>Replaces a block of a GPU copy's pixels (w x h x 4 bytes).</summary>
    void UpdateRegion(THandle handle, int x, int y, int w, int h, ReadOnlySpan<byte> pixels);

    /// <summary>Frees a GPU copy.</summary>
    void Unload(THandle handle);

    /// <summary>Reads a GPU copy's pixels back (straight RGBA rows) into a buffer of their size; false when the device cannot.</summary>
    bool Download(THandle handle, Texture texture, Span<byte> into);
}

/// <summary>
/// Each engine texture's GPU copy: uploaded on first use and again when its pixels change; the managed
/// pixels of a texture are let go once the GPU holds them (read back on the rare request); copies of
/// retired textures are freed, so re-bakes for new window sizes leave nothing behind.
/// </summary>
/// <typeparam name="THandle">The backend's own handle of a GPU texture.</typeparam>
public sealed class GpuTextureCache<THandle> : IDisposable
{
    private readonly IGpuTextureDevice<THandle> _device;
    private readonly Dictionary<int, Entry> _live = [];
    private readonly List<int> _gone = [];
    private readonly HashSet<int> _unavailable = [];
    private int _seenRetirements = Texture.Retirements;
    private int _frame;

    public GpuTextureCache(IGpuTextureDevice<THandle> device)
    {
        ArgumentNullException.ThrowIfNull(device);
        _device = device;
    }

    /// <summary>How many GPU copies are alive.</summary>
    public int LiveCount => _live.Count;

    /// <summary>Bytes held by the live GPU copies.</summary>
    public long LiveBytes
    {
        get
        {
            long sum = 0;
            foreach (var e in _live.Values)
            {
                sum += (long)e.Texture.Width * e.Texture.Height * 4;
            }

            return sum;
        }
    }

    /// <summary>The GPU copy of a texture, uploaded now if needed; false when it has no pixels to show (headless, or retired).</summary>
    public bool TryGet(Texture texture, out THandle handle)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ref var live = ref CollectionsMarshal.GetValueRefOrNullRef(_live, texture.Id);
        if (!Unsafe.IsNullRef(ref live) && (live.Version == texture.Version || texture.Pixels is null))
        {
            live.LastDrawn = _frame;
            handle = live.Handle;
            if (texture.PendingRegions is { } regions)
            {
                foreach (var (x, y, w, h, px) in regions)
                {
                    _device.UpdateRegion(handle, x, y, w, h, px);
                }

                texture.ClearPendingRegions();
            }

            return true;
        }

        var entry = Unsafe.IsNullRef(ref live) ? default : live;

        if (texture.IsRetired || _unavailable.Contains(texture.Id) || !texture.HasPixels)
        {
            handle = default!;
            return false;
        }

        if (_live.ContainsKey(texture.Id))
        {
            _device.Unload(entry.Handle);
            _live.Remove(texture.Id);
        }

        if (!TryUpload(texture, out handle))
        {
            // One that cannot be had is not asked for every frame.
            _unavailable.Add(texture.Id);
            return false;
        }

        _live[texture.Id] = new Entry(texture, handle, texture.Version) { LastDrawn = _frame };
        ReleaseToGpu(texture, handle);
        return true;
    }

    // Apart from TryGet: a lambda there capturing its parameter would cost every draw a closure.
    private void ReleaseToGpu(Texture texture, THandle gpu) =>
        texture.ReleasePixels(into => _live.ContainsKey(texture.Id) && _device.Download(gpu, texture, into));

    private unsafe bool TryUpload(Texture texture, out THandle handle)
    {
        if (texture.Pixels is { } inHand)
        {
            handle = Uploaded(texture, inHand);
            return true;
        }

        if (texture.LoadsOnDemand)
        {
            // A page kept on disk goes straight from the file to the GPU through a buffer outside the
            // managed heap, so loading a scene's pages leaves no garbage behind.
            var size = (nuint)texture.Width * (nuint)texture.Height * 4;
            var buffer = NativeMemory.Alloc(size);
            try
            {
                var span = new Span<byte>(buffer, checked((int)size));
                if (texture.TryLoadInto(span))
                {
                    handle = Uploaded(texture, span);
                    return true;
                }
            }
            finally
            {
                NativeMemory.Free(buffer);
            }
        }

        var read = texture.ReadPixels();
        if (read is not null && read.Length == texture.Width * texture.Height * 4)
        {
            handle = Uploaded(texture, read);
            return true;
        }

        handle = default!;
        return false;
    }

    // A window-sized picture painted without blending saves the software renderer reading back every pixel under
    // it; worth a look only where such a picture may be (a page of small sprites is never wholly opaque).
    private const int OPAQUE_CHECK_PIXELS = 512 * 512;

    private THandle Uploaded(Texture texture, ReadOnlySpan<byte> pixels)
    {
        texture.OpaqueArea = (long)texture.Width * texture.Height >= OPAQUE_CHECK_PIXELS ? Texture.FindOpaqueArea(pixels, texture.Width, texture.Height) : default;
        return _device.Upload(texture, pixels);
    }

    /// <summary>The number of the frame being painted; textures drawn in it are stamped with it.</summary>
    public int Frame => _frame;

    /// <summary>Starts a frame: frees the copies of retired textures and moves the frame number on.</summary>
    public void BeginFrame()
    {
        _frame++;
        Sweep();
    }

    /// <summary>Stamps a texture as drawn in this frame without uploading it (it is about to be).</summary>
    public void MarkDrawn(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ref var live = ref CollectionsMarshal.GetValueRefOrNullRef(_live, texture.Id);
        if (!Unsafe.IsNullRef(ref live))
        {
            live.LastDrawn = _frame;
        }
    }

    /// <summary>
    /// Frees the GPU copies of textures not drawn since a frame that can be loaded again from where they
    /// came from (atlas pages on disk): what the scene before showed. Gives the bytes freed.
    /// </summary>
    public long FreeUndrawnSince(int frame)
    {
        _gone.Clear();
        long bytes = 0;
        foreach (var (id, e) in _live)
        {
            if (e.LastDrawn < frame && e.Texture.CanLoadAgain)
            {
                _gone.Add(id);
                bytes += (long)e.Texture.Width * e.Texture.Height * 4;
            }
        }

        foreach (var id in _gone)
        {
            var e = _live[id];
            _device.Unload(e.Handle);
            _live.Remove(id);
            e.Texture.ReleasePixels();
        }

        return bytes;
    }

    /// <summary>Frees the GPU copies of textures retired since the last call; cheap when none were.</summary>
    public void Sweep()
    {
        var now = Texture.Retirements;
        if (now == _seenRetirements)
        {
            return;
        }

        _seenRetirements = now;
        _gone.Clear();
        foreach (var (id, e) in _live)
        {
            if (e.Texture.IsRetired)
            {
                _gone.Add(id);
            }
        }

        foreach (var id in _gone)
        {
            _device.Unload(_live[id].Handle);
            _live.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in _live.Values)
        {
            _device.Unload(e.Handle);
        }

        _live.Clear();
    }

    private record struct Entry(Texture Texture, THandle Handle, int Version)
    {
        public int LastDrawn { get; set; }
    }
}
