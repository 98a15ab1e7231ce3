using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;

/// <summary>
/// The controller of one mission: paces the enemy waves, opens the quiz tablet when water runs out or health is low,
/// counts the answers, pauses the enemies around the tablet and runs the win with its cup and the next scene.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Which tablet is wanted or open.</summary>
    public enum TabletType
    {
        None = 0,
        NoBullets = 1,
        NoHealth = 2,

        /// <summary>The calm question after the last wave, for a letter of the mission not asked yet; a right answer fills the water.</summary>
        LastQuestion = 3,
    }

    /// <summary>The running mission's controller in the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static GameManager? instance => GameEngine.HasCurrent ? Of(GameEngine.Current) : null;

    /// <summary>True while the running mission's tablet is open: a shim by its old name; game code uses <see cref="PausedIn"/>.</summary>
    public static bool gamePaused
    {
        get => instance is { Paused: true };
        set
        {
            if (instance is { } manager)
            {
                manager.Paused = value;
            }
        }
    }

    /// <summary>True while the tablet is open: the battle stands still.</summary>
    public bool Paused { get; set; }

    public Player? player;

    public UiManager? ui;

    public AudioManager? audioManager;

    public bool levelCompleted;

    public TabletType tablet = TabletType.None;

    public int healthCritical = 30;

    public ConfettiEmitter[] confettiEmitters = [];

    /// <summary>The right button of the open tablet: 0 = A, 1 = B, 2 = C.</summary>
    public int correctAnswer;

    /// <summary>The right answers of the first three tablets, shuffled: each letter is asked once before any repeats.</summary>
    public List<int> initialAnswers = [0, 1, 2];

    public EnemySpawner[] enemySpawners = [];

    /// <summary>Enemies still to defeat, those on the field included.</summary>
    public int enemiesTotal = 50;

    /// <summary>Enemies spawned and not yet dead.</summary>
    public int enemiesActive;

    /// <summary>Size of the next wave.</summary>
    public int enemiesToSpawn = 1;

    public float spawnDelay = 0.5f;

    public float resumeEnemiesDelay = 3.2f;

    public bool canSpawn;

    public AnalyticsEventTracker? winLevelTracker;

    private Sequence? _wave;

    // Only the first tap on each tablet says what the child knows; retries are counted but not graded.
    private bool _firstTap;

    // The cup waits until the praise of a last question has been said.
    private double _winNotBefore;

    /// <summary>Whether the open tablet is the calm last question before the cup.</summary>
    public bool IsLastQuestion => tablet == TabletType.LastQuestion;

    /// <summary>Whether a wave is still bringing its enemies in.</summary>
    public bool IsSpawningWave => _wave is { IsRunning: true };

    /// <summary>The controller of the mission running in that engine, or null outside a mission.</summary>
    public static GameManager? Of(GameEngine engine) => engine.Services.TryGet<GameManager>();

    /// <summary>Whether a mission runs in that engine with its tablet open.</summary>
    public static bool PausedIn(GameEngine engine) => Of(engine) is { Paused: true };

    protected override void OnCreate()
    {
        Engine.Services.Set(this);
        ui ??= Owner.GetComponent<UiManager>();
        initialAnswers.Shuffle(Engine.Random);
        winLevelTracker ??= Engine.Find(ObjectNames.Battle.ANALYTICS_TRACKER)?.GetComponent<AnalyticsEventTracker>();
    }

    protected override void OnStart()
    {
        if (audioManager is { } voice)
        {
            voice.audio.PlayOneShot(voice.theyAreComingClip);
        }
    }

    protected override void OnDestroy()
    {
        if (Of(Engine) == this)
        {
            Engine.Services.Set<GameManager>(null);
        }
    }

    protected override void OnUpdate()
    {
        // A child at a laptop keyboard must not win by pressing F: the testing keys need the tester's switch.
        var input = Engine.Input;
        var testerKeys = Engine.TesterKeys;
        if (testerKeys && input.IsKeyPressed(Key.F))
        {
            StartWin();
        }

        // A wave still spawning counts as alive: two waves side by side could bring more enemies than are left.
        if (enemiesActive == 0 && !IsSpawningWave)
        {
            canSpawn = true;
        }

        enemiesToSpawn = WaveSize(enemiesTotal, enemiesToSpawn);
        if (enemiesTotal >= 1 && canSpawn)
        {
            canSpawn = false;
            _wave = StartSequence(SpawnWave());
        }

        if (enemiesTotal == 0 && !levelCompleted && !gamePaused && Engine.Clock.Time >= _winNotBefore)
        {
            // Every letter of the mission is asked before its cup: one calm tablet for each not asked yet.
            if (initialAnswers.Count > 0 && player is not null)
            {
                tablet = TabletType.LastQuestion;
                PopupTablet();
                return;
            }

            StartWin();
        }

        if (Paused || levelCompleted || player is null)
        {
            return;
        }

        if (player.health <= healthCritical)
        {
            tablet = TabletType.NoHealth;
        }

        if (player.shots <= 0)
        {
            tablet = TabletType.NoBullets;
        }

        if (testerKeys && input.IsKeyPressed(Key.B))
        {
            tablet = TabletType.NoBullets;
        }

        if (testerKeys && input.IsKeyPressed(Key.H))
        {
            tablet = TabletType.NoHealth;
        }

        if (tablet != TabletType.None)
        {
            PopupTablet();
        }
    }

    /// <summary>The next wave's size by the enemies still to defeat; the last wave brings exactly those missing.</summary>
    internal static int WaveSize(int enemiesTotal, int current)
    {
        var size = enemiesTotal switch
        {
            >= 41 => 1,
            >= 31 => 2,
            >= 21 => 3,
            >= 1 => 4,
            _ => current,
        };
        return enemiesTotal < size ? enemiesTotal : size;
    }

    private void StartWin()
    {
        if (levelCompleted)
        {
            return;
        }

        // Set at once, so a second F press or the zero count in the same frame starts no second win.
        levelCompleted = true;
        StartSequence(WinLevel());
    }

    private IEnumerator<Wait> SpawnWave()
    {
        for (var spawned = 0; spawned < enemiesToSpawn; spawned++)
        {
            if (enemySpawners.Length == 0)
            {
                Engine.Log.Error("The mission has no enemy spawners.", Owner);
                yield break;
            }

            enemySpawners[Engine.Random.Range(0, enemySpawners.Length)].Spawn();
            enemiesActive++;
            yield return Wait.Seconds(spawnDelay);
        }
    }

    /// <summary>Opens the tablet for the wanted kind: ducks the music, names the right button, pauses the battle.</summary>
    public void PopupTablet()
    {
        if (ui is null || audioManager is not { } voice)
        {
            return;
        }

        // Praise still waiting to be said belongs to the tablet before.
        voice.StopAllSequences();
        ui.blur?.SetActive(true);
        if (voice.musicSource is { } music)
        {
            music.Volume = voice.musicVolumeDuck;
        }

        if (initialAnswers.Count > 0)
        {
            correctAnswer = initialAnswers[0];
            initialAnswers.RemoveAt(0);
        }
        else
        {
            correctAnswer = Engine.Random.Range(0, 3);
        }

        if (tablet == TabletType.NoBullets)
        {
            voice.PlayAudio(voice.noMoreAmmoClip, true);
            var prompt = Pick(voice.noMoreAmmoTapAClip, voice.noMoreAmmoTapBClip, voice.noMoreAmmoTapCClip);
            var intro = Length(voice.noMoreAmmoClip);
            voice.StartSequence(voice.PlayAudioWithDelay(prompt, intro, true));
            OpenAnswersAfter(intro + 0.2f + Length(voice.noMoreAmmoTapAClip));
        }
        else if (tablet == TabletType.LastQuestion)
        {
            var prompt = Pick(voice.lastQuestionTapAClip, voice.lastQuestionTapBClip, voice.lastQuestionTapCClip);
            voice.audio.Stop();
            voice.StartSequence(voice.PlayAudioWithDelay(prompt, 0f, true));
            OpenAnswersAfter(0.2f + Length(voice.lastQuestionTapAClip));
        }
        else if (tablet == TabletType.NoHealth)
        {
            voice.PlayAudio(voice.noMoreHealthClip, true);
            var prompt = Pick(voice.noMoreHealthTapAClip, voice.noMoreHealthTapBClip, voice.noMoreHealthTapCClip);
            var intro = Length(voice.noMoreHealthClip);
            voice.StartSequence(voice.PlayAudioWithDelay(prompt, intro, true));
            OpenAnswersAfter(intro + 0.2f + Length(voice.noMoreHealthTapAClip));
        }

        _firstTap = true;
        ui.tabletPopup?.SetActive(true);
        Paused = true;
        DeleteEnemyBullets();

        // The battle stands still now: a good moment to give back what the fight left behind.
        GC.Collect();
    }

    private AudioClip? Pick(AudioClip? a, AudioClip? b, AudioClip? c) => correctAnswer switch
    {
        0 => a,
        1 => b,
        _ => c,
    };

    // The letter found, named: "Great! That was M!"
    private AudioClip? Praise(AudioManager voice) => Pick(voice.rightButtonTapAClip, voice.rightButtonTapBClip, voice.rightButtonTapCClip);

    private static float Length(AudioClip? clip) => clip?.Length ?? 0f;

    /// <summary>When the letters take taps again, in game time, while they wait for the voice: the tablet's listening ring fills up to it.</summary>
    public double AnswersOpenAt { get; private set; }

    // The letters' waits are set by the first letter's lines, whichever letter is asked: the ring shows them as they are.
    private void OpenAnswersAfter(float delay)
    {
        AnswersOpenAt = Engine.Clock.Time + delay;
        StartSequence(WaitForCanPress(delay));
    }

    private IEnumerator<Wait> WaitForCanPress(float delay)
    {
        yield return Wait.Seconds(delay);
        SetButtonsInteractable(true);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (ui is null)
        {
            return;
        }

        foreach (var button in ui.answerButtons)
        {
            button.Interactable = interactable;
        }
    }

    /// <summary>An answer button was pressed: 0 = A, 1 = B, 2 = C. The letter asked is counted, right or wrong.</summary>
    public void TabletAnswerHandler(int answer)
    {
        var session = SessionStatisticsInitializer.Of(Engine).Statistics;
        var asked = correctAnswer switch
        {
            0 => session.A,
            1 => session.B,
            _ => session.C,
        };
        var right = answer == correctAnswer;
        if (right)
        {
            asked.Correct++;
        }
        else
        {
            asked.Incorrect++;
        }

        LetterConfusions.RecordSlots(Engine, Engine.Scenes.ActiveSceneName, correctAnswer, answer);
        if (_firstTap)
        {
            _firstTap = false;
            FirstAnswers.RecordSlot(Engine, Engine.Scenes.ActiveSceneName, correctAnswer, right);
        }

        var voice = audioManager;
        if (right)
        {
            voice?.StopAllSequences();
            if (tablet == TabletType.NoBullets)
            {
                ui?.RefillAmmo();
                voice?.PlayAudioInTurn(Praise(voice), voice.ammoFullClip);
                player?.Reload();
            }
            else if (tablet == TabletType.LastQuestion)
            {
                ui?.RefillAmmo();
                voice?.PlayAudio(Praise(voice), true);
                player?.Reload();
                _winNotBefore = Engine.Clock.Time + Length(voice is null ? null : Praise(voice));
            }
            else if (tablet == TabletType.NoHealth)
            {
                if (player is not null)
                {
                    player.Health = 100;
                }

                if (ui?.healthbar is { } bar)
                {
                    bar.Value = 1f;
                }

                voice?.PlayAudioInTurn(Praise(voice), voice.healthFullClip);
            }

            tablet = TabletType.None;
            SetButtonsInteractable(false);
            ui?.blur?.SetActive(false);
            if (voice?.musicSource is { } music)
            {
                music.Volume = voice.musicVolumeDef;
            }

            ui?.tabletPopup?.SetActive(false);
            Paused = false;
            StartSequence(ResumeAllEnemies(resumeEnemiesDelay));
            return;
        }

        SetButtonsInteractable(false);
        if (ui is not null && answer >= 0 && answer < ui.answerButtons.Length)
        {
            MotionRecipes.ShakeNo(ui.answerButtons[answer].Owner);
        }

        if (voice is not null)
        {
            var again = Pick(voice.wrongButtonTapAClip, voice.wrongButtonTapBClip, voice.wrongButtonTapCClip);
            voice.PlayAudio(again, true);
            OpenAnswersAfter(Length(voice.wrongButtonTapAClip));
        }

        // The last question comes after the battle: a miss there brings no new alien into a field already won.
        if (tablet != TabletType.LastQuestion)
        {
            enemiesTotal++;
            ui?.AddTargetsToRadar(1);
        }
    }

    private IEnumerator<Wait> ResumeAllEnemies(float delay)
    {
        yield return Wait.Seconds(delay);

        // Each with the life it had when the tablet closed: one popped meanwhile may be back from the pool as a new alien.
        var found = Engine.FindAllWithTag("Enemy");
        var lives = new int[found.Count];
        for (var i = 0; i < found.Count; i++)
        {
            lives[i] = found[i].GetComponent<Enemy>()?.Life ?? 0;
        }

        for (var i = 0; i < found.Count; i++)
        {
            yield return Wait.Seconds(Engine.Random.Range(0f, 1f));
            var obj = found[i];
            if (!obj.IsDestroyed && obj.GetComponent<Enemy>() is { dying: false } enemy && enemy.Life == lives[i])
            {
                enemy.SetAnimation(enemy.shotAnimation, true);
            }
        }
    }

    private void DeleteEnemyBullets()
    {
        foreach (var bullet in Engine.FindAllWithTag("Bullet"))
        {
            Engine.Recycle(bullet);
        }
    }

    /// <summary>A tap on the battlefield away from every enemy: the voice says so and the shot is wasted a moment later.</summary>
    public void ClickMiss()
    {
        if (audioManager is { } voice)
        {
            voice.PlayAudio(voice.youMissedClip, false);
        }

        if (player is not null)
        {
            Invoke(player.ShootMiss, 0.2f);
        }
    }

    private IEnumerator<Wait> WinLevel()
    {
        levelCompleted = true;
        var session = SessionStatisticsInitializer.Of(Engine).Statistics;
        session.Win = true;
        DeleteEnemyBullets();
        foreach (var emitter in confettiEmitters)
        {
            emitter.Play();
        }

        var voice = audioManager;
        var cup = session.CupLevel;
        if (ui?.cupImage is { } cupImage)
        {
            cupImage.Sprite = cup switch
            {
                2 => ui.goldCup,
                1 => ui.silverCup,
                _ => ui.bronzeCup,
            };
        }

        ui?.ShowCupMoment(cup);
        player?.Cheer();
        switch (cup)
        {
            case 2:
                yield return Say(voice?.youWonGoldCup);
                break;
            case 1:
                yield return Say(voice?.youWonSilverCup);
                yield return Say(voice?.afterSilverCup);
                break;
            default:
                yield return Say(voice?.youWonBronzeCup);
                yield return Say(voice?.afterBronzeCup);
                break;
        }

        if (ui?.cupImage is { } shown)
        {
            // Showing it pops it in, with the ribbon that names it.
            shown.Owner.SetActive(true);
            ui.cupRibbon?.SetActive(true);
        }

        yield return Say(voice?.invasionPreventedClip);
        SessionStatisticsInitializer.Of(Engine).Save();
        if (Engine.Scenes.ActiveSceneName == SceneNames.SAWMILL)
        {
            SaveStore.Of(Engine).Save(true, SaveKeys.FIRST_MISSION_DONE);
        }

        winLevelTracker?.TriggerEvent();
        LoadNextScene();
    }

    private Wait Say(AudioClip? clip)
    {
        audioManager?.PlayAudio(clip, true);
        return Wait.Seconds(Length(clip));
    }

    private void LoadNextScene()
    {
        var mission = Missions.Find(Engine.Scenes.ActiveSceneName);
        var loader = Owner.GetComponent<SceneLoader>() ?? Owner.AddComponent<SceneLoader>();
        if (mission?.ComicsSlideshow is int index)
        {
            SaveStore.Of(Engine).Save(index, SaveKeys.SLIDESHOW_INDEX);
        }

        loader.LoadScene(mission?.SceneAfterWin ?? SceneNames.MAP);
    }
}
