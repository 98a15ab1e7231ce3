using System.Numerics;

namespace Splashabet.Engine;

/// <summary>
/// The one random generator of a run; tests seed it to replay a game exactly. The seed is mixed first
/// (SplitMix64), so neighbouring seeds give unrelated sequences, and the generator (xoshiro256**) is the
/// engine's own, so a seed means the same game on every runtime.
/// </summary>
public sealed class GameRandom
{
    private ulong _s0;
    private ulong _s1;
    private ulong _s2;
    private ulong _s3;

    public GameRandom(int? seed = null) => Seed(seed ?? System.Random.Shared.Next());

    /// <summary>The generator's whole state, to put it back after work that must not change the game's numbers.</summary>
    internal (ulong, ulong, ulong, ulong) State
    {
        get => (_s0, _s1, _s2, _s3);
        set => (_s0, _s1, _s2, _s3) = value;
    }

    /// <summary>Starts the sequence again from a seed.</summary>
    public void Seed(int seed)
    {
        var x = (ulong)(uint)seed;
        _s0 = SplitMix64(ref x);
        _s1 = SplitMix64(ref x);
        _s2 = SplitMix64(ref x);
        _s3 = SplitMix64(ref x);
    }

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);

        // Lemire's multiply-and-reject: every value of the range equally likely.
        var m = Math.BigMul(Next(), span, out var low);
        if (low < span)
        {
            var threshold = (0UL - span) % span;
            while (low < threshold)
            {
                m = Math.BigMul(Next(), span, out low);
            }
        }

        return (int)((long)minInclusive + (long)m);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public float Value => (float)((Next() >> 40) / (double)((1 << 24) - 1));

    /// <summary>A uniform point inside the unit circle.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = NextDouble() * Math.PI * 2;
            var radius = Math.Sqrt(NextDouble());
            return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
        }
    }

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => (Next() >> 11) * (1.0 / (1UL << 53));

    private static ulong SplitMix64(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private ulong Next()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 17;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 45);
        return result;
    }
}
