using Splashabet.Engine;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.Map;

/// <summary>The map puts on the GPU only the ground in view, and the next map's ground as the camera glides to it.</summary>
public sealed class MapGroundUploadTests : IDisposable
{
    private static readonly string[] Grounds = [SpritePaths.MAP_GREEN_VALLEY, SpritePaths.MAP_HARBOUR_TOWN, SpritePaths.MAP_SKY_PORT];

    private readonly MapWorld _map = new();
    private readonly Uploads _device = new();
    private readonly GpuTextureCache<int> _gpu;
    private readonly DrawListPainter<int> _painter;
    private readonly Frame _frame = new();

    public MapGroundUploadTests()
    {
        // Real pages this time, small ones, a page a batch as a desktop start bakes them.
        GameContent.Install(_map.Engine, bakePixels: true, scale: 0.25f);
        while (!GameContent.IsComplete(_map.Engine))
        {
            GameContent.BakeNext(_map.Engine);
        }

        _gpu = new GpuTextureCache<int>(_device);
        _painter = new DrawListPainter<int>(_gpu);
    }

    public void Dispose()
    {
        _gpu.Dispose();
        _map.Dispose();
    }

    private Texture Page(string path) => _map.Engine.Sprites.Get(path).Texture ?? throw new InvalidOperationException($"{path} has no page.");

    /// <summary>Paints the last frame as the window would; gives the grounds painted in it.</summary>
    private List<string> Paint()
    {
        _gpu.BeginFrame();
        _frame.Painted.Clear();
        _painter.Paint(_map.Engine.Rendering.DrawList, _map.Engine.Screen.Width, _map.Engine.Screen.Height, _frame);
        return [.. Grounds.Where(_frame.Painted.Contains)];
    }

    [Fact]
    public void Only_the_ground_in_view_is_uploaded_and_the_next_one_goes_up_in_the_frame_it_comes_into_view()
    {
        foreach (var mission in (string[])["1_Sawmill", "2_House", "3_Farm", "4_Bakery"])
        {
            _map.Won(mission, wrongAnswers: 0);
        }

        _map.TutorialDone().Open();
        _map.Host.Run(1);
        Assert.Equal([SpritePaths.MAP_GREEN_VALLEY], Paint());
        Assert.Contains(Page(SpritePaths.MAP_GREEN_VALLEY), _device.Uploaded);
        Assert.DoesNotContain(Page(SpritePaths.MAP_HARBOUR_TOWN), _device.Uploaded);
        Assert.DoesNotContain(Page(SpritePaths.MAP_SKY_PORT), _device.Uploaded);
        // The scene still draws all three: tests reading the draw list see the whole map.
        Assert.All(Grounds, g => Assert.Contains(_map.Engine.Rendering.DrawList.Commands, c => c.Label == g));

        // To the road end: the camera glides to the harbour.
        _map.TapStop(0, 12);
        var frames = 0;
        var harbourFirstPainted = -1;
        while (frames++ < 60 * 40 && (_map.Controller.CurrentMap != 1 || _map.Car.IsDriving || harbourFirstPainted < 0 || frames < harbourFirstPainted + 90))
        {
            _map.Host.Step();
            var painted = Paint();
            Assert.DoesNotContain(_frame.Blanks, b => b);
            if (painted.Contains(SpritePaths.MAP_HARBOUR_TOWN) && harbourFirstPainted < 0)
            {
                harbourFirstPainted = frames;
                Assert.Contains(Page(SpritePaths.MAP_HARBOUR_TOWN), _device.Uploaded);
                // While gliding both grounds are in view: no gap of sky between them.
                Assert.Contains(SpritePaths.MAP_GREEN_VALLEY, painted);
            }
        }

        Assert.Equal(1, _map.Controller.CurrentMap);
        Assert.True(harbourFirstPainted > 0, "the harbour's ground was never painted");
        Assert.Equal([SpritePaths.MAP_HARBOUR_TOWN], Paint());
        Assert.DoesNotContain(Page(SpritePaths.MAP_SKY_PORT), _device.Uploaded);
        Assert.Equal(1, _device.Uploaded.Count(t => t == Page(SpritePaths.MAP_HARBOUR_TOWN)));
    }

    private sealed class Uploads : IGpuTextureDevice<int>
    {
        public List<Texture> Uploaded { get; } = [];

        public int Upload(Texture texture, ReadOnlySpan<byte> pixels)
        {
            Uploaded.Add(texture);
            return Uploaded.Count;
        }

        public void UpdateRegion(int handle, int x, int y, int w, int h, ReadOnlySpan<byte> pixels)
        {
        }

        public void Unload(int handle)
        {
        }

        public bool Download(int handle, Texture texture, Span<byte> into) => false;
    }

    private sealed class Frame : IPaintTarget<int>
    {
        public HashSet<string> Painted { get; } = [];

        public List<bool> Blanks { get; } = [];

        public int Blank => 0;

        public void SetClip(bool clipped, RectF clip)
        {
        }

        public void Fill(in DrawCommand command)
        {
        }

        public void Quad(in DrawCommand command, int texture)
        {
            Painted.Add(command.Label ?? string.Empty);
            Blanks.Add(texture == Blank);
        }
    }
}
