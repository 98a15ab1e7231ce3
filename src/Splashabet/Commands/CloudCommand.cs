/*
 * Runs a one-shot status, push or pull of the cloud save and answers with an exit code: 0 for
 * done, 1 for a failure, 2 for bad usage or an unknown child, 3 when there is nothing to sync. Run
 * checks the words, the cloud settings and the child before any sync starts. Status then answers
 * from files in the data folder, while Sync builds an engine without a window and steps it until
 * the upload or download settles. Exceptions from either end in Run, which prints the message and
 * returns 1.
 */
using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.CloudSave.Backends;

namespace Splashabet.Desktop.Commands;

/// <summary>"Splashabet cloud status|push|pull [--data-dir DIR]": the family's cloud save from the command line, for parents and support.</summary>
public static class CloudCommand
{
    public const string USAGE = "Usage: Splashabet cloud status|push|pull [--data-dir DIR] [--child NAME]";

    /// <summary>
    /// Caps the whole wait for one push or pull, not each file.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        var words = args.ToList();
        // TakeOptions removes the options with their values, so exactly the action must remain:
        // "push --data-dir D" leaves one word, while "push pull" leaves two and is refused.
        if (!ChildFolder.TakeOptions(words, out var child, out var dataDir) || words.Count != 1)
        {
            stderr.WriteLine(USAGE);
            return 2;
        }

        args = words;

        if (args[0] is not ("status" or "push" or "pull"))
        {
            stderr.WriteLine(USAGE);
            return 2;
        }

        try
        {
            var data = HostConfig.ResolveDataFolder(dataDir);
            var log = new Log();
            var settings = CloudSettingsFile.Load(data, log);
            if (settings.Kind == CloudKind.None)
            {
                stdout.WriteLine("No cloud is set up: the progress stays on this computer. A grown-up can choose one in the parents' corner.");
                // Having no cloud is a complete answer to "status", so it returns 0; a push or
                // pull did no work and returns 3, which a script can tell from a failure.
                return args[0] == "status" ? 0 : 3;
            }

            if (settings.Problem() is { } problem)
            {
                stderr.WriteLine($"The cloud settings cannot be used: {problem}");
                return 1;
            }

            // Until each child has a place of its own in the cloud, only the first child's files travel.
            if (child is not null)
            {
                // Find has already named the known children on stderr when it returns null. It
                // also shuts its own engine down before Sync creates another on the same data
                // folder.
                if (ChildFolder.Find(data, child, stderr) is not { } folder)
                {
                    return 2;
                }

                // The first child's folder is the data folder itself, so any other path means a
                // later child. Both sides are made absolute and lose a trailing separator, so
                // "saves/" and "saves" compare as equal.
                if (Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) != Path.GetFullPath(data).TrimEnd(Path.DirectorySeparatorChar))
                {
                    stdout.WriteLine($"The cloud keeps the first child's progress only; '{child}' stays on this computer.");
                    return args[0] == "status" ? 0 : 3;
                }
            }

            return args[0] == "status" ? Status(data, settings, stdout) : Sync(data, log, args[0] == "push", stdout, stderr);
        }
#pragma warning disable CA1031 // A support command answers in words, never with a stack trace.
        catch (Exception e)
#pragma warning restore CA1031
        {
            stderr.WriteLine($"The cloud command failed: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Reports from local files without building an engine or starting a sync, so the time shown is
    /// the one recorded by the last sync on this computer.
    /// </summary>
    private static int Status(string data, CloudSettings settings, TextWriter stdout)
    {
        stdout.WriteLine($"Cloud: {settings.Describe()}");
        var statePath = Path.Combine(data, CloudSyncState.FILE_NAME);
        var read = Engine.Storage.OrdinaryFile.Read(statePath, data, CloudSyncState.LIMIT);
        var last = string.Empty;
        if (read.Bytes is { } bytes)
        {
            try
            {
                last = Engine.Serialization.JsonRecordSerializer.Deserialize<CloudSyncState>(bytes).LastSync;
            }
            catch (Engine.Serialization.JsonRecordException)
            {
                // A damaged state file does not fail the command: the time stays unset and the
                // listing of conflict copies still follows.
                stdout.WriteLine($"'{CloudSyncState.FILE_NAME}' cannot be read; the next sync compares every file afresh.");
            }
        }

        stdout.WriteLine(DateTime.TryParse(last, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)
            ? $"Last saved to the cloud: {at.ToLocalTime():yyyy-MM-dd HH:mm}"
            : "Not saved to the cloud yet.");
        // Directory enumeration promises no order, so the names are sorted to list the copies
        // alike on each run. Subfolders are not searched.
        foreach (var copy in Directory.EnumerateFiles(data, "*" + QueuedCloudSaveApi.CONFLICT_MARK + "*").Order(StringComparer.Ordinal))
        {
            stdout.WriteLine($"Kept after a conflict: {Path.GetFileName(copy)}");
        }

        return 0;
    }

    /// <summary>
    /// The engine needs its services configured, a scene loaded and the save store initialized, in
    /// that order, before the sync is asked for.
    /// </summary>
    private static int Sync(string data, Log log, bool push, TextWriter stdout, TextWriter stderr)
    {
        var engine = new GameEngine(new EngineOptions { DataPath = data, Log = log });
        try
        {
            GameSetup.Configure(engine);
            // The scene builds nothing, so stepping the engine carries the sync along without any
            // game screen.
            engine.Scenes.Add(new SceneDefinition("Cloud command", _ => { }));
            engine.Scenes.LoadNow("Cloud command");
            SaveStore.Of(engine).Initialize();
            var host = new HeadlessHost(engine);
            var sync = CloudSync.Of(engine);
            if (push)
            {
                sync.Push(true);
            }
            else
            {
                sync.Pull();
            }

            // Run has already turned away CloudKind.None, so a backend is expected here; one of
            // another type makes the cast throw, which Run reports as exit code 1.
            var backend = (QueuedCloudSaveApi)CloudSaver.BackendIn(engine)!;
            var until = DateTime.UtcNow + Patience;
            while (DateTime.UtcNow < until && (!backend.IsIdle || backend.Status.Kind == CloudStatusKind.Working))
            {
                // A failure status with work still queued would otherwise keep the loop going for
                // the full minute. With an empty queue the loop condition ends the wait by itself.
                if (backend.Status.Kind is CloudStatusKind.Unreachable or CloudStatusKind.SignInRefused or CloudStatusKind.FolderMissing or CloudStatusKind.Problem && !backend.IsIdle)
                {
                    break;
                }

                // The sync only advances when the host steps; the 10 ms pause keeps the loop from
                // spinning and allows about 6000 steps within the limit.
                host.Step();
                Thread.Sleep(10);
            }

            // One last round of callbacks and a step let answers that came in at the end count
            // before the status is read.
            backend.RunCallbacks();
            host.Step();
            var status = backend.Status;
            foreach (var entry in log.Entries.Where(e => e.Level >= LogLevel.Warning))
            {
                stderr.WriteLine(entry.Message);
            }

            // Saved only when every file sent was answered with success and nothing from the cloud was refused.
            if (status.Kind != CloudStatusKind.Synced || !backend.IsIdle || backend.Refused > 0)
            {
                stderr.WriteLine(status.Message);
                return 1;
            }

            stdout.WriteLine(push ? "The progress was saved to the cloud." : "The progress was brought from the cloud.");
            return 0;
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
