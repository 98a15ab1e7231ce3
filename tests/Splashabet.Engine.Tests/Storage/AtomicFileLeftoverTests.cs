/*
 * Checks that opening a store clears away temporary files left by interrupted saves, judging them
 * by their age.
 */
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

public class AtomicFileLeftoverTests
{
    [Fact]
    public void Initialising_the_store_removes_old_leftovers_of_interrupted_saves_and_keeps_fresh_ones()
    {
        var folder = Directory.CreateTempSubdirectory("splashabet-leftover-").FullName;
        var old = Path.Combine(folder, ".profile.dat.123.1.tmp");
        var fresh = Path.Combine(folder, ".money.dat.456.1.tmp");
        File.WriteAllText(old, "half");
        File.WriteAllText(fresh, "half");
        // Only this file is aged by an hour; the other stays moments old, as one from a save still
        // running would be.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        new TaggedValueStore(folder, new Log()).Initialize();

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
        Directory.Delete(folder, true);
    }
}
