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
        first.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5, 0);
        first.Transform.LocalRotation = 90;
        t.Host.Step();
        t.Engine.Recycle(first);
        Assert.False(first.ActiveSelf);
        Assert.Null(t.Engine.Find("Goo"));

        journal.Clear();
        var second = t.Engine.Spawn(template, new Vector2(-3, 2));
        Assert.Same(first, second);
        Assert.Equal((new Vector2(-3, 2), 0f, new Vector2(2, 2)), (second.Transform.Position, second.Transform.LocalRotation, second.Transform.LocalScale));
        Assert.Equal(Vector2.Zero, second.GetComponent<Rigidbody2D>()!.Velocity);
        t.Host.Step();
        Assert.Equal(["goo.enable", "goo.start", "goo.update"], journal);

        // A second copy while the first is out is a new object; an object that never came from a pool is destroyed.
        Assert.NotSame(second, t.Engine.Spawn(template, Vector2.Zero));
        var plain = t.Engine.CreateObject("Plain");
        t.Engine.Recycle(plain);
        Assert.True(plain.IsDestroyed);
    }

    [Fact]
    public void A_delayed_recycle_puts_the_copy_away_when_its_time_comes()
    {
        using var t = new TestEngine();
        var template = new Prefab("Bolt", _ => { });
        var bolt = t.Engine.Spawn(template, Vector2.Zero);
        t.Engine.Recycle(bolt, 0.5f);
        t.Host.Run(0.4f);
        Assert.True(bolt.ActiveSelf);
        t.Host.Run(0.2f);
        Assert.False(bolt.ActiveSelf);
        Assert.False(bolt.IsDestroyed);
        Assert.Same(bolt, t.Engine.Spawn(template, Vector2.Zero));
    }
}
