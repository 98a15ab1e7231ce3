using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Common;

/// <summary>
/// A ring of dots round a choice that waits while the game speaks: the dots fill one by one as the line plays, so the
/// child sees that the choice is listening and when it will answer.
/// </summary>
public sealed class ListeningRing : Component
{
    /// <summary>How many dots a ring has.</summary>
    public const int DOTS = 20;

    /// <summary>The colours of a dot still to fill and of a filled one.</summary>
    public static readonly Color Waiting = Color.Hex("#FFFFFF");

    public static readonly Color Filled = Color.Hex("#3AB0FF");

    internal Image[] _dots = [];

    private float _progress;

    /// <summary>How much of the wait has passed, 0 to 1; the dots follow at once.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            _progress = Math.Clamp(value, 0f, 1f);
            var lit = (int)MathF.Round(_progress * _dots.Length);
            for (var i = 0; i < _dots.Length; i++)
            {
                _dots[i].Color = i < lit ? Filled : Waiting;
            }
        }
    }

    /// <summary>How many dots are filled now.</summary>
    public int FilledDots
    {
        get
        {
            var n = 0;
            foreach (var dot in _dots)
            {
                n += dot.Color == Filled ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>A hidden ring of this diameter centred at a point of its parent, its first dot at the top, filling clockwise.</summary>
    public static ListeningRing Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter, float dot = 30f)
    {
        var rect = UiFactory.Rect(parent, name, anchor, position, new Vector2(diameter, diameter));
        rect.Pivot = UiFactory.At.Center;
        var dots = new Image[DOTS];
        for (var i = 0; i < dots.Length; i++)
        {
            var angle = MathF.Tau * i / dots.Length;
            var at = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * (diameter / 2f);
            dots[i] = UiFactory.Image(rect.Owner, "Dot", SpritePaths.LISTEN_DOT, UiFactory.At.Center, at, new Vector2(dot, dot));
            dots[i].Rect.Pivot = UiFactory.At.Center;
            dots[i].RaycastTarget = false;
        }

        var ring = rect.Owner.AddComponent(new ListeningRing { _dots = dots });
        ring.Progress = 0f;
        rect.Owner.SetActive(false);
        return ring;
    }
}
