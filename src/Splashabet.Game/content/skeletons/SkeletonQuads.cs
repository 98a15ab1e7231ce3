using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;

/// <summary>Draws a posed skeleton straight into screen pixels (y down): its origin at a point, a zoom from skeleton units.</summary>
internal static class SkeletonQuads
{
    public static Vector2 ToScreen(Vector2 skeletonPoint, Vector2 origin, float zoom) => origin + (new Vector2(skeletonPoint.X, -skeletonPoint.Y) * zoom);

    /// <summary>One quad per slot showing a picture, in slot order, as the world's skeleton component draws them.</summary>
    public static void Add(Skeleton skeleton, Vector2 origin, float zoom, Func<string, Sprite> sprites, Color tint, DrawList into)
    {
        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Attachment is not RegionAttachment region)
            {
                continue;
            }

            var sprite = region.Sprite ??= sprites(region.SpritePath);
            var bone = slots[i].Bone;
            var (sin, cos) = MathF.SinCos(region.Rotation * (MathF.PI / 180f));
            var size = region.Size * region.Scale;

            // Skeleton y points up, the screen's down: the axes flip once here and the mirror test below accounts for it.
            var axisX = bone.LocalToSkeletonVector(new Vector2(cos, sin) * size.X) * zoom;
            var axisY = bone.LocalToSkeletonVector(new Vector2(-sin, cos) * size.Y) * zoom;
            var mirrored = (axisX.X * axisY.Y) - (axisX.Y * axisY.X) < 0;
            var turnAxis = mirrored ? -axisX : axisX;
            var pixels = new Vector2(axisX.Length(), axisY.Length());
            into.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Texture = sprite.Texture,
                Source = sprite.Source,
                Position = ToScreen(bone.LocalToSkeleton(region.Offset), origin, zoom),
                Size = pixels,
                Origin = pixels / 2,
                Rotation = -MathF.Atan2(turnAxis.Y, turnAxis.X) * (180f / MathF.PI),
                Tint = tint,
                FlipX = mirrored,
                Label = sprite.Name,
            });
        }
    }
}
