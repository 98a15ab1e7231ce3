using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Scenes;
using Xunit.Abstractions;

namespace Splashabet.Game.Tests.Battle;

/// <summary>The mission's aliens and splashes come from pools filled while the scene loads.</summary>
public sealed class AlienPoolTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Popped_aliens_come_back_from_the_pool_as_new_ones_and_waves_walking_in_build_nothing(bool damagedSkeleton)
    {
        if (damagedSkeleton)
        {
            // The aliens are pictures then, with a plain collider the pop switches off.
            _game.Engine.Resources.Override(CharacterNames.Alien.GREEN, "{ \"bones\": [ ");
        }

        SaveStore.Initialize();
        _game.Engine.Scenes.LoadNow("1_Sawmill");
        _game.Host.Step();
        var pooled = _game.Engine.PooledCount(MissionPrefabs.Alien(AlienKind.Green));
        Assert.True(pooled >= 4, $"{pooled} aliens pooled");

        var holder = _game.Engine.CreateObject("Mission Player");
        _game.Engine.KeepAcrossLoads(holder);
        var player = holder.AddComponent(new MissionAutoplay());
        var aliens = new HashSet<SceneObject>();
        var found = new List<SceneObject>();
        var (waveFrames, waveBytes, reusedSeen) = (0, 0L, 0);
        for (var frame = 0; frame < 60 * 900 && !player.IsDone; frame++)
        {
            var wave = GameManager.instance is { IsSpawningWave: true };
            var before = GC.GetAllocatedBytesForCurrentThread();
            _game.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // The first waves meet code paths for the first time; after them, what a wave costs is what it builds.
            if (wave && player.Waves.Count > 3)
            {
                waveFrames++;
                waveBytes += bytes;
            }

            _game.Engine.FindAllWithTag("Enemy", found);
            foreach (var obj in found)
            {
                aliens.Add(obj);
                if (obj.GetComponent<Enemy>() is { Life: > 0, startMove.IsPlaying: true } e && e.skeletonAnimation is { } look)
                {
                    // A later life walking in to its slot: nothing of the last one shows.
                    reusedSeen++;
                    Assert.False(e.dying);
                    Assert.Equal(CharacterNames.Alien.WALK, look.CurrentAnimation);
                    Assert.Equal(e.enemySpawner!.flipX, look.FlipX);
                    Assert.Contains(obj.GetComponentsInChildren<Collider2D>(), c => c.Enabled);
                }
            }
        }

        Assert.True(player.IsDone);
        Assert.Equal("UI/cups/gold", player.Cup);
        Assert.Equal(50, player.Waves.Sum());
        Assert.True(reusedSeen > 0);
        Assert.True(aliens.Count <= pooled, $"{aliens.Count} aliens for {pooled} pooled");

        // Before the pool a wave frame cost about a hundred bytes on average (each alien some five kilobytes built);
        // what is left is the alien's arrival sequence. The bound leaves room, and fails if aliens are built again.
        var mean = waveBytes / (double)waveFrames;
        output.WriteLine($"{waveFrames} wave frames, {waveBytes} bytes, {mean:0.0} a frame, {aliens.Count} aliens");
        Assert.True(mean < 40, $"{mean:0.0} bytes a wave frame over {waveFrames} frames");
    }
}
