/*
 * Plays a family of two children on two computers that share one cloud, either a plain folder or a
 * WebDAV server, and checks that the children's files never mix. Place and Computer build the
 * parts and enter them in _owned for clean-up. Singletons such as CloudSync.Instance follow the
 * current engine, so work on another computer starts with MakeCurrent. The number of sawmill
 * sessions tells whose statistics are loaded.
 */
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.CloudSave.Backends;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>A family's cloud: each child's files in the child's own place, with the same journal and checks, and a second computer pulling each child.</summary>
public sealed class FamilyCloudTests : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        // Last made goes first, so the computers are gone before the place they sync with. The
        // static call is needed because the list's own Reverse turns it round in place and returns
        // nothing.
        foreach (var d in Enumerable.Reverse(_owned))
        {
            d.Dispose();
        }
    }

    /// <summary>
    /// The cases are names and not ready places, so no server is started just to list the tests.
    /// </summary>
    public static TheoryData<string> Places => ["folder", .. WebDavServer.Kinds];

    private CloudPlace Place(string kind)
    {
        if (kind != "folder")
        {
            WebDavServer.SkipUnlessInstalled(kind);
        }

        CloudPlace place = kind == "folder" ? new FolderPlace() : new WebDavPlace(kind);
        _owned.Add(place);
        return place;
    }

    private CloudComputer Computer(CloudPlace place, string? dataPath = null)
    {
        var pc = new CloudComputer(dataPath).WithCloud(place.Settings);
        _owned.Add(pc);
        // The sync object and the observer are set up before the wait, so what the start sends or
        // fetches is finished when the computer is handed out. The short retry delay and the zero
        // interval keep the test from waiting out normal pauses.
        _ = CloudSync.Instance;
        pc.StartObserver();
        pc.Backend.MaxRetryDelay = TimeSpan.FromMilliseconds(300);
        pc.Backend.UploadInterval = TimeSpan.Zero;
        Assert.True(pc.Settle());
        return pc;
    }

    private static void Switch(CloudComputer pc, string id)
    {
        pc.Engine.MakeCurrent();
        var family = FamilyRoster.Of(pc.Engine);
        family.Switch(family.Children.Single(c => c.id == id));
        // The timings belong to the backend, which the switch may have replaced, so they are set
        // again afterwards.
        pc.Backend.MaxRetryDelay = TimeSpan.FromMilliseconds(300);
        pc.Backend.UploadInterval = TimeSpan.Zero;
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void Each_child_s_files_travel_in_the_child_s_own_place_and_a_second_computer_pulls_every_child(string kind)
    {
        var place = Place(kind);
        var first = Computer(place);
        first.WinSawmill(hits: 10);
        Assert.True(first.Settle());
        var mia = FamilyRoster.Of(first.Engine).Add("Mia")!;
        Switch(first, mia.id);
        // Mia wins twice and the first child once, so a count of 2 or 1 shows whose file is
        // loaded.
        first.WinSawmill(hits: 20);
        first.WinSawmill(hits: 21);
        Assert.True(first.Settle());

        var miaFolder = FamilyRoster.Of(first.Engine).FolderOf(mia);
        // The first child's files lie at the top of the place, while Mia's lie below
        // CHILDREN_PLACE in a folder named by her id.
        var remote = place.RemoteFile(Path.Combine(CloudSettings.CHILDREN_PLACE, mia.id, GameStatistics.FILE_NAME));
        Assert.Equal(File.ReadAllBytes(Path.Combine(miaFolder, GameStatistics.FILE_NAME)), File.ReadAllBytes(remote));
        Assert.Equal(File.ReadAllBytes(Path.Combine(first.DataPath, GameStatistics.FILE_NAME)), File.ReadAllBytes(place.RemoteFile(GameStatistics.FILE_NAME)));
        Assert.True(File.Exists(Path.Combine(miaFolder, "CloudSyncState.json")));

        // The second computer knows the family (its file came along with the rest of the family's setup).
        var secondData = Directory.CreateTempSubdirectory("splashabet-second-").FullName;
        File.Copy(Path.Combine(first.DataPath, FamilyList.FILE_NAME), Path.Combine(secondData, FamilyList.FILE_NAME));
        var second = Computer(place, secondData);
        // No pull has been asked for yet: the first child's session arrived while Computer was
        // settling.
        Assert.Equal(1, second.SawmillSessions());
        Switch(second, mia.id);
        second.Engine.MakeCurrent();
        CloudSync.Instance.Pull();
        Assert.True(second.Settle());
        Assert.Equal(2, second.SawmillSessions());

        // What Mia plays there goes to her place and back to the first computer, and never into her brother's files.
        second.WinSawmill(hits: 30);
        Assert.True(second.Settle());
        first.Engine.MakeCurrent();
        CloudSync.Instance.Pull();
        Assert.True(first.Settle());
        Assert.Equal(3, first.SawmillSessions());
        // Mia has three sessions by now, so a count of 1 here shows that none of hers reached the
        // first child's file.
        Switch(first, FamilyChild.FIRST_ID);
        Assert.Equal(1, first.SawmillSessions());
    }
}
