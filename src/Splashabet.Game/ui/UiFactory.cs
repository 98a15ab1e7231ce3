/*
 * Builds interface objects as children of a given parent, each one a rectangle with the graphic or
 * control components it needs. Image, Label, Button and Bar start from Rect, which creates the
 * child and places it by anchor, position and size, then add their own parts; FullImage stretches
 * over its parent instead. Sprites are looked up by path through the parent's engine. The methods
 * keep no state and return the main component, so callers go on adjusting pivot, colour or tap
 * handling on the result.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Common;

/// <summary>Short ways to build the game's user-interface objects in scene code.</summary>
public static class UiFactory
{
    /// <summary>
    /// Text colour that Label falls back to when none is given; Button passes white for its own
    /// label instead.
    /// </summary>
    public static readonly Color Outline = Color.Hex("#2B2D42");

    /// <summary>Points of a rectangle, for anchors and pivots (0..1 from the top-left).</summary>
    public static class At
    {
        public static readonly Vector2 TopLeft = new(0, 0);
        public static readonly Vector2 Top = new(0.5f, 0);
        public static readonly Vector2 TopRight = new(1, 0);
        public static readonly Vector2 Left = new(0, 0.5f);
        public static readonly Vector2 Center = new(0.5f, 0.5f);
        public static readonly Vector2 Right = new(1, 0.5f);
        /// <summary>
        /// Y grows downwards, so 1 is the lower edge: Bottom, (0.5, 1), is the middle of that edge.
        /// </summary>
        public static readonly Vector2 BottomLeft = new(0, 1);
        public static readonly Vector2 Bottom = new(0.5f, 1);
        public static readonly Vector2 BottomRight = new(1, 1);
    }

    /// <summary>A canvas with the 1920 x 1080 reference.</summary>
    public static Canvas Canvas(GameEngine engine, string name = "Canvas", int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var canvas = engine.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle placed at an anchor.</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // This check also serves Image, Label, Button and Bar, which call Rect before they touch
        // parent.Engine.
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.CreateChild(name);
        return obj.AddComponent<UiRect>().Place(anchor, position, size);
    }

    /// <summary>An image of a sprite path (or a plain colour when the path is null).</summary>
    public static Image Image(SceneObject parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = rect.Owner.AddComponent<Image>();
        // Without a path no lookup is made and the image keeps no sprite, which leaves a flat area
        // for the caller to colour, as the side sheets of the statistics row do.
        image.Sprite = sprite is null ? null : parent.Engine.Sprites.Get(sprite);
        image.PreserveAspect = preserveAspect;
        // Pictures are decoration by default and do not catch taps. A caller that wants one to
        // block what lies behind it must turn this back on after the call.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An image stretched over its parent.</summary>
    public static Image FullImage(SceneObject parent, string name, string? sprite, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite is null ? null : parent.Engine.Sprites.Get(sprite);
        // With neither sprite nor colour the result is a plain white sheet over the parent; with a
        // sprite, white is the neutral tint.
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text in the game's font.</summary>
    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var text = rect.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Outline;
        text.Alignment = align;
        return text;
    }

    /// <summary>A nine-slice button with a label; big enough for a small finger.</summary>
    public static Button Button(SceneObject parent, string name, string sprite, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 64)
    {
        var rect = Rect(parent, name, anchor, position, size);
        // RaycastTarget is not switched off here, unlike in Image and Bar, because this graphic
        // belongs to something that is pressed.
        var image = rect.Owner.AddComponent<Image>();
        image.Sprite = parent.Engine.Sprites.Get(sprite);
        image.Type = ImageType.Sliced;
        var button = rect.Owner.AddComponent<Button>();
        // An empty label creates no text child, which suits buttons that carry a picture instead,
        // such as the scroll arrows.
        if (label.Length > 0)
        {
            var text = Label(rect.Owner, "Label", label, At.Center, Vector2.Zero, size, fontSize, Color.White);
            // Replaces the fixed placement given just above, so the label follows the button's
            // rectangle when a layout later gives the button another size.
            text.Rect.Stretch(12);
        }

        return button;
    }

    /// <summary>A bar from a frame and a fill sprite, as a slider the player cannot drag.</summary>
    public static Slider Bar(SceneObject parent, string name, string frameSprite, string fillSprite, Vector2 anchor, Vector2 position, Vector2 size, float inset)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var frame = rect.Owner.AddComponent<Image>();
        frame.Sprite = parent.Engine.Sprites.Get(frameSprite);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        // The fill sits in an area of its own, held in from the frame by the inset, so that the
        // frame's border stays visible around it.
        var area = rect.Owner.CreateChild("Fill Area");
        area.AddComponent<UiRect>().Stretch(inset);
        var fill = area.CreateChild("Fill");
        var fillRect = fill.AddComponent<UiRect>();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = parent.Engine.Sprites.Get(fillSprite);
        fillImage.Type = ImageType.Sliced;
        fillImage.RaycastTarget = false;
        var slider = rect.Owner.AddComponent<Slider>();
        slider.Interactable = false;
        // The slider is handed the fill's rectangle and not the area's: the area keeps the inset
        // while the fill is the part that shows the value.
        slider.FillRect = fillRect;
        return slider;
    }
}
