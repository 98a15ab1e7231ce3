using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

/// <summary>
/// A small strip for grown-ups along the top of the menu and the map when the data folder cannot be written: the game plays
/// on, but nothing it learns is kept, and the line says where the log went. Taps go through it.
/// </summary>
public static class ReadOnlyFolderBanner
{
    public const string OBJECT_NAME = "Read-only Folder Banner";

    /// <summary>Adds the banner on a canvas of its own above the scene when the folder takes no writes; null otherwise.</summary>
    public static Text? AddTo(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (DataFolderState.Of(engine).Sentence(engine.DataPath) is not { } sentence)
        {
            return null;
        }

        var canvas = UiFactory.Canvas(engine, OBJECT_NAME, 40).Owner;
        var back = UiFactory.FullImage(canvas, "Strip", null, Color.Hex("#FFF3C4").WithAlpha(0.92f));
        var rect = back.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, 64);
        rect.AnchoredPosition = Vector2.Zero;
        back.RaycastTarget = false;
        var text = UiFactory.Label(back.Owner, "Text", sentence, UiFactory.At.Center, Vector2.Zero, new Vector2(1880, 56), 30, Color.Hex("#8A2B0E"));
        text.Rect.AnchorMin = Vector2.Zero;
        text.Rect.AnchorMax = Vector2.One;
        text.Rect.SizeDelta = new Vector2(-40, -8);
        text.Wrap = false;
        text.ShrinkToFit = true;
        engine.Log.Warning(sentence);
        return text;
    }
}
