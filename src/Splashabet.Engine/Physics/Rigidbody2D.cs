using System.Numerics;

namespace Splashabet.Engine;

/// <summary>Moves its object by a velocity and turns it by an angular velocity every physics step; no gravity.</summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 _force;
    private float _torque;

    /// <summary>World units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Resistance to turning: a torque of 1 for one second adds one radian a second.</summary>
    public float Inertia { get; set; } = 1f;

    /// <summary>Turns the body: a force spreads over the next step, an impulse acts at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse)
        {
            AngularVelocity += torque / Inertia * (180f / MathF.PI);
        }
        else
        {
            _torque += torque;
        }
    }

    /// <summary>Pushes the body: a force spreads over the next step, an impulse acts at once.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse)
        {
            Velocity += force / Mass;
        }
        else
        {
            _force += force;
        }
    }

    protected override void OnCreate() => Engine.Physics.Register(this);

    internal void Integrate(float dt)
    {
        if (dt <= 0)
        {
            // Paused: pushes wait for a step that has time in it.
            return;
        }

        Velocity += _force / Mass * dt;
        AngularVelocity += _torque / Inertia * dt * (180f / MathF.PI);
        _force = Vector2.Zero;
        _torque = 0;
        if (Velocity != Vector2.Zero)
        {
            Transform.Position += Velocity * dt;
        }

        Transform.LocalRotation += AngularVelocity * dt;
    }
}
