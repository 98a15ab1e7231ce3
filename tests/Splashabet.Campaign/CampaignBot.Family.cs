using Splashabet.Engine;
using Velmora.Splashabet;

namespace Splashabet.Campaign;

// Brothers and sisters on one computer: the map's portrait, "Who is playing?", a new player, each child's own journal.
public sealed partial class CampaignBot
{
    /// <summary>From now on what the bot plays is written in this child's journal.</summary>
    public void PlayAs(CampaignJournal journal)
    {
        ArgumentNullException.ThrowIfNull(journal);
        lock (Journal.Logged)
        {
            journal.Logged.AddRange(Journal.Logged.Skip(_errorsChecked));
        }

        Journal = journal;
        _errorsChecked = 0;
        lock (journal.Logged)
        {
            _errorsChecked = journal.Logged.Count;
        }
    }

    /// <summary>On the map: the small portrait, then yes, to "Who is playing?".</summary>
    public void ChangePlayerFromMap()
    {
        TapUi("Player Portrait");
        Run(0.5f);
        _awaiting = SceneNames.WHO_IS_PLAYING;
        TapUi("Change Player");
        Arrive(SceneNames.WHO_IS_PLAYING, 10);
        Done("went back to who is playing");
    }

    /// <summary>On "Who is playing?": a grown-up adds a player of that name; the profile form follows.</summary>
    public void AddPlayer(string name)
    {
        Run(0.5f);
        TapUi("Add Player");
        Run(0.3f);
        AnswerGrownUpQuestion();
        Type(name);
        _awaiting = SceneNames.MAIN_MENU;
        PressKey(Key.Enter);
        Arrive(SceneNames.MAIN_MENU, 10);
        Done($"added the player {name}");
    }

    /// <summary>On "Who is playing?": taps the card in that place (from 1) and arrives where that child left off.</summary>
    public void PickPlayer(int place, string scene)
    {
        Run(0.5f);
        _awaiting = scene;
        TapUi($"Child {place}");
        Arrive(scene, 10);
        Done($"picked player {place}");
    }
}
