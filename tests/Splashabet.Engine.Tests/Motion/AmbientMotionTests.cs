using System.Numerics;
using Splashabet.Engine.Motion;

namespace Splashabet.Engine.Tests.Motion;

public sealed class AmbientMotionTests
{
    [Fact]
    public void Ambient_tweens_move_on_their_own_steps_keep_the_time_between_and_hold_still_while_resting()
    {
        using var t = new TestEngine();
        var cloud = t.Engine.CreateObject("Cloud");
        var alien = t.Engine.CreateObject("Alien");
        var tweens = t.Engine.Tweens;
        tweens.Move(cloud, new Vector2(60, 0), 1f).SetEase(Ease.Linear).SetAmbient();
        tweens.Move(alien, new Vector2(60, 0), 1f).SetEase(Ease.Linear);
        tweens.AmbientStride = 2;

        var moves = 0;
        var last = cloud.Transform.Position;
        for (var f = 0; f < 30; f++)
        {
            t.Host.Step();
            moves += cloud.Transform.Position != last ? 1 : 0;
            last = cloud.Transform.Position;
        }

        Assert.Equal(15, moves);
        // No time is lost between turns: both are half-way.
        Assert.Equal(alien.Transform.Position.X, cloud.Transform.Position.X, 3);

        tweens.AmbientResting = true;
        t.Host.Run(0.25f);
        Assert.Equal(last, cloud.Transform.Position);

        // It goes on from where it stood, not from where the clock would have taken it.
        tweens.AmbientResting = false;
        t.Host.Run(0.1f);
        Assert.InRange(cloud.Transform.Position.X, last.X + 4, last.X + 8);
    }

    [Fact]
    public void Ambient_motion_rests_after_a_while_untouched_with_nothing_else_moving_and_wakes_at_a_touch()
    {
        var rest = new AmbientRest { AfterSeconds = 10, StillSeconds = 3 };
        bool At(double s, bool touched = false, bool other = false) => rest.Update(s, touched, other);

        Assert.False(At(0, touched: true));
        Assert.False(At(9.9));
        Assert.True(At(10));
        Assert.True(At(20));
        Assert.False(At(20.5, touched: true));

        // Something else keeps moving: no rest until it has been still a while.
        Assert.False(At(31, other: true));
        Assert.False(At(33));
        Assert.True(At(34));
        // Once resting, what moves by itself does not wake it: only a touch does.
        Assert.True(At(35, other: true));
    }
}
