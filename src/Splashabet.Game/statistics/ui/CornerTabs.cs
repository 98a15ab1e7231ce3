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

    public static readonly Vector2 ButtonSize = new(310, 130);

    private readonly List<(string Label, Button Button, SceneObject? Panel)> _tabs = [];

    /// <summary>The row the buttons are lined up in.</summary>
    internal SceneObject _buttonRow = null!;

    /// <summary>The area the panels fill.</summary>
    internal SceneObject _content = null!;

    /// <summary>The panel shown now, or -1.</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>The captions of the buttons, in order.</summary>
    public IEnumerable<string> Labels => _tabs.Select(t => t.Label);

    /// <summary>The panel of a button, by its caption.</summary>
    public SceneObject? PanelOf(string label) => _tabs.FirstOrDefault(t => t.Label == label).Panel;

    /// <summary>Adds a button and the empty panel it shows; the first panel added is shown first.</summary>
    public SceneObject AddPanel(string label, string name)
    {
        ArgumentNullException.ThrowIfNull(label);
        var panel = _content.CreateChild(name);
        panel.AddComponent<UiRect>().Stretch();

        // Each panel rises into place when it is shown, so a tap on a tab visibly changes the page.
        panel.AddComponent(new TransitionIn { Effect = TransitionEffect.SlideFromBottom, Distance = 48, Duration = 0.3f });
        panel.SetActive(false);
        var index = _tabs.Count;
        var button = MakeButton(label, name + " Tab");
        button.OnClick.AddListener(() => Select(index));
        _tabs.Add((label, button, panel));
        if (Selected < 0)
        {
            Select(index);
        }
        else
        {
            Paint(_tabs[^1], false);
        }

        return panel;
    }

    /// <summary>Adds a button that runs an action instead of showing a panel.</summary>
    public Button AddAction(string label, string name, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var button = MakeButton(label, name);
        button.OnClick.AddListener(action);
        _tabs.Add((label, button, null));
        Paint(_tabs[^1], false);
        return button;
    }

    /// <summary>Shares the row's width among the buttons, so a corner with more panels still fits on one line.</summary>
    public void FitRow()
    {
        var layout = _buttonRow.GetComponent<RowLayout>();
        var spacing = layout?.Spacing ?? 0;
        var gaps = spacing * Math.Max(0, _tabs.Count - 1);
        var each = Math.Min(ButtonSize.X, (ROW_WIDTH - gaps) / Math.Max(1, _tabs.Count));

        // The row is as wide as its buttons, so it stays centred.
        var row = _buttonRow.GetComponent<UiRect>()!;
        row.SizeDelta = row.SizeDelta with { X = (each * _tabs.Count) + gaps };
        foreach (var tab in _tabs)
        {
            var rect = tab.Button.Owner.GetComponent<UiRect>()!;
            rect.SizeDelta = rect.SizeDelta with { X = each };
            tab.Button.Owner.Transform.Children[0].Owner.GetComponent<UiRect>()!.Stretch(12);
        }

        layout?.Arrange();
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
