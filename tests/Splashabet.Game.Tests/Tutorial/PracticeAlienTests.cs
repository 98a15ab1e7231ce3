/*
 * Plays the first training mission with its three practice aliens (EnemyTutorial) and checks how
 * they hold back the ordinary waves. The constructor loads the scene and steps one frame, so each
 * test begins with the aliens already standing. Practice and OrdinaryAlienCame search the engine
 * again at each read and so follow pops and arrivals, while RecordingAudio keeps the played clips
 * in order. Pop taps an alien and waits until it is gone.
 */
using System.Numerics;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Tutorial;

public sealed class PracticeAlienTests : IDisposable
{
    private readonly RecordingAudio _audio = new();
    private readonly GameFixture _game;

    public PracticeAlienTests()
    {
        _game = new GameFixture(audio: _audio);
        SaveStore.Initialize();
        _game.Engine.Scenes.LoadNow(SceneNames.TRAINING_1);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private List<EnemyTutorial> Practice => [.. _game.Engine.FindAllWithTag("Enemy").Select(o => o.GetComponent<Enemy>()).OfType<EnemyTutorial>()];

    /// <summary>
    /// True once a tagged object carries an Enemy that is not a practice alien; tagged objects
    /// without an Enemy component are skipped.
    /// </summary>
    private bool OrdinaryAlienCame => _game.Engine.FindAllWithTag("Enemy").Any(o => o.GetComponent<Enemy>() is { } e && e is not EnemyTutorial);

    private void Pop(EnemyTutorial alien)
    {
        // The tap lands one unit above the alien's own position. Either the component or its whole
        // object being destroyed counts as popped, within 3 s.
        _game.Host.TapWorld(alien.Transform.Position + new Vector2(0, 1f));
        Assert.True(_game.Host.RunUntil(() => alien.IsDestroyed || alien.Owner.IsDestroyed, 3), "The practice alien did not pop.");
    }

    [Fact]
    public void Three_practice_aliens_stand_right_left_and_high_from_the_first_frame_and_hold_back_the_first_wave()
    {
        var manager = GameManager.instance!;
        var aliens = Practice;
        Assert.Equal(3, aliens.Count);
        Assert.Equal(3, manager.enemiesActive);
        Assert.All(aliens, a => Assert.Equal(a.mySlot!.Transform.Position, a.Transform.Position));
        Assert.Contains(aliens, a => a.Transform.Position.X > 0);
        Assert.Contains(aliens, a => a.Transform.Position.X < 0);
        Assert.Contains(aliens, a => a.mySlot!.level == EnemySlotData.Level.High);

        // They never shoot, and no wave comes while they stand.
        _game.Host.Run(20);
        Assert.Equal(3, Practice.Count);
        Assert.False(OrdinaryAlienCame);
        Assert.DoesNotContain(ClipNames.SFX_ALIEN_SHOT, _audio.Played);
        Assert.Equal(100, manager.player!.health);
    }

    [Fact]
    public void Each_tap_praises_shoots_without_water_and_pops_the_alien_then_the_waves_begin()
    {
        var manager = GameManager.instance!;
        var player = manager.player!;
        var total = manager.enemiesTotal;
        var facing = new List<bool>();
        // The sort takes its list once, before the first pop, so removing aliens does not disturb
        // the loop. Going from right to left makes the player turn, which the check for a false in
        // facing relies on.
        foreach (var alien in Practice.OrderByDescending(a => a.Transform.Position.X))
        {
            var before = _audio.Played.Count;
            Pop(alien);
            var heard = _audio.Played.Skip(before).ToList();
            Assert.Contains(ClipNames.GREAT_CONTINUE, heard);
            Assert.Contains(ClipNames.SFX_WATER_SHOT, heard);
            Assert.DoesNotContain(ClipNames.SFX_ALIEN_POP, heard);
            facing.Add(player.facingRight);
            // Skipped after the last pop, because the first wave may then arrive while Pop is
            // still waiting.
            Assert.True(Practice.Count == 0 || !OrdinaryAlienCame, "A wave came while practice aliens still stood.");
        }

        // The child turned to the left side; nothing was spent or counted.
        Assert.Contains(false, facing);
        Assert.Equal(player.shotsDef, player.shots);
        Assert.Equal(total, manager.enemiesTotal);
        var session = SessionStatisticsInitializer.Instance.Statistics;
        Assert.Equal((0, 0), (session.Hits, session.Slips));

        Assert.True(_game.Host.RunUntil(() => OrdinaryAlienCame, 3), "The first wave did not come after the last practice alien.");
    }

    [Fact]
    public void A_practice_alien_pops_even_while_the_battle_is_paused_or_the_blaster_is_empty()
    {
        var player = GameManager.instance!.player!;
        player.shots = 0;
        GameManager.gamePaused = true;
        var alien = Practice[0];
        // Pop's wait runs with the pause flag set, and the shot count must stay at 0 afterwards,
        // neither refilled nor taken below zero.
        Pop(alien);
        Assert.Equal(0, player.shots);
    }
}
