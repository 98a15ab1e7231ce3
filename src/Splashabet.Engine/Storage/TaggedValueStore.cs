using System.Runtime.CompilerServices;

namespace Splashabet.Engine.Storage;

/// <summary>The save store for small progress values: tagged integers, booleans, strings and enumerations in ".dat" files of one folder.</summary>
/// <remarks>
/// Files are read once and kept in memory; every save rewrites its file atomically before it returns, so
/// what Exists and Load see is what is on disk. The store is the only writer of its folder while the game runs.
/// </remarks>
public sealed class TaggedValueStore
{
    private readonly string _folder;
    private readonly Log _log;
    private readonly Dictionary<string, FileSlot> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FileSlot>.AlternateLookup<ReadOnlySpan<char>> _filesBySpan;

    /// <summary>A store over the files of the folder; nothing is read before it is used.</summary>
    public TaggedValueStore(string folder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        _folder = Path.GetFullPath(folder);
        _log = log;
        _filesBySpan = _files.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>Raised with the file's name right after a save wrote it whole (for copies kept elsewhere, such as a cloud).</summary>
    public event Action<string>? FileWritten;

    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Prepares the store's folder; called once per run before any other use.</summary>
    public void Initialize()
    {
        Directory.CreateDirectory(_folder);
        AtomicFile.RemoveLeftovers(_folder, "*.tmp", _log);
        IsInitialized = true;
    }

    /// <summary>Forgets what was read of a file, so the next use reads it from disk again (after another program replaced it).</summary>
    public void Forget(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        _files.Remove(fileName);
    }

    /// <summary>For a bare file name, whether the file exists; for a tagged address, whether the file holds the tag.</summary>
    public bool Exists(string address)
    {
        var parsed = StoreAddress.Parse(address);
        var file = Slot(parsed.FileName).File;
        if (file is null)
        {
            return false;
        }

        return !parsed.HasTag || file.TryGet(parsed.Tag, out _);
    }

    /// <summary>Whether the file on disk holds what memory holds: false after a save of it failed (the disk then has the version before).</summary>
    public bool IsSaved(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return !_filesBySpan.TryGetValue(fileName, out var slot) || (!slot.Unsaved && !slot.Held);
    }

    public void Save(int value, string address) => Put(address, StoreValueKind.Int, value, null);

    public void Save(bool value, string address) => Put(address, StoreValueKind.Bool, value ? 1 : 0, null);

    public void Save(string value, string address)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(address, StoreValueKind.String, 0, value);
    }

    /// <summary>Saves an enumeration by its 32-bit value.</summary>
    public void SaveEnum<T>(T value, string address)
        where T : struct, Enum => Put(address, StoreValueKind.Enum, EnumBits.ToInt32(value), null);

    public int LoadInt(string address) => Get(address, StoreValueKind.Int).Number;

    public bool LoadBool(string address) => Get(address, StoreValueKind.Bool).Number != 0;

    public string LoadString(string address) => Get(address, StoreValueKind.String).Text!;

    /// <summary>Loads an enumeration saved with <see cref="SaveEnum{T}"/>.</summary>
    public T LoadEnum<T>(string address)
        where T : struct, Enum => EnumBits.FromInt32<T>(Get(address, StoreValueKind.Enum).Number);

    private StoreRecord Get(string address, StoreValueKind kind)
    {
        var parsed = StoreAddress.Parse(address);
        if (!parsed.HasTag)
        {
            throw new ArgumentException($"'{address}' names a file; loading needs a \"?tag=\" address.", nameof(address));
        }

        var file = Slot(parsed.FileName).File;
        if (file is null || !file.TryGet(parsed.Tag, out var record))
        {
            throw new KeyNotFoundException($"The save store has no value at '{address}'.");
        }

        if (record.Kind != kind)
        {
            throw new InvalidCastException($"The value at '{address}' is {Describe(record.Kind)}, not {Describe(kind)}.");
        }

        return record;
    }

