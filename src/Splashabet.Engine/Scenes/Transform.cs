using System.Numerics;

namespace Splashabet.Engine;

/// <summary>Where an object stands: position, rotation, scale and mirroring, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>Position relative to the parent (world units in the world, canvas units in the user interface).</summary>
    public Vector2 LocalPosition { get; set; }

    /// <summary>Rotation relative to the parent in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Mirrors this object and its children left to right.</summary>
    public bool MirrorX { get; set; }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent => _parent;

    /// <summary>The children in their order.</summary>
    public ListView<Transform> Children => new(_children);

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Local to world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var scale = new Vector2(MirrorX ? -LocalScale.X : LocalScale.X, LocalScale.Y);
            return Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(LocalPosition);
        }
    }

    /// <summary>This object's matrix from local space to world space.</summary>
    public Matrix3x2 WorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;

    /// <summary>Position in world space.</summary>
    public Vector2 Position
    {
        get => _parent is null ? LocalPosition : Vector2.Transform(LocalPosition, _parent.WorldMatrix);
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
            }
            else if (Matrix3x2.Invert(_parent.WorldMatrix, out var inverse))
            {
                LocalPosition = Vector2.Transform(value, inverse);
            }
        }
    }

    /// <summary>Whether the object is drawn mirrored, counting every parent.</summary>
    public bool WorldMirrored => MirrorX ^ (_parent?.WorldMirrored ?? false);

    /// <summary>Rotation in world space in degrees.</summary>
    public float WorldRotation => LocalRotation + (_parent?.WorldRotation ?? 0f);

    /// <summary>Scale in world space, ignoring mirroring.</summary>
    public Vector2 WorldScale => LocalScale * (_parent?.WorldScale ?? Vector2.One);

    /// <summary>Puts this object under a new parent (or at the root with null), keeping its local values.</summary>
    public void SetParent(Transform? parent)
    {
        if (parent == _parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot put '{Owner.Name}' under its own child.");
            }
        }

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        Owner.OnParentChanged();
    }

    /// <summary>Finds a direct or deeper child by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Owner.Name == part && !child.Owner.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }
}
