/*
 * Plays missions and the comics that may follow them, checking what the game shows against the
 * plan. PlayFromMap hears out the pre-mission screen and starts the battle, then PlayMission
 * fights it and calls ReadComics if the mission has a slideshow. Step throws on a scene change
 * that _awaiting does not name, so that field is set before the tap or wait that can cause the
 * change. Results enter the Journal after the checks on them have passed.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Map.Comics;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Campaign;

// Missions: the pre-mission screen, the battle, the comics after it.
public sealed partial class CampaignBot
{
    /// <summary>Plays the mission on screen with the game's own mission player, then reads the comic that follows, back to the map.</summary>
    public void PlayMission(MissionVisit visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        var mission = Missions.Find(visit.Mission) ?? throw Fail($"'{visit.Mission}' is no mission");
        if (Scene != visit.Mission)
        {
            throw Fail($"expected to be in '{visit.Mission}'");
        }

        RunUntil(() => GameManager.instance is not null, 5, "the battle to start");
        // The holder has to outlive the battle scene, since the mission player on it must still
        // run while the game leaves for the next scene.
        var holder = Engine.CreateObject("Campaign Mission Player");
        Engine.KeepAcrossLoads(holder);
        var player = holder.AddComponent(new MissionAutoplay { wrongAnswers = visit.WrongAnswers, tapper = MissionTapper });
        List<string> moments = [];
        player.Moment += moments.Add;
        _awaiting = mission.SceneAfterWin;
        // 900 game seconds fit under RunUntil's cap of PATIENCE * 8 = 960; a longer wait would be
        // cut to that.
        RunUntil(() => player.IsDone, 900, $"'{visit.Mission}' to be won and left");
        Engine.Destroy(holder);
        Arrive(mission.SceneAfterWin, 10);
        if (player.WrongAsked.Count != visit.WrongAnswers)
        {
            throw Fail($"'{visit.Mission}' took {player.WrongAsked.Count} wrong answers, not {visit.WrongAnswers}");
        }

        if (visit.Mission == SceneNames.TRAINING_1 && !moments.Contains(MissionAutoplay.PRACTICE_POP))
        {
            throw Fail("the training's practice aliens were not popped");
        }

        // A planned Cup of 2 expects gold and 1 expects silver; any other number, 0 included,
        // expects bronze.
        var expectedCup = visit.Cup switch { 2 => SpritePaths.GOLD_CUP, 1 => SpritePaths.SILVER_CUP, _ => SpritePaths.BRONZE_CUP };
        if (player.Cup != expectedCup)
        {
            throw Fail($"'{visit.Mission}' showed the cup '{player.Cup}', not '{expectedCup}'");
        }

        var letters = mission.Letters(Engine);
        List<(string, string)> answers = [];
        foreach (var asked in player.WrongAsked)
        {
            // Stores the letter asked and the wrong one given, which is the next of three,
            // wrapping round: asked 1 gives letter 2, asked 2 gives (2 + 1) % 3 = 0.
            answers.Add((letters[asked], letters[(asked + 1) % 3]));
        }

        foreach (var asked in player.RightAsked)
        {
            answers.Add((letters[asked], letters[asked]));
        }

        Journal.Sessions.Add(new PlayedSession(visit.Mission, visit.WrongAnswers, visit.Cup, player.Cup, answers));
        Done($"won '{visit.Mission}' with {visit.WrongAnswers} wrong answers ({player.Cup})");
        if (mission.ComicsSlideshow is { } slideshow)
        {
            ReadComics(slideshow);
        }
    }

    /// <summary>Listens to every picture of the comic and taps the arrow each time it asks, back to the map.</summary>
    public void ReadComics(int slideshow)
    {
        var window = Engine.Find(ComicsScene.WINDOW)?.GetComponent<ComicsWindow>() ?? throw Fail("the comics have no window");
        var pages = Engine.Find(ComicsScene.PAGES)?.GetComponent<ComicsPages>() ?? throw Fail("the comics have no pages");
        if (window.SlideshowIndex != slideshow)
        {
            throw Fail($"the comics show slideshow {window.SlideshowIndex}, not {slideshow}");
        }

        var pictures = 0;
        var count = window.Current.slides.Length;
        // The last tap can lead to the map within the frames of TapUi or Run, so the map is
        // allowed from before the loop.
        _awaiting = SceneNames.MAP;
        while (Scene == SceneNames.COMICS)
        {
            // Leaving the comics ends the wait too, or it would run out its 60 seconds for an
            // arrow that is gone.
            RunUntil(() => pages.NextPulsing || Scene != SceneNames.COMICS, 60, $"picture {window.CurrentSlide} of slideshow {slideshow} to be told");
            if (Scene != SceneNames.COMICS)
            {
                break;
            }

            // CurrentSlide counts from 0, so slide 2 makes 3 pictures. Keeping the highest seen,
            // not the number of taps, means a picture that asks twice counts once.
            pictures = Math.Max(pictures, window.CurrentSlide + 1);
            TapUi(ComicsScene.NEXT);
            Run(ComicsPages.TURN_SECONDS + 0.1f);
            if (pictures > count + 1)
            {
                throw Fail("the comics did not end after their last picture");
            }
        }

        Arrive(SceneNames.MAP, 10);
        if (pictures != count)
        {
            throw Fail($"slideshow {slideshow} showed {pictures} of its {count} pictures");
        }

        Journal.Comics.Add((slideshow, pictures));
        Done($"read slideshow {slideshow} ({pictures} pictures)");
        OnTheMap();
    }

    /// <summary>Taps a mission's building and its icon, watches the pre-mission screen, starts and plays the mission.</summary>
    public void PlayFromMap(MissionVisit visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        var heard = _game.Audio.Played.Count;
        OpenPlace(visit.Mission, SceneNames.PreMission(visit.Mission));
        var screen = Engine.Find(PreMissionScene.CONTROLLER)?.GetComponent<PreMissionController>() ?? throw Fail("the pre-mission screen has no controller");
        RunUntil(() => screen.canLoad && screen.startButton is { Interactable: true }, 60, "the pre-mission screen to say the letters");

        // The instructions first, then each letter, before the start button comes on.
        List<string?> said = [screen.instructions?.Name, .. screen.lettersToPlay.Select(l => l.Owner.GetComponent<AudioSource>()?.Clip?.Name)];
        // Skips clips heard before the screen opened and drops unrelated ones, keeping order and
        // repeats. For said A, B, C, the clips A, X, B, C pass, while A, C, B or A, B, B, C fail.
        var spoken = _game.Audio.Played.Skip(heard).Where(said.Contains).ToList();
        if (said.Contains(null) || !spoken.SequenceEqual(said))
        {
            throw Fail($"the pre-mission screen said {string.Join(", ", spoken)} instead of {string.Join(", ", said)}");
        }
        Run(0.3f);
        _awaiting = visit.Mission;
        TapUi(screen.startButton!.Owner);
        Arrive(visit.Mission, 10);
        PlayMission(visit);
    }
}
