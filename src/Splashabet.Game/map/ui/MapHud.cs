using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The map's screen corners: the coin balance, the map's name, the colonel's speech panels and the loading bar.</summary>
internal static class MapHud
{
    public const string COINS = "Coins";
    public const string COIN_TEXT = "Coin Amount";
    public const string TITLE = "Map Title";
    public const string SPEECH = "Colonel Speech";
    public const string DIALOG = "Map Tutorial Dialog";

    public sealed record Parts(Text Title, SceneObject Speech, Text SpeechCaption, SceneObject Dialog, Text DialogCaption, ColonelTalkScript? SpeechColonel, ColonelTalkScript? DialogColonel);

    public static Parts Build(GameEngine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Map HUD", 10).Owner;

        var coins = UiFactory.Image(canvas, COINS, SpritePaths.PANEL, At.TopRight, new Vector2(-24, 20), new Vector2(300, 116), preserveAspect: false);
        coins.Type = ImageType.Sliced;
        coins.Rect.Pivot = At.TopRight;
        UiFactory.Image(coins.Owner, "Coin", MapPiecesArt.COIN, At.Left, new Vector2(18, 0), new Vector2(92, 92));
        var amount = UiFactory.Label(coins.Owner, COIN_TEXT, "0", At.Right, new Vector2(-18, 4), new Vector2(180, 96), 76);
        amount.Owner.AddComponent(new MoneyOutput { _self = amount });

        var titlePanel = UiFactory.Image(canvas, TITLE, SpritePaths.PANEL, At.TopLeft, new Vector2(24, 20), new Vector2(470, 92), preserveAspect: false);
        titlePanel.Type = ImageType.Sliced;
        titlePanel.Rect.Pivot = At.TopLeft;
        var title = UiFactory.Label(titlePanel.Owner, "Text", string.Empty, At.Center, Vector2.Zero, new Vector2(440, 80), 56);

        var (speech, speechCaption, speechColonel) = ColonelPanel(canvas, SPEECH);
        var (dialog, dialogCaption, dialogColonel) = ColonelPanel(canvas, DIALOG);

        // The car waits at the first stop, bottom left, while he explains; he stands clear of it.
        dialog.GetComponent<UiRect>()!.Place(At.BottomRight, new Vector2(-24, -24), new Vector2(1120, 230));

        UiFactory.Bar(canvas, "LoadingBar", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, At.Bottom, new Vector2(0, -6), new Vector2(800, 48), 9);
        return new Parts(title, speech, speechCaption, dialog, dialogCaption, speechColonel, dialogColonel);
    }

    /// <summary>The colonel in his field radio at the bottom left with his words beside him; hidden until he speaks.</summary>
    private static (SceneObject Panel, Text Caption, ColonelTalkScript? Colonel) ColonelPanel(SceneObject canvas, string name)
    {
        var panel = UiFactory.Image(canvas, name, SpritePaths.PANEL, At.BottomLeft, new Vector2(24, -24), new Vector2(1120, 230), preserveAspect: false);
        panel.Type = ImageType.Sliced;
        panel.Rect.Pivot = At.BottomLeft;
        panel.RaycastTarget = false;

        // The radio's front hides all but his head and chest, which show in its glowing window.
        var radio = UiFactory.Rect(panel.Owner, "Radio", At.BottomLeft, new Vector2(20, -8), new Vector2(240, 340));
        radio.Pivot = At.BottomLeft;
        var window = ColonelRadioArt.Window;
        UiFactory.Image(radio.Owner, "Screen", SpritePaths.COLONEL_RADIO_SCREEN, At.TopLeft, new Vector2(window.Left - 6, window.Top - 6), new Vector2(window.Width + 12, window.Height + 12), preserveAspect: false);
        var colonel = UiFactory.Rect(radio.Owner, "Colonel", At.TopLeft, new Vector2(120, window.Top + 250), new Vector2(240, 240));
        colonel.Pivot = At.Bottom;
        var talking = ColonelTalkScript.AddTo(colonel.Owner, null);

        // He speaks over the map without catching the taps meant for it.
        if (colonel.Owner.GetComponent<SkeletonGraphic>() is { } graphic)
        {
            graphic.RaycastTarget = false;
        }

        UiFactory.Image(radio.Owner, "Front", SpritePaths.COLONEL_RADIO, At.TopLeft, Vector2.Zero, new Vector2(240, 340), preserveAspect: false);
        var caption = UiFactory.Label(panel.Owner, "Caption", string.Empty, At.Left, new Vector2(290, 0), new Vector2(800, 200), 58, align: TextAlign.Left);
        panel.Owner.SetActive(false);
        return (panel.Owner, caption, talking);
    }
}
