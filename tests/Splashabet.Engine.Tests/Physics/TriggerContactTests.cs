/*
 * Checks when two colliders start a trigger contact and who is told about it. Each test builds a
 * small scene, advances it through the test host, and reads the names that a TriggerJournal on the
 * objects has collected. Together they cover the exact shapes, the need for a body and a trigger,
 * the end and new start of a contact, disabled colliders, a handler that destroys the other
 * object, and a collider on a child of the body's object.
 */
using System.Numerics;

namespace Splashabet.Engine.Tests.Physics;

public class TriggerContactTests
{
    /// <summary>
    /// Gives each shape a reach of 1 from its object's centre, so the distances in the rows can be
    /// read directly: two unscaled boxes touch up to an offset of 2. Any name other than box or
    /// circle gives the L.
    /// </summary>
    private static Collider2D AddShape(SceneObject obj, string shape)
    {
        switch (shape)
        {
            case "box":
                obj.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
                break;
            case "circle":
                obj.AddComponent<CircleCollider2D>().Radius = 1;
                break;
            default:
                // An L, concave: its notch at the upper right is empty.
                obj.AddComponent<PolygonCollider2D>().SetPoints([new(-1, -1), new(1, -1), new(1, 0), new(0, 0), new(0, 1), new(-1, 1)]);
                break;
        }

        return obj.GetComponent<Collider2D>()!;
    }

    /// <summary>
    /// The near misses tell exact shapes from their bounds. A circle at (1.8, 1.8) is about 1.13
    /// from the box corner at (1, 1), more than its radius of 1. Two circles offset by (1.5, 1.5)
    /// are about 2.12 apart, more than both radii together. In the L's notch, a circle at (1.1,
    /// 1.1) is about 1.1 from the tip of the arm at (1, 0); at (1.1, 0.5) that distance is only
    /// about 0.51.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, "box", 1f, 1.9f, 0f, true)]
    [InlineData("box", 1f, "box", 1f, 2.1f, 0f, false)]
    [InlineData("box", 1f, "circle", 1f, 1.9f, 0f, true)]
    [InlineData("box", 1f, "circle", 1f, 1.8f, 1.8f, false)] // past the corner, inside the circle's square
    [InlineData("circle", 1f, "circle", 1f, 1.9f, 0f, true)]
    [InlineData("circle", 1f, "circle", 1f, 1.5f, 1.5f, false)]
    [InlineData("polygon", 1f, "circle", 1f, 1.1f, 1.1f, false)] // in the L's notch, clear of both arms
    [InlineData("polygon", 1f, "circle", 1f, 1.1f, 0.5f, true)]
    [InlineData("polygon", 1f, "box", 0.5f, 0f, 0f, true)]
    [InlineData("polygon", 1f, "box", 0.5f, 1.5f, 1.5f, false)]
    [InlineData("box", 0.2f, "polygon", 1f, 0f, 0.5f, true)] // wholly inside the other, no edges crossing
    public void Shapes_overlap_as_drawn(string bodyShape, float bodyScale, string otherShape, float otherScale, float dx, float dy, bool touch)
    {
        using var t = new TestEngine();
        var bullet = t.Engine.CreateObject("Bullet");
        bullet.Transform.LocalScale = new Vector2(bodyScale);
        bullet.AddComponent<Rigidbody2D>();
        // The bullet carries both the body and the trigger, which leaves the overlap of the shapes
        // as the one thing that decides the row.
        AddShape(bullet, bodyShape).IsTrigger = true;
        var target = t.Engine.CreateObject("Target");
        target.Transform.Position = new Vector2(dx, dy);
        target.Transform.LocalScale = new Vector2(otherScale);
        AddShape(target, otherShape);
        var hits = target.AddComponent<TriggerJournal>();
        t.Host.Step();
        Assert.Equal(touch ? 1 : 0, hits.Entered.Count);
    }

