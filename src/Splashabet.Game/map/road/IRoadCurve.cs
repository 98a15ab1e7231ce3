using System.Numerics;

namespace Velmora.Splashabet.Map;

/// <summary>What a road needs of its curve: the world point and the direction of travel at a parameter t from 0 to 1.</summary>
public interface IRoadCurve
{
    Vector2 Point(float t);

    Vector2 Direction(float t);
}
