using System.Collections.Concurrent;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Rendering.Art;

/// <summary>
/// Baked atlas pages on disk, one file per bake key, checked by a hash so a damaged file is baked again.
/// The page sizes and placements come first, so a start can register every sprite without unpacking
/// pixels; each page's pixels are read when the page is first drawn.
/// </summary>
internal sealed class ArtCache
{
    // Compressed pages of a large window stay far below this; a link to a device must not be read for ever.
    private const long MAX_FILE = 256L << 20;

    // A checksum against damage, not a signature: the cache is the game's own and safe to delete.
    private const int SUM = 16;

    private static readonly byte[] Magic = "SPLART03"u8.ToArray();

    // Files still being written in the background, by path: reading or removing one waits for its write.
    private static readonly ConcurrentDictionary<string, Thread> Writing = new(StringComparer.Ordinal);
    private readonly string _folder;
    private readonly Log _log;

    public ArtCache(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    public string PathFor(string key) => Path.Combine(_folder, $"atlas-{key}.bin");

    /// <summary>The page sizes and placements cached under the key, or null when there are none or they cannot be read.</summary>
    public ArtCacheIndex? TryLoadIndex(string key) =>
        Open(key, ReadIndex);

    /// <summary>Reads one page's pixels into a buffer of its size; false when the file is gone or cannot be read.</summary>
    public bool TryLoadPage(string key, int page, Span<byte> into)
    {
        var path = PathFor(key);
        var file = ReadFile(path);
        if (file is null)
        {
            return false;
        }

        try
        {
            using var zip = new ZLibStream(Body(file, file.Length), CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            var pages = ReadIndex(r).Pages;
            if (page < 0 || page >= pages.Count || into.Length != pages[page].Width * pages[page].Height * 4)
            {
                throw new InvalidDataException($"page {page} is not there");
            }

            for (var i = 0; i < page; i++)
            {
                Skip(r, pages[i].Width * pages[i].Height * 4);
            }

            zip.ReadExactly(into);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or UnauthorizedAccessException or ArgumentException or OverflowException or FormatException)
        {
            _log.Warning($"Art cache '{Path.GetFileName(path)}' cannot be read ({e.Message}).");
            return false;
        }
    }

    /// <summary>The bytes of a cache file that is an ordinary file of a sane size in the cache folder; null (logged unless missing) otherwise.</summary>
    private byte[]? ReadFile(string path)
    {
        WaitForWrite(path);
        var file = OrdinaryFile.Read(path, _folder, MAX_FILE);
        if (file.Status == OrdinaryFileStatus.Read)
        {
            return file.Bytes;
        }

        if (file.Status != OrdinaryFileStatus.Missing)
        {
            _log.Warning($"Art cache '{Path.GetFileName(path)}' cannot be read ({file.Reason}); drawing the pictures again.");
        }

        return null;
    }

    private T? Open<T>(string key, Func<BinaryReader, T> read)
        where T : class
    {
        var path = PathFor(key);
        var file = ReadFile(path);
        if (file is null)
        {
            return null;
        }

        try
        {
            using var zip = new ZLibStream(Body(file, file.Length), CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            return read(r);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or UnauthorizedAccessException or ArgumentException or OverflowException or FormatException)
        {
            // FormatException: a damaged length in front of a name; the checksum only proves the bytes are the ones written.
            _log.Warning($"Art cache '{Path.GetFileName(path)}' cannot be read ({e.Message}); drawing the pictures again.");
            return null;
        }
    }

    private static void Skip(BinaryReader r, int bytes)
    {
        Span<byte> scratch = stackalloc byte[16384];
        while (bytes > 0)
        {
            var n = r.BaseStream.Read(scratch[..Math.Min(bytes, scratch.Length)]);
            if (n == 0)
            {
                throw new EndOfStreamException("a page is cut short");
            }

            bytes -= n;
        }
    }

    /// <summary>Writes a bake's pages; false when the file could not be written (the pixels must then stay in memory).</summary>
    public bool Save(string key, List<AtlasPage> pages, List<AtlasPlacement> placements)
    {
        try
        {
            using var payload = new MemoryStream();
            using (var zip = new ZLibStream(payload, CompressionLevel.Fastest, leaveOpen: true))
            using (var w = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
            {
                w.Write(pages.Count);
                foreach (var p in pages)
                {
                    w.Write(p.Width);
                    w.Write(p.Height);
                }

                w.Write(placements.Count);
                foreach (var s in placements)
                {
                    w.Write(s.Path);
                    w.Write(s.Page);
                    w.Write(s.Source.X);
                    w.Write(s.Source.Y);
                    w.Write(s.Source.Width);
                    w.Write(s.Source.Height);
                }

                foreach (var p in pages)
                {
                    w.Write(p.Pixels);
                }
            }

            AtomicFile.WriteAllBytes(PathFor(key), Seal(payload.GetBuffer().AsSpan(0, (int)payload.Length)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs the next start a bake.
            _log.Warning($"Art cache could not be written ({e.Message}); the next start draws the pictures again.");
            return false;
        }
    }

    /// <summary>
    /// Writes a bake's pages on a thread of its own, for pictures whose pixels stay in hand meanwhile. A
    /// foreground thread, so a game closed at once still leaves the file for the next start; a write that
    /// fails costs only that start a bake.
    /// </summary>
    public void SaveInBackground(string key, List<AtlasPage> pages, List<AtlasPlacement> placements)
    {
        var path = PathFor(key);
        WaitForWrite(path);
        Thread? writer = null;
        writer = new Thread(() =>
        {
            try
            {
                Save(key, pages, placements);
            }
#pragma warning disable CA1031 // A thread's fault would end the game; the cache is only a saving of time.
            catch (Exception e)
#pragma warning restore CA1031
            {
                _log.Warning($"Art cache could not be written ({e.Message}); the next start draws the pictures again.");
            }
            finally
            {
                Writing.TryRemove(new KeyValuePair<string, Thread>(path, writer!));
            }
        })
        {
            IsBackground = false,
            Name = "Art cache writer",
        };
        Writing[path] = writer;
        writer.Start();
    }

    private static void WaitForWrite(string path)
    {
        if (Writing.TryGetValue(path, out var writer) && writer != Thread.CurrentThread)
        {
            writer.Join();
        }
    }

    /// <summary>Removes every cached atlas but those of the keys given (a finished install keeps only what it used).</summary>
    public void Prune(IReadOnlySet<string> keep)
    {
        foreach (var writer in Writing.Values)
        {
            writer.Join();
        }

        try
        {
            var names = keep.Select(k => Path.GetFileName(PathFor(k))).ToHashSet(StringComparer.Ordinal);
            foreach (var f in Directory.EnumerateFiles(_folder, "atlas-*.bin"))
            {
                if (!names.Contains(Path.GetFileName(f)))
                {
                    File.Delete(f);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Old art cache files could not be removed: {e.Message}");
        }
    }

    /// <summary>A cache file around a compressed body: the mark, the body's checksum, the body.</summary>
    internal static byte[] Seal(ReadOnlySpan<byte> body)
    {
        var file = new byte[Magic.Length + SUM + body.Length];
        Magic.CopyTo(file, 0);
        XxHash128.Hash(body, file.AsSpan(Magic.Length, SUM));
        body.CopyTo(file.AsSpan(Magic.Length + SUM));
        return file;
    }

    /// <summary>Reads a whole cache file (its index, and past every page's pixels); throws InvalidDataException, EndOfStreamException or ArgumentException for one it cannot use.</summary>
    internal static ArtCacheIndex Parse(byte[] file)
    {
        using var zip = new ZLibStream(Body(file, file.Length), CompressionMode.Decompress);
        using var r = new BinaryReader(zip, Encoding.UTF8);
        try
        {
            var index = ReadIndex(r);
            foreach (var (w, h) in index.Pages)
            {
                Skip(r, w * h * 4);
            }

            return index;
        }
        catch (Exception e) when (e is FormatException || (e is IOException && e is not EndOfStreamException))
        {
            // A damaged length in front of a name; the checksum only proves the bytes are the ones written.
            throw new InvalidDataException($"a name in it cannot be read ({e.Message})", e);
        }
    }

    /// <summary>The compressed body of a cache file, once its header and checksum hold.</summary>
    private static MemoryStream Body(byte[] file, int length)
    {
        if (length < Magic.Length + SUM || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("not an art cache file");
        }

        var body = file.AsSpan(Magic.Length + SUM, length - Magic.Length - SUM);
        Span<byte> hash = stackalloc byte[SUM];
        XxHash128.Hash(body, hash);
        if (!hash.SequenceEqual(file.AsSpan(Magic.Length, SUM)))
        {
            throw new InvalidDataException("its checksum does not match");
        }

        return new MemoryStream(file, Magic.Length + SUM, body.Length);
    }

    private static ArtCacheIndex ReadIndex(BinaryReader r)
    {
        var pageCount = r.ReadInt32();
        if (pageCount is < 0 or > 64)
        {
            throw new InvalidDataException($"{pageCount} pages");
        }

        var pages = new List<(int Width, int Height)>(pageCount);
        for (var i = 0; i < pageCount; i++)
        {
            var w = r.ReadInt32();
            var h = r.ReadInt32();
            if (w is <= 0 or > SpriteBaker.MAX_PAGE || h is <= 0 or > SpriteBaker.MAX_PAGE)
            {
                throw new InvalidDataException($"a page of {w} x {h}");
            }

            pages.Add((w, h));
        }

        var count = r.ReadInt32();
        var placements = new List<AtlasPlacement>(Math.Clamp(count, 0, 4096));
        for (var i = 0; i < count; i++)
        {
            var path = r.ReadString();
            var page = r.ReadInt32();
            var src = new RectF(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            if (page < 0 || page >= pages.Count)
            {
                throw new InvalidDataException($"'{path}' is on a page that is not there");
            }

            placements.Add(new AtlasPlacement(path, page, src));
        }

        return new ArtCacheIndex(pages, placements);
    }
}

/// <summary>What a cache file holds, without the pixels: each page's size and where every sprite sits.</summary>
internal sealed record ArtCacheIndex(List<(int Width, int Height)> Pages, List<AtlasPlacement> Placements);
