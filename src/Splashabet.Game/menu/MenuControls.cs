using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>The form controls of the main menu: panels, labelled fields, a drop-down and a big Play button.</summary>
internal static class MenuControls
{
    public const string PANEL = SpritePaths.PANEL;
    public const string ROUND_BUTTON = SpritePaths.ROUND_BUTTON;
    public const string RECT_BUTTON = SpritePaths.RECT_BUTTON;

    public static readonly Color Hint = UiFactory.Outline.WithAlpha(0.45f);
    public static readonly Color Coral = Color.Hex("#FF6B6B");

    // Where the green button's shine ends and how tall its lip is, in canvas units (its borders are not scaled).
    private const float ShineBottom = 42f;
    private const float LipHeight = 20f;

    /// <summary>A white rounded panel, nine-slice, centred in its parent.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var panel = UiFactory.Image(parent, name, PANEL, At.Center, position, size, preserveAspect: false);
        panel.Type = ImageType.Sliced;

        // A panel catches presses so nothing behind it reacts to a tap on its empty parts.
        panel.RaycastTarget = true;
        return panel;
    }

    /// <summary>A caption above a field, for the parent who reads it.</summary>
    public static Text FieldLabel(SceneObject parent, string name, string value, Vector2 position, float width)
    {
        var label = UiFactory.Label(parent, name, value, At.Top, position, new Vector2(width, 64), 46, align: TextAlign.Left);
        label.Rect.Pivot = At.TopLeft;
        label.Wrap = false;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A text field on a white panel with a dimmed hint while empty.</summary>
    public static TextInput Input(SceneObject parent, string name, InputContent content, string hint, Vector2 position, Vector2 size, int characterLimit)
    {
        var rect = UiFactory.Rect(parent, name, At.Top, position, size);
        rect.Pivot = At.TopLeft;
        var back = rect.Owner.AddComponent<Image>();
        back.Sprite = parent.Engine.Sprites.Get(PANEL);
        back.Type = ImageType.Sliced;

        var text = UiFactory.Label(rect.Owner, "Text", string.Empty, At.Center, Vector2.Zero, size, 64, align: TextAlign.Left);
        text.Rect.Stretch(28);
        text.Wrap = false;
        text.ShrinkToFit = true;

        var placeholder = UiFactory.Label(rect.Owner, "Placeholder", hint, At.Center, Vector2.Zero, size, 48, Hint, TextAlign.Left);
        placeholder.Rect.Stretch(28);
        placeholder.Wrap = false;
        placeholder.ShrinkToFit = true;

        var input = rect.Owner.AddComponent<TextInput>();
        input.ContentType = content;
        input.CharacterLimit = characterLimit;
        input.TextComponent = text;
        input.Placeholder = placeholder;
        return input;
    }

    /// <summary>A drop-down list on a white panel; its options open below it.</summary>
    public static Dropdown Choice(SceneObject parent, string name, IEnumerable<string> options, Vector2 position, Vector2 size)
    {
        var rect = UiFactory.Rect(parent, name, At.Top, position, size);
        rect.Pivot = At.TopLeft;
        var back = rect.Owner.AddComponent<Image>();
        back.Sprite = parent.Engine.Sprites.Get(PANEL);
        back.Type = ImageType.Sliced;

        var caption = UiFactory.Label(rect.Owner, "Caption", string.Empty, At.Center, Vector2.Zero, size, 56, align: TextAlign.Left);
        caption.Rect.Stretch(28);
        caption.Rect.SizeDelta -= new Vector2(size.Y * 0.6f, 0);
        caption.Rect.AnchoredPosition = new Vector2(-size.Y * 0.3f, 0);
        caption.Wrap = false;
        caption.ShrinkToFit = true;

        // A round blue knob at the right end says "press me, there is more".
        var knob = UiFactory.Image(rect.Owner, "Knob", ROUND_BUTTON, At.Right, new Vector2(-16, 0), new Vector2(size.Y - 36, size.Y - 36));
        knob.Rect.Pivot = At.Right;
        var chevron = UiFactory.Image(knob.Owner, "More", SpritePaths.CHEVRON_DOWN, At.Center, new Vector2(0, -4), knob.Rect.SizeDelta * 0.6f);
        chevron.Rect.Pivot = At.Center;

        var dropdown = rect.Owner.AddComponent<Dropdown>();
        dropdown.Caption = caption;
        dropdown.ListSprite = parent.Engine.Sprites.Get(PANEL);
        dropdown.OptionHeight = 120;
        dropdown.SetOptions(options);
        return dropdown;
    }

    /// <summary>The big round Play button, gently breathing; it waits with moving dots while the menu saves.</summary>
    public static Button PlayButton(SceneObject parent, MainMenu menu, Vector2 anchor, Vector2 position, float size)
    {
        // The button scales itself when pressed, so the breathing goes on a holder around it.
        var holder = UiFactory.Rect(parent, "Play Holder", anchor, position, new Vector2(size, size));
        MotionRecipes.Breathe(holder.Owner, amount: 0.025f);
        var button = UiFactory.Button(holder.Owner, "Play", ROUND_BUTTON, "Play", At.Center, Vector2.Zero, new Vector2(size, size), 76);
        var image = button.Owner.GetComponent<Image>()!;
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        var indicator = button.Owner.AddComponent<SavingIndicator>();
        indicator._menu = menu;
        indicator._button = button;
        indicator._label = button.Owner.Transform.Children[0].Owner.GetComponent<Text>();
        button.OnClick.AddListener(menu.SaveAndPlay);
        return button;
    }

    /// <summary>A green button with a white caption.</summary>
    public static Button TextButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 56)
    {
        var button = UiFactory.Button(parent, name, RECT_BUTTON, label, anchor, position, size, fontSize);
        var text = button.Owner.Transform.Children[0].Owner.GetComponent<Text>()!;
        text.ShrinkToFit = true;

        // The caption sits on the face between the shine along the top and the darker lip below.
        text.Rect.SizeDelta = new Vector2(-24, -(ShineBottom + LipHeight));
        text.Rect.AnchoredPosition = new Vector2(0, (ShineBottom - LipHeight) / 2f);
        return button;
    }
}
