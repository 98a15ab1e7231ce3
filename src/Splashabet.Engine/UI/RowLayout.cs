using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>Lines up its active children left to right (or top to bottom) with padding and spacing; can grow to fit them.</summary>
public sealed class RowLayout : Component
{
    public bool Vertical { get; set; }

    public float Spacing { get; set; } = 24f;

    public float Padding { get; set; }

    /// <summary>Grows this rectangle along the row to hold every child (the content of a scroll view).</summary>
    public bool FitContent { get; set; }

    protected override void OnUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var rect = Owner.GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }

        var along = Padding;
        var children = Transform.Children;

        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Owner.ActiveSelf || child.Owner.IsDestroyed || child.Owner.GetComponent<UiRect>() is not { } r)
            {
                continue;
            }

            var size = r.SizeDelta;
            if (Vertical)
            {
                r.Place(new Vector2(0.5f, 0), new Vector2(0, along), size, new Vector2(0.5f, 0));
                along += size.Y + Spacing;
            }
            else
            {
                r.Place(new Vector2(0, 0.5f), new Vector2(along, 0), size, new Vector2(0, 0.5f));
                along += size.X + Spacing;
            }
        }

        if (FitContent)
        {
            var length = Math.Max(0, along - Spacing + Padding);
            rect.SizeDelta = Vertical ? rect.SizeDelta with { Y = length } : rect.SizeDelta with { X = length };
        }
    }
}
