/*
 * Checks that a sprite asked for before it exists is a lasting object. The registry hands out a
 * placeholder for the path, and each later registration fills that same object, so references
 * taken early show the new picture.
 */
using System.Numerics;

namespace Splashabet.Engine.Tests.Rendering;

public class SpriteRegistryTests
{
    [Fact]
    public void A_sprite_handed_out_early_takes_the_picture_registered_later()
    {
        var log = new Log();
        var registry = new SpriteRegistry(log);
        var early = registry.Get("UI/late");
        Assert.False(registry.Contains("UI/late"));
        Assert.Same(SpriteRegistry.Placeholder, early.Texture);
        // Single fails on a second warning as well as on none, so asking Contains must not log one
        // too.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);

        var texture = new Texture("page", 64, 32, null);
        registry.Register(new Sprite("UI/late", new Vector2(300, 150), texture, new RectF(0, 0, 64, 32)) { Pivot = new Vector2(0.5f, 1f) });
        Assert.True(registry.Contains("UI/late"));
        // Identity matters here: a new object would leave early holders on the placeholder.
        Assert.Same(early, registry.Get("UI/late"));
        Assert.Same(texture, early.Texture);
        Assert.Equal((new Vector2(300, 150), new Vector2(0.5f, 1f)), (early.Size, early.Pivot));

        // A bake at another scale updates the same object again.
        var bigger = new Texture("page2", 128, 64, null);
        registry.Register(new Sprite("UI/late", new Vector2(300, 150), bigger, new RectF(0, 0, 128, 64)));
        Assert.Same(bigger, early.Texture);
        Assert.Equal(["UI/late"], registry.Paths);
    }
}
