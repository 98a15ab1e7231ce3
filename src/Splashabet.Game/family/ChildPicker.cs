using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Family;

/// <summary>
/// The row of the family's children at the top of the parents' corner: the chosen one green, each with its picture
/// and name; a tap (or the key of its number) shows that child's figures in every panel. Hidden for a single child,
/// whose corner keeps its title.
/// </summary>
public sealed class ChildPicker : Component
{
    private const float WIDE_WIDTH = 1100, TALL_WIDTH = 1000, HEIGHT = 110, GAP = 16, MOST = 260;

    private readonly List<(FamilyChild Child, Button Button)> _buttons = [];

    private Text _title = null!;
    private Action<FamilyChild> _choose = null!;
    private Func<bool> _busy = null!;
    private bool _tall;

    /// <summary>The children shown, in the family's order.</summary>
    public IEnumerable<FamilyChild> Children => _buttons.Select(b => b.Child);

    /// <summary>Builds the picker in the title's place; choose makes a child the one shown, busy says when keys must wait.</summary>
    public static ChildPicker Build(SceneObject frame, Text title, Action<FamilyChild> choose, Func<bool> busy)
    {
        ArgumentNullException.ThrowIfNull(title);
        var row = UiFactory.Rect(frame, "Child Picker", At.Top, new Vector2(0, 50), new Vector2(WIDE_WIDTH, HEIGHT));
        var picker = row.Owner.AddComponent<ChildPicker>();
        picker._title = title;
        picker._choose = choose;
        picker._busy = busy;
        ShapeLayout.Of(frame.Transform.Parent!.Owner)
            .Tall(row, Placement.At(At.Top, new Vector2(0, 196), new Vector2(TALL_WIDTH, HEIGHT)))
            .OnFit(tall =>
            {
                picker._tall = tall;
                picker.Arrange();
            });
        return picker;
    }

    /// <summary>Shows the family as it is now, the child playing chosen.</summary>
    public void Refresh()
    {
        foreach (var (_, button) in _buttons)
        {
            button.Owner.SetActive(false);
            Engine.Destroy(button.Owner);
        }

        _buttons.Clear();
        var roster = FamilyRoster.Of(Engine);
        var several = roster.HasSeveral;
        Owner.SetActive(several);
        _title.Owner.SetActive(!several);
        if (!several)
        {
            return;
        }

        var place = 0;
        foreach (var child in roster.Children)
        {
            place++;
            var button = MenuControls.TextButton(Owner, $"Pick Child {place}", roster.NameOf(child), At.Left, Vector2.Zero, new Vector2(MOST, HEIGHT), 44);
            ChildPicture.Show(Engine, button.Owner, child, At.Left, new Vector2(80, 80)).AnchoredPosition = new Vector2(10, -4);
            var label = button.Owner.Transform.Children[0].Owner.GetComponent<UiRect>()!;
            label.SizeDelta -= new Vector2(90, 0);
            label.AnchoredPosition += new Vector2(45, 0);
            var chosen = child;
            button.OnClick.AddListener(() => _choose(chosen));
            Paint(button, child == roster.Current);
            _buttons.Add((child, button));
        }

        Arrange();
    }

    protected override void OnUpdate()
    {
        if (_buttons.Count == 0 || Engine.Ui.Focused is not null || _busy())
        {
            return;
        }

        for (var i = 0; i < Math.Min(9, _buttons.Count); i++)
        {
            if (Engine.Input.IsKeyPressed(Key.D1 + i) || Engine.Input.IsKeyPressed(Key.Keypad1 + i))
            {
                _choose(_buttons[i].Child);
                return;
            }
        }
    }

    private void Arrange()
    {
        if (_buttons.Count == 0)
        {
            return;
        }

        var width = _tall ? TALL_WIDTH : WIDE_WIDTH;
        var each = Math.Min(MOST, (width - (GAP * (_buttons.Count - 1))) / _buttons.Count);
        var used = (each * _buttons.Count) + (GAP * (_buttons.Count - 1));
        for (var i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].Button.Owner.GetComponent<UiRect>()!.Place(At.Left, new Vector2(((width - used) / 2) + (i * (each + GAP)), 0), new Vector2(each, HEIGHT));
        }
    }

    // As the corner's tabs: the chosen child green, the others white with dark writing.
    private void Paint(Button button, bool chosen)
    {
        button.Owner.GetComponent<Image>()!.Sprite = Engine.Sprites.Get(chosen ? SpritePaths.RECT_BUTTON : ParentsArt.TILE);
        button.Owner.Transform.Children[0].Owner.GetComponent<Text>()!.Color = chosen ? Color.White : UiFactory.Outline;
    }
}
