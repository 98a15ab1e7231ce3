/*
 * Checks how a body turns torque and velocity into motion over fixed steps of 1/60 s, and that a
 * time scale of zero stops the motion while keeping a queued push for later.
 */
using System.Numerics;

namespace Splashabet.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(ForceMode2D.Force, 500f / 60f)] // spread over one step of 1/60 s
    [InlineData(ForceMode2D.Impulse, 500f)]
    public void A_torque_spins_the_body(ForceMode2D mode, float radiansPerSecond)
    {
        using var t = new TestEngine();
        var obj = t.Engine.CreateObject("Drop");
        var body = obj.AddComponent<Rigidbody2D>();
        body.AddTorque(500f, mode);
        t.Host.Step();
        var degreesPerSecond = radiansPerSecond * 180f / MathF.PI;
        Assert.Equal(degreesPerSecond, body.AngularVelocity, 1);
        t.Host.Run(1f);
        // One Step and a Run of 60 more make 61 steps. The Force row spins at about 477.5 degrees
        // a second, so it ends near 485.4: the rotation is not wrapped at 360.
        Assert.Equal(degreesPerSecond * 61 / 60, obj.Transform.LocalRotation, 0);
    }

    [Fact]
    public void Velocity_moves_the_body_in_game_time_and_a_pause_holds_it_and_its_pushes()
    {
        using var t = new TestEngine();
        var obj = t.Engine.CreateObject("Drop");
        obj.Transform.Position = new Vector2(1, 1);
        var body = obj.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(2, -1);
        t.Host.Run(0.5f);
        Assert.Equal(2f, obj.Transform.Position.X, 3);
        Assert.Equal(0.5f, obj.Transform.Position.Y, 3);

        t.Engine.Clock.TimeScale = 0;
        // Pushed while time stands still, the body must not spin yet; the first step after the
        // pause applies the torque.
        body.AddTorque(100f);
        t.Host.Run(0.5f);
        Assert.Equal(2f, obj.Transform.Position.X, 3);
        Assert.Equal(0f, body.AngularVelocity);

        t.Engine.Clock.TimeScale = 1;
        t.Host.Step();
        Assert.True(body.AngularVelocity > 0);
    }
}
