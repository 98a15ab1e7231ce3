using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Family;

/// <summary>
/// The parents' corner's "Family" panel: for each child the letters known and learning, the last day played and the
/// minutes this week; rename and remove (kept aside for 30 days), and bring back a child removed in that time.
/// </summary>
public sealed class FamilyPanel : Component
{
    /// <summary>The panel's caption on its button.</summary>
    public const string LABEL = "Family";

    /// <summary>The height the panel is laid out for, in reference pixels.</summary>
    public const float HEIGHT = 900;

    private const float ROW_TOP = 120, ROW_STEP = 122, TALL_ROW_STEP = 210;

    // A tall window's area is 1000 wide: each row puts its words above its buttons.
    private bool _tall;

    private SceneObject _rows = null!;
    private SceneObject _rename = null!;
    private TextInput _name = null!;
    private SceneObject _confirm = null!;
    private Text _question = null!;
    private Text _note = null!;
    private FamilyChild? _chosen;

    /// <summary>Builds the panel to fill a parent rectangle.</summary>
    public static FamilyPanel Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild("Family");
        root.AddComponent<UiRect>().Stretch(0);
        return root.AddComponent<FamilyPanel>();
    }

    protected override void OnCreate()
    {
        UiFactory.Label(Owner, "Title", "The family on this computer", At.Top, new Vector2(0, 20), new Vector2(1500, 90), 60);
        _note = UiFactory.Label(Owner, "Family Note", string.Empty, At.Bottom, new Vector2(0, -10), new Vector2(1500, 60), 40, MenuControls.Coral);
        _rows = UiFactory.Rect(Owner, "Children Rows", At.Top, Vector2.Zero, new Vector2(1700, HEIGHT)).Owner;
        var rows = _rows.GetComponent<UiRect>()!;
        rows.Pivot = At.Top;
        ShapeLayout.Of(Owner).Tall(rows, Placement.At(At.Top, Vector2.Zero, new Vector2(1000, 1220), At.Top));

        _rename = Overlay("Rename Child", "A new first name (empty for \"Player N\")");
        _name = MenuControls.Input(_rename.Find("Panel")!, "Rename Input", InputContent.Standard, "First name", new Vector2(-450, 170), new Vector2(900, 120), FamilyList.NAME_LIMIT);
        _name.OnSubmit.AddListener(_ => Rename());
        Buttons(_rename, "Rename OK", "Rename", Rename, "Rename Back");

        _confirm = Overlay("Remove Child", string.Empty);
        _question = _confirm.Find("Panel/Question")!.GetComponent<Text>()!;
        Buttons(_confirm, "Remove OK", "Remove", Remove, "Remove Back");
        ShapeLayout.Of(Owner).OnFit(tall =>
        {
            _tall = tall;
            Refresh();
        });
    }

    /// <summary>Writes the rows again from the family as it is now.</summary>
    public void Refresh()
    {
        foreach (var row in _rows.Transform.Children.ToList())
        {
            Engine.Destroy(row.Owner);
        }

        var family = FamilyRoster.Of(Engine);
        var now = DateTime.Now;
        var place = 0;
        foreach (var child in family.Children)
        {
            var summary = ChildSummary.Of(Engine, child, now);
            var row = Row(place++, $"{family.NameOf(child)}: {summary.Describe()}");
            var rename = MenuControls.TextButton(row, "Rename", "Rename", Button(), new Vector2(_tall ? -145 : -290, 0), new Vector2(270, 112), 46);
            rename.OnClick.AddListener(() => AskRename(child));
            if (family.Children.Count > 1)
            {
                var remove = MenuControls.TextButton(row, "Remove", "Remove", Button(), new Vector2(_tall ? 145 : -10, 0), new Vector2(270, 112), 46);
                remove.OnClick.AddListener(() => AskRemove(child));
            }
        }

        foreach (var child in family.Removed(DateTime.UtcNow))
        {
            var when = child.RemovedAt is { } at ? DeletedProgress.Describe(at.ToLocalTime()) : string.Empty;
            var row = Row(place++, $"{family.NameOf(child)}: removed on {when}, kept for {DeletedProgress.KEEP_DAYS} days");
            var back = MenuControls.TextButton(row, "Bring Back", "Bring back", Button(), new Vector2(_tall ? 0 : -10, 0), new Vector2(560, 112), 46);
            back.OnClick.AddListener(() => BringBack(child));
        }
    }

    private Vector2 Button() => _tall ? At.Bottom : At.Right;

    private SceneObject Row(int place, string text)
    {
        var row = _tall
            ? UiFactory.Rect(_rows, $"Row {place + 1}", At.Top, new Vector2(0, ROW_TOP + (place * TALL_ROW_STEP)), new Vector2(980, 196)).Owner
            : UiFactory.Rect(_rows, $"Row {place + 1}", At.Top, new Vector2(0, ROW_TOP + (place * ROW_STEP)), new Vector2(1700, 112)).Owner;
        var label = _tall
            ? UiFactory.Label(row, "Summary", text, At.Top, Vector2.Zero, new Vector2(980, 76), 40)
            : UiFactory.Label(row, "Summary", text, At.Left, Vector2.Zero, new Vector2(1110, 90), 40, align: TextAlign.Left);
        label.Rect.Pivot = _tall ? At.Top : At.Left;
        label.Wrap = false;
        label.ShrinkToFit = true;
        return row;
    }

    private SceneObject Overlay(string name, string question)
    {
        var root = Owner.CreateChild(name);
        root.AddComponent<UiRect>().Stretch();
        UiFactory.FullImage(root, "Shade", null, UiFactory.Outline.WithAlpha(0.4f)).RaycastTarget = true;
        var panel = MenuControls.Panel(root, "Panel", Vector2.Zero, new Vector2(1200, 520)).Owner;
        var label = UiFactory.Label(panel, "Question", question, At.Top, new Vector2(0, 30), new Vector2(1100, 130), 48);
        label.Wrap = true;
        root.SetActive(false);
        return root;
    }

    private static void Buttons(SceneObject overlay, string okName, string okLabel, Action ok, string backName)
    {
        var panel = overlay.Find("Panel")!;
        MenuControls.TextButton(panel, okName, okLabel, At.Bottom, new Vector2(-260, -30), new Vector2(440, 130), 52).OnClick.AddListener(ok);
        MenuControls.TextButton(panel, backName, "Back", At.Bottom, new Vector2(260, -30), new Vector2(440, 130), 52).OnClick.AddListener(() => overlay.SetActive(false));
    }

    private void AskRename(FamilyChild child)
    {
        _chosen = child;
        _name.Value = string.Empty;
        _name.Placeholder?.Value = FamilyRoster.Of(Engine).NameOf(child);
        _rename.SetActive(true);

        // The button's release lets go of the keyboard after this; the field takes it a frame later.
        StartSequence(FocusNextFrame());
    }

    private IEnumerator<Wait> FocusNextFrame()
    {
        yield return Wait.Frame;
        Engine.Ui.Focus(_name);
    }

    private void Rename()
    {
        if (_chosen is { } child && !FamilyRoster.Of(Engine).Rename(child, _name.Value))
        {
            _note.Value = "The new name could not be kept. Is the disk full?";
        }

        Engine.Ui.Focus(null);
        _rename.SetActive(false);
        Refresh();
    }

    private void AskRemove(FamilyChild child)
    {
        _chosen = child;
        _question.Value = $"Remove {FamilyRoster.Of(Engine).NameOf(child)} from the family? The progress is kept aside for {DeletedProgress.KEEP_DAYS} days and can be brought back here.";
        _confirm.SetActive(true);
    }

    private void Remove()
    {
        _confirm.SetActive(false);
        if (_chosen is { } child && !FamilyRoster.Of(Engine).Remove(child, DateTime.Now))
        {
            _note.Value = "The child could not be removed; the log says why.";
        }

        Refresh();
    }

    private void BringBack(FamilyChild child)
    {
        if (!FamilyRoster.Of(Engine).BringBack(child, DateTime.Now))
        {
            _note.Value = "The child could not be brought back; the log says why.";
        }

        Refresh();
    }
}
