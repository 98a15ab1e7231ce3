/*
 * Inspects and edits one store file by tag, without starting the game. Run checks the word count
 * and file name, turns a child's name into a folder, then hands over to Dump, Get, Set or Soak.
 * The first three read through TryRead, which reports a missing, unreadable or damaged file and
 * supplies the exit code. Set alone takes the data folder's lock, because the game keeps values in
 * memory while it runs. Soak goes through TaggedValueStore instead and writes continuously until
 * it is killed.
 */
using System.Globalization;
using System.Text.Json;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.Desktop.Commands;

/// <summary>The "store" support command: shows and changes the values of one save-store file.</summary>
public static class StoreCommand
{
    public const int OK = 0;
    public const int BAD_USAGE = 1;
    /// <summary>
    /// Also returned when the tag or the child is not found, and when writing the file fails.
    /// </summary>
    public const int UNREADABLE = 2;
    public const int GAME_RUNNING = 3;

    private const string USAGE = "usage: store dump FILE | store get FILE TAG | store set FILE TAG int|bool|string|enum VALUE [--child NAME [--data-dir DIR]]";

    /// <summary>Runs the command on the words after "store"; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        var words = args.ToList();
        // Without --child, FILE is itself a path and a data folder would have no effect, so
        // --data-dir alone is refused.
        if (!ChildFolder.TakeOptions(words, out var child, out var dataDir) || (dataDir is not null && child is null))
        {
            return Fail(stderr, BAD_USAGE, USAGE);
        }

        args = words;
        var verb = args.Count > 0 ? args[0] : string.Empty;
        // The counts include the verb: "set a.dat coins int 5" is five words. An unknown verb
        // gives -1, which no word count equals, so it falls into the usage message too.
        var arity = verb switch
        {
            "dump" or "soak" => 2,
            "get" => 3,
            "set" => 5,
            _ => -1,
        };
        if (arity != args.Count)
        {
            return Fail(stderr, BAD_USAGE, USAGE);
        }

        var path = args[1];
        // Only the last part of the path is tested, so a file in another folder is accepted as
        // long as its own name is a plain store name.
        if (!StoreAddress.IsPlainFileName(Path.GetFileName(path.AsSpan())))
        {
            return Fail(stderr, BAD_USAGE, $"store: '{path}' is not a store file (a name ending in \".dat\")");
        }

        // A child's file is named alone and found in that child's folder of the family's data folder.
        if (child is not null)
        {
            // A path with folders in it would be combined with the child's folder and could lead
            // out of it, so only a bare name passes.
            if (path != Path.GetFileName(path))
            {
                return Fail(stderr, BAD_USAGE, $"store: with --child, name the file alone ('{Path.GetFileName(path)}'), not '{path}'");
            }

            if (ChildFolder.Find(HostConfig.ResolveDataFolder(dataDir), child, stderr) is not { } folder)
            {
                // Find has already written why to stderr.
                return UNREADABLE;
            }

            path = Path.Combine(folder, path);
        }

        try
        {
            // The arity check let only four verbs through, so the default arm is reached by "soak"
            // alone.
            return verb switch
            {
                "dump" => Dump(path, stdout, stderr),
                "get" => Get(path, args[2], stdout, stderr),
                "set" => Set(path, args[2], args[3], args[4], stderr),
                _ => Soak(path, int.MaxValue, stdout),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(stderr, UNREADABLE, $"store: '{path}': {e.Message}");
        }
    }

    /// <summary>Saves rising integers under a few tags, round after round; a child process for kill tests.</summary>
    internal static int Soak(string path, long rounds, TextWriter stdout)
    {
        // The store wants a folder and addresses of the form "name?tag=...", so the path is split
        // into those two.
        var full = Path.GetFullPath(path);
        var name = Path.GetFileName(full);
        var store = new TaggedValueStore(Path.GetDirectoryName(full)!, new Log());
        store.Initialize();
        string[] addresses = [$"{name}?tag=soak0", $"{name}?tag=soak1", $"{name}?tag=soak2", $"{name}?tag=soak3"];
        // Carry on from what an earlier, killed run left, so the values keep rising.
        long first = store.Exists(addresses[0]) ? store.LoadInt(addresses[0]) + 1L : 1L;
        // soak0 is saved first in each round, so after a kill it is never behind the other tags.
        // If it holds 42 while soak1 still holds 41, the next run starts at 43 and every tag
        // rises.
        for (var round = first; round < first + rounds; round++)
        {
            foreach (var address in addresses)
            {
                // The round is a long and may pass the int range; it is capped at 2147483647, so
                // the saved value stays there instead of wrapping to a negative number.
                store.Save((int)Math.Min(round, int.MaxValue), address);
            }

            // Tells a watching test that every tag is now on disk, then each round done: it kills by the rounds, not a timer.
            stdout.WriteLine(round == first ? $"soaking from {first}" : $"round {round}");
            // Without the flush a line could wait in the writer's buffer while later rounds are
            // already being saved, and the watcher would count too few.
            stdout.Flush();
        }

        return OK;
    }

