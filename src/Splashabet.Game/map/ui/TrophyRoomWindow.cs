using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Statistics;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The trophy room: a window over the map with every level's cup under its building's picture.</summary>
public sealed class TrophyRoomWindow : WindowBase
{
    public const string NAME = "Trophy Room";

    private const int COLUMNS = 6;

    /// <summary>A tall window's shelf: fewer columns of bigger cards, across the window's width.</summary>
    private const int TALL_COLUMNS = 4;

    internal const float TALL_SCALE = 1.75f;

    private static readonly Vector2 CardSize = new(230, 320);

    private static readonly Vector2 CardStep = new(250, 340);

    // Above the first row: the badge and the title.
    private const float SHELF_TOP = 170f;

    /// <summary>Builds the window into the map scene and returns what the trophy room's icon does.</summary>
    public static Action AddTo(MapWindows map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var engine = map.Engine;
        var root = map.NewWindowRoot(NAME);
        var window = root.AddComponent<TrophyRoomWindow>();

        // The veil keeps taps off the map while the room is open.
        var veil = UiFactory.FullImage(root, "Veil", null, Color.Hex("#2B2D42") with { A = 140 });
        veil.RaycastTarget = true;
        var panel = UiFactory.Image(root, "Panel", SpritePaths.PANEL, At.Center, new Vector2(0, 10), new Vector2(1640, 900), preserveAspect: false);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = true;
        var shelf = panel.Owner;
        UiFactory.Image(shelf, "Cup Badge", CupSprites.GOLD, At.Top, new Vector2(-330, 22), new Vector2(110, 124));
        UiFactory.Label(shelf, "Title", "My Cups", At.Top, new Vector2(40, 30), new Vector2(600, 110), 92);

        var scenes = ScenesInfoFile.Of(root.Engine).Information;
        var images = new Image[scenes.Count];
        var cards = new UiRect[scenes.Count];
        for (var i = 0; i < scenes.Count; i++)
        {
            var card = UiFactory.Image(shelf, "Trophy " + scenes[i].sceneName, SpritePaths.PANEL, At.Top, Vector2.Zero, CardSize, preserveAspect: false);
            cards[i] = card.Rect;
            card.Type = ImageType.Sliced;
            card.Color = Color.Hex("#EAF6FF");
            var building = MapLayout.MissionBuilding(scenes[i].sceneName);
            if (engine.Sprites.Contains(building))
            {
                UiFactory.Image(card.Owner, "Building", building, At.Top, new Vector2(0, 10), new Vector2(200, 120));
            }
            else
            {
                UiFactory.Image(card.Owner, "Building", MapPiecesArt.STOP_BUILDING, At.Top, new Vector2(0, 20), new Vector2(100, 100));
            }

            images[i] = UiFactory.Image(card.Owner, "Cup", CupSprites.NONE, At.Top, new Vector2(0, 136), new Vector2(120, 136));
            // One line under the cup: a long name gets smaller rather than running into it.
            var name = UiFactory.Label(card.Owner, "Name", ShelfName(scenes[i].missionName), At.Bottom, new Vector2(0, -12), new Vector2(220, 44), 30);
            name.Wrap = false;
            name.ShrinkToFit = true;
        }

        var close = UiFactory.Image(shelf, "Close", MapPiecesArt.CLOSE, At.TopRight, new Vector2(-20, -40), new Vector2(150, 150));
        close.RaycastTarget = true;
        var button = close.Owner.AddComponent<Button>();
        button.OnClick.AddListener(map.Close);
        shelf.Engine.Focus.AddBack(button);
        ShapeLayout.Of(root).OnFit(tall => Lay(panel.Rect, cards, close.Rect, tall));

        var hint = root.AddComponent<AudioSource>();
        hint.Clip = engine.Audio.Clip(ClipNames.MAP_TROPHY_ROOM);
        var cups = CupSprites.Of(engine);
        root.AddComponent(new TrophyRoom { trophies = images, noCup = cups.NoCup, bronzeCup = cups.BronzeCup, silverCup = cups.SilverCup, goldCup = cups.GoldCup });
        window._panel = shelf;
        map.Add(window);
        return () => map.Open<TrophyRoomWindow>();
    }

    /// <summary>The cards in rows under the title, the last row centred; a tall window's are fewer a row and bigger.</summary>
    private static void Lay(UiRect panel, UiRect[] cards, UiRect close, bool tall)
    {
        var (columns, scale) = tall ? (TALL_COLUMNS, TALL_SCALE) : (COLUMNS, 1f);
        var rows = (cards.Length + columns - 1) / columns;
        for (var i = 0; i < cards.Length; i++)
        {
            var row = i / columns;
            var inRow = row == rows - 1 ? cards.Length - (row * columns) : columns;
            var x = ((i % columns) - ((inRow - 1) / 2f)) * CardStep.X * scale;
            var y = SHELF_TOP + (row * CardStep.Y * scale);
            cards[i].AnchoredPosition = new Vector2(x, y);
            cards[i].Owner.Transform.LocalScale = new Vector2(scale);
        }

        // Pivot at the top: each card grows downwards from where its row starts.
        foreach (var card in cards)
        {
            card.Pivot = At.Top;
        }

        var width = (Math.Min(columns, cards.Length) * CardStep.X * scale) + 140;
        var height = SHELF_TOP + (rows * CardStep.Y * scale) + 60;
        panel.SizeDelta = tall ? new Vector2(Math.Max(width, 1640), height) : new Vector2(1640, 900);
        close.SizeDelta = new Vector2(tall ? 240 : 150);
    }

    /// <summary>A name short enough for one line at the cards' size: "The Police Station" reads as "Police Station".</summary>
    internal static string ShelfName(string missionName) =>
        missionName.StartsWith("The ", StringComparison.Ordinal) ? missionName[4..] : missionName;

    private SceneObject? _panel;

    public override void Open(params object?[] args)
    {
        // Taken before the base call, so that opening a window already on show does not pop it in
        // again.
        var wasOpen = Owner.ActiveSelf;
        base.Open(args);
        if (!wasOpen && _panel is not null)
        {
            // Only the panel grows, from 0.7 to full size; the veil hangs on the root and covers
            // the map throughout.
            Engine.Tweens.Scale(_panel, Vector2.One, 0.4f).From(0.7f).SetEase(Ease.OutBack);
        }
    }
}
