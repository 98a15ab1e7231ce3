using System.Numerics;
using Splashabet.Engine;

namespace Velmora.Splashabet.Common;

/// <summary>A gentle squash-and-stretch loop, so nothing on screen stands perfectly still.</summary>
public sealed class IdleBreathing : Component
{
    /// <summary>How far it squashes, as a fraction (0.03 = 3 %).</summary>
    internal float _amount = 0.03f;

    /// <summary>Seconds for one breath.</summary>
    internal float _period = 1.5f;

    /// <summary>Where in the breath it starts, 0..1, so neighbours do not breathe in step.</summary>
    internal float _phase;

    protected override void OnUpdate()
    {
        var t = (float)(((Engine.Clock.UnscaledTime / _period) + _phase) * Math.PI * 2);
        var s = MathF.Sin(t) * _amount;
        Transform.LocalScale = new Vector2(1f - (s * 0.5f), 1f + s);
    }
}
