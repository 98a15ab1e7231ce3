using System.Numerics;
using Splashabet.Engine;

namespace Splashabet.Engine.Tests.Rendering;

public sealed class ScreenCullingTests
{
    private const float W = 100;
    private const float H = 80;

    /// <summary>A quad given by its top-left and size, turned by degrees around its centre.</summary>
    private static DrawCommand Centred(float x, float y, float w, float h, float rotation = 0) => new()
    {
        Kind = DrawKind.Quad,
        Position = new Vector2(x + (w / 2), y + (h / 2)),
        Size = new Vector2(w, h),
        Origin = new Vector2(w / 2, h / 2),
        Rotation = rotation,
    };

    /// <summary>A 40x30 quad turned around the given point, which sits 48 px left of the window.</summary>
    private static DrawCommand Pivoted(float originX, float originY, float rotation) => new()
    {
        Kind = DrawKind.Quad,
        Position = new Vector2(-48, 40),
        Size = new Vector2(40, 30),
        Origin = new Vector2(originX, originY),
        Rotation = rotation,
    };

    public static TheoryData<string, DrawCommand, bool> Cases() => new()
    {
        { "inside", Centred(10, 10, 20, 20), true },
        { "the whole window and more", Centred(-500, -500, 1100, 1100), true },
        { "over the left edge", Centred(-10, 30, 20, 20), true },
        { "over the bottom-right corner", Centred(95, 75, 20, 20), true },
        { "one pixel in at the right", Centred(99, 30, 20, 20), true },
        { "touching the left edge from outside", Centred(-20, 30, 20, 20), false },
        { "touching the right edge from outside", Centred(100, 30, 20, 20), false },
        { "above", Centred(10, -30, 20, 20), false },
        { "below", Centred(10, 80, 20, 20), false },
        { "far to the right (the next map)", Centred(2400, 0, 2080, 1400), false },
        // Unturned it ends 2 px left of the window; turned 45 degrees its corner reaches 2 px into it.
        { "a corner turned into view", Centred(-22, 30, 20, 20, 45), true },
        { "turned a whole turn, still outside", Centred(-22, 30, 20, 20, 360), false },
        { "turned but far away", Centred(-300, 30, 20, 20, 30), false },
        { "no width", Centred(10, 10, 0, 20), false },
        // A negative size paints mirrored, back from its position.
        { "mirrored back into view", new DrawCommand { Position = new Vector2(110, 10), Size = new Vector2(-20, 10) }, true },
        { "mirrored away from view", new DrawCommand { Position = new Vector2(-5, 10), Size = new Vector2(-20, 10) }, false },
        // Turned half a turn around its top-left corner, a quad left of its position comes into view.
        { "turned around a corner into view", new DrawCommand { Position = new Vector2(5, 40), Size = new Vector2(50, 10), Rotation = 180 }, true },
        // Turned around one corner so the far corner, 50 px off, points into the window 2 px deep; the
        // nearer corners all stay outside, so only the farthest reach keeps it. Each corner in turn is the far one.
        { "turned around its top-left, the bottom-right in view", Pivoted(0, 0, -36.8699f), true },
        { "turned around its top-right, the bottom-left in view", Pivoted(40, 0, -143.1301f), true },
        { "turned around its bottom-left, the top-right in view", Pivoted(0, 30, 36.8699f), true },
        { "turned around its bottom-right, the top-left in view", Pivoted(40, 30, 143.1301f), true },
        { "inside its clip", Centred(10, 10, 20, 20) with { Clipped = true, Clip = new RectF(0, 0, 50, 50) }, true },
        { "outside its clip", Centred(60, 10, 20, 20) with { Clipped = true, Clip = new RectF(0, 0, 50, 50) }, false },
        { "a clip rounded out to the pixel it starts in", Centred(40, 10, 10.2f, 20) with { Clipped = true, Clip = new RectF(50.4f, 0, 20, 50) }, true },
        { "a clip outside the window", Centred(10, 10, 20, 20) with { Clipped = true, Clip = new RectF(-60, 0, 50, 50) }, false },
        { "a position that is no number", Centred(float.NaN, 10, 20, 20), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_command_shows_when_any_of_it_can_land_in_the_window(string what, DrawCommand command, bool shows)
    {
        // The row's description goes into the message, as the command's numbers alone would not
        // tell which case failed.
        Assert.True(ScreenCulling.Shows(command, W, H) == shows, $"{what}: expected {(shows ? "shown" : "left out")}");
    }
}
