using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>The root of a user interface: a 1920 x 1080 reference frame scaled to fit the screen.</summary>
public sealed class Canvas : Component
{
    /// <summary>The size the interface is designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>Canvases with a higher order paint over and catch the pointer before lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit: the whole reference frame fits the screen.</summary>
    public float ScaleFactor => Math.Min(Engine.Screen.Width / ReferenceResolution.X, Engine.Screen.Height / ReferenceResolution.Y);

    /// <summary>The canvas's own rectangle in canvas units: the whole screen, so anchors reach its edges.</summary>
    public RectF Bounds
    {
        get
        {
            var s = ScaleFactor;
            return new RectF(0, 0, Engine.Screen.Width / s, Engine.Screen.Height / s);
        }
    }

    internal long CreationIndex { get; set; }
}
