using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>A tile per letter, coloured by its grade, with stars, how often and when it was last asked and its top mix-up; redrawn on every opening.</summary>
public sealed class MasteryGrid : WindowElementBase
{
    public const int COLUMNS = 9;

    /// <summary>Columns in a tall window: fewer, with more rows, and the tiles a little smaller to fit them.</summary>
    public const int TALL_COLUMNS = 5;

    private const float TALL_TILE_SCALE = 0.92f;
    public static readonly Vector2 TileSize = new(186, 176);
    private const float GAP = 14;

    private readonly List<Tile> _tiles = [];

    /// <summary>The tiles by letter, in table order.</summary>
    public IReadOnlyList<Tile> Tiles => _tiles;

    /// <summary>Builds one tile per letter of the letter table.</summary>
    public void Build()
    {
        var letters = GameStatistics.Of(Engine).LattersStatistics.Alphabet;
        for (var i = 0; i < letters.Count; i++)
        {
            _tiles.Add(MakeTile(letters.GetAt(i).Key));
        }

        Arrange(false);
    }

    /// <summary>Lines the tiles up: nine columns across a wide window, five in a tall one.</summary>
    public void Arrange(bool tall)
    {
        var columns = tall ? TALL_COLUMNS : COLUMNS;
        var scale = tall ? TALL_TILE_SCALE : 1f;
        var size = TileSize * scale;
        var gap = GAP * scale;
        // Wide: 9 x 186 + 8 x 14 = 1786, just inside the 1800 content area. Tall: tiles of 171.12
        // and gaps of 12.88 make 907.12, inside 1000.
        var width = (columns * size.X) + ((columns - 1) * gap);
        for (var i = 0; i < _tiles.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var rect = _tiles[i].Background.Rect;
            // Positions are tile centres, measured from the top middle of the grid, hence the
            // added half tile. In a wide window tile 10 is row 1, column 1: x = -893 + 200 + 93 =
            // -600, y = 190 + 88 = 278.
            rect.AnchoredPosition = new Vector2((-width / 2) + (column * (size.X + gap)) + (size.X / 2), (row * (size.Y + gap)) + (size.Y / 2));
            // Scaling the whole tile shrinks its glyph, stars and labels with it, so MakeTile
            // needs one set of sizes for both shapes.
            rect.Owner.Transform.LocalScale = new Vector2(scale);
        }
    }

    public void Refresh()
    {
        var letters = GameStatistics.Of(Engine).LattersStatistics.Alphabet;
        var mixUps = LetterConfusions.Of(Engine);
        var firstAnswers = FirstAnswers.In(Engine);
        var today = DateOnly.FromDateTime(DateTime.Now);
        foreach (var tile in _tiles)
        {
            var older = letters.TryGetValue(tile.Letter, out var p) ? p : null;
            var first = firstAnswers.Of(tile.Letter);
            var level = LetterMastery.Of(first, older);
            tile.Level = level;
            tile.Background.Color = LetterMastery.ColorOf(level);
            var stars = LetterMastery.StarsOf(level);
            for (var s = 0; s < tile.Stars.Length; s++)
            {
                tile.Stars[s].Sprite = Engine.Sprites.Get(s < stars ? ParentsArt.STAR : ParentsArt.STAR_EMPTY);
            }

            var text = first is { asked: > 0 }
                ? LetterMastery.AskedText(first.asked, first.LastDay, today, "\n")
                : LetterMastery.AnswersText(older is null ? 0 : older.Correct + older.Incorrect);
            var lines = text.Split('\n', 2);
            tile.Answers.Value = lines[0];
            tile.LastAsked.Value = lines.Length > 1 ? lines[1] : string.Empty;
            var top = mixUps.TopMixUpFor(tile.Letter);
            tile.MixUp.Value = top is null ? string.Empty : $"mixed: {top.tapped}";
        }
    }

    public override void OnOpen(params object?[] args) => Refresh();

    public override void OnClose()
    {
    }

    private Tile MakeTile(string letter)
    {
        var rect = UiFactory.Rect(Owner, letter + " Mastery", At.Top, Vector2.Zero, TileSize);
        rect.Pivot = At.Center;
        var background = rect.Owner.AddComponent<Image>();
        background.Sprite = Engine.Sprites.Get(ParentsArt.TILE);
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;
        var glyph = UiFactory.Label(rect.Owner, "Letter", letter, At.TopLeft, new Vector2(50, 54), new Vector2(96, 96), 92);
        glyph.Rect.Pivot = At.Center;
        glyph.Wrap = false;
        var stars = new Image[3];
        for (var s = 0; s < stars.Length; s++)
        {
            stars[s] = UiFactory.Image(rect.Owner, $"Star {s + 1}", ParentsArt.STAR_EMPTY, At.TopLeft, new Vector2(104 + (s * 30), 32), new Vector2(34, 34));
            stars[s].Rect.Pivot = At.Center;
        }

        // How often and when last on the two bottom lines; the top mix-up under the stars.
        var answers = UiFactory.Label(rect.Owner, "Answers", string.Empty, At.Bottom, new Vector2(0, -52), new Vector2(TileSize.X - 16, 40), 32);
        answers.Wrap = false;
        answers.ShrinkToFit = true;
        var last = UiFactory.Label(rect.Owner, "Last Asked", string.Empty, At.Bottom, new Vector2(0, -14), new Vector2(TileSize.X - 16, 38), 28);
        last.Wrap = false;
        last.ShrinkToFit = true;
        var mixUp = UiFactory.Label(rect.Owner, "Mix-up", string.Empty, At.TopLeft, new Vector2(134, 72), new Vector2(86, 30), 26);
        mixUp.Rect.Pivot = At.Center;
        mixUp.Wrap = false;
        mixUp.ShrinkToFit = true;
        return new Tile(letter, background, stars, answers, last, mixUp);
    }

    /// <summary>One letter's tile and what it shows.</summary>
    public sealed class Tile(string letter, Image background, Image[] stars, Text answers, Text lastAsked, Text mixUp)
    {
        public string Letter { get; } = letter;

        public Image Background { get; } = background;

        public Image[] Stars { get; } = stars;

        /// <summary>How often the letter was asked ("6 times"), or its answers from before first answers were kept.</summary>
        public Text Answers { get; } = answers;

        /// <summary>When it was last asked ("last on Tuesday"); empty when not known.</summary>
        public Text LastAsked { get; } = lastAsked;

        public Text MixUp { get; } = mixUp;

        public MasteryLevel Level { get; internal set; }

        /// <summary>How many stars are lit.</summary>
        public int LitStars => Stars.Count(s => s.Sprite?.Name == ParentsArt.STAR);
    }
}