    private void Put(string address, StoreValueKind kind, int number, string? text)
    {
        EnsureInitialized();
        var parsed = StoreAddress.Parse(address);
        if (!parsed.HasTag)
        {
            throw new ArgumentException($"'{address}' names a file; saving needs a \"?tag=\" address.", nameof(address));
        }

        var tag = parsed.Tag.ToString();
        var record = text is null ? StoreRecord.ForNumber(tag, kind, number) : StoreRecord.ForText(tag, text);
        var slot = Slot(parsed.FileName);
        var file = slot.File ?? new StoreFile();
        file.Set(record);
        slot.File = file;
        if (slot.Held)
        {
            _log.Error($"'{slot.Name}' is damaged and could not be set aside; '{address}' is kept for this run only.");
            return;
        }

        try
        {
            var path = Path.Combine(_folder, slot.Name);
            var bytes = file.Serialize();
            AtomicFile.WriteAllBytes(path, bytes, keepBackup: true);
            slot.Unsaved = false;
            KeepFirstCopy(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with the value in memory; the log says it will not survive a restart.
            slot.Unsaved = true;
            _log.Error($"'{address}' could not be written ({e.Message}); the value is kept for this run only.");
            return;
        }

        FileWritten?.Invoke(slot.Name);
    }

    // A file written once has no earlier version to keep, so its first last good copy is itself.
    private void KeepFirstCopy(string path, ReadOnlySpan<byte> bytes)
    {
        var backup = ProgressFile.BackupPath(path);
        if (File.Exists(backup))
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(backup, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"No last good copy of '{Path.GetFileName(path)}' could be kept ({e.Message}); the file itself is saved.");
        }
    }

    private FileSlot Slot(ReadOnlySpan<char> fileName)
    {
        if (_filesBySpan.TryGetValue(fileName, out var slot))
        {
            return slot;
        }

        EnsureInitialized();
        slot = new FileSlot(fileName.ToString());
        Read(slot);
        _files.Add(slot.Name, slot);
        return slot;
    }

    private void Read(FileSlot slot)
    {
        var path = Path.Combine(_folder, slot.Name);
        var load = ProgressFile.Load(path, OrdinaryFile.STORE_LIMIT, static bytes => StoreFile.Parse(bytes), _log);
        switch (load.State)
        {
            case ProgressFileState.Loaded:
            case ProgressFileState.Restored:
                slot.File = load.Value;
                slot.Held = load.KeepAside is not null;
                break;
            case ProgressFileState.Unavailable:
                // Unreadable now is not damaged: leave the file alone and never write over it this run.
                slot.Held = true;
                break;
            case ProgressFileState.Damaged:
                DamagedFiles.Quarantine(path, _log, load.Reason!);

                // Treat it as absent, but if its bytes are still in place a save must not overwrite them.
                slot.Held = File.Exists(path) || new FileInfo(path).LinkTarget is not null;
                break;
        }
    }

    private void EnsureInitialized()
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException("The save store is used before Initialize().");
        }
    }

    private static string Describe(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => "an integer",
        StoreValueKind.Bool => "a boolean",
        StoreValueKind.String => "a string",
        _ => "an enumeration",
    };

    /// <summary>What the store knows of one file: its records, or null while it is absent.</summary>
    private sealed class FileSlot(string name)
    {
        public string Name { get; } = name;

        public StoreFile? File { get; set; }

        /// <summary>The file on disk could not be read or set aside; it is never overwritten this run.</summary>
        public bool Held { get; set; }

        /// <summary>The last save of the file failed: the disk holds what was there before it.</summary>
        public bool Unsaved { get; set; }
    }

    /// <summary>Enumerations travel as their 32-bit value.</summary>
    private static class EnumBits
    {
        public static int ToInt32<T>(T value)
            where T : struct, Enum
        {
            Check<T>();
            return Unsafe.As<T, int>(ref value);
        }

        public static T FromInt32<T>(int value)
            where T : struct, Enum
        {
            Check<T>();
            return Unsafe.As<int, T>(ref value);
        }

        private static void Check<T>()
            where T : struct, Enum
        {
            if (Unsafe.SizeOf<T>() != sizeof(int))
            {
                throw new ArgumentException($"{typeof(T).Name} is not a 32-bit enumeration; the save store keeps enumerations as 32-bit values.");
            }
        }
    }
}
