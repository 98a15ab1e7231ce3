/*
 * Draws one card per letter from A to Z in a seven-column grid. Cards and pictures go straight to
 * the canvas, while the title and captions are queued and painted last, so the text lies on top.
 * The caller must dispose the returned bitmap.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;

/// <summary>A review sheet of every letter's key-word picture with the letter in both cases and the word under it.</summary>
internal static class KeyWordGallery
{
    private const int COLUMNS = 7;
    private const float CELL_W = 300;
    private const float CELL_H = 380;
    private const float PICTURE = 240;
    private const float MARGIN = 30;
    private const float TITLE = 60;
    private static readonly SKColor Paper = SKColor.Parse("#FFFFFF");
    private static readonly SKColor Card = SKColor.Parse("#F3F7FB");
    private static readonly Color Ink = Color.Hex("#2B2D42");

    public static SKBitmap Sheet(StrokeFont font, DrawListPainter painter)
    {
        // Rounds up: 32 / 7 gives 4 rows, the last holding five cards, and the sheet measures 2160
        // by 1640.
        var rows = (26 + COLUMNS - 1) / COLUMNS;
        var bitmap = new SKBitmap((int)((MARGIN * 2) + (CELL_W * COLUMNS)), (int)((MARGIN * 2) + TITLE + (CELL_H * rows)));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Paper);
        using var card = new SKPaint { Color = Card, IsAntialias = true };
        var list = new DrawList();
        font.Draw("Each letter's key word: the picture a child is shown and the word its sound line ends with", 28, new Vector2(MARGIN, MARGIN), Ink, list);
        for (var i = 0; i < 26; i++)
        {
            var letter = (char)('A' + i);
            // M is index 12, so column 5 and row 1: left is 30 + 1500 = 1530 and top is 90 + 380 =
            // 470.
            var left = MARGIN + (i % COLUMNS * CELL_W);
            var top = MARGIN + TITLE + (i / COLUMNS * CELL_H);
            canvas.DrawRoundRect(left + 8, top + 8, CELL_W - 16, CELL_H - 16, 24, 24, card);
            canvas.Save();
            // KeyWordArt takes no position, so the canvas is moved to the picture's corner, 30 px
            // in from the cell's left. Restore undoes this; otherwise the offsets would add up
            // from card to card.
            canvas.Translate(left + ((CELL_W - PICTURE) / 2), top + 20);
            KeyWordArt.Draw(canvas, letter);
            canvas.Restore();
            var caption = $"{letter}{char.ToLowerInvariant(letter)}  {KeyWords.Of(letter)}";
            var width = font.Measure(caption, 40);
            font.Draw(caption, 40, new Vector2(left + ((CELL_W - width) / 2), top + PICTURE + 50), Ink, list);
        }

        painter.Paint(canvas, list);
        return bitmap;
    }
}
