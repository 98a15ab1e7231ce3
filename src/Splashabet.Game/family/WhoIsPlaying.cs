using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using VoicePlayer = Velmora.Splashabet.Audio.AudioManager;

namespace Velmora.Splashabet.Family;

/// <summary>
/// "Who is playing?": a card per child (the hero's picture and the first name), tapped or picked with the arrows and
/// Enter; the chosen child plays on from its own progress. "Add a player" asks the grown-ups' question first.
/// </summary>
public sealed class WhoIsPlaying : Component
{
    /// <summary>Card size and spacing in a wide window; a row holds five.</summary>
    internal const float WIDE_CARD = 320, WIDE_STEP = 350, WIDE_ROW = 420;

    /// <summary>Card size and spacing in a tall window; a row holds two.</summary>
    internal const float TALL_CARD = 480, TALL_STEP = 540, TALL_ROW = 620;

    internal const int WIDE_COLUMNS = 5, TALL_COLUMNS = 2;

    private readonly List<(FamilyChild Child, UiRect Card, Image Frame)> _cards = [];
    private int _focused = -1;
    private bool _leaving;

    /// <summary>The cards' holder, centred in the window.</summary>
    internal UiRect? _holder;

    /// <summary>The grown-ups' question before a player is added.</summary>
    internal GrownUpCheck? _check;

    /// <summary>The new player's name, past the question.</summary>
    internal NewPlayerForm? _form;

    internal Sprite? _plainFrame;
    internal Sprite? _litFrame;

    /// <summary>The children shown, in card order.</summary>
    public IReadOnlyList<FamilyChild> Shown => [.. _cards.Select(c => c.Child)];

    /// <summary>The card the keyboard is on, or −1.</summary>
    public int Focused => _focused;

    internal void AddCard(FamilyChild child, UiRect card, Image frame) => _cards.Add((child, card, frame));

    /// <summary>Lays the cards out in rows: five to a row in a wide window, two in a tall one, bigger.</summary>
    internal void Arrange(bool tall)
    {
        var columns = tall ? TALL_COLUMNS : WIDE_COLUMNS;
        var (size, step, row) = tall ? (TALL_CARD, TALL_STEP, TALL_ROW) : (WIDE_CARD, WIDE_STEP, WIDE_ROW);
        var rows = (_cards.Count + columns - 1) / columns;
        for (var i = 0; i < _cards.Count; i++)
        {
            var r = i / columns;
            var inRow = Math.Min(columns, _cards.Count - (r * columns));
            var x = ((i % columns) - ((inRow - 1) / 2f)) * step;
            var y = (r - ((rows - 1) / 2f)) * row;
            _cards[i].Card.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(size, size * 1.2f), new Vector2(0.5f, 0.5f));
        }
    }

    protected override void OnStart()
    {
        if (VoicePlayer.Of(Engine) is { } voice)
        {
            voice.PlayInQueue(ClipNames.MENU_WHO_IS_PLAYING);
        }
    }

    /// <summary>The child of that card plays: the line is said, then the child's own first screen opens.</summary>
    public void Pick(int index)
    {
        if (_leaving || index < 0 || index >= _cards.Count)
        {
            return;
        }

        _leaving = true;
        var child = _cards[index].Child;
        var family = FamilyRoster.Of(Engine);
        Engine.Log.Info($"'{family.NameOf(child)}' is picked on \"Who is playing?\".");
        family.Switch(child);
        StartSequence(Leave(ClipNames.FAMILY_LETS_PLAY, LogoScreen.ChooseScene(SaveStore.Of(Engine))));
    }

    /// <summary>Past the question and the name: the new player is added and goes to the profile form as any new player.</summary>
    public bool AddPlayer(string? typedName)
    {
        if (_leaving)
        {
            return false;
        }

        var family = FamilyRoster.Of(Engine);
        if (family.Add(typedName) is not { } child)
        {
            return false;
        }

        _leaving = true;
        family.Switch(child);
        StartSequence(Leave(null, SceneNames.MAIN_MENU));
        return true;
    }

    /// <summary>Opens the grown-ups' question, then the new player's name.</summary>
    public void AskToAdd()
    {
        if (!_leaving && _check is not null && _form is not null)
        {
            _check.Ask(_form.Show);
        }
    }

    protected override void OnUpdate()
    {
        if (_leaving || _check?.IsAsking == true || _form?.IsShowing == true)
        {
            return;
        }

        var input = Engine.Input;
        var columns = _holder is not null && Owner.GetComponent<Common.ShapeLayout>()?.IsTall == true ? TALL_COLUMNS : WIDE_COLUMNS;
        var move = input.IsKeyPressed(Key.Right) ? 1 : input.IsKeyPressed(Key.Left) ? -1 : input.IsKeyPressed(Key.Down) ? columns : input.IsKeyPressed(Key.Up) ? -columns : 0;
        if (move != 0)
        {
            Focus(_focused < 0 ? 0 : Math.Clamp(_focused + move, 0, _cards.Count - 1));
        }
        else if ((input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.KeypadEnter) || input.IsKeyPressed(Key.Space)) && _focused >= 0)
        {
            Pick(_focused);
        }
        else if (input.IsKeyPressed(Key.A))
        {
            AskToAdd();
        }
    }

    private void Focus(int index)
    {
        _focused = index;
        for (var i = 0; i < _cards.Count; i++)
        {
            _cards[i].Frame.Sprite = i == index ? _litFrame : _plainFrame;
        }
    }

    private IEnumerator<Wait> Leave(string? line, string scene)
    {
        if (line is not null && VoicePlayer.Of(Engine) is { } voice)
        {
            voice.PlayInQueue(line);
            yield return Wait.ForClip(Engine.Audio.Clip(line));
        }

        if (Owner.GetComponent<SceneLoader>() is { } loader)
        {
            loader.LoadScene(scene);
        }
        else
        {
            Engine.Log.Error("\"Who is playing?\" needs a SceneLoader on its object.", Owner);
        }
    }
}
