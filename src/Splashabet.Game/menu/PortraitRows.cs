using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>
/// The menu's portrait buttons, three for boys and three for girls: the gender choice shows its own row,
/// "Rather not say" shows both side by side, smaller, so the child picks.
/// </summary>
public sealed class PortraitRows : Component
{
    /// <summary>Button size and spacing when one row shows.</summary>
    internal const float ONE_ROW_SIZE = 280, ONE_ROW_STEP = 360;

    /// <summary>Button size and spacing when both rows share the width; still far above a finger's 120 px.</summary>
    internal const float BOTH_ROWS_SIZE = 230, BOTH_ROWS_STEP = 258, BOTH_ROWS_GAP = 30;

    private const float PORTRAIT_SHARE = 232f / 280f;

    /// <summary>Where the buttons' top edge sits in the panel.</summary>
    public float top = 150;

    /// <summary>Six buttons: boy white, Asian, Black, then girl white, Asian, Black.</summary>
    public UiRect[] buttons = [];

    /// <summary>Each button's portrait, in the same order.</summary>
    public UiRect[] portraits = [];

    /// <summary>Which rows show: only the gender's, or both when the gender is not told.</summary>
    public bool BothShown { get; private set; }

    /// <summary>Lays the rows out for a gender choice (0 boy, 1 girl, anything else both).</summary>
    public void Show(int gender)
    {
        BothShown = gender is not (0 or 1);
        var shown = gender == 1 ? PlayerLook.Girl : PlayerLook.Boy;
        for (var i = 0; i < buttons.Length; i++)
        {
            var look = i < 3 ? PlayerLook.Boy : PlayerLook.Girl;
            var visible = BothShown || look == shown;
            buttons[i].Owner.SetActive(visible);
            if (!visible)
            {
                continue;
            }

            float x, size;
            if (BothShown)
            {
                size = BOTH_ROWS_SIZE;
                x = ((i - 2.5f) * BOTH_ROWS_STEP) + (look == PlayerLook.Girl ? BOTH_ROWS_GAP : -BOTH_ROWS_GAP);
            }
            else
            {
                size = ONE_ROW_SIZE;
                x = ((i % 3) - 1) * ONE_ROW_STEP;
            }

            buttons[i].Place(new Vector2(0.5f, 0), new Vector2(x, top), new Vector2(size, size));
            if (i < portraits.Length)
            {
                var side = size * PORTRAIT_SHARE;
                portraits[i].Place(new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(side, side), new Vector2(0.5f, 0.5f));
            }
        }
    }
}
