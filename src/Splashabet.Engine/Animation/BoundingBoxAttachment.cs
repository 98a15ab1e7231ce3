using System.Numerics;

namespace Splashabet.Engine.Animation;

/// <summary>A polygon on a bone, in bone space (skeleton units), that becomes a collider through a follower.</summary>
public sealed class BoundingBoxAttachment : Attachment
{
    public BoundingBoxAttachment(string name, Vector2[] vertices)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        Vertices = vertices;
    }

    public IReadOnlyList<Vector2> Vertices { get; }
}
