/*
 * Checks the helpers that build skins at run time: cloning an attachment with another sprite,
 * combining skins, and repacking a skin's pictures into one atlas. The main repack test draws the
 * same skeleton twice, once with the combined skin and once with the repacked one, and compares
 * the draw commands and their pixels in pairs. AssertApart then checks the gaps between the atlas
 * regions.
 */
using System.Numerics;
using Splashabet.Engine.Animation;

namespace Splashabet.Engine.Tests.Animation;

public class SkinUtilitiesTests
{
    [Fact]
    public void A_clone_keeps_offset_and_turn_and_takes_the_new_sprite_and_its_own_size()
    {
        var data = SkeletonFixtures.Arm();
        var gunSlot = data.FindSlotIndex("gun");
        var gun = data.FindSkin("red")!.GetAttachment(gunSlot, "gun")!;
        var sprite = new Sprite("weapons/hose", new Vector2(64, 24));

        var clone = Assert.IsType<RegionAttachment>(SkinUtilities.CloneWithSprite(gun, sprite));
        // Offset and turn come from the red gun, but the size is the sprite's 64 x 24 and not the
        // gun's 30 x 10.
        Assert.Equal(("gun", "weapons/hose", new Vector2(10, 0), 90f, new Vector2(64, 24)), (clone.Name, clone.SpritePath, clone.Offset, clone.Rotation, clone.Size));
        Assert.Same(sprite, clone.Sprite);

        var box = data.DefaultSkin!.GetAttachment(data.FindSlotIndex("hitbox"), "box")!;
        // A bounding box has no picture to swap, so the result is null.
        Assert.Null(SkinUtilities.CloneWithSprite(box, sprite));
    }

    [Fact]
    public void Combined_skins_let_later_attachments_replace_earlier_ones()
    {
        var data = SkeletonFixtures.Arm();
        var red = data.FindSkin("red")!;
        var custom = new Skin("custom skin");
        custom.SetAttachment(data.FindSlotIndex("gun"), "gun", new RegionAttachment("gun", "weapons/hose"));

        var combined = SkinUtilities.Combine("repacked skin", red, custom);
        // Red holds an arm and a gun. The custom gun has the same slot and name, so it replaces
        // red's gun and the count stays 2 instead of growing to 3.
        Assert.Equal(2, combined.Count);
        Assert.Equal("test/arm-red", ((RegionAttachment)combined.GetAttachment(data.FindSlotIndex("arm"), "arm")!).SpritePath);
        Assert.Equal("weapons/hose", ((RegionAttachment)combined.GetAttachment(data.FindSlotIndex("gun"), "gun")!).SpritePath);
        Assert.Equal(2, red.Count); // the sources stay as they were
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the pages were uploaded and let their pixels go
    public void A_repacked_skin_draws_the_same_pixels_in_the_same_places_from_one_atlas(bool pagesOnGpu)
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        using var gpu = new GpuTextureCache<int>(new Rendering.CountingDevice());
        foreach (var s in (Sprite[])[SkeletonFixtures.Solid("test/body", 100, 100, 200, 40, 40), SkeletonFixtures.Solid("test/arm-red", 50, 20, 40, 200, 40), SkeletonFixtures.Solid("test/gun", 30, 10, 40, 40, 200)])
        {
            // The fixture's attachments give only sprite paths, so pictures under these paths must
            // be registered before the skins are drawn or repacked.
            t.Engine.Sprites.Register(s);
            if (pagesOnGpu)
            {
                // Asking the cache for the texture uploads it and drops its pixels, as the next
                // check confirms, so the repack has to get them back by reading.
                gpu.TryGet(s.Texture!, out _);
                Assert.Null(s.Texture!.Pixels);
            }
        }

        var layered = SkeletonFixtures.Spawn(t, animation: "swing", loop: false);
        var repacked = SkeletonFixtures.Spawn(t, animation: "swing", loop: false);
        var data = repacked.Skeleton.Data;
        var source = SkinUtilities.Combine("layered", data.DefaultSkin!, data.FindSkin("red")!);
        layered.Skeleton.SetSkin(source);
        var result = SkinUtilities.Repack(source, "repacked skin", t.Engine.Log, t.Engine.Sprites);
        repacked.Skeleton.SetSkin(result.Skin);
        // Half a second turns the arm to 45 degrees, so that the comparison also covers rotated
        // quads.
        t.Host.Run(0.5f);

        var cmds = t.Host.DrawList.Commands;
        Assert.Equal(6, cmds.Count);
        for (var i = 0; i < 3; i++)
        {
            // Both objects draw body, arm and gun, the layered one first, so command i belongs
            // with command i + 3.
            var (a, b) = (cmds[i], cmds[i + 3]);
            Assert.Equal((a.Label, a.Position, a.Size, a.Rotation, a.FlipX), (b.Label, b.Position, b.Size, b.Rotation, b.FlipX));
            Assert.Same(result.Atlas, b.Texture);
            var pixels = SkinUtilities.ReadRegion(a.Texture, a.Source);
            Assert.NotNull(pixels);
            // The regions lie at different places in different textures, so the pixels are cut out
            // before they are compared.
            Assert.Equal(pixels, SkinUtilities.ReadRegion(b.Texture, b.Source));
        }

        Assert.Same(result.Atlas, result.Material.Texture);
        // The source skin also holds the hit box, which takes no room in the atlas.
        Assert.Equal(3, result.Material.Regions.Count);
        Assert.InRange(result.Atlas.Width, 1, SkinUtilities.MAX_ATLAS_SIZE);
        Assert.InRange(result.Atlas.Height, 1, SkinUtilities.MAX_ATLAS_SIZE);
        AssertApart(result.Material.Regions, SkinUtilities.ATLAS_PADDING);
    }

