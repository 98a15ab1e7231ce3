using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;
using VoicePlayer = Velmora.Splashabet.Audio.AudioManager;

namespace Velmora.Splashabet.Family;

/// <summary>
/// The small portrait of the child playing, on the map: it asks gently (said and written) before going back to "Who is
/// playing?", where another child plays or a grown-up adds one; the tick (or Enter) goes, the arrow back (or Backspace)
/// plays on. P asks from the keyboard.
/// </summary>
public sealed class ChangePlayerButton : Component
{
    /// <summary>The spoken and written question.</summary>
    public const string QUESTION = "Is someone else playing now, sergeant?";

    internal SceneObject? _question;
    private bool _leaving;

    /// <summary>Whether the question is showing.</summary>
    public bool IsAsking => _question?.ActiveSelf == true;

    /// <summary>Puts the portrait and its question on the map.</summary>
    public static ChangePlayerButton AddTo(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var family = FamilyRoster.Of(engine);

        // Above the map's hud, below its windows (the corner, the market), which cover it while open.
        var canvas = UiFactory.Canvas(engine, "Change Player Canvas", 11).Owner;
        canvas.AddComponent<SceneLoader>();
        var frame = UiFactory.Image(canvas, "Player Portrait", SpritePaths.PANEL, At.TopLeft, new Vector2(24, 132), new Vector2(150, 150), preserveAspect: false);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = true;
        frame.Rect.Pivot = At.TopLeft;
        if (ChildPortrait.PathOf(engine, family.Current) is { } portrait)
        {
            UiFactory.Image(frame.Owner, "Portrait", portrait, At.Center, Vector2.Zero, new Vector2(124, 124));
        }
        else
        {
            UiFactory.Label(frame.Owner, "Not Chosen", "?", At.Center, Vector2.Zero, new Vector2(124, 124), 96);
        }

        var button = frame.Owner.AddComponent<Button>();
        var component = canvas.AddComponent(new ChangePlayerButton { _question = BuildQuestion(canvas) });
        button.OnClick.AddListener(component.Ask);
        return component;
    }

    private static SceneObject BuildQuestion(SceneObject canvas)
    {
        var root = canvas.CreateChild("Change Player Question");
        root.AddComponent<UiRect>().Stretch();
        UiFactory.FullImage(root, "Veil", null, new Color(43, 45, 66, 150)).RaycastTarget = true;
        var panel = UiFactory.Image(root, "Panel", SpritePaths.PANEL, At.Center, Vector2.Zero, new Vector2(1200, 640), preserveAspect: false);
        panel.Type = ImageType.Sliced;
        ShapeLayout.Of(root).Tall(panel.Rect, Placement.Of(panel.Rect) with { Scale = 1.4f });
        UiFactory.Label(panel.Owner, "Question", QUESTION, At.Top, new Vector2(0, 70), new Vector2(1100, 200), 80).Wrap = true;
        var yes = UiFactory.Button(panel.Owner, "Change Player", SpritePaths.RECT_BUTTON, string.Empty, At.Bottom, new Vector2(-275, -70), new Vector2(490, 240));
        UiFactory.Image(yes.Owner, "Tick", SpritePaths.SHOP_CHECK, At.Left, new Vector2(30, 0), new Vector2(130, 130));
        UiFactory.Label(yes.Owner, "Label", "Yes", At.Right, new Vector2(-24, 0), new Vector2(300, 150), 76, Color.White).Wrap = false;
        var stay = UiFactory.Button(panel.Owner, "Keep Playing", SpritePaths.RECT_BUTTON_CORAL, string.Empty, At.Bottom, new Vector2(275, -70), new Vector2(490, 240));
        UiFactory.Image(stay.Owner, "Back", SpritePaths.SHOP_ARROW_LEFT, At.Left, new Vector2(30, 0), new Vector2(130, 130));
        UiFactory.Label(stay.Owner, "Label", "Play on", At.Right, new Vector2(-24, 0), new Vector2(300, 150), 76, Color.White).Wrap = false;
        root.SetActive(false);
        return root;
    }

    protected override void OnStart()
    {
        if (_question?.Find("Panel/Change Player")?.GetComponent<Button>() is { } yes)
        {
            yes.OnClick.AddListener(Go);
        }

        if (_question?.Find("Panel/Keep Playing")?.GetComponent<Button>() is { } stay)
        {
            stay.OnClick.AddListener(Close);
        }
    }

    /// <summary>Shows the question and says it.</summary>
    public void Ask()
    {
        if (_question is null || IsAsking || _leaving)
        {
            return;
        }

        _question.SetActive(true);
        VoicePlayer.Of(Engine)?.PlayInQueue(ClipNames.MAP_CHANGE_PLAYER);
    }

    /// <summary>Hides the question; the child plays on.</summary>
    public void Close() => _question?.SetActive(false);

    /// <summary>Back to "Who is playing?".</summary>
    public void Go()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        Engine.Log.Info("The map goes back to \"Who is playing?\", as asked.");
        Owner.GetComponent<SceneLoader>()?.LoadScene(SceneNames.WHO_IS_PLAYING);
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (!IsAsking)
        {
            if (input.IsKeyPressed(Key.P))
            {
                Ask();
            }

            return;
        }

        if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.KeypadEnter))
        {
            Go();
        }
        else if (input.IsKeyPressed(Key.Backspace))
        {
            Close();
        }
    }
}
