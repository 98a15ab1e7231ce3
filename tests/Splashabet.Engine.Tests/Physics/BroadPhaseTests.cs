/*
 * Checks the engine's collision pairing against a plain reference that tries every pair. The test
 * fills a scene with a seeded crowd of circles, boxes and L-shaped polygons plus one large box,
 * runs a single step, and lets the Listener on every object append "self<other" to one shared
 * list. It then walks the pairs itself with ShapeOverlap and demands the same strings in the same
 * order. A second step must add nothing.
 */
using System.Numerics;

namespace Splashabet.Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    /// <summary>A crowd of mixed shapes and sizes, some moving, some triggers, one covering the whole field.</summary>
    [Theory]
    [InlineData(300, 40f, 10f)] // wider than tall
    [InlineData(300, 10f, 40f)] // taller than wide
    [InlineData(60, 0f, 0f)] // every centre on one spot
    [InlineData(200, 3000f, 3000f)] // far apart: more cells than colliders
    public void A_crowd_meets_exactly_the_pairs_a_test_of_every_pair_finds_in_the_same_order_and_once(int count, float width, float height)
    {
        using var t = new TestEngine();
        // The seed comes from the row's own numbers, so a failing row builds the same crowd on
        // each run: 300 and 40 give 340.
        var random = new Random(count + (int)width);
        var heard = new List<string>();
        var colliders = new List<Collider2D>();
        for (var i = 0; i < count; i++)
        {
            var obj = t.Engine.CreateObject($"c{i}");
            obj.Transform.Position = new Vector2((float)random.NextDouble() * width, (float)random.NextDouble() * height);
            obj.Transform.LocalRotation = random.Next(360);
            // About two in three objects get a body; the rest stay static, so pairs without any
            // body occur too.
            if (random.Next(3) > 0)
            {
                obj.AddComponent<Rigidbody2D>();
            }

            Collider2D c = (i % 3) switch
            {
                0 => obj.AddComponent<CircleCollider2D>(),
                1 => obj.AddComponent<BoxCollider2D>(),
                _ => obj.AddComponent<PolygonCollider2D>(),
            };
            switch (c)
            {
                case CircleCollider2D circle:
                    circle.Radius = 0.2f + ((float)random.NextDouble() * 1.5f);
                    break;
                case BoxCollider2D box:
                    box.Size = new Vector2(0.3f + ((float)random.NextDouble() * 3), 0.3f + (float)random.NextDouble());
                    break;
                case PolygonCollider2D poly:
                    poly.SetPoints([new(-1, -1), new(1, -1), new(1, 0), new(0, 0), new(0, 1), new(-1, 1)]);
                    break;
            }

            c.IsTrigger = random.Next(2) == 0;
            obj.AddComponent<Listener>().Heard = heard;
            colliders.Add(c);
        }

        // The field has no body and is no trigger, so it can meet only a collider that has both.
        var field = t.Engine.CreateObject("field");
        field.AddComponent<BoxCollider2D>().Size = new Vector2(width + 10, height + 10);
        field.AddComponent<Listener>().Heard = heard;
        colliders.Add(field.GetComponent<Collider2D>()!);

        t.Host.Step();

        var expected = new List<string>();
        foreach (var c in colliders)
        {
            c.UpdateWorldShape();
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                var (ba, bb) = (a.AttachedRigidbody, b.AttachedRigidbody);
                // Two static colliders fall out on the first test and two colliders of one body on
                // the second; the shapes are compared only for pairs that pass the rest.
                if ((ba is not null || bb is not null) && ba != bb && (a.IsTrigger || b.IsTrigger) && ShapeOverlap.Overlap(a, b))
                {
                    // The collider created first hears first, so c0 and c2 give "c0<c2" and then
                    // "c2<c0", before any pair that starts with c1.
                    expected.Add($"{a.Owner.Name}<{b.Owner.Name}");
                    expected.Add($"{b.Owner.Name}<{a.Owner.Name}");
                }
            }
        }

        Assert.NotEmpty(expected);
        Assert.Equal(expected, heard);

        // Still touching: nothing begins again.
        t.Host.Step();
        Assert.Equal(expected.Count, heard.Count);
    }

    private sealed class Listener : Component, ITriggerHandler
    {
        public List<string> Heard { get; set; } = [];

        public void OnTriggerEnter(Collider2D other) => Heard.Add($"{Owner.Name}<{other.Owner.Name}");
    }
}
