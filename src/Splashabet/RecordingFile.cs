using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Splashabet.Engine.Storage;

namespace Splashabet.Desktop;

/// <summary>Reads and writes the mouse and key events of --record and --replay; a file that cannot be used is logged.</summary>
internal static class RecordingFile
{
    public static InputRecording? Read(string path, Log log)
    {
        // A FIFO, a device or a huge file named here must not hang the start or run it out of memory.
        var read = OrdinaryFile.ReadNamed(path, OrdinaryFile.RECORDING_LIMIT);
        if (read.Bytes is null)
        {
            log.Error($"The recording '{path}' cannot be replayed: {read.Reason ?? "there is no such file"}.");
            return null;
        }

        try
        {
            var replay = InputRecording.Parse(System.Text.Encoding.UTF8.GetString(read.Bytes).TrimStart('\uFEFF'));
            log.Info($"Replaying '{path}': {replay.Events.Count} events.");
            return replay;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            log.Error($"The recording '{path}' cannot be replayed: {e.Message}");
            return null;
        }
    }

    public static void Save(InputRecording recording, string path, Log log)
    {
        try
        {
            AtomicFile.WriteAllText(path, recording.ToText());
            log.Info($"Input recorded into '{path}': {recording.Events.Count} events.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The input recording '{path}' cannot be written: {e.Message}");
        }
    }
}
