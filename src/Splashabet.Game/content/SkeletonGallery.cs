/*
 * Builds one bitmap per skeleton for checking poses, skins and hit areas by eye. Sheets loads each
 * skeleton's JSON through ReadShipped, describes the wanted strips as row tuples and hands them to
 * Sheet with the cell layout from FramingOf. Sheet poses a new skeleton for each cell and collects
 * the art in a draw list. Marks then outlines tap boxes and gun bones over the painted art.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Splashabet.Engine.Rendering.Art;

/// <summary>Review sheets of the skeletons: every animation as a strip of poses across its length, and every skin of the player.</summary>
internal static class SkeletonGallery
{
    /// <summary>
    /// Cells in an evenly spread strip, and the most frames a frame-by-frame row holds before the
    /// next row starts.
    /// </summary>
    private const int POSES = 8;
    /// <summary>
    /// Height in pixels of the title band above each row's cells.
    /// </summary>
    private const int LABEL = 30;
    private static readonly SKColor Paper = SKColor.Parse("#EEF2F6");
    private static readonly Color Ink = Color.Hex("#2B2D42");

    /// <summary>How a skeleton fits a cell: cell size in pixels, where its origin goes, and a zoom.</summary>
    private readonly record struct Framing(int Width, int Height, Vector2 Origin, float Zoom);

    /// <summary>
    /// A row's nulls choose its kind: no Animation means a row of player skins, and an Animation
    /// without Times means poses spread evenly over its duration. The caller owns the returned
    /// bitmaps.
    /// </summary>
    public static List<SKBitmap> Sheets(SpriteRegistry sprites, StrokeFont font, DrawListPainter painter)
    {
        var sheets = new List<SKBitmap>();
        foreach (var name in CharacterNames.Skeletons)
        {
            var json = ReadShipped(name);
            var data = SkeletonJson.Parse(json, name);
            var framing = FramingOf(name);
            var rows = new List<(string Title, string? Skin, Animation? Animation, float[]? Times)>();
            // Stays null when the skeleton has just the default skin; Sheet then skips SetSkin.
            var first = data.Skins.FirstOrDefault(s => s.Name != SkeletonData.DEFAULT_SKIN)?.Name;
            foreach (var anim in data.Animations)
            {
                rows.Add(($"{name}  {anim.Name}  {anim.Duration:0.##} s  events: {string.Join(", ", anim.Events.Select(e => $"{e.Name} at {e.Time:0.##}"))}", first, anim, null));
            }

            // The turn is over in a few frames: every one of them, to judge it as the game shows it.
            if (data.FindAnimation(CharacterNames.Player.ROTATE) is { } turn && name == CharacterNames.Player.SKELETON)
            {
                // Both ends are included, so a 0.15 s turn is 9 frames and gives 10 poses: one row
                // of 8 (frames 0 to 7) and one of 2 (frames 8 and 9).
                var frames = (int)MathF.Round(turn.Duration * 60);
                for (var from = 0; from <= frames; from += POSES)
                {
                    var times = Enumerable.Range(from, Math.Min(POSES, frames + 1 - from)).Select(f => f / 60f).ToArray();
                    rows.Add(($"{name}  {turn.Name}  frame by frame at 60 a second", first, turn, times));
                }
            }

            if (name == CharacterNames.Player.SKELETON)
            {
                // A skins row's "skin" is what is added to each skin name: nothing for the boys.
                rows.Add(($"{name}  skins", null, null, null));
                rows.Add(($"{name}  girls' skins", CharacterNames.Player.GIRL_SUFFIX, null, null));
            }

            sheets.Add(Sheet(data, rows, framing, sprites, font, painter));
        }

        return sheets;
    }

    /// <summary>
    /// Names not listed fall to the last arm, a low cell with the origin near its middle. The
    /// colonel shares the player's cell size but is scaled to 0.55.
    /// </summary>
    private static Framing FramingOf(string name) => name switch
    {
        CharacterNames.Player.SKELETON => new(230, 330, new Vector2(115, 310), 1f),
        CharacterNames.Colonel.SKELETON => new(230, 330, new Vector2(115, 320), 0.55f),
        CharacterNames.Alien.GREEN or CharacterNames.Alien.PURPLE or CharacterNames.Alien.ORANGE => new(230, 260, new Vector2(105, 230), 1f),
        CharacterNames.WaterSplash.SKELETON => new(230, 200, new Vector2(115, 150), 1f),
        _ => new(230, 180, new Vector2(115, 100), 1f),
    };

    private static SKBitmap Sheet(SkeletonData data, List<(string Title, string? Skin, Animation? Animation, float[]? Times)> rows, Framing f, SpriteRegistry sprites, StrokeFont font, DrawListPainter painter)
    {
        // Wide enough for both kinds of row: a skins row needs one cell per player skin, an
        // animation row up to POSES.
        var columns = Math.Max(POSES, CharacterNames.Player.Skins.Length);
        var rowHeight = f.Height + LABEL;
        var bitmap = new SKBitmap((columns * f.Width) + 40, (rows.Count * rowHeight) + 40);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Paper);
        var list = new DrawList();
        using var frame = new SKPaint { Color = SKColor.Parse("#C9D3DD"), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using var boxLine = new SKPaint { Color = SKColor.Parse("#FF6B6B"), Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true };
        using var boneDot = new SKPaint { Color = SKColor.Parse("#FF2D95"), IsAntialias = true };
        // Marks are queued because the art is painted after the loop; drawn straight away, they
        // would end up beneath it. The queue must run before this method returns, while the
        // captured paints are still undisposed.
        var overlays = new List<Action<SKCanvas>>();
        for (var r = 0; r < rows.Count; r++)
        {
            var (title, skin, anim, times) = rows[r];
            var top = 20 + (r * rowHeight);
            font.Draw(title, 20, new Vector2(20, top), Ink, list);
            var count = anim is null ? CharacterNames.Player.Skins.Length : times?.Length ?? POSES;
            for (var i = 0; i < count; i++)
            {
                var cell = SKRect.Create(20 + (i * f.Width), top + LABEL, f.Width, f.Height);
                canvas.DrawRect(cell, frame);
                // A new skeleton and state for each cell keep one pose from leaking into the next.
                // The queued marks also read this skeleton later, so sharing one would put every
                // mark at the last pose.
                var skeleton = new Skeleton(data);
                var state = new AnimationState(data);
                // In a skins row the skin field is a suffix joined to each player skin name; in an
                // animation row it is the whole name, or null.
                var wear = anim is null ? CharacterNames.Player.Skins[i] + (skin ?? string.Empty) : skin;
                if (wear is not null)
                {
                    skeleton.SetSkin(wear);
                }

                var at = 0f;
                if (anim is not null)
                {
                    state.SetAnimation(0, anim.Name, loop: false);
                    // Dividing by POSES - 1 makes the last cell land on the end: a 1.4 s animation
                    // is sampled at 0, 0.2, 0.4 and so on up to 1.4. The track doesn't loop, so
                    // that last cell isn't meant to wrap to the first pose.
                    at = times?[i] ?? anim.Duration * i / (POSES - 1);
                    state.Update(at);
                }

                // The order matters: the state sets the pose, then world transforms are computed
                // from it, and both the quads and the marks depend on those.
                state.Apply(skeleton);
                skeleton.UpdateWorldTransform();
                var origin = new Vector2(cell.Left, cell.Top) + f.Origin;
                SkeletonQuads.Add(skeleton, origin, f.Zoom, sprites.Get, Color.White, list);
                if (anim is not null)
                {
                    font.Draw($"{at:0.00}", 16, new Vector2(cell.Left + 4, cell.Top + 2), Ink, list);
                }
                else
                {
                    font.Draw(CharacterNames.Player.Skins[i], 16, new Vector2(cell.Left + 4, cell.Top + 2), Ink, list);
                }

                overlays.Add(c => Marks(c, skeleton, origin, f.Zoom, boxLine, boneDot));
            }
        }

        // Cell frames are already on the canvas, so the art covers them and the marks go on last.
        painter.Paint(canvas, list);
        foreach (var o in overlays)
        {
            o(canvas);
        }

        return bitmap;
    }

    /// <summary>Bounding boxes in coral and the gun bones as dots, to check taps and muzzles by eye.</summary>
    private static void Marks(SKCanvas c, Skeleton skeleton, Vector2 origin, float zoom, SKPaint box, SKPaint dot)
    {
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is BoundingBoxAttachment bb)
            {
                using var path = new SKPath();
                for (var i = 0; i < bb.Vertices.Count; i++)
                {
                    // Vertices are stored relative to the slot's bone. They pass through the same
                    // origin and zoom as the art, so the outline lines up with the sprite.
                    var p = SkeletonQuads.ToScreen(slot.Bone.LocalToSkeleton(bb.Vertices[i]), origin, zoom);
                    if (i == 0)
                    {
                        // The first point must open the contour; a LineTo on an empty path would
                        // start from (0, 0).
                        path.MoveTo(p.X, p.Y);
                    }
                    else
                    {
                        path.LineTo(p.X, p.Y);
                    }
                }

                path.Close();
                c.DrawPath(path, box);
            }
        }

        foreach (var bone in skeleton.Bones)
        {
            if (bone.Name is CharacterNames.Player.BONE_GUN or CharacterNames.Alien.BONE_GUN2)
            {
                var p = SkeletonQuads.ToScreen(new Vector2(bone.WorldX, bone.WorldY), origin, zoom);
                c.DrawCircle(p.X, p.Y, 5, dot);
            }
        }
    }

    /// <summary>
    /// Reads a skeleton's JSON from the resources embedded in the game assembly. The resource name
    /// must match exactly, and a missing one throws InvalidDataException instead of returning null.
    /// </summary>
    internal static string ReadShipped(string name)
    {
        var asm = typeof(CharacterNames).Assembly;
        using var stream = asm.GetManifestResourceStream("data/" + name + ".json")
            ?? throw new InvalidDataException($"Skeleton '{name}' is not shipped with the game.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
