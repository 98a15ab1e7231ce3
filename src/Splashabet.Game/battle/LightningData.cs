using Splashabet.Engine;

/// <summary>An instant hit: the lightning strikes the player at once and fades after its life time; it does not fly.</summary>
public sealed class LightningData : BulletData
{
    public float lifeTime = 1.5f;

    protected override void OnStart()
    {
        Engine.Recycle(Owner, lifeTime);
        if (GameManager.Of(Engine)?.player is { IsDestroyed: false } player)
        {
            player.Health -= bulletDamage;
        }
    }
}
