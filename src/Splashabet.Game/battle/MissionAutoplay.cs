using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>
/// Plays a mission by itself as a child would, through the pointer only: taps aliens where they are drawn and the
/// letter the voice asks for (after <see cref="wrongAnswers"/> wrong first tries). The executable's hidden autoplay
/// and the tests' mission player are this one component; it keeps what it saw (waves, letters asked, the cup).
/// Put it on an object kept across loads before the mission starts; it plays the first mission it meets.
/// </summary>
public sealed class MissionAutoplay : Component
{
    /// <summary>The moments raised: two aliens stand, the first tablet waits, the cup shows, a practice alien popped.</summary>
    public const string BATTLE = "battle";
    public const string TABLET = "tablet";
    public const string CUP = "cup";
    public const string PRACTICE_POP = "practice_pop";

    // By object and life: a pooled alien's next life is another alien.
    private readonly HashSet<(SceneObject, int)> _seen = [];

    // Searched every frame; kept so watching the battle allocates nothing (the benchmarks measure frames with it on).
    private readonly List<SceneObject> _enemies = [];
    private bool _waveOpen;

    /// <summary>How many tablets to answer wrongly first.</summary>
    public int wrongAnswers;

    /// <summary>Real seconds to look at the first open tablet before answering (the executable takes its picture then).</summary>
    public float firstTabletPause;

    /// <summary>Stops playing (and stays in the mission) when it holds.</summary>
    public Func<bool>? stopWhen;

    /// <summary>How a tap reaches the game; null feeds it to the input layer. A driver of the real pointer sets its own.</summary>
    public Func<Vector2, IEnumerable<Wait>>? tapper;

    /// <summary>Raised once each: <see cref="BATTLE"/>, <see cref="TABLET"/>, <see cref="CUP"/>, <see cref="PRACTICE_POP"/>.</summary>
    public event Action<string> Moment = delegate { };

    /// <summary>The mission played, once it has begun.</summary>
    public string? Mission { get; private set; }

    /// <summary>Set when the mission has been left (or play was stopped).</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether play ended because <see cref="stopWhen"/> held.</summary>
    public bool Stopped { get; private set; }

    /// <summary>How many aliens each wave brought, in order.</summary>
    public List<int> Waves { get; } = [];

    /// <summary>The slot (0 A, 1 B, 2 C) asked by each right answer.</summary>
    public List<int> RightAsked { get; } = [];

    /// <summary>The slot asked by each wrong answer.</summary>
    public List<int> WrongAsked { get; } = [];

    /// <summary>Radar blips and aliens still to defeat, seen right after each wrong answer.</summary>
    public List<(int Blips, int Total)> AfterWrong { get; } = [];

    /// <summary>The cup shown by the win, by its picture's name.</summary>
    public string? Cup { get; private set; }

    /// <summary>The alien it would tap next: one standing on its slot, not popping.</summary>
    public Enemy? NextTarget => Target();

    protected override void OnStart() => StartSequence(Play());

    protected override void OnUpdate() => Observe();