    [Fact]
    public void Without_pixels_a_repack_still_places_every_region_and_a_picture_too_big_keeps_its_own_texture()
    {
        var log = new Log();
        var skin = new Skin("big");
        // These sprites have a size but no texture, so the regions can be placed while the atlas
        // itself stays without pixels.
        skin.SetAttachment(0, "a", new RegionAttachment("a", "a") { Sprite = new Sprite("a", new Vector2(300, 200)) });
        skin.SetAttachment(1, "b", new RegionAttachment("b", "b") { Sprite = new Sprite("b", new Vector2(700, 900)) });
        var hugeSprite = new Sprite("huge", new Vector2(2000, 100));
        skin.SetAttachment(2, "huge", new RegionAttachment("huge", "huge") { Sprite = hugeSprite });

        var result = SkinUtilities.Repack(skin, "repacked skin", log);
        Assert.Null(result.Atlas.Pixels);
        // Sorted first, because the order in which regions are packed is not part of what is
        // checked.
        Assert.Equal(["a", "b"], result.Material.Regions.Select(r => r.Name).Order(StringComparer.Ordinal));
        AssertApart(result.Material.Regions, SkinUtilities.ATLAS_PADDING);
        var huge = (RegionAttachment)result.Skin.GetAttachment(2, "huge")!;
        Assert.Same(hugeSprite, huge.Sprite);
        Assert.True(log.Contains(LogLevel.Warning, "'huge' (2000 x 100) does not fit"));
    }

    /// <summary>
    /// Looks at each pair once. A gap of the padding on one axis, on either side, is enough; two
    /// regions may overlap on the other axis.
    /// </summary>
    private static void AssertApart(IReadOnlyList<MaterialRegion> regions, int padding)
    {
        for (var i = 0; i < regions.Count; i++)
        {
            for (var j = i + 1; j < regions.Count; j++)
            {
                var (a, b) = (regions[i].Source, regions[j].Source);
                var apart = a.Right + padding <= b.X || b.Right + padding <= a.X || a.Bottom + padding <= b.Y || b.Bottom + padding <= a.Y;
                Assert.True(apart, $"{regions[i].Name} and {regions[j].Name} are closer than the padding");
            }
        }
    }
}
