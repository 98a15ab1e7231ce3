using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Hosting;

namespace Splashabet.Game.Tests.Battle;

/// <summary>Plays a mission as a child would, through taps only: pops aliens where they stand and answers the tablet.</summary>
internal sealed class MissionBot(HeadlessHost host, string scene)
{
    private readonly HashSet<SceneObject> _seen = [];
    private bool _waveOpen;

    /// <summary>How many aliens each wave brought, in order.</summary>
    public List<int> Waves { get; } = [];

    /// <summary>The slot (0 A, 1 B, 2 C) asked by each right answer.</summary>
    public List<int> RightAsked { get; } = [];

    /// <summary>The slot asked by each wrong answer.</summary>
    public List<int> WrongAsked { get; } = [];

    /// <summary>The cup shown by the win, by its picture's name.</summary>
    public string? Cup { get; private set; }

    /// <summary>Radar blips and enemies still to defeat, seen right after each wrong answer.</summary>
    public List<(int Blips, int Total)> AfterWrong { get; } = [];

    private GameEngine Engine => host.Engine;

    private bool InMission => Engine.Scenes.ActiveSceneName == scene && GameManager.instance is not null;

    /// <summary>Plays until the scene is left, answering the first <paramref name="wrongAnswers"/> tablets' first tries wrongly; false if it took too long.</summary>
    public bool Play(int wrongAnswers, float maxSeconds = 900, Func<bool>? stopWhen = null)
    {
        var wrongLeft = wrongAnswers;
        var deadline = Engine.Clock.Time + maxSeconds;
        while (InMission && Engine.Clock.Time < deadline)
        {
            if (stopWhen?.Invoke() == true)
            {
                return true;
            }

            var manager = GameManager.instance!;
            if (GameManager.gamePaused)
            {
                if (manager.ui!.answerButtons.All(b => b.Interactable))
                {
                    var asked = manager.correctAnswer;
                    var pick = wrongLeft > 0 ? (asked + 1) % 3 : asked;
                    host.TapObject("Answer " + (char)('A' + pick));
                    if (pick == asked)
                    {
                        RightAsked.Add(asked);
                    }
                    else
                    {
                        wrongLeft--;
                        WrongAsked.Add(asked);
                        AfterWrong.Add((manager.ui.targets.Count, manager.enemiesTotal));
                    }

                    continue;
                }
            }
            else if (!manager.levelCompleted && !manager.IsSpawningWave && Target() is { } enemy)
            {
                Shoot(enemy);
                continue;
            }

            Step();
        }

        return !InMission;
    }

    private void Shoot(Enemy enemy)
    {
        // Where the alien is drawn: it stands on its position, so aim at its middle.
        host.TapWorld(enemy.Transform.Position + new Vector2(0, 1f));
        Observe();
        for (var i = 0; i < 120 && !enemy.dying && !GameManager.gamePaused; i++)
        {
            Step();
        }
    }

    private static Enemy? Target()
    {
        foreach (var c in GameManager.instance!.Engine.FindAllWithTag("Enemy"))
        {
            if (c.GetComponent<Enemy>() is { dying: false, mySlot: not null } e && e.startMove is { IsPlaying: false })
            {
                return e;
            }
        }

        return null;
    }

    private void Step()
    {
        host.Step();
        Observe();
    }

    private void Observe()
    {
        if (GameManager.instance is not { } manager || Engine.Scenes.ActiveSceneName != scene)
        {
            return;
        }

        if (manager.IsSpawningWave && !_waveOpen)
        {
            Waves.Add(0);
        }

        _waveOpen = manager.IsSpawningWave;
        foreach (var obj in Engine.FindAllWithTag("Enemy"))
        {
            if (_seen.Add(obj) && Waves.Count > 0)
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
