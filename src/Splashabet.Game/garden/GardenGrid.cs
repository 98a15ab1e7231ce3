using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// Lays the active beds under its rectangle out in rows, as big as the rectangle allows, and again whenever the
/// window's shape or the number of beds changes; a tall window gets more rows.
/// </summary>
public sealed class GardenGrid : Component
{
    /// <summary>A bed's width over its height.</summary>
    public float aspect = 0.85f;

    /// <summary>The largest bed's height in canvas units.</summary>
    public float maxHeight = 460f;

    /// <summary>The share of a cell the bed takes.</summary>
    public float fill = 0.94f;

    private UiRect? _rect;
    private Vector2 _laidOutFor;
    private int _laidOutCount = -1;

    /// <summary>The height of a bed as last laid out.</summary>
    public float CellHeight { get; private set; }

    protected override void OnUpdate() => Arrange(false);

    /// <summary>Lays the beds out now (when forced) or only when the area or the beds changed.</summary>
    public void Arrange(bool force)
    {
        _rect ??= Owner.GetComponent<UiRect>();
        if (_rect is null)
        {
            return;
        }

        var area = new Vector2(_rect.LocalRect.Width, _rect.LocalRect.Height);
        var children = Owner.Transform.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.ActiveSelf)
            {
                count++;
            }
        }

        if (!force && area == _laidOutFor && count == _laidOutCount)
        {
            return;
        }

        _laidOutFor = area;
        _laidOutCount = count;
        if (count == 0 || area.X <= 0 || area.Y <= 0)
        {
            return;
        }

        var (columns, height) = Fit(count, area, aspect, maxHeight);
        CellHeight = height * fill;
        var rows = (count + columns - 1) / columns;
        var cell = new Vector2(height * aspect, height);
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } r)
            {
                continue;
            }

            var row = k / columns;
            var inRow = row == rows - 1 ? count - (row * columns) : columns;
            var column = k % columns;
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = new Vector2((column - ((inRow - 1) / 2f)) * cell.X, (row - ((rows - 1) / 2f)) * cell.Y);
            r.SizeDelta = cell * fill;
            child.GetComponent<GardenPlantView>()?.Fit(cell * fill);
            k++;
        }
    }

    /// <summary>The column count that gives the tallest beds of this aspect in an area, and that height.</summary>
    public static (int Columns, float Height) Fit(int count, Vector2 area, float aspect, float maxHeight)
    {
        var best = (Columns: 1, Height: 0f);
        for (var columns = 1; columns <= count; columns++)
        {
            var rows = (count + columns - 1) / columns;
            var height = Math.Min(Math.Min(area.Y / rows, area.X / columns / aspect), maxHeight);
            // Among beds of the same height (the largest allowed), the more columns the fewer rows left empty below.
            if (height > best.Height + 0.01f || (height >= best.Height - 0.01f && height >= maxHeight - 0.01f))
            {
                best = (columns, height);
            }
        }

        return best;
    }
}
