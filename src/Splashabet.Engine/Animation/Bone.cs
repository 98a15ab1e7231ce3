using System.Numerics;

namespace Splashabet.Engine.Animation;

/// <summary>A bone of a live skeleton: its current local pose and its transform in skeleton space.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public string Name => Data.Name;

    public Bone? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise, relative to the parent.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    // Skeleton-space transform as a 2x2 matrix [A B; C D] (column vectors) plus the origin.
    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    /// <summary>The bone's origin in skeleton space (skeleton units, mirroring included).</summary>
    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * (180f / MathF.PI);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>A point in bone space mapped into skeleton space.</summary>
    public Vector2 LocalToSkeleton(Vector2 local) =>
        new((A * local.X) + (B * local.Y) + WorldX, (C * local.X) + (D * local.Y) + WorldY);

    /// <summary>A direction in bone space mapped into skeleton space.</summary>
    public Vector2 LocalToSkeletonVector(Vector2 local) => new((A * local.X) + (B * local.Y), (C * local.X) + (D * local.Y));

    internal void UpdateWorldTransform(bool flipX)
    {
        var r = Rotation * (MathF.PI / 180f);
        var cos = MathF.Cos(r);
        var sin = MathF.Sin(r);
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;
        if (Parent is null)
        {
            // Mirroring is a parent of the root: x = -x for everything.
            var fx = flipX ? -1f : 1f;
            A = fx * la;
            B = fx * lb;
            C = lc;
            D = ld;
            WorldX = fx * X;
            WorldY = Y;
            return;
        }

        var p = Parent;
        A = (p.A * la) + (p.B * lc);
        B = (p.A * lb) + (p.B * ld);
        C = (p.C * la) + (p.D * lc);
        D = (p.C * lb) + (p.D * ld);
        WorldX = (p.A * X) + (p.B * Y) + p.WorldX;
        WorldY = (p.C * X) + (p.D * Y) + p.WorldY;
    }

    public override string ToString() => Name;
}
