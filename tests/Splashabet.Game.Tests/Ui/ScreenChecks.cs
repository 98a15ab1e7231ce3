using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Splashabet.Game.Tests.Ui;

/// <summary>What every screen owes a player in any window shape: its buttons on screen, big enough, apart.</summary>
internal static class ScreenChecks
{
    /// <summary>The window shapes a screen is checked in: two wide, two tall.</summary>
    public static TheoryData<int, int> Shapes => new() { { 1920, 1080 }, { 1280, 720 }, { 800, 1200 }, { 1080, 1920 } };

    /// <summary>Screen pixels per unit of the 1920 x 1080 canvas in a window of this size.</summary>
    public static float WideScale(Screen screen) => Math.Min(screen.Width / 1920f, screen.Height / 1080f);

    /// <summary>Every rectangle inside the window, at least the least side in 1920 x 1080 canvas units, none over another.</summary>
    public static void InsideBigAndApart(GameEngine engine, IReadOnlyList<(string Name, RectF Rect)> parts, float least = 120f)
    {
        var screen = engine.Screen;
        var scale = WideScale(screen);
        foreach (var (name, r) in parts)
        {
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.Right <= screen.Width + 0.5f && r.Bottom <= screen.Height + 0.5f, $"'{name}' at {r} is not inside the {screen.Width}x{screen.Height} window.");
            Assert.True(Math.Min(r.Width, r.Height) / scale >= least - 0.5f, $"'{name}' is {r.Width / scale:0} x {r.Height / scale:0} canvas units in a {screen.Width}x{screen.Height} window.");
        }

        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                var (a, b) = (parts[i].Rect, parts[j].Rect);
                var overlap = Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > 0.5f && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > 0.5f;
                Assert.False(overlap, $"'{parts[i].Name}' and '{parts[j].Name}' overlap in a {screen.Width}x{screen.Height} window.");
            }
        }
    }

    /// <summary>The tallest run of the window's rows that none of these parts reaches, as a share of the window's height.</summary>
    public static float EmptyBandShare(Screen screen, IEnumerable<RectF> parts)
    {
        var spans = parts.Select(r => (Top: Math.Clamp(r.Y, 0, screen.Height), Bottom: Math.Clamp(r.Bottom, 0, screen.Height)))
            .Where(s => s.Bottom > s.Top).OrderBy(s => s.Top).ToList();
        var (widest, reached) = (0f, 0f);
        foreach (var (top, bottom) in spans)
        {
            widest = Math.Max(widest, top - reached);
            reached = Math.Max(reached, bottom);
        }

        return Math.Max(widest, screen.Height - reached) / screen.Height;
    }

    /// <summary>The buttons shown under an object, by name and screen rectangle.</summary>
    public static List<(string Name, RectF Rect)> Buttons(SceneObject under) =>
        [.. under.GetComponentsInChildren<Button>().Select(b => (b.Owner.Name, b.Owner.GetComponent<UiRect>()!.ScreenRect))];

    /// <summary>The smallest pixel size each text was drawn at in the last frame.</summary>
    public static Dictionary<string, float> TextSizes(GameEngine engine)
    {
        var sizes = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var run in engine.Rendering.DrawList.Texts)
        {
            sizes[run.Text] = sizes.TryGetValue(run.Text, out var px) ? Math.Min(px, run.PixelSize) : run.PixelSize;
        }

        return sizes;
    }
}
