using System.Numerics;
using Splashabet.Engine;

/// <summary>
/// Flies its object with a velocity and a spin, and tells the player once when it reaches the player's hit area.
/// Stands in for a rigid body with trigger contacts.
/// </summary>
public sealed class ProjectileBody : Component
{
    private bool _touching;

    /// <summary>World units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Spins the projectile up; a torque of 500 turns it a little over a turn a second.</summary>
    public void AddTorque(float torque) => AngularVelocity += torque * 0.8f;

    protected override void OnUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        Transform.Position += Velocity * dt;
        Transform.LocalRotation += AngularVelocity * dt;

        var player = GameManager.instance?.player;
        if (player is null || player.IsDestroyed || player.hitArea is not { } area)
        {
            return;
        }

        var inside = area.IsActiveAndEnabled && area.Contains(Transform.Position);
        if (inside && !_touching)
        {
            player.OnContactBegin(Owner);
        }

        _touching = inside;
    }
}
