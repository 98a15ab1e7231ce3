using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Settings;

/// <summary>Reads and writes "Settings.json" in the data folder; a file that cannot be read is set aside and the defaults are used.</summary>
public static class FamilySettingsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FILE_NAME = "Settings.json";

    /// <summary>The settings in the data folder, or the defaults when there are none or they cannot be read.</summary>
    public static FamilySettings Load(string dataPath, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(dataPath, FILE_NAME);

        // A FIFO, a device or a huge file there must not hang the start or run it out of memory.
        var read = OrdinaryFile.Read(path, dataPath, OrdinaryFile.SETTINGS_LIMIT);
        switch (read.Status)
        {
            case OrdinaryFileStatus.Missing:
                return new FamilySettings();
            case OrdinaryFileStatus.Unavailable:
                log.Warning($"'{FILE_NAME}' cannot be read now ({read.Reason}); the sound and window settings start from their defaults.");
                return new FamilySettings();
            case OrdinaryFileStatus.NotOrdinary:
                return Damaged(path, read.Reason!, log);
        }

        try
        {
            var settings = JsonRecordSerializer.Deserialize<FamilySettings>(read.Bytes!);
            settings.Repair(log);
            return settings;
        }
        catch (Exception e) when (e is JsonRecordException or FormatException)
        {
            return Damaged(path, e.Message, log);
        }
    }

    private static FamilySettings Damaged(string path, string reason, Log log)
    {
        DamagedFiles.Quarantine(path, log, reason);
        log.Warning($"'{FILE_NAME}' cannot be read ({reason}); the sound and window settings start from their defaults.");
        return new FamilySettings();
    }

    /// <summary>Writes the settings atomically; a failed write is logged and the game goes on.</summary>
    public static bool Save(string dataPath, FamilySettings settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            AtomicFile.WriteAllText(Path.Combine(dataPath, FILE_NAME), JsonRecordSerializer.Serialize(settings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The sound and window settings could not be saved: {e.Message}");
            return false;
        }
    }

    /// <summary>Applies the volumes to the engine's channels.</summary>
    public static void ApplyVolumes(GameEngine engine, FamilySettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        engine.Audio.SetChannelVolume(AudioChannel.Music, settings.MusicVolume);
        engine.Audio.SetChannelVolume(AudioChannel.Voice, settings.VoiceVolume);
        engine.Audio.SetChannelVolume(AudioChannel.Effects, settings.EffectsVolume);
    }
}
