using Splashabet.Engine;

namespace Velmora.Splashabet.Common;

/// <summary>Sizes the main camera so that every screen shape shows the same width of the world.</summary>
public sealed class CameraAspectRatioFitter : Component
{
    /// <summary>The visible width of the world in world units.</summary>
    internal float _size = 18.5f;

    /// <summary>The least visible height in world units (0: none): a wide window then shows more at the sides instead of cutting off top and bottom.</summary>
    internal float _minHeight;

    /// <summary>With a least height: a taller window keeps the frame's bottom at the window's bottom, so the extra room is sky.</summary>
    internal bool _extraAbove;

    /// <summary>The height a tall window shows instead of the width (0: the width, as a wide one): a screen whose camera moves across its world.</summary>
    internal float _tallHeight;

    /// <summary>The width a tall window shows instead (0: the same as a wide one), around <see cref="_tallCentre"/>: a screen framed closer in a tall window.</summary>
    internal float _tallWidth;

    /// <summary>The world point a tall window with <see cref="_tallWidth"/> keeps at its middle.</summary>
    internal System.Numerics.Vector2 _tallCentre;

    private System.Numerics.Vector2? _widePosition;

    private int _fittedWidth;
    private int _fittedHeight;

    protected override void OnStart() => Fit();

    // A desktop window can be resized at any time; fit again when it is.
    protected override void OnUpdate()
    {
        if (Engine.Screen.Width != _fittedWidth || Engine.Screen.Height != _fittedHeight)
        {
            Fit();
        }
    }

    private void Fit()
    {
        var camera = Engine.Rendering.MainCamera;
        var screen = Engine.Screen;
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        if (camera is null)
        {
            return;
        }

        var tall = screen.Height > screen.Width;
        if (tall && _tallHeight > 0)
        {
            camera.OrthographicSize = _tallHeight * 0.5f;
        }
        else if (tall && _tallWidth > 0)
        {
            _widePosition ??= camera.Transform.Position;
            camera.OrthographicSize = _tallWidth * 0.5f * screen.Height / screen.Width;
            camera.Transform.Position = _tallCentre;
        }
        else
        {
            if (_widePosition is { } wide)
            {
                camera.Transform.Position = wide;
                _widePosition = null;
            }

            camera.OrthographicSize = Math.Max(_size * 0.5f * screen.Height / screen.Width, _minHeight * 0.5f);
            if (_extraAbove && _minHeight > 0)
            {
                var p = camera.Transform.Position;
                camera.Transform.Position = new System.Numerics.Vector2(p.X, camera.OrthographicSize - (_minHeight * 0.5f));
            }
        }
    }
}