    private IEnumerator<Wait> Play()
    {
        yield return Wait.Until(() => GameManager.Of(Engine) is not null && !Engine.Scenes.IsLoading);
        Mission = Engine.Scenes.ActiveSceneName;
        var wrongLeft = wrongAnswers;
        var shownBattle = false;
        var shownTablet = false;
        var shownCup = false;
        var shownPop = false;
        while (InMission)
        {
            if (stopWhen?.Invoke() == true)
            {
                Stopped = true;
                break;
            }

            var manager = GameManager.Of(Engine)!;
            if (manager.levelCompleted)
            {
                if (!shownCup && manager.ui?.cupImage is { } cup && cup.Owner.ActiveInHierarchy)
                {
                    shownCup = true;
                    Moment(CUP);
                }

                yield return Wait.Frame;
                continue;
            }

            if (GameManager.PausedIn(Engine))
            {
                if (manager.ui is { } ui && ui.answerButtons.Length == 3 && ui.answerButtons[0].Interactable && ui.answerButtons[1].Interactable && ui.answerButtons[2].Interactable)
                {
                    if (!shownTablet)
                    {
                        shownTablet = true;
                        if (firstTabletPause > 0)
                        {
                            yield return Wait.RealSeconds(firstTabletPause);
                        }

                        Moment(TABLET);
                    }

                    var asked = manager.correctAnswer;
                    var pick = wrongLeft > 0 ? (asked + 1) % 3 : asked;
                    foreach (var w in Tap(ui.answerButtons[pick].Owner.GetComponent<UiRect>()!.ScreenRect.Center))
                    {
                        yield return w;
                    }

                    if (pick == asked)
                    {
                        RightAsked.Add(asked);
                    }
                    else
                    {
                        wrongLeft--;
                        WrongAsked.Add(asked);
                        AfterWrong.Add((ui.targets.Count, manager.enemiesTotal));
                    }

                    continue;
                }

                yield return Wait.Frame;
                continue;
            }

            if (!manager.IsSpawningWave && Target() is { } enemy && Engine.Rendering.MainCamera is { } camera)
            {
                if (!shownBattle && Engine.FindAllWithTag("Enemy").Count >= 2)
                {
                    shownBattle = true;
                    Moment(BATTLE);
                }

                foreach (var w in Splash(enemy, camera))
                {
                    yield return w;
                }

                if (!shownPop && enemy is EnemyTutorial && (enemy.dying || enemy.IsDestroyed))
                {
                    shownPop = true;
                    Moment(PRACTICE_POP);
                }

                continue;
            }

            yield return Wait.Frame;
        }

        IsDone = true;
    }

    // Its own method: a wait's closure declared in the loop above would be made anew on every frame of the battle.
    private IEnumerable<Wait> Splash(Enemy enemy, Camera camera)
    {
        // An alien stands on its position: aim at its middle.
        foreach (var w in Tap(camera.WorldToScreen(enemy.Transform.Position + new Vector2(0, 1f))))
        {
            yield return w;
        }

        var until = Engine.Clock.Time + 2f;
        var life = enemy.Life;
        yield return Wait.Until(() => enemy.dying || GameManager.PausedIn(Engine) || enemy.IsDestroyed || enemy.Life != life || Engine.Clock.Time > until);
    }

    private bool InMission => Engine.Scenes.ActiveSceneName == Mission && GameManager.Of(Engine) is not null;

    /// <summary>A press and a release a frame apart, through the input layer a finger uses.</summary>
    private IEnumerable<Wait> Tap(Vector2 screen)
    {
        if (tapper is not null)
        {
            foreach (var w in tapper(screen))
            {
                yield return w;
            }

            yield break;
        }

        Engine.Input.FeedPointerButton(screen, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(screen, false);
        yield return Wait.Frame;
    }

    private Enemy? Target()
    {
        Engine.FindAllWithTag("Enemy", _enemies);
        foreach (var obj in _enemies)
        {
            if (obj.GetComponent<Enemy>() is { dying: false, mySlot: not null } e && e.startMove is { IsPlaying: false })
            {
                return e;
            }
        }

        return null;
    }

    private void Observe()
    {
        if (Mission is null || GameManager.Of(Engine) is not { } manager || Engine.Scenes.ActiveSceneName != Mission)
        {
            return;
        }

        if (manager.IsSpawningWave && !_waveOpen)
        {
            Waves.Add(0);
        }

        _waveOpen = manager.IsSpawningWave;
        Engine.FindAllWithTag("Enemy", _enemies);
        foreach (var obj in _enemies)
        {
            if (_seen.Add((obj, obj.GetComponent<Enemy>()?.Life ?? 0)) && Waves.Count > 0)
            {
                Waves[^1]++;
            }
        }

        if (manager.ui?.cupImage is { } cup && cup.Owner.ActiveInHierarchy)
        {
            Cup = cup.Sprite?.Name;
        }
    }
}
