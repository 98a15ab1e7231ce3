/*
 * Drives a DrawListPainter over a GpuTextureCache whose device only counts, and checks what is
 * painted, uploaded and freed. xUnit makes a new instance of the class for each test, so the
 * device, cache, painter and recording target start out empty. A test fills a DrawList, calls
 * Paint or MarkShown, then reads the calls from the target and the page counts from the cache and
 * device. RecordingTarget serves plain painting; LayerTarget adds the layer calls and goes with
 * FrameChanges, whose Compare has to run before the Paint that is given it.
 */
using System.Numerics;
using Splashabet.Engine;

namespace Splashabet.Engine.Tests.Rendering;

public sealed class DrawListPainterTests
{
    private const int W = 100;
    private const int H = 80;

    private readonly CountingDevice _device = new();
    private readonly GpuTextureCache<int> _cache;
    private readonly DrawListPainter<int> _painter;
    private readonly RecordingTarget _target = new();

    /// <summary>
    /// The painter draws its handles from this cache and the cache from this device, so what one
    /// Paint uploads shows up in _device and _cache alike.
    /// </summary>
    public DrawListPainterTests()
    {
        _cache = new GpuTextureCache<int>(_device);
        _painter = new DrawListPainter<int>(_cache);
    }

    /// <summary>
    /// One pixel of four bytes, handed over as an array, so there is no loader to read it again
    /// once the GPU has it.
    /// </summary>
    private static Texture Page(string name) => new(name, 1, 1, [1, 2, 3, 4]);

    /// <summary>
    /// Position is the centre and Origin half the size, so an unturned quad covers exactly the
    /// given rectangle and a turned one spins about its middle: (-22, 30, 20, 20) gives position
    /// (-12, 40) and origin (10, 10). The label is the page's name, by which the targets tell quads
    /// apart.
    /// </summary>
    private static void Sprite(DrawList list, Texture page, RectF where, float rotation = 0) =>
        list.Add(new DrawCommand { Kind = DrawKind.Quad, Texture = page, Label = page.Name, Position = where.Center, Size = where.Size, Origin = where.Size / 2, Rotation = rotation });

    [Fact]
    public void A_page_only_pictures_outside_the_window_use_is_not_uploaded_until_one_comes_into_view()
    {
        var here = Page("here");
        var neighbour = Page("neighbour");
        var turned = Page("turned");
        var list = new DrawList();
        Sprite(list, here, new RectF(-50, -50, 200, 200));
        Sprite(list, neighbour, new RectF(240, 0, 200, 80));
        // Unturned it would end at x = -2, out of view. Turned 45 degrees its corner reaches 14.1
        // px from the centre at -12, so about 2 px show and the page must be uploaded.
        Sprite(list, turned, new RectF(-22, 30, 20, 20), rotation: 45);

        _painter.Paint(list, W, H, _target);

        Assert.Equal(["here", "turned"], _target.Painted);
        Assert.Equal(1, _painter.Skipped);
        Assert.Equal(2, _device.Uploads);
        Assert.Equal(2, _cache.LiveCount);
        // What the game drew is left as it was: tests read the whole list.
        Assert.Equal(3, list.Commands.Count);

        // The camera glides: the neighbour's edge comes in, and it goes up in that very frame.
        list.Clear();
        // Still in view from 0 to 50, so its page is taken from the cache; only the neighbour, now
        // showing its first 10 px, adds an upload and brings the total to 3.
        Sprite(list, here, new RectF(-150, -50, 200, 200));
        Sprite(list, neighbour, new RectF(90, 0, 200, 80));
        _target.Painted.Clear();
        _painter.Paint(list, W, H, _target);

        Assert.Equal(["here", "neighbour"], _target.Painted);
        // Blanks was not cleared between the two paints, so this covers both frames.
        Assert.DoesNotContain(_target.Blanks, b => b);
        Assert.Equal(3, _device.Uploads);
    }

    [Fact]
    public void A_left_out_command_between_clipped_ones_leaves_each_shown_one_its_own_clip()
    {
        var page = Page("page");
        var panel = new RectF(0, 0, 50, 50);
        var list = new DrawList();
        list.PushClip(panel);
        Sprite(list, page, new RectF(10, 10, 10, 10));
        list.PopClip();
        // This clip lies wholly right of the 100 px window, so the sprite in it is left out and
        // the clip itself must never reach the target.
        list.PushClip(new RectF(200, 0, 50, 50));
        Sprite(list, page, new RectF(210, 10, 10, 10));
        list.PopClip();
        list.AddFill(new RectF(0, 0, 20, 20), Color.White);
        list.PushClip(panel);
        // Inside the window but past the panel's right edge at 50, so it is the clip that leaves
        // it out. The sprite after it still needs the panel's clip set.
        Sprite(list, page, new RectF(60, 10, 10, 10));
        Sprite(list, page, new RectF(20, 20, 10, 10));
        list.PopClip();

        _painter.Paint(list, W, H, _target);

        // The clip is set only when a painted command needs another one than the last: nothing is
        // recorded for the clip at 200, and the closing "no clip" shows that the painter does not
        // leave a clip behind.
        Assert.Equal(
            ["clip (0, 0, 50, 50)", "page", "no clip", "fill", "clip (0, 0, 50, 50)", "page", "no clip"],
            _target.Calls);
        Assert.Equal(2, _painter.Skipped);
    }

