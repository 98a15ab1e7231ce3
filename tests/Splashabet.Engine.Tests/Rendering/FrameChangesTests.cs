/*
 * Checks FrameChanges, whose Compare says whether a frame differs from the one it last saw and
 * then remembers the new one, and whose StablePrefix counts the leading commands that stayed the
 * same. Scene builds a new list on each call, so two frames can only match by their contents. The
 * cases in Changes each alter one thing in that scene.
 */
using System.Numerics;
using Splashabet.Engine;

namespace Splashabet.Engine.Tests.Rendering;

public sealed class FrameChangesTests
{
    private const int W = 100;
    private const int H = 80;

    /// <summary>
    /// One object shared by all scenes, so the texture itself is no difference between them. The 16
    /// bytes are 2 x 2 pixels of four.
    /// </summary>
    private static readonly Texture Page = new("page", 2, 2, new byte[16]);

    /// <summary>
    /// The order matters to the cases, which edit by index: 0 is the fill, 1 is a, 2 is b and 3 is
    /// far.
    /// </summary>
    private static DrawList Scene(Action<DrawList>? change = null)
    {
        var list = new DrawList();
        list.AddFill(new RectF(0, 0, W, H), Color.White);
        list.AddSprite(new Sprite("a", Vector2.One, Page, new RectF(0, 0, 1, 1)), new RectF(10, 10, 20, 20), Color.White);
        list.AddSprite(new Sprite("b", Vector2.One, Page, new RectF(1, 0, 1, 1)), new RectF(40, 10, 20, 20), Color.White);
        // Beyond the window's right edge: it may move without anything to paint.
        list.AddSprite(new Sprite("far", Vector2.One, Page, new RectF(0, 1, 1, 1)), new RectF(300, 10, 20, 20), Color.White);
        change?.Invoke(list);
        return list;
    }

    /// <summary>
    /// The edit returns a changed copy, so it has to be stored back at its index.
    /// </summary>
    private static void Edit(DrawList list, int index, Func<DrawCommand, DrawCommand> edit) =>
        list.Commands[index] = edit(list.Commands[index]);

    /// <summary>
    /// The number is the expected StablePrefix, the index of the first shown command that differs.
    /// A fill added on top gives 3, not 4, because "far" is not counted; a new background gives 0,
    /// though no command changed.
    /// </summary>
    public static TheoryData<string, Action<DrawList>, int> Changes() => new()
    {
        { "moved", l => Edit(l, 2, c => c with { Position = c.Position + new Vector2(1, 0) }), 2 },
        { "faded", l => Edit(l, 1, c => c with { Tint = new Color(255, 255, 255, 128) }), 1 },
        { "turned", l => Edit(l, 1, c => c with { Rotation = 5 }), 1 },
        { "another picture", l => Edit(l, 2, c => c with { Source = new RectF(1, 1, 1, 1) }), 2 },
        { "mirrored", l => Edit(l, 2, c => c with { FlipX = true }), 2 },
        { "added on top", l => l.AddFill(new RectF(0, 0, 5, 5), Color.Black), 3 },
        { "gone", l => l.Commands.RemoveAt(2), 2 },
        { "clipped", l => Edit(l, 0, c => c with { Clipped = true, Clip = new RectF(0, 0, 50, 50) }), 0 },
        { "background", l => l.Background = Color.Black, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_differs_when_anything_shown_changes_and_the_unchanged_start_is_counted(string what, Action<DrawList> change, int prefix)
    {
        var changes = new FrameChanges();
        // With no earlier frame to match, the first one always counts as changed.
        Assert.True(changes.Compare(Scene(), W, H));
        Assert.False(changes.Compare(Scene(), W, H));
        Assert.Equal(3, changes.StablePrefix);

        Assert.True(changes.Compare(Scene(change), W, H), what);
        Assert.Equal(prefix, changes.StablePrefix);
        // Remembered in its place: the same frame again is no change.
        Assert.False(changes.Compare(Scene(change), W, H), what);
    }

    [Fact]
    public void What_lies_outside_the_window_may_move_but_a_new_size_new_pixels_or_a_forgotten_frame_paint_again()
    {
        var changes = new FrameChanges();
        changes.Compare(Scene(), W, H);
        Assert.False(changes.Compare(Scene(l => Edit(l, 3, c => c with { Position = c.Position + new Vector2(50, 0) })), W, H));

        Assert.True(changes.Compare(Scene(), W + 1, H));
        Assert.False(changes.Compare(Scene(), W + 1, H));

        // The commands stay equal here, so Compare must also notice that a texture's pixels were
        // written.
        Page.WriteRegion(0, 0, 1, 1, new byte[] { 9, 9, 9, 9 });
        Assert.True(changes.Compare(Scene(), W + 1, H));

        changes.Forget();
        Assert.True(changes.Compare(Scene(), W + 1, H));
    }
}
