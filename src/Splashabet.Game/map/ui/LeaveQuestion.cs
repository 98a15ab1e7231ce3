using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Map.UI;

/// <summary>
/// Escape on the map asks before the game closes: the colonel says it, the panel writes it, a green tick (or Enter)
/// stops, a coral arrow back (or Escape again) keeps playing. A stray key never ends a child's game.
/// </summary>
public sealed class LeaveQuestion : Component
{
    /// <summary>The spoken and written question.</summary>
    public const string QUESTION = "Stop playing for now, sergeant?";

    internal SceneObject? _panel;
    internal MapVoice? _voice;
    private Button? _stop;

    /// <summary>Whether the question is showing.</summary>
    public bool IsOpen => _panel?.ActiveSelf == true;

    /// <summary>Builds the question, hidden, over everything on the map's window canvas.</summary>
    public static LeaveQuestion Build(SceneObject canvasRoot, MapVoice voice)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        var root = canvasRoot.CreateChild("Leave Question");
        root.AddComponent<UiRect>().Stretch();
        var veil = UiFactory.FullImage(root, "Veil", null, new Color(43, 45, 66, 150));
        veil.RaycastTarget = true;
        var panel = UiFactory.Image(root, "Panel", SpritePaths.PANEL, At.Center, Vector2.Zero, new Vector2(1200, 640), preserveAspect: false);
        panel.Type = ImageType.Sliced;
        UiFactory.Label(panel.Owner, "Question", QUESTION, At.Top, new Vector2(0, 70), new Vector2(1100, 200), 80).Wrap = true;
        var question = root.AddComponent(new LeaveQuestion { _panel = root, _voice = voice });
        var stop = UiFactory.Button(panel.Owner, "Stop", SpritePaths.RECT_BUTTON, string.Empty, At.Bottom, new Vector2(-275, -70), new Vector2(490, 240));
        UiFactory.Image(stop.Owner, "Tick", SpritePaths.SHOP_CHECK, At.Left, new Vector2(30, 0), new Vector2(130, 130));
        UiFactory.Label(stop.Owner, "Label", "Stop", At.Right, new Vector2(-24, 0), new Vector2(300, 150), 76, Color.White).Wrap = false;
        stop.OnClick.AddListener(question.Stop);
        question._stop = stop;
        var stay = UiFactory.Button(panel.Owner, "Keep Playing", SpritePaths.RECT_BUTTON_CORAL, string.Empty, At.Bottom, new Vector2(275, -70), new Vector2(490, 240));
        UiFactory.Image(stay.Owner, "Back", SpritePaths.SHOP_ARROW_LEFT, At.Left, new Vector2(30, 0), new Vector2(130, 130));
        UiFactory.Label(stay.Owner, "Label", "Play on", At.Right, new Vector2(-24, 0), new Vector2(300, 150), 76, Color.White).Wrap = false;
        stay.OnClick.AddListener(question.Close);
        root.SetActive(false);
        return question;
    }

    /// <summary>Shows the question and says it.</summary>
    public void Ask()
    {
        if (_panel is null || IsOpen)
        {
            return;
        }

        _panel.SetActive(true);
        _voice?.Say(ClipNames.MAP_LEAVE_QUESTION);
        Engine.Log.Info("The map asks whether to stop playing.");
    }

    /// <summary>Hides the question; the map goes on.</summary>
    public void Close() => _panel?.SetActive(false);

    private void Stop()
    {
        Engine.Log.Info("Stopping from the map, as asked.");
        Engine.Screen.Quit();
    }

    // The component sits on the question's own root, which is hidden while closed; the keys are read by the map's
    // controller through this.
    internal void OnKeys(Input input)
    {
        if (!IsOpen)
        {
            if (input.IsKeyPressed(Key.Escape))
            {
                Ask();
            }

            return;
        }

        // With the keyboard focus on "Play on", Enter taps that instead.
        var onStop = Engine.Focus.Current is not { } focus || focus.Handler == _stop;
        if (onStop && (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.KeypadEnter)))
        {
            Stop();
        }
        else if (input.IsKeyPressed(Key.Escape))
        {
            Close();
        }
    }
}