    [Fact]
    public void When_a_scene_takes_over_only_the_pages_it_shows_in_the_window_count_as_drawn()
    {
        // Pages kept on disk, which can be read again when wanted.
        var here = Texture.OnDemand("here", 1, 1, into => { into.Fill(7); return true; });
        var away = Texture.OnDemand("away", 1, 1, into => { into.Fill(7); return true; });
        var list = new DrawList();
        Sprite(list, here, new RectF(0, 0, 10, 10));
        Sprite(list, away, new RectF(500, 0, 10, 10));
        // At 520 px wide the picture at 500 is in view, so both pages are uploaded before the
        // window shrinks.
        _painter.Paint(list, 520, H, _target);
        Assert.Equal(2, _cache.LiveCount);

        // The window is narrow now: the far picture is out of it.
        _cache.BeginFrame();
        // Taken after BeginFrame, so both pages were last drawn before this number. MarkShown then
        // has to bring "here" up to it without painting, or it would be freed as well.
        var frame = _cache.Frame;
        _painter.MarkShown(list, W, H);

        // The result is in bytes: one page of 1 x 1 pixel at four bytes, which is "away".
        Assert.Equal(4, _cache.FreeUndrawnSince(frame));
        Assert.Equal(1, _cache.LiveCount);
        Assert.Equal(1, _device.Live);
    }

    [Fact]
    public void Pages_let_go_when_a_scene_ends_are_read_again_and_drawn_in_the_next_scenes_first_frame()
    {
        var reads = 0;
        var shared = Texture.OnDemand("shared", 1, 1, into => { reads++; into.Fill(7); return true; });
        var old = Texture.OnDemand("old", 1, 1, into => { into.Fill(7); return true; });
        var glyphs = Page("glyphs");
        var list = new DrawList();
        Sprite(list, shared, new RectF(0, 0, 10, 10));
        Sprite(list, old, new RectF(20, 0, 10, 10));
        Sprite(list, glyphs, new RectF(40, 0, 10, 10));
        _painter.Paint(list, W, H, _target);
        Assert.Equal(3, _device.Live);

        // The old scene's objects are gone: every page on disk leaves, whatever the next scene will show.
        Assert.Equal(8, _cache.FreeUndrawnSince(int.MaxValue));
        // The 8 bytes are the two on-demand pages at four each. No page can have been drawn as
        // late as int.MaxValue, so only having no loader keeps glyphs on the device.
        Assert.Equal(1, _device.Live);

        // The next scene's first frame: the page it shares with the old one is read again and painted, never blank.
        _cache.BeginFrame();
        list.Clear();
        Sprite(list, shared, new RectF(0, 0, 10, 10));
        Sprite(list, glyphs, new RectF(40, 0, 10, 10));
        _target.Painted.Clear();
        // Emptied so that the blank check below speaks for this frame alone.
        _target.Blanks.Clear();
        _painter.Paint(list, W, H, _target);

        Assert.Equal(["shared", "glyphs"], _target.Painted);
        Assert.DoesNotContain(_target.Blanks, b => b);
        // One read for the first paint and one after the page was let go; a third would mean it
        // was loaded twice within a frame.
        Assert.Equal(2, reads);
        Assert.Equal(2, _device.Live);
    }

