/*
 * Lays out the comics story as half-size pictures in two columns, giving one bitmap per slideshow.
 * Sheets queues a caption, the backdrop and the actors of a picture into a DrawList, and the
 * painter puts the whole list on the canvas at the end. Add places one actor, either as a plain
 * prop sprite or as a posed skeleton. The caller owns the returned bitmaps, and the sprites must
 * already be in the registry.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Splashabet.Engine.Rendering.Art;
using Velmora.Splashabet.Map.Comics;

/// <summary>Review sheets of the comics: every picture of every slideshow put together as the child sees it, one sheet a slideshow.</summary>
internal static class ComicsGallery
{
    /// <summary>
    /// Sheet pixels per story unit: a 1920 by 1080 picture takes 960 by 540 here, and actor
    /// positions and heights shrink by the same factor.
    /// </summary>
    private const float K = 0.5f;
    private const int LABEL = 34;
    private static readonly SKColor Paper = SKColor.Parse("#EEF2F6");
    private static readonly Color Ink = Color.Hex("#2B2D42");

    public static List<SKBitmap> Sheets(SpriteRegistry sprites, StrokeFont font, DrawListPainter painter, Character player = Character.AsianCasual)
    {
        // Parsed skeletons by name, kept across all the slideshows of a call so that a skeleton
        // shared by several actors is parsed once.
        var data = new Dictionary<string, SkeletonData>(StringComparer.Ordinal);
        var sheets = new List<SKBitmap>();
        var story = ComicsStory.Slideshows;
        for (var s = 0; s < story.Count; s++)
        {
            var slides = story[s];
            var cellW = 1920 * K;
            var cellH = (1080 * K) + LABEL;
            var columns = 2;
            var rows = (slides.Count + columns - 1) / columns;
            // Five pictures need (5 + 1) / 2 = 3 rows, which makes a sheet of 1980 by 1802.
            var bitmap = new SKBitmap((int)(columns * (cellW + 20)) + 20, (int)(rows * (cellH + 20)) + 20);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(Paper);
            var list = new DrawList();
            for (var i = 0; i < slides.Count; i++)
            {
                var origin = new Vector2(20 + (i % columns * (cellW + 20)), 20 + (i / columns * (cellH + 20)));
                font.Draw($"slideshow {s}, picture {i}: {SpritePaths.ComicsBackdrop(s, i)}", 24, origin, Ink, list);
                var top = origin + new Vector2(0, LABEL);
                // The clip covers the backdrop and its actors. It has to be popped before the next
                // picture, or that caption would be queued under this clip.
                list.PushClip(new RectF(top.X, top.Y, cellW, 1080 * K));
                list.AddSprite(sprites.Get(slides[i].Backdrop), new RectF(top.X, top.Y, cellW, 1080 * K), Color.White);
                foreach (var actor in slides[i].Actors)
                {
                    Add(actor, top, player, sprites, data, list);
                }

                list.PopClip();
            }

            painter.Paint(canvas, list);
            sheets.Add(bitmap);
        }

        return sheets;
    }

    private static void Add(ComicsActor actor, Vector2 top, Character player, SpriteRegistry sprites, Dictionary<string, SkeletonData> data, DrawList list)
    {
        var feet = top + (actor.Feet * K);
        if (ComicsActors.FigureOf(actor, player) is not { } look)
        {
            var sprite = sprites.Get(ComicsActors.PropSprite(actor.Kind));
            // The actor gives only a height, so the width follows the sprite's proportions: a 200
            // by 100 sprite at height 300 is 600 by 300, halved to 300 by 150, centred on the feet
            // and standing on them. A sprite of zero height counts as square.
            var aspect = sprite.Size.Y > 0 ? sprite.Size.X / sprite.Size.Y : 1f;
            var size = new Vector2(actor.Height * aspect, actor.Height) * K;
            list.AddSprite(sprite, new RectF(feet.X - (size.X / 2), feet.Y - size.Y, size.X, size.Y), Color.White);
            return;
        }

        if (!data.TryGetValue(look.Skeleton, out var skeletonData))
        {
            skeletonData = SkeletonJson.Parse(SkeletonGallery.ReadShipped(look.Skeleton), look.Skeleton);
            data[look.Skeleton] = skeletonData;
        }

        // The parsed data is shared, but the skeleton is new for each actor, so skin, flip and
        // pose do not carry over to the next one.
        var skeleton = new Skeleton(skeletonData);
        if (look.Skin is not null)
        {
            skeleton.SetSkin(look.Skin);
        }

        skeleton.FlipX = actor.FaceLeft;
        var state = new AnimationState(skeletonData);
        state.SetAnimation(0, look.Animation, loop: true);
        // Moves a little way into the animation before posing. Apply must follow Update, and the
        // world transform must follow Apply, for the quads to show this pose.
        state.Update(0.2f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        // Height over Units turns skeleton units into sheet pixels: height 400 with 200 units
        // gives 400 * 0.5 / 200 = 1.
        SkeletonQuads.Add(skeleton, feet, actor.Height * K / look.Units, sprites.Get, Color.White, list);
    }
}
