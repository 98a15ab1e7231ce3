using System.Globalization;
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// The parents' corner's "Garden" panel: each letter's box and next practice day for finding and for writing (and,
/// once practised, the boxes of matching case, its sound and its picture), and the letters to practise first, which a parent picks by tapping them (the child's name, say).
/// </summary>
public sealed class GardenPanel : WindowElementBase
{
    public const string TITLE = "Garden Title";

    /// <summary>The panel's tab bears the garden's own name.</summary>
    public const string LABEL = SceneNames.GARDEN;

    private static readonly Color Picked = Color.Hex("#FFD23F");
    private static readonly Color NotPicked = Color.White;
    private static readonly Color NotMet = Color.Hex("#E3E7EB");

    private readonly Text[] _letters = new Text[26];
    private readonly Text[] _finding = new Text[26];
    private readonly Text[] _writing = new Text[26];
    private readonly Text[] _further = new Text[26];
    private readonly Image[] _tiles = new Image[26];
    private Text? _picks;

    /// <summary>A letter's tile: "Garden Letter A".</summary>
    public static string TileName(char letter) => "Garden Letter " + letter;

    /// <summary>Fills a panel of the corner.</summary>
    public static GardenPanel Build(SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var view = panel.AddComponent<GardenPanel>();
        view.BuildParts();
        return view;
    }

    private void BuildParts()
    {
        var shape = ShapeLayout.Of(Owner);
        var title = UiFactory.Label(Owner, TITLE, "Tap letters to practise first in the garden, such as your child's name.", At.Top, Vector2.Zero, new Vector2(1700, 60), 44);
        title.Wrap = false;
        title.ShrinkToFit = true;
        shape.Tall(title.Rect, Placement.At(At.Top, Vector2.Zero, new Vector2(1000, 110)));
        _picks = UiFactory.Label(Owner, "Garden Picks", string.Empty, At.Top, new Vector2(0, 58), new Vector2(1700, 44), 34);
        _picks.Wrap = false;
        _picks.ShrinkToFit = true;
        shape.Tall(_picks.Rect, Placement.At(At.Top, new Vector2(0, 114), new Vector2(1000, 110)));

        var grid = Owner.CreateChild("Garden Letters").AddComponent<UiRect>();
        grid.AnchorMin = Vector2.Zero;
        grid.AnchorMax = Vector2.One;
        grid.AnchoredPosition = new Vector2(0, 56);
        grid.SizeDelta = new Vector2(0, -112);
        grid.Owner.AddComponent(new GardenGrid { aspect = 1.45f, maxHeight = 190f, fill = 0.95f });

        // A tall window's narrower panel writes its two lines on two rows each, in the same size of letters.
        var picks = _picks;
        shape.Tall(grid, new Placement(Vector2.Zero, Vector2.One, At.Center, new Vector2(0, 116), new Vector2(0, -232)));
        shape.OnFit(tall =>
        {
            title.Wrap = tall;
            picks.Wrap = tall;
        });
        for (var i = 0; i < 26; i++)
        {
            var letter = (char)('A' + i);
            var tile = UiFactory.Image(grid.Owner, TileName(letter), ParentsArt.TILE, At.Center, Vector2.Zero, new Vector2(260, 180), preserveAspect: false);
            tile.Type = ImageType.Sliced;
            tile.Rect.Pivot = At.Center;
            tile.RaycastTarget = true;
            _tiles[i] = tile;
            _letters[i] = Line(tile.Owner, "Letter", letter.ToString(), 0.02f, 0.5f);
            _finding[i] = Line(tile.Owner, "Finding", string.Empty, 0.52f, 0.24f);
            _writing[i] = Line(tile.Owner, "Writing", string.Empty, 0.76f, 0.24f);
            _further[i] = Line(tile.Owner, "Further", string.Empty, 0.8f, 0.18f);
            _further[i].Owner.SetActive(false);
            var button = tile.Owner.AddComponent<Button>();
            button.TargetGraphic = tile;
            var picked = letter.ToString();
            button.OnClick.AddListener(() => Toggle(picked));
        }
    }

    // A line of a tile, from a share of its height down, of a share of its height: it follows the tile's size.
    private static Text Line(SceneObject tile, string name, string value, float top, float height)
    {
        var text = tile.CreateChild(name).AddComponent<Text>();
        text.Value = value;
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.FontSize = name == "Letter" ? 72 : 30;
        text.Color = UiFactory.Outline;
        var rect = text.Rect;
        rect.AnchorMin = new Vector2(0.04f, top);
        rect.AnchorMax = new Vector2(0.96f, top + height);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return text;
    }

    private static void Span(Text text, float top, float height)
    {
        text.Rect.AnchorMin = new Vector2(0.04f, top);
        text.Rect.AnchorMax = new Vector2(0.96f, top + height);
    }

    /// <summary>Picks a letter to practise first, or lets it go, and saves the garden.</summary>
    public void Toggle(string letter)
    {
        var record = LetterGarden.In(Engine);
        record.SetPicked(letter, !record.Picked.Contains(letter));
        record.Save();
        Refresh();
    }

