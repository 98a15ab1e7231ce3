using Splashabet.Engine;

/// <summary>What an enemy projectile does to the player: its damage, its speed factor and an optional spin.</summary>
public class BulletData : Component
{
    /// <summary>Health taken from the player on contact.</summary>
    public int bulletDamage = 1;

    /// <summary>1 / seconds to cover the distance from the enemy to the player.</summary>
    public float bulletSpeed = 1f;

    public float bulletTorque = 500f;

    public bool doTorque;

    protected override void OnStart()
    {
        if (doTorque)
        {
            Owner.GetComponent<Rigidbody2D>()?.AddTorque(bulletTorque);
        }
    }
}
