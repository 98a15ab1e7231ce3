/*
 * Checks that destroying one component runs its destroy hook once and takes it off its object,
 * while a sibling component stays alive.
 */
namespace Splashabet.Engine.Tests.Core;

public class ComponentRemovalTests
{
    [Fact]
    public void A_destroyed_component_runs_its_hooks_and_leaves_its_object()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var obj = t.Engine.CreateObject("Holder");
        var keep = obj.AddComponent(new Probe { Journal = journal, Label = "keep" });
        for (var i = 0; i < 3; i++)
        {
            var temp = obj.AddComponent(new Probe { Journal = journal, Label = "temp" });
            t.Host.Step();
            t.Engine.Destroy(temp);
            // Both components are Probes, so the lookup must keep giving the survivor even before
            // the next step.
            Assert.Same(keep, obj.GetComponent<Probe>());
            t.Host.Step();
        }

        Assert.Equal([keep], obj.Components);
        Assert.Equal(3, journal.Count(e => e == "temp.destroy"));
        Assert.False(keep.IsDestroyed);
    }
}
