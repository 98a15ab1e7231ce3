namespace Splashabet.Engine.Animation;

/// <summary>How a key moves towards the next one: straight, held, or along a cubic bezier from (0,0) to (1,1).</summary>
public readonly struct Curve
{
    private readonly byte _kind;
    private readonly float _cx1;
    private readonly float _cy1;
    private readonly float _cx2;
    private readonly float _cy2;

    private Curve(byte kind, float cx1, float cy1, float cx2, float cy2)
    {
        _kind = kind;
        _cx1 = cx1;
        _cy1 = cy1;
        _cx2 = cx2;
        _cy2 = cy2;
    }

    public static Curve Linear => default;

    /// <summary>Holds the key's value until the next key.</summary>
    public static Curve Stepped => new(1, 0, 0, 0, 0);

    public static Curve EaseIn => Bezier(0.42f, 0, 1, 1);

    public static Curve EaseOut => Bezier(0, 0, 0.58f, 1);

    public static Curve EaseInOut => Bezier(0.42f, 0, 0.58f, 1);

    /// <summary>A bezier through control points (cx1, cy1) and (cx2, cy2); x values must lie in 0..1.</summary>
    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2)
    {
        if (!(cx1 >= 0 && cx1 <= 1 && cx2 >= 0 && cx2 <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(cx1), "Bezier control x values must lie between 0 and 1.");
        }

        return new Curve(2, cx1, cy1, cx2, cy2);
    }

    /// <summary>The eased fraction for a fraction of time between two keys.</summary>
    public float Apply(float t)
    {
        switch (_kind)
        {
            case 1:
                return 0;
            case 2:
                break;
            default:
                return t;
        }

        // x(u) rises monotonically for control x in 0..1, so bisection always finds u.
        float lo = 0, hi = 1, u = t;
        for (var i = 0; i < 24; i++)
        {
            var x = Cubic(u, _cx1, _cx2);
            if (MathF.Abs(x - t) < 1e-6f)
            {
                break;
            }

            if (x < t)
            {
                lo = u;
            }
            else
            {
                hi = u;
            }

            u = (lo + hi) / 2;
        }

        return Cubic(u, _cy1, _cy2);
    }

    private static float Cubic(float u, float p1, float p2)
    {
        var v = 1 - u;
        return (3 * v * v * u * p1) + (3 * v * u * u * p2) + (u * u * u);
    }
}
