/*
 * Runs small scenes through the test engine and checks what a load does to objects, names and
 * progress. Probes write their lifecycle hooks into a shared journal, so one list comparison
 * proves both which hooks ran and in what order. LoadAsync is driven by stepping the host one
 * frame at a time, while LoadNow swaps scenes within the call.
 */
namespace Splashabet.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void A_load_runs_over_frames_with_progress_then_replaces_the_scene_and_runs_the_old_objects_hooks()
    {
        var journal = new List<string>();
        var steps = new List<Action<GameEngine>> { _ => journal.Add("preload 1"), _ => journal.Add("preload 2") };
        using var t = new TestEngine(
            1920,
            1080,
            new SceneDefinition("First", e => e.CreateObject("Old").AddComponent(new Probe { Journal = journal, Label = "old" })),
            new SceneDefinition("Second", e => e.CreateObject("New").AddComponent(new Probe { Journal = journal, Label = "new" })) { Preload = steps });
        // Drops what building First wrote. Old has not had a frame yet, so its start still shows
        // up in the list below.
        journal.Clear();

        var op = t.Engine.Scenes.LoadAsync("Second");
        Assert.False(op.IsDone);
        t.Host.Step();
        // Each of the two preload steps takes one frame and adds 0.3. The third frame swaps the
        // scenes and brings the progress to 1.
        Assert.Equal(0.3f, op.Progress, 3);
        t.Host.Step();
        Assert.Equal(0.6f, op.Progress, 3);
        Assert.Equal("First", t.Engine.Scenes.ActiveSceneName);
        t.Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(("Second", 1), (t.Engine.Scenes.ActiveSceneName, t.Engine.Scenes.ActiveSceneIndex));
        Assert.Null(t.Engine.Find("Old"));
        // A preload step runs before the objects update in its frame. In the third frame the swap
        // comes first, so Old gets no more updates and New starts and updates at once.
        Assert.Equal(["preload 1", "old.start", "old.update", "preload 2", "old.update", "old.disable", "old.destroy", "new.create", "new.enable", "new.start", "new.update"], journal);
    }

    [Fact]
    public void The_end_of_a_scene_is_told_once_its_objects_are_gone_and_before_the_next_is_built_even_when_a_listener_fails()
    {
        var journal = new List<string>();
        using var t = new TestEngine(
            1920,
            1080,
            new SceneDefinition("First", e => e.CreateObject("Old").AddComponent(new Probe { Journal = journal, Label = "old" })),
            new SceneDefinition("Second", e => e.CreateObject("New").AddComponent(new Probe { Journal = journal, Label = "new" })));
        t.Host.Step();
        t.Engine.Scenes.SceneEnded += name => journal.Add($"ended {name}");
        // Added after the journalling listener, so the list shows that one ran, and the load must
        // still go on past this exception.
        t.Engine.Scenes.SceneEnded += _ => throw new InvalidOperationException("no device");
        journal.Clear();

        t.Engine.Scenes.LoadNow("Second");

        Assert.Equal(["old.disable", "old.destroy", "ended First", "new.create"], journal.Take(4));
        Assert.Equal("Second", t.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(t.Engine.Find("New"));
        Assert.True(t.Engine.Log.Contains(LogLevel.Error, "Letting go of 'First' failed: no device"));
    }

    [Fact]
    public void An_object_kept_across_loads_survives_and_is_still_found()
    {
        using var t = new TestEngine(1920, 1080, new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { }));
        var kept = t.Engine.CreateObject("Kept");
        // Only the parent is marked as kept; finding the child afterwards shows that the whole
        // branch survives.
        kept.CreateChild("Child");
        t.Engine.KeepAcrossLoads(kept);
        t.Engine.Scenes.LoadNow("B");
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(t.Engine.Find("Child"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData(null)]
    public void A_scene_the_build_lacks_is_done_at_once_and_logged(string? name)
    {
        using var t = new TestEngine();
        // A null name selects the overload that takes an index, with 42 beyond the build list.
        var op = name is null ? t.Engine.Scenes.LoadAsync(42) : t.Engine.Scenes.LoadAsync(name);
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.True(t.Engine.Log.Contains(LogLevel.Error, "not in the build list"));
        // A further frame shows that the failed load left nothing pending that would change the
        // scene.
        t.Host.Step();
        Assert.Equal("Test", t.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Shutdown_runs_every_live_objects_destruction_hook_including_kept_ones()
    {
        var journal = new List<string>();
        // Held without using, because Dispose is the step under test and the journal is read after
        // it.
        var t = new TestEngine();
        t.Engine.CreateObject("Scene Object").AddComponent(new Probe { Journal = journal, Label = "scene" });
        var kept = t.Engine.CreateObject("Kept");
        kept.AddComponent(new Probe { Journal = journal, Label = "kept" });
        t.Engine.KeepAcrossLoads(kept);
        t.Dispose();
        Assert.Contains("scene.destroy", journal);
        Assert.Contains("kept.destroy", journal);
    }
}
