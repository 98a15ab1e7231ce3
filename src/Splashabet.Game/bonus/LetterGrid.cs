using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Bonus;

/// <summary>Lays its children out in centred rows, in child order, with the biggest square cells that fit its rectangle.</summary>
public sealed class LetterGrid : Component
{
    /// <summary>No cell grows beyond this, so a few letters do not fill the whole screen.</summary>
    public float maxCell = 300f;

    /// <summary>The share of a cell its child takes; the rest is the gap between two children.</summary>
    public float fill = 0.88f;

    /// <summary>Called for each child when the side of the children changes (with that side), to size what is inside them.</summary>
    public Action<UiRect, float>? childSized;

    private float _sizedFor = -1f;

    /// <summary>The side of a cell as last laid out.</summary>
    public float Cell { get; private set; }

    /// <summary>How many children a full row holds, as last laid out.</summary>
    public int Columns { get; private set; }

    protected override void OnUpdate() => Arrange();

    /// <summary>Places the children now, in the rectangle as last laid out.</summary>
    public void Arrange()
    {
        if (Owner.GetComponent<UiRect>() is { } rect)
        {
            Arrange(rect.LocalRect.Size);
        }
    }

    /// <summary>Places the children now in an area of this size (before the first layout, the size it will have).</summary>
    public void Arrange(Vector2 area)
    {
        var children = Transform.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Placeable(children[i]) is not null)
            {
                count++;
            }
        }

        if (count == 0)
        {
            return;
        }

        if (area.X <= 0 || area.Y <= 0)
        {
            return;
        }

        (Columns, Cell) = Fit(count, area, maxCell);
        var rows = (count + Columns - 1) / Columns;
        var side = Cell * fill;
        var top = -(rows * Cell / 2f) + (Cell / 2f);
        var resize = childSized is not null && MathF.Abs(side - _sizedFor) > 0.01f;
        _sizedFor = side;
        var placed = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Placeable(children[i]) is not { } r)
            {
                continue;
            }

            var row = placed / Columns;
            var inRow = Math.Min(Columns, count - (row * Columns));
            var column = placed % Columns;
            var x = (column - ((inRow - 1) / 2f)) * Cell;
            r.Place(new Vector2(0.5f, 0.5f), new Vector2(x, top + (row * Cell)), new Vector2(side, side), new Vector2(0.5f, 0.5f));
            if (resize)
            {
                childSized!(r, side);
            }

            placed++;
        }
    }

    /// <summary>The number of columns that gives the biggest cells for this many children in this area, and that cell's side.</summary>
    public static (int Columns, float Cell) Fit(int count, Vector2 area, float maxCell)
    {
        var best = (Columns: 1, Cell: 0f);
        var bestShape = float.MaxValue;
        var aspect = area.X / area.Y;
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count + columns - 1) / columns;
            var cell = Math.Min(maxCell, Math.Min(area.X / columns, area.Y / rows));

            // Among equal cells, the block whose shape is closest to the area's: fuller rows, less empty screen.
            var shape = MathF.Abs(MathF.Log((float)columns / rows / aspect));
            if (cell > best.Cell + 0.01f || (MathF.Abs(cell - best.Cell) <= 0.01f && shape < bestShape))
            {
                best = (columns, cell);
                bestShape = shape;
            }
        }

        return best;
    }

    private static UiRect? Placeable(Transform child) =>
        child.Owner.ActiveSelf && !child.Owner.IsDestroyed ? child.Owner.GetComponent<UiRect>() : null;
}
