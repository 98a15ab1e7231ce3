using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;
using VoicePlayer = Velmora.Splashabet.Audio.AudioManager;

namespace Velmora.Splashabet.Family;

/// <summary>
/// Past the grown-ups' question: the new player's first name, typed by a grown-up, or none for "Player N"; Next adds
/// the player and opens the profile form, Back (or Escape) closes it.
/// </summary>
public sealed class NewPlayerForm : Component
{
    internal TextInput? _name;
    internal Text? _note;
    internal WhoIsPlaying? _screen;

    /// <summary>Whether the form is showing.</summary>
    public bool IsShowing => Owner.ActiveSelf;

    /// <summary>The name field.</summary>
    public TextInput? NameInput => _name;

    /// <summary>Builds the form, hidden, over the whole screen.</summary>
    public static NewPlayerForm Build(SceneObject parent, WhoIsPlaying screen)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild("New Player");
        root.AddComponent<UiRect>().Stretch();
        UiFactory.FullImage(root, "Shade", null, UiFactory.Outline.WithAlpha(0.55f)).RaycastTarget = true;
        var panelRect = MenuControls.Panel(root, "Panel", Vector2.Zero, new Vector2(1300, 820)).Rect;
        ShapeLayout.Of(root).Tall(panelRect, Placement.Of(panelRect) with { Scale = 1.4f });
        var panel = panelRect.Owner;
        UiFactory.Label(panel, "Title", "A new player", At.Top, new Vector2(0, 30), new Vector2(1200, 110), 76);
        UiFactory.Label(panel, "Hint", "A grown-up can type the first name.", At.Top, new Vector2(0, 150), new Vector2(1160, 80), 48);
        var fallback = FamilyRoster.Of(parent.Engine).NextDefaultName;
        var name = MenuControls.Input(panel, "Name Input", InputContent.Standard, fallback, new Vector2(-450, 250), new Vector2(900, 130), FamilyList.NAME_LIMIT);
        UiFactory.Label(panel, "Default Name", $"Left empty, the name is {fallback}.", At.Top, new Vector2(0, 396), new Vector2(1160, 64), 42);
        var note = UiFactory.Label(panel, "Note", string.Empty, At.Top, new Vector2(0, 466), new Vector2(1200, 64), 42, MenuControls.Coral);
        var next = MenuControls.TextButton(panel, "Next", "Next", At.Bottom, new Vector2(260, -40), new Vector2(440, 150), 60);
        var back = MenuControls.TextButton(panel, "Back", "Back", At.Bottom, new Vector2(-260, -40), new Vector2(440, 150), 60);
        var form = root.AddComponent(new NewPlayerForm { _name = name, _note = note, _screen = screen });
        name.OnSubmit.AddListener(_ => form.Submit());
        next.OnClick.AddListener(form.Submit);
        back.OnClick.AddListener(form.Close);
        root.SetActive(false);
        return form;
    }

    /// <summary>Shows the form with an empty field, says what it asks and puts the keyboard in the field.</summary>
    public void Show()
    {
        Owner.SetActive(true);
        _note?.Value = string.Empty;
        if (_name is not null)
        {
            _name.Value = string.Empty;

            // The question that opened the form lets go of the keyboard as it closes; the field takes it a frame later.
            StartSequence(FocusNextFrame(_name));
        }

        if (VoicePlayer.Of(Engine) is { } voice)
        {
            voice.PlayInQueue(ClipNames.FAMILY_NEW_PLAYER);
        }
    }

    /// <summary>Adds the player with the name typed (none: "Player N"); a failure says so and keeps the form.</summary>
    public void Submit()
    {
        if (_screen is null || !IsShowing)
        {
            return;
        }

        if (!_screen.AddPlayer(_name?.Value))
        {
            _note?.Value = "The new player could not be added. Is the disk full?";
            return;
        }

        Owner.SetActive(false);
    }

    public void Close()
    {
        Engine.Ui.Focus(null);
        Owner.SetActive(false);
    }

    private static IEnumerator<Wait> FocusNextFrame(TextInput input)
    {
        yield return Wait.Frame;
        input.Engine.Ui.Focus(input);
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.IsKeyPressed(Key.Escape))
        {
            Close();
        }
    }
}
