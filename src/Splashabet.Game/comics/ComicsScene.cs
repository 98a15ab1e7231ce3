using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows.Templates;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Map.Comics;
using Velmora.Splashabet.Map.UI;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>
/// The comics after a won mission: the saved slideshow as a picture book, one spoken picture a page, big arrows
/// to turn them; past the last page the child is back on the map.
/// </summary>
public static class ComicsScene
{
    public const string WINDOW = "Comics Window";
    public const string NEXT = "Next";
    public const string PREVIOUS = "Previous";
    public const string PAGES = "Comics Pages";

    /// <summary>The stage of the page and its frame.</summary>
    public const string STAGE = "Comics Stage";

    /// <summary>How much bigger a tall window shows the page at most (its sides are cut), and how far above the middle it
    /// stands, by half the arrows' row (canvas units, up is negative).</summary>
    internal const float TALL_STAGE_SCALE = 1.45f;

    private const float TALL_STAGE_RISE = -130f;

    /// <summary>The arrows' size: well over what a small finger needs.</summary>
    private static readonly Vector2 ArrowSize = new(220, 220);

    public static SceneDefinition Definition { get; } = new(SceneNames.COMICS, Build);

    /// <summary>The slideshows as the window takes them: each picture's background and its clip.</summary>
    public static ComicsWindow.Slideshow[] Slideshows(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var story = ComicsStory.Slideshows;
        var shows = new ComicsWindow.Slideshow[story.Count];
        for (var s = 0; s < story.Count; s++)
        {
            shows[s] = new ComicsWindow.Slideshow
            {
                slides = [.. story[s].Select(slide => engine.Sprites.Get(slide.Backdrop))],
                audioClips = [.. Enumerable.Range(0, story[s].Count).Select(i => engine.Audio.Clip(ClipNames.ComicsSlide(s, i)))],
            };
        }

        return shows;
    }

    private static void Build(GameEngine engine)
    {
        SceneCamera.Add(engine, Color.Hex("#8FD3FF"));

        var loader = engine.CreateObject("Scene Loader").AddComponent<SceneLoader>();
        var voice = engine.CreateObject(ObjectNames.Comics.VOICE).AddComponent<AudioSource>();
        var click = engine.CreateObject("Page Click").AddComponent<AudioSource>();
        click.Clip = engine.Audio.Clip(ClipNames.SFX_BUTTON_CLICK);

        var canvas = UiFactory.Canvas(engine).Owner;
        var root = canvas.CreateChild(WINDOW);
        root.AddComponent<UiRect>().Stretch();

        // In a window of another shape the sky goes on above and beside the picture, the grass below its meadow's edge.
        // The page, its sky and grass beyond, and its frame stand on one stage: a tall window (which fits the canvas to
        // its width) shows the stage bigger, its sides cut a little, a little above the middle over the arrows.
        var stage = UiFactory.Rect(root, STAGE, At.Center, Vector2.Zero, new Vector2(1920, 1080));
        var wide = Placement.Of(stage);
        ShapeLayout.Of(root).OnFit(tall =>
        {
            var bounds = canvas.GetComponent<Canvas>()!.Bounds;
            var scale = Math.Clamp(bounds.Height * 0.46f / 1080f, 1f, TALL_STAGE_SCALE);
            (tall ? wide with { Position = new Vector2(0, TALL_STAGE_RISE), Scale = scale } : wide).ApplyTo(stage);
        });
        var backing = UiFactory.Rect(stage.Owner, "Backing", At.Center, Vector2.Zero, new Vector2(1920, 1080)).Owner;
        Beyond(backing, "Sky Beyond", Color.Hex("#8FD3FF"), -BEYOND, MEADOW_TOP + BEYOND);
        Beyond(backing, "Grass Beyond", Color.Hex("#7BC950"), MEADOW_TOP, BEYOND);
        var (page, slideImage, actors) = Page(stage.Owner, "Page");
        var (turning, turningImage, turningActors) = Page(stage.Owner, "Turning Page");
        turning.Owner.SetActive(false);

        // The page's edge stays while the pictures slide under it.
        var frame = UiFactory.Image(stage.Owner, "Page Frame", SpritePaths.COMICS_PAGE_FRAME, At.Center, Vector2.Zero, new Vector2(1920, 1080), preserveAspect: false);
        frame.Type = ImageType.Sliced;

        var previous = Arrow(root, PREVIOUS, SpritePaths.COMICS_ARROW_PREVIOUS, At.BottomLeft, new Vector2(40, -40));
        var nextHolder = UiFactory.Rect(root, ObjectNames.Comics.NEXT_PULSE, At.BottomRight, new Vector2(-40, -40), ArrowSize);
        var next = Arrow(nextHolder.Owner, NEXT, SpritePaths.COMICS_ARROW_NEXT, At.Center, Vector2.Zero);

        // Added once the page is built: its creation hook shows the first picture and then hides the window until the manager opens it.
        var window = root.AddComponent(new ComicsWindow
        {
            _audioSource = voice,
            _slideOutputImage = slideImage,
            _startSlideIndex = 0,
            _slideshows = Slideshows(engine),
        });
        // A second tap on the last arrow while the map loads must not start another load.
        var leaving = false;
        window.OnCloseRequested.AddListener(() =>
        {
            if (!leaving)
            {
                leaving = true;
                loader.LoadScene(SceneNames.MAP);
            }
        });
        previous.OnClick.AddListener(() => Turn(window, click, false));
        next.OnClick.AddListener(() => Turn(window, click, true));

        engine.CreateObject(PAGES).AddComponent(new ComicsPages
        {
            _window = window,
            _page = page,
            _actors = actors,
            _turning = turning,
            _turningImage = turningImage,
            _turningActors = turningActors,
            _previous = previous,
            _nextPulse = nextHolder.Owner,
            _voice = voice,
        });
        engine.CreateObject("Windows Manager").AddComponent(new DefaultWindowsManager { _windows = [window], _root = window });
    }

    private static void Turn(ComicsWindow window, AudioSource click, bool next)
    {
        click.Play();
        window.MoveNext(next);
    }

    /// <summary>A full picture: the background over the whole reference frame and a layer for its actors.</summary>
    private static (UiRect Page, Image Image, SceneObject Actors) Page(SceneObject root, string name)
    {
        var page = UiFactory.Rect(root, name, At.Center, Vector2.Zero, new Vector2(1920, 1080));
        var image = UiFactory.FullImage(page.Owner, "Slide", null);
        image.PreserveAspect = false;
        var actors = page.Owner.CreateChild("Actors");
        actors.AddComponent<UiRect>().Stretch();
        return (page, image, actors);
    }

    /// <summary>Where the pictures' meadows begin, from the top of the 1920 x 1080 page, and how far the colours reach past it.</summary>
    private const float MEADOW_TOP = 760f;
    private const float BEYOND = 6000f;

    private static void Beyond(SceneObject backing, string name, Color color, float top, float height)
    {
        var rect = UiFactory.Rect(backing, name, At.TopLeft, new Vector2(-BEYOND, top), new Vector2(1920 + (2 * BEYOND), height));
        var image = rect.Owner.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static Button Arrow(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position)
    {
        var image = UiFactory.Image(parent, name, sprite, anchor, position, ArrowSize);
        image.RaycastTarget = true;
        var button = image.Owner.AddComponent<Button>();

        // The page plays its own click, so the arrow's is not heard twice.
        button.ClickSound = false;
        return button;
    }
}
