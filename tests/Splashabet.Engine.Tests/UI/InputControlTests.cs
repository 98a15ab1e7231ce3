/*
 * Drives text fields, a dropdown and a row layout through a whole engine, with taps and keys sent
 * by the headless host. Each test builds its objects under a canvas, runs a frame so that they are
 * laid out, and then acts as a player would. The screen is the default 1920 by 1080, so the tap
 * positions can be checked against the sizes given to Place.
 */
using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Tests.UI;

public class InputControlTests
{
    private static SceneObject Canvas(TestEngine t)
    {
        var canvas = t.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// Builds a field of 400 by 100 with a child that shows its text. Placed at zero it covers the
    /// top left corner, so a tap at (200, 50) hits its centre.
    /// </summary>
    private static TextInput Field(SceneObject canvas, InputContent content, Vector2 position)
    {
        var obj = canvas.CreateChild("Field");
        obj.AddComponent<UiRect>().Place(Vector2.Zero, position, new Vector2(400, 100));
        obj.AddComponent<Image>();
        var textObj = obj.CreateChild("Text");
        textObj.AddComponent<UiRect>().Stretch();
        var input = obj.AddComponent<TextInput>();
        input.ContentType = content;
        input.TextComponent = textObj.AddComponent<Text>();
        return input;
    }

    [Theory]
    [InlineData(InputContent.Integer, "-7a8-", "-78")]
    [InlineData(InputContent.Standard, "Hi 5!", "Hi 5!")]
    [InlineData(InputContent.Password, "secret", "secret")]
    public void Typing_goes_to_the_focused_field_as_its_mode_allows(InputContent content, string typed, string expected)
    {
        using var t = new TestEngine();
        var input = Field(Canvas(t), content, Vector2.Zero);
        var changes = new List<string>();
        input.OnValueChanged.AddListener(changes.Add);
        t.Host.Step();
        // No field has the focus yet, so this text must be lost and not kept for the field that is
        // tapped next.
        t.Host.Type("ignored while not focused");
        Assert.Equal(string.Empty, input.Value);

        t.Host.Tap(new Vector2(200, 50));
        Assert.True(input.IsFocused);
        t.Host.Type(typed);
        // For an integer, "-7a8-" becomes "-78": the letter is dropped, and so is a minus sign
        // that is not at the start.
        Assert.Equal(expected, input.Value);
        // The whole typed text is reported as one change, not one for each character.
        Assert.Equal([expected], changes);
        // The focused field may show a caret "|" at the end of its text, which is not part of the
        // value.
        var shown = input.TextComponent!.Value.TrimEnd('|');
        // A password shows one bullet per character, so "secret" appears as six, while Value keeps
        // the real text.
        Assert.Equal(content == InputContent.Password ? new string('•', expected.Length) : expected, shown);
        // The condition holds only in the password case, where the plain text must not appear in
        // anything the host reports as visible.
        Assert.DoesNotContain(t.Host.VisibleTexts, v => content == InputContent.Password && v.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Backspace_deletes_Enter_submits_and_a_press_elsewhere_ends_the_edit()
    {
        using var t = new TestEngine();
        var canvas = Canvas(t);
        var input = Field(canvas, InputContent.Standard, Vector2.Zero);
        string? submitted = null;
        var ended = 0;
        input.OnSubmit.AddListener(v => submitted = v);
        input.OnEndEdit.AddListener(_ => ended++);
        t.Host.Step();
        t.Host.Tap(new Vector2(200, 50));
        t.Host.Type("abc");
        t.Host.PressKey(Key.Backspace);
        Assert.Equal("ab", input.Value);
        // Enter submits and ends the edit as well, so both events fire and the focus is gone.
        t.Host.PressKey(Key.Enter);
        Assert.Equal("ab", submitted);
        Assert.False(input.IsFocused);
        Assert.Equal(1, ended);

        t.Host.Tap(new Vector2(200, 50));
        // The point lies far outside the 400 by 100 field. This press ends the edit without Enter,
        // which brings the count to 2.
        t.Host.Tap(new Vector2(1500, 900));
        Assert.False(input.IsFocused);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void A_dropdown_opens_over_everything_and_a_choice_changes_its_value_and_caption()
    {
        using var t = new TestEngine();
        var canvas = Canvas(t);
        var obj = canvas.CreateChild("Gender");
        obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(500, 100));
        obj.AddComponent<Image>();
        var caption = obj.CreateChild("Caption");
        caption.AddComponent<UiRect>().Stretch();
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.Caption = caption.AddComponent<Text>();
        dropdown.SetOptions(["Boy", "Girl", "Rather not say"]);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        t.Host.Step();
        // The first option is shown from the start, before anything has been chosen.
        Assert.Equal("Boy", dropdown.Caption.Value);

        t.Host.TapObject("Gender");
        Assert.True(dropdown.IsOpen);
        // The list entries are objects named by their index from zero, so "Option 2" is the third
        // entry, "Rather not say".
        t.Host.TapObject("Option 2");
        Assert.False(dropdown.IsOpen);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Rather not say", dropdown.Caption.Value);
        // Only the choice is reported; neither the initial options nor opening the list counts as
        // a change.
        Assert.Equal([2], changes);

        t.Host.TapObject("Gender");
        t.Host.Tap(new Vector2(1800, 1000)); // outside the list
        Assert.False(dropdown.IsOpen);
        // A press outside closes the list and leaves the earlier choice in place.
        Assert.Equal(2, dropdown.Value);
    }

    [Fact]
    public void A_row_lays_out_its_active_children_and_grows_to_fit_them()
    {
        using var t = new TestEngine();
        var canvas = Canvas(t);
        var row = canvas.CreateChild("Row");
        // The row starts 10 wide, far too narrow for its items, so the final width can only come
        // from FitContent.
        row.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(10, 200));
        var layout = row.AddComponent<RowLayout>();
        layout.Spacing = 10;
        layout.Padding = 5;
        layout.FitContent = true;
        for (var i = 0; i < 3; i++)
        {
            row.CreateChild($"Item {i}").AddComponent<UiRect>().SizeDelta = new Vector2(100, 100);
        }

        // An inactive child takes neither width nor spacing.
        row.Find("Item 1")!.SetActive(false);
        t.Host.Step();
        t.Host.Step();
        Assert.Equal(5f, row.Find("Item 0")!.GetComponent<UiRect>()!.ScreenRect.X);
        // Item 2 follows item 0 directly: 5 padding + 100 + 10 spacing = 115. The row then
        // measures 5 + 100 + 10 + 100 + 5 = 220.
        Assert.Equal(115f, row.Find("Item 2")!.GetComponent<UiRect>()!.ScreenRect.X);
        Assert.Equal(220f, row.GetComponent<UiRect>()!.SizeDelta.X);
    }
}