    [Fact]
    public void Still_first_layers_are_painted_into_one_picture_once_and_made_again_when_one_changes_or_the_window_does()
    {
        var sky = Page("sky");
        var hills = Page("hills");
        var alien = Page("alien");
        var target = new LayerTarget();
        var changes = new FrameChanges();
        // Grows with each frame, so the alien always differs and the still start of the list ends
        // after sky and hills. The 63 frames of this test take it no further than 62, inside the
        // window, so it is never left out.
        var x = 0f;
        void Frame(float width = W, bool moveHills = false)
        {
            var list = new DrawList();
            Sprite(list, sky, new RectF(0, 0, width, H));
            Sprite(list, hills, new RectF(0, moveHills ? 1 : 0, width, H));
            Sprite(list, alien, new RectF(x++, 10, 10, 10));
            // Compare must see the list first: the painter takes from changes how many leading
            // commands stood still up to this frame.
            changes.Compare(list, width, H);
            // Only Calls is emptied, so it tells of the last frame, while Made keeps what went
            // into the picture some frames ago.
            target.Calls.Clear();
            _painter.Paint(list, width, H, target, changes);
        }

        // Not at once: only once the first layers have stood still a while.
        Frame();
        Assert.Equal(["sky", "hills", "alien"], target.Calls);
        // Thirty frames are enough for the painter to trust the still layers; the exact wait is
        // not pinned down here.
        for (var f = 0; f < 30; f++)
        {
            Frame();
        }

        Assert.Equal(1, _painter.LayersMade);
        Assert.Equal(2, _painter.LayerCommands);
        // In the last frame the two still commands are replaced by one layer call, and the moving
        // alien is painted over it.
        Assert.Equal(["layer", "alien"], target.Calls);
        Assert.Equal(["begin", "sky", "hills", "end"], target.Made);

        // A layer that moves, or a new window size, lets the picture go; it is made again once all is still.
        Frame(moveHills: true);
        // Hills moved down 1 px, so the old picture is dropped before anything is painted and all
        // three go straight to the window.
        Assert.Equal(["drop", "sky", "hills", "alien"], target.Calls);
        Frame(W + 20, moveHills: true);
        for (var f = 0; f < 30; f++)
        {
            Frame(W + 20, moveHills: true);
        }

        // LayersMade counts up over the painter's life: one picture before the move and one at the
        // new width.
        Assert.Equal(2, _painter.LayersMade);
        Assert.Equal(["layer", "alien"], target.Calls);
        Assert.Equal(W + 20, target.Width);
    }

    [Fact]
    public void First_layers_that_cover_little_of_the_window_are_painted_as_they_are()
    {
        var target = new LayerTarget();
        var changes = new FrameChanges();
        for (var f = 0; f < 40; f++)
        {
            var list = new DrawList();
            // The two quads cover 800 of the window's 8000 pixels, a tenth of it.
            Sprite(list, Page("a"), new RectF(0, 0, 20, 20));
            Sprite(list, Page("b"), new RectF(30, 0, 20, 20));
            changes.Compare(list, W, H);
            _painter.Paint(list, W, H, target, changes);
        }

        Assert.Equal(0, _painter.LayersMade);
    }

    /// <summary>
    /// Sorts fills and quads by whether a layer is open: Made holds what went into the picture,
    /// Calls what went to the window.
    /// </summary>
    private sealed class LayerTarget : ILayerTarget<int>
    {
        private bool _inLayer;

        public List<string> Calls { get; } = [];

        public List<string> Made { get; } = [];

        public int Width { get; private set; }

        public int Blank => -1;

        public void SetClip(bool clipped, RectF clip)
        {
        }

        public void Fill(in DrawCommand command) => (_inLayer ? Made : Calls).Add("fill");

        public void Quad(in DrawCommand command, int texture) => (_inLayer ? Made : Calls).Add(command.Label!);

        /// <summary>
        /// Starts Made afresh, so it describes only the latest picture. Returning true lets the
        /// painter go on and paint into the layer.
        /// </summary>
        public bool BeginLayer(int width, int height, Color background)
        {
            Width = width;
            Made.Clear();
            Made.Add("begin");
            _inLayer = true;
            return true;
        }

        public void EndLayer()
        {
            Made.Add("end");
            _inLayer = false;
        }

        public void PaintLayer() => Calls.Add("layer");

        public void DropLayer() => Calls.Add("drop");
    }

    /// <summary>
    /// Painted and Blanks grow together, one entry per quad, while Calls keeps quads, fills and
    /// clip changes in the order they came.
    /// </summary>
    private sealed class RecordingTarget : IPaintTarget<int>
    {
        public List<string> Painted { get; } = [];

        public List<bool> Blanks { get; } = [];

        public List<string> Calls { get; } = [];

        /// <summary>
        /// CountingDevice hands out handles from 1 upwards, so -1 can't be mistaken for an uploaded
        /// page.
        /// </summary>
        public int Blank => -1;

        public void SetClip(bool clipped, RectF clip) => Calls.Add(clipped ? $"clip ({clip.X}, {clip.Y}, {clip.Width}, {clip.Height})" : "no clip");

        public void Fill(in DrawCommand command) => Calls.Add("fill");

        public void Quad(in DrawCommand command, int texture)
        {
            Painted.Add(command.Label!);
            Blanks.Add(texture == Blank);
            Calls.Add(command.Label!);
        }
    }
}