    /// <summary>
    /// Prints one JSON object per line, in the order of the file's records, so the output can be
    /// read line by line.
    /// </summary>
    private static int Dump(string path, TextWriter stdout, TextWriter stderr)
    {
        if (!TryRead(path, stderr, mustExist: true, out var file, out var code))
        {
            return code;
        }

        using var buffer = new MemoryStream();
        foreach (var record in file.Records)
        {
            buffer.SetLength(0);
            // The writer must be disposed before the buffer is read, since that flushes the last
            // of the JSON into it.
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("tag", record.Tag);
                json.WriteString("type", TypeName(record.Kind));
                switch (record.Kind)
                {
                    case StoreValueKind.Bool:
                        json.WriteBoolean("value", record.Number != 0);
                        break;
                    case StoreValueKind.String:
                        json.WriteString("value", record.Text);
                        break;
                    // Int and enum values are both kept as numbers and differ only in the "type"
                    // field.
                    default:
                        json.WriteNumber("value", record.Number);
                        break;
                }

                json.WriteEndObject();
            }

            // GetBuffer returns the whole backing array, which may still hold the end of an
            // earlier, longer record, so only the first Length bytes are decoded.
            stdout.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }

        return OK;
    }

    private static int Get(string path, string tag, TextWriter stdout, TextWriter stderr)
    {
        if (!TryRead(path, stderr, mustExist: true, out var file, out var code))
        {
            return code;
        }

        // A missing tag is an error with its own message, so stdout stays empty and cannot be
        // mistaken for an empty value.
        if (!file.TryGet(tag, out var record))
        {
            return Fail(stderr, UNREADABLE, $"store: '{path}' has no tag '{tag}'");
        }

        stdout.WriteLine(record.ValueText());
        return OK;
    }

    /// <summary>
    /// The value is parsed before the lock is taken or the file read, so a typing mistake is
    /// reported as bad usage and touches nothing on disk.
    /// </summary>
    private static int Set(string path, string tag, string type, string value, TextWriter stderr)
    {
        StoreRecord record;
        try
        {
            // Numbers allow a leading sign and nothing else: "-5" passes, "1,000" is a format
            // error and "2147483648" an overflow. Booleans are "true" or "false" in any letter
            // case, stored as 1 or 0.
            record = type switch
            {
                "int" => StoreRecord.ForNumber(tag, StoreValueKind.Int, int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)),
                "enum" => StoreRecord.ForNumber(tag, StoreValueKind.Enum, int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)),
                "bool" => StoreRecord.ForNumber(tag, StoreValueKind.Bool, bool.Parse(value) ? 1 : 0),
                "string" => StoreRecord.ForText(tag, value),
                _ => throw new FormatException($"unknown type '{type}'"),
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            return Fail(stderr, BAD_USAGE, $"store: cannot set '{tag}' to {type} '{value}': {e.Message}");
        }

        // While the game runs it holds every value in memory and would write over this change (or lose its own); a
        // later child's file is guarded by the family's lock at the top of the data folder.
        var folder = ChildFolder.FamilyFolderOf(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The lock is held until the method returns, so it covers the read, the change and the
        // write. A folder that does not exist has nothing to lock; for one that does, null means
        // the lock was not obtained.
        using var folderLock = Directory.Exists(folder) ? DataFolderLock.TryAcquire(folder, HostConfig.LOCK_FILE) : null;
        if (Directory.Exists(folder) && folderLock is null)
        {
            return Fail(stderr, GAME_RUNNING, $"store: the game is running on '{folder}'; close it before changing its saves");
        }

        // A damaged file is refused rather than replaced, so the support tool never destroys what it could not read.
        if (!TryRead(path, stderr, mustExist: false, out var file, out var code))
        {
            return code;
        }

        file.Set(record);
        // The whole file is written again from the records just read plus the new one. A write
        // error passes up to Run, which returns UNREADABLE.
        AtomicFile.WriteAllBytes(path, file.ToBytes());
        return OK;
    }

    /// <summary>
    /// On false the message is already written and code holds the exit code, so callers just return
    /// it. On true the file is either parsed or, with mustExist false, a new empty one, which lets
    /// Set create a store.
    /// </summary>
    private static bool TryRead(string path, TextWriter stderr, bool mustExist, out StoreFile file, out int code)
    {
        code = OK;
        file = new StoreFile();
        var full = Path.GetFullPath(path);
        var read = OrdinaryFile.Read(full, Path.GetDirectoryName(full)!, OrdinaryFile.STORE_LIMIT);
        if (read.Status == OrdinaryFileStatus.Missing)
        {
            if (!mustExist)
            {
                return true;
            }

            code = Fail(stderr, UNREADABLE, $"store: '{path}' does not exist");
            return false;
        }

        if (read.Status != OrdinaryFileStatus.Read)
        {
            code = Fail(stderr, UNREADABLE, $"store: '{path}' cannot be read: {read.Reason}");
            return false;
        }

        try
        {
            file = StoreFile.Parse(read.Bytes);
            return true;
        }
        catch (InvalidDataException e)
        {
            code = Fail(stderr, UNREADABLE, $"store: '{path}' is damaged: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// These are the type words Set accepts, so a dumped type can be typed back into a "set"
    /// command.
    /// </summary>
    private static string TypeName(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => "int",
        StoreValueKind.Bool => "bool",
        StoreValueKind.String => "string",
        _ => "enum",
    };

    /// <summary>
    /// Returns the code it is given so that a caller can report and leave in one statement.
    /// </summary>
    private static int Fail(TextWriter stderr, int code, string message)
    {
        stderr.WriteLine(message);
        return code;
    }
}
