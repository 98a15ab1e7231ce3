using System.Globalization;
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;
using Velmora.Splashabet.Statistics.UI;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Family;

/// <summary>
/// The corner's "Family" panel: a row per child with the picture, the name, the letters known and still learning,
/// the last day played and the minutes this week, and Rename, Picture and Remove; a removed child can be brought back
/// for a month. Every change asks a grown-up first, as the corner's other changes do.
/// </summary>
public sealed class FamilyPanel : WindowElementBase
{
    /// <summary>The panel's caption on its button.</summary>
    public const string LABEL = "Family";

    /// <summary>A row's height and step in a wide panel (1800 wide) and in a tall one (1000 wide).</summary>
    private const float WIDE_ROW = 140, WIDE_STEP = 152, TALL_ROW = 300, TALL_STEP = 320;

    /// <summary>The corner's content area the panel fills, wide and tall, and the room kept under the rows for the note.</summary>
    private const float WIDE_WIDTH = 1800, WIDE_HEIGHT = 668, TALL_WIDTH = 1000, TALL_HEIGHT = 1220, NOTE_ROOM = 50;

    private readonly List<Row> _rows = [];

    private SceneObject _list = null!;
    private Text _note = null!;
    private SceneObject _renameForm = null!;
    private Text _renameTitle = null!;
    private TextInput _nameInput = null!;
    private SceneObject _removeQuestion = null!;
    private Text _removeText = null!;
    private FamilyChild? _asked;

    /// <summary>The rows shown now, one per child (removed ones last).</summary>
    public IReadOnlyList<Row> Rows => _rows;

    /// <summary>Whether the rename form is showing.</summary>
    public bool IsRenaming => _renameForm.ActiveSelf;

    /// <summary>Whether "Remove this child?" is showing.</summary>
    public bool IsAskingToRemove => _removeQuestion.ActiveSelf;

