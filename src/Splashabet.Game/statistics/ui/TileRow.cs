using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>
/// A scrolling row of tiles, one per item, of which only those in view (and a spare either side) are built: as the
/// row scrolls they are moved along in a ring and shown the items that come into view, so a long list opens and
/// scrolls as quickly as a short one.
/// </summary>
internal sealed class TileRow<T>
    where T : Component
{
    // Tiles beyond those the view holds, so one sliding in is ready before it shows.
    private const int SPARE_TILES = 2;

    private readonly List<T> _tiles = [];
    private readonly List<int> _shown = [];
    private readonly Action<T, int> _bind;
    private RowLayout? _rowLayout;

    /// <param name="bind">Shows item i on a tile, a new one or one that showed another item.</param>
    public TileRow(Action<T, int> bind) => _bind = bind;

    /// <summary>The tiles built, those in view; the first shows the first item in view.</summary>
    public List<T> Tiles => _tiles;

    /// <summary>Builds the first tile and the others the view needs, at the row's start; nothing when there are no items or tiles already.</summary>
    public void Open(GameEngine engine, Prefab example, SceneObject layout, ScrollView? scroll, int count)
    {
        if (_tiles.Count > 0 || count == 0)
        {
            return;
        }

        // The row is laid out here, tile by tile, rather than by its layout over every tile.
        _rowLayout = layout.GetComponent<RowLayout>();
        if (_rowLayout is not null)
        {
            _rowLayout.Enabled = false;
        }

        Add(engine, example, layout, 0);
        if (scroll is not null)
        {
            scroll.HorizontalNormalizedPosition = 0f;
        }

        Show(engine, example, layout, scroll, count);
    }

    /// <summary>Sizes the row for every item and puts the tiles where the items in view stand.</summary>
    public void Show(GameEngine engine, Prefab example, SceneObject layout, ScrollView? scroll, int count)
    {
        if (_tiles.Count == 0 || layout.GetComponent<UiRect>() is not { } row)
        {
            return;
        }

        var size = _tiles[0].Owner.GetComponent<UiRect>()!.SizeDelta;
        var spacing = _rowLayout?.Spacing ?? 30f;
        var padding = _rowLayout?.Padding ?? 0f;
        var pitch = size.X + spacing;
        row.SizeDelta = row.SizeDelta with { X = Math.Max(0, (padding * 2) + (count * pitch) - spacing) };

        var view = scroll?.Owner.GetComponent<UiRect>()?.LocalRect.Width ?? 0f;
        var wanted = Math.Min(count, (int)MathF.Ceiling(view / pitch) + SPARE_TILES);
        while (_tiles.Count < wanted)
        {
            Add(engine, example, layout, _tiles.Count);
        }

        var offset = (scroll?.Overflow ?? 0f) * (scroll?.HorizontalNormalizedPosition ?? 0f);
        var tiles = _tiles.Count;
        var first = Math.Clamp((int)MathF.Floor((offset - padding) / pitch) - 1, 0, Math.Max(0, count - tiles));
        for (var i = first; i < first + tiles; i++)
        {
            // Each tile keeps its place in a ring, so scrolling by one redraws one tile.
            var slot = i % tiles;
            var tile = _tiles[slot];
            if (_shown[slot] != i)
            {
                _shown[slot] = i;
                _bind(tile, i);
            }

            tile.Owner.GetComponent<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(padding + (i * pitch), 0), size, new Vector2(0, 0.5f));
        }
    }

    /// <summary>Destroys every tile.</summary>
    public void Clear(GameEngine engine)
    {
        StatisticsRow.DestroyAll(engine, _tiles);
        _shown.Clear();
    }

    private void Add(GameEngine engine, Prefab example, SceneObject layout, int index)
    {
        var clone = engine.Instantiate(example, layout).GetComponent<T>()
            ?? throw new InvalidOperationException($"The template '{example.Name}' has no {typeof(T).Name}.");
        _tiles.Add(clone);
        _shown.Add(index);
        _bind(clone, index);
    }
}
