/// <summary>Curves from 0 to 1 for things that move: arriving eases out, pop-ins overshoot a little.</summary>
public static class Easing
{
    public static float OutQuad(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - ((1f - t) * (1f - t));
    }

    public static float OutCubic(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return 1f - (u * u * u);
    }

    /// <summary>Ease out past 1 and back, for pop-ins.</summary>
    public static float OutBack(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float S = 1.70158f;
        var u = t - 1f;
        return 1f + (u * u * (((S + 1f) * u) + S));
    }
}