    [Fact]
    public void A_contact_begins_once_per_overlap_and_both_sides_hear_it()
    {
        using var t = new TestEngine();
        var bullet = t.Engine.CreateObject("Bullet");
        bullet.Tag = "Bullet";
        bullet.Transform.Position = new Vector2(-3, 0);
        var body = bullet.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(6, 0); // 0.1 a frame
        bullet.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var bulletSide = bullet.AddComponent<TriggerJournal>();
        var player = t.Engine.CreateObject("Player");
        var playerBox = player.AddComponent<BoxCollider2D>();
        playerBox.IsTrigger = true;
        var playerSide = player.AddComponent<TriggerJournal>();

        // At 6 units a second the bullet goes from x = -3 to x = 3. It overlaps the box during
        // many frames on the way, yet each journal holds one name.
        t.Host.Run(1f); // through the box and out
        Assert.Equal(["Bullet"], playerSide.Entered);
        Assert.Equal(["Player"], bulletSide.Entered);

        // The way back starts clear of the box, so the first contact has ended and the same pair
        // may be reported again.
        body.Velocity = -body.Velocity;
        t.Host.Run(1f); // back in: a new contact
        Assert.Equal(["Bullet", "Bullet"], playerSide.Entered);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)] // nothing moves: static shapes never meet
    [InlineData(true, false, 0)] // neither is a trigger
    public void A_contact_needs_a_body_and_a_trigger(bool withBody, bool trigger, int expected)
    {
        using var t = new TestEngine();
        var mover = t.Engine.CreateObject("Mover");
        if (withBody)
        {
            mover.AddComponent<Rigidbody2D>();
        }

        mover.AddComponent<CircleCollider2D>().IsTrigger = trigger;
        var box = t.Engine.CreateObject("Box");
        box.AddComponent<BoxCollider2D>();
        var hits = box.AddComponent<TriggerJournal>();
        t.Host.Step();
        Assert.Equal(expected, hits.Entered.Count);
    }

    /// <summary>
    /// The collider sits inside the box from the start and nothing moves, so only switching Enabled
    /// can begin or end the contact.
    /// </summary>
    [Fact]
    public void A_disabled_collider_meets_nothing_and_begins_again_when_enabled_inside()
    {
        using var t = new TestEngine();
        var mover = t.Engine.CreateObject("Mover");
        mover.AddComponent<Rigidbody2D>();
        var circle = mover.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Enabled = false;
        var box = t.Engine.CreateObject("Box");
        box.AddComponent<BoxCollider2D>();
        var hits = box.AddComponent<TriggerJournal>();
        t.Host.Run(0.1f);
        Assert.Empty(hits.Entered);

        circle.Enabled = true;
        t.Host.Run(0.1f);
        // One step while disabled is enough to end the contact. Without that step in between, the
        // collider would be off and on again before the engine looked, and a second entry could
        // not be expected.
        circle.Enabled = false;
        t.Host.Step();
        circle.Enabled = true;
        t.Host.Step();
        Assert.Equal(2, hits.Entered.Count);
    }

    [Fact]
    public void A_handler_may_destroy_the_other_object()
    {
        using var t = new TestEngine();
        var bullet = t.Engine.CreateObject("Bullet");
        bullet.AddComponent<Rigidbody2D>();
        bullet.AddComponent<CircleCollider2D>().IsTrigger = true;
        var player = t.Engine.CreateObject("Player");
        player.AddComponent<BoxCollider2D>();
        var hits = player.AddComponent<TriggerJournal>();
        // The bullet is destroyed from inside the contact call, while the engine is still working
        // through the step. The run goes on for several frames to show that the removed object is
        // not reported again.
        hits.DestroyOther = true;
        t.Host.Run(0.2f);
        Assert.Equal(["Bullet"], hits.Entered);
        Assert.Null(t.Engine.Find("Bullet"));
    }

    /// <summary>
    /// The player has the body but no collider, and its child has the collider but no body. The
    /// contact is reported on the child and also on the object that owns the body.
    /// </summary>
    [Fact]
    public void A_collider_below_its_body_tells_both_objects()
    {
        using var t = new TestEngine();
        var player = t.Engine.CreateObject("Player");
        player.AddComponent<Rigidbody2D>();
        var own = player.AddComponent<TriggerJournal>();
        var hitbox = t.Engine.CreateObject("Hitbox", player);
        hitbox.AddComponent<BoxCollider2D>().IsTrigger = true;
        var below = hitbox.AddComponent<TriggerJournal>();
        var bullet = t.Engine.CreateObject("Bullet");
        bullet.AddComponent<CircleCollider2D>();
        t.Host.Step();
        Assert.Equal(["Bullet"], own.Entered);
        Assert.Equal(["Bullet"], below.Entered);
    }

    /// <summary>
    /// Keeps the names of the objects it met, in order and with repeats, so a test can tell one
    /// contact from two.
    /// </summary>
    internal sealed class TriggerJournal : Component, ITriggerHandler
    {
        public List<string> Entered { get; } = [];

        public bool DestroyOther { get; set; }

        public void OnTriggerEnter(Collider2D other)
        {
            // The name is noted before the other object is destroyed, so the entry does not depend
            // on what destruction leaves behind.
            Entered.Add(other.Owner.Name);
            if (DestroyOther)
            {
                Engine.Destroy(other.Owner);
            }
        }
    }
}
