/*
 * Checks that the pictures named by the product catalogue and the parts of the player figure exist
 * as sprites and are drawn whole. The theory data comes from two sources, fixed name patterns for
 * the player and the shipped product JSON for the catalogue, and both feed one drawing test. That
 * test renders each recipe on its own Skia surface and reads back the alpha along the edge. A
 * separate test holds hats and heads to the same frame.
 */
using System.Text.Json;
using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

namespace Splashabet.Game.Tests.Content;

public sealed class ProductAndPlayerArtTests : IDisposable
{
    private static readonly string[] Tones = ["white", "asian", "black"];
    private static readonly string[] Outfits = ["casual", "police", "swat"];

    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-product-art-").FullName;

    /// <summary>
    /// Builds 27 paths: 3 tones with 2 parts, 3 outfits with 5 parts and 3 weapons with 2 pictures.
    /// A new tone, outfit or weapon is only tested once it is added here.
    /// </summary>
    public static TheoryData<string> PlayerParts()
    {
        var data = new TheoryData<string>();
        foreach (var tone in Tones)
        {
            data.Add($"Characters/player/head_{tone}");
            data.Add($"Characters/player/hand_{tone}");
        }

        foreach (var outfit in Outfits)
        {
            foreach (var part in (string[])["hat_", "torso_", "arm_upper_", "thigh_", "shin_"])
            {
                data.Add($"Characters/player/{part}{outfit}");
            }
        }

        for (var weapon = 0; weapon < 3; weapon++)
        {
            data.Add($"Characters/player/gun_{weapon}");
            data.Add($"Characters/player/ammo_{weapon}");
        }

        return data;
    }

    public static TheoryData<string> ProductIcons()
    {
        var data = new TheoryData<string>();
        foreach (var path in CataloguePictures())
        {
            data.Add(path);
        }

        return data;
    }

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Every_icon_and_skin_of_the_catalogue_is_a_sprite_after_a_headless_install()
    {
        var engine = new GameEngine(new EngineOptions { DataPath = _folder });
        GameContent.Install(engine, bakePixels: false, scale: 1f);

        var pictures = CataloguePictures();
        // Assert.All passes on an empty list, so this guards against a catalogue that yields no
        // pictures at all.
        Assert.NotEmpty(pictures);
        Assert.All(pictures, path => Assert.True(engine.Sprites.Contains(path), path));
    }

    [Theory]
    [MemberData(nameof(PlayerParts))]
    [MemberData(nameof(ProductIcons))]
    public void Picture_is_drawn_once_with_its_pivot_inside_and_nothing_cut_at_its_edges(string path)
    {
        // Single fails both when no recipe has the path and when two recipes claim it.
        var recipe = Assert.Single(GameArt.Recipes(), r => r.Path == path);
        Assert.InRange(recipe.Pivot.X, 0f, 1f);
        Assert.InRange(recipe.Pivot.Y, 0f, 1f);

        var w = (int)recipe.Size.X;
        var h = (int)recipe.Size.Y;
        using var surface = SkiaPixels.CreateSurface(w, h);
        recipe.Draw(surface.Canvas);
        var pixels = SkiaPixels.ReadStraight(surface, w, h);
        foreach (var (x, y) in Border(w, h))
        {
            // Four bytes a pixel, alpha last: in a picture 10 wide, the pixel (3, 2) has its alpha
            // at (2 * 10 + 3) * 4 + 3 = 95. Alpha below 40 of 255 is let through, so a faint soft
            // edge does not count as a cut.
            Assert.True(pixels[(((y * w) + x) * 4) + 3] < 40, $"{path} is cut at ({x}, {y})");
        }
    }

    [Theory]
    [InlineData("casual")]
    [InlineData("police")]
    [InlineData("swat")]
    public void A_hat_shares_the_heads_frame_so_it_sits_on_the_head_bone_without_an_offset(string outfit)
    {
        var recipes = GameArt.Recipes();
        var hat = Assert.Single(recipes, r => r.Path == $"Characters/player/hat_{outfit}");
        // The hat is placed with no offset of its own, so one hat must match the size and pivot of
        // every head tone; a change to one head alone would shift the hat on it.
        Assert.All(Tones, tone =>
        {
            var head = Assert.Single(recipes, r => r.Path == $"Characters/player/head_{tone}");
            Assert.Equal(head.Size, hat.Size);
            Assert.Equal(head.Pivot, hat.Pivot);
        });
    }

    /// <summary>
    /// Gives each pixel of the one pixel wide frame once. The rows include the corners, so the
    /// columns run from 1 to h - 2: a 4 by 3 picture gives 8 + 2 = 10 points.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Border(int w, int h)
    {
        for (var x = 0; x < w; x++)
        {
            yield return (x, 0);
            yield return (x, h - 1);
        }

        for (var y = 1; y < h - 1; y++)
        {
            yield return (0, y);
            yield return (w - 1, y);
        }
    }

    private static List<string> CataloguePictures()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(RepoFiles.PathOf("src", "Splashabet.Game", "content", "data", "ProductsList.json")));
        var paths = new List<string>();
        foreach (var product in doc.RootElement.GetProperty("definitions").EnumerateArray())
        {
            // An icon is required and a product without one throws here, while skins are optional.
            paths.Add(product.GetProperty("icon").GetString()!);
            if (product.TryGetProperty("skins", out var skins))
            {
                paths.AddRange(skins.EnumerateArray().Select(s => s.GetString()!));
            }
        }

        // Products may share a picture; without Distinct it would become a repeated theory case.
        return [.. paths.Distinct(StringComparer.Ordinal)];
    }
}
