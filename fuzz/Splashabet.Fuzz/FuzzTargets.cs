using System.IO.Compression;
using System.Text;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Splashabet.Engine.Rendering.Art;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Fuzz;

/// <summary>
/// The readers of everything the game reads from disk, each fed arbitrary bytes. A reader may refuse the bytes
/// with the exceptions it documents; any other exception (or a hang) is a fault the fuzzer reports.
/// </summary>
public static class FuzzTargets
{
    private static GameEngine? _engine;

    public static IReadOnlyList<string> Names { get; } = ["store", "statistics", "items", "catalogue", "skeleton", "artcache", "garden"];

    /// <summary>Feeds the bytes to the named reader, then uses what it read as the game would.</summary>
    public static void Run(string target, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Engine();
        switch (target)
        {
            case "store":
                Store(data);
                break;
            case "statistics":
                Statistics(data);
                break;
            case "items":
                Items(data);
                break;
            case "catalogue":
                ProductsListReader.Read(Encoding.UTF8.GetString(data), _engine!);
                break;
            case "skeleton":
                Skeleton(data);
                break;
            case "artcache":
                ArtCacheFile(data);
                break;
            case "garden":
                Garden(data);
                break;
            default:
                throw new ArgumentException($"no target '{target}'", nameof(target));
        }
    }

    /// <summary>One engine with the game's shipped resources, as the readers find them in a run.</summary>
    private static void Engine()
    {
        if (_engine is not null)
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("splashabet-fuzz-").FullName;
        // The engine lives as long as the process, so its folder goes with the process.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the system's own temp cleaning; the run's result does not depend on it.
            }
        };
        _engine = new GameEngine(new EngineOptions { DataPath = folder, Seed = 1 });
        _engine.Resources.AddAssembly(typeof(GameStatistics).Assembly);
    }

    private static void Store(byte[] data)
    {
        StoreFile file;
        try
        {
            file = StoreFile.Parse(data);
        }
        catch (InvalidDataException)
        {
            return;
        }

        // What was read writes back to bytes that read the same.
        var again = StoreFile.Parse(file.ToBytes());
        if (again.Records.Count != file.Records.Count)
        {
            throw new InvalidOperationException("a store file does not read back as it was written");
        }
    }

    private static void Statistics(byte[] data)
    {
        GameStatistics statistics;
        try
        {
            statistics = JsonRecordSerializer.DeserializeRepairing<GameStatistics>(data, []);
        }
        catch (JsonRecordException)
        {
            // The game reads the file in pieces; wherever they break, it must refuse the same bytes.
            Assert(Throws(() => JsonRecordSerializer.DeserializeRepairing<GameStatistics>(new Pieces(data), [])), "the stream read accepted what the whole read refused");
            return;
        }

        var streamed = JsonRecordSerializer.DeserializeRepairing<GameStatistics>(new Pieces(data), []);
        Assert(JsonRecordSerializer.SerializeToUtf8(streamed).AsSpan().SequenceEqual(JsonRecordSerializer.SerializeToUtf8(statistics)), "the stream read gave other statistics than the whole read");

        // Everything a parent's window and the next save do with the repaired statistics.
        _ = (statistics.LevelsOpened, statistics.LevelsCompleted, statistics.Wins, statistics.Sessions, statistics.AveragePlayTime, statistics.AvarageCorrectAnswersPercentage);
        foreach (var level in statistics.LevelStatistics)
        {
            _ = (level.CupLevel, level.Loss, level.Hits, level.Slips, level.A.Percentage, level.B.Percentage, level.C.Percentage, level.CorrectAnswersPercentage);
            level.AddSession(new SessionStatistics { Win = true }, statistics.LattersStatistics);
        }

        JsonRecordSerializer.DeserializeRepairing<GameStatistics>(JsonRecordSerializer.SerializeToUtf8(statistics), []);
    }

    private static void Garden(byte[] data)
    {
        LetterGarden garden;
        try
        {
            garden = LetterGarden.Read(data, []);
        }
        catch (JsonRecordException)
        {
            return;
        }

        // A round planned, played and paid from what was read, joined with itself, written and read back the same.
        var met = garden.Cards.Select(c => c.letter).Concat(garden.Picked).Distinct(StringComparer.Ordinal).ToList();
        var day = new DateOnly(2027, 1, 10);
        foreach (var letter in met)
        {
            _ = GardenPlants.Of(garden, letter, met: true);
        }

        var round = new GardenRound(garden, GardenScheduler.Plan(garden, met, day));
        for (var i = 0; round.Current is not null; i++)
        {
            round.Answer(i % 3 != 0, DateTime.UnixEpoch.AddDays(20_000).AddSeconds(i), day);
        }

        _ = garden.PayForRound(day);
        var bytes = JsonRecordSerializer.SerializeToUtf8(garden);
        garden.Join(LetterGarden.Read(bytes, []));
        Assert(JsonRecordSerializer.SerializeToUtf8(garden).AsSpan().SequenceEqual(bytes), "a garden joined with itself changed");
        var repairs = new List<string>();
        Assert(JsonRecordSerializer.SerializeToUtf8(LetterGarden.Read(bytes, repairs)).AsSpan().SequenceEqual(bytes) && repairs.Count == 0, "a written garden does not read back as it was");
    }

    private static bool Throws(Action read)
    {
        try
        {
            read();
            return false;
        }
        catch (JsonRecordException)
        {
            return true;
        }
    }

    private static void Assert(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidOperationException(what);
        }
    }

    /// <summary>The bytes a few at a time (how many depends on the input), so the reader's refills fall everywhere.</summary>
    private sealed class Pieces(byte[] data) : MemoryStream(data, writable: false)
    {
        private readonly int _piece = 1 + (data.Length % 13);

        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, _piece));

        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, _piece)]);
    }

    private static void Items(byte[] data)
    {
        try
        {
            var owned = JsonRecordSerializer.DeserializeRepairing<ItemsRepository>(data, []);
            JsonRecordSerializer.SerializeToUtf8(owned);
        }
        catch (JsonRecordException)
        {
        }

        try
        {
            var selected = JsonRecordSerializer.DeserializeRepairing<SelectedItems>(data, []);
            JsonRecordSerializer.SerializeToUtf8(selected);
        }
        catch (JsonRecordException)
        {
        }
    }

    private static void Skeleton(byte[] data)
    {
        try
        {
            SkeletonJson.Parse(Encoding.UTF8.GetString(data), "fuzz");
        }
        catch (InvalidDataException)
        {
        }
    }

    /// <summary>The bytes become the body of a cache file with a good checksum, so the reader looks past it.</summary>
    private static void ArtCacheFile(byte[] data)
    {
        using var payload = new MemoryStream();
        using (var zip = new ZLibStream(payload, CompressionLevel.Fastest, leaveOpen: true))
        {
            zip.Write(data);
        }

        try
        {
            ArtCache.Parse(ArtCache.Seal(payload.ToArray()));
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or OverflowException)
        {
        }
    }
}