    /// <summary>Builds the panel into the corner's content area and links it to the corner's window.</summary>
    public static FamilyPanel Build(SceneObject parent, GameStatisticsWindow window)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild("Family");
        root.AddComponent<UiRect>().Stretch();
        var panel = root.AddComponent<FamilyPanel>();
        panel.BuildParts();
        panel.ReferencedWindow = window;
        return panel;
    }

    public override void OnOpen(params object?[] args) => Refresh();

    public override void OnClose() => CloseForms();

    /// <summary>Reads every child's figures again and lays the rows out.</summary>
    public void Refresh()
    {
        foreach (var row in _rows)
        {
            // Hidden at once, so a search by name this frame finds only the new rows.
            row.Root.SetActive(false);
            Engine.Destroy(row.Root);
        }

        _rows.Clear();
        var roster = FamilyRoster.Of(Engine);
        var now = DateTime.Now;
        var today = DateOnly.FromDateTime(now);
        foreach (var child in roster.Children)
        {
            var progress = ChildProgress.Of(Engine, roster.FolderOf(child), child == roster.Current, now);
            _rows.Add(MakeRow(child, roster.NameOf(child), progress.Text(today), removed: false));
        }

        foreach (var child in roster.Removed(now.ToUniversalTime()))
        {
            var until = child.RemovedAt!.Value.ToLocalTime().AddDays(DeletedProgress.KEEP_DAYS);
            var text = string.Create(CultureInfo.InvariantCulture, $"Removed; the progress is kept until {until:d MMM}");
            _rows.Add(MakeRow(child, roster.NameOf(child), text, removed: true));
        }

        Arrange(ShapeLayout.Of(Owner).IsTall);
    }

    /// <summary>Runs a change through the corner's grown-ups' check (at once when it is open to a grown-up).</summary>
    private void ForGrownUp(Action change)
    {
        if (ParentsCorner.In(Engine) is { } corner)
        {
            corner.ForGrownUp(change);
        }
        else
        {
            Engine.Log.Warning("The family panel is shown outside the parents' corner; its changes need the corner's grown-ups' check, so nothing was done.");
        }
    }

    /// <summary>Shows the name field for that child.</summary>
    public void AskRename(FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(child);
        CloseForms();
        _asked = child;
        var roster = FamilyRoster.Of(Engine);
        _renameTitle.Value = $"A new first name for {roster.NameOf(child)}";
        _nameInput.Value = child.name;
        _renameForm.SetActive(true);
        Engine.Ui.Focus(_nameInput);

        // The grown-ups' question that let the parent in may be letting go of the focus after its Enter.
        StartSequence(FocusNextFrame());
        Say(ClipNames.FAMILY_TYPE_NAME);
    }

    /// <summary>Keeps the typed name (empty for "Player N") and closes the form.</summary>
    public void ConfirmRename()
    {
        if (_asked is { } child)
        {
            FamilyRoster.Of(Engine).Rename(child, _nameInput.Value);
        }

        CloseForms();
        Changed();
    }

    /// <summary>Asks whether to remove that child.</summary>
    public void AskRemove(FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(child);
        CloseForms();
        var roster = FamilyRoster.Of(Engine);
        if (roster.Children.Count < 2)
        {
            _note.Value = "The family keeps at least one child.";
            return;
        }

        _asked = child;
        var name = roster.NameOf(child);
        _removeText.Value = $"Remove {name}?\n{name}'s progress is kept for {DeletedProgress.KEEP_DAYS} days and can be brought back here.";
        _removeQuestion.SetActive(true);
        Say(ClipNames.FAMILY_REMOVE_ASK);
    }

    /// <summary>Removes the child asked about; its progress is moved aside, to be brought back within the month.</summary>
    public void ConfirmRemove()
    {
        if (_asked is { } child)
        {
            var roster = FamilyRoster.Of(Engine);
            var name = roster.NameOf(child);
            _note.Value = roster.Remove(child, DateTime.Now)
                ? $"{name} was removed. The progress can be brought back for {DeletedProgress.KEEP_DAYS} days."
                : $"{name} could not be removed; nothing changed.";
        }

        CloseForms();
        Changed();
    }

    /// <summary>Steps the child's picture on to the next one.</summary>
    public void ChangePicture(FamilyChild child)
    {
        var roster = FamilyRoster.Of(Engine);
        _note.Value = ChildPicture.StepOn(Engine, child)
            ? string.Empty
            : $"{roster.NameOf(child)} chooses a picture on the first game.";
        Changed();
    }

    /// <summary>Brings a removed child back with its progress.</summary>
    public void BringBack(FamilyChild child)
    {
        var roster = FamilyRoster.Of(Engine);
        _note.Value = roster.BringBack(child, DateTime.Now)
            ? $"{roster.NameOf(child)} is back in the family with the progress."
            : $"{roster.NameOf(child)} could not be brought back.";
        Changed();
    }

    /// <summary>Hides the rename form and the question.</summary>
    public void CloseForms()
    {
        _asked = null;
        _renameForm.SetActive(false);
        _removeQuestion.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!IsRenaming && !IsAskingToRemove)
        {
            return;
        }

        // Escape keeps the child; Enter is left to the keyboard's focus, so it presses the button the ring is on.
        if (Engine.Input.IsKeyPressed(Key.Escape))
        {
            CloseForms();
        }
    }

    // The picker, the rows and the other panels all show the family as it is now.
    private void Changed()
    {
        Refresh();
        ParentsCorner.In(Engine)?.FamilyChanged();
    }

    private void Say(string clip) => Velmora.Splashabet.Audio.AudioManager.Of(Engine)?.PlayInQueue(clip);

    private void BuildParts()
    {
        _list = UiFactory.Rect(Owner, "Family Rows", At.TopLeft, Vector2.Zero, Vector2.Zero).Owner;
        _list.GetComponent<UiRect>()!.Stretch();
        _note = UiFactory.Label(Owner, "Family Note", string.Empty, At.Bottom, new Vector2(0, 4), new Vector2(1700, 44), 32, MenuControls.Coral);
        _note.Rect.Pivot = At.Top;
        _note.Wrap = false;
        _note.ShrinkToFit = true;
        ShapeLayout.Of(Owner).Tall(_note.Rect, Placement.At(At.Bottom, new Vector2(0, 4), new Vector2(1000, 44), At.Top)).OnFit(Arrange);

        (_renameForm, var renamePanel) = Overlay("Rename Form");
        _renameTitle = UiFactory.Label(renamePanel, "Rename Title", string.Empty, At.Top, new Vector2(0, 30), new Vector2(1000, 90), 60);
        _renameTitle.Wrap = false;
        _renameTitle.ShrinkToFit = true;
        UiFactory.Label(renamePanel, "Rename Caption", "Type the child's first name, then OK. Leave it empty for \"Player\" and a number.", At.Top, new Vector2(0, 126), new Vector2(1000, 90), 38);
        _nameInput = MenuControls.Input(renamePanel, "Child Name Input", InputContent.Standard, "First name", new Vector2(-400, 232), new Vector2(800, 130), FamilyList.NAME_LIMIT);
        _nameInput.OnSubmit.AddListener(_ => ConfirmRename());
        MenuControls.TextButton(renamePanel, "Rename Back", "Back", At.Bottom, new Vector2(-220, -36), new Vector2(380, 140), 60).OnClick.AddListener(CloseForms);
        MenuControls.TextButton(renamePanel, "Rename OK", "OK", At.Bottom, new Vector2(220, -36), new Vector2(380, 140), 60).OnClick.AddListener(ConfirmRename);

        (_removeQuestion, var removePanel) = Overlay("Remove Question");
        _removeText = UiFactory.Label(removePanel, "Remove Text", string.Empty, At.Top, new Vector2(0, 40), new Vector2(1040, 300), 50);
        MenuControls.TextButton(removePanel, "Remove No", "Keep", At.Bottom, new Vector2(-220, -36), new Vector2(380, 140), 60).OnClick.AddListener(CloseForms);
        MenuControls.TextButton(removePanel, "Remove Yes", "Remove", At.Bottom, new Vector2(220, -36), new Vector2(380, 140), 60).OnClick.AddListener(ConfirmRemove);
    }

    // A form over a dark veil that covers the whole corner, so nothing behind it takes a tap.
    private (SceneObject Root, SceneObject Panel) Overlay(string name)
    {
        var root = UiFactory.Rect(Owner, name, At.Center, Vector2.Zero, new Vector2(6000, 6000));
        root.Pivot = At.Center;
        var shade = root.Owner.AddComponent<Image>();
        shade.Color = UiFactory.Outline.WithAlpha(0.55f);
        shade.RaycastTarget = true;
        var panel = MenuControls.Panel(root.Owner, "Panel", Vector2.Zero, new Vector2(1100, 560)).Rect;
        ShapeLayout.Of(Owner).Tall(panel, Placement.Of(panel) with { Scale = 0.9f });
        root.Owner.SetActive(false);
        return (root.Owner, panel.Owner);
    }

    private Row MakeRow(FamilyChild child, string name, string figures, bool removed)
    {
        var place = _rows.Count + 1;
        var root = UiFactory.Rect(_list, $"Family Row {place}", At.TopLeft, Vector2.Zero, new Vector2(1800, WIDE_ROW)).Owner;
        var back = root.AddComponent<Image>();
        back.Sprite = Engine.Sprites.Get(MenuControls.PANEL);
        back.Type = ImageType.Sliced;
        back.Color = removed ? Color.White.WithAlpha(0.6f) : Color.White;
        var portrait = ChildPicture.Show(Engine, root, child, At.Left, new Vector2(100, 100));
        var nameText = UiFactory.Label(root, "Name", name, At.Left, Vector2.Zero, new Vector2(340, 100), 52, align: TextAlign.Left);
        nameText.Wrap = false;
        nameText.ShrinkToFit = true;
        var figuresText = UiFactory.Label(root, "Figures", figures, At.Left, Vector2.Zero, new Vector2(660, 100), 34, align: TextAlign.Left);
        // Two lines: a shrink to fit measures them as one, so the size is chosen to fit instead.
        figuresText.ShrinkToFit = false;
        var buttons = new List<Button>();
        if (removed)
        {
            buttons.Add(RowButton(root, $"Bring Back {place}", "Bring back", () => ForGrownUp(() => BringBack(child))));
        }
        else
        {
            buttons.Add(RowButton(root, $"Rename Child {place}", "Rename", () => ForGrownUp(() => AskRename(child))));
            buttons.Add(RowButton(root, $"Change Picture {place}", "Picture", () => ForGrownUp(() => ChangePicture(child))));
            buttons.Add(RowButton(root, $"Remove Child {place}", "Remove", () => ForGrownUp(() => AskRemove(child))));
        }

        return new Row(child, root, portrait, nameText, figuresText, buttons);
    }

    private static Button RowButton(SceneObject row, string name, string label, Action action)
    {
        var button = MenuControls.TextButton(row, name, label, At.Right, Vector2.Zero, new Vector2(200, 116), 46);
        button.OnClick.AddListener(action);
        return button;
    }

    // Across a wide panel each child is one line; a tall one gives the buttons a line of their own.
    private void Arrange(bool tall)
    {
        var width = tall ? TALL_WIDTH : WIDE_WIDTH;
        var height = (tall ? TALL_HEIGHT : WIDE_HEIGHT) - NOTE_ROOM;
        var (rowHeight, step) = tall ? (TALL_ROW, TALL_STEP) : (WIDE_ROW, WIDE_STEP);
        var scale = Math.Min(1f, height / Math.Max(1f, _rows.Count * step));
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            var rect = row.Root.GetComponent<UiRect>()!;
            rect.Place(At.TopLeft, new Vector2(0, i * step * scale), new Vector2(width / scale, rowHeight));
            row.Root.Transform.LocalScale = new Vector2(scale);
            if (tall)
            {
                row.Portrait.Place(At.TopLeft, new Vector2(16, 16), new Vector2(140, 140));
                row.Name.Rect.Place(At.TopLeft, new Vector2(176, 14), new Vector2(800, 64));
                row.Figures.Rect.Place(At.TopLeft, new Vector2(176, 76), new Vector2(800, 110));
                row.Figures.FontSize = 34;
                for (var b = 0; b < row.Buttons.Count; b++)
                {
                    row.Buttons[b].Owner.GetComponent<UiRect>()!.Place(At.TopLeft, new Vector2(16 + (b * 326), 188), new Vector2(310, 100));
                }
            }
            else
            {
                row.Portrait.Place(At.Left, new Vector2(14, 0), new Vector2(116, 116));
                row.Name.Rect.Place(At.Left, new Vector2(146, 0), new Vector2(290, 110));
                row.Figures.Rect.Place(At.Left, new Vector2(446, 0), new Vector2(700, 130));
                row.Figures.FontSize = 34;
                for (var b = 0; b < row.Buttons.Count; b++)
                {
                    var right = row.Buttons.Count - 1 - b;
                    row.Buttons[b].Owner.GetComponent<UiRect>()!.Place(At.Right, new Vector2(-12 - (right * 212), 0), new Vector2(200, 116));
                }
            }
        }
    }

    private IEnumerator<Wait> FocusNextFrame()
    {
        yield return Wait.Frame;
        if (IsRenaming)
        {
            Engine.Ui.Focus(_nameInput);
        }
    }

    /// <summary>One child's row: the child, its parts and its buttons.</summary>
    public sealed record Row(FamilyChild Child, SceneObject Root, UiRect Portrait, Text Name, Text Figures, IReadOnlyList<Button> Buttons);
}
