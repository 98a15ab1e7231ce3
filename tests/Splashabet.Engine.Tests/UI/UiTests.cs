/*
 * Checks the interface through a running engine: how rectangles are placed and scaled, which
 * element gets a press, and how sliders, text and scroll views behave. Objects are built under a
 * canvas, Host.Step runs a frame to lay them out, and input comes from Host.Tap or directly from
 * Engine.Input. Expected positions are worked out from a screen of 1920 by 1080 unless a case sets
 * another size.
 */
using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Tests.UI;

public class UiTests
{
    /// <summary>
    /// Builds a button on a new canvas. The anchor also serves as the pivot, so an anchor of (0.5,
    /// 0.5) with no offset centres the button, and (1, 1) puts its bottom right corner at that
    /// corner of the screen.
    /// </summary>
    private static (SceneObject Canvas, Button Button) CanvasWithButton(TestEngine t, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var canvas = t.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = canvas.CreateChild("Button");
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        obj.AddComponent<Image>();
        return (canvas, obj.AddComponent<Button>());
    }

    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 200f, 100f)] // reference screen: canvas units are pixels
    [InlineData(960, 540, 0f, 0f, 100f, 50f)] // half size: everything halves
    [InlineData(1920, 2160, 0f, 0f, 200f, 100f)] // tall window: the width decides the scale
    public void A_top_left_anchored_rectangle_scales_with_the_screen(int w, int h, float x, float y, float rw, float rh)
    {
        using var t = new TestEngine(w, h);
        var (_, button) = CanvasWithButton(t, new Vector2(0, 0), Vector2.Zero, new Vector2(200, 100));
        t.Host.Step();
        // The scale is the window width over 1920. At 960 it is 0.5, so 200 by 100 becomes 100 by
        // 50; at 1920 by 2160 it stays 1 despite the double height.
        Assert.Equal(new RectF(x, y, rw, rh), button.Owner.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void Anchors_pivot_and_offset_place_a_rectangle_in_its_parent()
    {
        using var t = new TestEngine();
        var (canvas, _) = CanvasWithButton(t, new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100));
        // A margin of 10 is taken from every side, which leaves 1920 - 20 = 1900 by 1080 - 20 =
        // 1060.
        var stretched = canvas.CreateChild("Stretched").AddComponent<UiRect>().Stretch(10);
        t.Host.Step();
        var rect = canvas.Find("Button")!.GetComponent<UiRect>()!.ScreenRect;
        // The offset is counted from the bottom right corner, so negative values move inwards: x =
        // 1700 and y = 950.
        Assert.Equal(new RectF(1920 - 20 - 200, 1080 - 30 - 100, 200, 100), rect);
        Assert.Equal(new RectF(10, 10, 1900, 1060), stretched.ScreenRect);
    }

    [Fact]
    public void A_click_fires_on_release_over_the_button_and_not_when_not_interactable()
    {
        using var t = new TestEngine();
        var (_, button) = CanvasWithButton(t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Host.Step();
        // The button is centred and 300 wide, so it spans 810 to 1110 across and 390 to 690 down,
        // with the tap in its middle.
        t.Host.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks);

        // Pressed on the button, released elsewhere: no click.
        t.Engine.Input.FeedPointerButton(new Vector2(960, 540), true);
        // The press gets a frame of its own, so the button has seen it before the release arrives
        // elsewhere.
        t.Host.Step();
        t.Engine.Input.FeedPointerButton(new Vector2(10, 10), false);
        t.Host.Step();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        // The same tap counted as a click above, so only Interactable can make the difference.
        t.Host.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_goes_to_the_top_most_element_and_never_to_the_world_behind_it()
    {
        using var t = new TestEngine();
        var cam = t.Engine.CreateObject("Camera");
        cam.AddComponent<Camera>();
        var enemy = t.Engine.CreateObject("Enemy");
        // The collider lies behind the interface at the centre of the view, so a press that fell
        // through a button would raise taps.Count.
        enemy.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
        var taps = enemy.AddComponent<TapCounter>();

        var (canvas, lower) = CanvasWithButton(t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        // Upper is created after the first button and so lies over it. It covers 910 to 1010
        // across, the lower one 810 to 1110.
        var upperObj = canvas.CreateChild("Upper");
        upperObj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        upperObj.AddComponent<Image>();
        var upper = upperObj.AddComponent<Button>();
        int lowerClicks = 0, upperClicks = 0;
        lower.OnClick.AddListener(() => lowerClicks++);
        upper.OnClick.AddListener(() => upperClicks++);
        t.Host.Step();

        t.Host.Tap(new Vector2(960, 540));
        // Both buttons and the enemy lie under this point, and only the top one may react.
        Assert.Equal((0, 1, 0), (lowerClicks, upperClicks, taps.Count));
        Assert.True(t.Engine.Ui.IsPointerOverUi());

        // At x = 1080 the tap is beyond the upper button but still on the lower one, which shields
        // the enemy in turn.
        t.Host.Tap(new Vector2(960 + 120, 540));
        Assert.Equal((1, 1, 0), (lowerClicks, upperClicks, taps.Count));

        // Beside the interface, inside the collider (4 world units wide around the centre).
        t.Host.Tap(new Vector2(960 + 180, 540));
        Assert.Equal(1, taps.Count);
        Assert.False(t.Engine.Ui.IsPointerOverUi());
    }

    [Fact]
    public void A_slider_clamps_and_moves_its_fill_and_a_drag_sets_it()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = canvas.CreateChild("Slider");
        obj.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 50));
        obj.AddComponent<Image>();
        var fill = obj.CreateChild("Fill").AddComponent<UiRect>();
        var slider = obj.AddComponent<Slider>();
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        slider.Value = 2f;
        slider.Value = 0.25f;
        t.Host.Step();
        // The value 2 is clamped to 1 before it is reported. Both assignments raise the event,
        // although no frame runs between them.
        Assert.Equal([1f, 0.25f], changes);
        // The fill takes its share of the slider's width: 0.25 of 1000 is 250.
        Assert.Equal(250f, fill.ScreenRect.Width, 3);

        // The slider starts at the left edge and is 1000 wide, so x = 700 stands for 0.7.
        t.Host.Tap(new Vector2(700, 25));
        Assert.Equal(0.7f, slider.Value, 3);
    }

    [Fact]
    public void Text_wraps_to_its_width_and_reports_what_is_shown()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = canvas.CreateChild("Text");
        obj.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 400));
        var text = obj.AddComponent<Text>();
        text.FontSize = 50; // block font: 30 px a character
        text.Value = "one two three four";
        t.Host.Step();
        // A width of 400 holds 13 characters of 30 px. "one two three" is exactly 13, or 390 px,
        // and with " four" it would need 540.
        Assert.Equal(["one two three", "four"], text.Lines);
        // The host reports the text as it was set, not split into its wrapped lines.
        Assert.Contains("one two three four", t.Host.VisibleTexts);
    }

    [Fact]
    public void A_scroll_view_keeps_its_position_within_its_limits()
    {
        using var t = new TestEngine();
        var canvas = t.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var view = canvas.CreateChild("View");
        view.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(500, 100));
        view.AddComponent<Image>();
        // The content is 1500 wide in a view of 500, which leaves 1000 to scroll.
        var content = view.CreateChild("Content").AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1500, 100));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        t.Host.Step();
        scroll.HorizontalNormalizedPosition = 1.4f;
        t.Host.Step();
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition);
        // At the far end the content has moved left by the whole 1000, so its right edge meets
        // that of the view.
        Assert.Equal(-1000f, content.ScreenRect.X, 3);
        // The subtraction starts from the clamped 1, not from 1.4, and gives -1. That reads back
        // as 0 without another frame.
        scroll.HorizontalNormalizedPosition -= 2f;
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
    }

    /// <summary>
    /// Counts the taps that reach an object in the world, so that a test can tell whether the
    /// interface let one through.
    /// </summary>
    private sealed class TapCounter : Component, ITapHandler
    {
        public int Count { get; private set; }

        public void OnTap() => Count++;
    }
}
