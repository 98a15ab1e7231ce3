using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Campaign;

// The way in: the logo, the new player's form, the colonel on the radio.
public sealed partial class CampaignBot
{
    /// <summary>Starts the game at its first scene and waits for the scene the logo hands over to.</summary>
    public void Launch(string afterLogo)
    {
        Journal.Launches++;
        GameSetup.Start(Engine);
        Arrive(SceneNames.LOGO, 5);
        Arrive(afterLogo, 10);
        Done($"launched into '{afterLogo}'");
    }

    /// <summary>The menu's form for a new player: the age typed, "Girl" chosen, a portrait tapped, no password, Play.</summary>
    public void MakeProfile()
    {
        RunUntil(() => Engine.Find(ObjectNames.Menu.SETTINGS) is not null && Engine.Find(ObjectNames.Menu.AGE_INPUT) is not null, 10, "the new player's form to show");
        Run(0.5f);
        TapUi(ObjectNames.Menu.AGE_INPUT);
        Type(CampaignPlan.AGE);
        if (Input == CampaignInput.Switch)
        {
            // The age is typed (by a grown-up, for a child on one switch); Enter gives the focus back to the scanning.
            PressKey(Key.Enter);
        }
        TapUi(ObjectNames.Menu.GENDER_INPUT);
        TapUi("Option " + CampaignPlan.GENDER.ToString(System.Globalization.CultureInfo.InvariantCulture));
        TapUi(CampaignPlan.PORTRAIT);
        TapUi("Play");

        // The empty password is hashed on a worker at its own pace, however fast the frames go.
        _awaiting = SceneNames.TUTORIAL_SCREEN;
        RunUntilByClock(() => Settled(SceneNames.TUTORIAL_SCREEN), "Play on the menu's form to lead to the tutorial");
        Step();
        Done("made the profile");
    }

    /// <summary>Answers the colonel on the radio, each press on the child's turn, and goes to the training.</summary>
    public void AnswerColonel()
    {
        var tutorial = Engine.Find(TutorialScene.CONTROLLER)?.GetComponent<TutorialController>() ?? throw Fail("the tutorial has no controller");
        var presses = CampaignPlan.TutorialPresses;
        for (var i = 0; i < presses.Count; i++)
        {
            var name = presses[i];
            RunUntil(() => tutorial.canPress && Engine.Find(name) is { } b && b.Transform.LocalScale.X >= 0.99f && !tutorial.audio.IsPlaying, 60, $"the colonel's turn for '{name}'");
            Run(0.3f);
            if (i == presses.Count - 1)
            {
                _awaiting = SceneNames.TRAINING_1;
            }

            TapUi(name);
        }

        Arrive(SceneNames.TRAINING_1, 10);
        Done("answered the colonel");
    }
}
