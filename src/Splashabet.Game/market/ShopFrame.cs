using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Market.UI;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>The parts the market, the wardrobe and the dialog share: the veil, the panel that pops in, the close button and the page arrows.</summary>
internal static class ShopFrame
{
    public const string PANEL = SpritePaths.PANEL;
    public const string TILE = SpritePaths.SHOP_TILE;
    public static readonly Vector2 PanelSize = new(1840, 960);
    public static readonly Color Veil = UiFactory.Outline.WithAlpha(0.6f);

    /// <summary>A window's root object over the whole canvas, with a veil that keeps taps off the scene behind.</summary>
    public static SceneObject Root(SceneObject canvas, string name)
    {
        var root = canvas.CreateChild(name);
        root.AddComponent<UiRect>().Stretch();
        var veil = UiFactory.FullImage(root, "Veil", null, Veil);
        veil.RaycastTarget = true;
        return root;
    }

    /// <summary>The white panel of a window; it pops in every time its window opens.</summary>
    public static Image Panel(SceneObject root, string name, Vector2 position, Vector2 size)
    {
        var panel = UiFactory.Image(root, name, PANEL, At.Center, position, size, preserveAspect: false);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = true;

        // A second layer makes the see-through panel solid, so the scene behind does not show through the goods.
        UiFactory.FullImage(panel.Owner, "Backing", SpritePaths.PANEL).Type = ImageType.Sliced;
        panel.Owner.AddComponent(new TransitionIn { Effect = TransitionEffect.Pop, Duration = 0.35f });
        return panel;
    }

    /// <summary>The big round close button in the panel's top-right corner.</summary>
    public static Button Close(SceneObject panel, ShopWindows host)
    {
        var button = RoundButton(panel, "Close", SpritePaths.SHOP_CLOSE, At.TopRight, new Vector2(36, -36), 150);
        button.OnClick.AddListener(() => host.Leave(panel));
        panel.Engine.Focus.AddBack(button);
        return button;
    }

    /// <summary>A page arrow: a big round arrow with a picture of the kind it leads to under it.</summary>
    public static (Button Button, Image Kind) Arrow(SceneObject parent, string name, bool left, Vector2 position)
    {
        var rect = UiFactory.Rect(parent, name, At.Center, position, new Vector2(190, 330));
        rect.Pivot = At.Center;
        var arrow = UiFactory.Image(rect.Owner, "Arrow", left ? SpritePaths.SHOP_ARROW_LEFT : SpritePaths.SHOP_ARROW_RIGHT, At.Top, Vector2.Zero, new Vector2(190, 190));
        arrow.RaycastTarget = true;
        var badge = UiFactory.Image(rect.Owner, ObjectNames.Market.KIND_BADGE, TILE, At.Bottom, Vector2.Zero, new Vector2(150, 150), preserveAspect: false);
        badge.Type = ImageType.Sliced;
        badge.RaycastTarget = true;
        var kind = UiFactory.Image(badge.Owner, "Kind", null, At.Center, new Vector2(0, -4), new Vector2(120, 120));
        kind.Rect.Pivot = At.Center;
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = arrow;
        return (button, kind);
    }

    /// <summary>The picture of the kind of the page shown, in the header.</summary>
    public static Image KindBadge(SceneObject panel, Vector2 position)
    {
        var badge = UiFactory.Image(panel, "Page Kind", TILE, At.TopLeft, position, new Vector2(180, 180), preserveAspect: false);
        badge.Type = ImageType.Sliced;
        var kind = UiFactory.Image(badge.Owner, "Kind", null, At.Center, new Vector2(0, -6), new Vector2(144, 144));
        kind.Rect.Pivot = At.Center;
        return kind;
    }

    /// <summary>A round picture button of the given size.</summary>
    public static Button RoundButton(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = UiFactory.Image(parent, name, sprite, anchor, position, new Vector2(size, size));
        image.RaycastTarget = true;
        return image.Owner.AddComponent<Button>();
    }

    /// <summary>The page arrows and the header picture, wired to a paged window.</summary>
    public static ShopPageArrows Pages(SceneObject root, IProductPages pages, (Button Button, Image Kind) previous, (Button Button, Image Kind) next, Image current) =>
        root.AddComponent(new ShopPageArrows
        {
            _pages = pages,
            _previous = previous.Button,
            _next = next.Button,
            _previousKind = previous.Kind,
            _nextKind = next.Kind,
            _currentKind = current,
        });
}
