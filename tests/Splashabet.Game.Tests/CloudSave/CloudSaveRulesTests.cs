/*
 * Tests how the game decides what to send, receive, refuse and delete, using a RecordingCloudApi
 * that notes each request. The constructor adds that component to the test's computer and
 * initializes CloudSaver; tests then read the recorded Saves and Checks, or play the cloud
 * themselves by calling onReciveNewSave. CloudSync.Instance has to exist before such a call, so
 * receiving tests touch it first. A second class runs the same actions with no cloud chosen.
 */
using Splashabet.Engine;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>The game's side of the cloud save with a backend that only records what it is asked.</summary>
public sealed class CloudSaveRulesTests : IDisposable
{
    private readonly CloudComputer _pc = new();
    private readonly RecordingCloudApi _api;

    public CloudSaveRulesTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the callback fills a local. It
        // must have run by the end of Initialize, or _api would be null.
        RecordingCloudApi? made = null;
        _pc.With(obj => made = obj.AddComponent<RecordingCloudApi>());
        CloudSaver.Initialize();
        _api = made!;
    }

    public void Dispose() => _pc.Dispose();

    private string Data(string name) => Path.Combine(_pc.DataPath, name);

    [Fact]
    public void The_existing_files_are_checked_as_the_sequence_reaches_them()
    {
        _pc.WithManifest("Statistics.json", "ItemsRepository.json");
        File.WriteAllText(Data("ItemsRepository.json"), "{}");
        // Two names are listed and one file exists. With true the sequence gives full paths, with
        // false the bare names from the manifest.
        Assert.Equal([Data("ItemsRepository.json")], CloudSaveFilesManifest.Instance.ExistingFiles(true));
        Assert.Equal(["ItemsRepository.json"], CloudSaveFilesManifest.Instance.ExistingFiles(false));

        File.Delete(Data("ItemsRepository.json"));
        _pc.WithManifest("A.json", "B.json");
        File.WriteAllText(Data("A.json"), "{}");
        var seen = new List<string>();
        // B.json is created while the loop is still handling A.json. A list checked up front would
        // hold only A.json; the lazy sequence finds both.
        foreach (var name in CloudSaveFilesManifest.Instance.ExistingFiles(false))
        {
            seen.Add(name);
            File.WriteAllText(Data("B.json"), "{}");
        }

        Assert.Equal(["A.json", "B.json"], seen);
    }

    [Fact]
    public void The_shipped_manifest_lists_the_whole_progress()
    {
        var files = CloudSaveFilesManifest.Instance.Files;
        // The order of the first three names is fixed here, because a push hands files over in
        // manifest order.
        Assert.Equal(["Statistics.json", "ItemsRepository.json", "ItemsSelectionList.json"], files.Take(3));
        Assert.Contains("profile.dat", files);
        Assert.Contains("money.dat", files);
        Assert.True(CloudSaveFilesManifest.Instance.Contains("Statistics.json"));
        // Names are compared with case, so a lower-case spelling counts as not listed.
        Assert.False(CloudSaveFilesManifest.Instance.Contains("statistics.json"));
    }

    [Fact]
    public void One_observer_uploads_each_statistics_save_once_and_a_second_one_removes_itself()
    {
        var first = _pc.StartObserver();
        var second = _pc.StartObserver();
        // The second observer must be gone at once. Two living observers would each upload the
        // same save, and the Single check below would find two entries.
        Assert.True(second.Owner.IsDestroyed);
        Assert.Equal(6, first.Saveables.Count);
        Assert.Same(GameStatistics.Instance, first.Saveables[0]);
        Assert.Same(SelectedItems.Instance, first.Saveables[1]);

        _pc.WinSawmill(hits: 12);

        var upload = Assert.Single(_api.Saves, s => s.Key == "Statistics.json");
        // An upload that follows a save is not forced, unlike the files handed over by Push(true).
        Assert.Equal(("Statistics.json", false), (upload.Key, upload.Force));
        Assert.Equal(File.ReadAllBytes(Data("Statistics.json")), upload.Bytes);

        // A later scene's observer takes over once the first is gone: still one upload a save.
        _pc.Engine.Destroy(first.Owner);
        // The destroyed observer gets a step to go away before the next one starts, since an
        // observer that finds another one removes itself.
        _pc.Game.Host.Step();
        _pc.StartObserver();
        _pc.WinSawmill(hits: 3);
        // One upload from the first win and one from this win make two; a leftover observer would
        // make it three.
        Assert.Equal(2, _api.Saves.Count(s => s.Key == "Statistics.json"));
    }

    [Fact]
    public void A_push_hands_over_every_existing_file_in_order_and_a_pull_asks_about_every_name()
    {
        // money.dat is listed but never written. The push must skip it and send two files, while
        // the pull must still ask about all three names, since the cloud may hold a file that is
        // missing here.
        _pc.WithManifest("Statistics.json", "ItemsRepository.json", "money.dat");
        File.WriteAllText(Data("Statistics.json"), "{\"s\":1}");
        File.WriteAllText(Data("ItemsRepository.json"), "{\"i\":2}");

        CloudSync.Instance.Push(true);
        CloudSync.Instance.Pull();

        Assert.Equal([("Statistics.json", "{\"s\":1}", true), ("ItemsRepository.json", "{\"i\":2}", true)], _api.Saves.Select(s => (s.Key, System.Text.Encoding.UTF8.GetString(s.Bytes), s.Force)));
        Assert.Equal(["Statistics.json", "ItemsRepository.json", "money.dat"], _api.Checks);
    }

    [Fact]
    public void A_received_save_replaces_the_file_keeps_the_old_one_aside_and_is_what_the_game_saves_next()
    {
        _pc.WinSawmill(hits: 1);
        // The number of sessions tells which statistics are in use: one win here, two on the other
        // computer. After receiving, the count must be 2, and after one more win 3. Had the game
        // gone on with its old statistics in memory, that last win would give 2.
        var other = new CloudComputer();
        other.WinSawmill(hits: 5);
        other.WinSawmill(hits: 6);
        var received = File.ReadAllBytes(Path.Combine(other.DataPath, "Statistics.json"));
        other.Dispose();
        // The other computer's engine was in use last, so this one is made current again before
        // the CloudSync singleton is looked up.
        _pc.Engine.MakeCurrent();
        _ = CloudSync.Instance;

        _api.onReciveNewSave("Statistics.json", received);

        Assert.Equal(received, File.ReadAllBytes(Data("Statistics.json")));
        // The replaced file is kept next to the new one under a name that starts with its own.
        Assert.Single(Directory.GetFiles(_pc.DataPath, "Statistics.json.before-pull-*"));
        Assert.Equal(2, _pc.SawmillSessions());
        _pc.WinSawmill(hits: 7);
        Assert.Equal(3, _pc.SawmillSessions());
    }

    [Fact]
    public void A_garden_save_is_sent_and_a_received_garden_is_what_the_game_reads_next()
    {
        _pc.StartObserver();
        _ = CloudSync.Instance;
        var garden = LetterGarden.In(_pc.Engine);
        var day = new DateOnly(2027, 1, 3);
        garden.Review(new GardenQuestion("B", GardenSkill.Finding), true, true, new DateTime(2027, 1, 3, 9, 0, 0, DateTimeKind.Utc), day);
        garden.Save();

        var upload = Assert.Single(_api.Saves, s => s.Key == LetterGarden.FILE_NAME);
        Assert.Equal(File.ReadAllBytes(Data(LetterGarden.FILE_NAME)), upload.Bytes);

        // This garden belongs to no engine and plays the one from another computer. Only it holds
        // a card for Q, so finding that card afterwards proves that the received file was read and
        // the garden in memory was dropped.
        var other = new LetterGarden();
        other.Review(new GardenQuestion("Q", GardenSkill.Writing), true, true, new DateTime(2027, 1, 3, 10, 0, 0, DateTimeKind.Utc), day);
        _api.onReciveNewSave(LetterGarden.FILE_NAME, Splashabet.Engine.Serialization.JsonRecordSerializer.SerializeToUtf8(other));

        var read = LetterGarden.In(_pc.Engine);
        Assert.NotSame(garden, read);
        Assert.NotNull(read.Card("Q", GardenSkill.Writing));
    }

    /// <summary>
    /// The names cover a step up, a rooted path, for which Path.Combine would drop the data folder,
    /// a listed name inside a subfolder, a plain name that is not listed, and the parent folder
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/Statistics.json")]
    [InlineData("NotListed.json")]
    [InlineData("..")]
    public void A_received_save_whose_name_would_leave_the_data_folder_or_is_not_listed_is_refused(string name)
    {
        CloudSync.Instance.OverwriteFile(name, [1, 2, 3]);

        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_pc.DataPath)!, "escape.json")));
        Assert.False(File.Exists(Data("NotListed.json")));
        // A refusal is a log entry and not an exception, so one bad name does not stop the caller.
        Assert.Contains(_pc.Engine.Log.Entries, e => e.Message.Contains("was refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_arguments_to_overwrite_are_errors_and_reverting_nothing_is_quiet()
    {
        Assert.Throws<ArgumentNullException>(() => CloudSync.Instance.OverwriteFile("Statistics.json", null!));
        // ThrowsAny also accepts types derived from ArgumentException, whereas the null check
        // above demands exactly ArgumentNullException.
        Assert.ThrowsAny<ArgumentException>(() => CloudSync.Instance.OverwriteFile(string.Empty, [1]));

        // The first call finds no progress to delete and must pass quietly. The second removes
        // money.dat, which the manifest lists, and leaves game.log, which it does not.
        CloudSync.Instance.RevertLocal();
        File.WriteAllText(Data("money.dat"), "x");
        File.WriteAllText(Data("game.log"), "x");
        CloudSync.Instance.RevertLocal();
        Assert.False(File.Exists(Data("money.dat")));
        Assert.True(File.Exists(Data("game.log")));
    }

    [Fact]
    public void Every_listed_file_has_a_reader_that_takes_back_what_the_game_wrote_and_refuses_garbage()
    {
        _pc.WinSawmill(hits: 3);
        _pc.Engine.MakeCurrent();
        Velmora.Splashabet.Market.Money.Instance.Amount = 4;
        foreach (var name in CloudSaveFilesManifest.Instance.Files)
        {
            // A name without a reader would be refused as well, so the garbage has to be refused
            // for a reason other than NOT_THE_GAMES.
            Assert.NotEqual(ReceivedFile.NOT_THE_GAMES, ReceivedFile.Problem(GameEngine.Current, name, "{ garbage"u8.ToArray()));
            Assert.NotNull(ReceivedFile.Problem(GameEngine.Current, name, "{ garbage"u8.ToArray()));
            // A null problem means accepted. Files that this run has not written are passed over,
            // and the name is given as the message to show which reader failed.
            if (File.Exists(Data(name)))
            {
                Assert.True(ReceivedFile.Problem(GameEngine.Current, name, File.ReadAllBytes(Data(name))) is null, name);
            }
        }
    }

    [Fact]
    public void A_second_sync_object_removes_itself_and_the_first_keeps_receiving()
    {
        var first = CloudSync.Instance;
        var extra = _pc.Engine.CreateObject("Another sync").AddComponent<CloudSync>();
        Assert.True(extra.Owner.IsDestroyed);
        // The extra object must not take the first one's place or its subscription with it, so a
        // save received afterwards still has to reach the disk.
        Assert.Same(first, CloudSync.Instance);
        var money = CloudFixtures.StoreBytes("amount", 9);
        _api.onReciveNewSave("money.dat", money);
        Assert.Equal(money, File.ReadAllBytes(Data("money.dat")));
    }

    [Fact]
    public void Deleting_the_local_progress_needs_a_grown_up()
    {
        File.WriteAllText(Data("money.dat"), "x");
        var wrapper = _pc.Engine.CreateObject("Buttons").AddComponent<CloudSaveWrapper>();

        // Without a Confirm handler nobody can agree, so nothing is deleted.
        wrapper.RevertLocal();
        Assert.True(File.Exists(Data("money.dat")));

        Action? pending = null;
        // The handler keeps the yes callback instead of calling it, which holds the question open.
        // Until pending runs, the file must stay and the log must not claim a deletion.
        wrapper.Confirm = yes => pending = yes;
        wrapper.RevertLocal();
        Assert.True(File.Exists(Data("money.dat")));
        Assert.DoesNotContain(_pc.Engine.Log.Entries, e => e.Message.StartsWith(CloudSync.DELETED_NOTE, StringComparison.Ordinal));
        pending!();
        Assert.False(File.Exists(Data("money.dat")));

        // A parent who misses the progress later finds in the log when it went.
        Assert.True(_pc.Engine.Log.Contains(Splashabet.Engine.LogLevel.Warning, $"{CloudSync.DELETED_NOTE}: money.dat."));
    }
}

/// <summary>With no cloud chosen, everything completes and nothing happens.</summary>
public sealed class DoNothingCloudTests : IDisposable
{
    private readonly CloudComputer _pc = new();

    public void Dispose() => _pc.Dispose();

    [Fact]
    public void Push_pull_and_uploads_complete_without_effect()
    {
        _pc.StartObserver();
        _pc.WinSawmill(hits: 2);
        CloudSync.Instance.Push(true);
        CloudSync.Instance.Pull();
        // No backend was picked and no settings were given, so CloudSaver falls back to
        // DebugCloudSaveApi, which is never signed in here. The calls above only have to return
        // without throwing.
        Assert.IsType<DebugCloudSaveApi>(CloudSaver.Backend);
        Assert.False(CloudSaver.Backend!.IsAuthenticate);
        Assert.True(CloudSaver.Backend.Owner.Name == CloudSaver.OBJECT_NAME);
    }
}
