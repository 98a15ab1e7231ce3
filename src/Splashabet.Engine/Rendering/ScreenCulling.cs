namespace Splashabet.Engine;

/// <summary>Whether a draw command can put any pixel in a window, so what lies wholly outside it is neither drawn nor uploaded.</summary>
public static class ScreenCulling
{
    /// <summary>
    /// True unless the command surely lands outside the window (or outside its clip). A turned quad is
    /// judged by the circle it sweeps around its turning point, so a corner turned into view is kept.
    /// </summary>
    public static bool Shows(in DrawCommand command, float width, float height)
    {
        var area = new RectF(0, 0, width, height);
        if (command.Clipped)
        {
            // The scissor is set in whole pixels, rounded outwards.
            var c = command.Clip;
            var left = MathF.Floor(c.X);
            var top = MathF.Floor(c.Y);
            area = Meet(area, new RectF(left, top, MathF.Ceiling(c.Right) - left, MathF.Ceiling(c.Bottom) - top));
        }

        if (area.Width <= 0 || area.Height <= 0)
        {
            return false;
        }

        var size = command.Size;
        if (size.X == 0 || size.Y == 0)
        {
            return false;
        }

        // The quad's corners, from its turning point; a negative size paints mirrored, so take both ends.
        var x0 = -command.Origin.X;
        var y0 = -command.Origin.Y;
        var x1 = x0 + size.X;
        var y1 = y0 + size.Y;
        float minX, minY, maxX, maxY;
        if (command.Rotation % 360f == 0f)
        {
            minX = Math.Min(x0, x1);
            maxX = Math.Max(x0, x1);
            minY = Math.Min(y0, y1);
            maxY = Math.Max(y0, y1);
        }
        else
        {
            var reach = MathF.Sqrt(Math.Max(
                Math.Max((x0 * x0) + (y0 * y0), (x1 * x1) + (y0 * y0)),
                Math.Max((x0 * x0) + (y1 * y1), (x1 * x1) + (y1 * y1))));
            minX = minY = -reach;
            maxX = maxY = reach;
        }

        var p = command.Position;
        if (!float.IsFinite(p.X + p.Y + minX + minY + maxX + maxY))
        {
            // Nothing sensible to judge by: let the renderer decide, as before.
            return true;
        }

        return p.X + maxX > area.X && p.X + minX < area.Right && p.Y + maxY > area.Y && p.Y + minY < area.Bottom;
    }

    private static RectF Meet(RectF a, RectF b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        return new RectF(x, y, Math.Min(a.Right, b.Right) - x, Math.Min(a.Bottom, b.Bottom) - y);
    }
}
