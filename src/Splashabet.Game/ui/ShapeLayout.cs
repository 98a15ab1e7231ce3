using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Common;

/// <summary>
/// A screen's parts in two placements, one for a wide window (as built) and one for a tall one: the screen takes
/// the tall one while the window is taller than wide, and lays itself out again whenever the window changes size.
/// </summary>
public sealed class ShapeLayout : Component
{
    /// <summary>The frame a tall window's layout is drawn for, in canvas units; it is scaled up to fill the window.</summary>
    public static readonly Vector2 TallFrame = new(1080, 1920);

    private readonly List<(UiRect Rect, Placement Wide, Placement Tall)> _parts = [];
    private readonly List<Action<bool>> _fits = [];
    private int _fittedWidth;
    private int _fittedHeight;

    /// <summary>Whether the tall placements are the ones in use.</summary>
    public bool IsTall { get; private set; }

    /// <summary>Whether a screen of this size takes the tall layouts.</summary>
    public static bool IsTallScreen(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return screen.Height > screen.Width;
    }

    /// <summary>The shape layout of an object, added the first time.</summary>
    public static ShapeLayout Of(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.GetComponent<ShapeLayout>() ?? owner.AddComponent<ShapeLayout>();
    }

    /// <summary>Gives a part its tall placement; the wide one is where it stands now.</summary>
    public ShapeLayout Tall(UiRect rect, Placement tall)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var wide = Placement.Of(rect);
        _parts.Add((rect, wide, tall));
        if (_fittedWidth > 0)
        {
            (IsTall ? tall : wide).ApplyTo(rect);
        }

        return this;
    }

    /// <summary>Runs on every fit with whether the window is tall: for what placements alone cannot say.</summary>
    public ShapeLayout OnFit(Action<bool> fit)
    {
        ArgumentNullException.ThrowIfNull(fit);
        _fits.Add(fit);
        if (_fittedWidth > 0)
        {
            fit(IsTall);
        }

        return this;
    }

    /// <summary>Lays the parts out for the window as it is now.</summary>
    public void Fit()
    {
        var screen = Engine.Screen;
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        IsTall = IsTallScreen(screen);
        foreach (var (rect, wide, tall) in _parts)
        {
            if (!rect.IsDestroyed)
            {
                (IsTall ? tall : wide).ApplyTo(rect);
            }
        }

        foreach (var fit in _fits)
        {
            fit(IsTall);
        }
    }

    /// <summary>How much a tall frame grows to fill a canvas of this size (canvas units).</summary>
    public static float TallFrameScale(RectF bounds) => Math.Min(bounds.Width / TallFrame.X, bounds.Height / TallFrame.Y);

    // Shown again (a window opened, a tab chosen): the window may have changed meanwhile.
    protected override void OnEnable() => Fit();

    // A desktop window can be resized at any time; fit again when it is.
    protected override void OnUpdate()
    {
        if (Engine.Screen.Width != _fittedWidth || Engine.Screen.Height != _fittedHeight)
        {
            Fit();
        }
    }
}

/// <summary>Where a rectangle stands in its parent: anchors, pivot, offset, size and the scale of its object.</summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size, float Scale = 1f)
{
    /// <summary>At one anchor point with a fixed size, pivot at the anchor unless given.</summary>
    public static Placement At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, float scale = 1f) =>
        new(anchor, anchor, pivot ?? anchor, position, size, scale);

    /// <summary>Where a rectangle stands now.</summary>
    public static Placement Of(UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.Owner.Transform.LocalScale.X);
    }

    public void ApplyTo(UiRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
        rect.Owner.Transform.LocalScale = new Vector2(Scale);
    }
}
