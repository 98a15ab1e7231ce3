using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>The pieces the parents' corner's windows share: the full-screen sheet, the header, the scrolling row of tiles.</summary>
internal static class StatisticsWindowsLayout
{
    public static readonly Color Sheet = Color.Hex("#CDEFFF");
    public static readonly Vector2 TileSize = new(500, 790);
    public const float VIEW_WIDTH = 1590;

    /// <summary>A tall window's row: two tiles side by side, the arrows under them.</summary>
    public const float TALL_VIEW_WIDTH = 1030;

    /// <summary>Where the title stands in a tall window: on its own line under the buttons.</summary>
    public const float TALL_TITLE_TOP = 196;

    // The row's middle in a tall window, from the frame's centre.
    private const float TALL_ROW_Y = -60;

    private static readonly Vector2 WideFrame = new(1920, 1080);

    private static readonly string[] CupSprites = [SpritePaths.NO_CUP, SpritePaths.BRONZE_CUP, SpritePaths.SILVER_CUP, SpritePaths.GOLD_CUP];

    /// <summary>
    /// A window's root, stretched over the screen on a calm sheet that keeps taps from the scene behind, and the
    /// 1920 x 1080 frame in its middle that holds the window's parts, so a tall or wide window keeps them together.
    /// </summary>
    public static (SceneObject Root, SceneObject Frame) Root(SceneObject parent, string name)
    {
        var root = parent.CreateChild(name);
        root.AddComponent<UiRect>().Stretch();
        UiFactory.FullImage(root, "Sheet", null, Sheet).RaycastTarget = true;
        var frame = UiFactory.Rect(root, "Frame", At.Center, Vector2.Zero, WideFrame);
        frame.Pivot = At.Center;

        // A tall window gets a standing frame, grown as far as the window allows, so a parent can read it.
        ShapeLayout.Of(root).OnFit(tall =>
        {
            var bounds = root.GetComponentInParent<Canvas>()?.Bounds;
            frame.SizeDelta = tall ? ShapeLayout.TallFrame : WideFrame;
            frame.Owner.Transform.LocalScale = new Vector2(tall && bounds is { } b ? ShapeLayout.TallFrameScale(b) : 1f);
        });
        return (root, frame.Owner);
    }

    /// <summary>The shape layout of a window whose frame holds this part.</summary>
    public static ShapeLayout ShapeOf(SceneObject frame) => ShapeLayout.Of(frame.Transform.Parent!.Owner);

    public static Button BackButton(SceneObject frame, string name = "Back")
    {
        var button = MenuControls.TextButton(frame, name, "Back", At.TopLeft, new Vector2(50, 36), new Vector2(260, 130), 60);
        frame.Engine.Focus.AddBack(button);
        ShapeOf(frame).Tall(button.Owner.GetComponent<UiRect>()!, Placement.At(At.TopLeft, new Vector2(40, 40), new Vector2(260, 130)));
        return button;
    }

    public static Text Title(SceneObject frame, string value)
    {
        var title = UiFactory.Label(frame, "Title", value, At.Top, new Vector2(0, 50), new Vector2(1100, 110), 84);
        title.Wrap = false;
        title.ShrinkToFit = true;
        ShapeOf(frame).Tall(title.Rect, Placement.At(At.Top, new Vector2(0, TALL_TITLE_TOP), new Vector2(1000, 110)));
        return title;
    }

    /// <summary>A horizontal scroll view with a row that grows with its tiles, arrows at both sides and sheets that hide what is scrolled away.</summary>
    public static (ScrollView Scroll, SceneObject Row, Button Left, Button Right) Row(SceneObject root)
    {
        var shape = ShapeOf(root);
        var view = UiFactory.Rect(root, "Scroll View", At.Center, new Vector2(0, 70), new Vector2(VIEW_WIDTH, TileSize.Y + 20));
        view.Pivot = At.Center;
        var scroll = view.Owner.AddComponent<ScrollView>();

        // A clear graphic over the view, so a drag anywhere in it scrolls.
        var catcher = view.Owner.AddComponent<Image>();
        catcher.Color = Color.White.WithAlpha(0f);
        var row = view.Owner.CreateChild("Row");
        var rowRect = row.AddComponent<UiRect>().Place(At.Left, Vector2.Zero, new Vector2(VIEW_WIDTH, TileSize.Y), At.Left);
        row.AddComponent(new RowLayout { Spacing = 30, Padding = 0, FitContent = true });
        scroll.Content = rowRect;
        shape.Tall(view, Placement.At(At.Center, new Vector2(0, TALL_ROW_Y), new Vector2(TALL_VIEW_WIDTH, TileSize.Y + 20), At.Center));

        foreach (var side in (float[])[-1, 1])
        {
            var curtain = UiFactory.Image(root, side < 0 ? "Left Sheet" : "Right Sheet", null, At.Center, new Vector2(side * ((VIEW_WIDTH / 2) + 1500), 70), new Vector2(3000, TileSize.Y + 60));
            curtain.Rect.Pivot = At.Center;
            curtain.Color = Sheet;
            curtain.RaycastTarget = true;
            shape.Tall(curtain.Rect, Placement.At(At.Center, new Vector2(side * ((TALL_VIEW_WIDTH / 2) + 1500), TALL_ROW_Y), new Vector2(3000, TileSize.Y + 60), At.Center));
        }

        var left = Arrow(root, "Scroll Left", ParentsArt.ARROW_LEFT, -1);
        var right = Arrow(root, "Scroll Right", ParentsArt.ARROW_RIGHT, 1);
        view.Owner.AddComponent(new RowArrows { _scroll = scroll, _left = left, _right = right });
        return (scroll, row, left, right);
    }

    private static Button Arrow(SceneObject root, string name, string sprite, float side)
    {
        var button = UiFactory.Button(root, name, MenuControls.RECT_BUTTON, string.Empty, side < 0 ? At.Left : At.Right, new Vector2(-side * 22, 70), new Vector2(130, 160));
        var rect = button.Owner.GetComponent<UiRect>()!;
        rect.Pivot = side < 0 ? At.Left : At.Right;
        UiFactory.Image(button.Owner, "Arrow", sprite, At.Center, new Vector2(0, -4), new Vector2(76, 76)).Rect.Pivot = At.Center;

        // Under the row in a tall window, where the row takes the whole width.
        var below = TALL_ROW_Y + ((TileSize.Y + 20) / 2) + 60;
        ShapeOf(root).Tall(rect, Placement.At(At.Center, new Vector2(side * 160, below), new Vector2(160, 160), At.Top));
        return button;
    }

    public static Sprite?[] Cups(GameEngine engine) => [.. CupSprites.Select(engine.Sprites.Get)];

    /// <summary>A tile's white card with its cup at the top and a formatted text under it.</summary>
    public static (Image Cup, FormattedText Text) Card(SceneObject tile, string format, float textTop, float textHeight)
    {
        tile.AddComponent<UiRect>().Place(At.Left, Vector2.Zero, TileSize, At.Left);
        var card = tile.AddComponent<Image>();
        card.Sprite = tile.Engine.Sprites.Get(MenuControls.PANEL);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        var cup = UiFactory.Image(tile, "Cup", SpritePaths.NO_CUP, At.Top, new Vector2(0, 24), new Vector2(160, 182));
        var label = UiFactory.Label(tile, "Figures", string.Empty, At.Top, new Vector2(0, textTop), new Vector2(TileSize.X - 40, textHeight), 42);
        var text = label.Owner.AddComponent(new FormattedText { _format = format, _text = label });
        return (cup, text);
    }
}
