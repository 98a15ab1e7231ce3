using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;

/// <summary>Swaps a picture on a skeleton for another while keeping the joint: the new sprite's pivot lands where the old one's was.</summary>
public static class WeaponAttachments
{
    /// <summary>
    /// Like CloneWithSprite, with the sprite's own size, but the offset moved so the two pivots meet: the blasters hold
    /// their grips at different places in their pictures, and a kept offset would float the bigger ones off the hand.
    /// Null for anything that is not a picture.
    /// </summary>
    public static RegionAttachment? CloneAtPivot(Attachment source, Sprite oldSprite, Sprite newSprite)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(oldSprite);
        ArgumentNullException.ThrowIfNull(newSprite);
        if (source is not RegionAttachment region || region.CloneWithSprite(newSprite) is not RegionAttachment copy)
        {
            return null;
        }

        var joint = region.Offset + Turned(region, PivotFromMiddle(oldSprite.Pivot, region.Size));
        copy.Offset = joint - Turned(copy, PivotFromMiddle(newSprite.Pivot, copy.Size));
        return copy;
    }

    /// <summary>The same, finding the picture the attachment shows now among the engine's sprites.</summary>
    public static RegionAttachment? CloneAtPivot(Attachment source, Sprite newSprite, SpriteRegistry sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return source is RegionAttachment region ? CloneAtPivot(region, region.Sprite ?? sprites.Get(region.SpritePath), newSprite) : null;
    }

    /// <summary>The pivot (fractions from the top left, y down) from the picture's middle in bone units (y up).</summary>
    private static Vector2 PivotFromMiddle(Vector2 pivot, Vector2 size) => new((pivot.X - 0.5f) * size.X, (0.5f - pivot.Y) * size.Y);

    private static Vector2 Turned(RegionAttachment a, Vector2 v)
    {
        var (sin, cos) = MathF.SinCos(a.Rotation * (MathF.PI / 180f));
        v *= a.Scale;
        return new Vector2((cos * v.X) - (sin * v.Y), (sin * v.X) + (cos * v.Y));
    }
}