    /// <summary>What a tile says of a skill, short enough to read on a tile: "Find 2: Tue" (box, next day), "Write: not yet".</summary>
    public static string SkillLine(string skill, GardenCard? card, DateOnly today)
    {
        if (card is null)
        {
            return skill + ": not yet";
        }

        var due = GardenScheduler.DueDay(card);
        return $"{skill} {card.box}: {(due is { } day ? NextText(day, today) : "now")}";
    }

    /// <summary>What a tile says of the further kinds practised: "Case 2, Sound 1, Picture 0"; empty when none is.</summary>
    public static string FurtherLine(LetterGarden record, string letter)
    {
        ArgumentNullException.ThrowIfNull(record);
        var parts = new List<string>(3);
        foreach (var (skill, name) in ((GardenSkill, string)[])[(GardenSkill.Case, "Case"), (GardenSkill.Sound, "Sound"), (GardenSkill.Picture, "Picture")])
        {
            if (record.Card(letter, skill) is { } card)
            {
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {card.box}"));
            }
        }

        return string.Join(", ", parts);
    }

    /// <summary>"now", "tomorrow", "Tue" within the week, else "12 Jan".</summary>
    public static string NextText(DateOnly day, DateOnly today)
    {
        var ahead = day.DayNumber - today.DayNumber;
        return ahead switch
        {
            <= 0 => "now",
            1 => "tomorrow",
            < 7 => day.ToString("ddd", CultureInfo.InvariantCulture),
            _ => day.ToString("d MMM", CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The report's garden row: every letter's finding and writing box, null where not practised.</summary>
    public static List<(string Letter, int? Find, int? Write)> ReportRow(LetterGarden record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var row = new List<(string, int?, int?)>(26);
        for (var i = 0; i < 26; i++)
        {
            var letter = ((char)('A' + i)).ToString();
            row.Add((letter, record.Card(letter, GardenSkill.Finding)?.box, record.Card(letter, GardenSkill.Writing)?.box));
        }

        return row;
    }

    /// <summary>The report's row of the further kinds: each letter's case, sound and picture box, null where not practised.</summary>
    public static List<(string Letter, int? Case, int? Sound, int? Picture)> FurtherReportRow(LetterGarden record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var row = new List<(string, int?, int?, int?)>(26);
        for (var i = 0; i < 26; i++)
        {
            var letter = ((char)('A' + i)).ToString();
            row.Add((letter, record.Card(letter, GardenSkill.Case)?.box, record.Card(letter, GardenSkill.Sound)?.box, record.Card(letter, GardenSkill.Picture)?.box));
        }

        return row;
    }

    /// <summary>The letters picked, as the panel says them.</summary>
    public string PicksLine => _picks?.Value ?? string.Empty;

    /// <summary>What a letter's tile says of the further kinds (case, sound, picture); empty when none was practised.</summary>
    public string FurtherOf(char letter) => _further[letter - 'A'].Value;

    /// <summary>What a letter's tile says, line by line.</summary>
    public (string Finding, string Writing, bool Picked) TileOf(char letter) => (_finding[letter - 'A'].Value, _writing[letter - 'A'].Value, _tiles[letter - 'A'].Color == Picked);

    public void Refresh()
    {
        var record = LetterGarden.In(Engine);
        var today = GardenClock.Of(Engine).Today;
        var met = GardenPlants.Met(Statistics.GameStatistics.Of(Engine).LevelStatistics);
        var further = new string[26];
        for (var i = 0; i < 26; i++)
        {
            further[i] = FurtherLine(record, ((char)('A' + i)).ToString());
        }

        // Once a further kind was practised every tile makes room for its line: the letter a little smaller, one line more.
        var four = Array.Exists(further, f => f.Length > 0);
        for (var i = 0; i < 26; i++)
        {
            var letter = ((char)('A' + i)).ToString();
            _finding[i].Value = SkillLine("Find", record.Card(letter, GardenSkill.Finding), today);
            _writing[i].Value = SkillLine("Write", record.Card(letter, GardenSkill.Writing), today);
            _further[i].Value = further[i];
            _further[i].Owner.SetActive(four);
            Span(_letters[i], 0.02f, four ? 0.38f : 0.5f);
            Span(_finding[i], four ? 0.4f : 0.52f, four ? 0.2f : 0.24f);
            Span(_writing[i], four ? 0.6f : 0.76f, four ? 0.2f : 0.24f);
            _tiles[i].Color = record.Picked.Contains(letter) ? Picked : met.Contains(letter) ? NotPicked : NotMet;
        }

        _picks!.Value = record.Picked.Count == 0
            ? "None picked yet. \"Find 2: Tue\" is box 2 of 0 to 4, next on Tuesday."
            : "Practised first: " + string.Join(" ", record.Picked);
    }

    public override void OnOpen(params object?[] args) => Refresh();

    public override void OnClose()
    {
    }
}
