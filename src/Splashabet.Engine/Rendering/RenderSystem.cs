namespace Splashabet.Engine;

/// <summary>Builds each frame's draw list: world renderers sorted by group and order, through the main camera, then the user interface.</summary>
public sealed class RenderSystem
{
    private readonly GameEngine _engine;
    private readonly List<Renderer> _renderers = new(512);
    private readonly List<Camera> _cameras = [];
    // A cached delegate: sorting through an IComparer would allocate one every frame.
    private static readonly Comparison<Renderer> Order = RendererOrder.Compare;
    private long _created;

    internal RenderSystem(GameEngine engine) => _engine = engine;

    /// <summary>The last frame's draw list.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The camera tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c.Owner.Tag == "MainCamera")
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    internal void Register(Component component)
    {
        switch (component)
        {
            case Renderer r:
                r.CreationIndex = _created++;
                _renderers.Add(r);
                break;
            case Camera c:
                _cameras.Add(c);
                break;
        }
    }

    /// <summary>A pooled renderer taken again is drawn as the newest, as a new copy would be.</summary>
    internal void Renew(Component component)
    {
        if (component is Renderer r)
        {
            r.CreationIndex = _created++;
        }
    }

    internal void Build()
    {
        var list = DrawList;
        list.Clear();
        _renderers.RemoveAll(r => r.IsDestroyed);
        _cameras.RemoveAll(c => c.IsDestroyed);
        var camera = MainCamera;
        if (camera is not null)
        {
            list.Background = camera.Background;
            _renderers.Sort(Order);
            foreach (var r in _renderers)
            {
                if (r.IsActiveAndEnabled)
                {
                    r.Draw(list, camera);
                }
            }
        }

        _engine.Ui.Layout();
        _engine.Ui.Paint(list);
    }

    private static class RendererOrder
    {
        public static int Compare(Renderer? x, Renderer? y)
        {
            var c = x!.SortingLayer.CompareTo(y!.SortingLayer);
            if (c == 0)
            {
                c = x.SortingOrder.CompareTo(y.SortingOrder);
            }

            return c != 0 ? c : x.CreationIndex.CompareTo(y.CreationIndex);
        }
    }
}
