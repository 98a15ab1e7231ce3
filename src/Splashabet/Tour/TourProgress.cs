using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Desktop.Tour;

/// <summary>
/// A few weeks of a girl's play, written into a data folder through the game's own storage code: a profile with a
/// parent password, missions won with cups of each colour (the second map's third mission still shut), coins,
/// owned items, sessions with answers and the letters she mixes up. The tour's world.
/// </summary>
internal static class TourProgress
{
    /// <summary>The parent password of the tour's profile: the tour types it at the gate.</summary>
    public const string PASSWORD = "tour";

    /// <summary>Coins enough for the fire truck, not for the monster truck.</summary>
    public const int COINS = 6;

    // (scene, won, wrong answers per letter, right answers per letter, minutes): gold is no wrong answer,
    // silver one to four, bronze more.
    private static readonly (string Scene, bool Won, int[] Wrong, int[] Right, float Minutes)[] Plays =
    [
        (SceneNames.TRAINING_1, true, [0, 0, 0], [2, 1, 1], 4.2f),
        (SceneNames.SAWMILL, false, [2, 3, 1], [1, 1, 0], 6.5f),
        (SceneNames.SAWMILL, true, [0, 0, 0], [3, 2, 2], 6.2f),
        (SceneNames.HOUSE, true, [1, 1, 0], [2, 2, 1], 8.4f),
        (SceneNames.FARM, true, [2, 2, 3], [2, 1, 2], 7.7f),
        (SceneNames.FARM, true, [1, 0, 0], [3, 2, 2], 6.9f),
        (SceneNames.BAKERY, false, [1, 2, 1], [1, 1, 1], 3.5f),
        (SceneNames.BAKERY, true, [0, 1, 1], [2, 2, 2], 7.3f),
        (SceneNames.POLICE, true, [3, 2, 2], [2, 1, 2], 8.8f),
        (SceneNames.SCHOOL, false, [2, 3, 2], [1, 0, 1], 5.1f),
    ];

    // (asked, tapped, times, where, days ago): B and D meet only in the A to I bonus game, never on one tablet.
    private static readonly (string Asked, string Tapped, int Count, string Place, int DaysAgo)[] MixUps =
    [
        ("B", "D", 5, SceneNames.BONUS_A_TO_I, 3), ("D", "B", 3, SceneNames.BONUS_A_TO_I, 3), ("M", "N", 3, SceneNames.POLICE, 4),
        ("E", "F", 2, SceneNames.HOUSE, 14), ("N", "M", 2, SceneNames.POLICE, 4), ("A", "C", 1, SceneNames.SAWMILL, 18),
        ("K", "L", 1, SceneNames.BAKERY, 8), ("H", "I", 1, SceneNames.FARM, 12),
    ];

    /// <summary>Writes the progress into <paramref name="dataFolder"/> with a headless engine of its own.</summary>
    public static void Write(string dataFolder)
    {
        var engine = new GameEngine(new EngineOptions { DataPath = dataFolder, Seed = 1 });
        try
        {
            GameSetup.Configure(engine);
            var store = SaveStore.Of(engine);
            store.Initialize();
            store.Save(5, SaveKeys.PROFILE_AGE);
            store.Save(1, SaveKeys.PROFILE_GENDER);
            store.Save((int)PlayerLook.Girl, SaveKeys.PROFILE_LOOK);
            store.SaveEnum(Character.AsianPoliceman, SaveKeys.PROFILE_CHARACTER);
            store.Save(ParentalPassword.Hash(PASSWORD), SaveKeys.PROFILE_PASSWORD);
            store.Save(true, SaveKeys.TUTORIAL_DONE);
            store.Save(true, SaveKeys.FIRST_MISSION_DONE);
            // The building-opening hint is left unheard, so the map's first shot shows the hand over the first mission.
            store.Save(true, SaveKeys.MAP_TUTORIAL_DONE);
            store.Save(true, SaveKeys.TROPHY_TUTORIAL_DONE);
            store.Save(0, SaveKeys.PREVIOUS_MAP);
            store.Save(0, SaveKeys.CAR_START_POINT);
            store.Save(7, SaveKeys.BonusTopScore(SceneNames.BONUS_A_TO_I));
            Money.Of(engine).Amount = COINS;

            foreach (var key in (string[])["suit_police", "weapon_water_rifle"])
            {
                var product = ProductsList.Of(engine).Products.First(p => p.Key == key);
                ItemsRepository.Of(engine).AddOwned(product);
                SelectedItems.Of(engine).Select(product);
            }

            var statistics = GameStatistics.Of(engine);
            var confusions = LetterConfusions.Of(engine);
            var firstAnswers = FirstAnswers.In(engine);
            var closed = DateTime.UtcNow.Date.AddDays(-2 * Plays.Length).AddHours(16);
            foreach (var (scene, won, wrong, right, minutes) in Plays)
            {
                var session = new SessionStatistics { Win = won, Hits = 40 + (int)minutes, Slips = 3 + wrong.Sum(), Time = minutes * 60f };
                (session.A.Correct, session.B.Correct, session.C.Correct) = (right[0], right[1], right[2]);
                (session.A.Incorrect, session.B.Incorrect, session.C.Incorrect) = (wrong[0], wrong[1], wrong[2]);
                statistics[scene]!.AddSession(session);
                confusions.SessionClosed(scene, closed);

                // Each question ends with its right answer (a lost mission may leave one unanswered); the wrong taps
                // came first on the earliest questions.
                var letters = statistics[scene]!.Characters;
                for (var slot = 0; slot < 3; slot++)
                {
                    var questions = Math.Max(right[slot], wrong[slot] > 0 ? 1 : 0);
                    for (var question = 0; question < questions; question++)
                    {
                        firstAnswers.Record(letters[slot], question >= wrong[slot], DateOnly.FromDateTime(closed.ToLocalTime()));
                    }
                }

                closed = closed.AddDays(2);
            }

            foreach (var (asked, tapped, count, place, daysAgo) in MixUps)
            {
                for (var i = 0; i < count; i++)
                {
                    confusions.Add(asked, tapped, place, FirstAnswers.Today.AddDays(-daysAgo));
                }
            }

            statistics.Save();
            confusions.Save();
        }
        finally
        {
            engine.Shutdown();
        }
    }
}
