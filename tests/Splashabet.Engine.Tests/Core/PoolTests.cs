/*
 * Checks the object pool behind Spawn, Recycle and Prewarm. A recycled copy is switched off and
 * kept; the next Spawn of the same Prefab hands out that same object, reset, with a reuse hook
 * where a new one has create. The tests compare references to prove the reuse, and use a Probe's
 * journal for the hooks. To the rest of the engine, a copy taken again must behave like the newest
 * object.
 */
using System.Numerics;

namespace Splashabet.Engine.Tests.Core;

public class PoolTests
{
    [Fact]
    public void A_recycled_copy_is_taken_again_reset_and_started_like_a_new_one()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var template = new Prefab("Goo", o =>
        {
            o.Transform.LocalScale = new Vector2(2, 2);
            o.AddComponent(new Probe { Journal = journal, Label = "goo" });
            o.AddComponent<Rigidbody2D>();
        });

        var first = t.Engine.Spawn(template, new Vector2(1, 1));
        // Velocity and rotation are changed here so that the reset has something to undo.
        first.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5, 0);
        first.Transform.LocalRotation = 90;
        t.Host.Step();
        t.Engine.Recycle(first);
        Assert.False(first.ActiveSelf);
        Assert.Null(t.Engine.Find("Goo"));

        journal.Clear();
        var second = t.Engine.Spawn(template, new Vector2(-3, 2));
        Assert.Same(first, second);
        // The scale goes back to the (2, 2) set by the template and not to a plain 1, while the
        // position is the one passed to Spawn.
        Assert.Equal((new Vector2(-3, 2), 0f, new Vector2(2, 2)), (second.Transform.Position, second.Transform.LocalRotation, second.Transform.LocalScale));
        Assert.Equal(Vector2.Zero, second.GetComponent<Rigidbody2D>()!.Velocity);
        t.Host.Step();
        // Start runs again for each new use, so a component can set itself up there whether it is
        // new or reused.
        Assert.Equal(["goo.reuse", "goo.enable", "goo.start", "goo.update"], journal);

        // A second copy while the first is out is a new object; an object that never came from a pool is destroyed.
        Assert.NotSame(second, t.Engine.Spawn(template, Vector2.Zero));
        var plain = t.Engine.CreateObject("Plain");
        // An object with no pool to go back to is destroyed, so callers can use Recycle without
        // knowing where it came from.
        t.Engine.Recycle(plain);
        Assert.True(plain.IsDestroyed);
    }

    [Fact]
    public void A_pool_filled_at_load_starts_nothing_and_leaves_the_random_numbers_as_they_were()
    {
        using var t = new TestEngine();
        using var twin = new TestEngine();
        var journal = new List<string>();
        var template = new Prefab("Goo", o =>
        {
            // Each copy built draws a random number, which would shift the sequence if Prewarm did
            // not put the generator back.
            _ = o.Engine.Random.Value;
            o.AddComponent(new Probe { Journal = journal, Label = "goo" });
        });

        t.Engine.Prewarm(template, 3);
        Assert.Equal(3, t.Engine.PooledCount(template));
        // The twin has built nothing, so its first draw is the one expected here.
        Assert.Equal(twin.Engine.Random.Value, t.Engine.Random.Value);
        t.Host.Step();
        Assert.Null(t.Engine.Find("Goo"));
        Assert.DoesNotContain("goo.start", journal);

        journal.Clear();
        t.Engine.Spawn(template, Vector2.Zero);
        Assert.Equal(2, t.Engine.PooledCount(template));
        t.Host.Step();
        // Even the first use of a prewarmed copy reports reuse, because it was built while the
        // pool was filled.
        Assert.Equal(["goo.reuse", "goo.enable", "goo.start", "goo.update"], journal);
    }

    [Fact]
    public void A_copy_taken_again_is_found_updated_drawn_and_tapped_as_the_newest_like_a_new_one()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        var template = new Prefab("Goo", o =>
        {
            o.Tag = "Goo";
            o.AddComponent(new Probe { Journal = journal });
            o.AddComponent(new SpriteRenderer());
            o.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        });

        // Both copies share one spot, so the tap at the end has to choose between them.
        var a = t.Engine.Spawn(template, Vector2.Zero);
        var b = t.Engine.Spawn(template, Vector2.Zero);
        (a.Name, a.GetComponent<Probe>()!.Label, b.Name, b.GetComponent<Probe>()!.Label) = ("A", "A", "B", "B");
        t.Host.Step();
        // Only A goes back while B stays out, so A has to move from first to last in every order
        // checked below.
        t.Engine.Recycle(a);
        Assert.Same(a, t.Engine.Spawn(template, Vector2.Zero));
        t.Host.Step();

        journal.Clear();
        t.Host.Step();
        Assert.Equal(["B.update", "A.update"], journal);
        Assert.Equal(["B", "A"], t.Engine.FindAllWithTag("Goo").Select(o => o.Name));
        Assert.True(a.GetComponent<SpriteRenderer>()!.CreationIndex > b.GetComponent<SpriteRenderer>()!.CreationIndex);
        // Both boxes cover the point, and the copy taken last wins.
        Assert.Same(a.GetComponent<BoxCollider2D>(), t.Engine.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void A_delayed_recycle_puts_the_copy_away_when_its_time_comes()
    {
        using var t = new TestEngine();
        var template = new Prefab("Bolt", _ => { });
        var bolt = t.Engine.Spawn(template, Vector2.Zero);
        t.Engine.Recycle(bolt, 0.5f);
        // The copy stays in play at 0.4 s and is put away by 0.6 s, past its delay of 0.5 s. It is
        // switched off and not destroyed, so the pool can hand it out again.
        t.Host.Run(0.4f);
        Assert.True(bolt.ActiveSelf);
        t.Host.Run(0.2f);
        Assert.False(bolt.ActiveSelf);
        Assert.False(bolt.IsDestroyed);
        Assert.Same(bolt, t.Engine.Spawn(template, Vector2.Zero));
    }
}
