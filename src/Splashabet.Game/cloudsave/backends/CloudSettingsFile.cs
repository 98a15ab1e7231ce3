using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>Reads and writes "CloudSettings.json", readable by this user alone since it holds the app password.</summary>
public static class CloudSettingsFile
{
    public const string FILE_NAME = "CloudSettings.json";

    /// <summary>An address, a user name and a password; anything larger is not a settings file.</summary>
    public const long LIMIT = 64 * 1024;

    /// <summary>The family's cloud settings; none (this computer only) when there are none or they cannot be read.</summary>
    public static CloudSettings Load(string dataPath, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(dataPath, FILE_NAME);
        var read = OrdinaryFile.Read(path, dataPath, LIMIT);
        switch (read.Status)
        {
            case OrdinaryFileStatus.Missing:
                return new CloudSettings();
            case OrdinaryFileStatus.Unavailable:
                // Left alone: it may be fine, and the family's settings must not be lost to a moment's trouble.
                log.Warning($"'{FILE_NAME}' cannot be read now ({read.Reason}); the progress stays on this computer for this run.");
                return new CloudSettings();
            case OrdinaryFileStatus.NotOrdinary:
                DamagedFiles.Quarantine(path, log, read.Reason ?? "not an ordinary file");
                log.Warning($"'{FILE_NAME}' cannot be read; the progress stays on this computer until the cloud is set up again.");
                return new CloudSettings();
        }

        try
        {
            return JsonRecordSerializer.Deserialize<CloudSettings>(read.Bytes!);
        }
        catch (JsonRecordException)
        {
            // The message names the file, never its content: it may hold the password.
            DamagedFiles.Quarantine(path, log, "it cannot be read");
            log.Warning($"'{FILE_NAME}' cannot be read; the progress stays on this computer until the cloud is set up again.");
            return new CloudSettings();
        }
    }

    /// <summary>Writes the settings atomically, created readable and writable by this user only.</summary>
    public static void Save(string dataPath, CloudSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var path = Path.Combine(dataPath, FILE_NAME);
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(JsonRecordSerializer.SerializeToUtf8(settings));
                stream.Flush(flushToDisk: true);
            }

            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }
}
