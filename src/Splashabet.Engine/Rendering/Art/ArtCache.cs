using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Rendering.Art;

/// <summary>Baked atlas pages on disk, one file per bake key, checked by a hash so a damaged file is baked again.</summary>
internal sealed class ArtCache
{
    // Compressed pages of a large window stay far below this; a link to a device must not be read for ever.
    private const long MAX_FILE = 256L << 20;

    private static readonly byte[] Magic = "SPLART01"u8.ToArray();
    private readonly string _folder;
    private readonly Log _log;

    public ArtCache(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    public string PathFor(string key) => Path.Combine(_folder, $"atlas-{key}.bin");

    /// <summary>The pages and placements cached under the key, or null when there are none or they cannot be read.</summary>
    public (List<AtlasPage> Pages, List<AtlasPlacement> Placements)? TryLoad(string key)
    {
        var path = PathFor(key);
        var file = OrdinaryFile.Read(path, _folder, MAX_FILE);
        if (file.Status == OrdinaryFileStatus.Missing)
        {
            return null;
        }

        if (file.Status != OrdinaryFileStatus.Read)
        {
            _log.Warning($"Art cache '{Path.GetFileName(path)}' cannot be read ({file.Reason}); drawing the pictures again.");
            return null;
        }

        try
        {
            return Parse(file.Bytes!);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or UnauthorizedAccessException or ArgumentException or OverflowException)
        {
            _log.Warning($"Art cache '{Path.GetFileName(path)}' cannot be read ({e.Message}); drawing the pictures again.");
            return null;
        }
    }

    public void Save(string key, List<AtlasPage> pages, List<AtlasPlacement> placements)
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
                    w.Write(p.Pixels);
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
            }

            AtomicFile.WriteAllBytes(PathFor(key), Seal(payload.GetBuffer().AsSpan(0, (int)payload.Length)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written only costs the next start a bake.
            _log.Warning($"Art cache could not be written ({e.Message}); the next start draws the pictures again.");
        }
    }

    /// <summary>Removes every cached atlas but those of the keys given (a finished install keeps only what it used).</summary>
    public void Prune(IReadOnlySet<string> keep)
    {
        // Pages of a bake killed while it wrote them.
        if (Directory.Exists(_folder))
        {
            AtomicFile.RemoveLeftovers(_folder, "*.tmp", _log);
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
        var file = new byte[Magic.Length + 32 + body.Length];
        Magic.CopyTo(file, 0);
        SHA256.HashData(body, file.AsSpan(Magic.Length, 32));
        body.CopyTo(file.AsSpan(Magic.Length + 32));
        return file;
    }

    /// <summary>Reads a whole cache file; throws InvalidDataException, EndOfStreamException or ArgumentException for one it cannot use.</summary>
    internal static (List<AtlasPage> Pages, List<AtlasPlacement> Placements) Parse(byte[] file)
    {
        if (file.Length < Magic.Length + 32 || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new InvalidDataException("not an art cache file");
        }

        var body = file.AsSpan(Magic.Length + 32);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(file.AsSpan(Magic.Length, 32)))
        {
            throw new InvalidDataException("its checksum does not match");
        }

        using var zip = new ZLibStream(new MemoryStream(file, Magic.Length + 32, body.Length), CompressionMode.Decompress);
        using var r = new BinaryReader(zip, Encoding.UTF8);
        try
        {
            return ReadBody(r);
        }
        catch (Exception e) when (e is FormatException || (e is IOException && e is not EndOfStreamException))
        {
            // A damaged length in front of a name; the checksum only proves the bytes are the ones written.
            throw new InvalidDataException($"a name in it cannot be read ({e.Message})", e);
        }
    }

    private static (List<AtlasPage> Pages, List<AtlasPlacement> Placements) ReadBody(BinaryReader r)
    {
        var pageCount = r.ReadInt32();
        if (pageCount is < 0 or > 64)
        {
            throw new InvalidDataException($"{pageCount} pages");
        }

        var pages = new List<AtlasPage>(pageCount);
        for (var i = 0; i < pageCount; i++)
        {
            var w = r.ReadInt32();
            var h = r.ReadInt32();
            if (w is <= 0 or > SpriteBaker.MAX_PAGE || h is <= 0 or > SpriteBaker.MAX_PAGE)
            {
                throw new InvalidDataException($"a page of {w} x {h}");
            }

            var px = r.ReadBytes(w * h * 4);
            if (px.Length != w * h * 4)
            {
                throw new EndOfStreamException("a page is cut short");
            }

            pages.Add(new AtlasPage(w, h, px));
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

        return (pages, placements);
    }
}
