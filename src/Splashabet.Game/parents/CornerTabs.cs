using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>
/// The parents' corner's row of big buttons: each shows one panel of the content area (and hides the others),
/// or runs one action. Later screens add themselves with AddPanel or AddAction.
/// </summary>
public sealed class CornerTabs : Component
{
    public const float ROW_WIDTH = 1800;

    /// <summary>The width the buttons share in a tall window's frame.</summary>
    public const float TALL_ROW_WIDTH = 1000;

    private const float TALL_ROW_GAP = 20;

    public static readonly Vector2 ButtonSize = new(310, 130);

    private readonly List<(string Label, Button Button, SceneObject? Panel)> _tabs = [];

    private readonly HashSet<int> _guarded = [];

    /// <summary>The row the buttons are lined up in.</summary>
    internal SceneObject _buttonRow = null!;

    /// <summary>The area the panels fill.</summary>
    internal SceneObject _content = null!;

    /// <summary>Runs what a guarded button does once a grown-up is let through; without one, guarded buttons do nothing.</summary>
    public Action<Action>? Guard { get; set; }

    /// <summary>Whether the panel shown now changes something, so it needs a grown-up.</summary>
    public bool SelectedIsGuarded => _guarded.Contains(Selected);

    /// <summary>The panel shown now, or -1.</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>The captions of the buttons, in order.</summary>
    public IEnumerable<string> Labels => _tabs.Select(t => t.Label);

    /// <summary>The panel of a button, by its caption.</summary>
    public SceneObject? PanelOf(string label) => _tabs.FirstOrDefault(t => t.Label == label).Panel;

    /// <summary>Adds a button and the empty panel it shows; the first panel added is shown first. A guarded panel opens only through <see cref="Guard"/>.</summary>
    public SceneObject AddPanel(string label, string name, bool guarded = false)
    {
        ArgumentNullException.ThrowIfNull(label);
        var panel = _content.CreateChild(name);
        panel.AddComponent<UiRect>().Stretch();

        // Each panel rises into place when it is shown, so a tap on a tab visibly changes the page.
        panel.AddComponent(new TransitionIn { Effect = TransitionEffect.SlideFromBottom, Distance = 48, Duration = 0.3f });
        panel.SetActive(false);
        var index = _tabs.Count;
        var button = MakeButton(label, name + " Tab");
        if (guarded)
        {
            _guarded.Add(index);
            button.OnClick.AddListener(() => Guarded(() => Select(index)));
        }
        else
        {
            button.OnClick.AddListener(() => Select(index));
        }

        _tabs.Add((label, button, panel));
        if (Selected < 0 && !guarded)
        {
            Select(index);
        }
        else
        {
            Paint(_tabs[^1], false);
        }

        return panel;
    }

    /// <summary>Adds a button that runs an action instead of showing a panel; a guarded one runs it through <see cref="Guard"/>.</summary>
    public Button AddAction(string label, string name, Action action, bool guarded = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var button = MakeButton(label, name);
        button.OnClick.AddListener(guarded ? () => Guarded(action) : action);
        _tabs.Add((label, button, null));
        Paint(_tabs[^1], false);
        return button;
    }

    /// <summary>Shares the row's width among the buttons, so a corner with more panels still fits on one line.</summary>
    public void FitRow() => FitRow(false);

    /// <summary>
    /// Lines the buttons up: in one row across a wide window, in two rows across a tall one's narrower frame
    /// (so each keeps a readable size).
    /// </summary>
    public void FitRow(bool tall)
    {
        var layout = _buttonRow.GetComponent<RowLayout>();
        var spacing = layout?.Spacing ?? 0;
        var rows = tall && _tabs.Count > 1 ? 2 : 1;
        var perRow = (_tabs.Count + rows - 1) / rows;
        var gaps = spacing * Math.Max(0, perRow - 1);
        var each = Math.Min(ButtonSize.X, ((tall ? TALL_ROW_WIDTH : ROW_WIDTH) - gaps) / Math.Max(1, perRow));
        var row = _buttonRow.GetComponent<UiRect>()!;
        foreach (var tab in _tabs)
        {
            var rect = tab.Button.Owner.GetComponent<UiRect>()!;
            rect.SizeDelta = rect.SizeDelta with { X = each };
            tab.Button.Owner.Transform.Children[0].Owner.GetComponent<UiRect>()!.Stretch(12);
        }

        if (layout is not null)
        {
            layout.Enabled = rows == 1;
        }

        if (rows == 1)
        {
            // The row is as wide as its buttons, so it stays centred.
            row.SizeDelta = new Vector2((each * _tabs.Count) + gaps, ButtonSize.Y);
            layout?.Arrange();
            return;
        }

        // Each line centred on its own, the first one the fuller.
        row.SizeDelta = new Vector2(TALL_ROW_WIDTH, (rows * ButtonSize.Y) + ((rows - 1) * TALL_ROW_GAP));
        for (var i = 0; i < _tabs.Count; i++)
        {
            var (line, place) = Math.DivRem(i, perRow);
            var inLine = Math.Min(perRow, _tabs.Count - (line * perRow));
            var lineWidth = (inLine * each) + ((inLine - 1) * spacing);
            var x = ((TALL_ROW_WIDTH - lineWidth) / 2) + (place * (each + spacing));
            _tabs[i].Button.Owner.GetComponent<UiRect>()!.Place(UiFactory.At.TopLeft, new Vector2(x, line * (ButtonSize.Y + TALL_ROW_GAP)), new Vector2(each, ButtonSize.Y));
        }
    }

    /// <summary>Shows one panel and hides the others.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= _tabs.Count || _tabs[index].Panel is null)
        {
            return;
        }

        Selected = index;
        for (var i = 0; i < _tabs.Count; i++)
        {
            _tabs[i].Panel?.SetActive(i == index);
            Paint(_tabs[i], i == index);
        }
    }

    /// <summary>Shows the first panel that needs no grown-up, as when the corner is left.</summary>
    public void SelectFirstOpen()
    {
        for (var i = 0; i < _tabs.Count; i++)
        {
            if (_tabs[i].Panel is not null && !_guarded.Contains(i))
            {
                Select(i);
                return;
            }
        }
    }

    private void Guarded(Action action)
    {
        if (Guard is null)
        {
            Engine.Log.Warning("This button needs a grown-up, and the corner has no grown-ups' check; nothing was done.");
            return;
        }

        Guard(action);
    }

    private Button MakeButton(string label, string name)
    {
        var button = UiFactory.Button(_buttonRow, name, ParentsArt.TILE, label, At.Left, Vector2.Zero, ButtonSize, 52);
        button.Owner.Transform.Children[0].Owner.GetComponent<Text>()!.ShrinkToFit = true;
        return button;
    }

    // The shown panel's button is the green one, the others white with dark writing; actions are blue.
    private void Paint((string Label, Button Button, SceneObject? Panel) tab, bool selected)
    {
        var image = tab.Button.Owner.GetComponent<Image>()!;
        var text = tab.Button.Owner.Transform.Children[0].Owner.GetComponent<Text>()!;
        var action = tab.Panel is null;
        image.Sprite = Engine.Sprites.Get(selected ? SpritePaths.RECT_BUTTON : ParentsArt.TILE);
        image.Color = action ? Color.Hex("#3AB0FF") : Color.White;
        text.Color = selected || action ? Color.White : UiFactory.Outline;
    }
}
