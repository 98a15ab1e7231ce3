/*
 * Checks the life of scene objects and their components: the order of hooks, activity through the
 * hierarchy, destruction, lookup, prefab copies and mirrored transforms. Most tests share one
 * pattern: a fresh TestEngine, objects with a Probe that writes its hooks to a journal, and then
 * Host.Step or Host.Run to let frames pass. The journal is compared as a whole list, so an extra
 * or missing hook fails as surely as a wrong order.
 */
namespace Splashabet.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_the_documented_order_over_a_components_life()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var obj = t.Engine.CreateObject("A");
        obj.AddComponent(new Probe { Journal = journal });
        // Adding to an active object runs create and enable at once, while start waits for the
        // next step.
        Assert.Equal(["p.create", "p.enable"], journal);

        t.Host.Step();
        t.Host.Step();
        obj.SetActive(false);
        obj.SetActive(true);
        t.Host.Step();
        t.Engine.Destroy(obj);
        // The object counts as destroyed straight away, before another step has run.
        Assert.True(obj.IsDestroyed);
        t.Host.Step();

        // Start comes once, in the same step as the first update. Switching off and on again gives
        // only disable and enable, and destroying an active object disables it first.
        Assert.Equal(
            ["p.create", "p.enable", "p.start", "p.update", "p.update", "p.disable", "p.enable", "p.update", "p.disable", "p.destroy"],
            journal);
    }

    [Fact]
    public void A_component_on_an_inactive_object_waits_for_activation_and_a_parent_decides_activity()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var parent = t.Engine.CreateObject("Parent");
        var child = parent.CreateChild("Child");
        parent.SetActive(false);
        child.AddComponent(new Probe { Journal = journal });
        t.Host.Step();
        // Not even create has run, because activity needs the parent to be active too; the child's
        // own flag stays true all the while.
        Assert.Empty(journal);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        t.Host.Step();
        Assert.Equal(["p.create", "p.enable", "p.start", "p.update"], journal);
    }

    [Fact]
    public void Destroying_an_object_that_never_became_active_runs_no_destruction_hook()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var obj = t.Engine.CreateObject("Sleeper");
        obj.SetActive(false);
        obj.AddComponent(new Probe { Journal = journal });
        t.Engine.Destroy(obj);
        t.Host.Step();
        // Create never ran, so there is nothing for a destroy hook to undo.
        Assert.Empty(journal);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_go_on()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        // The failing component is made first, so the probe's update has to come through after the
        // fault.
        t.Engine.CreateObject("Bad").AddComponent<Thrower>();
        t.Engine.CreateObject("Good").AddComponent(new Probe { Journal = journal });
        t.Host.Step();
        Assert.Contains("p.update", journal);
        // The exception only says "boom", so the log entry must add the name of the component's
        // type.
        Assert.True(t.Engine.Log.Contains(LogLevel.Error, "Thrower"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_and_children_go_with_their_parent()
    {
        using var t = new TestEngine();
        var parent = t.Engine.CreateObject("Parent");
        var child = parent.CreateChild("Child");
        t.Engine.Destroy(parent, 0.5f);
        // Game time reaches 0.4 s, short of the 0.5 s delay, and then 0.6 s, past it.
        t.Host.Run(0.4f);
        Assert.False(parent.IsDestroyed);
        t.Host.Run(0.2f);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(t.Engine.Find("Child"));
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_active_live_objects()
    {
        using var t = new TestEngine();
        var a = t.Engine.CreateObject("Enemy");
        a.Tag = "Enemy";
        var b = t.Engine.CreateObject("Enemy");
        b.Tag = "Enemy";
        var hidden = t.Engine.CreateObject("Hidden");
        hidden.SetActive(false);
        Assert.Same(a, t.Engine.Find("Enemy"));
        Assert.Null(t.Engine.Find("Hidden"));
        Assert.Equal(2, t.Engine.FindAllWithTag("Enemy").Count);

        // Into a list kept by the caller: emptied first, objects kept across loads included.
        var kept = t.Engine.CreateObject("Kept");
        kept.Tag = "Enemy";
        t.Engine.KeepAcrossLoads(kept);
        // The list starts with an object that has no matching tag, so leftovers from an earlier
        // call would show.
        List<SceneObject> into = [hidden];
        t.Engine.FindAllWithTag("Enemy", into);
        Assert.Equal([a, b, kept], into);

        t.Engine.Destroy(a);
        // No step has run since Destroy, so lookups must pass over a destroyed object at once.
        Assert.Same(b, t.Engine.FindWithTag("Enemy"));
        t.Engine.FindAllWithTag("Enemy", into);
        Assert.Equal([b, kept], into);
    }

    [Fact]
    public void A_template_is_copied_at_a_position_and_under_a_parent()
    {
        using var t = new TestEngine();
        // The delegate builds each copy, so a Probe on the copy shows that it ran.
        var template = new Prefab("Drop", o => o.AddComponent<Probe>().Label = "drop");
        var atPoint = t.Engine.Instantiate(template, new System.Numerics.Vector2(2, 3));
        var parent = t.Engine.CreateObject("Row");
        parent.Transform.LocalPosition = new System.Numerics.Vector2(10, 0);
        var underParent = t.Engine.Instantiate(template, parent);
        Assert.Equal(new System.Numerics.Vector2(2, 3), atPoint.Transform.Position);
        // The copy sits at local zero under its parent, so its world position is the parent's own.
        Assert.Equal(new System.Numerics.Vector2(10, 0), underParent.Transform.Position);
        Assert.Same(parent, underParent.Parent);
        Assert.NotNull(underParent.GetComponent<Probe>());
    }

    [Fact]
    public void Mirroring_a_parent_mirrors_the_world_positions_of_its_children()
    {
        using var t = new TestEngine();
        var parent = t.Engine.CreateObject("Player");
        parent.Transform.LocalPosition = new System.Numerics.Vector2(1, 0);
        var gun = parent.CreateChild("Gun", new System.Numerics.Vector2(2, 1));
        Assert.Equal(new System.Numerics.Vector2(3, 1), gun.Transform.Position);
        parent.Transform.MirrorX = true;
        // The child's offset is flipped about the parent and not about the world's origin: 1 + 2 =
        // 3 becomes 1 - 2 = -1, and y stays as it was.
        Assert.Equal(-1f, gun.Transform.Position.X, 4);
        Assert.Equal(1f, gun.Transform.Position.Y, 4);
        Assert.True(gun.Transform.WorldMirrored);
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
